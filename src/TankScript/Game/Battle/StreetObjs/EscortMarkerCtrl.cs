namespace Brakmor.TankScript;

/// <summary>
/// The marker over an escort truck on the HUD: a plate in its side's colour, an arrow towards the truck while it is off
/// screen, and a pulse while it is being escorted.
/// </summary>
public sealed class EscortMarkerCtrl : Component
{
    public const string ESCORT_MARK_ALL = "EscortMarkAll";
    public const string MOVE_CLIP = "EscortMarkMove";

    public Image? plateObj;
    public Image? arrowObj;
    public Image? vfx;

    /// <summary>What turns to point the arrow; the arrow itself when it has no pivot of its own.</summary>
    public Node? arrowPivot;
    bool moving;
    float curDir = float.NaN;

    public bool Moving => moving;

    protected override void OnCreate()
    {
        if (vfx is not null)
            vfx.Enabled = false;
        SetInView(false);
    }

    public void SetPosition(Vector3 pos) => Node.AnchoredPosition = new Vector2(pos.X, pos.Y);

    public void SetScale(float scale) => Node.LocalScale = new Vector3(scale, scale, 1);

    /// <summary>Shows the arrow, for a truck off screen whose marker stands at the screen's edge towards it.</summary>
    public void SetInView(bool showArrow)
    {
        if (arrowObj is not null)
            arrowObj.Enabled = showArrow;
    }

    /// <summary>Degrees about the screen's normal, counter-clockwise.</summary>
    public void SetDir(float dir)
    {
        if (dir == curDir || arrowObj is null)
            return;
        curDir = dir;
        (arrowPivot ?? arrowObj.Node).LocalEuler = new Vector3(0, 0, dir);
    }

    public void SetColor(Color color)
    {
        if (plateObj is not null)
            plateObj.Color = color;
    }

    public void SetMoving(bool isMoving)
    {
        if (isMoving == moving)
            return;
        moving = isMoving;
        if (vfx?.Node.Get<ClipPlayer>() is { } player)
        {
            if (isMoving)
                player.Play(MOVE_CLIP);
            else
                player.Stop();
        }
        if (vfx is not null)
            vfx.Enabled = isMoving;
    }
}

namespace Brakmor.TankScript;

/// <summary>
/// The outline of the focus tank that the scope's overlay camera draws over everything while the real tank is hidden
/// by the zoom: it rides on the tank, turns its gun with the real turret and, for the own tank, shows the way the hull
/// faces.
/// </summary>
public sealed partial class MiniTankView
{
    public const string TEMPLATE = "MiniTank";
    public const string MAIN_GUN = "MainGun";
    public const string BODY = "Body";
    public const string ARROW = "Arrow";

    /// <summary>The model is a third of a tank's size: this scale lays it over the real one.</summary>
    public const float SCALE = 3;

    readonly Node? miniTank;
    readonly Node? mainGun;
    readonly Node? body;
    readonly Node? arrow;
    TankDisplayObject? target;

    public MiniTankView()
    {
        miniTank = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TEMPLATE, null);
        mainGun = miniTank?.Find(MAIN_GUN);
        body = miniTank?.Find(BODY);
        arrow = miniTank?.Find(ARROW);
    }

    public Node? Model => miniTank;

    public TankDisplayObject? Target => target;

    /// <summary>Puts the model on the tank's root, unturned, at three times its size; the arrow only for the own tank.</summary>
    public void SetFocusTarget(TankDisplayObject tank)
    {
        if (miniTank is null || miniTank.IsDestroyed)
            return;
        target = tank;
        miniTank.SetParent(tank.GetTankTransform());
        miniTank.LocalRotation = Quaternion.Identity;
        miniTank.LocalScale = new Vector3(SCALE);
        miniTank.LocalPosition = Vector3.Zero;
        if (mainGun is not null && tank.GetMainGunGroup() is { } gunGroup)
            mainGun.Position = gunGroup.Position;
        if (arrow is not null)
            arrow.Active = tank.GetTankObject().IsSelf();
    }

    /// <summary>The model takes the tank's turn and its gun the turret's.</summary>
    public void Update()
    {
        if (target is null || miniTank is null || miniTank.IsDestroyed)
            return;
        var root = target.GetTankTransform();
        if (body is not null)
            body.Rotation = root.Rotation;
        if (mainGun is not null && target.GetMainGunGroup() is { } gunGroup)
            mainGun.Rotation = gunGroup.Rotation;
    }
}

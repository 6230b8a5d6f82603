namespace Brakmor.TankScript;

/// <summary>
/// A life bar that floats over a point of the world: its fill, a name, a count of what is carried, and a flash over
/// what was just lost or gained. It stands higher and grows the farther off it is, as if it hung in the world, and it
/// is drawn on the screen over that point, so it always faces the camera.
/// </summary>
public sealed partial class LifeUI
{
    public const string TEMPLATE = "LifeUI";
    public const float lifeMaxWidth = 248;
    public const float lifeMinSizeScale = 0.5f;
    public const float lifeMaxSizeScale = 2.0f;
    public const float lifeMinHeight = 3.0f;
    public const float lifeMaxHeight = 4.0f;
    public const float lifeMaxRange = 300.0f;

    /// <summary>Metres one unit of the bar spans at scale 1, had it hung in the world.</summary>
    public const float MetresPerUnit = 0.01f;

    /// <summary>Units a flash rises while it fades, and the seconds it takes.</summary>
    const float FlashRise = 30, FlashTime = 0.5f;

    static readonly Color LossColor = new(1, 0, 0), GainColor = new(0, 1, 0);

    readonly Node? UITrans;
    readonly Node? lifeFront;
    readonly Label? lifeName;
    readonly Label? lifeProp;
    readonly Node? lifeEffect;
    float lastLifeWidth = lifeMaxWidth;

    /// <summary>Where the bar hangs in the world, and how full it is, as of the last update.</summary>
    Vector3 staticPos;
    float staticLifeLerp;

    /// <summary>Made under the given layer, or over the battle's HP bars.</summary>
    public LifeUI(Node? parent = null)
    {
        parent ??= Stage.Find(KvScene.CANVAS_NAME)?.Find(BattleHudLayers.HP_CANVAS);
        UITrans = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TEMPLATE, parent);
        lifeFront = UITrans?.Find("LifeFront");
        lifeName = UITrans?.Find("Text")?.Get<Label>();
        lifeProp = UITrans?.Find("PropNum")?.Get<Label>();
        lifeEffect = UITrans?.Find("LifeEffect");
        if (lifeEffect is not null)
            lifeEffect.Active = false;
    }

    public Node? GetUIGo() => UITrans;

    public Vector3 Anchor => staticPos;

    public float Fill => staticLifeLerp;

    /// <summary>Once a frame: the fill from 0 to 1, the point the bar hangs over and the camera that sees it.</summary>
    public void UpdateUI(float lifeLerp, Vector3 pos, Node? camera)
    {
        if (UITrans is null || lifeFront is null)
            return;
        staticLifeLerp = Scalar.Clamp01(lifeLerp);
        float width = staticLifeLerp * lifeMaxWidth;
        if (width < lastLifeWidth)
            Flash(width, lastLifeWidth, LossColor);
        else if (width > lastLifeWidth && lastLifeWidth > 0)
            Flash(lastLifeWidth, width, GainColor);
        if (width != lastLifeWidth)
            lifeFront.SizeDelta = lifeFront.SizeDelta with { X = width };
        lastLifeWidth = width;
        Place(pos, camera);
    }

    /// <summary>A copy of the effect over the part of the bar between two widths, rising as it fades.</summary>
    void Flash(float from, float to, Color color)
    {
        if (lifeEffect?.Parent is not { } bar || lifeFront is null)
            return;
        var flash = KvResourceLoader.InitSceneObject(lifeEffect, bar);
        flash.Active = true;
        var start = lifeFront.AnchoredPosition + new Vector2(from, 0);
        flash.AnchoredPosition = start;
        flash.SizeDelta = flash.SizeDelta with { X = to - from };
        if (flash.Get<Image>() is { } image)
            image.Color = color;
        flash.TweenAnchoredPosition(start + new Vector2(0, FlashRise), FlashTime);
        KvTweenAlphaImage.Begin(flash, FlashTime, 0, 0, KvTween.TweenType.Linear, true);
    }

    void Place(Vector3 pos, Node? camera)
    {
        if (UITrans is null || HPView.CameraOf(camera) is not { } view)
            return;
        float r = Math.Min(Vector3.Distance(view.Node.Position, pos) / lifeMaxRange, 1);
        staticPos = pos + new Vector3(0, lifeMaxHeight - r * (lifeMaxHeight - lifeMinHeight), 0);
        var screen = view.WorldToScreen(staticPos);
        bool inFront = screen.Z > 0;
        if (UITrans.Active != inFront)
            UITrans.Active = inFront;
        var size = Screen.Size;
        if (!inFront || size.X <= 0 || size.Y <= 0)
            return;
        var canvas = Ui.Size;
        UITrans.AnchoredPosition = new Vector2(
            canvas.X * (screen.X - size.X / 2) / size.X, canvas.Y * (screen.Y - size.Y / 2) / size.Y);
        // As large on the screen as a bar of that scale hanging at the point would look.
        float worldScale = lifeMinSizeScale + r * (lifeMaxSizeScale - lifeMinSizeScale);
        var aside = view.WorldToScreen(staticPos + view.Node.Right * (worldScale * MetresPerUnit));
        float scale = Vector2.Distance(new Vector2(aside.X, aside.Y), new Vector2(screen.X, screen.Y)) * canvas.X / size.X;
        UITrans.LocalScale = new Vector3(scale, scale, 1);
    }

    public void SetLifeName(string name)
    {
        if (lifeName is not null)
            lifeName.Text = name;
    }

    public void SetColor(Color color)
    {
        if (lifeFront?.Get<Image>() is { } front)
            front.Color = color;
        if (lifeName is not null)
            lifeName.Color = color;
    }

    /// <summary>The count beside the bar, hidden when there is nothing.</summary>
    public void SetPropNum(int count)
    {
        if (lifeProp is null)
            return;
        lifeProp.Node.Active = count > 0;
        if (count > 0)
            lifeProp.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The next update counts from a full bar.</summary>
    public void Reset() => lastLifeWidth = lifeMaxWidth;

    /// <summary>The next update counts from an empty bar, so filling it from nothing shows no flash.</summary>
    public void EmptyLifeWidth() => lastLifeWidth = 0;
}

/*
 * Shows a tank on the mini map through a widget taken from the HUD pool. The widget or its body
 * image may be missing, so every use allows for null. Destory hands the widget back to the pool.
 */
namespace Brakmor.TankScript;

/// <summary>An icon made of the pooled "MapPlayerUI" widget: a dot, a sight wedge and a dead marker.</summary>
public class TankBaseMiniIcon : MiniMapIcon
{
    public const string MAP_PLAYER_UI = "MapPlayerUI";

    public Node? itemRoot;
    public Image? itemImg;

    public TankBaseMiniIcon(MiniMapIconType type, Node parent) : base(type)
    {
        itemRoot = HudPool.Create(MAP_PLAYER_UI, parent);
        itemImg = itemRoot?.Find("ImageBody")?.Get<Image>();
    }

    public override void AdjustPos(Vector2 centerPos, Vector2 pForward, Vector2 pRight, bool modeSquare)
    {
        if (itemRoot is null)
            return;
        // An icon that PinAndScale reports as pinned is drawn at 0.75 opacity, others at full.
        bool pinned = PinAndScale(itemRoot, centerPos, pForward, pRight, modeSquare);
        if (itemImg is not null)
            itemImg.Color = itemImg.Color.WithAlpha(pinned ? 0.75f : 1);
    }

    public override void Destory() => HudPool.Destroy(itemRoot);

    public Vector2 GetMiniMapPos() => itemRoot?.AnchoredPosition ?? Vector2.Zero;

    protected void SetBodyColor(Color color)
    {
        // This replaces the alpha too, until the next AdjustPos sets it again.
        if (itemImg is not null)
            itemImg.Color = color;
    }
}

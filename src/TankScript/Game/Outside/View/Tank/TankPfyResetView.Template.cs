/*
 * Builds the reset dialog by stacking its texts, the badge beside the medal block, and the two
 * buttons inside the shared Dialog frame. The view's fields are filled along the way, and the view
 * later sets the texts through them and by child name.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankPfyResetView
{
    const float Width = 900;

    [Template(PrefabMenu.Outside, "TankPfyResetUI")]
    static Node Build(TankPfyResetView view)
    {
        var badge = Box("ImageIcon", new Vector2(170));
        badge.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Caption("TextLevel", "", new Vector2(150, 44), out var level, Theme.BodySize).WithParent(badge, new Vector2(0, -70));
        level.Color = Theme.Warning;
        var medal = Box("ItemMedal", new Vector2(190, 230));
        // Borrows the tank part's block for the medal and swaps its pictures. The quality backing
        // is made clear, not inactive, because the medal's icon is its child and would vanish with
        // it.
        var content = GarageTemplates.PartBlock("Content", 190, 230);
        content.Require<Image>("ImagePB").Sprite = Sprites.Get("ASSET_RB_2");
        content.Require<Image>("ImageQB").Color = Color.Clear;
        content.Require<Image>("ImageQB/ImageIcon").Sprite = Sprites.Get("ASSET_MEDAL");
        content["ImageStar"].Active = false;
        content.WithParent(medal);
        var root = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", Width - 120, out view.textDesc),
            Row(Theme.GapLarge * 2, badge, medal).Named("LayoutGet"),
            Body("TextWarn", "", Width - 120, out view.textWarn),
            Row(Theme.GapLarge,
                view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out var cancel),
                view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var ok)).Named("LayoutButton"));
        // The view's Init looks up both captions as TextName, so the names have to match.
        cancel.Node.Name = "TextName";
        ok.Node.Name = "TextName";
        view.textDesc.Alignment = TextAlign.Center;
        view.textWarn.Alignment = TextAlign.Center;
        view.textWarn.Color = Theme.Bad;
        view.imageIcon = badge;
        view.itemMedal = medal;
        view.imageClose = close.Node;
        // The frame alone, without the dialog's root, is what the view animates on opening.
        view.imageConfirmBg = root["ImageBorder"];
        root.Name = "TankPfyResetUI";
        return root;
    }
}

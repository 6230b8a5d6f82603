/*
 * Builds the node tree of the ad placeholder and fills the view's label, image and button fields
 * through out parameters. Open asks for it by the template's name, so the two names must match,
 * and then sets the title and description left empty here.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class RewardedAdView
{
    const float Width = 1100;

    [Template(PrefabMenu.Other, "RewardedAdUI")]
    static Node Build(RewardedAdView view)
    {
        var root = Fill("RewardedAdUI");
        root.Add(new Image { Color = Theme.PanelDeep });
        // Sorts 10 above the dialogs, so an open dialog cannot cover the ad.
        root.Add(new Canvas { SortOrder = DialogView.SortOrder + 10 });

        var badge = Box("ImageBadge", new Vector2(220, 64));
        Frame(badge, KitSprites.ButtonPlain);
        Caption("TextBadge", Texts.Get("AD_BADGE"), new Vector2(200, 48), out _, Theme.SmallSize).WithParent(badge);
        (badge.AnchorMin, badge.AnchorMax, badge.Pivot) = (Vector2.UnitY, Vector2.UnitY, Vector2.UnitY);
        badge.SetParent(root);
        // Anchors and pivot sit at the top left corner, so a positive x and a negative y move the
        // badge inwards.
        badge.AnchoredPosition = new Vector2(Theme.Gap, -Theme.Gap);

        Column(Theme.GapLarge,
                Icon("ImageIcon", "menu_video", 200),
                Heading("TextTitle", "", Theme.TitleSize, out view.textTitle),
                Body("TextDesc", "", Width, out view.textDesc),
                Bar("ItemProgress", Width * 0.8f, out view.imageProgress, out view.textCountdown, Theme.Amber, height: 60),
                Button("ImageClose", ButtonStyle.Main, out view.imageClose, out view.textCloseName, width: 420))
            .WithParent(root);
        view.textDesc.Color = Theme.TextMuted;
        return root;
    }
}

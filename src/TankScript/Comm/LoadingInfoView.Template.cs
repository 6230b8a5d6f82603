/*
 * Lays out a scene's loading screen and hands its bar, percentage and labels to the view through
 * out arguments. The view's OnStart sets the tip and the version text, and its update methods fill
 * the bar and name the step, so the fields must be assigned first.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LoadingInfoView
{
    const float BarWidth = 1100;

    /// <summary>The room the game's logo takes on a loading screen.</summary>
    public static readonly Vector2 LogoSize = new(1080, 360);

    [Template(PrefabMenu.Other, TankGameWorld.Loading_Commom)]
    static Node Build(LoadingInfoView view)
    {
        var root = Fill(TankGameWorld.Loading_Commom);
        root.Add(new Image { Color = Theme.PanelDeep });
        GameLogo.Build("GameLogo", LogoSize).WithParent(root, new Vector2(0, 130));
        var bar = Bar("Slider", BarWidth, out view.sliderLoading, out view.percent, Theme.Amber, 44);
        bar.WithParent(root, new Vector2(0, -300));
        Caption("TextLoadingName", "", new Vector2(BarWidth, 60), out view.textLoadingName, Theme.BodySize)
            .WithParent(root, new Vector2(0, -240));
        view.textLoadingName.Color = Theme.TextMuted;
        Caption("TextPrompt", "", new Vector2(BarWidth + 300, 90), out view.textPrompt, Theme.BodySize)
            .WithParent(root, new Vector2(0, -400));
        view.textPrompt.Wrap = true;
        var version = Caption("TextVersion", "", new Vector2(600, 40), out view.textVersion, Theme.SmallSize, TextAlign.Right);
        version.SetParent(root);
        (version.AnchorMin, version.AnchorMax) = (Vector2.One with { Y = 0 }, Vector2.One with { Y = 0 });
        // Both anchors are (1, 0), so the offset counts from that corner and holds at other screen
        // sizes. With a centred pivot, half the 600 width leaves 30 units to the edge; a wider box
        // needs a larger offset.
        version.AnchoredPosition = new Vector2(-330, 40);
        view.textVersion.Color = Theme.TextMuted;
        return root;
    }
}

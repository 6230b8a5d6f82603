/*
 * Lays out the return loading screen and fills the view's bar, percentage and label fields through
 * out arguments. Those fields start as null, so Build has to assign them before OnStart,
 * UpdateSlider, UpdateStepDesc and the dots' tween write to them. The texts start empty here and
 * come from those methods.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LoadingBackOutsideView
{
    const float BarWidth = 1100;

    [Template(PrefabMenu.Other, TankGameWorld.Loading_Back_Outside)]
    static Node Build(LoadingBackOutsideView view)
    {
        var root = Fill(TankGameWorld.Loading_Back_Outside);
        root.Add(new Image { Color = Theme.PanelDeep });
        GameLogo.Build("GameLogo", LoadingInfoView.LogoSize).WithParent(root, new Vector2(0, 130));
        Bar("Slider", BarWidth, out view.sliderLoading, out view.percent, Theme.Amber, 44)
            .WithParent(root, new Vector2(0, -300));
        var step = Box("ItemStep", new Vector2(BarWidth, 60)).WithParent(root, new Vector2(0, -240));
        // Centres the step's name and its dots as one group. The fitters give the row and the name
        // their preferred widths, so the dots sit right after the name whatever its length.
        step.Add(new RowLayout { Spacing = 0, ChildAlignment = LayoutAlignment.MiddleCenter });
        step.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred });
        Caption("TextLoadingName", "", new Vector2(0, 60), out view.textLoadingName, Theme.BodySize).WithParent(step);
        view.textLoadingName.Color = Theme.TextMuted;
        view.textLoadingName.Node.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred });
        // The dots have room for three, so that the step's name does not move as they run.
        Caption("TextLoadingDot", "", new Vector2(48, 60), out view.textLoadingDot, Theme.BodySize, TextAlign.Left)
            .WithParent(step);
        view.textLoadingDot.Color = Theme.TextMuted;
        Caption("TextPrompt", "", new Vector2(BarWidth + 300, 90), out view.textPrompt, Theme.BodySize)
            .WithParent(root, new Vector2(0, -400));
        view.textPrompt.Wrap = true;
        return root;
    }
}

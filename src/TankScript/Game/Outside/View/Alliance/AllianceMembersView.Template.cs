/*
 * Lays out the member list with its spinner, the leave and apply buttons under it, and the overlay
 * of actions for a tapped member. The list keeps to the right and leaves room on the left for the
 * summary card. AllianceMembersView finds the action buttons, the dot and the bottom marker by the
 * node names given here, so a name has to change in both places.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceMembersView
{
    [Template(PrefabMenu.Outside, AllianceWithinView.MEMBERS_TEMPLATE)]
    static Node Build(AllianceMembersView view)
    {
        var root = Box(AllianceWithinView.MEMBERS_TEMPLATE, new Vector2(AllianceWindow.LeftWidth, AllianceWindow.LeftHeight));
        // Shifts the list so that its right edge, x + Width / 2, falls on the window area's right
        // edge at LeftWidth / 2.
        float x = (AllianceWindow.LeftWidth - Width) / 2;
        var list = RecyclingList("ScrollMember", new Vector2(Width, AllianceWindow.LeftHeight - 130),
            AllianceTemplates.MemberRowHeight, out view.scrollMember);
        list.WithParent(root, new Vector2(x, 65));
        view.content = list["Viewport/Content"].Add(new AlphaGroup());
        view.imageLoading = AllianceTemplates.Spinner("ImageLoading").WithParent(root, new Vector2(x, 65));
        Button("ImageLeave", ButtonStyle.Red, out view.imageLeave, out view.textLeave)
            .WithParent(root, new Vector2(x - Width / 2 + 160, -AllianceWindow.LeftHeight / 2 + 50));
        var apply = Button("ImageApply", ButtonStyle.Blue, out view.imageApply, out view.textApply)
            .WithParent(root, new Vector2(x + Width / 2 - 160, -AllianceWindow.LeftHeight / 2 + 50));
        var dot = Icon("ImagePoint", "lobby_dot", 34).WithParent(apply, new Vector2(140, 40));
        // The dot overlaps the apply button, so it lets taps through to it.
        dot.Require<Image>().RaycastTarget = false;
        view.imageOperate = OperateBox(out view.itemOperate, "ImageInfo", "ImageAppoint", "ImageKick", "ImageForbid");
        view.imageOperate.SetParent(root);
        root.Add(view);
        return root;
    }

    /// <summary>
    /// The overlay that a tapped row opens: a tap outside the box closes it; the box holds one button an action.
    /// </summary>
    public static Node OperateBox(out Node box, params string[] buttons)
    {
        var overlay = Fill("ImageOperate");
        overlay.Add(new Image { Color = Theme.Dim });
        // A scale of 1 keeps the overlay, and the box inside it, from shrinking under a press. The
        // closing handler is attached in the view's Init.
        overlay.Add(new Button { PressedScale = 1 });
        var column = new List<Node>();
        foreach (var name in buttons)
            column.Add(Button(name, name is "ImageKick" or "ImageForbid" ? ButtonStyle.Red : ButtonStyle.Blue, out _,
                "", 360));
        // This height has room for all the buttons; FitOperate replaces it when ShowOperate hides
        // some of them.
        box = Panel("ItemOperate", new Vector2(420, 2 * Theme.Gap + buttons.Length * (Theme.ButtonHeight + Theme.GapSmall)),
            [.. column]);
        // Beside the list, on its left, so that the tapped row shows whole next to its actions.
        float listLeft = AllianceWindow.LeftWidth / 2 - Width;
        box.WithParent(overlay, new Vector2(listLeft - Theme.Gap - box.SizeDelta.X / 2, 0));
        // A marker 440 below the centre that PlaceOperate reads as the lower limit. A box 400 tall
        // at y -260 would reach down to -460, so it is lifted by 165 to -95.
        Box("OutPos", new Vector2(10)).WithParent(overlay, new Vector2(0, -440));
        return overlay;
    }
}

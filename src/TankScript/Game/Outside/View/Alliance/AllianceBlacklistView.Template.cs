/*
 * Builds the blacklist page: a recycled member list, with the spinner and the empty notice on the
 * same spot, and a box of actions for a clicked row. Build stores the nodes in the view's fields
 * and adds the view last, while texts and click handlers are left to Init.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceBlacklistView
{
    [Template(PrefabMenu.Outside, AllianceWithinView.BLACKLIST_TEMPLATE)]
    static Node Build(AllianceBlacklistView view)
    {
        const float width = AllianceMembersView.Width;
        var root = Box(AllianceWithinView.BLACKLIST_TEMPLATE, new Vector2(AllianceWindow.LeftWidth, AllianceWindow.LeftHeight));
        // Positions count from the centre, so half the spare width pushes the list against the
        // right edge: a page of 1600 and a list of 1000 give 300.
        float x = (AllianceWindow.LeftWidth - width) / 2;
        var list = RecyclingList("ScrollMember", new Vector2(width, AllianceWindow.LeftHeight),
            AllianceTemplates.MemberRowHeight, out view.scrollMember);
        list.WithParent(root, new Vector2(x, 0));
        view.content = list["Viewport/Content"].Add(new AlphaGroup());
        view.imageLoading = AllianceTemplates.Spinner("ImageLoading").WithParent(root, new Vector2(x, 0));
        view.itemBlacklistEmpty = EmptyNotice().WithParent(root, new Vector2(x, 0));
        view.imageOperate = AllianceMembersView.OperateBox(out view.itemOperate, "ImageInfo", "ImageRelieve");
        view.imageOperate.SetParent(root);
        root.Add(view);
        return root;
    }

    /// <summary>The notice that a list is empty.</summary>
    public static Node EmptyNotice()
    {
        var notice = Box("ItemBlacklistEmpty", new Vector2(700, 200));
        var plate = Box("ImageDB", new Vector2(700, 140));
        Frame(plate, KitSprites.Toast).RaycastTarget = false;
        // The text starts empty and is filled through the path "ImageDB/TextDesc", so renaming
        // either node breaks that lookup.
        Body("TextDesc", "", 640).WithParent(plate);
        plate.WithParent(notice);
        return notice;
    }
}

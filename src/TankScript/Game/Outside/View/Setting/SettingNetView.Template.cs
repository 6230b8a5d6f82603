/*
 * Builds the node tree of the network tab and hands the nodes that the view switches, fills or
 * clones back through its fields. The title hangs from the top, the region rows stack in a column
 * inside a panel, and the refresh button and the spinner share one place below. Row makes a single
 * pattern row, which the view copies for the regions. The view finds labels by the node names
 * given here, so a renamed node must be renamed there too.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingNetView
{
    const float ListWidth = 900;

    /// <summary>The title, a panel with one row a region ("Local | 23 ms"), and under it the refresh button or its spinner.</summary>
    [Template(PrefabMenu.Outside, SettingInfoView.NET_PREFAB_NAME)]
    static Node Build(SettingNetView view)
    {
        var root = Fill(SettingInfoView.NET_PREFAB_NAME);
        Caption("TextTitle", "", new Vector2(ListWidth, 70), out view.textTitle, Theme.HeadingSize)
            .Anchored(new Vector2(0.5f, 1), new Vector2(0, -40)).SetParent(root);

        var panel = Box("ImageList", new Vector2(ListWidth + 2 * Theme.Gap, 560));
        Frame(panel, KitSprites.Panel);
        panel.WithParent(root, new Vector2(0, 20));
        view.content = Column(Theme.GapSmall).Named("Content");
        // Pivot and anchor both sit at the top centre, so the column grows downwards as rows are
        // added.
        view.content.Pivot = new Vector2(0.5f, 1);
        view.content.Anchored(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)).SetParent(panel);
        // InitData hides this row and RefreshContent leaves it out of its count, so it serves only
        // as the source of clones.
        view.itemNetCopy = Row(view);
        view.itemNetCopy.SetParent(view.content);

        view.imageTest = Box("ImageTest", new Vector2(Theme.ButtonWidth, Theme.ButtonHeight));
        Frame(view.imageTest, KitSprites.ButtonBlue);
        Caption("TextName", "", new Vector2(Theme.ButtonWidth - 2 * Theme.Gap, Theme.ButtonHeight - 28), out _,
            Theme.HeadingSize * 0.85f).WithParent(view.imageTest, new Vector2(0, 4));
        view.imageTest.WithParent(root, new Vector2(0, -340));

        view.imageLoading = Box("ImageLoading", new Vector2(Theme.ButtonHeight));
        Icon("ImageIcon", "setting_spinner", Theme.ButtonHeight * 0.8f).SetParent(view.imageLoading);
        view.imageLoading.WithParent(root, new Vector2(0, -340));
        return root;
    }

    static Node Row(SettingNetView view)
    {
        var row = Box("ItemNet", new Vector2(ListWidth, Theme.RowHeight));
        Frame(row, KitSprites.Row);
        // Name and value are centred 225 either side of the bar (900 / 4), each a gap narrower
        // than its 450 half.
        Caption("TextName", "", new Vector2(ListWidth / 2 - Theme.Gap, 60), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(-ListWidth / 4, 0));
        var bar = Box("ImageBar", new Vector2(4, 56));
        bar.Add(new Image { Color = Theme.Edge, RaycastTarget = false });
        bar.SetParent(row);
        Caption("TextValue", "", new Vector2(ListWidth / 2 - Theme.Gap, 60), out _, Theme.BodySize, TextAlign.Right)
            .WithParent(row, new Vector2(ListWidth / 4, 0));
        return row;
    }
}

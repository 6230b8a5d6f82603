/*
 * Builds the reward table's node tree with empty texts: a two-line header above four groups of
 * three places, each group with one chest cell. Build stores the nodes and labels in the view's
 * fields, and Init later fills the cells by name and by child order. Names and the order of adding
 * are therefore part of the contract between the two.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class RankRewardView
{
    /// <summary>
    /// Four groups of three rows make places 1 to 12. Init takes both counts from the node tree, so
    /// it follows changes made here.
    /// </summary>
    const int Groups = 4;
    const int RowsPerGroup = 3;
    const float RowHeight = 52;
    const float Width = 1500;

    // Column centres across the table: place, the three positions' diamonds, then the group's chests.
    static readonly float[] Columns = [-600, -330, -60, 210, 560];

    [Template(PrefabMenu.Outside, "RankRewardUI")]
    static Node Build(RankRewardView view)
    {
        var top = Box("ItemTop", new Vector2(Width - 80, 110));
        HeaderCell(top, "ImageRT", new Vector2(Columns[0], 0), 220, 100);
        // Spans the three diamond columns below it: their cells are 260 wide around -330, -60 and
        // 210, so they reach from -460 to 340, which is 800 wide around -60.
        HeaderCell(top, "ImageST", new Vector2(Columns[2], 27), 800, 46);
        HeaderCell(top, "ImageCMT", new Vector2(Columns[1], -27), 260, 46);
        HeaderCell(top, "ImageMT", new Vector2(Columns[2], -27), 260, 46);
        HeaderCell(top, "ImageET", new Vector2(Columns[3], -27), 260, 46);
        HeaderCell(top, "ImageCT", new Vector2(Columns[4], 0), 300, 100);

        var content = Column(Theme.GapSmall);
        content.Name = "Content";
        // Init treats each child of Content as a group and derives places from their order, so add
        // nothing else here and keep the best places first.
        for (int g = 0; g < Groups; g++)
            Group(g).WithParent(content);

        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Caption("TextTime", "", new Vector2(Width - 80, 40), out view.textTime, Theme.SmallSize),
            top,
            content);
        // Init puts a colour tag into this text.
        view.textTime.RichText = true;
        view.itemTop = top;
        view.content = content;
        dialog.Name = "RankRewardUI";
        return dialog;
    }

    static Node HeaderCell(Node parent, string name, Vector2 at, float width, float height)
    {
        var cell = Box(name, new Vector2(width, height));
        Frame(cell, KitSprites.Panel);
        Caption("TextName", "", new Vector2(width - 12, height - 8), out var label, Theme.SmallSize).WithParent(cell);
        label.Color = Theme.TextMuted;
        return cell.WithParent(parent, at);
    }

    static Node Group(int index)
    {
        var group = Box("ItemGroup" + index, new Vector2(Width - 80, RowsPerGroup * RowHeight + 8));
        Frame(group, index % 2 == 0 ? KitSprites.Row : KitSprites.RowAlt);
        var layout = Box("Layout", new Vector2(Width - 80, RowsPerGroup * RowHeight));
        for (int i = 0; i < RowsPerGroup; i++)
        {
            var row = Box("ItemRow" + i, new Vector2(Width - 80, RowHeight));
            Value(row, "ImageRV", Columns[0], Theme.HeadingSize * 0.8f);
            Value(row, "ImageCMV", Columns[1], Theme.BodySize);
            Value(row, "ImageMV", Columns[2], Theme.BodySize);
            Value(row, "ImageEV", Columns[3], Theme.BodySize);
            // Centres the rows on the layout: with three rows of 52 the offsets are 52, 0 and -52,
            // top to bottom.
            row.WithParent(layout, new Vector2(0, (RowsPerGroup - 1) * RowHeight / 2 - i * RowHeight));
        }
        layout.WithParent(group);
        // Sits beside Layout and not in it, because Init counts Layout's children as places.
        var count = Box("ImageCount", new Vector2(300, RowsPerGroup * RowHeight));
        Caption("TextValue", "", new Vector2(290, 60), out _, Theme.BodySize).WithParent(count);
        count.WithParent(group, new Vector2(Columns[4], 0));
        return group;
    }

    /// <summary>
    /// The label is found by the cell's name plus "/TextValue", so the same label name can serve
    /// all columns.
    /// </summary>
    static void Value(Node row, string name, float x, float size)
    {
        var cell = Box(name, new Vector2(240, RowHeight));
        Caption("TextValue", "", new Vector2(230, RowHeight - 6), out var label, size).WithParent(cell);
        label.Bold = true;
        cell.WithParent(row, new Vector2(x, 0));
    }
}

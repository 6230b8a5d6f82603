/*
 * Builds the nodes of the battle list: Build makes the page once and hands its parts to the view's
 * fields, while ResultRow is the factory that Init passes to the recycling list. Both place their
 * labels from Columns, so a heading and the values under it move together. Init and RefreshRow
 * find labels and icons by the node names given here, so a rename must be made on both sides.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ResultInfoView
{
    const float Width = 1640;
    const float RowHeight = 110;
    const float ListHeight = 640;

    /// <summary>The columns' centres from the row's left edge and their widths: result, type, map, mode, time.</summary>
    static readonly (string Head, string Value, float X, float Width)[] Columns =
    [
        ("TextRT", "TextRV", 160, 280), ("TextTyT", "TextTyV", 450, 280), ("TextST", "TextSV", 740, 300),
        ("TextMT", "TextMV", 1050, 320), ("TextTT", "TextTV", 1330, 240),
    ];

    [Template(PrefabMenu.Outside, "ResultInfoUI")]
    static Node Build(ResultInfoView view)
    {
        var root = BoardPage.Backdrop("ResultInfoUI", out view.textTitle, out view.imageClose);

        var heads = Box("ImageTopTitle", new Vector2(Width, 64));
        Frame(heads, KitSprites.Row);
        foreach (var column in Columns)
        {
            // X is measured from the left edge, so half of Width is taken off to get the offset:
            // the first column gives 160 - 820 + 20 = -640.
            Caption(column.Head, "", new Vector2(column.Width, 56), out var head, Theme.BodySize).WithParent(heads,
                new Vector2(column.X - Width / 2 + 20, 0));
            head.Color = Theme.TextMuted;
        }
        view.imageTopTitle = heads.Anchored(root, new Vector2(0.5f, 1), new(0, -160));

        // The list hangs from the column heads, so that a taller window leaves its room under the list, not between.
        const float boardTop = -160 - 32 - 20;
        var board = Panel("ImageBoard", new Vector2(Width + 40, ListHeight + 40));
        RecyclingList("ScrollResult", new Vector2(Width, ListHeight), RowHeight, out view.scrollResult).WithParent(board);
        // With boardTop at -212 and a board 680 high, the centre lies at -552. The empty note uses
        // the same point, so it sits in the middle of the list area.
        var boardCentre = new Vector2(0, boardTop - (ListHeight + 40) / 2);
        board.Anchored(root, new Vector2(0.5f, 1), boardCentre);

        view.itemEmpty = BoardPage.EmptyNote(700).Anchored(root, new Vector2(0.5f, 1), boardCentre);
        return root;
    }

    /// <summary>One battle: its outcome, type, map, mode and time, and the button to its full result.</summary>
    internal static Node ResultRow()
    {
        float rowWidth = Width - 40;
        float left = -Width / 2;
        // The row is 100 high while the list counts 110 for each, which leaves 10 between
        // neighbours.
        var row = Box(RESULT_ITEM, new Vector2(rowWidth, RowHeight - 10));
        Frame(row, KitSprites.Panel);
        Fill("ImageResult").SetParent(row);
        row["ImageResult"].Active = false;
        var values = Fill("ImageValue");
        values.SetParent(row);
        foreach (var column in Columns)
        {
            // left comes from Width and not from the narrower rowWidth, so the first value gets
            // the same -640 as its heading.
            Caption(column.Value, "", new Vector2(column.Width, 60), out var value, Theme.BodySize).WithParent(values,
                new Vector2(column.X + left + 20, 0));
            // Tags inside a value are shown as plain text instead of being read as markup.
            value.RichText = false;
        }
        values.Require<Label>("TextRV").FontSize = Theme.HeadingSize;
        IconButton("ImageWatch", "versus_watch", out _, size: 80).WithParent(row, new Vector2(rowWidth / 2 - 80, 0));
        Icon("ImageIcon", "lobby_ring", 60).WithParent(row, new Vector2(rowWidth / 2 - 190, 0));
        // Filling only 70% of the ring leaves a gap that makes its turning visible when RefreshRow
        // spins it on the last row during a page load.
        var ring = row.Require<Image>("ImageIcon");
        (ring.Type, ring.FillMethod, ring.FillAmount, ring.Color) = (ImageType.Filled, FillMethod.Radial360, 0.7f,
            Theme.Amber);
        return row;
    }
}

/*
 * These tests pin down where the row, column and grid layouts put the children of a canvas panel
 * and what size they ask for. Each test builds a panel with Panel, adds a layout and child boxes,
 * lets Loop.Step run the layout pass, then compares rectangles read through InParent. Coordinates
 * start at the parent's lower left with Y upwards, so the first child of a column has the highest
 * Y. Layout properties are set before the step that is to use them, or are followed by Rebuild.
 */
namespace Brakmor.Engine.Tests;

public class LayoutTests : UiScene
{
    [Fact]
    public void A_row_places_its_active_children_and_skips_the_inactive_ones()
    {
        var row = Panel(new Vector2(1000, 200));
        var layout = row.Add<RowLayout>();
        (layout.Spacing, layout.Padding, layout.ChildAlignment) = (20, new Padding(10), LayoutAlignment.MiddleLeft);
        var a = Box("A", Vector2.Zero, new Vector2(100, 50), parent: row);
        var hidden = Box("Hidden", Vector2.Zero, new Vector2(300, 50), parent: row);
        var b = Box("B", Vector2.Zero, new Vector2(200, 80), parent: row);
        hidden.Active = false;
        Loop.Step();

        // X is the left padding of 10; Y centres the box, (200 - 50) / 2 = 75. The next box starts
        // at 10 + 100 + 20 = 130, so the inactive one takes neither width nor spacing.
        Assert.Equal(new Rect(10, 75, 100, 50), InParent(a));
        Assert.Equal(new Rect(130, 60, 200, 80), InParent(b));
        // Width is 10 + 100 + 20 + 200 + 10 = 340; height is the tallest active child plus
        // padding, 80 + 20 = 100.
        Assert.Equal(new Vector2(340, 100), layout.PreferredSize(null));

        hidden.Active = true;
        Loop.Step();
        // Once active, the 300 wide box and one more spacing push this one from 130 to 450.
        Assert.Equal(450, InParent(b).X);
    }

    [Fact]
    public void A_layout_leaves_children_that_code_moved_alone_until_something_changes()
    {
        var column = Panel(new Vector2(400, 1000));
        var layout = column.Add<ColumnLayout>();
        layout.Spacing = 10;
        var a = Box("A", Vector2.Zero, new Vector2(100, 100), parent: column);
        var b = Box("B", Vector2.Zero, new Vector2(100, 100), parent: column);
        Loop.Step();
        // The column fills from the top: 1000 - 100 - 10 - 100 = 790.
        Assert.Equal(new Rect(0, 790, 100, 100), InParent(b));

        // Moving a child does not count as a change, so the offset has to survive several steps.
        b.AnchoredPosition += new Vector2(50, 0);
        Loop.Step(3);
        Assert.Equal(50, InParent(b).X);

        // Resizing a sibling does trigger a new pass, which lowers this box by 100 and also resets
        // its X to 0.
        a.SizeDelta = new Vector2(100, 200);
        Loop.Step();
        Assert.Equal(new Rect(0, 690, 100, 100), InParent(b));

        b.AnchoredPosition += new Vector2(30, 0);
        // Rebuild places the children at once, without a step in between.
        layout.Rebuild();
        Assert.Equal(0, InParent(b).X);
    }

    [Fact]
    public void A_column_can_stretch_its_children_and_a_fitter_sizes_it_to_them()
    {
        var column = Panel(new Vector2(500, 100));
        var layout = column.Add<ColumnLayout>();
        (layout.Padding, layout.Spacing) = (new Padding(20), 10);
        (layout.ControlChildWidth, layout.ExpandChildWidth) = (true, true);
        var fitter = column.Add<ContentSizeFitter>();
        fitter.Vertical = FitMode.Preferred;
        var a = Box("A", Vector2.Zero, new Vector2(100, 60), parent: column);
        Box("B", Vector2.Zero, new Vector2(100, 60), parent: column);
        Loop.Step(2);

        // Only the height is fitted: 20 + 60 + 10 + 60 + 20 = 170. The width stays 500, which
        // leaves 460 for a stretched child.
        Assert.Equal(new Vector2(500, 170), column.Size);
        Assert.Equal(new Rect(20, 90, 460, 60), InParent(a));
    }

    [Fact]
    public void A_column_with_a_least_height_keeps_it_and_stacks_few_children_at_its_bottom()
    {
        var column = Panel(new Vector2(500, 100));
        var layout = column.Add<ColumnLayout>();
        (layout.Spacing, layout.MinimumSize, layout.ChildAlignment) = (10, new Vector2(0, 300), LayoutAlignment.LowerLeft);
        column.Add<ContentSizeFitter>().Vertical = FitMode.Preferred;
        var a = Box("A", Vector2.Zero, new Vector2(100, 60), parent: column);
        var b = Box("B", Vector2.Zero, new Vector2(100, 60), parent: column);
        Loop.Step(2);

        // The two children need only 60 + 10 + 60 = 130, so the minimum of 300 wins and LowerLeft
        // leaves the spare height above them.
        Assert.Equal(new Vector2(500, 300), column.Size);
        Assert.Equal(new Rect(0, 70, 100, 60), InParent(a));
        Assert.Equal(new Rect(0, 0, 100, 60), InParent(b));

        for (int i = 0; i < 4; i++)
            Box("More" + i, Vector2.Zero, new Vector2(100, 60), parent: column);
        Loop.Step(2);
        // Six children need 6 * 60 + 5 * 10 = 410, which exceeds the minimum, so the content
        // decides again.
        Assert.Equal(410, column.Size.Y);
        Assert.Equal(new Rect(0, 350, 100, 60), InParent(a));
    }

    [Fact]
    public void Nested_layouts_settle_within_the_frame_in_which_something_changed()
    {
        // The inner row comes first, so that its own check runs before the column above has resized it.
        var column = Panel(new Vector2(600, 400));
        var inner = new Node("Row") { SizeDelta = new Vector2(0, 40) };
        var rowLayout = inner.Add<RowLayout>();
        rowLayout.ChildAlignment = LayoutAlignment.MiddleCenter;
        var chip = Box("Chip", Vector2.Zero, new Vector2(100, 40), parent: inner);
        inner.SetParent(column);
        var layout = column.Add<ColumnLayout>();
        (layout.ControlChildWidth, layout.ExpandChildWidth, layout.Padding) = (true, true, new Padding(50));
        Box("Other", Vector2.Zero, new Vector2(100, 40), parent: column);
        Loop.Step();
        // The column gives the row 600 - 2 * 50 = 500, and the chip is centred in it at (500 -
        // 100) / 2 = 200.
        Assert.Equal(new Rect(200, 0, 100, 40), InParent(chip));

        column.SizeDelta = new Vector2(800, 400);
        // One step must carry the new width through both layouts: the row becomes 700 wide and the
        // chip moves to 300.
        Loop.Step();
        Assert.Equal(700, inner.Size.X);
        Assert.Equal(new Rect(300, 0, 100, 40), InParent(chip));
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_by_its_column_count_or_by_its_width()
    {
        var grid = Panel(new Vector2(500, 500));
        var layout = grid.Add<GridLayout>();
        (layout.CellSize, layout.Spacing) = (new Vector2(100, 50), new Vector2(10, 20));
        // The boxes' own 7 by 7 size must give way to CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => Box($"Cell{i}", Vector2.Zero, new Vector2(7, 7), parent: grid)).ToList();
        Loop.Step();

        // A width of 500 holds four cells of 100 with 10 between.
        Assert.Equal(new Rect(0, 450, 100, 50), InParent(cells[0]));
        Assert.Equal(new Rect(330, 450, 100, 50), InParent(cells[3]));
        Assert.Equal(new Rect(0, 380, 100, 50), InParent(cells[4]));

        (layout.Constraint, layout.ConstraintCount, layout.ChildAlignment) = (GridConstraint.FixedColumnCount, 2, LayoutAlignment.UpperCenter);
        layout.Rebuild();
        // Two columns are 210 wide, so centring starts them at (500 - 210) / 2 = 145. The fifth
        // cell opens the third row, at 500 - 50 - 2 * 70 = 310.
        Assert.Equal(new Rect(145, 310, 100, 50), InParent(cells[4]));
        Assert.Equal(new Vector2(210, 190), layout.PreferredSize(null));
    }

    Node Panel(Vector2 size)
    {
        // Both anchors coincide, so SizeDelta is the panel's actual size and not an addition to
        // the canvas size.
        var node = new Node("Panel", Canvas);
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        node.SizeDelta = size;
        return node;
    }

    /// <summary>The child's rectangle in its parent's space, from the parent's lower left.</summary>
    static Rect InParent(Node child)
    {
        // LocalPosition locates the child's pivot; adding Rect.Min moves to its lower left corner,
        // and subtracting the parent's Rect.Min makes the result independent of the parent's
        // pivot. The child must have a parent.
        var min = child.LocalPosition.XY + child.Rect.Min - child.Parent!.Rect.Min;
        return new Rect(MathF.Round(min.X, 2), MathF.Round(min.Y, 2), child.Rect.Width, child.Rect.Height);
    }
}

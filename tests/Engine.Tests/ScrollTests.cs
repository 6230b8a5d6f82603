/*
 * Drives scroll views and the lists built on them with posted fingers, wheel and jumps, and checks
 * where the content ends up and which rows are bound. MakeScroll sets up a view of 600 by 600
 * units; plain scrolling tests fill it with fixed rows, while the list tests ask for none and let
 * the list supply its own. Input and layout take effect when the loop is stepped, so most checks
 * follow a step. Content is hung from its top edge, so its Y is 0 at the start and grows as the
 * list scrolls down, while the vertical normalised position falls from 1 to 0.
 */
namespace Brakmor.Engine.Tests;

public class ScrollTests : UiScene
{
    [Fact]
    public void A_drag_moves_the_content_and_a_released_fling_glides_on_and_slows_to_a_stop()
    {
        var (scroll, content) = MakeScroll(rows: 20);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var centre = Centre(scroll.Node);

        // 300 screen pixels up are 450 UI units.
        Drag(centre, centre + new Vector2(0, 300), steps: 3);
        float released = content.AnchoredPosition.Y;
        // The range allows a little less than the finger's 450 units, or a little more.
        Assert.InRange(released, 420, 460);
        Assert.True(scroll.Velocity.Y > 0);

        Loop.Step(3);
        float gliding = content.AnchoredPosition.Y;
        Assert.True(gliding > released);
        Loop.Step(100);
        // The speed must become exactly zero, not merely small, within the ten seconds of these
        // frames.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y > gliding);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0, 1);
    }

    [Fact]
    public void Content_pulled_past_an_edge_springs_back_or_stops_there_when_clamped()
    {
        var (scroll, content) = MakeScroll(rows: 20);
        var centre = Centre(scroll.Node);

        // The finger moves 300 units past the top edge and is kept down. The content must follow,
        // but by less than the finger, which is why -299 is the limit.
        Drag(centre, centre - new Vector2(0, 200), steps: 4, lift: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -299, -1);
        // Lifts the finger that the drag left down; only then may the content spring back, here
        // within three seconds.
        Input.PostFinger(1, TouchPhase.Ended, centre - new Vector2(0, 200));
        Loop.Step(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        scroll.Edges = ScrollEdges.Clamped;
        Drag(centre, centre - new Vector2(0, 200), steps: 4, lift: false);
        // Checked with the finger still down: clamped content does not leave the edge at all, so
        // there is nothing to spring back.
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
        Input.PostFinger(1, TouchPhase.Ended, centre - new Vector2(0, 200));
        Loop.Step();
    }

    [Fact]
    public void The_wheel_and_the_normalised_position_move_the_content_within_its_ends()
    {
        var (scroll, content) = MakeScroll(rows: 20);
        var heard = new List<Vector2>();
        scroll.Changed += heard.Add;
        // The pointer has to be over the view, and a step taken, before the wheel is turned, for
        // the wheel goes to what lies under it.
        Input.PostMouseMove(Centre(scroll.Node), Vector2.Zero);
        Loop.Step();

        Input.PostWheel(-2);
        Loop.Step();
        Assert.Equal(2 * scroll.WheelStep, content.AnchoredPosition.Y);
        // Five notches back after two forward would overshoot the top, so the content must stop at
        // 0. The two turns raise Changed twice in all.
        Input.PostWheel(5);
        Loop.Step();
        Assert.Equal(0, content.AnchoredPosition.Y);
        Assert.Equal(2, heard.Count);

        // 2000 units of rows in a view of 600 hide 1400.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(700, content.AnchoredPosition.Y, 2);

        // Four frames last 0.4 seconds, enough for a tween of 0.3 to arrive and report its last
        // position.
        scroll.TweenVerticalNormalizedPosition(1, 0.3f);
        Loop.Step(4);
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
        Assert.Equal(new Vector2(0, 1), heard[^1]);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_it_instead_of_clicking()
    {
        var (scroll, content) = MakeScroll(rows: 20);
        var row = content.Children[1];
        var button = row.Add<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        var start = Centre(row);

        Drag(start, start + new Vector2(0, 100), steps: 4, lift: false);
        // The scroll must take over the press during the drag, before the finger is lifted; a
        // release over the button would otherwise click it.
        Assert.False(button.IsPressed);
        Input.PostFinger(1, TouchPhase.Ended, start + new Vector2(0, 100));
        Loop.Step();

        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 100);
        // The button still works after the drag: a plain tap gives the first click.
        Tap(Centre(row));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_recycling_list_of_ten_thousand_rows_keeps_a_few_and_binds_the_indices_in_view()
    {
        var (scroll, content) = MakeScroll(rows: 0);
        var list = scroll.Node.Add<RecyclingList>();
        int made = 0;
        list.Start(10_000, () =>
        {
            made++;
            var row = new Node("Row");
            row.Add<Image>();
            row.Add<Index>();
            return row;
        }, (row, index) => row.Get<Index>()!.Value = index);
        Loop.Step();
        Assert.Equal(10_000 * 100, content.Size.Y);
        Assert.Equal(0, list.FirstShown);
        // Six rows of 100 fill the view, indices 0 to 5, so rows 6 and 7 are bound below the edge
        // before they come into sight.
        Assert.Equal(7, list.LastShown);

        var centre = Centre(scroll.Node);
        // Five drags of about 450 units make some 2250, which is past row 20 even without the
        // glide.
        for (int i = 0; i < 5; i++)
            Drag(centre, centre + new Vector2(0, 300), steps: 3);
        Loop.Step(20);
        Assert.True(list.FirstShown > 20);
        AssertRowsShowTheirIndices(list, scroll);

        list.JumpTo(9_000);
        Loop.Step();
        // One row of margin above; at these distances floats may round it to two.
        Assert.InRange(list.FirstShown, 8_998, 8_999);
        Assert.Equal(9_000, list.ShownRow(9_000)!.Get<Index>()!.Value);
        AssertRowsShowTheirIndices(list, scroll);

        // One past the last index. The list must stop at its end, and row 9999 must be bound
        // before any step is taken.
        list.JumpTo(10_000);
        Assert.Equal(9_999, list.LastShown);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        // Made counts the nodes built through all the flings and jumps, so a small number shows
        // that rows are used again rather than built anew.
        Assert.InRange(made, 8, 12);
        Assert.InRange(content.ChildCount, 8, 12);

        list.Count = 0;
        Loop.Step();
        // An empty list reports -1 as its first row and keeps its nodes as hidden children.
        Assert.Equal(-1, list.FirstShown);
        Assert.All(content.Children, row => Assert.False(row.Active));
    }

    [Fact]
    public void A_recycling_list_pools_rows_by_kind_and_sizes_them_by_index()
    {
        var (scroll, content) = MakeScroll(rows: 0);
        var list = scroll.Node.Add<RecyclingList>();
        list.SizeOf = index => index % 2 == 0 ? 50 : 150;
        list.Provider = (owner, index) =>
        {
            var row = owner.Take(index % 2 == 0 ? "Header" : "Member", () => new Node(index % 2 == 0 ? "Header" : "Member"));
            row.Name = (index % 2 == 0 ? "Header" : "Member");
            return row;
        };
        list.Count = 100;
        Loop.Step();

        // Fifty rows of 50 and fifty of 150 make 10,000 units.
        Assert.Equal(50 * 100 + 150 * 100 / 2 - 50 * 100 / 2, content.Size.Y);
        // Row 2 begins below rows 0 and 1, at 50 + 150 = 200, and down is negative.
        Assert.Equal(new Vector2(0, -200), list.ShownRow(2)!.AnchoredPosition);
        Assert.Equal(150, list.ShownRow(3)!.Size.Y);
        list.JumpTo(50);
        Loop.Step();
        Assert.All(Enumerable.Range(list.FirstShown, list.LastShown - list.FirstShown + 1),
            index => Assert.Equal(index % 2 == 0 ? "Header" : "Member", list.ShownRow(index)!.Name));
    }

    /// <summary>
    /// Made is the row's size delta across the scrolling direction and across is the size expected.
    /// A positive size is kept, zero fills the 600 of the view, and a negative one is an inset: 600
    /// - 40 = 560.
    /// </summary>
    [Theory]
    [InlineData(true, 200, 200)]
    [InlineData(true, 0, 600)]
    [InlineData(true, -40, 560)]
    [InlineData(false, 300, 300)]
    [InlineData(false, 0, 600)]
    [InlineData(false, -20, 580)]
    public void A_recycling_list_row_keeps_its_own_size_across_or_stretches_when_it_has_none(
        bool horizontal, float made, float across)
    {
        var (scroll, _) = MakeScroll(rows: 0);
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var list = scroll.Node.Add<RecyclingList>();
        list.Horizontal = horizontal;
        list.Start(20, () => new Node("Row") { SizeDelta = horizontal ? new Vector2(0, made) : new Vector2(made, 0) },
            (_, _) => { });
        Loop.Step();
        var view = Ui.ScreenRect(scroll.Node);
        foreach (int index in new[] { 0, 1, 2 })
        {
            // Placed again when it comes back from its pool, a row must not grow.
            list.RefreshRows();
            Loop.Step();
            var row = Ui.ScreenRect(list.ShownRow(index)!);
            // Turns both directions into one set of names, so the same three checks serve a
            // horizontal and a vertical list.
            var (size, along, centre, viewCentre) = horizontal
                ? (row.Height, row.Width, row.Center.Y, view.Center.Y)
                : (row.Width, row.Height, row.Center.X, view.Center.X);
            // The view is 600 units square, whatever the screen's scale.
            float scale = view.Width / 600;
            Assert.Equal(across * scale, size, 1);
            Assert.Equal(100 * scale, along, 1);
            Assert.Equal(viewCentre, centre, 1);
        }
    }

    [Fact]
    public void A_numbered_list_fills_its_cells_with_numbers_from_one_and_reads_its_place_from_start_to_end()
    {
        var (scroll, _) = MakeScroll(rows: 0);
        // The numbered list works through the recycling list on the same node, which is therefore
        // added first.
        scroll.Node.Add<RecyclingList>();
        var list = scroll.Node.Add<NumberedList>();
        var filled = new List<int>();
        list.Start(40, () => new Node("Cell"), (cell, number) => filled.Add(number));
        Loop.Step();
        Assert.Equal(1, filled.Min());
        // Here 0 is the start and 1 the end, the reverse of the scroll view's vertical position.
        Assert.Equal(0, list.NormalizedPosition, 3);
        list.NormalizedPosition = 1;
        Loop.Step();
        Assert.Contains(40, filled);
        // Forgets the numbers filled so far, so the final check also proves that nothing above 5
        // is filled once the list has shrunk. A cell may be filled more than once, hence Distinct.
        filled.Clear();
        list.Refresh(5);
        // A list scrolled past its new end springs back over a few frames.
        Loop.Step(40);
        Assert.Equal([1, 2, 3, 4, 5], filled.Distinct().Order());
    }

    [Fact]
    public void A_frame_rate_counter_shows_the_average_over_half_a_second()
    {
        var node = new Node("Fps", Canvas);
        var label = node.Add<Label>();
        var counter = node.Add<FrameRateCounter>();
        // Six frames of 0.1 seconds carry the counter past its half second, and ten frames a
        // second is the rate to show.
        Loop.Step(6);
        Assert.Equal(10, counter.Rate);
        Assert.Equal("10 FPS", label.Text);
    }

    /// <summary>
    /// Checks the binding of the rows from FirstShown to LastShown, then picks at the middle of the
    /// view to see that the row really lying there is the one the list names. The rows must carry
    /// an Index, and the picked node must be a row itself, not a child of one.
    /// </summary>
    static void AssertRowsShowTheirIndices(RecyclingList list, ScrollView scroll)
    {
        var view = Ui.ScreenRect(scroll.Node);
        for (int index = list.FirstShown; index <= list.LastShown; index++)
        {
            var row = list.ShownRow(index)!;
            Assert.Equal(index, row.Get<Index>()!.Value);
            Assert.True(row.Active);
        }
        var middle = Ui.Pick(view.Center)!.Node;
        int shownThere = middle.Get<Index>()!.Value;
        Assert.InRange(shownThere, list.FirstShown, list.LastShown);
        Assert.Equal(list.ShownRow(shownThere), middle);
    }

    /// <summary>A view of 600 by 600 units at the screen's centre over a column of rows 100 high.</summary>
    (ScrollView Scroll, Node Content) MakeScroll(int rows)
    {
        var view = Box("Scroll", new Vector2(960, 540), new Vector2(600, 600));
        view.Add<RectClip>();
        // Anchored along the view's top edge with its pivot there too, so a Y of 0 is the start of
        // the list and the width follows the view.
        var content = new Node("Content", view);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        content.SizeDelta = new Vector2(0, rows * 100);
        for (int i = 0; i < rows; i++)
        {
            var row = new Node($"Row{i}", content);
            (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
            // Rows are 90 high at every 100 units, leaving gaps of 10, and 20 narrower than the
            // view.
            row.SizeDelta = new Vector2(-20, 90);
            row.AnchoredPosition = new Vector2(0, -100 * i);
            row.Add<Image>();
        }
        var scroll = view.Add<ScrollView>();
        scroll.Content = content;
        // One frame lets the view and its content be laid out before a test sends input or reads a
        // position.
        Loop.Step();
        return (scroll, content);
    }

    /// <summary>
    /// Remembers the index a row was last bound to, so that a test can compare it with the place
    /// where the row is shown.
    /// </summary>
    sealed class Index : Component
    {
        public int Value { get; set; }
    }
}

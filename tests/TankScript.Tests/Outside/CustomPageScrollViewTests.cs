/*
 * Drives a horizontal scroll view through its pager and checks where it comes to rest after a
 * swipe, after a spell of idleness and after a page is hidden. The constructor builds the strip,
 * three tabs and a marker and starts the pager while there are no pages; a test then calls Pages
 * to lay them out and Swipe or Wait to move them. Results are read from the normalised scroll
 * position, from targetPosList and from the tab that has become the marker's parent.
 */
namespace Brakmor.TankScript.Tests;

public sealed class CustomPageScrollViewTests : ToolkitFixture
{
    readonly ScrollView scroll;
    readonly CustomPageScrollView pager;
    readonly Node tabs;
    readonly Node marker;
    readonly Node content;

    public CustomPageScrollViewTests()
    {
        var banner = Box("ScrollPage", Canvas, new Vector2(600, 300));
        banner.Add<RectClip>();
        content = new Node("Content", banner) { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 0.5f) };
        scroll = banner.Add(new ScrollView { Horizontal = true, Vertical = false, Content = content, Inertia = false });
        tabs = Box("ItemTabs", Canvas, new Vector2(200, 40), new Vector2(0, -200));
        for (int i = 0; i < 3; i++)
            Box("Tab" + i, tabs, new Vector2(30), new Vector2(-60 + (i * 60), 0));
        marker = Box("ImageSelect", Canvas, new Vector2(30));
        pager = banner.Add<CustomPageScrollView>();
        pager.Init(tabs, marker);
    }

    void Pages(int count)
    {
        for (int i = 0; i < count; i++)
            Box("Page" + i, content, new Vector2(600, 300), new Vector2(300 + (i * 600), 0));
        // The view is 600 wide, so three pages make 1800 and leave 1200 to scroll: the page stops
        // fall at 0, 0.5 and 1.
        content.SizeDelta = new Vector2(600 * count, 0);
        Loop.Step();
    }

    void Swipe(float from, float to)
    {
        scroll.HorizontalNormalizedPosition = from;
        Loop.Step();
        // The handlers get null event data, so they must not read it on this path; the drag is
        // known only by the scroll position changing between the two calls.
        pager.OnBeginDrag(null!);
        scroll.HorizontalNormalizedPosition = to;
        pager.OnEndDrag(null!);
        Loop.Step();
        Wait(0.5f);
    }

    /// <summary>
    /// Of 1200 units, 0.03 is 36 and turns the page although page 0 is still the nearest, while
    /// 0.015 is 18 and falls back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.03f, 0.5f)]
    [InlineData(0f, 0.015f, 0f)]
    [InlineData(0f, 0.3f, 0.5f)]
    [InlineData(0.5f, 0.45f, 0f)]
    [InlineData(0.5f, 0.9f, 1f)]
    public void A_swipe_snaps_to_a_page_and_a_short_one_still_turns_it(float from, float to, float page)
    {
        Pages(3);
        Assert.Equal([0, 0.5f, 1], pager.targetPosList);
        Swipe(from, to);
        Assert.Equal(page, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void After_ten_seconds_at_rest_it_moves_on_and_from_the_last_page_jumps_back_to_the_first()
    {
        Pages(3);
        Wait(10.3f);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Same(tabs.Children[1], marker.Parent);

        scroll.HorizontalNormalizedPosition = 1;
        Loop.Step(2);
        // Zeroing delayTime starts the rest period afresh, so the 10.2 seconds that follow hold
        // one move only.
        pager.delayTime = 0;
        Wait(10.2f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Same(tabs.Children[0], marker.Parent);
    }

    [Fact]
    public void One_page_stays_at_the_start_with_its_tab_shown_and_never_moves()
    {
        Pages(1);
        Assert.Equal([0f], pager.targetPosList);
        Assert.Equal([true, false, false], tabs.Children.Select(tab => tab.Active));
        Swipe(0, 0.2f);
        Wait(12);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Same(tabs.Children[0], marker.Parent);
    }

    [Fact]
    public void A_page_hidden_while_shown_rebuilds_the_tabs_on_the_next_frame()
    {
        Pages(3);
        content.Children[2].Active = false;
        Loop.Step();
        Assert.Equal(2, pager.GetPageCount());
        Assert.Equal([0, 1f], pager.targetPosList);
        Assert.Equal([true, true, false], tabs.Children.Select(tab => tab.Active));
    }
}

/*
 * Tests a PointerClickListener on a 300 by 100 box: how the button sinks under a finger, what
 * happens when the input switch swallows half of a tap, and how double clicks are counted. Press
 * and Release post finger events and step the loop once, while the double-click test calls the
 * handler directly under a clock of its own. The input switch and that clock are static, so the
 * tests that change them set them back.
 */
namespace Brakmor.TankScript.Tests;

public sealed class PointerClickListenerTests : ToolkitFixture
{
    readonly Node button;
    readonly PointerClickListener listener;
    readonly Vector3 home = new(0, 100, 0);
    int clicks;

    public PointerClickListenerTests()
    {
        button = Box("Button", Canvas, new Vector2(300, 100));
        button.LocalPosition = home;
        listener = PointerClickListener.Get(button);
        listener.onClick = _ => clicks++;
        listener.playSE = AudioTool.Instance.PlayEmpty;
    }

    /// <summary>
    /// Worked out anew on each read and therefore five units lower while the button is held, which
    /// is why tests store it before pressing.
    /// </summary>
    Vector2 Centre => Ui.ScreenRect(button).Center;

    void Press()
    {
        Input.PostFinger(1, TouchPhase.Began, Centre);
        Loop.Step();
    }

    void Release(Vector2 at)
    {
        Input.PostFinger(1, TouchPhase.Ended, at);
        Loop.Step();
    }

    [Fact]
    public void A_pressed_button_sinks_five_units_and_comes_back_on_release()
    {
        var centre = Centre;
        Press();
        Assert.Equal(home - new Vector3(0, 5, 0), button.LocalPosition);
        Release(centre);
        Assert.Equal(home, button.LocalPosition);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_after_a_press_dropped_by_the_input_switch_leaves_the_button_where_it_is()
    {
        var centre = Centre;
        // The press is not heard, so the button has not sunk; a release that lifted it regardless
        // would leave it at 105 instead of 100.
        KvControlEvent.DisableEvent();
        Press();
        KvControlEvent.EnableEvent();
        Release(centre);
        Assert.Equal(home, button.LocalPosition);
    }

    [Fact]
    public void A_dropped_release_does_not_leave_the_button_lower_each_time()
    {
        // If a swallowed release left the button down, three rounds would add up to 15 units and
        // it would end at 85.
        for (int i = 0; i < 3; i++)
        {
            var centre = Centre;
            Press();
            KvControlEvent.DisableEvent();
            Release(centre);
            KvControlEvent.EnableEvent();
        }
        Assert.Equal(home, button.LocalPosition);
    }

    /// <summary>
    /// A gap of exactly 0.5 still counts. At 0, 0.4 and 0.8 the first two clicks make the pair and
    /// the third starts a new one, so it fires once. At 0, 0.6 and 0.9 the second click comes too
    /// late but serves as the first of the next pair.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.4f }, 1)]
    [InlineData(new[] { 0f, 0.5f }, 1)]
    [InlineData(new[] { 0f, 0.6f }, 0)]
    [InlineData(new[] { 0f, 0.4f, 0.8f }, 1)]
    [InlineData(new[] { 0f, 0.6f, 0.9f }, 1)]
    public void A_double_click_needs_two_clicks_within_half_a_second(float[] times, int fired)
    {
        listener.clickCount = 2;
        float now = 0;
        PointerClickListener.RealTime = () => now;
        try
        {
            foreach (float time in times)
            {
                // The clicks start at 100, so that the first one lies far from a clock reading of
                // zero.
                now = 100 + time;
                listener.OnPointerClick(null!);
            }
        }
        finally
        {
            PointerClickListener.RealTime = () => Time.UnscaledNow;
        }
        Assert.Equal(fired, clicks);
    }

    [Fact]
    public void Getting_the_listener_again_keeps_it_and_turns_the_click_sound_back_on()
    {
        listener.useClickSE = false;
        Assert.Same(listener, PointerClickListener.Get(button));
        Assert.True(listener.useClickSE);
    }
}

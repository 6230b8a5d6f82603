/*
 * Checks how numbers and durations become label text. KvString remembers the last number it showed
 * and writes to its label only when that changes, and it also serves as a small text buffer. The
 * duration tests compare three formats of the same seconds.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class NumberTextTests
{
    [Fact]
    public void A_number_label_writes_only_changes_and_shows_zero_as_nothing()
    {
        var label = new Label { Text = "start" };
        var number = new KvString(label, 8, "s");
        // Zero counts as already shown on a fresh KvString, so the label keeps its first text.
        number.SetString(0, 0);
        Assert.Equal("start", label.Text);
        number.SetString(12, 0);
        Assert.Equal("12s", label.Text);
        // Changed behind the back of KvString: the text survives the next call because the number
        // is compared with the last number, not with the label.
        label.Text = "touched";
        number.SetString(12, 0);
        Assert.Equal("touched", label.Text);
        number.SetString(0, 0);
        Assert.Equal("", label.Text);
    }

    /// <summary>
    /// A decimal other than zero takes the place of the whole number and is shown without the
    /// suffix, so 5 with 2.5 reads 2.5.
    /// </summary>
    [Theory]
    [InlineData(5, 2.5f, "2.5")]
    [InlineData(999, 0, "999s")]
    [InlineData(1000, 0, "1000s")]
    [InlineData(-3, 0, "-3s")]
    public void A_number_label_shows_every_number(int num, float decimalNum, string shown)
    {
        var label = new Label();
        new KvString(label, 8, "s").SetString(num, decimalNum);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void After_a_decimal_the_same_whole_number_shows_again()
    {
        var label = new Label();
        var number = new KvString(label, 8, null);
        number.SetString(3, 0);
        // The decimal must make KvString forget the 3 before it, or the last call would be skipped
        // as unchanged and 2.5 would remain.
        number.SetString(3, 2.5f);
        number.SetString(3, 0);
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void A_split_number_shows_its_digits()
    {
        Label whole = new(), dot = new(), tenths = new(), hundredths = new();
        // 7.25 is exact in binary, so its digits split into 7, 2 and 5 without a rounding error.
        new KvString(whole, dot, [tenths, hundredths]).SetFloatString(7.25f);
        Assert.Equal(("7", ".", "2", "5"), (whole.Text, dot.Text, tenths.Text, hundredths.Text));
        Assert.Equal(TextAlign.Right, whole.Alignment);
        Assert.Equal(TextAlign.Left, tenths.Alignment);
    }

    [Fact]
    public void The_buffer_keeps_below_its_capacity()
    {
        var number = new KvString(new Label(), 6, null);
        number.Push("ab");
        number.Push("cde");
        // A capacity of 6 holds five characters. The first two pushes fill it, so this one is
        // dropped; Clear makes room again.
        number.Push("f");
        Assert.Equal("abcde", number.ToString());
        number.Clear();
        number.Push("x");
        Assert.Equal("x", number.ToString());
    }

    /// <summary>
    /// The last row is 86400 + 3600 + 60 + 1 seconds. The first format drops the day, the clock
    /// counts on in minutes to 1501, and the view shows the two largest units.
    /// </summary>
    [Theory]
    [InlineData(0, "0m 0s", "00:00", "")]
    [InlineData(59, "0m 59s", "00:59", "59s")]
    [InlineData(61, "1m 1s", "01:01", "1m 1s")]
    [InlineData(3600, "1h 0m", "60:00", "1h ")]
    [InlineData(90061, "1h 1m", "1501:01", "1d 1h")]
    public void Durations_read_as_players_expect(int seconds, string left, string clock, string view)
    {
        // The text tool is a shared instance that another test may have left in a different
        // language, and the expected units are English.
        KvTextTool.Instance.SetLanguage("en");
        Assert.Equal(left, KvTime.GetFormatTime(seconds));
        Assert.Equal(clock, KvTime.FormatTime(seconds));
        // Strips the markup tags and hair spaces, so only the readable text is compared.
        Assert.Equal(view, System.Text.RegularExpressions.Regex.Replace(KvTime.GetViewFormatTime(seconds),
            "<[^>]*>|\u200A", ""));
    }
}

/*
 * Drives a TextInput through posted fingers, keys, text and compositions, and checks its text,
 * caret, selection, focus and painted layout. The constructor installs a TestDevice as the static
 * Device.Current, which stands in for the clipboard and counts starts and stops of text input.
 * Posted input takes effect in a Loop.Step, so the helpers Tap, Type, Keys and Hold post and step
 * together. Tests that look at glyphs, layout text or hint size call Paint first.
 */
namespace Brakmor.Engine.Tests;

public class TextInputTests : RunningEngine
{
    readonly Node canvas = new("Canvas");
    readonly TextInput input;
    readonly TestDevice device = new();
    readonly List<string> changes = [], submits = [];

    public TextInputTests()
    {
        Device.Current = device;
        canvas.Add<Canvas>();
        Input.PostResize(1920, 1080);
        input = Field("Name", new Vector2(960, 540));
        input.Changed += changes.Add;
        input.Submitted += submits.Add;
        Loop.Step();
    }

    public override void Dispose()
    {
        // Device.Current is static, so a plain device is put back to keep this test's clipboard
        // and counters out of later tests.
        Device.Current = new Device();
        base.Dispose();
    }

    [Fact]
    public void A_tap_focuses_the_field_and_typed_text_and_keys_edit_it()
    {
        Tap(input.Node);
        Assert.True(input.IsFocused);
        Assert.Equal(1, device.Started);

        Type("tank");
        // From the end of "tank" two steps left put the caret at 2, and Backspace takes the "a"
        // before it, leaving "tnk" with the caret at 1.
        Keys(Key.Left, Key.Left, Key.Backspace);
        Assert.Equal(("tnk", 1), (input.Text, input.CaretIndex));
        Type("a");
        Keys(Key.End, Key.Delete, Key.Home, Key.Delete);
        Assert.Equal("ank", input.Text);
        // Delete at the end of the text removes nothing and raises no change, so seven entries
        // stand for the seven real edits.
        Assert.Equal(["t", "ta", "tan", "tank", "tnk", "tank", "ank"], changes);

        Keys(Key.Enter);
        Assert.Equal(["ank"], submits);
        Assert.False(input.IsFocused);
        Assert.Equal(1, device.Stopped);
    }

    [Fact]
    public void A_selection_is_replaced_by_what_is_typed_and_goes_through_the_clipboard()
    {
        Tap(input.Node);
        Type("hello world");
        Keys(Key.Home);
        Hold(Key.Shift, () => Keys(Key.Right, Key.Right, Key.Right, Key.Right, Key.Right));
        Assert.Equal((0, 5), input.Selection);

        Hold(Key.Control, () => Keys(Key.X));
        Assert.Equal((" world", "hello"), (input.Text, device.Clipboard));
        Keys(Key.End);
        Hold(Key.Control, () => Keys(Key.V));
        Assert.Equal(" worldhello", input.Text);

        Hold(Key.Control, () => Keys(Key.A));
        Type("X");
        Assert.Equal(("X", 1), (input.Text, input.CaretIndex));

        // The selection runs from 1 back to 0. Left without Shift then collapses it to its left
        // end instead of moving one further.
        Hold(Key.Shift, () => Keys(Key.Left));
        Keys(Key.Left);
        Assert.Equal(((0, 0), 0), (input.Selection, input.CaretIndex));
    }

    [Fact]
    public void Length_limit_filter_and_single_line_hold_for_typing_and_pasting()
    {
        (input.MaxLength, input.CharacterFilter) = (5, char.IsDigit);
        Tap(input.Node);
        // The letter is filtered out and leaves "1234", so the paste has room for a single digit:
        // the 5 goes in, and the line break and the remaining digits are dropped.
        Type("12a34");
        device.Clipboard = "5\n6789";
        Hold(Key.Control, () => Keys(Key.V));
        Assert.Equal("12345", input.Text);

        Keys(Key.Backspace);
        Type("😀9");
        Assert.Equal("12349", input.Text);

        input.CharacterFilter = null;
        input.Text = "";
        // The control character is dropped even with no filter set. The emoji takes two chars, so
        // "ab😀c" is five chars long and just fits the limit.
        Type("ab\u0007😀c");
        Assert.Equal("ab😀c", input.Text);
        // Backspace must take both chars of the emoji at once. Removing one would leave half a
        // surrogate pair in the text.
        Keys(Key.Left, Key.Backspace);
        Assert.Equal(("abc", 2), (input.Text, input.CaretIndex));
    }

    [Fact]
    public void A_password_shows_dots_and_stays_off_the_clipboard()
    {
        input.IsPassword = true;
        device.Clipboard = "before";
        Tap(input.Node);
        Type("secret");
        // Neither copy nor cut may touch the clipboard, and the refused cut must also leave the
        // text in place.
        Hold(Key.Control, () => { Keys(Key.A); Keys(Key.C); Keys(Key.X); });
        Assert.Equal(("secret", "before"), (input.Text, device.Clipboard));

        Paint(input);
        var glyphs = input.Layout.Block.FontRuns.SelectMany(run => run.Glyphs.ToArray()).ToList();
        // Six glyphs for six letters, all the same one, show that the layout was given dots and
        // not the secret.
        Assert.Equal(6, glyphs.Count);
        Assert.Single(glyphs.Distinct());
    }

    [Fact]
    public void Only_one_field_is_focused_and_a_tap_elsewhere_or_escape_ends_editing()
    {
        var other = Field("Other", new Vector2(960, 300));
        Tap(input.Node);
        Tap(other.Node);
        Assert.Equal((false, true), (input.IsFocused, other.IsFocused));

        // The point lies outside both fields, so the press hits neither and takes the focus away.
        Input.PostFinger(4, TouchPhase.Began, new Vector2(50, 50));
        Loop.Step();
        Input.PostFinger(4, TouchPhase.Ended, new Vector2(50, 50));
        Loop.Step();
        Assert.Null(TextInput.Focused);

        Tap(input.Node);
        Keys(Key.Escape);
        Assert.Null(TextInput.Focused);
    }

    [Fact]
    public void A_tap_puts_the_caret_where_it_lands_and_a_drag_selects()
    {
        input.Text = "commander";
        Tap(input.Node);
        // The press is matched to a letter by the laid-out text, so the field is painted before
        // the finger lands.
        Paint(input);
        var rect = Ui.ScreenRect(input.Node);
        var left = new Vector2(rect.X + 2, rect.Center.Y);
        Input.PostFinger(1, TouchPhase.Began, left);
        Loop.Step();
        Assert.Equal(0, input.CaretIndex);
        // The drag ends two pixels inside the right edge, well past the last letter, so the
        // selection takes in all nine characters.
        Input.PostFinger(1, TouchPhase.Moved, left + new Vector2(rect.Width - 4, 0));
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, left + new Vector2(rect.Width - 4, 0));
        Loop.Step();
        Assert.Equal((0, 9), input.Selection);
    }

    [Fact]
    public void The_input_method_composes_at_the_caret_until_it_commits()
    {
        Tap(input.Node);
        Type("ab");
        Keys(Key.Left);
        Input.PostComposition("ni");
        Loop.Step();
        Paint(input);
        // The unfinished "ni" appears between the letters in the layout only. Text stays as it was
        // until the input method commits.
        Assert.Equal(("ab", "anib"), (input.Text, input.LayoutText));

        Input.PostText("你");
        Loop.Step();
        Paint(input);
        Assert.Equal(("a你b", "a你b"), (input.Text, input.LayoutText));
    }

    [Fact]
    public void A_copied_field_keeps_its_look_and_hint_and_is_set_apart_from_its_source()
    {
        (input.Placeholder, input.IsPassword, input.Multiline, input.Alignment) = ("Name", true, true, TextAlign.Right);
        var copy = input.Node.Clone(canvas).Require<TextInput>();
        Assert.Equal((36f, TextAlign.Right, true, true, "Name"),
            (copy.FontSize, copy.Alignment, copy.IsPassword, copy.Multiline, copy.Placeholder));

        (copy.Placeholder, copy.FontSize, copy.IsPassword) = ("Other", 20, false);
        Assert.Equal(("Name", 36f, true), (input.Placeholder, input.FontSize, input.IsPassword));
    }

    [Fact]
    public void A_hint_longer_than_the_field_shrinks_to_its_width_and_a_short_one_keeps_its_size()
    {
        input.Placeholder = "Short";
        Paint(input);
        Assert.Equal(36f, input.PlaceholderLayout.ShownFontSize);

        // About 700 units at the set size, in a field 500 wide.
        input.Placeholder = "A hint of a good many words that runs on";
        // The copy is taken before the long hint has been painted, so it has to work out its
        // shrunken size by itself.
        var copy = input.Node.Clone(canvas).Require<TextInput>();
        foreach (var field in new[] { input, copy })
        {
            Paint(field);
            var hint = field.PlaceholderLayout;
            // Width goes roughly with font size, so a hint 700 wide at 36 has to come down to
            // about 36 * 500 / 700 = 25.7 to fit.
            float shown = hint.ShownFontSize;
            Assert.InRange(shown, hint.MinFontSize, 35.9f);
            // The width is judged from the full-size one, which glyph rounding puts a unit or so off.
            Assert.True(hint.PreferredSize(null).X * shown / hint.FontSize <= field.Node.Size.X + 2,
                $"The hint needs {hint.PreferredSize(null).X * shown / hint.FontSize:0} of {field.Node.Size.X:0}");
        }
    }

    TextInput Field(string name, Vector2 position)
    {
        var node = new Node(name, canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        (node.SizeDelta, node.AnchoredPosition) = (new Vector2(500, 70), position);
        var field = node.Add<TextInput>();
        field.FontSize = 36;
        return field;
    }

    static void Paint(TextInput field)
    {
        using var bitmap = new SkiaSharp.SKBitmap(600, 100);
        using var surface = new SkiaSharp.SKCanvas(bitmap);
        field.Paint(new UiPaint(surface) { Size = field.Node.Size });
    }

    void Tap(Node node)
    {
        var centre = Ui.ScreenRect(node).Center;
        Input.PostFinger(2, TouchPhase.Began, centre);
        Loop.Step();
        Input.PostFinger(2, TouchPhase.Ended, centre);
        Loop.Step();
    }

    void Type(string text)
    {
        // Text goes in by rune, so an emoji arrives whole and not as two halves. The frame after
        // each rune gives each character its own edit and its own Changed call.
        foreach (var rune in text.EnumerateRunes())
        {
            Input.PostText(rune.ToString());
            Loop.Step();
        }
    }

    void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Press and release fall in the same frame, and the key must still count once.
            Input.PostKey(key, true);
            Input.PostKey(key, false);
            Loop.Step();
        }
    }

    void Hold(Key modifier, Action action)
    {
        // The modifier goes down a frame before the action and comes up after it, so it is held in
        // each frame the action steps.
        Input.PostKey(modifier, true);
        Loop.Step();
        action();
        Input.PostKey(modifier, false);
        Loop.Step();
    }

    sealed class TestDevice : Device
    {
        public int Started, Stopped;

        public override string Clipboard { get; set; } = "";

        public override void StartTextInput(Rect area) => Started++;

        public override void StopTextInput() => Stopped++;
    }
}

/*
 * Checks how labels turn marked-up text into lines, fonts, directions and pixels. Most tests build
 * a label with `Text`, which lays it out at once, change a property, call `Layout.Update` and
 * inspect `Layout.Block`. The helpers read the block back as a player would see it, from glyph
 * positions or painted pixels, because the order of characters in memory says nothing about their
 * order on screen. `TextCulture` is static, so the tests that set it restore left-to-right and
 * simplified Chinese in a `finally` block.
 */
using System.Text;

namespace Brakmor.Engine.Tests;

public class LabelTests : RunningEngine
{
    /// <summary>
    /// Parent of the labels that `Text` makes; each label needs its `Canvas` above it to have a
    /// place on the screen.
    /// </summary>
    readonly Node canvas = new("Canvas");

    public LabelTests()
    {
        canvas.Add<Canvas>();
        Input.PostResize(1920, 1080);
        // The resize is only posted, so a step has to pass before a test builds its first label.
        Loop.Step();
    }

    /// <summary>
    /// The third value lists the spans as `Describe` writes them, joined by "|". An opening tag
    /// that cannot be read stays as text, while a known closing tag with nothing to close vanishes
    /// but still ends the span: "a&lt;/color&gt;b&lt;/size&gt;c" gives a|b|c. Closing one kind of
    /// tag leaves the others open, so in "&lt;b&gt;&lt;color=#FF0000&gt;x&lt;/b&gt;y&lt;/color&gt;"
    /// the y loses its bold and keeps its red.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest", "red:#FF0000FF| rest")]
    [InlineData("<color=#00FF0080>a<size=20>b<b>c</b></size>d</color>", "abcd",
        "a:#00FF0080|b:#00FF0080@20|c:#00FF0080@20!|d:#00FF0080")]
    [InlineData("<color=#12345>bad</color>", "<color=#12345>bad", "<color=#12345>bad")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>", "<blink>x</blink>")]
    [InlineData("a</color>b</size>c", "abc", "a|b|c")]
    [InlineData("<size=30>open to the end", "open to the end", "open to the end@30")]
    [InlineData("1 < 2 and <b>3 > 2</b>", "1 < 2 and 3 > 2", "1 < 2 and |3 > 2!")]
    [InlineData("<color=#FF0000><color=#0000FF>in</color>out</color>", "inout", "in:#0000FFFF|out:#FF0000FF")]
    [InlineData("<b><color=#FF0000>x</b>y</color>", "xy", "x:#FF0000FF!|y:#FF0000FF")]
    [InlineData("<size=-4>no</size><size=big>no</size>", "<size=-4>no<size=big>no", "<size=-4>no|<size=big>no")]
    [InlineData("trailing <", "trailing <", "trailing <")]
    public void Markup_nests_and_leaves_what_it_cannot_read_as_text(string markup, string plain, string spans)
    {
        var text = new StringBuilder();
        var found = new List<TextSpan>();
        Markup.Parse(markup, text, found);

        Assert.Equal(plain, text.ToString());
        Assert.Equal(spans, string.Join("|", found.Select(span => Describe(text, span))));
    }

    [Fact]
    public void Wrapping_breaks_between_words_but_never_at_a_no_break_space()
    {
        var label = Text("Attack the northern base now", width: 260);
        var lines = Lines(label);
        Assert.True(lines.Count > 1);
        Assert.All(lines, line => Assert.False(line.StartsWith(' ')));
        // The space at which a line breaks stays at the end of that line, hence the trim here and
        // the check above that no line starts with one.
        Assert.Contains(lines, line => line.TrimEnd() == "Attack the");

        label.Text = "Attack the\u00A0northern base now";
        // The no-break space ties "the" to "northern", so the break that used to fall between them
        // has to move.
        Assert.Contains(Lines(label), line => line.Contains("the\u00A0northern"));

        label.Wrap = false;
        Assert.Single(Lines(label));
    }

    /// <summary>
    /// Japanese and Chinese break between any two characters but by their own rules: no line starts with a closing
    /// bracket, a stop, a comma, a small kana or a length mark, and none ends with an opening bracket.
    /// </summary>
    [Theory]
    [InlineData("あなたはこのチームのリーダーです。抜けるとチームは解散します。それでも抜けますか？")]
    [InlineData("「戦車」を選んでください。（５両）、そしてＯＫ！次へ。ちょっと待ってね、シューター。")]
    [InlineData("坦克已经准备好了。请选择“战车”，然后点击（确定）！《战报》已发送。")]
    [InlineData("軍團戰需要滿員的隊伍：請先「保存」隊伍，再報名參加。")]
    public void East_asian_lines_break_by_their_own_rules(string text)
    {
        // Characters that may not start a line, among them closing brackets, stops, small kana and
        // the length mark.
        const string neverFirst = "。、，．：；！？」』）］〕》】”’ーぁぃぅぇぉっゃゅょァィゥェォッャュョ・";
        const string neverLast = "「『（［〔《【“‘";
        // A space in a sentence would offer an ordinary word break, so it is made a no-break space
        // and the East Asian rules alone decide.
        var label = Text(text.Replace(' ', '\u00A0'), width: 160);
        // Sweeping the width from 160 to 700 in steps of 9 moves the breaks through the sentence,
        // so that forbidden characters come to stand at the edge of a line.
        for (float width = 160; width <= 700; width += 9)
        {
            label.Node.SizeDelta = new Vector2(width, 600);
            var lines = Lines(label);
            // Keeps the sweep from passing without testing anything: up to a width of 300 the text
            // must really wrap.
            Assert.True(lines.Count > 1 || width > 300, $"{width}: one line");
            for (int i = 1; i < lines.Count; i++)
            {
                Assert.False(neverFirst.Contains(lines[i][0]), $"{width}: a line starts with {lines[i][0]}");
                Assert.False(neverLast.Contains(lines[i - 1][^1]), $"{width}: a line ends with {lines[i - 1][^1]}");
            }
        }
    }

    [Fact]
    public void Content_sized_text_grows_with_its_text_and_wraps_to_a_fixed_width()
    {
        var label = Text("Go", width: 10);
        label.ContentSized = ContentSize.Width | ContentSize.Height;
        // The size of "Go" is the yardstick: one line keeps this height however long it gets, and
        // wrapped text must pass twice as much.
        var small = label.Node.Size;
        label.Text = "Go go go, commander";
        Assert.True(label.Node.Size.X > small.X * 3);
        Assert.Equal(small.Y, label.Node.Size.Y, 1);

        label.ContentSized = ContentSize.Height;
        label.Node.Size = new Vector2(150, 10);
        // The size was written after the mode and carries a height of 10. Setting the mode again
        // has the height fitted to the text at the fixed width of 150.
        label.ContentSized = ContentSize.Height;
        Assert.Equal(150, label.Node.Size.X);
        Assert.True(label.Node.Size.Y > small.Y * 2, $"wrapped height {label.Node.Size.Y}");
        Assert.Equal(label.PreferredSize(150).Y, label.Node.Size.Y);

        label.OutlineWidth = 3;
        // An outline may change the space a text needs, so the node must follow it without being
        // told.
        Assert.Equal(label.PreferredSize(150).Y, label.Node.Size.Y);
        // Without a width the text is measured on one line, which is wider than the same text
        // wrapped at 150.
        Assert.True(label.PreferredSize().X > label.PreferredSize(150).X);
    }

    [Theory]
    [InlineData("Привет, командир", "Play")]
    [InlineData("坦克大战", "Noto Sans CJK")]
    [InlineData("مرحبا أيها القائد", "Noto Sans Arabic")]
    [InlineData("Brakmor ★", "Play")]
    public void Every_script_lays_out_in_a_font_that_has_its_glyphs(string text, string family)
    {
        var label = Text(text, width: 1000);
        var runs = label.Layout.Block.FontRuns;

        Assert.True(label.Layout.Block.MeasuredWidth > 20);
        // Only the start of the family name is compared, since the CJK family also carries a
        // region such as SC.
        Assert.StartsWith(family, runs[0].Typeface.FamilyName);
        foreach (var run in runs)
        {
            using var font = new SkiaSharp.SKFont(run.Typeface);
            // A run counts in code points of the block, so its start and end index `CodePoints`
            // directly. Spaces are let off, as they show nothing. For "Brakmor ★" this also covers
            // a star that the first font may lack.
            for (int i = run.Start; i < run.End; i++)
                Assert.True(font.ContainsGlyph(label.Layout.Block.CodePoints[i]) || label.Layout.Block.CodePoints[i] == ' ');
        }
    }

    /// <summary>
    /// `side` is the share of the free width that lies to the left of the text: 0 is flush left,
    /// 0.5 centred and 1 flush right. Only Left changes in a right-to-left interface, and only for
    /// right-to-left text: "IronFox" stays on the left, and Right stays right.
    /// </summary>
    [Theory]
    [InlineData("مرحبا", TextAlign.Left, false, 0)]
    [InlineData("مرحبا", TextAlign.Left, true, 1)]
    [InlineData("مرحبا", TextAlign.Center, true, 0.5f)]
    [InlineData("مرحبا", TextAlign.Right, true, 1)]
    [InlineData("IronFox", TextAlign.Left, true, 0)]
    public void A_right_to_left_interface_starts_its_left_aligned_texts_on_the_right(string text, TextAlign align,
        bool rightToLeft, float side)
    {
        try
        {
            TextCulture.Set(rightToLeft, HanFace.Simplified);
            var label = Text(text, width: 600);
            label.Wrap = false;
            label.Alignment = align;
            label.Layout.Update(label.Node.Size);
            // With a text 100 wide, 500 is free, so the origin must be at 0, 250 or 500 for a side
            // of 0, 0.5 or 1.
            float free = 600 - label.Layout.Block.MeasuredWidth;
            Assert.Equal(free * side, label.Layout.Origin.X, 1f);
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// The interface decides only for mixed text that starts with Latin: the same sentence is read
    /// left to right in one interface and right to left in the other. "41 ms" has no right-to-left
    /// letter and keeps its direction, and a text that starts in Arabic reads right to left in
    /// either.
    /// </summary>
    [Theory]
    [InlineData("Brakmor لعبة دبابات", false, false)]
    [InlineData("Brakmor لعبة دبابات", true, true)]
    [InlineData("41 ms", true, false)]
    [InlineData("مرحبا Brakmor", false, true)]
    public void A_right_to_left_interface_reads_a_sentence_that_starts_with_a_name_right_to_left(string text,
        bool rightToLeft, bool readsRightToLeft)
    {
        try
        {
            TextCulture.Set(rightToLeft, HanFace.Simplified);
            var label = Text(text, width: 1000);
            var expected = readsRightToLeft ? Topten.RichTextKit.TextDirection.RTL : Topten.RichTextKit.TextDirection.LTR;
            Assert.Equal(expected, label.Layout.Block.BaseDirection);
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>A single line that fits its box sits where its alignment puts it, whether or not it may be cut.</summary>
    [Theory]
    [InlineData("Ready", TextAlign.Left, false, 0)]
    [InlineData("Ready", TextAlign.Center, false, 0.5f)]
    [InlineData("Ready", TextAlign.Right, false, 1)]
    [InlineData("العالم    [RustyBolt]: Qualcuno?", TextAlign.Left, true, 1)]
    [InlineData("العالم    [RustyBolt]: Qualcuno?", TextAlign.Center, true, 0.5f)]
    [InlineData("جهان", TextAlign.Right, true, 1)]
    public void A_line_that_fits_is_placed_by_its_alignment_whether_or_not_it_may_be_cut(string text, TextAlign align,
        bool rightToLeft, float side)
    {
        try
        {
            TextCulture.Set(rightToLeft, HanFace.Simplified);
            var label = Text(text, width: 490);
            (label.Wrap, label.Alignment) = (false, align);
            // One label goes through the three modes in turn, so a layout kept from the mode
            // before would show up here too.
            foreach (var overflow in new[] { TextOverflow.Visible, TextOverflow.Ellipsis, TextOverflow.Shrink })
            {
                label.Overflow = overflow;
                label.Layout.Update(label.Node.Size);
                var runs = label.Layout.Block.FontRuns;
                // The edges come from the runs as placed, not from the measured width of the
                // block, so a line shifted inside its block is caught as well.
                float left = label.Layout.Origin.X + runs.Min(run => run.XCoord);
                float right = label.Layout.Origin.X + runs.Max(run => run.XCoord + run.Width);
                Assert.True(left >= -0.5f && right <= 490.5f, $"{overflow}: drawn from {left} to {right}");
                float free = 490 - (right - left);
                // A line drawn 90 wide leaves 400 free, so centred text must start at 200.
                Assert.Equal(free * side, left, 1f);
            }
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// The last value holds the brackets as their glyphs look, from left to right. A pair must
    /// always open towards its content: in a right-to-left line the characters are stored as "("
    /// then ")", the first is drawn on the right, and its glyph has to be mirrored. The "&lt;" in
    /// "1 &lt; 2" stands in left-to-right text and must not turn round.
    /// </summary>
    [Theory]
    [InlineData("(ترجمة)", true, "()")]
    [InlineData("(ترجمة)", false, "()")]
    [InlineData("ترجمة [نص] «قول»", true, "«»[]")]
    [InlineData("الفريق (Alpha)", true, "()")]
    [InlineData("(Alpha) team", true, "()")]
    [InlineData("Tank (دبابة) ready", false, "()")]
    [InlineData("1 < 2", true, "<")]
    public void Brackets_open_towards_their_text_in_either_direction(string text, bool rightToLeft, string seen)
    {
        try
        {
            TextCulture.Set(rightToLeft, HanFace.Simplified);
            Assert.Equal(seen, BracketsFromTheLeft(Text(text, width: 1000).Layout.Block));
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// A chat line in a right-to-left interface: the channel, then the name in brackets, then the message, each run
    /// in its own direction. Read from the left, with the Arabic and the spaces left out, as a player sees it.
    /// </summary>
    [Theory]
    [InlineData("العالم    [Crosshair84]: hello", "hello:[Crosshair84]")]
    [InlineData("<color=#FFCC00FF>العالم</color>    [Crosshair84]: مرحبا", ":[Crosshair84]")]
    [InlineData("جهان    [Ace]: (ok) سلام", "(ok):[Ace]")]
    [InlineData("العالم    [Ace]: go (now) [7]", "go(now)[7]:[Ace]")]
    public void A_mixed_line_keeps_each_run_in_its_direction_with_its_brackets_round_it(string text, string latin)
    {
        try
        {
            TextCulture.Set(true, HanFace.Simplified);
            var label = Text(text, width: 1200);
            label.Wrap = false;
            foreach (var overflow in new[] { TextOverflow.Visible, TextOverflow.Ellipsis })
            {
                label.Overflow = overflow;
                label.Layout.Update(label.Node.Size);
                // Arabic letters and spaces match none of the characters asked for and drop out.
                // In a right-to-left line the channel comes first on the right, then the name, the
                // colon and the message, so the Latin part reads "hello:[Crosshair84]" from the
                // left.
                Assert.Equal(latin, DrawnFromTheLeft(label.Layout.Block, "()[]:" + Letters));
            }
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// A chat line cut to its box in a right-to-left interface: whatever the width, the message keeps the question
    /// mark it ends with before the cut beside its last word, and the "…" ends the line on the left.
    /// </summary>
    [Fact]
    public void A_cut_message_in_a_right_to_left_line_keeps_its_punctuation_and_ends_the_line_with_the_cut()
    {
        try
        {
            TextCulture.Set(true, HanFace.Simplified);
            // `SetApart` keeps the name and the message each to its own direction, so the brackets
            // and the colon between them follow the line instead.
            string line = "العالم    [" + Directions.SetApart("Ricochet60") + "]: "
                + Directions.SetApart("Anyone up for a team? Need one more!");
            var label = Text(line, width: 1800);
            (label.Wrap, label.Overflow) = (false, TextOverflow.Ellipsis);
            var seen = new List<string>();
            // The node keeps its width of 1800 and only the layout gets the narrower sizes. Steps
            // of 20 let the cut fall at various places in the message, before and after the
            // question mark.
            for (float width = 560; width <= 940; width += 20)
            {
                label.Layout.Update(new Vector2(width, 60));
                string shown = SeenFromTheLeft(label.Layout.Block);
                seen.Add(shown);
                // The cut must be leftmost, no question mark may stand apart after a space, and
                // one that is shown must still be attached to "team".
                Assert.True(shown.StartsWith('\u2026') && !shown.Contains(" ?", StringComparison.Ordinal)
                    && (!shown.Contains('?') || shown.Contains("team?", StringComparison.Ordinal)), shown);
            }
            // A cut before "team?" at every width would meet the check above without testing it,
            // so one width at least must show the word whole.
            Assert.Contains(seen, shown => shown.Contains("team?", StringComparison.Ordinal));
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// Mixed lines as a player sees them, read from the left edge: each Arabic word is written as it reads, and the
    /// brackets as drawn. Braces set apart a name or a message put into a line, as the chat does.
    /// </summary>
    [Theory]
    [InlineData(true, "العالم    [{Mudslinger58}]: {¿Alguien quiere jugar?}",
        "¿Alguien quiere jugar? :[Mudslinger58]    العالم")]
    [InlineData(true, "العالم    [{Ace!}]: {مرحبا (ok)}", "(ok) مرحبا :[Ace!]    العالم")]
    [InlineData(true, "جهان    [{Ace}]: {(ok) سلام}", "سلام (ok) :[Ace]    جهان")]
    [InlineData(false, "World    [{علي!}]: {¿Hola?}", "World    [!علي]: ¿Hola?")]
    [InlineData(false, "World    [{Ace}]: {سلام 5 دقائق}", "World    [Ace]: دقائق 5 سلام")]
    [InlineData(false, "abc مرحبا 123 عالم", "abc عالم 123 مرحبا")]
    [InlineData(false, "abc مرحبا ۱۲۳ عالم!", "abc عالم ۱۲۳ مرحبا!")]
    [InlineData(true, "النقاط: 1,234.5", "1,234.5 :النقاط")]
    [InlineData(true, "الدبابات 3/5", "3/5 الدبابات")]
    [InlineData(true, "منذ 5 دقائق", "دقائق 5 منذ")]
    [InlineData(true, "امتیاز ۱۲:۳۰ و ۴۵٫۵", "۴۵٫۵ و ۱۲:۳۰ امتیاز")]
    [InlineData(false, "۴۱ ms", "۴۱ ms")]
    [InlineData(true, "۴۱ ms", "۴۱ ms")]
    [InlineData(false, "٤١ ms", "٤١ ms")]
    [InlineData(true, "الفريق (Alpha)", "(Alpha) الفريق")]
    [InlineData(true, "{Ace} انضم إلى الفيلق", "الفيلق إلى انضم Ace")]
    [InlineData(false, "Ace انضم إلى الفيلق", "Ace الفيلق إلى انضم")]
    [InlineData(true, "دعوة من {Ace}", "Ace من دعوة")]
    [InlineData(true, "Ready (3/5)!", "Ready (3/5)!")]
    public void Neutrals_and_digits_take_their_direction_from_the_runs_around_them(bool rightToLeft, string text,
        string seen)
    {
        try
        {
            TextCulture.Set(rightToLeft, HanFace.Simplified);
            // Braces in the test data mark what the chat would pass through `SetApart`; they are
            // gone before the text is laid out, so the expected strings have none.
            string line = System.Text.RegularExpressions.Regex.Replace(text, "{([^}]*)}",
                piece => Directions.SetApart(piece.Groups[1].Value));
            var label = Text(line, width: 1800);
            label.Wrap = false;
            label.Layout.Update(label.Node.Size);
            // In "abc مرحبا 123 عالم" the Arabic words and the number form one right-to-left
            // stretch: the words change places around 123, whose digits still run from left to
            // right.
            Assert.Equal(seen, SeenFromTheLeft(label.Layout.Block));
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// The characters of a block in the order they are drawn from the left, each bracket as its glyph shows it, and
    /// each stretch of Arabic letters turned back to reading order so that a word reads as written.
    /// </summary>
    static string SeenFromTheLeft(Topten.RichTextKit.TextBlock block)
    {
        var codePoints = block.CodePoints.ToArray();
        // A cluster is the group of characters that one or more glyphs stand for, and a run gives
        // only where it starts. With the starts of all runs sorted and the text's length added,
        // the next entry is the end: starts 0, 2, 3 in a text of 5 give 0, 2, 3, 5, so the first
        // cluster holds characters 0 and 1.
        var clusterStarts = block.FontRuns.SelectMany(run => run.Clusters.ToArray()).Append(codePoints.Length)
            .Distinct().Order().ToList();
        var drawn = new List<(float X, string Shown)>();
        foreach (var run in block.FontRuns)
        {
            using var font = new SkiaSharp.SKFont(run.Typeface);
            for (int i = 0; i < run.Glyphs.Length; i++)
            {
                // The added length guarantees a next entry even for the last cluster.
                int start = run.Clusters[i], end = clusterStarts[clusterStarts.IndexOf(start) + 1];
                var shown = new StringBuilder();
                for (int at = start; at < end; at++)
                {
                    int codePoint = codePoints[at];
                    // The left-to-right and right-to-left marks steer the order but show nothing,
                    // so they must not appear in the expected strings.
                    if (codePoint is 0x200E or 0x200F)
                        continue;
                    char mirror = MirrorOf(codePoint);
                    // The text stores "(" whichever way it is drawn; only the glyph tells. If it
                    // is the glyph the same font has for ")", that is what the player sees.
                    bool mirrored = mirror != '\0' && font.GetGlyph(mirror) == run.Glyphs[i];
                    shown.Append(mirrored ? mirror.ToString() : char.ConvertFromUtf32(codePoint));
                }
                // A ligature holds several letters in reading order. They are turned round here
                // because the stretch of Arabic they belong to is reversed as a whole at the end,
                // which puts them right again.
                if (run.Direction == Topten.RichTextKit.TextDirection.RTL)
                    shown = new StringBuilder(new string(shown.ToString().Reverse().ToArray()));
                float x = run.GlyphPositions[i].X;
                // Several glyphs of one cluster, such as a letter and its mark, may share a
                // position and would repeat the same characters.
                if (shown.Length > 0 && !drawn.Contains((x, shown.ToString())))
                    drawn.Add((x, shown.ToString()));
            }
        }
        // Runs come in no order that matters here; sorting by X gives the order on screen.
        var line = string.Concat(drawn.OrderBy(d => d.X).Select(d => d.Shown));
        // The ranges leave out both sets of Arabic digits, U+0660 to U+0669 and U+06F0 to U+06F9,
        // because numbers are drawn from left to right already and would come out backwards. A
        // space ends a match, so words are turned singly and keep their places.
        return System.Text.RegularExpressions.Regex.Replace(line, "[\u0600-\u065F\u066E-\u06EF\u06FA-\u06FF]+",
            word => new string(word.Value.Reverse().ToArray()));
    }

    /// <summary>
    /// Gives the other half of a bracket pair, or '\0' for a character without one, which the
    /// caller has to test before it looks up a glyph.
    /// </summary>
    static char MirrorOf(int codePoint) => codePoint switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => '\0',
    };

    /// <summary>
    /// Added to the brackets where a test wants to see Latin text too. The space is missing on
    /// purpose of the comparison: the expected strings are written without it.
    /// </summary>
    const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The brackets as drawn, read from their glyphs, from the left edge of the line to its right.</summary>
    static string BracketsFromTheLeft(Topten.RichTextKit.TextBlock block) => DrawnFromTheLeft(block, "()[]{}<>«»");

    /// <summary>Which of some characters the glyphs of a block show, from the left edge of the line to its right.</summary>
    static string DrawnFromTheLeft(Topten.RichTextKit.TextBlock block, string brackets)
    {
        // Works backwards from glyph to character, so it shows a mirrored bracket as drawn without
        // knowing the text. A ligature matches no single character and is left out.
        var drawn = new List<(float X, char Glyph)>();
        foreach (var run in block.FontRuns)
        {
            // Glyph numbers have meaning only within one typeface, so the characters are looked up
            // in the font of the run itself.
            using var font = new SkiaSharp.SKFont(run.Typeface);
            for (int i = 0; i < run.Glyphs.Length; i++)
            {
                foreach (char bracket in brackets)
                {
                    if (font.GetGlyph(bracket) == run.Glyphs[i])
                        drawn.Add((run.GlyphPositions[i].X, bracket));
                }
            }
        }
        return string.Concat(drawn.OrderBy(d => d.X).Select(d => d.Glyph));
    }

    [Theory]
    [InlineData("المتجر")]
    [InlineData("商店")]
    [InlineData("ショップ")]
    public void An_arabic_or_chinese_line_is_about_as_tall_as_a_latin_one_and_fits_a_caption_sized_for_it(string text)
    {
        // The Latin height is the measure: if "Store" is 40 high, the other scripts may take from
        // 40 to 46, alone or mixed with Latin.
        float latin = Text("Store", width: 1000).Layout.Block.MeasuredHeight;
        float own = Text(text, width: 1000).Layout.Block.MeasuredHeight;
        float mixed = Text("Brakmor " + text, width: 1000).Layout.Block.MeasuredHeight;
        Assert.InRange(own, latin, latin * 1.15f);
        Assert.InRange(mixed, latin, latin * 1.15f);

        var caption = Text(text, width: 200);
        caption.Node.SizeDelta = new Vector2(200, 48);
        (caption.Overflow, caption.MinFontSize) = (TextOverflow.Shrink, 18);
        caption.Layout.Update(caption.Node.Size);
        // The box is 48 high and shrinking is allowed down to 18, so a font with taller lines
        // would show here as a size below 36.
        Assert.Equal(36, caption.Layout.ShownFontSize);
        // Keeping the size is not enough; the text must also be there uncut.
        Assert.Equal(text, string.Concat(caption.Layout.Block.CodePoints.ToArray().Select(char.ConvertFromUtf32)));
    }

    [Theory]
    [InlineData(HanFace.Traditional, "Noto Sans CJK TC")]
    [InlineData(HanFace.Japanese, "Noto Sans CJK JP")]
    public void Chinese_characters_already_shown_take_the_face_of_the_new_language(HanFace han, string family)
    {
        // These two characters share one code point across the languages but are drawn differently
        // in each, so the face matters.
        var label = Text("直骨", width: 600);
        Assert.Equal("Noto Sans CJK SC", label.Layout.Block.FontRuns[0].Typeface.FamilyName);
        try
        {
            TextCulture.Set(false, han);
            // The text has not changed, only the culture, so the layout must notice this by itself
            // and drop the block it had built.
            label.Layout.Update(label.Node.Size);
            Assert.Equal(family, label.Layout.Block.FontRuns[0].Typeface.FamilyName);
        }
        finally
        {
            TextCulture.Set(false, HanFace.Simplified);
        }
    }

    /// <summary>
    /// The cut falls after a whole word, and the space before the "…" goes too. A word joined by a
    /// no-break space counts as one, so "the northern" disappears together and leaves "Hold…".
    /// Chinese may be cut between characters, and a text that fits gets no "…".
    /// </summary>
    [Theory]
    [InlineData("Ellipsis ends what does not fit", 400, "Ellipsis ends what does…")]
    [InlineData("Hold <color=#FFB000>the northern</color> base", 220, "Hold the…")]
    [InlineData("Hold the\u00A0northern base", 220, "Hold…")]
    [InlineData("坦克大战坦克大战坦克大战", 200, "坦克大战…")]
    [InlineData("Short", 400, "Short")]
    public void A_line_too_long_for_its_box_ends_after_its_last_whole_word(string text, float width, string shown)
    {
        var label = Text(text, width);
        (label.Wrap, label.Overflow) = (false, TextOverflow.Ellipsis);
        label.Layout.Update(label.Node.Size);
        var block = label.Layout.Block;

        Assert.Equal(shown, string.Concat(block.CodePoints.ToArray().Select(char.ConvertFromUtf32)));
        // Half a pixel is allowed for rounding in the measured width.
        Assert.True(block.MeasuredWidth <= width + 0.5f);
    }

    [Fact]
    public void A_single_word_too_long_for_its_box_is_cut_between_letters()
    {
        var label = Text("Unbreakablecommanderword", 200);
        (label.Wrap, label.Overflow) = (false, TextOverflow.Ellipsis);
        label.Layout.Update(label.Node.Size);

        Assert.Single(label.Layout.Block.Lines);
        // The lower bound matters as much as the upper: a layout that dropped the whole word and
        // kept just the "…" would be far narrower than 100.
        Assert.InRange(label.Layout.Block.MeasuredWidth, 100, 200.5f);
    }

    [Fact]
    public void Arabic_reads_right_to_left_and_is_shaped_into_joined_forms()
    {
        var label = Text("مرحبا", width: 1000);
        var run = label.Layout.Block.FontRuns[0];
        Assert.Equal(Topten.RichTextKit.TextDirection.RTL, run.Direction);

        // Joined letters take other glyphs than the same letters standing alone.
        var alone = Text("م ر ح ب ا", width: 1000).Layout.Block.FontRuns.SelectMany(r => r.Glyphs.ToArray()).ToHashSet();
        // One glyph that the separate letters do not use is proof enough of shaping, since some
        // letters may look the same in both forms.
        Assert.Contains(run.Glyphs.ToArray(), glyph => !alone.Contains(glyph));

        // A colour change inside a word keeps its letters joined.
        var glyphs = Text("مرحبا", width: 1000).Layout.Block.FontRuns.SelectMany(r => r.Glyphs.ToArray()).Order();
        var coloured = Text("مرح<color=#FF0000>با</color>", width: 1000).Layout.Block.FontRuns
            .SelectMany(r => r.Glyphs.ToArray()).Order();
        Assert.Equal(glyphs, coloured);
    }

    [Fact]
    public void A_text_too_big_for_its_box_shrinks_to_fit_and_stops_at_the_minimum()
    {
        var label = Text("Victory in the arena", width: 200);
        label.Node.Size = new Vector2(200, 50);
        label.FontSize = 40;
        label.Wrap = false;
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = 12;

        // Anything below 40 shows that the text shrank, and 12 is the floor.
        Assert.InRange(label.ShownFontSize, 12, 39);
        Assert.True(label.Layout.Block.MeasuredWidth <= 200.5f);

        label.Text = "Victory in the arena, and a very long tail that cannot fit at all";
        // Even at 12 this text is wider than 200, so the size stops there and the text has to be
        // cut to stay within the box.
        Assert.Equal(12, label.ShownFontSize, 2);
        Assert.True(label.Layout.Block.MeasuredWidth <= 200.5f);

        label.Text = "Win";
        // Shrinking leaves `FontSize` alone, so a short text returns to the full 40.
        Assert.Equal(40, label.ShownFontSize);
    }

    /// <summary>
    /// A wrapped text whose box is lower than one of its lines, as a small tag's caption at its smallest size, shows
    /// its first line cut to the box's width rather than nothing at all.
    /// </summary>
    [Theory]
    [InlineData("2 kills in a row", 110, 22)]
    [InlineData("2連続撃破", 60, 22)]
    [InlineData("Victory", 400, 10)]
    public void A_box_lower_than_one_line_still_shows_the_first_line(string text, float width, float height)
    {
        var label = Text(text, width);
        // With the font size equal to the minimum, `Shrink` has no smaller size to turn to and the
        // box stays too low. The row with "Victory" has ample width, so there only the height is
        // at fault.
        label.Node.Size = new Vector2(width, height);
        (label.FontSize, label.MinFontSize, label.OutlineWidth) = (16.5f, 16.5f, 2.5f);
        (label.Overflow, label.OutlineColor) = (TextOverflow.Shrink, Color.Black);
        label.Layout.Update(label.Node.Size);
        var block = label.Layout.Block;

        Assert.Single(block.Lines);
        Assert.NotEmpty(block.CodePoints.ToArray());
        // The line must be shown and must still respect the width; an uncut first line would also
        // pass the checks above.
        Assert.True(block.MeasuredWidth <= width + 0.5f, $"{block.MeasuredWidth} of {width}");
    }

    [Fact]
    public void A_struck_through_text_draws_its_line_across_the_gaps_between_its_words()
    {
        var label = Text("I        I", width: 600);
        (label.Wrap, label.Alignment) = (false, TextAlign.Left);
        // Shows that the column measured holds nothing but spaces, so any ink found there later
        // comes from the line.
        Assert.Equal(0, InkInTheGap(label));
        label.StrikeThrough = true;
        Assert.True(InkInTheGap(label) > 0, "No line runs through the spaces");

        // An old price is small: its line still stands two pixels thick, and its outline runs round it.
        (label.FontSize, label.Color) = (12, Color.White);
        Assert.True(InkInTheGap(label) >= 2, $"The line is {InkInTheGap(label)} pixel(s) thick at size 12");
        (label.OutlineWidth, label.OutlineColor) = (2, Color.Black);
        // Two pixels of line with an outline of 2 above and below make 6.
        Assert.True(InkInTheGap(label) >= 6, $"The outlined line is {InkInTheGap(label)} pixel(s) thick at size 12");
    }

    /// <summary>The inked pixels of the column halfway along the text, which its spaces leave empty.</summary>
    static int InkInTheGap(Label label)
    {
        label.Layout.Update(label.Node.Size);
        using var bitmap = new SkiaSharp.SKBitmap(600, 60);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Clear(SkiaSharp.SKColors.Transparent);
            label.Layout.Paint(canvas, label.Node.Size, 1);
        }
        // The text is the same on both sides of its spaces, so the middle of its width falls in
        // the gap. The origin is added because alignment may shift the text within the box.
        int x = (int)(label.Layout.Origin.X + label.Layout.Block.MeasuredWidth / 2);
        return Enumerable.Range(0, 60).Count(y => bitmap.GetPixel(x, y).Alpha > 0);
    }

    [Fact]
    public void A_steady_label_paints_without_allocating()
    {
        var label = Text("<color=#FFCC00>Steady</color> text", width: 300);
        label.OutlineWidth = 2;
        label.ShadowColor = Color.Black;
        label.Gradient = (Color.White, Color.Yellow);
        using var bitmap = new SkiaSharp.SKBitmap(400, 100);
        using var surface = new SkiaSharp.SKCanvas(bitmap);
        var paint = new UiPaint(surface) { Size = label.Node.Size, Alpha = 0.5f };
        // The first painting may lay out the text and create what later ones reuse, so it stays
        // outside the measurement.
        label.Paint(paint);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Half alpha, outline, shadow and gradient are all on, so a steady label must paint
        // without garbage even with every effect of this test at once.
        for (int i = 0; i < 20; i++)
            label.Paint(paint);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_fading_label_is_drawn_whole_through_a_layer_no_larger_than_its_text()
    {
        var label = Text("Fading -125", width: 300);
        label.OutlineWidth = 3;
        label.ShadowColor = Color.Black;
        var window = new SkiaSharp.SKRect(0, 0, 1920, 1080);
        using var recorder = new SkiaSharp.SKPictureRecorder();
        // With the R-tree the finished picture's cull rectangle shrinks to what was drawn; without
        // it, the rectangle would stay the size of the window and prove nothing.
        label.Paint(new UiPaint(recorder.BeginRecording(window, useRTree: true)) { Size = label.Node.Size, Alpha = 0.5f });
        using var fading = recorder.EndRecording();
        var box = new SkiaSharp.SKRect(0, 0, label.Node.Size.X, label.Node.Size.Y);
        // The outline and shadow may reach 36 pixels past the 300 by 60 box on each side, which is
        // still far from the whole window.
        Assert.True(SkiaSharp.SKRect.Inflate(box, 36, 36).Contains(fading.CullRect), $"{fading.CullRect}");

        // Nothing of the text, its outline or its shadow is cut off by the layer: wherever the whole label leaves
        // some ink, the half-faded one leaves some too.
        var whole = Ink(label, 1);
        var faded = Ink(label, 0.5f);
        // An empty picture would satisfy the comparison below, so some ink is required first.
        Assert.Contains(whole, ink => ink > 0);
        // Alpha below 4 of 255 is passed over, because at half strength so faint a pixel can round
        // down to nothing.
        Assert.All(Enumerable.Range(0, whole.Length), i => Assert.True(whole[i] < 4 || faded[i] > 0, $"pixel {i}"));
    }

    /// <summary>The alpha of each pixel of a picture of the label.</summary>
    static byte[] Ink(Label label, float alpha)
    {
        using var bitmap = new SkiaSharp.SKBitmap(400, 100);
        using var canvas = new SkiaSharp.SKCanvas(bitmap);
        canvas.Clear(SkiaSharp.SKColors.Transparent);
        // The shift leaves 20 pixels above and to the left of the box, so ink that spills over its
        // edges is recorded too.
        canvas.Translate(20, 20);
        label.Paint(new UiPaint(canvas) { Size = label.Node.Size, Alpha = alpha });
        return [.. bitmap.Pixels.Select(pixel => pixel.Alpha)];
    }

    [Fact]
    public void Typing_reveals_whole_characters_and_never_half_a_tag()
    {
        var label = Text("", width: 800);
        const string markup = "<color=#FF0000>Fire</color> <b>now</b>!";
        // The tween lasts one second, or about ten frames, for the nine characters of "Fire now!".
        var tween = label.TweenText(markup, 1);
        var seen = new List<string>();
        // A snapshot is taken before each step, so the first shows the label before any character
        // appears; the one after the loop shows the end.
        while (tween.IsAlive)
        {
            seen.Add(Shown(label));
            Loop.Step();
        }
        seen.Add(Shown(label));

        Assert.Equal("", seen[0]);
        Assert.Equal("Fire now!", seen[^1]);
        // The tween takes its limit on visible characters away again, so a later text is not cut
        // short by it.
        Assert.Equal(-1, label.VisibleCharacters);
        // Each snapshot must be a beginning of the plain text. A piece of a tag such as "<col"
        // would fail here.
        Assert.All(seen, shown => Assert.StartsWith(shown, "Fire now!"));
        // Nine characters and the empty start allow ten different snapshots; eight are enough to
        // rule out a jump.
        Assert.True(seen.Distinct().Count() >= 8, string.Join("|", seen));
        Assert.Equal(markup, label.Text);
    }

    /// <summary>The characters drawn in ink rather than left invisible.</summary>
    static string Shown(Label label)
    {
        // Hidden characters stay in the layout and are merely transparent, so the text does not
        // move while it is typed. That is why the colour of a run, not its presence, decides what
        // is shown.
        label.Layout.Update(label.Node.Size);
        var text = label.PlainText;
        var shown = new StringBuilder();
        foreach (var run in label.Layout.Block.FontRuns)
        {
            if (run.Style.TextColor.Alpha > 0)
                shown.Append(text, run.Start, run.Length);
        }
        return shown.ToString();
    }

    Label Text(string text, float width)
    {
        // With both anchors at one point the size of the node is `SizeDelta` itself, so `width` is
        // the width of the box in pixels.
        var node = new Node("Label", canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        (node.SizeDelta, node.AnchoredPosition) = (new Vector2(width, 60), new Vector2(960, 540));
        var label = node.Add<Label>();
        (label.Text, label.FontSize) = (text, 36);
        // Laid out here so that a test can read `Layout.Block` without a step of the loop. After a
        // later change most tests update the layout again themselves.
        label.Layout.Update(node.Size);
        return label;
    }

    static List<string> Lines(Label label)
    {
        // Brings the layout up to date first, so a test may change the text, the width or the
        // wrapping and read the lines at once.
        label.Layout.Update(label.Node.Size);
        var block = label.Layout.Block;
        var text = label.PlainText;
        // Lines are cut from the plain text by the positions of the block, which fits as long as
        // each character is one UTF-16 unit.
        return [.. block.Lines.Select(line => text[line.Start..(line.Start + line.Length)])];
    }

    /// <summary>
    /// Writes the text, then ":" and the colour, "@" and the size, and "!" for bold, leaving out
    /// what is not set: a bold c of size 20 in #00FF0080 gives "c:#00FF0080@20!".
    /// </summary>
    static string Describe(StringBuilder text, TextSpan span) =>
        text.ToString(span.Start, span.Length)
        + (span.Color is { } color ? ":" + color : "")
        + (span.Size is { } size ? "@" + size : "")
        + (span.Bold ? "!" : "");
}

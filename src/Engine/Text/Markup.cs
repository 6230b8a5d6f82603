using System.Globalization;
using System.Text;

namespace Brakmor.Engine;

/// <summary>
/// Reads the tags of rich text: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, <c>&lt;size=N&gt;</c> in UI units
/// and <c>&lt;b&gt;</c>, each closed by its own end tag and nestable. Broken markup never throws: a tag that this
/// does not know, or whose value does not read, stays in the text as written; an end tag with nothing open is
/// dropped; a tag left open runs to the end.
/// </summary>
public static class Markup
{
    enum Tag { None, Color, Size, Bold }

    /// <summary>Splits markup into its plain text and the spans of that text, appended to the lists given.</summary>
    public static void Parse(string markup, StringBuilder plain, List<TextSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, spanStart = 0;
        for (int i = 0; i < markup.Length;)
        {
            if (markup[i] == '<' && ReadTag(markup, i, out int end, out var tag, out bool closing, out var color, out float size)
                && (!closing || IsOpen(tag, colors, sizes, bold)))
            {
                Close();
                switch (tag, closing)
                {
                    case (Tag.Color, false): colors.Push(color); break;
                    case (Tag.Color, true): colors.Pop(); break;
                    case (Tag.Size, false): sizes.Push(size); break;
                    case (Tag.Size, true): sizes.Pop(); break;
                    case (Tag.Bold, false): bold++; break;
                    case (Tag.Bold, true): bold--; break;
                }
                i = end;
                continue;
            }
            if (markup[i] == '<' && IsStrayEnd(markup, i, out end))
            {
                Close();
                i = end;
                continue;
            }
            plain.Append(markup[i++]);
        }
        Close();

        void Close()
        {
            if (plain.Length > spanStart)
            {
                spans.Add(new TextSpan(spanStart, plain.Length - spanStart,
                    colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            }
            spanStart = plain.Length;
        }
    }

    /// <summary>The text without its tags, as a player reads it.</summary>
    public static string Strip(string markup)
    {
        var plain = new StringBuilder(markup.Length);
        Parse(markup, plain, []);
        return plain.ToString();
    }

    static bool IsOpen(Tag tag, Stack<Color> colors, Stack<float> sizes, int bold) => tag switch
    {
        Tag.Color => colors.Count > 0,
        Tag.Size => sizes.Count > 0,
        _ => bold > 0,
    };

    /// <summary>A known end tag with nothing open; it is dropped rather than shown.</summary>
    static bool IsStrayEnd(string markup, int at, out int end)
    {
        end = at;
        return ReadTag(markup, at, out end, out _, out bool closing, out _, out _) && closing;
    }

    /// <summary>Reads a known tag at '&lt;'; false for anything else, which then shows as text.</summary>
    static bool ReadTag(string markup, int at, out int end, out Tag tag, out bool closing, out Color color, out float size)
    {
        (end, tag, closing, color, size) = (at, Tag.None, false, default, 0);
        int close = markup.IndexOf('>', at + 1);
        int nextOpen = markup.IndexOf('<', at + 1);
        if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            return false;
        var body = markup.AsSpan(at + 1, close - at - 1).Trim();
        closing = body.StartsWith('/');
        if (closing)
            body = body[1..].Trim();
        int equals = body.IndexOf('=');
        var name = (equals < 0 ? body : body[..equals]).Trim();
        var value = equals < 0 ? [] : body[(equals + 1)..].Trim().Trim('"');
        end = close + 1;

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Color;
            return closing ? equals < 0 : Color.TryParse(value, out color);
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Size;
            return closing
                ? equals < 0
                : float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 1000;
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && equals < 0)
        {
            tag = Tag.Bold;
            return true;
        }
        return false;
    }
}

using SkiaSharp;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// A field that a player types into: a tap focuses it and opens the keyboard or input method, and then keys edit the
/// text with a caret and a selection. One field is focused at a time; a tap anywhere else ends the editing.
/// </summary>
public sealed class TextInput : Graphic, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>Seconds the caret is shown, then hidden, while nothing is typed.</summary>
    const float BlinkHalf = 0.5f;

    TextLayout layout = new() { RichText = false, Wrap = false };
    // A hint longer than the field shrinks before it is cut, as it is often a translated word or two.
    TextLayout placeholder = new() { RichText = false, Wrap = false, Overflow = TextOverflow.Shrink };
    readonly SKPaint paint = new() { IsAntialias = true };
    string text = "", shown = "";
    int caret, anchor;
    float scroll, blinkFrom;

    public TextInput()
    {
        Fonts.Install();
        layout.VerticalAlign = placeholder.VerticalAlign = TextVerticalAlign.Middle;
    }

    /// <summary>The field being edited, or null.</summary>
    public static TextInput? Focused { get; private set; }

    public bool IsFocused => Focused == this;

    public string Text
    {
        get => text;
        set
        {
            text = Limited(value ?? "");
            caret = anchor = Math.Min(caret, text.Length);
        }
    }

    public string Placeholder { get => placeholder.Text; set => placeholder.Text = value; }

    public Color PlaceholderColor { get; set; } = Color.White.WithAlpha(0.45f);

    public Color CaretColor { get; set; } = Color.White;

    public Color SelectionColor { get; set; } = Color.Hex(0x3D8BFF, 0.5f);

    /// <summary>In UI units.</summary>
    public float FontSize
    {
        get => layout.FontSize;
        set => layout.FontSize = placeholder.FontSize = value;
    }

    public TextAlign Alignment
    {
        get => layout.Align;
        set => layout.Align = placeholder.Align = value;
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Decides which typed or pasted characters are taken, such as digits only; null takes all.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>Shows every character as a dot, and keeps the text off the clipboard.</summary>
    public bool IsPassword
    {
        get => layout.Mask != '\0';
        set => layout.Mask = value ? '•' : '\0';
    }

    /// <summary>Wraps lines and takes Shift+Enter as a new line; Enter still submits.</summary>
    public bool Multiline
    {
        get => layout.Wrap;
        set
        {
            layout.Wrap = placeholder.Wrap = value;
            layout.VerticalAlign = placeholder.VerticalAlign = value ? TextVerticalAlign.Top : TextVerticalAlign.Middle;
        }
    }

    public int CaretIndex => caret;

    /// <summary>The text as last drawn: masked, and with what the input method is composing.</summary>
    internal string LayoutText => layout.PlainText;

    internal TextLayout Layout => layout;

    internal TextLayout PlaceholderLayout => placeholder;

    /// <summary>The selected stretch of the text, in UTF-16 units; empty when nothing is selected.</summary>
    public (int Start, int Length) Selection => (Math.Min(caret, anchor), Math.Abs(caret - anchor));

    /// <summary>Raised with the new text after every edit by the player.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when editing ends, by Escape, Enter, a tap elsewhere or another field taking the focus.</summary>
    public event Action<string>? EditingEnded;

    public void Focus()
    {
        if (IsFocused)
            return;
        Focused?.Unfocus();
        Focused = this;
        blinkFrom = Time.UnscaledNow;
        Device.Current.StartTextInput(Ui.ScreenRect(Node));
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;
        Focused = null;
        anchor = caret;
        Device.Current.StopTextInput();
        EditingEnded?.Invoke(text);
    }

    public void Select(int start, int length)
    {
        anchor = Math.Clamp(start, 0, text.Length);
        caret = Math.Clamp(start + length, 0, text.Length);
    }

    public void SelectAll() => Select(0, text.Length);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Ui.IsInteractable(Node))
            return;
        Focus();
        caret = anchor = IndexAt(pointer);
        blinkFrom = Time.UnscaledNow;
    }

    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused)
            caret = IndexAt(pointer);
    }

    protected internal override void OnFrame()
    {
        if (!IsFocused)
            return;
        if (TappedElsewhere())
        {
            Unfocus();
            return;
        }
        var strokes = Input.Strokes;
        for (int i = 0; i < strokes.Count && IsFocused; i++)
            Press(strokes[i]);
        if (IsFocused && Input.TypedText.Length > 0)
            Insert(Input.TypedText);
    }

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnCloned()
    {
        var (text0, holder0) = (layout, placeholder);
        layout = PlainCopy(text0);
        layout.Mask = text0.Mask;
        placeholder = PlainCopy(holder0);
        placeholder.Text = holder0.Text;
        (Changed, Submitted, EditingEnded) = (null, null, null);
    }

    /// <summary>A layout of its own, set out like the given one, for a copy of the field.</summary>
    static TextLayout PlainCopy(TextLayout from) => new()
    {
        RichText = false,
        Wrap = from.Wrap,
        FontSize = from.FontSize,
        Overflow = from.Overflow,
        MinFontSize = from.MinFontSize,
        Align = from.Align,
        VerticalAlign = from.VerticalAlign,
    };

    protected internal override void Paint(UiPaint ui)
    {
        var canvas = ui.Canvas;
        string composition = IsFocused ? Input.Composition : "";
        ShowText(composition);
        layout.Color = Color * ui.Tint;
        layout.Update(ui.Size);
        KeepCaretInView(ui.Size.X, composition.Length);

        canvas.Save();
        canvas.ClipRect(ui.Bounds);
        canvas.Translate(-scroll, 0);
        if (text.Length == 0 && composition.Length == 0)
        {
            placeholder.Color = PlaceholderColor * ui.Tint;
            placeholder.Paint(canvas, ui.Size, ui.Alpha);
        }
        else
        {
            PaintSelection(canvas, ui);
            layout.Paint(canvas, ui.Size, ui.Alpha);
        }
        if (IsFocused && (Time.UnscaledNow - blinkFrom) % (2 * BlinkHalf) < BlinkHalf)
            PaintCaret(canvas, ui, caret + composition.Length);
        canvas.Restore();
    }

    void ShowText(string composition)
    {
        layout.Color = Color;
        shown = composition.Length == 0 ? text : text.Insert(caret, composition);
        layout.Text = shown;
        layout.Underline = (caret, composition.Length);
    }

    void KeepCaretInView(float width, int composed)
    {
        if (Multiline)
        {
            scroll = 0;
            return;
        }
        float x = CaretRect(caret + composed).Left;
        float margin = FontSize * 0.5f;
        if (x - scroll > width - margin)
            scroll = x - width + margin;
        if (x - scroll < margin)
            scroll = x - margin;
        float end = layout.Origin.X + layout.Block.MeasuredWidth;
        scroll = MathF.Max(0, MathF.Min(scroll, MathF.Max(0, end - width + margin)));
    }

    void PaintSelection(SKCanvas canvas, UiPaint ui)
    {
        var (start, length) = Selection;
        if (length == 0 || !IsFocused)
            return;
        paint.Color = ui.Faded(SelectionColor);
        var from = CaretRect(start);
        var to = CaretRect(start + length);
        if (Math.Abs(from.Top - to.Top) < 1)
        {
            canvas.DrawRect(new SKRect(from.Left, from.Top, to.Left, from.Bottom), paint);
            return;
        }
        // Across lines: the rest of the first line, the lines between, and the start of the last.
        float right = ui.Size.X, left = layout.Origin.X;
        canvas.DrawRect(new SKRect(from.Left, from.Top, right, from.Bottom), paint);
        if (to.Top > from.Bottom)
            canvas.DrawRect(new SKRect(left, from.Bottom, right, to.Top), paint);
        canvas.DrawRect(new SKRect(left, to.Top, to.Left, to.Bottom), paint);
    }

    void PaintCaret(SKCanvas canvas, UiPaint ui, int index)
    {
        var rect = CaretRect(index);
        paint.Color = ui.Faded(CaretColor);
        float width = MathF.Max(2, FontSize / 16);
        canvas.DrawRect(new SKRect(rect.Left - width / 2, rect.Top, rect.Left + width / 2, rect.Bottom), paint);
    }

    /// <summary>The caret's rectangle before the character at a UTF-16 index of the text as shown.</summary>
    SKRect CaretRect(int index)
    {
        int codePoint = CodePoints.Count(shown.AsSpan(0, Math.Min(index, shown.Length)));
        var info = layout.Block.GetCaretInfo(new CaretPosition(codePoint));
        var rect = info.CaretRectangle;
        if (info.IsNone || rect.Height <= 0)
            rect = new SKRect(0, 0, 0, FontSize * 1.2f);
        rect.Offset(layout.Origin);
        return rect;
    }

    int IndexAt(PointerEvent pointer)
    {
        var local = pointer.LocalPosition(Node);
        var bounds = Node.Rect;
        float x = local.X - bounds.X + scroll - layout.Origin.X;
        float y = bounds.Y + bounds.Height - local.Y - layout.Origin.Y;
        ShowText("");
        layout.Update(bounds.Size);
        var hit = layout.Block.HitTest(x, y);
        return CodePoints.Utf16Index(text.AsSpan(), Math.Max(hit.ClosestCodePointIndex, 0));
    }

    bool TappedElsewhere()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && Ui.Pick(touches[i].Position)?.Node.IsWithin(Node) != true)
                return true;
        }
        return false;
    }

    void Press(Key key)
    {
        bool shift = Input.IsHeld(Key.Shift), control = Input.IsHeld(Key.Control);
        blinkFrom = Time.UnscaledNow;
        switch (key)
        {
            case Key.Backspace: Erase(forward: false); break;
            case Key.Delete: Erase(forward: true); break;
            case Key.Left: Move(Step(caret, -1), shift, collapseTo: Selection.Start); break;
            case Key.Right: Move(Step(caret, +1), shift, collapseTo: Selection.Start + Selection.Length); break;
            case Key.Home: Move(LineStart(), shift, LineStart()); break;
            case Key.End: Move(LineEnd(), shift, LineEnd()); break;
            case Key.Enter when Multiline && shift: Insert("\n"); break;
            case Key.Enter:
                Submitted?.Invoke(text);
                Unfocus();
                break;
            case Key.Escape: Unfocus(); break;
            case Key.A when control: SelectAll(); break;
            case Key.C when control: Copy(); break;
            case Key.X when control:
                if (Copy())
                    Replace("");
                break;
            case Key.V when control: Insert(Device.Current.Clipboard ?? ""); break;
        }
    }

    void Move(int to, bool extend, int collapseTo)
    {
        if (!extend && Selection.Length > 0)
            caret = anchor = collapseTo;
        else
            caret = to;
        if (!extend)
            anchor = caret;
    }

    bool Copy()
    {
        var (start, length) = Selection;
        if (length == 0 || IsPassword)
            return false;
        Device.Current.Clipboard = text.Substring(start, length);
        return true;
    }

    void Erase(bool forward)
    {
        if (Selection.Length == 0)
            caret = Step(caret, forward ? +1 : -1);
        Replace("");
    }

    /// <summary>Takes typed or pasted text through the filter and the length limit, in place of the selection.</summary>
    void Insert(string typed)
    {
        var taken = new System.Text.StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\r' || (c == '\n' && !Multiline))
                c = ' ';
            bool isPair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if ((char.IsControl(c) && c != '\n') || (char.IsSurrogate(c) && !isPair))
                continue;
            if (CharacterFilter is { } filter && !filter(c))
            {
                i += isPair ? 1 : 0;
                continue;
            }
            taken.Append(c);
            if (isPair)
                taken.Append(typed[++i]);
        }
        if (MaxLength > 0)
        {
            int room = MaxLength - CodePoints.Count(text.AsSpan()) + CodePoints.Count(text.AsSpan(Selection.Start, Selection.Length));
            taken.Length = CodePoints.Utf16Index(taken.ToString().AsSpan(), Math.Max(room, 0));
        }
        if (taken.Length > 0 || Selection.Length > 0)
            Replace(taken.ToString());
    }

    void Replace(string with)
    {
        var (start, length) = Selection;
        if (length == 0 && with.Length == 0)
            return;
        text = text.Remove(start, length).Insert(start, with);
        caret = anchor = start + with.Length;
        Changed?.Invoke(text);
    }

    /// <summary>One character along, never between the halves of a surrogate pair.</summary>
    int Step(int index, int direction)
    {
        index = Math.Clamp(index + direction, 0, text.Length);
        if (index > 0 && index < text.Length && char.IsLowSurrogate(text[index]))
            index += direction;
        return index;
    }

    int LineStart() => Multiline && caret > 0 ? text.LastIndexOf('\n', caret - 1) + 1 : 0;

    int LineEnd() => Multiline && text.IndexOf('\n', caret) is var end and >= 0 ? end : text.Length;

    string Limited(string value) =>
        MaxLength > 0 && CodePoints.Count(value.AsSpan()) > MaxLength
            ? value[..CodePoints.Utf16Index(value.AsSpan(), MaxLength)]
            : value;
}

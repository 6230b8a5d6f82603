namespace Brakmor.TankScript;

/// <summary>A modal dialog's face: its texts, its buttons and the plate that grows in and shrinks away.</summary>
public sealed partial class DialogView : KvBaseView
{
    /// <summary>Scale per second of the grow and shrink: 0.2 s from nothing to full size.</summary>
    const float GrowRate = 5;

    /// <summary>The height a message may take before it moves into its scroll view, in UI units.</summary>
    public const float ShortMessageHeight = 300;

    /// <summary>How long the scroll view takes to come back to the top of a new message, in seconds.</summary>
    const float ScrollBackSeconds = 1;

    Label shortMsg = null!;
    Label? longMsg;
    ScrollView? longScroll;
    Label title = null!;
    Label buttonTxt = null!;
    Label? cancelTxt;
    Node border = null!;
    Button imageConfirm = null!;
    Button? imageCancel;
    bool show;
    float size;

    public Node Border => border;

    public Button ConfirmButton => imageConfirm;

    public Button? CancelButton => imageCancel;

    public bool IsShown => show;

    /// <summary>True while the message is too tall for the plate and shows in its scroll view.</summary>
    public bool ShowsLongMessage => longScroll is { Node.Active: true };

    public override void UpdateView(object? data)
    {
        if (data is not DialogContent content)
            return;
        shortMsg.Text = content.msg;
        title.Text = content.title;
        buttonTxt.Text = content.btnTxt;
        if (cancelTxt is not null)
            cancelTxt.Text = content.cancelTxt;
        if (longMsg is not null && longScroll is { } scroll)
            ShowLongMessage(content.msg, scroll, longMsg);
    }

    /// <summary>A message taller than the plate allows reads in a scroll view, from its top.</summary>
    void ShowLongMessage(string msg, ScrollView scroll, Label label)
    {
        label.Text = msg;
        bool tooTall = label.PreferredSize(label.Node.Rect.Width).Y > ShortMessageHeight;
        scroll.Node.Active = tooTall;
        shortMsg.Node.Active = !tooTall;
        Tween.To(scroll.Node, () => scroll.VerticalNormalizedPosition, value => scroll.VerticalNormalizedPosition = value,
            1f, ScrollBackSeconds);
    }

    public void Show() => show = true;

    public void CloseDialog() => show = false;

    /// <summary>Grows or shrinks the plate; once shrunk away, the whole dialog goes.</summary>
    public override void UpdateFrame()
    {
        float target = show ? 1 : 0;
        if (size == target && border.LocalScale == new Vector3(target))
            return;
        size = show ? MathF.Min(size + GrowRate * Time.Delta, 1) : MathF.Max(size - GrowRate * Time.Delta, 0);
        border.LocalScale = new Vector3(size);
        if (!show && size == 0)
            (Node.Parent ?? Node).Destroy();
    }
}

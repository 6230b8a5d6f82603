namespace Brakmor.TankScript;

/// <summary>A modal dialog's face: its texts, its buttons and the plate that grows in and shrinks away.</summary>
public sealed partial class DialogView : KvBaseView
{
    /// <summary>Scale per second of the grow and shrink: 0.2 s from nothing to full size.</summary>
    const float GrowRate = 5;

    Label shortMsg = null!;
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

    public override void UpdateView(object? data)
    {
        if (data is not DialogContent content)
            return;
        shortMsg.Text = content.msg;
        title.Text = content.title;
        buttonTxt.Text = content.btnTxt;
        if (cancelTxt is not null)
            cancelTxt.Text = content.cancelTxt;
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

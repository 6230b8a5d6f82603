namespace Brakmor.TankScript;

/// <summary>A question with a confirm and, unless there is none, a cancel; both close it.</summary>
public sealed partial class ConfirmationWarnView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageClose = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    /// <param name="title">Shown as given.</param>
    /// <param name="desc">Shown as given.</param>
    /// <param name="cancel">A text key, or empty for a single button.</param>
    /// <param name="confirm">A text key.</param>
    public void Init(string title, string desc, string cancel, string confirm, Action? confirmCb)
    {
        Node.FillParent();
        textTitle.Text = title;
        textDesc.Text = desc;
        textConfirmName.Text = Texts.Get(confirm);
        if (cancel.Length == 0)
        {
            imageCancel.Active = false;
            imageConfirm.LocalPosition = imageConfirm.LocalPosition with { X = 0, Z = 0 };
        }
        else
            textCancelName.Text = Texts.Get(cancel);
        PointerClickListener.Get(imageClose).onClick = _ => Close();
        PointerClickListener.Get(imageCancel).onClick = _ => Close();
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            confirmCb?.Invoke();
            Close();
        };
        PopupEntrance.Play(imageConfirmBg);
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}

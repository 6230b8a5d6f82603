/*
 * Fills the notice dialog from one SystemNoticeData, plays its opening scale and wires the two
 * buttons, both of which end by calling showNextCb and then releasing the node.
 */
namespace Brakmor.TankScript;

/// <summary>One system notice; closing it, or following its link, opens the next.</summary>
public sealed partial class MainNoticeView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textDesc = null!;
    Node imageClose = null!;
    Node imageConfirm = null!;

    public Node ConfirmButton => imageConfirm;

    public Node CloseButton => imageClose;

    public void Init(SystemNoticeData notice, Action? showNextCb)
    {
        Node.FillParent();
        textTitle.Text = notice.title ?? "";
        textDesc.Text = notice.content ?? "";
        // The button depends on the link's title, not on its address: a notice without a title can
        // only be closed.
        imageConfirm.Active = !string.IsNullOrEmpty(notice.urlTitle);
        imageConfirm.Require<Label>("TextName").Text = notice.urlTitle ?? "";
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        PointerClickListener.Get(imageClose).onClick = _ =>
        {
            // The callback comes before the release, so it runs while this notice still exists.
            showNextCb?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            // A notice's link is opened only when it is a web address.
            if (!string.IsNullOrEmpty(notice.url))
                SafeUrl.Open(notice.url);
            showNextCb?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
    }
}

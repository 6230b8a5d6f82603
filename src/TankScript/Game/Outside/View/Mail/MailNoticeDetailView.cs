/*
 * Shows one notice as a pop-up: Init fills in title and text, wires the buttons and scales the
 * panel in. Both buttons release the pop-up's node, and the link button first opens the address if
 * there is one. Init adds click handlers, so call it once per instance.
 */
namespace Brakmor.TankScript;

/// <summary>A notice's pop-up: its title and text, and a button to its link when it has one.</summary>
public sealed partial class MailNoticeDetailView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textDesc = null!;
    Label textClaim = null!;
    Button imageClose = null!;
    Button imageClaim = null!;

    public Button LinkButton => imageClaim;

    public void Init(SystemNoticeData notice)
    {
        InitData(notice);
        InitClickEvent(notice.url);
        PlayStartAnimation();
    }

    void InitData(SystemNoticeData notice)
    {
        Node.FillParent();
        textTitle.Text = notice.title ?? "";
        textDesc.Text = notice.content ?? "";
        // The button's visibility depends on its caption, not on the address.
        imageClaim.Node.Active = !string.IsNullOrEmpty(notice.urlTitle);
        textClaim.Text = notice.urlTitle ?? "";
    }

    void InitClickEvent(string? url)
    {
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageClaim.Clicked += () =>
        {
            // A notice can have a caption but no address; the button then just closes the pop-up.
            if (!string.IsNullOrEmpty(url))
                Device.Current.OpenUrl(url);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
    }

    void PlayStartAnimation()
    {
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}

/*
 * Fills the age notice, showing the common text and hiding the iPhone one, and swells it in.
 */
namespace Brakmor.TankScript;

/// <summary>The age-rating notice of the China channel, opened from its title screen.</summary>
public sealed partial class AgePromptView : Component
{
    Node imageConfirmBg = null!;
    Button imageClose = null!;
    Label textCommonPpt = null!;
    Label textIphonePpt = null!;

    public Button CloseButton => imageClose;

    public void Init()
    {
        Node.FillParent();
        textCommonPpt.Text = Texts.Get("AGE_PROMPT_COMMON");
        textCommonPpt.Node.Active = true;
        textIphonePpt.Text = Texts.Get("AGE_PROMPT_IPHONE");
        textIphonePpt.Node.Active = false;
        // Adds a handler instead of replacing one, so a second Init would release the node twice
        // on one click.
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}

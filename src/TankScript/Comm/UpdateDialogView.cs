/*
 * Fills the built dialog with the caller's texts, wires its confirm button and plays the opening
 * scale tween.
 */
namespace Brakmor.TankScript;

/// <summary>The dialog that asks the player to update the game; its one button closes it.</summary>
public sealed partial class UpdateDialogView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textDesc = null!;
    Label textConfirmName = null!;
    Button imageConfirm = null!;

    public Button ConfirmButton => imageConfirm;

    public void Init(string title, string desc, string confirm, Action? confirmCb)
    {
        textTitle.Text = title;
        textDesc.Text = desc;
        textConfirmName.Text = confirm;
        // Handlers add up, so call Init once per dialog; after a second call one click would run
        // both callbacks.
        imageConfirm.Clicked += () =>
        {
            confirmCb?.Invoke();
            Node.Root.Destroy();
        };
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}

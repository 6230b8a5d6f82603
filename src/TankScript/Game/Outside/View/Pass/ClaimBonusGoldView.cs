/*
 * Shows the banked amount and, on a tap on the claim button, passes that same amount to the
 * caller's callback and releases itself.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>Pays out the gold banked in an earlier season; its only way out is the claim.</summary>
public sealed class ClaimBonusGoldView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageBottom = null!;
    public Node imageBonus = null!;
    public Node imageClaim = null!;

    public void Init(int bonusGold, Action<int>? claimCallback)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("BONUS_BANK");
        textDesc.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_BONUS_BANK_5"), Texts.Get("BONUS_BANK_GOLD"));
        imageBottom.Require<Label>("TextName").Text = Texts.Get("BONUS_BANK_GOLD");
        imageBonus.Require<Label>("TextName").Text = Texts.Get("GOLD");
        imageBonus.Require<Label>("TextValue").Text = bonusGold.ToString(CultureInfo.InvariantCulture);
        imageClaim.Require<Label>("TextName").Text = Texts.Get("BTN_CLAIM");
        // The view closes right after the callback, without waiting for the claim's outcome;
        // PassInfoView learns of success through ClaimBonusGoldSuccess. With a null callback the
        // tap just closes the view.
        PointerClickListener.Get(imageClaim).onClick = _ =>
        {
            claimCallback?.Invoke(bonusGold);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        PopupEntrance.Play(imageConfirmBg);
    }
}

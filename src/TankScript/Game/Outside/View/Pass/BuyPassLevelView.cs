/*
 * Asks the player to confirm buying one pass tier and reports the answer through one of two
 * callbacks. Init does all the work: it shows the price from the config and binds both buttons;
 * the purchase itself is left to confirmCallback.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>Confirms buying one pass tier for diamonds; too few diamonds, as counted when it opened, lead to the shop.</summary>
public sealed class BuyPassLevelView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    public void Init(int ownValue, Action? confirmCallback, Action? showInsufficientDiamonds)
    {
        Node.FillParent();
        int cost = TankGameConfig.gameConfig.Path_Of_Valor.buy_lvl_cost_diamonds;
        textTitle.Text = Texts.Get("DLG_SKIP_TIER");
        textDesc.Text = Texts.Get("DLG_SKIP_TIER_DESC");
        imageConfirm.Require<Label>("TextValue").Text = cost.ToString(CultureInfo.InvariantCulture);
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            // Both amounts were fixed when Init ran, so diamonds gained while the pop-up is open
            // do not count. Owning exactly the cost is enough.
            if (ownValue < cost)
                showInsufficientDiamonds?.Invoke();
            else
                confirmCallback?.Invoke();
            // The pop-up closes after either callback, so a further attempt needs a new one with a
            // fresh balance.
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        PopupEntrance.Play(imageConfirmBg);
    }
}

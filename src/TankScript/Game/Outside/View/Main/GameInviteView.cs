/*
 * Runs the invitation pop-up in one of two forms, a plain advertisement or a waiting reward. Init
 * comes first: it binds the buttons and hides both forms. Then the caller picks ShowNormal or
 * ShowReward, which sets the title and reveals its own part. Neither hides the other's part, so
 * calling both would leave the two on screen together.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The invitation pop-up of the home screen: it advertises invitations or names a reward that waits.</summary>
public sealed partial class GameInviteView : Component
{
    public const string PREFAB_NAME = "GameInviteUI";

    Node imageConfirmBg = null!;
    Node itemNormal = null!;
    Node itemReward = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    Node imageGo = null!;

    public Node GoButton => imageGo;

    public Node NormalVariant => itemNormal;

    public Node RewardVariant => itemReward;

    public void Init(Action? forward)
    {
        Node.FillParent();
        imageGo.Require<Label>("TextName").Text = Texts.Get("BTN_GO");
        itemNormal.Active = false;
        itemReward.Active = false;
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        // The forward action runs before the pop-up is released, and a null one just closes it.
        PointerClickListener.Get(imageGo).onClick = _ =>
        {
            forward?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        // The dialog starts at 60% of its size and grows to full in 0.3 seconds.
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    public void ShowNormal()
    {
        itemNormal.Active = true;
        textTitle.Text = Texts.Get("INVITE_A_FRIEND");
        itemNormal.Require<Label>("TextPA").Text = Texts.Get("INVITE_YOUR_FRIENDS");
        itemNormal.Require<Label>("TextPB").Text = Texts.Get("INVITE_YOUR_FRIENDS_REWARDS");
    }

    public void ShowReward(int diamonds)
    {
        itemReward.Active = true;
        textTitle.Text = Texts.Get("INVITATION_REWARD");
        itemReward.Require<Label>("TextName").Text = Texts.Get("INVITATION_REWARD_TIPS");
        // The nested path picks the label beside the amount; the plain "TextName" above is the
        // line of text over the row.
        itemReward.Require<Label>("ItemReward/TextName").Text = Texts.Get("DIAMONDS");
        itemReward.Require<Label>("ItemReward/TextValue").Text = diamonds.ToString(CultureInfo.InvariantCulture);
    }
}

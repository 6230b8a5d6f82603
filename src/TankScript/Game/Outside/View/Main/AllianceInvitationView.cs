/*
 * Presents one legion and passes the player's wish to join to the caller. Init fills the texts and
 * banner, wires the buttons and starts the opening routine, which holds Join back until the cards
 * have fanned out. Close and Join both release the pop-up.
 */
namespace Brakmor.TankScript;

/// <summary>One legion offered at the lobby's door: its name and banner on two fanning cards, and a join button.</summary>
public sealed partial class AllianceInvitationView : Component
{
    Node imageConfirmBg = null!;
    Node imageFront = null!;
    Node imageBack = null!;
    Label textTitle = null!;
    Label textDesc = null!;
    Label textAllianceName = null!;
    Node imageBanner = null!;
    Button imageClose = null!;
    Button imageDetail = null!;
    Button imageReplace = null!;
    Button imageJoin = null!;
    LegionInfo legionInfo = null!;

    public Button JoinButton => imageJoin;

    /// <summary>
    /// Includes the two buttons that Init hides, and Join, which is inactive while the opening
    /// runs.
    /// </summary>
    public Node[] Buttons => [imageClose.Node, imageDetail.Node, imageReplace.Node, imageJoin.Node];

    public string ShownName => textAllianceName.Text;

    public void Init(LegionInfo legion, Action<int, int>? joinLegionCb)
    {
        legionInfo = legion;
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_LEGION_JOIN_TITLE");
        textDesc.Text = Texts.Get("DLG_LEGION_JOIN_DESC");
        imageDetail.Node.Require<Label>("TextName").Text = Texts.Get("BTN_MORE_INFO");
        imageReplace.Node.Require<Label>("TextName").Text = Texts.Get("BTN_FIND_ANOTHER");
        imageJoin.Node.Require<Label>("TextName").Text = Texts.Get("BTN_JOIN");
        imageDetail.Node.Active = false;
        imageReplace.Node.Active = false;
        textAllianceName.Text = legion.legion_name;
        AllianceTemplates.FillBanner(imageBanner, legion.legion_banner);
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageJoin.Clicked += () =>
        {
            // Passes the legion's id, then its trophy limit; without a callback, Join only closes
            // the pop-up.
            joinLegionCb?.Invoke(legionInfo.id, legionInfo.limit_trophy);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        StartRoutine(ShowStartAnimation());
    }

    System.Collections.IEnumerator ShowStartAnimation()
    {
        // Join appears after both waits, 0.3 + 0.3 = 0.6 seconds; the close button works
        // throughout.
        imageJoin.Node.Active = false;
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        // Starting a tween does not hold up the routine, so each wait repeats the tween's length;
        // change the two together.
        yield return Wait.Seconds(0.3f);
        // The cards mirror each other: the back one goes 220 right and turns -5 degrees, the front
        // one 220 left and turns 5.
        imageBack.TweenLocalX(220, 0.3f);
        imageBack.TweenLocalEuler(new Vector3(0, 0, -5), 0.3f);
        imageFront.TweenLocalX(-220, 0.3f);
        imageFront.TweenLocalEuler(new Vector3(0, 0, 5), 0.3f);
        yield return Wait.Seconds(0.3f);
        imageJoin.Node.Active = true;
    }
}

/*
 * Asks in which channels a team is announced and passes the two choices to a callback. Init stores
 * the callback, sets texts and starting state, binds the taps and starts the opening animation. It
 * should run once per node, since the Clicked and Changed handlers are added with += and a second
 * run would double them. Closing releases the node without calling back.
 */
namespace Brakmor.TankScript;

/// <summary>The recruitment dialog: in which channels, world and legion, a new team is announced.</summary>
public sealed partial class TeamChannelView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Toggle toggleWorld = null!;
    public Toggle toggleAlliance = null!;
    public Button imageClose = null!;
    public Node imageDA = null!;
    public Node imageSend = null!;
    public Node imageJC = null!;
    Action<bool, bool>? confirmCb;

    public void Init(bool noLegion, bool isJoinCom, Action<bool, bool> confirmCb)
    {
        this.confirmCb = confirmCb;
        InitData(noLegion, isJoinCom);
        InitClickEvent();
        PlayStartAnimation();
    }

    void InitData(bool noLegion, bool isJoinCom)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_TEAM_RECRUITMENT");
        imageSend["TextName"].Require<Label>().Text = Texts.Get("BTN_SEND");
        imageJC["TextDesc"].Require<Label>().Text = Texts.Get("COMPETITIVE_IS_ON");
        imageJC.Active = isJoinCom;
        toggleWorld.Node["TextName"].Require<Label>().Text = Texts.Get("DLG_CHB_WOLRD");
        toggleAlliance.Node["TextName"].Require<Label>().Text = Texts.Get("DLG_CHB_LEGION");
        // Without a legion the toggle is off and its cover on, so sending can only report false
        // for the legion.
        toggleAlliance.SetIsOnWithoutNotify(!noLegion);
        imageDA.Active = noLegion;
    }

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, Node);

    void InitClickEvent()
    {
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        toggleWorld.Changed += _ => AudioTool.Instance.PlayClickSE();
        toggleAlliance.Changed += _ => AudioTool.Instance.PlayClickSE();
        PointerClickListener.Get(imageDA).onClick = _ => Toast("TIP_NO_LEGION");
        PointerClickListener.Get(imageSend).onClick = _ =>
        {
            // With both channels off the dialog stays open after the notice, so the callback gets
            // at least one true.
            if (!toggleWorld.IsOn && !toggleAlliance.IsOn)
            {
                Toast("TIP_RECRUITMENT_CHANNEL");
                return;
            }
            confirmCb?.Invoke(toggleWorld.IsOn, toggleAlliance.IsOn);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
    }

    void PlayStartAnimation()
    {
        // Starts at 0.6 of full size and grows to 1 in 0.3 seconds.
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}

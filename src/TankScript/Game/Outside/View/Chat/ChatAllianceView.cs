namespace Brakmor.TankScript;

/// <summary>
/// The legion tab: the legion's name with its slogan running across a banner, the legion chat, and the legion's
/// recruitment posts; a player without a legion sees a notice instead.
/// </summary>
public sealed partial class ChatAllianceView : ChatPostsTab
{
    public Label textAN = null!;
    public Label textAS = null!;
    public Node itemNormal = null!;
    public Node itemEmpty = null!;
    ChatAllianceInfo chatAllianceInfo = null!;

    protected override MessageSource Source => MessageSource.DLG_CHB_LEGION;

    public void Init(ChatAllianceInfo info)
    {
        chatAllianceInfo = info;
        InitTab(info);
    }

    protected override void GetMoreChat() => RTM_Manager.Instance.GetMoreLegionChat(chatModule.RefreshReachMaxPage);

    public void ShowAllianceNormal()
    {
        ResetTeam();
        ClearChat();
        itemNormal.Active = true;
        itemEmpty.Active = false;
        RefreshAllianceName();
    }

    public void ShowAllianceEmpty()
    {
        ResetTeam();
        ClearChat();
        itemNormal.Active = false;
        itemEmpty.Active = true;
    }

    public bool ShowsNormal => itemNormal.Active;

    public void ResetTeam()
    {
        posts.Clear();
        scrollTeam.Count = 0;
        scrollTeam.RefreshRows();
        CheckShowTeamEmpty();
    }

    public void ClearChat()
    {
        chatModule.ClearChat();
        chatModule.RefreshChatEmpty(chatModule.MessageCount == 0);
    }

    /// <summary>The banner's texts, and the slogan sent running from the right edge across it.</summary>
    public void RefreshAllianceName()
    {
        if (chatAllianceInfo.getLegionInfoCb() is not { } legion)
            return;
        textAN.Text = legion.legion_name ?? "";
        textAS.Text = legion.slogan ?? "";
        var slogan = textAS.Node;
        slogan.KillTweens();
        slogan.AnchoredPosition = new Vector2(460, 0);
        float width = textAS.PreferredSize().X;
        slogan.SizeDelta = slogan.SizeDelta with { X = width };
        float end = -450 - width;
        Tween.To(slogan, () => 460f, x => slogan.AnchoredPosition = new Vector2(x, 0), end, MathF.Abs(end) / 50)
            .Loop();
    }

    public override void RefreshTextLanguage()
    {
        itemEmpty["TextName"].Require<Label>().Text = Texts.Get("TIP_NO_LEGION");
        base.RefreshTextLanguage();
    }
}

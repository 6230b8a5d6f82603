namespace Brakmor.TankScript;

/// <summary>
/// The legion tab: the legion's name with its slogan running across a banner, the legion chat, and the legion's
/// recruitment posts; a player without a legion sees a notice instead.
/// </summary>
public sealed partial class ChatAllianceView : Component
{
    public Label textAN = null!;
    public Label textAS = null!;
    public Node itemTeamEmpty = null!;
    public RecyclingList scrollTeam = null!;
    public ChatOperateModule chatOperateModule = null!;
    public ChatModule chatModule = null!;
    public Node itemNormal = null!;
    public Node itemEmpty = null!;
    ChatAllianceInfo chatAllianceInfo = null!;
    public readonly TeamPosts posts = new();
    RealTimeMessage realTimeMessage = new();

    public void Init(ChatAllianceInfo info)
    {
        chatAllianceInfo = info;
        Node.FillParent();
        posts.Clear();
        realTimeMessage = new RealTimeMessage();
        chatOperateModule.Init(info.popParent, info.showPlayerInfoCb, info.reportPlayerCb);
        chatModule.Init(info.myPlayerId, GetMoreChat, info.showPlayerInfoCb);
        chatModule.SetShowOperate(chatOperateModule);
        Node.Active = false;
        scrollTeam.Provider = RefreshTeamsCallback;
        scrollTeam.Count = posts.Count;
        CheckShowTeamEmpty();
    }

    void GetMoreChat() => RTM_Manager.Instance.GetMoreLegionChat(chatModule.RefreshReachMaxPage);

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

    public void RefreshChatMessages(List<ChatMessage> messages, bool hasNew)
    {
        if (hasNew)
            chatModule.NoticeHasNewMsg();
        chatModule.RefreshChatMessages(messages);
        chatModule.RefreshChatEmpty(chatModule.MessageCount == 0);
    }

    public void RefreshTeams(List<TeamInfo> teams)
    {
        posts.Refresh(teams);
        scrollTeam.Count = posts.Count;
        scrollTeam.RefreshRows();
        CheckShowTeamEmpty();
    }

    Node? RefreshTeamsCallback(RecyclingList list, int index)
    {
        if (index < 0 || index >= posts.Count)
            return null;
        var row = list.Take(ChatTabs.ITEM_TEAM, ChatTabs.BuildTeamRow);
        TeamPosts.FillRow(row, posts[index], chatAllianceInfo.getHighestTrophy(), chatAllianceInfo.popParent,
            chatAllianceInfo.joinTeamRequestCb);
        return row;
    }

    public void CheckShowTeamEmpty() => itemTeamEmpty.Active = posts.Count == 0;

    public void CheckShowContentTeam(bool isShow) => scrollTeam.Node.Parent!.Active = isShow;

    public void ScrollChatToBottom() => chatModule.ScrollChatToBottom();

    public long GetLastChatMsgTs() => chatModule.MessageCount == 0 ? 0 : chatModule.GetChatMessages()[^1].ts;

    public RealTimeMessage? GetRealTimeMessage()
    {
        var messages = chatModule.GetChatMessages();
        var post = posts.Newest;
        if (messages.Count == 0 && post is null)
            return null;
        if (post is not null && (messages.Count == 0 || post.ts >= messages[^1].ts))
            TeamPosts.SetTeamRealTimeMessage(realTimeMessage, post);
        else
            TeamPosts.SetChatRealTimeMessage(realTimeMessage, messages[^1], MessageSource.DLG_CHB_LEGION, "B1EBFC");
        return realTimeMessage;
    }

    public void RefreshTextLanguage()
    {
        itemTeamEmpty["ImageDB/TextDesc"].Require<Label>().Text = Texts.Get("TIP_EMPTY_RECRUITMENT");
        itemEmpty["TextName"].Require<Label>().Text = Texts.Get("TIP_NO_LEGION");
        scrollTeam.RefreshRows();
        chatOperateModule.RefreshTextLanguage();
        chatModule.RefreshTextLanguage("NO_MESSAGES");
    }
}

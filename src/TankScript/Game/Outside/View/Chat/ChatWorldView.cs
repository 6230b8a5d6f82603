namespace Brakmor.TankScript;

/// <summary>The world tab: world chat, and beside it the recruitment posts through which a player joins a team.</summary>
public sealed partial class ChatWorldView : Component
{
    public Node itemTeamEmpty = null!;
    public RecyclingList scrollTeam = null!;
    public ChatOperateModule chatOperateModule = null!;
    public ChatModule chatModule = null!;
    ChatWorldInfo chatWorldInfo = null!;
    public readonly TeamPosts posts = new();
    RealTimeMessage realTimeMessage = new();

    public void Init(ChatWorldInfo info)
    {
        chatWorldInfo = info;
        InitData();
        InitTeams();
    }

    void InitData()
    {
        Node.FillParent();
        posts.Clear();
        realTimeMessage = new RealTimeMessage();
        chatOperateModule.Init(chatWorldInfo.popParent, chatWorldInfo.showPlayerInfoCb, chatWorldInfo.reportPlayerCb);
        chatModule.Init(chatWorldInfo.myPlayerId, GetMoreChat, chatWorldInfo.showPlayerInfoCb);
        chatModule.SetShowOperate(chatOperateModule);
        chatModule.RefreshChatEmpty(true);
        Node.Active = false;
    }

    void InitTeams()
    {
        scrollTeam.Provider = RefreshTeamsCallback;
        scrollTeam.Count = posts.Count;
        CheckShowTeamEmpty();
    }

    void GetMoreChat() => RTM_Manager.Instance.GetMoreWorldChat(chatModule.RefreshReachMaxPage);

    public void RefreshChatMessages(List<ChatMessage> messages, bool hasNew)
    {
        if (hasNew)
            chatModule.hasNewMsg = true;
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
        TeamPosts.FillRow(row, posts[index], chatWorldInfo.getHighestTrophy(), chatWorldInfo.popParent,
            chatWorldInfo.joinTeamRequestCb);
        return row;
    }

    public void CheckShowTeamEmpty() => itemTeamEmpty.Active = posts.Count == 0;

    public void CheckShowContentTeam(bool isShow) => scrollTeam.Node.Parent!.Active = isShow;

    public long GetLastChatMsgTs() => chatModule.MessageCount == 0 ? 0 : chatModule.GetChatMessages()[^1].ts;

    public void ScrollChatToBottom() => chatModule.ScrollChatToBottom();

    /// <summary>The newer of the newest post and the newest line; a post wins a tie.</summary>
    public RealTimeMessage? GetRealTimeMessage()
    {
        var messages = chatModule.GetChatMessages();
        var post = posts.Newest;
        if (messages.Count == 0 && post is null)
            return null;
        if (post is not null && (messages.Count == 0 || post.ts >= messages[^1].ts))
            TeamPosts.SetTeamRealTimeMessage(realTimeMessage, post);
        else
            TeamPosts.SetChatRealTimeMessage(realTimeMessage, messages[^1], MessageSource.DLG_CHB_WOLRD, "B1EBFC");
        return realTimeMessage;
    }

    public void RefreshTextLanguage()
    {
        itemTeamEmpty["ImageDB/TextDesc"].Require<Label>().Text = Texts.Get("TIP_EMPTY_RECRUITMENT");
        scrollTeam.Count = posts.Count;
        scrollTeam.RefreshRows();
        chatOperateModule.RefreshTextLanguage();
        chatModule.RefreshTextLanguage("NO_MESSAGES");
    }
}

namespace Brakmor.TankScript;

/// <summary>
/// A chat tab with the recruitment posts beside its chat, through which a player joins a team: the world tab and
/// the legion tab.
/// </summary>
public abstract class ChatPostsTab : Component
{
    public Node itemTeamEmpty = null!;
    public RecyclingList scrollTeam = null!;
    public ChatOperateModule chatOperateModule = null!;
    public ChatModule chatModule = null!;
    public readonly TeamPosts posts = new();
    RealTimeMessage realTimeMessage = new();
    ChatPostsInfo postsInfo = null!;

    /// <summary>The channel that the lobby's ticker names for this tab's lines.</summary>
    protected abstract MessageSource Source { get; }

    /// <summary>Asks the channel for the page of lines before the oldest one shown.</summary>
    protected abstract void GetMoreChat();

    /// <summary>Empties the chat and the posts and hides the tab until it is chosen.</summary>
    protected void InitTab(ChatPostsInfo info)
    {
        postsInfo = info;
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
        TeamPosts.FillRow(row, posts[index], postsInfo.getHighestTrophy(), postsInfo.popParent,
            postsInfo.joinTeamRequestCb);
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
            TeamPosts.SetChatRealTimeMessage(realTimeMessage, messages[^1], Source, "B1EBFC");
        return realTimeMessage;
    }

    public virtual void RefreshTextLanguage()
    {
        itemTeamEmpty["ImageDB/TextDesc"].Require<Label>().Text = Texts.Get("TIP_EMPTY_RECRUITMENT");
        scrollTeam.Count = posts.Count;
        scrollTeam.RefreshRows();
        chatOperateModule.RefreshTextLanguage();
        chatModule.RefreshTextLanguage("NO_MESSAGES");
    }
}

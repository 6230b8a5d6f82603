/*
 * Shows the team's member list and its live chat. Init has to run first, because it stores the
 * callbacks that everything else reads and resets both list and chat. RefreshPlayers then pulls
 * the team, copies the member ids into playerIds and sets the row count; the list asks
 * RefreshPlayersCallback for its rows, and each row looks its member up again by id.
 * GetRealTimeMessage turns the last chat message into a ticker line.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The team tab: the own team's members and its chat, which has no history.</summary>
public sealed partial class ChatTeamView : Component
{
    public Label textCount = null!;
    public RecyclingList scrollPlayer = null!;
    public ChatModule chatModule = null!;
    ChatTeamInfo chatTeamInfo = null!;
    readonly List<string> playerIds = [];
    /// <summary>
    /// GetRealTimeMessage refills and returns this one object on each call, so a caller that keeps
    /// a line across calls needs its own Copy, or the kept line changes too.
    /// </summary>
    RealTimeMessage realTimeMessage = new();

    public void Init(ChatTeamInfo info)
    {
        chatTeamInfo = info;
        Node.FillParent();
        realTimeMessage = new RealTimeMessage();
        chatModule.Init(info.myPlayerId, GetMoreChat, info.showPlayerInfoCb);
        chatModule.RefreshReachMaxPage(true);
        chatModule.RefreshChatEmpty(true);
        Node.Active = false;
        playerIds.Clear();
        scrollPlayer.Provider = RefreshPlayersCallback;
        scrollPlayer.Count = 0;
    }

    /// <summary>
    /// There are no older messages to fetch, so a request for more is answered at once with the
    /// last page reached.
    /// </summary>
    void GetMoreChat() => chatModule.RefreshReachMaxPage(true);

    public IReadOnlyList<string> PlayerIds => playerIds;

    public void RefreshPlayers()
    {
        if (chatTeamInfo.getTeamInfoCb() is not { } team)
        {
            ClearChat();
            return;
        }
        playerIds.Clear();
        // A team without a member table gives an empty list, and the count then reads zero.
        playerIds.AddRange(team.team_members?.Keys ?? Enumerable.Empty<string>());
        scrollPlayer.Count = playerIds.Count;
        // When one member replaces another, Count stays the same, so the rows are refreshed
        // explicitly.
        scrollPlayer.RefreshRows();
        RefreshCount();
    }

    /// <summary>
    /// With 3 members and a maximum of 5, the translated text receives "3/5" as its single
    /// argument.
    /// </summary>
    void RefreshCount() => textCount.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_CHB_TEAM"),
        playerIds.Count.ToString(CultureInfo.InvariantCulture) + "/"
        + TankGameConfig.gameConfig.Team.max_player_count.ToString(CultureInfo.InvariantCulture));

    Node? RefreshPlayersCallback(RecyclingList list, int index)
    {
        if (index < 0 || index >= playerIds.Count)
            return null;
        var row = list.Take(ChatTabs.ITEM_PLAYER, () => ChatTabs.BuildPlayerRow(440));
        RefreshPlayer(row, playerIds[index]);
        return row;
    }

    void RefreshPlayer(Node row, string playerId)
    {
        // The member is read afresh by id, so someone who has left since the ids were copied gives
        // null, and the row falls back to blank texts and icon 0.
        var member = chatTeamInfo.getTeamInfoCb()?.team_members?.GetValueOrDefault(playerId);
        var head = row["ImageHB/ImageIcon"];
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(member?.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(head, member?.is_vip == true);
        row["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(member?.icons?.flag ?? "", true);
        var name = row["TextName"];
        name.Require<Label>().Text = member?.nickname ?? "";
        CommonUtil.ShowNameStatus(name, member?.is_valor_pass == true, member?.pass_type);
        row["TextAlliance"].Require<Label>().Text = member?.legion_name ?? "";
        // Rows are reused for other members, so the handler is assigned, not added: a tap reports
        // only the player now shown.
        PointerClickListener.Get(row).onClick = _ => chatTeamInfo.showPlayerInfoCb?.Invoke(playerId);
    }

    public void RefreshChatMessages(ChatMessage message) => chatModule.AddLiveMessage(message);

    public void ClearChat() => chatModule.ClearWithoutHistory();

    public void ScrollChatToBottom() => chatModule.ScrollChatToBottom();

    public void RefreshTextLanguage()
    {
        RefreshCount();
        chatModule.RefreshTextLanguage("NO_MESSAGES");
    }

    public RealTimeMessage? GetRealTimeMessage()
    {
        var messages = chatModule.GetChatMessages();
        if (messages.Count == 0)
            return null;
        TeamPosts.SetChatRealTimeMessage(realTimeMessage, messages[^1], MessageSource.DLG_CHB_TEAM, "93DEFF");
        return realTimeMessage;
    }
}

/*
 * Handles private chats, friend lists and the messages by which friendships are asked for,
 * accepted, refused or ended. Nearly everything is passed to the P2PChat channel, and does nothing
 * if the registry has none. Friend-control messages carry the player's own card as JSON, made by
 * OwnCard, so they cannot be sent before the player data is there.
 */
namespace Brakmor.TankScript;

partial class RTM_Manager
{
    /// <summary>
    /// Looked up on each use and not kept, since InitChats replaces the channel object.
    /// </summary>
    RTM_P2PChat? P2PChat => GetRTMP2PChat();

    public void GetP2PChat(long id, Action<List<ChatMessage>>? newMsg, Action<int>? sendCallback)
    {
        if (client is not null)
            P2PChat?.GetChat(id, newMsg, sendCallback);
    }

    public void GetMoreP2PChat(long id, Action<List<ChatMessage>>? newMsg, Action<bool>? more)
    {
        if (client is not null)
            P2PChat?.GetMoreChat(id, newMsg, more);
    }

    public void GetFriends(Action<Dictionary<long, FriendMember>, int>? callback) => P2PChat?.GetFriends(callback);

    public void GetBlacklist(Action<Dictionary<long, FriendMember>, int>? callback) => P2PChat?.GetBlacklist(callback);

    public void GetStrangers(Action<Dictionary<long, FriendMember>>? listener) => P2PChat?.GetStrangers(listener);

    public void GetRequesters(Action<Dictionary<long, FriendMember>>? listener) => P2PChat?.GetRequesters(listener);

    /// <summary>Whether the library took the request.</summary>
    public bool RequestToAddFriends(long id) => SendFriendControl(id, ChatMessage.MsgType.RequestAddToFriends);

    /// <summary>
    /// The friend is added only if the library took the agreement; otherwise the callback gets
    /// false at once and no friend is added.
    /// </summary>
    public void AgreeToAddFriends(long id, Action<bool>? callback)
    {
        if (SendFriendControl(id, ChatMessage.MsgType.AgreeRequest))
            P2PChat?.AddNewFriend(id, callback);
        else
            callback?.Invoke(false);
    }

    public bool RejectToAddFriends(long id) => SendFriendControl(id, ChatMessage.MsgType.RejectRequest);

    public bool Unfriend(long id) => SendFriendControl(id, ChatMessage.MsgType.Unfriend);

    public void DeleteStranger(long id) => P2PChat?.DeleteStranger(id);

    /// <summary>Publishes the player's card, which others read for their friend lists; the nickname stays private.</summary>
    public void SetUserInfoToRTM()
    {
        // OwnCard gives null without player data, so passing this check is also what allows the
        // null-forgiving use of playerData below.
        if (OwnCard() is not { } card || client is null)
            return;
        client.SetUserInfo(card, playerData!.player.nickname ?? "",
            code => Outlog.Debug("set user info ================= " + code + "=============="));
    }

    /// <summary>Friend-control messages carry the sender's own card.</summary>
    bool SendFriendControl(long id, ChatMessage.MsgType type) =>
        OwnCard() is { } card && P2PChat?.SendMessage(id, type, card) == true;

    /// <summary>
    /// Built anew on each call, so the card shows the player data as it is now. Null means there is
    /// no player data, and callers then send nothing.
    /// </summary>
    string? OwnCard()
    {
        if (playerData is null)
            return null;
        var card = new FriendMember();
        card.FillData(playerData);
        return BackendJson.Write(card);
    }
}

/*
 * Sends the player's chat lines to the world, legion, custom room, team, group or a single user.
 * The entry points wrap the channel's send in a delegate and pass it to SendModerated, which stops
 * a muted player, runs the line through TextFilter and delivers the result on the main thread.
 * World, legion and custom sends give up before moderation when there is no client.
 */
namespace Brakmor.TankScript;

partial class RTM_Manager
{
    public void SendChatToWorld(string textMessage, Action? sendFailed)
    {
        if (client is null)
        {
            sendFailed?.Invoke();
            return;
        }
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.World, text), sendFailed, reportRefused: true);
    }

    public void SendChatToLegion(string textMessage, Action? sendFailed)
    {
        if (client is null)
        {
            sendFailed?.Invoke();
            return;
        }
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.Legion, text), sendFailed, reportRefused: false);
    }

    public void SendChatToCustom(string textMessage, Action? sendFailed)
    {
        if (client is null)
        {
            sendFailed?.Invoke();
            return;
        }
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.Custom, text), sendFailed, reportRefused: true);
    }

    /// <summary>
    /// Unlike SendChatToCustom, a missing client ends this silently, as there is no failure
    /// callback to tell.
    /// </summary>
    public void SendChatToCustomRoom(string textMessage)
    {
        if (client is null)
            return;
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.Custom, text), null, reportRefused: true);
    }

    /// <summary>Without a client the channel refuses the line.</summary>
    public void SendChatToTeam(string textMessage) =>
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.Team, text), null, reportRefused: true);

    public void SendChatToGroup(string textMessage) =>
        SendModerated(textMessage, text => SendRoomChat(RTMChatType.Group, text), null, reportRefused: true);

    /// <summary>Reaches only a conversation that <see cref="GetP2PChat"/> opened.</summary>
    public void SendChatToUser(string textMessage, long toId) =>
        SendModerated(textMessage,
            text => GetChannel(RTMChatType.P2PChat) is RTM_P2PChat p2p && p2p.SendChat(text, RTM_Config.s_uid, toId),
            null, reportRefused: true);

    /// <summary>
    /// False when the channel is missing or refuses the line; SendModerated treats both as a
    /// refused send.
    /// </summary>
    bool SendRoomChat(RTMChatType type, string text) =>
        GetChannel(type) is RTM_Chat chat && chat.SendChat(text, RTM_Config.s_uid);

    /// <summary>
    /// Sends the moderated text on the main thread, and reports a sensitive one to the backend, which may mute the
    /// player; a refused send is reported too unless <paramref name="reportRefused"/> is false.
    /// </summary>
    void SendModerated(string textMessage, Func<string, bool> send, Action? sendFailed, bool reportRefused)
    {
        // A muted line ends in muteCallback alone: sendFailed is not invoked and nothing is
        // moderated.
        if (playerData?.IsMute() == true)
        {
            muteCallback?.Invoke();
            return;
        }
        TextFilter(textMessage, (text, sensitive) => RunOnMainThread(() =>
        {
            bool accepted = send(text);
            if (!accepted)
                sendFailed?.Invoke();
            // A sensitive legion line that was refused goes unreported; on the other channels it
            // is reported all the same.
            if (sensitive && (accepted || reportRefused))
                ReportTextCheck();
        }));
    }

    /// <summary>
    /// Runs inline when already on the main thread, so an unmoderated line sent from there is
    /// delivered before the SendChatTo call returns.
    /// </summary>
    void RunOnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
            action();
        else
            PostToMainThread(action);
    }
}

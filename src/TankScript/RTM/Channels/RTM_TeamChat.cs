namespace Brakmor.TankScript;

/// <summary>
/// The chat of a battle team, lobby team or custom room: it shows only live lines, and keeps each player's newest
/// voice state.
/// </summary>
public sealed class RTM_TeamChat : RTM_Chat
{
    /// <summary>Seconds by which a line may lag the server's clock and still be shown.</summary>
    public const int LIVE_SECONDS = 4;

    Dictionary<string, PlayerChatData> m_players = [];
    Action<Dictionary<string, PlayerChatData>>? m_onPlayerStateChange;

    public RTM_TeamChat()
    {
        Outlog.Debug("RTM_TeamChat");
        BEGIN_TIMESTAMP_OFFSET = 600_000;
    }

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;

    public override void Join(long id, bool init)
    {
        lock (sync)
        {
            chanelId = id;
            m_players = [];
        }
        EnterRoom(() => base.Join(id, init));
    }

    public override void Leave()
    {
        base.Leave();
        LeaveRoom();
    }

    public void SetPlayerVoiceStateListener(Action<Dictionary<string, PlayerChatData>>? listener)
    {
        Dictionary<string, PlayerChatData> copy;
        lock (sync)
        {
            m_onPlayerStateChange = listener;
            copy = new Dictionary<string, PlayerChatData>(m_players);
        }
        listener?.Invoke(copy);
    }

    /// <summary>Unbinds the listener if it is still the bound one; a newer screen's stays.</summary>
    public void RemovePlayerVoiceStateListener(Action<Dictionary<string, PlayerChatData>> listener)
    {
        lock (sync)
        {
            if (m_onPlayerStateChange == listener)
                m_onPlayerStateChange = null;
        }
    }

    public bool SendVoiceState(bool microphone, bool loudspeaker) =>
        playerData is { } state
        && SendData("", BackendJson.Write(ChatMessage.VoiceState(state, microphone, loudspeaker)), 0);

    public override void AddMessage(string msg, string attributes, long msgId, bool desc, bool last)
    {
        if (ReadChat(attributes) is not { } chat)
            return;
        chat.msg = msg;
        chat.msg_idx = msgId;
        switch ((ChatMessage.MsgType)chat.type)
        {
            case ChatMessage.MsgType.Voice:
                chat.player.msgId = msgId;
                Dictionary<string, PlayerChatData>? copy = null;
                Action<Dictionary<string, PlayerChatData>>? listener;
                lock (sync)
                {
                    AddPlayer(chat.player, msgId);
                    listener = m_onPlayerStateChange;
                    if (listener is not null)
                        copy = new Dictionary<string, PlayerChatData>(m_players);
                }
                if (copy is not null)
                    listener!(copy);
                break;
            case ChatMessage.MsgType.Chat when KvTime.GetTime() - chat.ts <= LIVE_SECONDS:
                onNewMsg?.Invoke([chat]);
                break;
        }
    }

    /// <summary>The newest voice state of each player wins, whatever order history and pushes come in.</summary>
    public void AddPlayer(PlayerChatData card, long msgId)
    {
        lock (sync)
        {
            if (card.id is null)
                return;
            if (!m_players.TryGetValue(card.id, out var known) || known.msgId < msgId)
                m_players[card.id] = card;
        }
    }
}

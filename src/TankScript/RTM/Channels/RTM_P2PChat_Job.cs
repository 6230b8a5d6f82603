namespace Brakmor.TankScript;

/// <summary>One open conversation with one other player.</summary>
public sealed class RTM_P2PChat_Job : RTM_Chat
{
    Action<int>? sendCallback;

    public RTM_P2PChat_Job() => BEGIN_TIMESTAMP_OFFSET = RTM_P2PChat.HISTORY_WINDOW_MS;

    public void AddSendCallback(Action<int>? callback) => sendCallback = callback;

    public override byte SendMessageType() => (byte)MessageType.Chat;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.P2P;

    /// <summary>The player hears of a failed send on the main thread.</summary>
    public override void OnSendFailed(int errorCode)
    {
        if (sendCallback is { } callback)
            RTM_Manager.Instance.PostToMainThread(() => callback(errorCode));
    }

    /// <summary>Answers whether the library took the line.</summary>
    public bool SendChat(string message, long uid, long toId)
    {
        if (playerData is not { } state)
            return false;
        var chat = ChatMessage.From(state, "", uid, toId, ChatMessage.MsgType.Chat);
        return SendData(message, BackendJson.Write(chat), toId);
    }
}

namespace Brakmor.TankScript;

/// <summary>Turns the game server's messages in the legion group into notices for the lobby.</summary>
public sealed class RTM_LegionMessage : RTM_Message
{
    public override void OnGetPushData(Message message)
    {
        if (!IsActive)
            return;
        var command = message.Type switch
        {
            MessageType.LegionRefresh => LegionMsgType.LegionJoinSuccess,
            MessageType.LegionEdit => LegionMsgType.LegionEditInfo,
            MessageType.LegionWarRefresh => LegionMsgType.LegionWarRefresh,
            MessageType.LegionWarDataChanged => LegionMsgType.LegionWarDataChanged,
            _ => LegionMsgType.LegionChat,
        };
        Notify(new SimpleMessage { command = (int)command });
    }
}

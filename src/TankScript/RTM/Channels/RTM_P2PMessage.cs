/*
 * Sorts pushed private notices by message type. Legion notices are parsed from their attributes
 * straight away and handed to Notify, while refreshes go on unparsed to the command channels on
 * the main thread. A type without a case is ignored.
 */
namespace Brakmor.TankScript;

/// <summary>The game server's private notices: legion confirmation and removal, and team and room refreshes.</summary>
public sealed class RTM_P2PMessage : RTM_Message
{
    public override RTM_TYPE GetRtmType() => RTM_TYPE.P2P;

    public override void OnGetPushData(Message message)
    {
        // A notice that arrives while the channel is inactive is dropped, not kept for later.
        if (!IsActive)
            return;
        switch (message.Type)
        {
            case MessageType.LegionConfirm:
                Confirm(message, LegionMsgType.LegionConfirm);
                break;
            case MessageType.LegionKick:
                Confirm(message, LegionMsgType.LegionKick);
                break;
            case MessageType.TeamRefresh:
                // The channels are looked up when the posted action runs, not when the push
                // arrives; one that is null by then is skipped.
                RTM_Manager.Instance.PostToMainThread(() =>
                {
                    RTM_Manager.Instance.GetRTMLegionCmd()?.OnGetPushData(message);
                    RTM_Manager.Instance.GetRTMWorldCmd()?.OnGetPushData(message);
                });
                break;
            case MessageType.RefreshCustomRoom:
                RTM_Manager.Instance.PostToMainThread(() => RTM_Manager.Instance.GetRTMCustomCmd()?.OnGetPushData(message));
                break;
        }
    }

    void Confirm(Message message, LegionMsgType command)
    {
        try
        {
            // The attributes are read while the argument is built, so unreadable JSON skips Notify
            // and costs only this notice.
            Notify(new SimpleMessage
            {
                command = (int)command,
                legionConfirmData = BackendJson.Read<CreateLegionData>(message.Attributes),
            });
        }
        catch (System.Text.Json.JsonException)
        {
            Outlog.Warn("An unreadable legion notice " + message.Id + " was skipped");
        }
    }
}

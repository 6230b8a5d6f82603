namespace Brakmor.TankScript;

/// <summary>The world room's chat: the room is entered before its history is read.</summary>
public class RTM_WorldChat : RTM_Chat
{
    public RTM_WorldChat() => Outlog.Debug("RTM_WorldChat");

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;

    public override void Join(long id, bool init)
    {
        SetChanelId(id);
        EnterRoom(() => base.Join(id, init));
    }

    public override void Leave()
    {
        base.Leave();
        LeaveRoom();
    }
}

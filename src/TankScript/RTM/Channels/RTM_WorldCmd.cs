namespace Brakmor.TankScript;

/// <summary>The recruiting teams announced in the world room.</summary>
public sealed class RTM_WorldCmd : RTM_Cmd
{
    public override RTM_TYPE GetRtmType() => RTM_TYPE.Room;

    public override void DeleteCmd(long mid) =>
        DeleteRTMMessage(mid, ROOT_USER_ID, GetChanelId(), (byte)MessageCategory.Room);
}

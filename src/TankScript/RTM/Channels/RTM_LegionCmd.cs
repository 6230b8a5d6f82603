namespace Brakmor.TankScript;

/// <summary>The recruiting teams and pending join requests of the player's legion.</summary>
public sealed class RTM_LegionCmd : RTM_Cmd
{
    public RTM_LegionCmd() =>
        BEGIN_TIMESTAMP_OFFSET = (TankGameConfig.gameConfig.Team?.expire_team_sec ?? 86_400) * 1000L;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Group;

    public override void DeleteCmd(long mid) =>
        DeleteRTMMessage(mid, ROOT_USER_ID, GetChanelId(), (byte)MessageCategory.Group);

    /// <summary>The lobby audited the request: it leaves the list and its message the service.</summary>
    public void DeleteJoinRequest(JoinRequestData request)
    {
        joinRequests.Remove(request);
        NotifyJoinRequests();
        DeleteRTMMessage(request.msg_idx, ROOT_USER_ID, GetChanelId(), (byte)MessageCategory.Group);
    }
}

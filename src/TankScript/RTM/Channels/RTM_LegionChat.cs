namespace Brakmor.TankScript;

/// <summary>The legion group's chat; a group needs no entry.</summary>
public sealed class RTM_LegionChat : RTM_Chat
{
    public RTM_LegionChat() => Outlog.Debug("RTM_LegionChat");

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Group;
}

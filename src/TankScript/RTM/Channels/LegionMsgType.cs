namespace Brakmor.TankScript;

/// <summary>The notices that the messaging layer hands the lobby's legion screens.</summary>
public enum LegionMsgType
{
    None = 0,
    LegionJoinSuccess = 4,
    LegionEditInfo = 9,
    LegionWarRefresh = 60,
    LegionWarDataChanged = 61,
    LegionConfirm = 101,
    LegionKick = 103,
}

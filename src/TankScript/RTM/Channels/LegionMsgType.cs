namespace Brakmor.TankScript;

/// <summary>The notices that the messaging layer hands the lobby's legion screens.</summary>
public enum LegionMsgType
{
    /// <summary>A legion chat line; a notice of any other kind arrives as this too, and changes nothing.</summary>
    LegionChat = 0,
    LegionJoinRequest = 1,
    LegionAuditJoinPassed = 2,
    LegionAuditJoinRejected = 3,
    LegionJoinSuccess = 4,
    LegionLeave = 5,
    LegionKickMember = 6,
    LegionPromotionMember = 7,
    LegionDemotionMember = 8,
    LegionEditInfo = 9,
    LegionTeam = 10,
    LegionWarRefresh = 60,
    LegionWarDataChanged = 61,
    Online = 100,
    LegionConfirm = 101,
    LegionDisband = 102,
    LegionKick = 103,
}

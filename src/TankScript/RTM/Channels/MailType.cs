namespace Brakmor.TankScript;

/// <summary>What a mail tells; system mails carry rewards, all others are messages.</summary>
public enum MailType
{
    JoinRequestPassed = 1,
    JoinRequestRejected = 2,
    LegiondDisband = 3,
    LegionKickMember = 4,
    SystemReward = 11,
}

namespace Brakmor.Shared.Backend;

/// <summary>What identifies a player at login.</summary>
public enum LoginType
{
    Device = 0,
    GameCenter = 1,
    Visitor = 2,
}

/// <summary>The state of a request to join a legion.</summary>
public enum AuditStatus
{
    Inreview = 0,
    Passed = 1,
    Rejected = 2,
}

/// <summary>What to do with a slot of a custom room.</summary>
public enum CustomRoomOperType
{
    ClosePosition = 0,
    OpenPosition = 1,
    ChangePosition = 2,
}

/// <summary>A side of a custom room.</summary>
public enum TeamType
{
    Team1 = 1,
    Team2 = 2,
    Observer = 3,
}

/// <summary>The state of a team.</summary>
public enum TeamStatus
{
    Pending = 1,
    Started = 2,
    Disbanded = 3,
}

/// <summary>The state of a match request.</summary>
public enum MatchStatus
{
    Waiting = 0,
    Success = 1,
    Finish = 2,
}

/// <summary>The state of a legion's search for a war.</summary>
public enum LegionMatchStatus
{
    Unmatched = 0,
    Matched = 1,
    Matching = 2,
    MatchFail = 3,
}

/// <summary>A member's position in a legion.</summary>
public enum LegionPosition
{
    Default = -1,
    Creator = 1,
    Manager = 2,
    Member = 3,
    Elite = 4,
}

/// <summary>What a legion member is doing.</summary>
public enum OnlineStatus
{
    Offline = 0,
    Online = 1,
    Battle = 2,
    LeaveBattle = 3,
}

/// <summary>The tracks of the valor pass that a player owns.</summary>
public enum PassType
{
    FreePass = 1,
    ValorPass = 2,
    ValorPassPlus = 3,
}

/// <summary>The kinds of chest, whose values are the chest keys of the tables.</summary>
public enum ChestType
{
    FREE = 0,
    CROWN = 1,
    SILVER = 2,
    GOLD = 3,
    MAGICAL = 4,
    GIANT = 5,
    MEGALIGHTNING = 6,
    EPIC = 7,
    LEGENDARY = 8,
    LIGHTNING = 9,
    FORTUNE = 10,
    KINGS = 11,
    LEGENDARYKINGS = 12,
    COMMONLIGHTNING = 13,
    RARELIGHTNING = 14,
    EPICLIGHTNING = 15,
    LEGENDARYLIGHTNING = 16,
}

/// <summary>What a mail is about; system mails carry rewards, all others are messages.</summary>
public enum MailType
{
    JoinRequestPassed = 1,
    JoinRequestRejected = 2,
    LegiondDisband = 3,
    LegionKickMember = 4,
    SystemReward = 11,
}

/// <summary>Why a system mail was sent.</summary>
public enum MailMsgType
{
    Upgrade = 1,
    Compensate = 2,
    LegionSettlementReward = 3,
    CompetitiveRankAward = 4,
}

/// <summary>The seasonal events.</summary>
public enum EventType
{
    Christmas = 1,
    WorldCup = 2,
}

/// <summary>Why chests unlock faster.</summary>
public enum ChestSpeedUpBoostType
{
    None = 0,
    WorldCup = 4,
    Christmas = 5,
    Newbie = 10,
    Weekend = 15,
}

/// <summary>Who may get into a legion: anyone, those an officer lets in, or nobody.</summary>
public enum OpenLvl
{
    Open = 0,
    Audit = 1,
    Close = 2,
}

/// <summary>Whether a legion or a player takes part in legion wars.</summary>
public enum JoinWar
{
    No = 0,
    Yes = 1,
}

namespace Brakmor.TankScript;

/// <summary>What a war player is doing: free to be attacked, in an attack, or out until revived.</summary>
public enum PlayerBattleStatus
{
    Free = 0,
    Battle = 1,
    Dead = 2,
}

/// <summary>The phase the war screen shows.</summary>
public enum WarBattleStatus
{
    None = 0,
    Ready = 1,
    Start = 2,
    Settle = 3,
    End = 4,
}

/// <summary>The tabs of the attack pop-up.</summary>
public enum AttackMenu
{
    History = 0,
    Rank = 1,
}

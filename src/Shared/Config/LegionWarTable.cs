namespace Brakmor.Shared.Config;

/// <summary>The legion war's clock, energy, points, chest and rewards, and how the server's own players fight it.</summary>
public sealed class LegionWarTable
{
    /// <summary>
    /// The lengths of a cycle's five phases in seconds, in order: sign-up, preparation, battle, settlement and the
    /// rest of the cycle. The default cycle is a day from midnight UTC.
    /// </summary>
    public List<int> phases = null!;

    /// <summary>Seconds of the battle phase between two energy points.</summary>
    public int energy_recharge_sec;

    /// <summary>Seconds a defeated player stays out of the war.</summary>
    public int revive_sec;

    /// <summary>Seconds after which an attack that no battle booked frees both players.</summary>
    public int attack_timeout_sec;

    /// <summary>The most players a legion fields in one war.</summary>
    public int lineup_size;

    /// <summary>The points a defeated player is worth: the base and a share for each star of the team.</summary>
    public int bonus_base;

    public int bonus_per_star;

    /// <summary>Chest progress for an attack won and an attack lost.</summary>
    public int chest_win;

    public int chest_loss;

    /// <summary>The chest that a full war chest pays, drawn at the player's arena, and the medals beside it.</summary>
    public int chest_type;

    public int chest_medal;

    /// <summary>The most recent attacks that the live state of a war carries.</summary>
    public int history_size;

    public LegionWarRewards rewards = null!;

    public LegionWarBotConfig bots = null!;

    /// <summary>The length of a whole cycle.</summary>
    public long CycleLength => phases.Sum(phase => (long)phase);
}

/// <summary>What a war pays each player of a legion that won, drew or lost it.</summary>
public sealed class LegionWarRewards
{
    public LegionWarReward win = null!;
    public LegionWarReward draw = null!;
    public LegionWarReward loss = null!;
}

public sealed class LegionWarReward
{
    public int gold;
    public int diamond;
    public int medal;
}

/// <summary>How the server's own players take part: signing up, and attacking during the battle phase.</summary>
public sealed class LegionWarBotConfig
{
    /// <summary>Chance in percent that a bot signs up for a cycle.</summary>
    public int signup_chance;

    /// <summary>Seconds between two rounds of bot attacks, at the default battle phase's length.</summary>
    public int attack_tick_sec;

    /// <summary>Chance in percent that a bot with energy attacks in a round.</summary>
    public int attack_chance;

    /// <summary>A bot's chance in percent to win an attack between equal teams, and the change per star ahead.</summary>
    public int win_base;

    public int win_per_star;

    /// <summary>How many trophies a bot needs for each quality of tank above the lowest that its war team may hold.</summary>
    public int trophies_per_quality;
}

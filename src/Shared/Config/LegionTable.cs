namespace Brakmor.Shared.Config;

/// <summary>How the server lists legions, what war participation needs, and the legions its bots keep.</summary>
public sealed class LegionTable
{
    /// <summary>The most legions a recommended list holds.</summary>
    public int recommend_list_size;

    /// <summary>The most legions a search answers with.</summary>
    public int search_list_size;

    /// <summary>The trophy score a legion needs before it may join legion wars.</summary>
    public int legion_war_trophy_limit;

    public LegionBotConfig bots = null!;
}

/// <summary>The bots that keep legions alive on a lone server, and how often they act.</summary>
public sealed class LegionBotConfig
{
    /// <summary>Seconds between two rounds of the bots.</summary>
    public int tick_sec;

    /// <summary>Seconds a bot officer waits before answering a player's request to join.</summary>
    public int audit_delay_sec;

    /// <summary>Chance in each round, in percent, that a free bot asks to join a player's legion.</summary>
    public int join_chance;

    /// <summary>Chance in each round, in percent, that a bot leaves a player's legion.</summary>
    public int leave_chance;

    /// <summary>Chance in each round, in percent, that a bot says something in its legion's chat.</summary>
    public int chat_chance;

    /// <summary>Bots kept free of any legion, to join players' legions.</summary>
    public int free_bots;

    /// <summary>Seconds after a person joins before a bot member greets the newcomer.</summary>
    public int greet_sec;

    /// <summary>What a bot member says to a newcomer, the newcomer's name as {0}.</summary>
    public List<BotLine> greetings = [];

    /// <summary>What bot members say in their legion's chat now and then.</summary>
    public List<BotLine> chatter = [];

    public List<LegionSeed> legions = null!;
}

/// <summary>One legion that the bots found at the first start.</summary>
public sealed class LegionSeed
{
    public string name = null!;
    public string slogan = null!;
    public string pattern = null!;
    public string symbol = null!;
    public int open_lvl;
    public int limit_trophy;
    public int limit_week;
    public int join_war;
    public int members;

    /// <summary>The members' trophies lie between these.</summary>
    public int min_trophy;

    public int max_trophy;
}

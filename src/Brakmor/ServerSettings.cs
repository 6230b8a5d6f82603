using System.Globalization;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;

namespace Brakmor;

/// <summary>
/// Settings of the embedded server that only tests change, read from the environment so that they stay out of
/// the player's options.
/// </summary>
public static class ServerSettings
{
    /// <summary>Whole seconds an access token lives; unset keeps the backend's own life.</summary>
    public const string TokenLifeVariable = "BRAKMOR_TOKEN_LIFE";

    /// <summary>Whole seconds a season lasts; unset keeps the season table's length.</summary>
    public const string SeasonLengthVariable = "BRAKMOR_SEASON_LENGTH";

    /// <summary>The changes the environment asks for; a value that is not a positive number is ignored.</summary>
    public static Action<BackendOptions> FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(TokenLifeVariable);
        bool valid = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds > 0;
        int? season = Number(SeasonLengthVariable) is > 0 and int length ? length : null;
        var warPhases = WarPhases(Environment.GetEnvironmentVariable(WarPhasesVariable));
        var battles = BattleFromEnvironment();
        bool bots = Number(SocialBotsVariable) != 0;
        var held = HeldCommands(Environment.GetEnvironmentVariable(HeldCommandsVariable));
        return options =>
        {
            options.SocialBots = bots;
            options.HeldCommands = held;
            if (valid)
                options.TokenLife = TimeSpan.FromSeconds(seconds);
            if (season is int length)
                options.SeasonLength = TimeSpan.FromSeconds(length);
            if (warPhases is not null)
                options.WarPhases = warPhases;
            options.Battles = battles;
        };
    }

    /// <summary>
    /// The legion war's five phase lengths in whole seconds, separated by commas (sign-up, preparation, battle,
    /// settlement, rest); unset keeps the war table's day.
    /// </summary>
    public const string WarPhasesVariable = "BRAKMOR_WAR_PHASES";

    /// <summary>Five whole positive numbers of seconds, or null for anything else.</summary>
    public static IReadOnlyList<int>? WarPhases(string? text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries);
        var phases = new List<int>();
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) || seconds <= 0)
                return null;
            phases.Add(seconds);
        }
        return phases.Count == 5 ? phases : null;
    }

    /// <summary>
    /// Command paths separated by commas whose replies the server holds back after their commit, so that a test can
    /// kill it with one of them in flight; unset holds nothing.
    /// </summary>
    public const string HeldCommandsVariable = "BRAKMOR_HELD_COMMANDS";

    public static IReadOnlySet<string> HeldCommands(string? text) =>
        (text ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet();

    /// <summary>"0" keeps the server's own players quiet: no bot chats, befriends, teams up or runs a legion.</summary>
    public const string SocialBotsVariable = "BRAKMOR_SOCIAL_BOTS";

    /// <summary>The game mode every battle is played in, by its number (0 to 3).</summary>
    public const string BattleModeVariable = "BRAKMOR_BATTLE_MODE";

    /// <summary>The map every battle is played on, by its id.</summary>
    public const string BattleMapVariable = "BRAKMOR_BATTLE_MAP";

    public const string BattleSeedVariable = "BRAKMOR_BATTLE_SEED";

    /// <summary>The score that wins every battle.</summary>
    public const string ScoreTargetVariable = "BRAKMOR_SCORE_TARGET";

    /// <summary>"0" lets a newcomer's first battle be an ordinary one.</summary>
    public const string TutorialVariable = "BRAKMOR_TUTORIAL";

    /// <summary>Whole seconds a player waits for others before bots fill a battle.</summary>
    public const string BotWaitVariable = "BRAKMOR_BOT_WAIT";

    /// <summary>How the environment fixes the battles; a value that is not a number is ignored.</summary>
    public static BattleOptions BattleFromEnvironment() => new()
    {
        Mode = Number(BattleModeVariable) is int mode && Enum.IsDefined((GAME_MODE)mode) ? (GAME_MODE)mode : null,
        MapId = Number(BattleMapVariable),
        Seed = Number(BattleSeedVariable),
        ScoreTarget = Number(ScoreTargetVariable) is > 0 and int target ? target : null,
        Tutorial = Number(TutorialVariable) != 0,
        BotWaitSeconds = Number(BotWaitVariable) is > 0 and int wait ? wait : new BattleOptions().BotWaitSeconds,
    };

    static int? Number(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture,
            out int value) ? value : null;
}

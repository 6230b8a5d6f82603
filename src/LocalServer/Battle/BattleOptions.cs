namespace Brakmor.LocalServer.Battle;

/// <summary>How the local server sets up its battles. What is left unset rotates or follows the game's rules.</summary>
public sealed record BattleOptions
{
    public GAME_MODE? Mode { get; init; }
    public int? MapId { get; init; }
    public int? Seed { get; init; }

    /// <summary>The score that wins; in escort, the percentage of the route.</summary>
    public int? ScoreTarget { get; init; }

    /// <summary>Forces competitive battles, with their ban stage, on or off.</summary>
    public bool? BanStage { get; init; }

    /// <summary>When false, a newcomer's first battle is an ordinary one, though still without a pick stage.</summary>
    public bool Tutorial { get; init; } = true;

    public float BanSeconds { get; init; } = 15;

    /// <summary>With 0 there is neither a ban nor a pick stage, and everybody drives their first tank.</summary>
    public float PickSeconds { get; init; } = 20;

    /// <summary>How long a player waits for others before bots fill the empty places.</summary>
    public float BotWaitSeconds { get; init; } = 3;

    /// <summary>How much faster than real time the server's clock runs.</summary>
    public float TimeScale { get; init; } = 1;
}

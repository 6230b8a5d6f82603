namespace Brakmor.Shared.Config;

/// <summary>The trophies that a ranked battle moves: gained for a win, lost (as a negative count) for a loss.</summary>
public sealed class BattleRewardConfig
{
    public int win_trophies;
    public int loss_trophies;
}

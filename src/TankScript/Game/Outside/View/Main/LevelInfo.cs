namespace Brakmor.TankScript;

/// <summary>The player's level and the experience within it; at the top level the bar is full.</summary>
public sealed class LevelInfo
{
    public int level;
    public int levelExp;
    public int levelExpMax;

    public LevelInfo(PlayerData data)
    {
        level = data.player_lvl ?? 0;
        levelExp = data.player_exp ?? 0;
        levelExpMax = TankGameConfig.playerConfig.Player is { } levels && levels.TryGetValue(level + 1, out var next)
            ? next.xp
            : levelExp;
    }
}

namespace Brakmor.TankScript;

partial class BattleWorld
{
    /// <summary>The tank of a player id, or null without a word: screens that list players skip strangers.</summary>
    public TankObject? FindPlayer(int id)
    {
        foreach (var tank in players)
        {
            if (tank.id == id)
                return tank;
        }
        return null;
    }

    /// <summary>The HUD's end-of-battle controller, once the closing has begun.</summary>
    public GameClearCtr? GetGameClearCtr() => battleInfoUICtr.GameClear;

    /// <summary>Server frames waiting in the queue, each one a frame still to replay.</summary>
    protected int QueuedUserStates => pbUserStates.Count;

    protected bool IsAllowShowStage => isAllowShowStage;
}

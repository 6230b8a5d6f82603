namespace Brakmor.TankScript;

/// <summary>Developer aids, alive only while the server has asked for debug information.</summary>
public sealed class DebugTools
{
    static IBattleNetworkWorld? battleWorld;

    public DebugTools(TankGameWorld world)
    {
        if (TankGameConfig.SHOW_DEBUG_INFO)
            World = world;
    }

    /// <summary>The game world, kept only with debug information on.</summary>
    public TankGameWorld? World { get; }

    /// <summary>Remembers the battle that runs now, whose frames <see cref="PrintFrame"/> reports.</summary>
    public void SetBattleWorld(IBattleNetworkWorld world)
    {
        if (TankGameConfig.SHOW_DEBUG_INFO)
            battleWorld = world;
    }

    /// <summary>A console warning with the battle's server and local frame before the text.</summary>
    public void PrintFrame(string text)
    {
        if (TankGameConfig.SHOW_DEBUG_INFO && battleWorld is { } battle)
            Log.Warning($"RemoteFrame={battle.RemoteFrame}---LocalFrame= {battle.LocalFrame}---{text}");
    }
}

namespace Brakmor.TankScript;

/// <summary>A world-style chat of a custom room; the registry keeps custom rooms in a battle-team chat instead.</summary>
public sealed class RTM_CustomChat : RTM_WorldChat;

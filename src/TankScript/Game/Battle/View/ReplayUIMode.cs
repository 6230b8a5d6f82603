namespace Brakmor.TankScript;

/// <summary>Whether the watching panel serves a replay, with its playback bar, or a live battle.</summary>
public enum ReplayUIMode
{
    MODE_REPLAY = 0,
    MODE_LIVE = 1,
}

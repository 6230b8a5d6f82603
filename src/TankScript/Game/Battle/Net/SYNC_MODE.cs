namespace Brakmor.TankScript;

/// <summary>How server frames are granted: at the paced rate, at the nominal 50 ms, or the backlog at once.</summary>
public enum SYNC_MODE
{
    SYNC_NORMAL = 0,
    SYNC_FIXED = 1,
    SYNC_SNAP = 2,
}

namespace Brakmor.TankScript;

/// <summary>The own tank's main gun reload, counted in server frames.</summary>
public class TankMainGun(TankItemObject itemObject, int maxReloadFrames)
{
    readonly TankItemObject itemObject = itemObject;

    public int MaxReloadFrames { get; } = maxReloadFrames;

    public int CurrentReloadFrames { get; set; }

    public bool IsLoaded => CurrentReloadFrames <= 0;

    public TankItemObject GetItemObject() => itemObject;

    /// <summary>A shot restarts the reload at the maximum.</summary>
    public void ResetCooldown() => CurrentReloadFrames = Math.Max(MaxReloadFrames, 0);

    /// <summary>A just-started ability may shorten the running reload; none of the current ones does.</summary>
    public void RefreshCooldown() => CurrentReloadFrames = Math.Clamp(CurrentReloadFrames, 0, MaxReloadFrames);
}

namespace Brakmor.TankScript;

/// <summary>The own tank's main gun reload, counted in server frames.</summary>
public class TankMainGun(TankItemObject itemObject, int maxReloadFrames)
{
    readonly TankItemObject itemObject = itemObject;

    public int MaxReloadFrames { get; } = maxReloadFrames;

    public int CurrentReloadFrames { get; set; }

    public bool IsLoaded => CurrentReloadFrames <= 0;

    public TankItemObject GetItemObject() => itemObject;

    /// <summary>A shot restarts the reload at the maximum, less what a running ability takes off.</summary>
    public void ResetCooldown() => CurrentReloadFrames = Math.Max(MaxReloadFrames + itemObject.GetBulletReloadAdd(), 0);

    /// <summary>An ability that has just started takes its cut off the running reload at once.</summary>
    public void RefreshCooldown() => CurrentReloadFrames = Math.Max(CurrentReloadFrames + itemObject.GetBulletReloadAdd(), 0);
}

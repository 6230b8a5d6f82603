namespace Brakmor.TankScript;

/// <summary>The own tank's main gun reload, counted in local frames of 1/20 s.</summary>
public class TankMainGun(TankItemObject itemObject, int maxReloadFrames)
{
    readonly TankItemObject itemObject = itemObject;

    public int MaxReloadFrames { get; private set; } = maxReloadFrames;

    /// <summary>Frames left until the gun is loaded; 0 or less is loaded.</summary>
    public int CurrentReloadFrames { get; set; }

    public bool IsLoaded => CurrentReloadFrames <= 0;

    public TankItemObject GetItemObject() => itemObject;

    public void Init(int reload)
    {
        MaxReloadFrames = reload;
        CurrentReloadFrames = 0;
    }

    public bool AllowFire() => IsLoaded;

    /// <summary>A shot restarts the reload at the maximum, shortened by what the active abilities take off.</summary>
    public void ResetCooldown() => CurrentReloadFrames = Math.Max(MaxReloadFrames + itemObject.GetBulletReloadAdd(), 0);

    /// <summary>A just-started ability shortens the running reload at once.</summary>
    public void RefreshCooldown() =>
        CurrentReloadFrames = Math.Max(CurrentReloadFrames + itemObject.GetBulletReloadAdd(), 0);

    public void FinishCooldown() => CurrentReloadFrames = 0;

    /// <summary>One frame of reload; true exactly on the frame the gun becomes loaded.</summary>
    public bool UpdateCooldown()
    {
        if (CurrentReloadFrames <= 0)
            return false;
        CurrentReloadFrames--;
        return CurrentReloadFrames == 0;
    }

    public int GetCurBulletReloadFrame() => CurrentReloadFrames;

    public int GetMaxBulletReloadFrame() => MaxReloadFrames;

    public void SetCurrent(int frames) => CurrentReloadFrames = frames;

    /// <summary>The reload still to go, 1 just after a shot and 0 when loaded.</summary>
    public float GetReloadFillAmount() =>
        MaxReloadFrames <= 0 ? 0 : Math.Clamp((float)CurrentReloadFrames / MaxReloadFrames, 0, 1);
}

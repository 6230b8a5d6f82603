namespace Brakmor.TankScript;

/// <summary>The own tank's main gun reload, counted in local frames of 1/20 s.</summary>
public class TankMainGun(TankItemObject itemObject, int maxReloadFrames)
{
    readonly TankItemObject itemObject = itemObject;

    /// <summary>A full reload, in frames.</summary>
    public int maxBulletReloadFrame = maxReloadFrames;

    /// <summary>Frames left until the gun is loaded; 0 or less is loaded.</summary>
    public int curBulletReloadFrame;

    public bool IsLoaded => curBulletReloadFrame <= 0;

    public TankItemObject GetItemObject() => itemObject;

    public void Init(int reload)
    {
        maxBulletReloadFrame = reload;
        curBulletReloadFrame = 0;
    }

    public bool AllowFire() => IsLoaded;

    /// <summary>A shot restarts the reload at the maximum, shortened by what the active abilities take off.</summary>
    public void ResetCooldown() => curBulletReloadFrame = Math.Max(maxBulletReloadFrame + itemObject.GetBulletReloadAdd(), 0);

    /// <summary>A just-started ability shortens the running reload at once.</summary>
    public void RefreshCooldown() =>
        curBulletReloadFrame = Math.Max(curBulletReloadFrame + itemObject.GetBulletReloadAdd(), 0);

    public void FinishCooldown() => curBulletReloadFrame = 0;

    /// <summary>One frame of reload; true exactly on the frame the gun becomes loaded.</summary>
    public bool UpdateCooldown()
    {
        if (curBulletReloadFrame <= 0)
            return false;
        curBulletReloadFrame--;
        return curBulletReloadFrame == 0;
    }

    public int GetCurBulletReloadFrame() => curBulletReloadFrame;

    public int GetMaxBulletReloadFrame() => maxBulletReloadFrame;

    public void SetCurrent(int frames) => curBulletReloadFrame = frames;

    /// <summary>The reload still to go, 1 just after a shot and 0 when loaded.</summary>
    public float GetReloadFillAmount() =>
        maxBulletReloadFrame <= 0 ? 0 : Math.Clamp((float)curBulletReloadFrame / maxBulletReloadFrame, 0, 1);
}

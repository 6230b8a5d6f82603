namespace Brakmor.TankScript;

/// <summary>The game's side of the host platform: device facts, the quit dialog and the review prompt.</summary>
public abstract class BaseNativeProxy
{
    /// <summary>While false every host call is skipped and its fallback answered.</summary>
    public bool enable;

    protected BaseNativeProxy() => enable = true;

    public abstract string GetCountry();

    public abstract string GetLanguage();

    public abstract string GetBundleId();

    public abstract string GetVersion();

    public abstract string GetBuildNumber();

    public abstract List<string> GetUUID();

    public abstract float GetBatteryLevel();

    public abstract bool GetBatteryStatus();

    public abstract string GetDeviceType();

    public abstract int GetAndroidVersion();

    public abstract void InitParams(object?[] args);

    public abstract void InAppReview();

    public virtual void ShowExitDialog() { }

    public virtual string GetIDFA() => "";
}

using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Brakmor.TankScript;

/// <summary>Asks the host activity by method name; a failing call reaches the caller unchanged.</summary>
public sealed class AndroidProxy(IHostActivity host) : BaseNativeProxy
{
    const string NoBundle = "can't get bundle";
    const string NoDeviceType = "can't get android device type";

    /// <summary>Replaces the review request, where a test wants to see it asked for.</summary>
    public static Action? ReviewFlow { get; set; }

    public override string GetBundleId() => enable ? host.Call<string>("GetPackageName") : NoBundle;

    public override string GetCountry() => enable ? host.Call<string>("GetCountry") : "BC";

    public override string GetLanguage() => enable ? host.Call<string>("GetLanguage") : "zh";

    public override string GetVersion() => enable ? host.Call<string>("GetVersion") : ApplicationVersion;

    public override string GetBuildNumber() =>
        enable ? host.Call<long>("GetBuildNumber").ToString(CultureInfo.InvariantCulture) : ApplicationVersion;

    public override List<string> GetUUID() => ["andr_" + DeviceIdentifier()];

    public override float GetBatteryLevel() => enable ? host.Call<float>("GetBatteryLevel") : 1;

    public override bool GetBatteryStatus() => enable && host.Call<bool>("IsCharging");

    public override string GetDeviceType() => enable ? host.Call<string>("GetDeviceType") : NoDeviceType;

    public override int GetAndroidVersion() => enable ? host.Call<int>("GetAndroidVersion") : 1;

    public override void InitParams(object?[] args)
    {
        if (enable)
            host.Call("setDailogFont", [.. args.Take(3)]);
    }

    public override void InAppReview() => (ReviewFlow ?? GooglePlayerInAppReview.Request)();

    public override void ShowExitDialog()
    {
        if (enable)
            host.Call("ShowExitDialog");
    }

    /// <summary>The version of the installed game.</summary>
    static string ApplicationVersion =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? TankGameConfig.MAIN_VERSION;

    /// <summary>Stable for one user on one machine, and tells nothing about either.</summary>
    static string DeviceIdentifier()
    {
        var seed = Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName);
        return Convert.ToHexStringLower(SHA256.HashData(seed))[..32];
    }
}

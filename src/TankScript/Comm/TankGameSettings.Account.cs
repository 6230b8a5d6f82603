using System.Globalization;
using System.Text.Json;

namespace Brakmor.TankScript;

partial class TankGameSettings
{
    const string LOGIN_INFO = "Kv_LOGIN_INFO_1";

    /// <summary>An account that could not be read is moved here, so that a later version may still recover it.</summary>
    const string CORRUPT_LOGIN_INFO = "Kv_LOGIN_INFO_1_UNREADABLE";

    public static LoginJsonObj? LoadLoginSetting() => LoadAccount(LOGIN_INFO);

    /// <summary>Stores the device account and writes it to disk at once; a null account clears it.</summary>
    public static void SaveLoginSetting(LoginJsonObj? account) => SaveAccount(LOGIN_INFO, account);

    public static void DeleteLoginSetting() => DeleteAccount(LOGIN_INFO);

    public static LoginJsonObj? LoadLoginSettingForDebug() => LoadAccount(DebugAccountKey);

    public static void SaveLoginSettingForDebug(LoginJsonObj? account) => SaveAccount(DebugAccountKey, account);

    public static void DeleteLoginSettingForDebug() => DeleteAccount(DebugAccountKey);

    /// <summary>The errors kept for the next login to report, by local Unix second; null when there are none.</summary>
    public static Dictionary<string, string>? LoadErrorList()
    {
        var text = LoadText(ERROR_LIST);
        return string.IsNullOrEmpty(text) ? null : LoadJson<Dictionary<string, string>>(ERROR_LIST);
    }

    /// <summary>Adds an error; a second error in the same second joins the first on a new line.</summary>
    public static void SaveErrorList(string error)
    {
        var errors = LoadErrorList() ?? [];
        var second = KvTime.GetLocalTime().ToString(CultureInfo.InvariantCulture);
        errors[second] = errors.TryGetValue(second, out var earlier) ? earlier + "\n" + error : error;
        SaveJson(ERROR_LIST, errors);
    }

    public static void CleanSaveErrorList() => Preferences.SetString(ERROR_LIST, "");

    static string DebugAccountKey => LOGIN_INFO + "_" + TankGameConfig.curServerType;

    static LoginJsonObj? LoadAccount(string key)
    {
        if (LoadText(key) is not { } json)
            return null;
        try
        {
            return BackendJson.Read<LoginJsonObj>(json);
        }
        catch (JsonException)
        {
            Preferences.SetString(CORRUPT_LOGIN_INFO, json);
            Preferences.Delete(key);
            Preferences.Save();
            Outlog.Warn($"The stored account could not be read and was kept as {CORRUPT_LOGIN_INFO}");
            return null;
        }
    }

    static void SaveAccount(string key, LoginJsonObj? account)
    {
        SaveJson(key, account);
        Preferences.Save();
    }

    static void DeleteAccount(string key)
    {
        Preferences.Delete(key);
        Preferences.Save();
    }
}

/*
 * Maps each setting to a key of the preference store and picks the form it is kept in: small
 * numbers and switches as ints, 64-bit times as text, collections as JSON. Loaders supply the
 * default for an absent key, and the private helpers at the end do the conversions for the
 * messaging and account methods as well. The savers here only set the value; the account methods
 * also call Preferences.Save to write to disk at once. TankGameConfig.Init copies several settings
 * into its own fields, so a later save does not change those copies.
 */
using System.Globalization;
using System.Text.Json;

namespace Brakmor.TankScript;

/// <summary>Typed access to the stored preferences; nothing else touches the store.</summary>
/// <remarks>A stored value that cannot be read gives the key's default, as an absent one does.</remarks>
public static partial class TankGameSettings
{
    /// <summary>
    /// These strings are the names under which players' values already lie in the store. Changing
    /// one makes the old value unreachable, and the setting falls back to its default. The prefix
    /// is not uniform, so copy a key exactly.
    /// </summary>
    const string APPLICATION_FRAMERATE = "APPLICATION_FRAMERATE";
    const string CAMERA_ROTATE_SPEED = "CAMERA_ROTATE_SPEED";
    const string CONTROL_MODE = "CONTROL_MODE";
    /// <summary>
    /// Inside this class the name means this key and not the enum FIRE_MODE, which is why the fire
    /// mode passes through here as an int.
    /// </summary>
    const string FIRE_MODE = "FIRE_MODE";
    const string AUTO_LOGIN_GOOGLEPLAY = "Kv_AUTO_LOGIN_GOOGLEPLAY";
    const string BATCH_PART = "Kv_BATCH_PART";
    const string ERROR_LIST = "Kv_ERROR_LIST";
    const string FACEBOOK_EVALUATE = "Kv_FACEBOOK_EVALUATE";
    const string FACEBOOK_USER_NAME = "Kv_FACEBOOK_USER_NAME";
    const string FIRST_CHARGE = "Kv_FIRST_CHARGE";
    const string GUN_DIC = "Kv_GUN_DIC";
    const string INVITATION = "Kv_INVITATION";
    const string INVITE_ID = "Kv_INVITE_ID";
    const string MAIL_LIST = "Kv_MAIL_LIST";
    const string MARK = "Kv_MARK";
    const string MOVE_ARROW = "Kv_MOVE_ARROW";
    const string NOTICE_LIST = "Kv_NOTICE_LIST";
    const string RECORD = "Kv_RECORD";
    const string SETTING_BGM = "Kv_SETTING_BGM";
    const string SETTING_BT = "Kv_SETTING_BT";
    const string SETTING_SE = "Kv_SETTING_SE";
    const string SETTINGS_LG = "Kv_SETTINGS_LG";
    const string SHOW_NFLAG = "Kv_SHOW_NFLAG";
    const string TEMP_CHOOSE_SERVER = "Kv_TEMP_CHOOSE_SERVER";
    const string VETERAN_CHARGE = "Kv_VETERAN_CHARGE";
    const string WIN_MARK = "Kv_WIN_MARK";
    const string RTM_BLACKLIST = "RTM_BLACKLIST";
    const string RTM_FRIENDS = "RTM_FRIENDS";
    const string RTM_LAST_MSG_TS_LEGION = "RTM_LAST_MSG_TS_LEGION";
    const string RTM_LAST_MSG_TS_WORLD = "RTM_LAST_MSG_TS_WORLD";
    const string RTM_REQUESTER = "RTM_REQUESTER";
    const string RTM_ASKED = "RTM_ASKED";
    const string RTM_STRANGERS = "RTM_STRANGERS";
    const string UI_LOCATIONS = "UI_LOCATIONS";

    /// <summary>
    /// The fallback of 30 equals the starting value of TankGameConfig.REAL_FRAME, which Init
    /// overwrites with this result.
    /// </summary>
    public static int LoadFrameRate() => Preferences.GetInt(APPLICATION_FRAMERATE, 30);

    public static void SaveFrameRate(int frameRate) => Preferences.SetInt(APPLICATION_FRAMERATE, frameRate);

    /// <summary>
    /// A percentage: the fallback of 100 leaves a camera drag unscaled, and 150 would make it half
    /// as large again.
    /// </summary>
    public static int LoadCamRotateSpd() => Preferences.GetInt(CAMERA_ROTATE_SPEED, 100);

    public static void SaveCamRotateSpd(int percent) => Preferences.SetInt(CAMERA_ROTATE_SPEED, percent);

    /// <summary>
    /// TankGameConfig casts this number and the fire mode to their enums, so the enums' numeric
    /// values are part of the stored format; renumbering them would change what players have
    /// chosen.
    /// </summary>
    public static int LoadControlMode() => Preferences.GetInt(CONTROL_MODE, 0);

    public static void SaveControlMode(int mode) => Preferences.SetInt(CONTROL_MODE, mode);

    public static int LoadFireMode() => Preferences.GetInt(FIRE_MODE, 0);

    public static void SaveFireMode(int mode) => Preferences.SetInt(FIRE_MODE, mode);

    /// <summary>
    /// Absent counts as on, so automatic login holds until DisableAutoLoginGooglePlayer stores 0.
    /// </summary>
    public static bool IsAutoLoginGooglePlay() => Preferences.GetInt(AUTO_LOGIN_GOOGLEPLAY, 1) != 0;

    public static void DisableAutoLoginGooglePlayer() => Preferences.SetInt(AUTO_LOGIN_GOOGLEPLAY, 0);

    public static void EnableAutoLoginGooglePlayer() => Preferences.SetInt(AUTO_LOGIN_GOOGLEPLAY, 1);

    /// <summary>The part qualities chosen for bulk sale.</summary>
    public static List<int> LoadBatchPart() => LoadJson<List<int>>(BATCH_PART) ?? [0];

    /// <summary>
    /// An empty list is stored as such and is not the same as no choice: only an absent or
    /// unreadable value makes LoadBatchPart give [0].
    /// </summary>
    public static void SaveBatchPart(List<int> qualities) => SaveJson(BATCH_PART, qualities);

    public static int LoadFacebookEvaluate() => Preferences.GetInt(FACEBOOK_EVALUATE, 0);

    public static void SaveFacebookEvaluate(int answered) => Preferences.SetInt(FACEBOOK_EVALUATE, answered);

    /// <summary>
    /// Uses the one-argument GetString, so the result for an absent name is the store's own default
    /// and not the null that LoadText would give.
    /// </summary>
    public static string LoadFacebookUserName() => Preferences.GetString(FACEBOOK_USER_NAME);

    public static void SaveFacebookUserName(string name) => Preferences.SetString(FACEBOOK_USER_NAME, name);

    /// <summary>Unix seconds until which the first-charge offer stays hidden.</summary>
    public static long LoadFirstChargeTime() => LoadLong(FIRST_CHARGE);

    public static void SaveFirstChargeTime(long time) => SaveLong(FIRST_CHARGE, time);

    public static Dictionary<int, List<int>>? LoadGunGuide() => LoadJson<Dictionary<int, List<int>>>(GUN_DIC);

    public static void SaveGunGuide(Dictionary<int, List<int>> guide) => SaveJson(GUN_DIC, guide);

    /// <summary>Unix seconds until which no legion invitation is fetched.</summary>
    public static long LoadInvitationTime() => LoadLong(INVITATION);

    public static void SaveInvitationTime(long time) => SaveLong(INVITATION, time);

    public static string? LoadInviteId() => LoadText(INVITE_ID);

    public static void SaveInviteId(string tag) => Preferences.SetString(INVITE_ID, tag);

    /// <summary>
    /// Removes the key, after which LoadInviteId gives null.
    /// </summary>
    public static void DeleteInvitedId() => Preferences.Delete(INVITE_ID);

    /// <summary>
    /// The list is built anew from the stored text on each call, so adding an id to it has no
    /// lasting effect until it is passed to SaveMailIds.
    /// </summary>
    public static List<long> LoadMailIds() => LoadJson<List<long>>(MAIL_LIST) ?? [];

    public static void SaveMailIds(List<long> ids) => SaveJson(MAIL_LIST, ids);

    public static int LoadMark() => Preferences.GetInt(MARK, 0);

    public static void SaveMark(int answered) => Preferences.SetInt(MARK, answered);

    public static bool LoadMoveArrow() => Preferences.GetInt(MOVE_ARROW, 1) != 0;

    public static void SaveMoveArrow(bool shown) => Preferences.SetInt(MOVE_ARROW, shown ? 1 : 0);

    public static List<int> LoadNoticeIds() => LoadJson<List<int>>(NOTICE_LIST) ?? [];

    public static void SaveNoticeIds(List<int> ids) => SaveJson(NOTICE_LIST, ids);

    /// <summary>The replays already watched.</summary>
    public static List<string> LoadRecord() => LoadJson<List<string>>(RECORD) ?? [];

    public static void SaveRecord(List<string> ids) => SaveJson(RECORD, ids);

    public static int LoadBgm() => Preferences.GetInt(SETTING_BGM, 1);

    public static void SaveBgm(int on) => Preferences.SetInt(SETTING_BGM, on);

    public static int LoadBTSetting() => Preferences.GetInt(SETTING_BT, 0);

    public static void SaveBTSetting(int setting) => Preferences.SetInt(SETTING_BT, setting);

    public static int LoadSe() => Preferences.GetInt(SETTING_SE, 1);

    public static void SaveSe(int on) => Preferences.SetInt(SETTING_SE, on);

    /// <summary>The language the player chose, or null to follow the device.</summary>
    public static string? LoadLanguage() => LoadText(SETTINGS_LG);

    public static void SaveLanguage(string language) => Preferences.SetString(SETTINGS_LG, language);

    /// <summary>
    /// TankGameConfig skips this on the China channel and uses 0 there, whatever is stored.
    /// </summary>
    public static int LoadShowNFlag() => Preferences.GetInt(SHOW_NFLAG, 1);

    public static void SaveShowNFlag(int shown) => Preferences.SetInt(SHOW_NFLAG, shown);

    /// <summary>The developer's server choice; anything but the four choices gives the test server.</summary>
    public static ServerType LoadChooseServer() => LoadText(TEMP_CHOOSE_SERVER) switch
    {
        "Lan" => ServerType.Lan,
        "Dev" => ServerType.Dev,
        "Review" => ServerType.Review,
        _ => ServerType.Test,
    };

    /// <summary>
    /// Takes free text, but LoadChooseServer matches case exactly: "Lan" comes back as Lan, while
    /// "lan" comes back as Test.
    /// </summary>
    public static void SaveChooseServer(string server) => Preferences.SetString(TEMP_CHOOSE_SERVER, server);

    public static long LoadVeteranChargeTime() => LoadLong(VETERAN_CHARGE);

    public static void SaveVeteranChargeTime(long time) => SaveLong(VETERAN_CHARGE, time);

    public static int LoadWinMark() => Preferences.GetInt(WIN_MARK, 0);

    public static void SaveWinMark(int wins) => Preferences.SetInt(WIN_MARK, wins);

    /// <summary>The custom battle control layout, or null for the standard one.</summary>
    public static List<float>? LoadUIPos() => LoadJson<List<float>>(UI_LOCATIONS);

    public static void SaveUIPos(List<float> positions) => SaveJson(UI_LOCATIONS, positions);

    /// <summary>The text of a key, or null when it is absent or holds a value of another kind.</summary>
    static string? LoadText(string key)
    {
        // A marker passed as the fallback, so that getting it back means the store had no text for
        // the key. A plain empty fallback could not be told from a stored empty text, which
        // CleanSaveErrorList does write.
        const string NotText = "\0";
        var text = Preferences.GetString(key, NotText);
        return text == NotText ? null : text;
    }

    /// <summary>
    /// An absent key gives null, which TryParse rejects, so it yields 0, as does text that is
    /// malformed or too large for a long. Only a leading sign is allowed: "-5" gives -5, but
    /// "1,000" gives 0.
    /// </summary>
    static long LoadLong(string key) =>
        long.TryParse(LoadText(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Kept as text because a long may not fit the int that SetInt stores. The invariant culture
    /// makes the text readable by LoadLong whatever the device's language.
    /// </summary>
    static void SaveLong(string key, long value) =>
        Preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Null stands for an absent key, for broken JSON and for a stored JSON null alike; callers
    /// that need a value add their own with ??. The class constraint is what lets null carry that
    /// meaning.
    /// </summary>
    static T? LoadJson<T>(string key) where T : class
    {
        // Leaves before parsing, so a setting that was never saved logs no warning.
        if (LoadText(key) is not { } json)
            return null;
        try
        {
            return BackendJson.Read<T>(json);
        }
        catch (JsonException)
        {
            // The broken text stays under its key, so the warning returns on each load until a
            // save replaces it; LoadAccount instead moves its broken text aside.
            Outlog.Warn($"The stored {key} could not be read and gives its default");
            return null;
        }
    }

    /// <summary>
    /// Accepts null because SaveAccount passes a null account through here to clear it, which
    /// overwrites the value and keeps the key.
    /// </summary>
    static void SaveJson(string key, object? value) => Preferences.SetString(key, BackendJson.Write(value));
}

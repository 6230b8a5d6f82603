using System.Text.Json;

namespace Brakmor.TankScript;

/// <summary>The build's server type and gate, its channel, its constants, the player's control choices and the tables.</summary>
public static partial class TankGameConfig
{
    public const string MAIN_VERSION = "4.0.2";
    public const float GRAVITY = -9.81f;
    public const int PHYSICS_FRAME = 20;
    public const float PHYSICS_DT = 0.05f;
    public const int FRIEND_QUALITY_LIMIT = 300;
    public const int BLACKLIST_QUALITY_LIMIT = 300;
    public const int SYN_SERVER_TIME = 1;
    public const int DEFAULT_REPAIRE_FRAME = 200;
    public const int PASS_KILL_TO_OPEN = 3;

    // The China channel's pages, on the help host of the server the game plays against.
    public static string LICENCE_URL = "";
    public static string UP_URL = "";
    public static string KP_URL = "";
    public static string TPL_URL = "";

    /// <summary>The game's page on the social network, which the like-our-page prompt opens.</summary>
    public static string SOCIAL_URL = "";

    /// <summary>The gate of each server type, a base address ending in "/"; the executable may point one elsewhere.</summary>
    public static readonly Dictionary<ServerType, string> GateEndpoints = new()
    {
        [ServerType.Release] = "https://gate.brakmor.net/",
        [ServerType.Lan] = "http://127.0.0.1:10001/",
        [ServerType.Dev] = "http://dev.brakmor.net:10001/",
        [ServerType.Test] = "http://test.brakmor.net:10001/",
        [ServerType.Review] = "https://review.brakmor.net/",
        [ServerType.CnRelease] = "https://gate.brakmor.cn/",
    };

    static readonly HashSet<string> chinaBundles =
        [TankBundles.TapTap_Bundle, TankBundles.HuaWeiCN_Bundle, TankBundles.Test_Bundle, TankBundles.AppleStore_CN_Bundle];

    public static ServerType curServerType = ServerType.Release;
    public static string? CHECK_VERSION_URL;

    public static int MAX_PLAYER = 10;
    public static bool USE_KEYBOARD;
    public static bool SHOW_TEST_EXPLOSION;
    public static bool SHOW_TEST_CLIPTANK;
    public static bool BOBBY_DIRECTING;
    public static int SHOW_PRODUCE_INTERVAL = 60;
    public static float BUFF_Y_AXIS_OFFSET = 0.2f;
    public static USERCMD_MODE CONTROL_MODE = USERCMD_MODE.USERCMD_MODE_0;
    public static FIRE_MODE FIRE_CONTROL_MODE = FIRE_MODE.FIRE_MODE_MANUAL;

    /// <summary>Percent: a camera drag is multiplied by it and divided by 100.</summary>
    public static int CAMERA_ROTATE_SPEED = 100;

    public static int BULLTE_TIME_SETTING;
    public static int SHOW_NATIONAL_FLAG = 1;
    public static int REAL_FRAME = 30;
    public static bool CHAT_SPEAK_STATUS;
    public static bool CHAT_HEAR_STATUS;
    public static bool SHOW_CHALLENGE_ROOM;
    public static bool SHOW_DEBUG_INFO;
    public static int MAX_VIEW_DEFENSE;
    public static int MAX_VIEW_ATTACK;
    public static int MAX_VIEW_REPAIR;

    /// <summary>Sets the server type and its gate; every type but the two release ones turns the developer log on.</summary>
    public static void Create(ServerType type)
    {
        if (type is not ServerType.Release and not ServerType.CnRelease)
            Outlog.StartOutLog();
        curServerType = type;
        if (GateEndpoints.TryGetValue(type, out var gate))
            SetGate(gate);
    }

    /// <summary>The server the game plays against; its help pages are served beside it.</summary>
    public static void SetGate(string gate)
    {
        CHECK_VERSION_URL = gate;
        LICENCE_URL = HelpHost() + "licence_cn.html";
        UP_URL = HelpHost() + "user_privacy_cn.html";
        KP_URL = HelpHost() + "kid_privacy_cn.html";
        TPL_URL = HelpHost() + "third_party_cn.html";
        SOCIAL_URL = HelpHost() + "social.html";
    }

    /// <summary>Where the help pages are: the gate's address and "help/".</summary>
    public static string HelpHost() => (CHECK_VERSION_URL ?? "") + "help/";

    public static bool IsCNChannel() => chinaBundles.Contains(Native.GetBundleId());

    public static bool IsRelease() => BuildKind.IsRelease;

    public static bool IsEnableDebugTools() => SHOW_DEBUG_INFO;

    /// <summary>1 on a 16:9 screen, more on a narrower one.</summary>
    public static float GetScreenRatio(int pixelWidth, int pixelHeight) => 1.7777778f / ((float)pixelWidth / pixelHeight);

    /// <summary>Loads the control choices and every table, in order; a broken table stops here and is thrown.</summary>
    public static void Init()
    {
        InitModeConfig();
        InitMapConfig();
        InitTankConfig();
        InitAbilityDescConfig();
        InitGameConfig();
        InitRegionConfig();
        InitPlayerConfig();
        InitPlayerNamesConfig();
        InitShopConfig();
        InitGloryRoadConfig();
        InitPathOfValorConfig();
        InitLegionRankRewardConfig();
        InitPfyExpConfig();
        InitPfyBonusConfig();
        InitCamRotateConfig();
        InitBulletTimeConfig();
        InitShowNationalConfig();
        InitFrameRate();
    }

    static void InitModeConfig()
    {
        CONTROL_MODE = (USERCMD_MODE)TankGameSettings.LoadControlMode();
        FIRE_CONTROL_MODE = (FIRE_MODE)TankGameSettings.LoadFireMode();
    }

    static void InitCamRotateConfig() => CAMERA_ROTATE_SPEED = TankGameSettings.LoadCamRotateSpd();

    static void InitBulletTimeConfig() => BULLTE_TIME_SETTING = TankGameSettings.LoadBTSetting();

    static void InitShowNationalConfig() => SHOW_NATIONAL_FLAG = IsCNChannel() ? 0 : TankGameSettings.LoadShowNFlag();

    static void InitFrameRate() => REAL_FRAME = TankGameSettings.LoadFrameRate();

    /// <exception cref="JsonException">The table is missing, or is not JSON of its shape.</exception>
    static T ReadTable<T>(string name)
    {
        var path = "JsonConfigs/" + name;
        var text = KvResourceLoader.LoadText(path) ?? throw new JsonException($"The table {path} is missing");
        return BackendJson.Read<T>(text) ?? throw new JsonException($"The table {path} holds null");
    }
}

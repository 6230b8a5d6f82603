using System.Globalization;
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>The front of the game's analytics, crash reports and attribution; the China channel reports nothing.</summary>
public sealed class TankStatistics : KvSingleton<TankStatistics>
{
    public const int Max_Win_Count = 10;

    /// <summary>The scene object that carries the attribution component.</summary>
    public const string AttributionObjectName = "AttributionObject";

    /// <summary>The second reporter's application ids; nothing reads them.</summary>
    public const string TalkingDataId = "brakmor-global";
    public const string TalkingDataCnId = "brakmor-china";

    /// <summary>The attribution service's developer key: a credential, so a setting, never written in the code.</summary>
    public static string AttributionDevKey { get; set; } =
        Environment.GetEnvironmentVariable("BRAKMOR_ATTRIBUTION_KEY") ?? "";

    /// <summary>The game's id in the store, as the attribution service knows it.</summary>
    public static string AttributionAppId { get; set; } = "com.mirelo.tank";

    TankPlayerData? tankPlayerData;
    TalkingDataReport? talkingData;
    TankGameWorld? gameWorld;

    public TankGameWorld? GameWorld => gameWorld;

    public TalkingDataReport? TalkingData => talkingData;

    static bool Off => TankGameConfig.IsCNChannel();

    public void Init(TankGameWorld? world)
    {
        if (Off)
            return;
        gameWorld = world;
        InitFireBase();
        InitAppsFlyer();
    }

    public void SetData(TankPlayerData data)
    {
        if (Off)
            return;
        tankPlayerData = data;
        TelemetryStandIn.Current.SetCustomerUserId(data.player.id);
        talkingData = new TalkingDataReport(TalkingDataId, data);
    }

    public void LoginTrack(string what)
    {
        _ = what;
        if (!Off)
            UpdateUserData();
    }

    public void UpdateUserData()
    {
        if (Off || tankPlayerData?.player is not { } player)
            return;
        FirebaseService.Instance.SetUserData([player.tier, player.trophy, player.statistics_Info?.total_wins]);
    }

    public void BeginBattleTutorial()
    {
        if (Off || TotalWins() is not { } wins || wins >= Max_Win_Count)
            return;
        Outlog.Debug("BeginBattleTutorial");
        FirebaseService.Instance.LogEventTutorial(wins + 1, false);
    }

    public void CompleteBattleTutorial()
    {
        if (Off || TotalWins() is not { } wins || wins > Max_Win_Count)
            return;
        Outlog.Debug("CompleteBattleTutorial");
        FirebaseService.Instance.LogEventTutorial(wins, true);
    }

    public void BattleLog(int winOrLose, int tankId)
    {
        if (!Off)
            FirebaseService.Instance.LogEventBattle(winOrLose, tankId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Hands a caught error to the crash reports, and to whatever else watches for them.</summary>
    public void LogException(Exception exception)
    {
        if (Off)
            return;
        FirebaseService.Instance.LogException(exception);
        DialogManager.CrashReports(exception);
    }

    public void LogCustom(string message)
    {
        if (!Off)
            FirebaseService.Instance.LogCustom(message);
    }

    int? TotalWins() => tankPlayerData?.player?.statistics_Info?.total_wins;

    static void InitFireBase() => FirebaseService.Instance.Start();

    static void InitAppsFlyer()
    {
        if (Stage.Find(AttributionObjectName) is not null)
            return;
        var holder = new Node(AttributionObjectName);
        holder.Add<DontDestroy>();
        holder.Add<AttributionTracker>().Init(AttributionDevKey, AttributionAppId, !TankGameConfig.IsRelease());
        Outlog.Debug("Attribution started");
    }
}

/*
 * Carries the player from the title to the lobby or a battle as a chain of requests, in which each
 * reply handler sends the next one. The constructor starts the progress, CreateScene asks for the
 * version, and OnVersion, Login, OnLogin, OnEncryption and InitData follow in that order. InitData
 * also sends a batch of side requests whose replies fill the shared TankPlayerData in whatever
 * order they arrive; the SystemReward request is the one that leads on, through OnProficiency to
 * OnBattleResults. A failed version check, login or handshake ends in a dialog or a restart
 * instead of the next step.
 */
using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The road from the title screen's tap to the lobby or a first battle: version check, device account, login,
/// token handshake, the player's data, pending battle results, the region test and the check for a running match.
/// Every step after the first is a reply handler.
/// </summary>
public sealed partial class LoginScene : KvScene
{
    public const string SCENE_NAME = "Login";
    public const string IOS = "uuid";
    public const string IDFA = "idfa";
    public const string ANDROID = "andr";
    public const string YIJIE = "yj";
    public const string RTM_NAME = "RTM_MGR";

    readonly TankGameWorld world;
    readonly HttpServices httpServices;
    readonly string? gameCenterId;
    /// <summary>
    /// Kept from the version reply until OnLogin copies it into the player data, which does not
    /// exist before then.
    /// </summary>
    string? serviceMail;
    /// <summary>
    /// Set when the version reply demands an upgrade, and read by Upgrade once the dialog is
    /// confirmed.
    /// </summary>
    string? upgradeUrl;

    public LoginScene(TankGameWorld world, string name, string? gcId)
    {
        this.world = world;
        httpServices = world.GetHttpServices()
            ?? throw new InvalidOperationException("The login scene needs the backend client of the title's tap.");
        gameCenterId = gcId;
        SetDescription("INIT_LOGIN_SCENE");
        // Comes after the fields are set, because CreateScene, handed over here as the step
        // callback, reads httpServices and world.
        BeginProgress(CreateScene, static () => { }, false, world.GetLoadingCanvas(), name);
    }

    /// <summary>The platform's player id that signed in, if the channel has one.</summary>
    public string? PlatformId => gameCenterId;

    /// <summary>The localisation key of the step the road is at, as the loading view shows it.</summary>
    public string Step => progressDesc;

    public override string GetSceneName() => SCENE_NAME;

    public override void _Init() { }

    public override void _Update() { }

    public override void _FixedUpdate()
    {
        // The pattern fails for a missing link handler as well as for a destroyed one, so both are
        // passed over.
        if (world.DeepLink is { IsDestroyed: false } links)
            links.HandleDeepLinkOnLogin();
    }

    public override void _OnApplicationQuit() { }

    public override void _OnApplicationPause(bool pauseStatus) { }

    /// <summary>Opens the store, or the download page, for a required upgrade.</summary>
    public void Upgrade()
    {
        // The store bundle updates inside the app and gets an empty string for a missing address.
        // Other bundles go through SafeUrl.Open, which logs and opens nothing when the address is
        // null or not a web one.
        if (Native.GetBundleId() == TankBundles.GooglePlay_Bundle)
            InAppUpdateMgr.Instance.CheckInAppUpdateForGooglePlay(upgradeUrl ?? "", true);
        else
            SafeUrl.Open(upgradeUrl);
    }

    void CreateScene(KvProgressBreakPoint step)
    {
        // Break points other than First are ignored, so a later one does not send the version
        // request again.
        if (step != KvProgressBreakPoint.First)
            return;
        SetDescription("CHECK_VERSION");
        httpServices.CheckVesion(new VersionJsonObj(Native.GetBuildNumber(), (int)TankGameConfig.curServerType,
            TankGameSettings.LoadLanguage(), Native.GetCountry(), Native.GetBundleId()), OnVersion);
    }

    /// <summary>
    /// The tests run in order of precedence: failure, maintenance, upgrade, missing server
    /// addresses. A reply that announces both maintenance and an upgrade shows only the maintenance
    /// dialog, and Login is reached when none of the four applies.
    /// </summary>
    void OnVersion(int code, VersionResponsePacket? reply)
    {
        // A failed or empty answer gives nothing to go on: it is a fault of the server, not a version.
        if (code != (int)RetCode.Success || reply is null)
        {
            DataError(ApiRoutes.VERSION, code);
            return;
        }
        // Set ahead of the early returns below, so it takes effect even when maintenance or an
        // upgrade stops the login.
        TankGameConfig.SHOW_DEBUG_INFO = reply.showDebugInfo;
        if (reply.isMaintenance)
        {
            var info = reply.maintInfo;
            DialogManager.ShowUpdateDialog(info?.title ?? "", info?.content ?? "", info?.confirm ?? "",
                world.RestartGame);
            return;
        }
        if (reply.hasUpgrade)
        {
            var info = reply.upgradeInfo;
            upgradeUrl = info?.url;
            DialogManager.ShowDialog(info?.title ?? "", info?.content ?? "", info?.confirm ?? "", "", Upgrade, true);
            return;
        }
        // The pattern rejects a null servUrls, a null api and an empty api alike. The dialog then
        // carries the success code, since the request itself went through.
        if (reply.servUrls is not { api.Length: > 0 } urls)
        {
            DataError(ApiRoutes.VERSION, code);
            return;
        }
        world.SetServerUrl(urls);
        serviceMail = reply.service_mail;
        Login();
    }

    /// <summary>
    /// Makes an account when none is saved and otherwise loads the saved one; both end in the same
    /// login request. A missing platform id becomes an empty string for a new account but is passed
    /// on as null for a saved one.
    /// </summary>
    void Login()
    {
        LoginJsonObj account;
        if (!AccountManager.Instance.HasAccount())
        {
            SetDescription("CREATE_NEW_ACCOUNT");
            account = AccountManager.Instance.CreateNewAccount(new GameIdJsonObj { gamecenterId = gameCenterId ?? "" });
        }
        else
        {
            SetDescription("LOGIN_TO_SERVER");
            account = AccountManager.Instance.GetAccount(gameCenterId)!;
        }
        httpServices.Login(account, OnLogin);
    }

    void OnLogin(int code, TankPlayerData? data)
    {
        // These two codes have endings of their own and must be taken before the general test
        // below, which would turn them into a data error dialog.
        switch (code)
        {
            case (int)RetCode.IsBlockUser:
                ShowBanned(data);
                return;
            case (int)RetCode.PlayerNotExist:
                TankGameWorld.WarnRestart(ApiRoutes.LOGIN, code, "the saved account is gone; a new one is made");
                // Cleared before the restart, so that the next pass through Login finds no account
                // and makes one. Otherwise the rejected account would be sent again.
                AccountManager.Instance.ClearAccount();
                world.RestartGame();
                return;
        }
        if (code != (int)RetCode.Success || data?.player is null)
        {
            DataError(ApiRoutes.LOGIN, code);
            return;
        }
        SetDescription("LOGIN_SUCCESS");
        data.serviceMail = serviceMail;
        // Must come before StartEncryption, because OnEncryption fetches this record from the
        // world and relies on its being there.
        world.SetTankPlayerData(data);
        AccountManager.Instance.SetVisitorId(data.player.visitor_id);
        httpServices.StartEncryption(new GetTokenJsonObj(data.player.visitor_id), OnEncryption);
        SettingInfoView.myTag = data.player.tag;
        Outlog.Debug("Tag: " + data.player.tag);
    }

    void ShowBanned(TankPlayerData? data)
    {
        var texts = KvTextTool.Instance;
        // The time left is the end of the ban less the current time: an end of 1000 seen at 400
        // leaves 600. A reply without data counts as an end of 0, and the cast does not throw when
        // the difference exceeds an int.
        int left = unchecked((int)((data?.block_ts ?? 0) - KvTime.GetTime()));
        // The formatted time is itself looked up as a localisation key before it replaces the
        // placeholder.
        var text = (texts.GetLocalizationText("BANNED_CONTENT") ?? "")
            .Replace("{0}", texts.GetLocalizationText(KvTime.GetViewFormatTime(left)));
        DialogManager.ShowDialog(texts.GetLocalizationText("LEGION_NOTICE") ?? "", text,
            texts.GetLocalizationText("BTN_OK") ?? "", "", world.RestartGame, true);
    }

    void OnEncryption(int result)
    {
        // The handshake answers whether or not a token came: without one every later command would be refused.
        if (httpServices.Queues.Token is null)
        {
            DataError(ApiRoutes.GET_TOKEN, result);
            return;
        }
        SetDescription("INIT_DATA");
        // Stored by OnLogin before the handshake was started, which is why no null test follows.
        var data = world.GetTankPlayerData()!;
        ReportClientErrors();
        InitData(data);
    }

    /// <summary>
    /// Sends the saved errors as one JSON array of strings, so an error "x" at time 12 becomes
    /// "[12] x". Nothing is sent for a null or empty list. A list that cannot be serialised is
    /// logged and kept, and the login goes on either way.
    /// </summary>
    void ReportClientErrors()
    {
        if (TankGameSettings.LoadErrorList() is not { Count: > 0 } errors)
            return;
        string messages;
        try
        {
            var texts = new List<string>(errors.Count);
            foreach (var (time, error) in errors)
                texts.Add("[" + time + "] " + error);
            messages = JsonSerializer.Serialize(texts);
        }
        catch (Exception failure) when (failure is NotSupportedException or InvalidOperationException)
        {
            TankStatistics.Instance.LogException(failure);
            return;
        }
        httpServices.ReportError(new ReportClientErrObj(messages), (code, _) =>
        {
            // Errors the server did not take are reported again at the next login.
            if (code == (int)RetCode.Success)
                TankGameSettings.CleanSaveErrorList();
        });
    }

    /// <summary>
    /// The replies to these requests are not waited for, so code that runs later must cope with
    /// fields that are not filled yet. A failed reply leaves its field as the login record had it.
    /// </summary>
    void InitData(TankPlayerData data)
    {
        var player = data.player;
        // A null id and the default id both mean that the player has no legion, so neither is
        // asked about.
        if (player.legion_id is { } legion && legion != TankGameConfig.gameConfig.Legion.dft_legion_id)
            httpServices.GetLegionInfo(new LegionGetInfoObj(legion), (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                    data.legionInfo = reply.legion_info;
            });
        httpServices.GetPathOfValor(Keep(reply =>
        {
            data.UpdatePathOfValor(reply.path_of_valor);
            data.UpdateValorUnlockData(reply.unlock_data);
        }));
        httpServices.RefreshShopTankPool(Keep(reply => data.tank_pool = reply.tank_pool));
        httpServices.RefreshShopChest(Keep(reply => data.daily_chest = reply.daily_chest));
        httpServices.RefreshLuckChest(Keep(reply => data.weekly_data = reply.weekly_data));
        httpServices.RefreshShopMissionDiamond(Keep(reply => data.shop_mission_diamond = reply.shop_mission_diamond));
        httpServices.GetEvents(Keep(reply =>
        {
            data.event_data = reply.event_data;
            CommonUtil.autoShowFestivalCharge = false;
        }));
        httpServices.RefreshFirstCharge(Keep(reply =>
        {
            data.first_charge = reply.first_charge;
            data.charge_diamond_data = reply.charge_diamond_data;
            // True when the saved time lies before now: 100 saved and 150 now shows the offer, 200
            // saved does not.
            CommonUtil.autoShowFirstCharge = TankGameSettings.LoadFirstChargeTime() < KvTime.GetTime();
        }));
        // Asked only for a player whose highest trophies reach the veteran threshold; a missing
        // statistics record counts as 0 trophies.
        if (CommonUtil.CheckIsVeteran(player.statistics_Info?.highest_trophies ?? 0))
            httpServices.RefreshVeteranCharge(Keep(reply =>
            {
                data.veteran_charge = reply.veteran_charge;
                CommonUtil.autoShowFirstCharge = TankGameSettings.LoadVeteranChargeTime() < KvTime.GetTime();
            }));
        httpServices.GetChestSpeedUpBoost(Keep(reply => data.chest_speed_up_boost = reply.chest_speed_up_boost));
        httpServices.GetSignIn(Keep(reply => data.sign_in_data = reply.sign_in_data));
        RequestNotices(data);
        // Asked only for a player without a legion, once the saved invitation time is reached; an
        // equal time counts as reached.
        if (!data.HasLegion() && KvTime.GetTime() >= TankGameSettings.LoadInvitationTime())
            httpServices.GetLegionInvitation((code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                    data.invitationLegionInfo = reply.legion_info;
            });
        httpServices.GetVesionProgress((code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
                SettingAboutView.VERSION_PROGRESS = reply.rd_progress;
        });
        RequestRoomAndTeam(data);
        world.Init();
        // This request carries the road on. Removing it or its handler would leave the login
        // standing here, since the side requests above lead nowhere further.
        httpServices.SystemReward(OnSystemReward);
        CommonUtil.isShowAccountBind = true;
        CommonUtil.cacheHighestTrophies = player.statistics_Info?.highest_trophies ?? 0;
        RTM_Manager.Instance.Init(httpServices, data);
    }

    /// <summary>An invite link that brought the player keeps its inviter's tag for the invitation code.</summary>
    internal static void KeepInviter(string? tag)
    {
        if (!string.IsNullOrEmpty(tag))
            TankGameSettings.SaveInviteId(tag);
    }

    /// <summary>
    /// The finish time is stamped on each path, with no ids, on success and on failure, so a reader
    /// of it sees that the request has ended. A failed reply leaves autoShowMainNotice as it was.
    /// </summary>
    void RequestNotices(TankPlayerData data)
    {
        if (data.popup_notification_ids is not { Count: > 0 } ids)
        {
            CommonUtil.cacheMainNoticeReqFinishTs = KvTime.GetTime();
            return;
        }
        httpServices.GetSystemNotice(
            new MailGetSysNoticesObj(JsonSerializer.Serialize(ids), KvTextTool.Instance.GetCurrentLanguage()), (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                {
                    data.main_notices = reply.sys_notices;
                    CommonUtil.autoShowMainNotice = reply.sys_notices is { Count: > 0 } ? 0 : -1;
                }
                CommonUtil.cacheMainNoticeReqFinishTs = KvTime.GetTime();
            });
    }

    /// <summary>
    /// Asks only for the room and team whose ids the login record carries. A room or team is kept
    /// only when its status is 1; with another status the field stays untouched.
    /// </summary>
    void RequestRoomAndTeam(TankPlayerData data)
    {
        if (!string.IsNullOrEmpty(data.custom_room_id))
            httpServices.GetCustomRoom(new GetCustomRoomObj(data.custom_room_id), (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply?.custom_room is { room_status: 1 } room)
                    data.roomInfo = room;
            }, false);
        if (!string.IsNullOrEmpty(data.team_id))
            httpServices.GetTeam(new GetTeamObj(data.team_id), (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply?.team is { team_status: 1 } team)
                    data.teamInfo = team;
            }, false);
    }

    /// <summary>
    /// Wraps a store action in a reply handler that runs it only on success with a non-null reply,
    /// so the actions passed in need no tests of their own.
    /// </summary>
    static Action<int, TankPlayerData?> Keep(Action<TankPlayerData> store) => (code, reply) =>
    {
        if (code == (int)RetCode.Success && reply is not null)
            store(reply);
    };

    /// <summary>
    /// Neither argument is read: a refused reward must not stop the login, so the next request goes
    /// out regardless.
    /// </summary>
    void OnSystemReward(int code, TankPlayerData? reply) => httpServices.RefreshTankDailyExp(OnProficiency);

    void OnProficiency(int code, TankPlayerData? reply)
    {
        // A failed refresh leaves today's proficiency unknown; the road goes on rather than stall on the title.
        if (code == (int)RetCode.Success && reply is not null)
            world.GetTankPlayerData()!.cur_day_proficency_exp = reply.cur_day_proficency_exp;
        // Stands outside the test above so that success and failure both lead on to the battle
        // results.
        httpServices.PollingBattleResult(OnBattleResults);
    }

    /// <summary>The scene's own canvas holds only the backdrop: the loading view over it shows the road's steps.</summary>
    [Scene(SCENE_NAME)]
    static void Build()
    {
        var canvas = new Node(CANVAS_NAME);
        canvas.Add<Canvas>();
        Backdrop.Build(canvas, Theme.Amber);
    }

    /// <summary>
    /// The code appears only in the dialog's text. The callback restarts the game, so a broken
    /// chain begins again from the start rather than resuming at the failed step.
    /// </summary>
    void DataError(string command, int code) =>
        DialogManager.ShowDataErrorDialog(HttpServices.HttpServerKey, "Http code error: " + command + " code: " + code,
            null, world.RestartGame);
}

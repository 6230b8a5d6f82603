using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby's root: it owns the back scenes and the UI roots, shows one panel at a time by menu, keeps the
/// controllers that live as long as the lobby, opens matchmaking and the pick stage, and runs the lobby's frame.
/// </summary>
public sealed partial class OutsideMaster
{
    public const string OPEN_CHEST_VIEW_NAME = "OpenChestView";
    public const string WAITING_ENTER_ROOM_NAME = "WaitingEnterRoomUI";
    public const string BACK_ROOT = "BackRoot";
    public const string LIGHTMAP_MGR = "LightmapMgr";
    public const string MAIN_LIGHT = "LigtingRoot/main_light";

    readonly TankGameWorld tankGameWorld;
    readonly Node uiLayer;
    readonly Node warRoot;
    readonly Node panelRoot;
    readonly Node popRoot;
    readonly Node backRoot;
    readonly OutsideLightmapMgr? lightmapMgr;
    BasePanelControl? currentControl;
    ChatInfoControl chatInfoControl = null!;
    GuideInfoControl guideInfoControl = null!;
    MatchingInfoControl? matchingInfoControl;
    WarInfoControl? warInfoControl;
    bool inPick;
    readonly DirectionalLight? mainLight;

    public OutsideMaster(TankGameWorld world, bool inPick, Node uiLayer)
    {
        tankGameWorld = world;
        this.inPick = inPick;
        this.uiLayer = uiLayer;
        warRoot = uiLayer["WarRoot"];
        panelRoot = uiLayer["PanelRoot"];
        popRoot = uiLayer["PopRoot"];
        backRoot = Stage.Find(BACK_ROOT) ?? throw new InvalidOperationException("The lobby has no back scene");
        lightmapMgr = Stage.Find(LIGHTMAP_MGR)?.Get<OutsideLightmapMgr>();
        mainLight = Stage.Find(MAIN_LIGHT)?.Get<DirectionalLight>();

        ShowTerrain();
        warRoot.Active = false;
        CommonUtil.autoShowGameInvite = true;
        CheckPlayBgm(false);
        InitChatInfo();
        InitWarInfo();
        InitGuideInfo();
        InitAdInfo();
        InitStore();
        CheckShowView();
        if (!RegionServerTestMgr.Instance.StartTest(null))
            DialogManager.ShowDataErrorDialog(BattleNetwork.ServerName, "Net Test Error",
                new InvalidOperationException("Net Test Error"), tankGameWorld.RestartGame);
        RTM_Manager.Instance.SetUserInfoToRTM();
    }

    TankPlayerData PlayerState => tankGameWorld.GetTankPlayerData()
        ?? throw new InvalidOperationException("The lobby runs only after login");

    HttpServices Http => tankGameWorld.GetHttpServices()
        ?? throw new InvalidOperationException("The lobby runs only after login");

    public BasePanelControl? CurrentControl => currentControl;

    public MatchingInfoControl? MatchingControl => matchingInfoControl;

    public bool InPick => inPick;

    public Node PopRoot => popRoot;

    public Node PanelRoot => panelRoot;

    public Node BackRoot => backRoot;

    /// <summary>The lobby's frame, in a fixed order.</summary>
    public void Update()
    {
        CheckGetSystemNotice();
        CheckDestroyCapacity();
        CheckUpdateCurrentPanel();
        CheckSeasonStart();
        CheckVipRefresh();
        CheckSignRefresh();
        CheckWeeklyRefresh();
        CheckShowDiamondPoint();
        CheckPressEscape();
        CheckShowWaitingEnterRoom();
        CheckSelfInvited();
    }

    /// <summary>Closes the capacity bubble at a press of the mouse or a finger that went down this frame.</summary>
    internal static void CheckDestroyCapacity()
    {
        if (PressedAnywhere() && CommonUtil.IsPresent(CommonUtil.capacityInfoObject))
            CommonUtil.capacityInfoObject!.DestroyNow();
    }

    /// <summary>A touch screen's fingers press no mouse button, so both are asked.</summary>
    static bool PressedAnywhere()
    {
        if (Input.WasPressed(Key.MouseLeft))
            return true;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    void CheckUpdateCurrentPanel()
    {
        chatInfoControl.Update();
        warInfoControl?.Update();
        guideInfoControl.Update();
        currentControl?.Update();
        matchingInfoControl?.Update();
        pickInfoControl?.Update();
    }

    /// <summary>
    /// Replaces the current panel with the one of a menu; the menu's controller opens its own view.
    /// </summary>
    public void ForwardWhichView(OutsideMenu menu)
    {
        var create = PanelTable.Get(menu, out bool known);
        ClearView();
        string name = known ? "OutsideMenu." + menu : "default";
        Outlog.Debug("OutsideMaster.ForwardWhichView." + name + "->");
        if (menu == OutsideMenu.Main)
            GetMaintenceRequest();
        ShowBackRoot(menu);
        currentControl = create(this);
        Outlog.Debug("OutsideMaster.ForwardWhichView." + name + "<-");
        currentControl.SetCurrentMenu(menu);
    }

    /// <summary>The main screen's controller, which also stands behind the Chest and War back scenes.</summary>
    internal BasePanelControl AddMainInfoControl() =>
        new MainInfoControl(tankGameWorld, guideInfoControl, chatInfoControl, ForwardWhichView,
            ShowInsufficientDiamonds, ShowOpenChest, ShowMatchingInfo, backRoot["MainBack/Tank"], popRoot,
            panelRoot);

    /// <summary>The settings panel's controller.</summary>
    internal BasePanelControl AddSettingInfoControl() =>
        new SettingInfoControl(PlayerState, Http, ForwardWhichView, tankGameWorld.RestartGame,
            ShowInsufficientDiamonds, ChangeViewLangeuage, popRoot, panelRoot)
        {
            InTeam = () => chatInfoControl.myTeamInfo is not null || chatInfoControl.myRoomInfo is not null,
        };

    /// <summary>The legion window's controller.</summary>
    internal BasePanelControl AddAllianceInfoControl() =>
        new AllianceInfoControl(PlayerState, Http, chatInfoControl, ForwardWhichView, ShowInsufficientDiamonds,
            warInfoControl is null ? null : warInfoControl.ShowView, popRoot, panelRoot);

    /// <summary>The garage, over the tank bay of the back scene.</summary>
    internal BasePanelControl AddTankInfoControl() =>
        new TankInfoControl(PlayerState, Http, guideInfoControl, ForwardWhichView, ShowInsufficientDiamonds,
            backRoot["TankBack/Tank"], backRoot["TankBack/CameraTank"], popRoot, panelRoot);

    // What the panels' controllers are built from (the table of panels reads them).
    public TankGameWorld World => tankGameWorld;
    public TankPlayerData Player => PlayerState;
    public HttpServices Backend => Http;
    public ChatInfoControl ChatControl => chatInfoControl;
    public GuideInfoControl GuideControl => guideInfoControl;
    public WarInfoControl? WarControl => warInfoControl;

    public void ClearView()
    {
        Tween.KillAll();
        ClearAllPop();
        if (currentControl is not null)
        {
            KvResourceLoader.ReleaseSceneObject(currentControl.GetView());
            currentControl = null;
        }
    }

    public void ClearAllPop()
    {
        while (popRoot.ChildCount > 0)
            popRoot.Children[0].DestroyNow();
    }

    public void ClearWarView()
    {
        foreach (var part in new[] { "Pop", "Panel" })
        {
            if (warRoot.Find(part) is { } root)
            {
                while (root.ChildCount > 0)
                    root.Children[0].DestroyNow();
            }
        }
        warInfoControl = null;
    }

    /// <summary>Shows the back scene of a menu, at most one, and lights it.</summary>
    public void ShowBackRoot(OutsideMenu menu)
    {
        backRoot["MainBack"].Active = menu == OutsideMenu.Main;
        backRoot["TankBack"].Active = menu == OutsideMenu.Tank;
        backRoot["ChestBack"].Active = menu == OutsideMenu.Chest;
        backRoot["WarBack"].Active = menu == OutsideMenu.War;
        var mode = menu switch
        {
            OutsideMenu.Main => OutsideLMMode.OLM_SCENE,
            OutsideMenu.Tank => OutsideLMMode.OLM_TANK,
            OutsideMenu.Chest => OutsideLMMode.OLM_CHEST,
            _ => OutsideLMMode.OLM_WAR,
        };
        lightmapMgr?.SetLightmap(mode, mainLight);
    }

    public void ShowForeRoot(OutsideMenu menu)
    {
        bool war = menu == OutsideMenu.War;
        panelRoot.Active = !war;
        popRoot.Active = !war;
        warRoot.Active = war;
    }

    /// <summary>The running festival's type, or none; only its end is checked.</summary>
    int? FestivalType()
    {
        var config = PlayerState.event_data?.event_cfg;
        return config is not null && KvTime.GetTime() < config.start_ts + config.interval_secs ? config.event_type : null;
    }

    public void ShowTerrain()
    {
        var (name, subScene) = FestivalType() switch
        {
            1 => ("TerrainChristmas", OutsideSubScene.OSS_CHRISTMAS),
            2 => ("TerrainFIFA", OutsideSubScene.OSS_WORLDCUP),
            _ => ("TerrainDefault", OutsideSubScene.OSS_DEFAULT),
        };
        foreach (var terrain in backRoot["MainBack/Terrain"].Children)
        {
            terrain.Active = terrain.Name == name;
            if (terrain.Active)
                terrain.Position = Vector3.Zero;
        }
        lightmapMgr?.InitSceneLightmap((int)subScene);
    }

    public void CheckPlayBgm(bool showWarBgm) =>
        AudioTool.Instance.PlayOutsideBGM(showWarBgm ? 3 : FestivalType() ?? 0);

    void InitChatInfo()
    {
        chatInfoControl = new ChatInfoControl(PlayerState, Http, tankGameWorld.RestartGame, ShowInsufficientDiamonds,
            ShowMatchingInfo, ForwardWhichView, backRoot["MainBack/Role"], popRoot, panelRoot);
        var chat = chatInfoControl;
        RTM_Manager.Instance.SetListener(chat.DealApplyMsg, chat.DealSimpleMsg, chat.DealWorldTeamMsg,
            chat.DealAllianceTeamMsg, chat.DealWorldChatMsg, chat.DealAllianceChatMsg, chat.DealVersusTeamMsg,
            chat.DealBattleResultMsg, chat.DealListenFinish, chat.DealFriendChatMsg, chat.DealLeaveChat,
            chat.DealMyTeamMsg);
        RTM_Manager.Instance.AddMuteCallback(() => CommonUtil.ShowWarn(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get("TIP_CHAT_MUTE"),
                KvTime.GetViewFormatTime((int)(PlayerState.unmute_ts - KvTime.GetTime()))),
            new Vector3(0, 50, 0), 160, popRoot));
    }

    void InitWarInfo() =>
        warInfoControl = new WarInfoControl(PlayerState, Http, backRoot["WarBack"], warRoot,
            ShowWarMatchingInfo,
            () =>
            {
                ShowBackRoot(OutsideMenu.War);
                ShowForeRoot(OutsideMenu.War);
                CheckPlayBgm(true);
            },
            () =>
            {
                if (currentControl?.CheckInMenu(OutsideMenu.Alliance) != true)
                    return;
                ShowBackRoot(OutsideMenu.Alliance);
                ShowForeRoot(OutsideMenu.Alliance);
                CheckPlayBgm(false);
            });

    void InitGuideInfo() =>
        guideInfoControl = new GuideInfoControl(PlayerState, Http, ForwardWhichView, ShowInsufficientDiamonds, popRoot);

    void InitAdInfo() => _ = new AdInfoControl(PlayerState, RefreshCurrentAssets, popRoot);

    /// <summary>The first panel: the custom room the player is in, the legion war a war battle came from, or Main.</summary>
    void CheckShowView()
    {
        if (chatInfoControl.myRoomInfo is not null)
        {
            ForwardWhichView(OutsideMenu.Versus);
            return;
        }
        if (CommonUtil.isForwardWar)
        {
            CommonUtil.isForwardWar = false;
            WarInfoControl.isWarStatusRefresh = true;
            WarInfoControl.isWarDataRefresh = true;
            if (PlayerState.legion_war?.war_result is null)
            {
                AllianceInfoControl.isForwardWar = true;
                ForwardWhichView(OutsideMenu.Alliance);
                return;
            }
        }
        ForwardWhichView(OutsideMenu.Main);
    }

    /// <summary>Says the diamonds are short; its confirm goes to the diamond shop, unless that is already open.</summary>
    public void ShowInsufficientDiamonds() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "InsufficientDiamondsUI", popRoot)
            ?.Require<InsufficientDiamondsView>().Init(() =>
            {
                if (currentControl?.CheckInMenu(OutsideMenu.ShopDiamond) != true)
                    ForwardWhichView(OutsideMenu.ShopDiamond);
            });

    /// <summary>The chest-opening show in the chest bay, then the rewards over the main screen again.</summary>
    public void ShowOpenChest(int chestKey, List<AcquiredReward> acquiredRewards)
    {
        ShowBackRoot(OutsideMenu.Chest);
        panelRoot.Active = false;
        popRoot.Active = false;
        var show = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "OpenChestUI", uiLayer);
        if (show is null)
            return;
        show.Name = OPEN_CHEST_VIEW_NAME;
        show.Require<OpenChestView>().Init(chestKey, backRoot["ChestBack/Chest"], () =>
        {
            panelRoot.Active = true;
            popRoot.Active = true;
            ShowBackRoot(OutsideMenu.Main);
            var pass = PassInfoView.claimStatus == CommonStatus.Begin ? new BuyPassInfo(PlayerState.path_of_valor) : null;
            CommonUtil.ShowAcquiredReward(acquiredRewards, popRoot, pass);
            // An empty chest opens no pop-up, whose closing would end a claim's hand-shake: end it here.
            if (acquiredRewards.Count == 0)
                CommonUtil.EndClaimHandshake();
        });
    }

    /// <summary>Starts a normal, team or room match, unless one is open or the pick stage owns the lobby.</summary>
    public void ShowMatchingInfo()
    {
        if (inPick || matchingInfoControl is { } open && !open.CheckViewIsDestroy())
            return;
        ClearAllPop();
        if (uiLayer.Find(OPEN_CHEST_VIEW_NAME) is { } chest)
        {
            KvResourceLoader.ReleaseSceneObject(chest);
            panelRoot.Active = true;
            popRoot.Active = true;
            foreach (var child in backRoot["ChestBack/Chest"].Children.ToArray())
                KvResourceLoader.ReleaseSceneObject(child);
            backRoot["ChestBack"].Active = false;
            // The main screen stands behind a match started from the chest show, so it must have its back scene.
            ShowBackRoot(OutsideMenu.Main);
        }
        chatInfoControl.HideView();
        matchingInfoControl = new MatchingInfoControl(tankGameWorld, chatInfoControl, ShowPickInfo,
            tankGameWorld.RestartGame, popRoot);
    }

    public void ShowWarMatchingInfo(WarMatchInfo info)
    {
        if (inPick || matchingInfoControl is { } open && !open.CheckViewIsDestroy())
            return;
        matchingInfoControl = new MatchingInfoControl(tankGameWorld, info, ShowPickInfo, tankGameWorld.RestartGame,
            chatInfoControl.myTeamInfo is not null, warRoot["Pop"]);
    }

    /// <summary>
    /// Hands the lobby to the pick stage of a found battle: the team chat is left, the garage back scene lit, the
    /// pre-battle music started, and the pick controller takes the link until the battle scene does.
    /// </summary>
    public void ShowPickInfo(BattleNetwork network)
    {
        RTM_Manager.Instance.LeaveGroupChat();
        inPick = true;
        ClearWarView();
        ClearView();
        ShowForeRoot(OutsideMenu.Tank);
        ShowBackRoot(OutsideMenu.Tank);
        AudioTool.Instance.StopBgm();
        AudioTool.Instance.PlayPrebattleBGM();
        foreach (var child in backRoot["TankBack/Tank"].Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(child);
        pickInfoControl = new PickInfoControl(network, tankGameWorld, guideInfoControl, ResetInPick,
            backRoot["TankBack/Tank"], backRoot.Find("TankBack/CameraTank"), popRoot, panelRoot);
    }

    PickInfoControl? pickInfoControl;

    public void ResetInPick() => inPick = false;

    public void ChangeViewLangeuage() => chatInfoControl.ChangeCurrentLanguage();

    public void RefreshCurrentAssets() => currentControl?.RefreshAssets();

    /// <summary>Closes the link of a running pick stage.</summary>
    public void CloseBattleNetwork() => pickInfoControl?.CloseBattleNetwork();

    public void DealTeamChatMsg(List<ChatMessage> msgData) => Outlog.Debug("msgData.count = " + msgData.Count);

    /// <summary>The back key of the store build, which the desktop plays (Escape): the topmost thing closes, the main
    /// screen offers to quit.</summary>
    void CheckPressEscape()
    {
        if (Native.GetProxy() is not AndroidProxy || !Input.WasPressed(Key.Escape))
            return;
        if (Http.Processing() || popRoot.Find(WAITING_ENTER_ROOM_NAME) is not null
            || uiLayer.Find(OPEN_CHEST_VIEW_NAME) is not null || pickInfoControl is not null || matchingInfoControl is not null)
        {
            Native.ShowExitDialog();
            return;
        }
        // The store's order dialog lies over every panel, on the canvas itself rather than among the pop-ups.
        if (Stage.Find<StoreOrderView>() is { Node.IsDestroyed: false } order)
        {
            order.Close();
            return;
        }
        if (warRoot.Active)
        {
            var pops = warRoot["Pop"];
            if (pops.ChildCount > 0)
                KvResourceLoader.ReleaseSceneObject(pops.Children[^1]);
            else
            {
                ShowBackRoot(OutsideMenu.Alliance);
                ShowForeRoot(OutsideMenu.Alliance);
            }
            return;
        }
        if (popRoot.ChildCount > 0)
        {
            KvResourceLoader.ReleaseSceneObject(popRoot.Children[^1]);
            return;
        }
        if (chatInfoControl.CheckViewActive())
        {
            chatInfoControl.HideView();
            return;
        }
        if (currentControl is null || currentControl.GetView()?.Get<MainInfoView>() is not null)
        {
            Native.ShowExitDialog();
            return;
        }
        if (currentControl.CheckInMenu(OutsideMenu.Alliance))
            ShowForeRoot(OutsideMenu.Main);
        ForwardWhichView(OutsideMenu.Main);
    }
}

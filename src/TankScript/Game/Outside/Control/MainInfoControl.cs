using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The main screen's controller: it fills the screen's record, places the player's tank in the back scene, eases
/// the lobby camera, feeds the chest row, the pass widget, the ticker and the red points every frame, and runs
/// the battle button's road into matchmaking.
/// </summary>
public sealed partial class MainInfoControl : BasePanelControl
{
    public const string MAIN_INFO_PREFAB_NAME = "MainInfoUI";
    public const string TANK_PREFAB_NAME = "Tank_{0}";
    public const string CAMERA_NAME = "CameraMain";

    /// <summary>How fast the lobby camera moves, in units a second, and turns, in degrees a second.</summary>
    const float CameraSpeed = 20f / 3;
    const float CameraTurn = 20;

    static readonly Vector3 SoloPosition = new(-7.71f, 1.58f, 6.43f);
    static readonly Quaternion SoloRotation = Rotations.Euler(7.7f, 140.7f, 0);
    static readonly Vector3 TeamPosition = new(-9, 1.8f, 7.38f);
    static readonly Quaternion TeamRotation = Rotations.Euler(9.807f, 139.62f, 0);

    readonly Action showMatching;
    readonly Node tankParent;
    readonly Node? mainCamera;
    readonly TankGameWorld tankGameWorld;
    MainInfoView? mainInfoView;
    readonly ChatInfoControl chatInfoControl;
    Node? tank;
    bool inUnlockRequest;
    Vector3 rotateSpeed;

    public MainInfoControl(TankGameWorld tankGameWorld, GuideInfoControl? guideInfoControl,
        ChatInfoControl chatInfoControl, Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds,
        Action<int, List<AcquiredReward>> showOpenChest, Action showMatching, Node tankParent, Node popParent,
        Node parent)
    {
        this.tankGameWorld = tankGameWorld;
        tankPlayerData = tankGameWorld.GetTankPlayerData() ?? throw new InvalidOperationException("No player yet");
        playerData = tankPlayerData.player;
        httpServices = tankGameWorld.GetHttpServices() ?? throw new InvalidOperationException("No backend yet");
        this.guideInfoControl = guideInfoControl;
        this.chatInfoControl = chatInfoControl;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.showOpenChest = showOpenChest;
        this.showMatching = showMatching;
        this.tankParent = tankParent;
        this.popParent = popParent;
        mainCamera = tankParent.Parent?.Find(CAMERA_NAME);
        inUnlockRequest = false;
        rotateSpeed = Vector3.Zero;
        InitView(parent);
        SocialAccount.Instance.AddBindListener(BindFacebook, UnbindFacebook);
    }

    /// <summary>The social bind's result: the first bind's diamonds, or a warning that it did not go through.</summary>
    public void BindFacebook(bool isSuccess, OnSocialData? socialData)
    {
        if (!isSuccess || socialData is null)
        {
            CommonUtil.ShowWarn(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                Texts.Get("BTN_FB_FAIL"), Texts.Get("FACEBOOK")), Vector3.Zero, 110, popParent);
            return;
        }
        tankPlayerData.has_fb_bind_reward = socialData.has_fb_bind_reward;
        playerData.UpdatePlayer(socialData.player);
        if (socialData.reward is { } reward)
            CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false)],
                popParent);
        RefreshAssets();
    }

    public void UnbindFacebook()
    {
    }

    public MainInfoView? View => mainInfoView;

    public Node? Tank => tank;

    public void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MAIN_INFO_PREFAB_NAME, parent);
        mainInfoView = node?.Get<MainInfoView>();
        if (mainInfoView is null)
            return;
        UpdateMainInfo(mainInfoView.GetMainInfo());
        mainInfoView.Init();
        ShowTank();
        chatInfoControl.RefreshRole();
        chatInfoControl.refreshTeamInfoCb = () =>
        {
            if (ViewAlive)
                mainInfoView!.RefreshTeamInfo();
        };
        chatInfoControl.showTeamChatCb = message =>
        {
            if (ViewAlive)
                mainInfoView!.GetMainTeamModule().ShowTeamChat(message);
        };
    }

    bool ViewAlive => mainInfoView is { Node.IsDestroyed: false };

    public override Node? GetView() => mainInfoView?.Node;

    public override void RefreshAssets()
    {
        if (!ViewAlive)
            return;
        UpdateMainInfo(mainInfoView!.GetMainInfo());
        mainInfoView.RefreshData();
    }

    public void UpdateMainInfo(MainInfo mainInfo)
    {
        if (mainInfo.myAssetInfo is { } assets)
            assets.Refresh(playerData);
        else
            mainInfo.myAssetInfo = new MyAssetInfo(playerData);
        mainInfo.battleTeamInfo ??= new BattleTeamInfo
        {
            popParent = popParent,
            myPlayerId = playerData.id,
            leaveTeamRequestCb = chatInfoControl.LeaveTeamRequest,
            kickOutTeamRequestCb = chatInfoControl.KickOutTeamRequest,
            getTeamInfoCb = chatInfoControl.GetMyTeamInfo,
            showPlayerInfoCb = ShowPlayerInfoView,
        };
        mainInfo.wins = playerData.statistics_Info?.total_wins ?? 0;
        mainInfo.trophy = playerData.trophy ?? 0;
        mainInfo.arena = playerData.tier ?? 0;
        mainInfo.myHead = playerData.icons?.avatar ?? 0;
        mainInfo.myFlag = playerData.icons?.flag ?? "";
        mainInfo.myName = playerData.nickname ?? "";
        mainInfo.myLegion = playerData.legion_name ?? "";
        mainInfo.myLevel = playerData.player_lvl ?? 0;
        mainInfo.goldPool = playerData.gold_pool ?? 0;
        mainInfo.isVeteran = CommonUtil.CheckIsVeteran(playerData.statistics_Info?.highest_trophies ?? 0);
        mainInfo.popParent = popParent;
        BindCallbacks(mainInfo);
    }

    void BindCallbacks(MainInfo info)
    {
        info.showSubMenuCb = ShowSubMenuView;
        info.showVipInfoCb = ShowVipInfoView;
        info.showFirstChargeCb = ShowFirstChargeView;
        info.showFestivalChargeCb = ShowFestivalChargeView;
        info.showCompetitiveSetCb = ShowCompetitiveSetView;
        info.showCompetitiveInfoCb = ShowCompetitiveInfoView;
        info.showMainNoticeCb = ShowMainNoticeView;
        info.showFacebookBindCb = ShowFacebookBindView;
        info.showGameInviteCb = ShowGameInviteView;
        info.showAccountBindCb = ShowAccountBindView;
        info.showLegionInvitationCb = ShowLegionInvitationView;
        info.showAcquiredBattleRewardCb = ShowAcquiredBattleRewardView;
        info.showArenaUpCb = ShowArenaUpView;
        info.showGradeUpCb = ShowGradeUpView;
        info.showComUpCb = ShowComUpView;
        info.showLeagueResetCb = ShowLeagueResetView;
        info.showCompetitiveResetCb = ShowCompetitveResetView;
        info.showChatCb = chatInfoControl.ShowView;
        info.showPlayerInfoCb = ShowPlayerInfoView;
        info.showLockChestCb = ShowLockChestView;
        info.showCountdownChestCb = ShowCountdownChestView;
        info.checkShowChestFullCb = CheckShowChestFullView;
        info.checkShowMarkCb = CheckShowMarkView;
        info.checkShowWarnResultCb = CheckShowWarResultView;
        info.openChestRequestCb = OpenChestReqeust;
        info.getVideoPageRequestCb = GetVideoPageRequest;
        info.getVideoContentRequestCb = GetVideoContentRequest;
        info.checkInTeamCb = () => chatInfoControl.myTeamInfo is not null;
        info.checkShowMailPointCb = CheckShowMailPoint;
        info.getBattleChestsCb = () => playerData.chests ?? [];
        info.getCompetitiveCb = () => playerData.competitive_rank;
        info.getTrophyRoadCb = () => playerData.trophy_road;
        info.getPathOfValorCb = () => tankPlayerData.path_of_valor;
        info.getValorUnlockDataCb = () => tankPlayerData.unlock_data;
        info.getChestQuickInfoCb = () => tankPlayerData.chest_speed_up_boost;
        info.forwardWhichCb = forwardWhichMenu;
    }

    /// <summary>
    /// The invite pop-up. On lobby entry it opens only for a reward that waits: the invited player's own, else the
    /// first inviter reward reached and not claimed. Opened any other way it advertises invitations.
    /// </summary>
    public void ShowGameInviteView()
    {
        if (TankGameConfig.IsCNChannel())
            return;
        int? diamonds = null;
        if (CommonUtil.autoShowGameInvite)
        {
            CommonUtil.autoShowGameInvite = false;
            diamonds = WaitingInviteReward();
            if (diamonds is null)
                return;
        }
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GameInviteView.PREFAB_NAME, popParent)
            ?.Require<GameInviteView>();
        if (view is null)
            return;
        view.Init(() =>
        {
            MailInfoView.mailForwardMenu = MailMenu.Invites;
            forwardWhichMenu?.Invoke(OutsideMenu.Mail);
        });
        if (diamonds is { } waiting)
            view.ShowReward(waiting);
        else
            view.ShowNormal();
    }

    /// <summary>The diamonds of an invitation reward that can be claimed now, or null.</summary>
    int? WaitingInviteReward()
    {
        var invite = Config.Invite;
        var stats = playerData.statistics_Info;
        if (tankPlayerData.invitee_info is { is_claimed: false }
            && (stats?.highest_trophies ?? 0) >= invite.invitee_rule.trophy)
            return invite.invitee_rule.diamond;
        foreach (var (key, diamonds) in invite.inviter_rule.reward)
        {
            if ((stats?.invite?.count ?? 0) >= key && stats?.invite?.claimed?.Contains(key) != true)
                return diamonds;
        }
        return null;
    }

    /// <summary>Puts the player's current tank on its stand in the back scene.</summary>
    public void ShowTank()
    {
        foreach (var child in tankParent.Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(child);
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, TANK_PREFAB_NAME,
            playerData.garage?.cur_tank_id ?? 0);
        tank = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, name, tankParent, setFirstSibling: true);
        if (tank is null)
            return;
        tank.LocalRotation = Quaternion.Identity;
        tank.SetLayerDeep(tankParent.Layer);
    }

    public void RefreshBattleChestsInfo() => mainInfoView?.RefreshChests();

    public override void Update()
    {
        if (!ViewAlive)
            return;
        RefreshMainCamera();
        mainInfoView!.RefreshChests();
        RefreshPassInfo();
        RefreshChestQuickInfo();
        RefreshAdInfo();
        RefreshFacebookInfo();
        RefreshInviteInfo();
        RefreshChatInfo();
        RefreshPointInfo();
        CheckContinueMatch();
        CheckShowAcquiredGoods();
        mainInfoView!.RefreshFestival(RunningFestival());
        CheckShowGuide();
        chatInfoControl.ShowForwardMenuView();
    }

    /// <summary>Eases the camera to the team pose while the player is in a team, else to the solo pose.</summary>
    public void RefreshMainCamera()
    {
        if (mainCamera is null)
            return;
        bool team = chatInfoControl.myTeamInfo is not null;
        StepCamera(mainCamera, team ? TeamPosition : SoloPosition, team ? TeamRotation : SoloRotation, Time.Delta);
    }

    /// <summary>One frame of the camera's approach: at most so far and so many degrees, exact once it is there.</summary>
    public static void StepCamera(Node camera, Vector3 position, Quaternion rotation, float dt)
    {
        float step = dt / 3 * 20;
        var offset = position - camera.LocalPosition;
        float distance = offset.Length();
        camera.LocalPosition = distance <= step ? position : camera.LocalPosition + offset / distance * step;

        var from = camera.LocalRotation;
        float dot = MathF.Abs(Quaternion.Dot(from, rotation));
        float angle = 2 * MathF.Acos(Math.Min(dot, 1)) * (180 / MathF.PI);
        camera.LocalRotation = angle == 0 || dot > 0.999999f
            ? rotation
            : Quaternion.Slerp(from, rotation, Math.Min(1, dt * CameraTurn / angle));
    }

    /// <summary>The ticker gets the chat's newest line; a paid world message refreshes the counters.</summary>
    public void RefreshChatInfo()
    {
        mainInfoView!.RefreshChatInfo(chatInfoControl.chatInfoView.GetRealTimeMessage());
        if (chatInfoControl is { refreshMainAssets: true })
        {
            chatInfoControl.refreshMainAssets = false;
            RefreshAssets();
        }
    }

    /// <summary>
    /// The battle button: with a free chest slot, or once the player chose to go on with a full row, matchmaking
    /// starts; otherwise the chest-full pop-up suggests a chest to open first.
    /// </summary>
    public void CheckShowChestFullView()
    {
        var chests = playerData.chests ?? [];
        if (chests.Contains(null) || chests.Count == 0 || ChestFullView.selectContinue)
        {
            showMatching();
            return;
        }
        int index = SuggestChest(chests, KvTime.GetTime());
        ChestFullView.Show(popParent, chests[index]!, showMatching, cost =>
        {
            if ((playerData.diamond ?? 0) < cost)
            {
                showInsufficientDiamonds?.Invoke();
                return;
            }
            MainInfoView.continueMatchStatus = CommonStatus.Begin;
            OpenChestReqeust(index);
        });
    }

    /// <summary>
    /// The slot to suggest in a full row: the first ready chest, else the locked chest of the lowest type (the
    /// earlier on ties), else slot 0.
    /// </summary>
    public static int SuggestChest(List<BattleChestInfo?> chests, long now)
    {
        int suggestion = 0;
        bool lockedFound = false;
        for (int i = 0; i < chests.Count; i++)
        {
            if (chests[i] is not { } chest)
                continue;
            if (chest.ts <= 0)
            {
                if (!lockedFound || chest.chest_type < chests[suggestion]!.chest_type)
                    suggestion = i;
                lockedFound = true;
            }
            else if (chest.ts <= now)
                return i;
        }
        return suggestion;
    }

    /// <summary>
    /// Opens a chest: the tutorial's step waits for the answer, then the chest scene and its reward. A failed opening
    /// must not start a match later.
    /// </summary>
    public void OpenChestReqeust(int index)
    {
        int chestKey = playerData.chests is { } slots && index < slots.Count ? slots[index]?.chest_type ?? 0 : 0;
        guideInfoControl?.PauseGuide(GuideStepName.OpenChest);
        httpServices.OpenChest(new OpenChestObj(index), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
            {
                MainInfoView.continueMatchStatus = CommonStatus.None;
                // Opened for diamonds with a purse that had moved on since the chest's pop-up weighed it.
                if (TookShortPurse(code, reply?.player))
                    showInsufficientDiamonds?.Invoke();
                return;
            }
            ChestFullView.selectContinue = false;
            playerData.UpdatePlayer(reply.player);
            tankPlayerData.UpdatePathOfValor(reply.path_of_valor);
            RefreshAssets();
            showOpenChest?.Invoke(chestKey, reply.reward is { } reward ? GetAcquiredRewards(reward) : []);
            guideInfoControl?.SyncGuideInfoRequest(GuideStepName.OpenChest);
            guideInfoControl?.ContinueGuide(GuideStepName.OpenChest);
        });
    }

    /// <summary>Goes on to matchmaking once the reward pop-up after a chest opened from the battle button is gone.</summary>
    public void CheckContinueMatch()
    {
        if (MainInfoView.continueMatchStatus != CommonStatus.End)
            return;
        MainInfoView.continueMatchStatus = CommonStatus.None;
        showMatching();
    }

    public void GetVideoPageRequest(int pageIndex, Action<GameVideoDataObject> callback) =>
        httpServices.GetVideoList(new GetGameVideoListObj(pageIndex), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply?.gamevideo_data is { } page)
                callback(page);
        });

    public void GetVideoContentRequest(string mid) =>
        httpServices.GetVideoContent(new GetGameVideoContentObj(mid), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply?.game_video_content is { Length: > 0 } content)
                tankGameWorld.ToGameReplay(content);
        });

    /// <summary>Turns the showcase gun group while the garage's drag runs, then lets it coast to a stop.</summary>
    public void RotateTank()
    {
        float dt = Time.Delta;
        var gun = tank?.Find("MainGunGroup");
        if (CommonUtil.inRotateDrag)
        {
            float axis = Input.MouseDelta.X;
            gun?.Turn(0, -(axis * 3), 0);
            if (dt > 0)
                rotateSpeed = new Vector3(axis, rotateSpeed.Y, rotateSpeed.Z) / dt;
            return;
        }
        rotateSpeed *= MathF.Pow(0.2f, dt);
        if (rotateSpeed.Length() < 1)
            rotateSpeed = Vector3.Zero;
        if (rotateSpeed != Vector3.Zero)
            gun?.Turn(0, -(rotateSpeed.X * dt * 2), 0);
    }
}

/*
 * Shows the player's tanks and the team's picks, and turns clicks into pick requests. The PickInfo
 * must be filled before Init, since texts, rows, ban lists and handlers are built from it there. A
 * click never changes the current pick itself: it invokes pickRequestCb, and the result comes back
 * through RefreshPlayer, which updates pickTankInfo, the cards and the teammate's row. The switch
 * between the pick and ready panels is separate, so RefreshBtnStatus has to be called after the
 * pick or its confirmation changes.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The pick screen: map and mode, the teammates with their picks, the player's tanks with ban and used marks, the
/// current pick with its power, the ready panel with its cancel, and the countdown.
/// </summary>
public sealed partial class PickInfoView : Component
{
    public const string PLAYER_PREFAB_NAME = "ItemPlayerInfo";

    public Node itemMap = null!;
    public MinimapCtrl mapCtrl = null!;
    public Node itemMode = null!;
    public Node itemCurrentTank = null!;
    public Node itemPlayers = null!;
    public Node imageDis = null!;
    public Node itemPick = null!;
    public Node itemReady = null!;
    public Label textCountdown = null!;
    public Label textTeam = null!;
    public RecyclingList scrollTank = null!;
    public ChatBattleTeamView chatBattleTeamView = null!;
    public ChatVoiceView chatVoiceView = null!;
    public PickInfo? pickInfo;
    /// <summary>
    /// Teammate rows by the id that RowId returns, which has to be the player_id that later pick
    /// updates carry.
    /// </summary>
    public Dictionary<int, Node> playersDic = [];
    public PickTankInfo? pickTankInfo;
    /// <summary>
    /// Stays -1 until the player's own row is built; RefreshPlayer compares against it to tell the
    /// player's pick from a teammate's.
    /// </summary>
    public int selfId = -1;
    /// <summary>
    /// Tank ids copied from the ban pools during Init for the pop-up; later changes to the pools do
    /// not reach them.
    /// </summary>
    List<int> allyBanned = [];
    List<int> ownBanned = [];

    public PickInfo GetPickInfo() => pickInfo ??= new PickInfo();

    public void Init()
    {
        InitData();
        InitUI();
        InitClickEvent();
        AudioTool.Instance.PlayFullViewSE();
    }

    void InitData()
    {
        PickViewUtil.Stretch(Node);
        playersDic.Clear();
        pickTankInfo = null;
        itemCurrentTank.Active = false;
        textTeam.Text = Texts.Get("TANK_TEAM");
        // Chosen once, so the ban pool and the tank list must already be complete here.
        PickViewUtil.SetText(itemPick["TextDesc"], Texts.Get(CheckAllTankDisable() ? "ALL_TANK_BANNED" : "CLICK_TO_SELECT_TANK"));
        PickViewUtil.SetText(itemReady["TextDesc"], Texts.Get("READY_FOR_BATTLE"));
        PickViewUtil.SetText(itemReady["ImageCancel/Text"], Texts.Get("BTN_CANCEL"));
    }

    void InitUI()
    {
        var info = GetPickInfo();
        mapCtrl.InitMiniMap(info.mapId, (int)info.gameMode);
        PickViewUtil.SetText(itemMap["TextName"], PickViewUtil.MapName(info.mapId));
        PickViewUtil.InitMode(itemMode, info.gameMode);
        // Comes before the tank list starts, because it sets pickTankInfo, which RefreshTank reads
        // to highlight the picked card.
        InitItemPlayers();
        scrollTank.Start(info.tankDatas.Count, PickTemplates.PickCard, RefreshTank);
        InitChat(info);
        imageDis.Active = info.checkHasDisTank;
    }

    /// <summary>A legion war is fought without team talk; a training battle keeps the voice but not the text.</summary>
    void InitChat(PickInfo info)
    {
        if (info.checkIsWarMatch)
        {
            chatBattleTeamView.Node.Active = false;
            chatVoiceView.Node.Active = false;
            return;
        }
        chatBattleTeamView.Init(info.myPlayerId, info.checkIsGuideLevel());
        chatVoiceView.Init(RTC_RoomType.TeamRoom, RefreshTeamVoice);
    }

    void InitClickEvent()
    {
        var info = GetPickInfo();
        allyBanned = BannedIds(info.allyDisableTankPool);
        ownBanned = BannedIds(info.enemyDisableTankPool);
        BindClickEvent(imageDis, () =>
        {
            var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "DisableResultUI", info.popParent);
            pop?.Get<DisableResultView>()?.Init(allyBanned, ownBanned);
        });
        // Cancelling sends no tank and false; the ready panel stays until the answer has been
        // applied and RefreshBtnStatus runs.
        BindClickEvent(itemReady["ImageCancel"], () => info.pickRequestCb?.Invoke(null, false));
    }

    /// <summary>
    /// Keeps only entries that somebody banned, in pool order: tank 11 banned by player 5 and tank
    /// 12 banned by nobody give a list with just 11.
    /// </summary>
    static List<int> BannedIds(List<PB_BanTank> pool)
    {
        var ids = new List<int>();
        foreach (var entry in pool)
        {
            if (entry.player_id != PrepareGameData.DISABLE_TANK_NO_PLAYER)
                ids.Add(entry.tank_id);
        }
        return ids;
    }

    public bool CheckAllTankDisable()
    {
        var info = GetPickInfo();
        // TrueForAll also holds for an empty list, so with bans in play a player without tanks
        // counts as having all of them banned.
        return info.checkHasDisTank && info.tankDatas.TrueForAll(tank => IsBanned(tank.tank_id));
    }

    /// <summary>
    /// Only the opponents' bans block the player's tanks. When checkHasDisTank is false the pool is
    /// ignored, whatever it holds.
    /// </summary>
    bool IsBanned(int tankId) => GetPickInfo().checkHasDisTank && GetPickInfo().enemyDisableTankPool.Exists(entry =>
        entry.player_id != PrepareGameData.DISABLE_TANK_NO_PLAYER && entry.tank_id == tankId);

    void InitItemPlayers()
    {
        foreach (var player in GetPickInfo().allyPlayers)
        {
            var row = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PLAYER_PREFAB_NAME, itemPlayers);
            // A player whose row could not be created is left out of playersDic, so later updates
            // for them are passed over.
            if (row is null)
                continue;
            row["ImageName/ImageHear"].Active = RTM_Manager.Instance.IsInRoom();
            PickViewUtil.SetSprite(row["ImageName/ImageFlag"], AtlasUtil.GetFlagIcon(player.user_data?.flag ?? "", true));
            var name = row["ImageName/TextName"].Require<Label>();
            name.Text = KvUtilityTools.TransformNickName(player.user_data?.nickname, true);
            row["ImageTankInfo"].Active = false;
            row["ImageSelf"].Active = player.is_you;
            playersDic[RowId(player)] = row;
            if (player.is_you)
            {
                selfId = player.player_id;
                // This already invokes showTankCb during Init, with null when the player has no
                // pick yet, so the callback must be ready by then.
                SetPickTankInfo(player.tank_select?.tank_data, player.tank_select?.confirmed ?? false);
                name.Color = Color.Bytes(255, 235, 98, 255);
            }
            RefreshItemPlayer(row, player.tank_select?.tank_data);
        }
    }

    /// <summary>
    /// Prefers the id inside the pick data, since RefreshPlayer looks rows up by that id, and falls
    /// back to the player's own id when there is no pick data.
    /// </summary>
    static int RowId(PB_BC_PreparePlayerInfo player) => player.tank_select?.player_id ?? player.player_id;

    void RefreshTank(Node card, int index)
    {
        var info = GetPickInfo();
        if (index < 0 || index >= info.tankDatas.Count)
            return;
        var tank = info.tankDatas[index];
        PickViewUtil.FillTank(card["ImageTankInfo"], tank.tank_id, tank.level, "MaskTank/ImageTank");
        bool banned = IsBanned(tank.tank_id);
        card["ImageDisable"].Active = banned;
        if (banned)
            PickViewUtil.SetSprite(card["ImageDisable/ImageIcon"], AtlasUtil.GetTankDisableIcon(false));
        bool used = info.checkIsUsedTank(tank.tank_id);
        card["ImageUsed"].Active = used;
        if (used)
            PickViewUtil.SetText(card["ImageUsed/TextName"], Texts.Get("USED"));
        // The colour is set in both cases because a reused card may still be amber from another
        // tank.
        card["ImageTankInfo/ImageBF"].Require<Image>().Color =
            pickTankInfo?.tankId == tank.tank_id ? Theme.Amber : Color.White;
        BindClickEvent(card, () =>
        {
            // Checked again at click time, so a ban, a use or a pick that came in after the card
            // was drawn still stops the request.
            if (IsBanned(tank.tank_id) || info.checkIsUsedTank(tank.tank_id) || pickTankInfo?.tankId == tank.tank_id)
                return;
            info.pickRequestCb?.Invoke(tank.tank_id, true);
        });
    }

    /// <summary>
    /// Takes over the pick in three ways. No data clears the pick, hides the panel and reports
    /// null. A different tank, or a first one, is stored and drawn. The same tank only has its
    /// stored data renewed: if tank 7 was picked and now comes back confirmed, isConfirm turns
    /// true, but the panel is not redrawn and showTankCb is not invoked again.
    /// </summary>
    public void SetPickTankInfo(PB_TankData? tankData, bool confirm)
    {
        if (tankData is null)
        {
            pickTankInfo = null;
            itemCurrentTank.Active = false;
            GetPickInfo().showTankCb?.Invoke(null);
            return;
        }
        if (pickTankInfo is { } current)
        {
            // Read before SetInfo, which overwrites the id in the same object; afterwards the
            // comparison would always find the same tank.
            int old = current.tankId;
            current.SetInfo(tankData, confirm);
            if (old == tankData.tank_id)
                return;
        }
        else
        {
            pickTankInfo = new PickTankInfo();
            pickTankInfo.SetInfo(tankData, confirm);
        }
        RefreshCurrentTank();
    }

    void RefreshCurrentTank()
    {
        if (pickTankInfo is not { } pick)
            return;
        // Reported before the config lookup, so the callback hears of the tank even when it has no
        // config and the panel is hidden.
        GetPickInfo().showTankCb?.Invoke(pick.tankId);
        if (TankGameConfig.GetTankConfig(pick.tankId) is not { } config)
        {
            itemCurrentTank.Active = false;
            return;
        }
        itemCurrentTank.Active = true;
        CommonUtil.SetTankStar(itemCurrentTank["ImageStar"], config.quality);
        PickViewUtil.SetSprite(itemCurrentTank["ImageLN/ImageLevel"],
            AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(pick.tankLevel, config.quality)));
        PickViewUtil.SetText(itemCurrentTank["ImageLN/TextName"], Texts.Get(config.tank));
        PickViewUtil.SetText(itemCurrentTank["ImageLN/TextName/ImagePR/TextPR"], "PR");
        // Adds the tank's own power, from its level and number of enhanced parts, to the
        // proficiency power of part types 0, 1 and 2.
        int power = CommonUtil.GetTankPower(config, pick.tankLevel, pick.upgradeProgress)
            + CommonUtil.GetTankPfyPower(config, GetPartPfyPower(0), GetPartPfyPower(1), GetPartPfyPower(2));
        PickViewUtil.SetText(itemCurrentTank["ImageLN/TextName/ImagePR/TextValue"],
            power.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The proficiency power of a part type; a bonus list shorter than the level counts what it has.</summary>
    public int GetPartPfyPower(int partType)
    {
        // No pick, no bonus table for the tank or no list for the part type all count as 0.
        if (pickTankInfo is not { } pick || !TankGameConfig.pfyBonusConfig.TryGetValue(pick.tankId, out var byPart)
            || !byPart.TryGetValue(partType, out var list))
            return 0;
        int sum = 0;
        for (int i = 0; i < pick.bonusLevel && i < list.Count; i++)
            sum += list[i];
        // A part whose bonus flag is set gets the next entry in advance. With the list 10, 20, 30
        // and bonus level 1 the sum is 10, or 30 with the flag; at level 3 it is 60 either way, as
        // no entry is left.
        if (partType < pick.bonus.Count && pick.bonus[partType] && pick.bonusLevel < list.Count)
            sum += list[pick.bonusLevel];
        return sum;
    }

    /// <summary>
    /// Teammate rows hold the tank image directly under ImageTankInfo, hence a shorter path than on
    /// the cards.
    /// </summary>
    public static void RefreshItemPlayer(Node row, PB_TankData? tankData)
    {
        if (tankData is null)
        {
            row["ImageTankInfo"].Active = false;
            return;
        }
        PickViewUtil.FillTank(row["ImageTankInfo"], tankData.tank_id, tankData.level, "ImageTank");
    }

    /// <summary>Each teammate's listen icon shows whether they hear the team; one not heard from shows off.</summary>
    public void RefreshTeamVoice(Dictionary<string, PlayerChatData> states)
    {
        // Goes through the players because the voice states are keyed by user_id and the rows by
        // RowId; the player record links the two.
        foreach (var player in GetPickInfo().allyPlayers)
        {
            if (!playersDic.TryGetValue(RowId(player), out var row))
                continue;
            bool hears = player.user_id is { } id && states.TryGetValue(id, out var state) && state.loudspeakerIsOpen;
            PickViewUtil.SetSprite(row["ImageName/ImageHear"], AtlasUtil.GetChatHearIcon(hears));
        }
    }

    /// <summary>
    /// Changes only whether the icons are visible; which icon is shown is up to RefreshTeamVoice.
    /// </summary>
    public void CheckShowPlayersVoice()
    {
        bool inRoom = RTM_Manager.Instance.IsInRoom();
        foreach (var row in playersDic.Values)
            row["ImageName/ImageHear"].Active = inRoom;
    }

    public void RefreshBtnStatus()
    {
        // No pick counts as not ready, so exactly one of the two panels is active.
        bool ready = pickTankInfo is { isConfirm: true };
        itemReady.Active = ready;
        itemPick.Active = !ready;
    }

    public void RefreshCountdown(int seconds) =>
        textCountdown.Text = PickViewUtil.Countdown("ASSEMBLE_YOUR_TEAM", seconds, 100);

    public void RefreshPlayer(PB_PlayerTankSelect pick)
    {
        if (!playersDic.TryGetValue(pick.player_id, out var row))
            return;
        if (pick.player_id == selfId)
        {
            // The pick is stored before the rows are redrawn, so that the highlight moves to the
            // new card; without pick data, it disappears.
            SetPickTankInfo(pick.tank_data, pick.confirmed);
            scrollTank.RefreshRows();
        }
        RefreshItemPlayer(row, pick.tank_data);
    }

    /// <summary>Where the tutorial points while nothing is picked: the first card, when it is in view.</summary>
    public Node? GetGuideParent() =>
        pickTankInfo is null && scrollTank.ShownRow(0) is { } card ? card.Find("Front") : null;

    public static void BindClickEvent(Node node, Action handler) => PickViewUtil.Bind(node, handler);
}

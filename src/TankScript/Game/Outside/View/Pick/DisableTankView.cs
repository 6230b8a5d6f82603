/*
 * Lets the player select one tank from a pool laid out in rows and send it as a ban request. The
 * data object from GetDisableInfo must be filled before Init, which reads the map, mode and pool
 * from it. Clicking a card only moves the local selection, and the confirm button only invokes
 * disableRequestCb; neither writes to the pool. Once the pool holds a new ban, RefreshTanks must
 * be called to redraw the cards, the selection and the button.
 */
namespace Brakmor.TankScript;

/// <summary>The ban screen: the opponents' tanks that the local team may ban, who banned what, and the confirm.</summary>
public sealed partial class DisableTankView : Component
{
    public Node itemMap = null!;
    public MinimapCtrl mapCtrl = null!;
    public Node itemMode = null!;
    public Label textName = null!;
    public Label textDesc = null!;
    public Label textPrompt = null!;
    public Label textCountdown = null!;
    public RecyclingList scrollTank = null!;
    public Node imageConfirm = null!;
    public ChatBattleTeamView chatBattleTeamView = null!;
    public ChatVoiceView chatVoiceView = null!;
    public DisableTankInfo? disableTankInfo;
    public int itemTankPerRow;
    /// <summary>
    /// Index into allyDisableTankPool across all rows, not within one row; -1 means nothing is
    /// selected.
    /// </summary>
    public int selectItemIndex = -1;

    public DisableTankInfo GetDisableInfo() => disableTankInfo ??= new DisableTankInfo();

    public void Init()
    {
        InitData();
        InitUI();
        InitClickEvent();
        ShowStartAnimation();
    }

    void InitData()
    {
        PickViewUtil.Stretch(Node);
        // Taken from the row template so that the index arithmetic matches the cards a row really
        // has. It must be set before InitUI, which divides by it.
        itemTankPerRow = CommonUtil.ChildCountOf(PickTemplates.BanRow());
        selectItemIndex = -1;
    }

    void InitUI()
    {
        textName.Text = Texts.Get("COMPETITIVE");
        textDesc.Text = Texts.Get("BANNING_PHASE_TITLE");
        textPrompt.Text = Texts.Get("BANNING_PHASE_DESC");
        var info = GetDisableInfo();
        mapCtrl.InitMiniMap(info.mapId, (int)info.gameMode);
        PickViewUtil.SetText(itemMap["TextName"], PickViewUtil.MapName(info.mapId));
        PickViewUtil.InitMode(itemMode, info.gameMode);
        // Rounds up so that a partly filled last row is counted: 7 tanks at 3 per row give (7 + 2)
        // / 3 = 3 rows, and an empty pool gives 0.
        int rows = (info.allyDisableTankPool.Count + itemTankPerRow - 1) / itemTankPerRow;
        scrollTank.Start(rows, PickTemplates.BanRow, RefreshTankCallback);
        chatBattleTeamView.Init(info.myPlayerId, false);
        // The ban screen shows nobody's voice, so the others' switches are not needed here.
        chatVoiceView.Init(RTC_RoomType.TeamRoom, static _ => { });
        PickViewUtil.SetText(imageConfirm["Text"], Texts.Get("BTN_OK"));
        RefreshConfirm();
    }

    /// <summary>
    /// Sends nothing while the selection is -1 or outside the pool. The selection stays as it is
    /// after the request, until RefreshTanks finds the ban in the pool.
    /// </summary>
    void InitClickEvent() => BindClickEvent(imageConfirm, () =>
    {
        var pool = GetDisableInfo().allyDisableTankPool;
        if (selectItemIndex >= 0 && selectItemIndex < pool.Count)
            GetDisableInfo().disableRequestCb?.Invoke(pool[selectItemIndex].tank_id, pool[selectItemIndex].team);
    });

    static void ShowStartAnimation() => AudioTool.Instance.PlayFullViewSE();

    void RefreshTankCallback(Node row, int rowIndex)
    {
        var pool = GetDisableInfo().allyDisableTankPool;
        for (int i = 0; i < row.ChildCount; i++)
        {
            // With 3 cards per row, card 1 of row 2 stands for pool entry 2 * 3 + 1 = 7.
            int index = rowIndex * itemTankPerRow + i;
            var card = row.Children[i];
            // Cards past the end of the pool are hidden, and so are tanks without a config. A
            // hidden tank keeps its index, so the cards after it do not move up.
            bool shown = index < pool.Count && TankGameConfig.GetTankConfig(pool[index].tank_id) is not null;
            card.Active = shown;
            if (shown)
                RefreshTank(card, index);
        }
    }

    void RefreshTank(Node card, int index)
    {
        var entry = GetDisableInfo().allyDisableTankPool[index];
        PickViewUtil.FillTank(card["ImageTankInfo"], entry.tank_id, null, "MaskTank/ImageTank");
        card["ImageSD"].Active = index == selectItemIndex;
        bool banned = entry.player_id != PrepareGameData.DISABLE_TANK_NO_PLAYER;
        card["ImageAD"].Active = banned;
        card["ImageName"].Active = banned;
        if (banned)
        {
            PickViewUtil.SetSprite(card["ImageAD/ImageC"], AtlasUtil.GetTankDisableIcon(true));
            ShowBanner(card["ImageName"], GetDisableInfo().getPlayerInfo?.Invoke(entry.player_id));
        }
        // The handler keeps the entry and index of this fill, so a card that is reused for another
        // tank has to be bound again.
        BindClickEvent(card, () =>
        {
            // A click does nothing on a banned tank, on the tank already selected, or once the
            // player's own ban is in the pool.
            if (entry.player_id != PrepareGameData.DISABLE_TANK_NO_PLAYER || selectItemIndex == index || CheckIsConfirm())
                return;
            selectItemIndex = index;
            // All shown rows are redrawn because the previously selected card must lose its mark
            // as well.
            scrollTank.RefreshRows();
            RefreshConfirm();
        });
    }

    /// <summary>A ban by a player the screen does not know shows the banner without a name.</summary>
    static void ShowBanner(Node banner, PB_BC_PreparePlayerInfo? player)
    {
        var name = banner["TextName"].Require<Label>();
        name.Text = player is null ? "" : KvUtilityTools.TransformNickName(player.user_data?.nickname, true);
        name.Color = player is { is_you: true } ? Color.Bytes(255, 235, 98, 255) : Color.White;
        PickViewUtil.SetSprite(banner["ImageFlag"],
            player?.user_data is { } user ? AtlasUtil.GetFlagIcon(user.flag, true) : null);
    }

    /// <summary>
    /// Derived from the pool instead of a stored flag: the player has confirmed once some entry
    /// carries selfId, so selfId has to be set in the data beforehand.
    /// </summary>
    public bool CheckIsConfirm() =>
        GetDisableInfo().allyDisableTankPool.Exists(entry => entry.player_id == GetDisableInfo().selfId);

    public void RefreshConfirm()
    {
        imageConfirm.Active = !CheckIsConfirm();
        imageConfirm.Require<Button>().Interactable = selectItemIndex >= 0;
    }

    /// <summary>After a ban came in: a selection that is no longer free, or the player's own ban, drops it.</summary>
    public void RefreshTanks()
    {
        var pool = GetDisableInfo().allyDisableTankPool;
        // The player's own ban clears the selection whatever it was; otherwise the range check
        // guards the lookup. If entry 4 is selected and a teammate's ban lands on it, the
        // selection goes back to -1 and the confirm button is disabled.
        if (CheckIsConfirm() || selectItemIndex >= 0 && selectItemIndex < pool.Count
            && pool[selectItemIndex].player_id != PrepareGameData.DISABLE_TANK_NO_PLAYER)
            selectItemIndex = -1;
        scrollTank.RefreshRows();
        RefreshConfirm();
    }

    public void RefreshCountdown(int seconds) =>
        textCountdown.Text = PickViewUtil.Countdown("BANNING_PHASE_TIME", seconds, 80);

    public static void BindClickEvent(Node node, Action handler) => PickViewUtil.Bind(node, handler);
}

using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The base of every lobby panel's controller: it holds the player's state, the backend client and the callbacks
/// the lobby root handed over, and answers the garage questions that several screens ask.
/// </summary>
public class BasePanelControl
{
    public TankPlayerData tankPlayerData = null!;
    public PlayerData playerData = null!;
    public HttpServices httpServices = null!;
    public GuideInfoControl? guideInfoControl;
    public Action<OutsideMenu>? forwardWhichMenu;
    public Action? showInsufficientDiamonds;
    public Action<int, List<AcquiredReward>>? showOpenChest;
    public Action? showShopView;
    public Node? popParent;
    public OutsideMenu currentMenu;

    /// <summary>Takes the player's state, the backend and the lobby's shared actions that the panel uses.</summary>
    protected void Bind(TankPlayerData tankPlayerData, HttpServices httpServices, Action<OutsideMenu> forwardWhichMenu,
        Action? showInsufficientDiamonds, Node popParent, Action<int, List<AcquiredReward>>? showOpenChest = null)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.showOpenChest = showOpenChest;
        this.popParent = popParent;
    }

    /// <summary>The asset bar's record brought up to date with the player's purses, made on first use.</summary>
    protected MyAssetInfo FreshAssets(MyAssetInfo? held)
    {
        if (held is null)
            return new MyAssetInfo(playerData);
        held.Refresh(playerData);
        return held;
    }

    /// <summary>
    /// True for a purchase refused with the purse as it is, which is then taken in: the panel weighed an older copy
    /// of it (a second purchase sent before the first was answered), and the caller tells the player he is short. A
    /// refusal that brings no purse (a chest sold out) is not the purse's.
    /// </summary>
    protected bool TookShortPurse(int code, PlayerData? purse)
    {
        if (code != (int)RetCode.PurchaseTimesLimit || purse is null)
            return false;
        playerData.UpdatePlayer(purse);
        RefreshAssets();
        return true;
    }

    /// <summary>
    /// The answer to a pack of gold or medals bought with diamonds: a refusal for a purse that has moved on is taken
    /// in and the diamonds offered; a pack bought is merged and shown as <paramref name="amount"/> of
    /// <paramref name="asset"/>, the pack as configured, whatever the reply's count.
    /// </summary>
    protected void PackBought(int code, PlayerData? player, string asset, int amount)
    {
        if (TookShortPurse(code, player))
        {
            showInsufficientDiamonds?.Invoke();
            return;
        }
        if (code != (int)RetCode.Success)
            return;
        playerData.UpdatePlayer(player);
        RefreshAssets();
        CommonUtil.ShowAcquiredReward([new AcquiredReward(asset, amount, false)], popParent);
    }

    /// <summary>The scene object of the panel's view, released when another panel takes its place.</summary>
    public virtual Node? GetView() => null;

    /// <summary>Redraws what shows the player's currencies and counts.</summary>
    public virtual void RefreshAssets() { }

    /// <summary>A store order failed with a result code while this panel was the current one.</summary>
    public virtual void DealBuyFailed(int retCode) { }

    /// <summary>The panel's work of a frame.</summary>
    public virtual void Update() { }

    /// <summary>Forwards to another panel; a panel never reopens itself this way.</summary>
    public void ForwardMenu(OutsideMenu menu)
    {
        if (menu != currentMenu)
            forwardWhichMenu?.Invoke(menu);
    }

    public bool CheckInMenu(OutsideMenu menu) => menu == currentMenu;

    public void SetCurrentMenu(OutsideMenu menu) => currentMenu = menu;

    TankAdditional? Vehicle(int tankId) =>
        playerData.garage?.vehicles is { } vehicles && vehicles.TryGetValue(tankId, out var tank) ? tank : null;

    public int GetTankLevel(int tankId) => Vehicle(tankId)?.lvl ?? 0;

    public bool GetTankHasUnlocked(int tankId) => Vehicle(tankId)?.unlock == true;

    public int GetPartUseCount(int tankId, int partType) =>
        Vehicle(tankId)?.part is { } parts && parts.TryGetValue(partType, out var part) ? part.use_count : 0;

    public bool GetPartIsEnhanced(int tankId, int partType) =>
        Vehicle(tankId)?.part is { } parts && parts.TryGetValue(partType, out var part) && part.is_enhanced;

    /// <summary>
    /// Spare parts of a type that a tank can use: once it is built they are pooled over every owned tank of its
    /// quality, before that only its own count. The garage asks this for each part of each card it draws, so the
    /// table is walked in place rather than copied and sorted.
    /// </summary>
    public int GetPartTypeCount(TankConfig tankConfig, int partType)
    {
        if (GetTankLevel(tankConfig.id) > 0)
        {
            int sum = 0;
            foreach (var config in TankGameConfig.tankConfigs)
            {
                if (config.use == 1 && config.quality == tankConfig.quality && Vehicle(config.id)?.part is { } parts
                    && parts.TryGetValue(partType, out var part))
                    sum += part.count;
            }
            return sum;
        }
        return Vehicle(tankConfig.id)?.part is { } own && own.TryGetValue(partType, out var mine) ? mine.count : 0;
    }

    /// <summary>The highest quality among the built tanks and those that could be built now.</summary>
    public int GetMaxQuality()
    {
        int max = 0;
        if (playerData.garage?.vehicles is not { } vehicles)
            return max;
        int firstCost = TankGameConfig.gameConfig.Tank.enhance_cost_part is [var cost, ..] ? cost : 0;
        foreach (var (tankId, tank) in vehicles)
        {
            if (TankGameConfig.GetTankConfig(tankId) is not { } config || config.quality <= max)
                continue;
            if (tank.lvl > 0 || CanBuild(tank, firstCost))
                max = config.quality;
        }
        return max;
    }

    static bool CanBuild(TankAdditional tank, int firstCost)
    {
        foreach (var (_, part) in tank.part ?? [])
        {
            if (!part.is_enhanced && part.count + part.use_count < firstCost)
                return false;
        }
        return true;
    }

    /// <summary>The lines of a reward pop-up for what a chest or claim gave.</summary>
    public static List<AcquiredReward> GetAcquiredRewards(ChestReward reward)
    {
        var list = new List<AcquiredReward>();
        if (reward.diamond > 0)
            list.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false));
        if (reward.gold > 0)
            list.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reward.gold, false));
        if (reward.medal > 0)
            list.Add(new AcquiredReward(MyAssetInfo.ASSET_MEDAL, reward.medal, false));
        foreach (var part in reward.parts ?? [])
        {
            var line = new AcquiredReward(MyAssetInfo.ASSET_PART, part.count, false);
            line.SetPart(part.tank_id, part.part_type, part.quality);
            list.Add(line);
        }
        return list;
    }

    /// <summary>A player's profile pop-up; an empty id means the player's own.</summary>
    public void ShowPlayerInfoView(string? playerId) => ShowPlayerInfoView(playerId, popParent);

    public void ShowPlayerInfoView(string? playerId, Node? parent)
    {
        string id = string.IsNullOrEmpty(playerId) ? playerData.id : playerId;
        CommonUtil.ShowPlayerInfoView(id, parent, GetProfileRequest, ForwardMenu);
    }

    /// <summary>
    /// Asks for a profile; the answer fills the profile pop-up on show, and is dropped once it has gone. A player who
    /// is no more closes the pop-up with a notice.
    /// </summary>
    public void GetProfileRequest(string playerId) =>
        httpServices.GetProfile(new GetProfileObj(playerId), (code, reply) =>
        {
            if (!CommonUtil.IsPresent(CommonUtil.playerInfoObject)
                || CommonUtil.playerInfoObject!.Get<PlayerInfoView>() is not { } view)
                return;
            if (code == (int)RetCode.Success && reply?.profile is { } profile)
                view.RefreshData(profile, playerId == playerData.id);
            else if (code == (int)RetCode.PlayerNotExist)
                view.ShowGone();
        });
}

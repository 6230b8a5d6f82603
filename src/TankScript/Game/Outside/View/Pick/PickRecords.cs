namespace Brakmor.TankScript;

/// <summary>What the watch screen shows: the battle's map and mode and both teams as they arrived.</summary>
public sealed class PickWatchInfo
{
    public int mapId;
    public GAME_MODE gameMode;
    public List<PB_BC_PreparePlayerInfo> teamA = [];
    public List<PB_BC_PreparePlayerInfo> teamB = [];
}

/// <summary>What the ban screen shows and the ban it reports back.</summary>
public sealed class DisableTankInfo
{
    public string myPlayerId = "";
    public int selfId;
    public int mapId;
    public GAME_MODE gameMode;
    public List<PB_BanTank> allyDisableTankPool = [];
    public Action<int, int>? disableRequestCb;
    public Func<int, PB_BC_PreparePlayerInfo?>? getPlayerInfo;
}

/// <summary>What the pick screen shows and the picks it reports back.</summary>
public sealed class PickInfo
{
    public string myPlayerId = "";
    public int mapId;
    public GAME_MODE gameMode;
    public bool checkIsWarMatch;
    public bool checkHasDisTank;
    public Func<int, bool> checkIsUsedTank = _ => false;
    public List<PB_BC_PreparePlayerInfo> allyPlayers = [];
    public List<PB_TankData> tankDatas = [];
    public List<PB_BanTank> allyDisableTankPool = [];
    public List<PB_BanTank> enemyDisableTankPool = [];
    public Node? popParent;
    public Func<bool> checkIsGuideLevel = () => false;
    public Action<int?, bool>? pickRequestCb;
    public Action<int?>? showTankCb;
}

/// <summary>The pick screen's current pick, as the server last echoed it.</summary>
public sealed class PickTankInfo
{
    public int tankId;
    public int tankLevel;
    public int bonusLevel;
    public List<bool> bonus = [];
    public int upgradeProgress;
    public bool isConfirm;

    public void SetInfo(PB_TankData tankData, bool confirm)
    {
        tankId = tankData.tank_id;
        tankLevel = tankData.level;
        bonusLevel = tankData.bonus_lvl;
        bonus = [.. tankData.bonus];
        upgradeProgress = 0;
        foreach (bool enhanced in tankData.parts_enhanced)
        {
            if (enhanced)
                upgradeProgress++;
        }
        isConfirm = confirm;
    }
}

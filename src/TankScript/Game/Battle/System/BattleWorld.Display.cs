namespace Brakmor.TankScript;

partial class BattleWorld
{
    /// <summary>Seconds an enemy that is seen stays shown; the pass runs again well before they are up.</summary>
    const float FoundSeconds = 1;

    /// <summary>Display frames skipped between two passes of the ray tests.</summary>
    const int HpInfoHold = 10;

    int hpInfoUpdateHold;
    readonly List<int> lightenPlayerIds = [];
    readonly List<int> canShootPlayerIds = [];
    readonly Dictionary<int, EnemyInfo> playerInfos = [];

    public IReadOnlyList<int> GetLightenPlayerIds() => lightenPlayerIds;

    public IReadOnlyList<int> GetCanShootPlayerIds() => canShootPlayerIds;

    /// <summary>
    /// Every eleventh displayed frame: which enemy positions a tank of the focus team can see, and which the focus tank
    /// itself can shoot. Friends always show their HP bars; enemies the focus tank can shoot show theirs, enemies only a
    /// friend sees show on the minimap, and cloaked ones show nowhere. A position once seen keeps its last flags.
    /// </summary>
    protected void UpdateHPView()
    {
        if (hpInfoUpdateHold > 0)
        {
            hpInfoUpdateHold--;
            return;
        }
        hpInfoUpdateHold = HpInfoHold;
        if (FocusTank() is not { } focus)
            return;
        lightenPlayerIds.Clear();
        canShootPlayerIds.Clear();
        MarkEnemyPositions(focus);
        foreach (var (id, info) in playerInfos)
        {
            if (info.canShoot)
                canShootPlayerIds.Add(id);
            if (info.lighten)
                lightenPlayerIds.Add(id);
        }
        ShowFoundTanks(focus);
    }

    void MarkEnemyPositions(TankObject focus)
    {
        var team = focus.GetTeam();
        foreach (var enemy in players)
        {
            if (enemy.GetTeam() == team)
                continue;
            foreach (var position in enemy.GetPosAndFakePos())
            {
                bool lighten = false;
                foreach (var friend in players)
                {
                    if (friend.GetTeam() == team && TargetingSys.CheckCanShoot(position.pos, friend))
                    {
                        lighten = true;
                        break;
                    }
                }
                if (!playerInfos.TryGetValue(position.id, out var info))
                    playerInfos[position.id] = info = new EnemyInfo();
                info.lighten = lighten;
                info.canShoot = TargetingSys.CheckCanShoot(position.pos, focus);
            }
        }
    }

    void ShowFoundTanks(TankObject focus)
    {
        var team = focus.GetTeam();
        foreach (var tank in players)
        {
            var display = tank.GetDisplayObject();
            if (tank.GetTeam() == team)
            {
                if (tank != focus)
                    display.ShowTankFound(FoundSeconds, true);
                continue;
            }
            if (display.inCloak)
                continue;
            if (canShootPlayerIds.Contains(tank.id))
                display.ShowTankFound(FoundSeconds, true);
            else if (lightenPlayerIds.Contains(tank.id))
                display.ShowTankFound(FoundSeconds, false);
            tank.GetItemObject().Show(canShootPlayerIds, lightenPlayerIds);
        }
    }

    /// <summary>Nearest first; equally near tanks keep the order of their ids, so the sort is the same every time.</summary>
    static readonly Comparison<TankObject> ByDistance = static (a, b) =>
    {
        int order = a.GetDistanceWithYou().CompareTo(b.GetDistanceWithYou());
        return order != 0 ? order : a.id.CompareTo(b.id);
    };

    /// <summary>Orders tanks by their distance from the focus tank, for the HP bars that overlap on screen.</summary>
    public static void SortPlayerByDistance(List<TankObject> tanks) => tanks.Sort(ByDistance);
}

/*
 * Runs the legion war for the lobby from a per-frame Update, which takes raised refresh flags,
 * checks the poll timers and sends at most one polled status or battlefield request of each kind
 * at a time. Replies are stored in the shared player data, and the 3D tanks, the war screen and
 * its callbacks read from there. Opening the screen fetches the line-ups if none are held, stands
 * the tanks, then wires a WarInfo with delegates before the view initialises. A status from a new
 * war cycle, or leaving the legion, closes the screen and discards the line-ups and battlefield.
 */
using System.Globalization;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The legion war's controller, alive as long as the lobby: it keeps the war's status, line-ups and battlefield
/// current with polls that follow the war's phases, stands the players' tanks on the 3D war map, opens the war
/// screen over it and serves the screen's requests.
/// </summary>
public sealed class WarInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "WarInfoUI";
    /// <summary>
    /// The two living-tank names also name the slot parents under the war map's root, so changing
    /// one affects both the prefab load and the constructor's lookup.
    /// </summary>
    public const string SELF_TANK_PREFAB = "Tank_Blue";
    public const string SELF_TANK_DEAD_PREFAB = "Tank_Blue_Dead";
    public const string ENEMY_TANK_PREFAB = "Tank_Red";
    public const string ENEMY_TANK_DEAD_PREFAB = "Tank_Red_Dead";
    public const string HIGHLIGHT = "HightLight";

    // Raised on the messaging threads and taken on the main thread in one exchange, so no raise is lost.
    static bool warStatusRefresh;
    static bool warDataRefresh;

    /// <summary>Ask for the war's status on the next frame.</summary>
    public static bool isWarStatusRefresh
    {
        get => Volatile.Read(ref warStatusRefresh);
        set => Volatile.Write(ref warStatusRefresh, value);
    }

    /// <summary>Ask for the battlefield while the war screen or the legion window's War tab is open.</summary>
    public static bool isWarDataRefresh
    {
        get => Volatile.Read(ref warDataRefresh);
        set => Volatile.Write(ref warDataRefresh, value);
    }

    /// <summary>
    /// May still point at a screen whose node is destroyed; read it through View, which turns that
    /// case into null.
    /// </summary>
    WarInfoView? warInfoView;
    readonly Node warPanel;
    readonly Node warPop;
    readonly Node selfTankParent;
    readonly Node enemyTankParent;
    readonly Action<WarMatchInfo> showWarMatchingInfo;
    readonly Action openViewBackCb;
    readonly Action closeVieBackCb;
    /// <summary>
    /// Follows the open and close callbacks, not the view's existence; it gates the revive polls
    /// and lets a raised battlefield flag through.
    /// </summary>
    bool isInWarView;
    AllianceDetailsView? allianceDetailsView;
    /// <summary>
    /// A flag kept as an int for Interlocked: the online-status callback sets 1, and Update swaps
    /// it back to 0 and refreshes the member card there.
    /// </summary>
    int needRefreshOnline;
    /// <summary>
    /// Child indexes of the slot parent, nearest the centre first. With children at distances 5, 2
    /// and 9 the list is 1, 0, 2, so the first player of the line-up stands in child 1.
    /// </summary>
    List<int> selfTankSortPosList = [];
    List<int> enemyTankSortPosList = [];
    /// <summary>
    /// Tanks wanted at the last refresh; RefreshSide fills or empties whole slots only when this
    /// number changes.
    /// </summary>
    int selfTankPrefabCount;
    int enemyTankPrefabCount;
    /// <summary>
    /// Seconds gathered towards the next status poll, one timer shared by the phases that poll.
    /// </summary>
    float delayTime;
    bool waitingWarStatusRequest;
    bool waitingWarDataRequest;
    /// <summary>
    /// The legion whose members are to be requested on the next frame, or null when nothing is
    /// pending.
    /// </summary>
    int? membersAgain;

    public WarInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices, Node warBack, Node warRoot,
        Action<WarMatchInfo> showWarMatchingInfo, Action openViewBack, Action closeViewBack)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.showWarMatchingInfo = showWarMatchingInfo;
        warPanel = warRoot["Panel"];
        warPop = warRoot["Pop"];
        selfTankParent = warBack[SELF_TANK_PREFAB];
        enemyTankParent = warBack[ENEMY_TANK_PREFAB];
        openViewBackCb = () =>
        {
            openViewBack();
            isInWarView = true;
        };
        closeVieBackCb = () =>
        {
            closeViewBack();
            isInWarView = false;
        };
        isInWarView = false;
        needRefreshOnline = 0;
        selfTankPrefabCount = 0;
        enemyTankPrefabCount = 0;
        // Needs both slot parents set, and must come before any tank is placed: with empty lists
        // RefreshSide would stand nobody.
        SortTankPos(warBack["Center_Point"].Position);
        // A battlefield held from an earlier lobby predates the battle since, whose legion notices (a rival wrecked
        // and waiting to revive, an attack booked) went unheard while the channels were closed: ask again once shown.
        if (tankPlayerData.war_data is not null)
            isWarDataRefresh = true;
    }

    public bool IsInWarView => isInWarView;

    public WarInfoView? View => warInfoView is { Node.IsDestroyed: false } view ? view : null;

    public override Node? GetView() => View?.Node;

    static Legion Rule => TankGameConfig.gameConfig.Legion;

    /// <summary>
    /// A missing id and the configured default id both mean that the player is in no legion.
    /// </summary>
    bool HasLegion => playerData.legion_id is { } id && id != Rule.dft_legion_id;

    int MyLegionId => playerData.legion_id ?? Rule.dft_legion_id;

    public override void Update()
    {
        // Runs on each frame spent outside a legion, so DropWar has to be harmless when repeated.
        if (!HasLegion)
        {
            DropWar();
            return;
        }
        // The exchange comes first, so the flag is consumed even when the card has gone; a later
        // card does not inherit it.
        if (Interlocked.Exchange(ref needRefreshOnline, 0) != 0 && allianceDetailsView is { Node.IsDestroyed: false } details)
            details.RefreshMembersOnline();
        if (membersAgain is { } legionId)
        {
            // Cleared before the request goes out, because its reply may set it again if the card
            // has changed once more.
            membersAgain = null;
            if (allianceDetailsView is { Node.IsDestroyed: false } card && card.LegionId == legionId)
                GetLegionMembersRequest(legionId);
        }
        if (Interlocked.Exchange(ref warStatusRefresh, false))
        {
            if (!waitingWarStatusRequest)
                GetLegionWarStatusRequest();
        }
        else if (SynWarStatus() && !waitingWarStatusRequest)
            GetLegionWarStatusRequest();
        // The && binds tighter than the ||: a raised flag waits, still set, until the screen is
        // open or the War tab shows a matched war, while SynWarData can trigger a request without
        // the flag.
        if (isWarDataRefresh && (isInWarView || AllianceWarView.Shown && WarMatched()) || SynWarData())
        {
            isWarDataRefresh = false;
            if (!waitingWarDataRequest)
                GetLegionWarDataRequest();
        }
    }

    /// <summary>Out of a legion nothing of the war is kept, and the war screen goes without a word.</summary>
    void DropWar()
    {
        // The close callback runs only while a screen exists, so it is not called again on each
        // following frame.
        if (View is not null)
            closeVieBackCb();
        DestroyView();
        if (tankPlayerData.legion_war is not null || tankPlayerData.legion_war_detail is not null
            || tankPlayerData.war_data is not null)
        {
            tankPlayerData.legion_war = null;
            tankPlayerData.legion_war_detail = null;
            tankPlayerData.war_data = null;
        }
    }

    /// <summary>Whether the status is due: at once without one, then on the cadence of the war's phase.</summary>
    public bool SynWarStatus()
    {
        // Without a status the answer is true on every call; the caller's waiting flag is what
        // keeps requests from overlapping. The method also advances the timer, so it should be
        // called no more than once a frame.
        if (tankPlayerData.legion_war is not { } war)
            return true;
        long now = KvTime.GetTime();
        // The held cycle is over, so the next one is looked for every 10 seconds. This test comes
        // first and wins over the phases below.
        if (now >= war.next_free_ts)
            return Cadence(10);
        // Matching has begun but no opponent is known yet: ask every 20 seconds until the battle
        // starts.
        if (war.curr_match_ts <= now && now < war.curr_battle_ts
            && war.legion_match_status == (int)LegionMatchStatus.Unmatched)
            return Cadence(20);
        // The battle has ended and its points are not in yet: ask every 30 seconds until they
        // arrive.
        if (now >= war.curr_end_ts && war.points is null && war.legion_match_status == (int)LegionMatchStatus.Matched)
            return Cadence(30);
        // A phase with nothing to wait for clears the timer, so the next polling phase starts with
        // a full interval.
        delayTime = 0;
        return false;
    }

    /// <summary>
    /// Adds this frame's time and fires once the sum exceeds the interval, dropping the excess.
    /// With 0.5-second frames and 10 seconds, the 20th call reaches exactly 10 and returns false;
    /// the 21st returns true and restarts from 0.
    /// </summary>
    bool Cadence(float seconds)
    {
        delayTime += Time.Delta;
        if (delayTime <= seconds)
            return false;
        delayTime = 0;
        return true;
    }

    /// <summary>Whether the legion is matched in this war and its battlefield exists.</summary>
    bool WarMatched() => tankPlayerData.legion_war is { } war
        && war.legion_match_status == (int)LegionMatchStatus.Matched && KvTime.GetTime() >= war.curr_match_ts;

    /// <summary>Whether the battlefield is due: once for a matched war, then for due revives on the open screen.</summary>
    public bool SynWarData()
    {
        if (tankPlayerData.legion_war is not { } war || war.legion_match_status != (int)LegionMatchStatus.Matched)
            return false;
        long now = KvTime.GetTime();
        if (now < war.curr_match_ts)
            return false;
        // The first battlefield is wanted even with the screen closed; later ones, apart from
        // raised flags, only serve revives during the battle.
        if (tankPlayerData.war_data is not { } data)
            return true;
        if (!isInWarView || now < war.curr_battle_ts || now >= war.curr_end_ts)
            return false;
        return ReviveDue(data.legion, now) || ReviveDue(data.opponent, now);
    }

    /// <summary>
    /// True when a player is still held as dead although the revive time has been reached, meaning
    /// the held battlefield is out of date. A null side counts as having no players.
    /// </summary>
    static bool ReviveDue(Dictionary<string, LegionWarPlayerStatus>? players, long now)
    {
        foreach (var status in players?.Values ?? Enumerable.Empty<LegionWarPlayerStatus>())
        {
            if (status.player_status == (int)PlayerBattleStatus.Dead && now >= status.next_revive_ts)
                return true;
        }
        return false;
    }

    public void GetLegionWarStatusRequest()
    {
        waitingWarStatusRequest = true;
        httpServices.GetLegionWarStatus((code, reply) =>
        {
            // Any answer ends the request, so a refusal does not stop the polls for the lobby's life.
            waitingWarStatusRequest = false;
            if (code != (int)RetCode.Success || reply?.legion_war is not { } status)
                return;
            // The next_free_ts identifies the cycle and must be read before the status is
            // replaced. Held 5000 and answered 5000 keeps the line-ups; answered 9000 discards
            // them. With no status held the value is 0, so a first status normally counts as a new
            // cycle.
            long heldCycle = tankPlayerData.legion_war?.next_free_ts ?? 0;
            tankPlayerData.legion_war = status;
            if (status.next_free_ts != heldCycle)
            {
                if (View is not null)
                    closeVieBackCb();
                DestroyView();
                tankPlayerData.legion_war_detail = null;
                tankPlayerData.war_data = null;
            }
            AllianceInfoControl.isWarChange = true;
        });
    }

    public void GetLegionWarDataRequest()
    {
        waitingWarDataRequest = true;
        httpServices.GetLegionWarData((code, reply) =>
        {
            waitingWarDataRequest = false;
            if (code != (int)RetCode.Success || reply?.war_data is not { } data)
                return;
            tankPlayerData.war_data = data;
            // With no screen open the data is only stored; Show places the tanks from it later.
            if (View is { } view)
            {
                RefreshTanks();
                view.Refresh();
            }
            AllianceInfoControl.isWarChange = true;
        }, showLoading: false);
    }

    /// <summary>Opens the war screen, fetching the line-ups first when none are held.</summary>
    public void ShowView()
    {
        // Line-ups are reused until a new cycle or leaving the legion clears them.
        if (tankPlayerData.legion_war_detail is not null)
        {
            Show();
            return;
        }
        httpServices.GetLegionWarDetail((code, reply) =>
        {
            if (code != (int)RetCode.Success || reply?.legion_war_detail is not { } detail)
                return;
            tankPlayerData.legion_war_detail = detail;
            Show();
        }, showLoading: true);
    }

    void Show()
    {
        openViewBackCb();
        RefreshTanks();
        // A screen that still exists is reused with its callbacks; only a new one is wired, and
        // that happens before Init so the delegates are in place when it runs.
        if (View is null)
        {
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, warPanel);
            if (node is null)
                return;
            warInfoView = node.Require<WarInfoView>();
            UpdateWarInfo(warInfoView.GetWarInfo());
            warInfoView.Init();
        }
        warInfoView!.ShowPrompt();
        warInfoView.Refresh();
    }

    /// <summary>
    /// The read-outs are closures over the player data, so a status or battlefield replaced later
    /// is seen without wiring again.
    /// </summary>
    public void UpdateWarInfo(WarInfo warInfo)
    {
        warInfo.popParent = warPop;
        warInfo.getMyLegionIdCb = () => MyLegionId;
        warInfo.getLegionDetailInfoCb = () => tankPlayerData.legion_war_detail;
        warInfo.getLegionWarStatusCb = () => tankPlayerData.legion_war;
        warInfo.getLegionWarPlayersInfoCb = () => tankPlayerData.war_data;
        warInfo.getSelfLocalPos = index => SlotPosition(selfTankParent, selfTankSortPosList, index);
        warInfo.getEnemyLocalPos = index => SlotPosition(enemyTankParent, enemyTankSortPosList, index);
        warInfo.getLegionWarPlayerInfoCb = GetLegionWarPlayerInfoRequest;
        warInfo.getHistoryCb = GetLegionWarHistoryRequest;
        warInfo.getRankCb = GetLegionWarRankRequest;
        warInfo.showLegionInfoCb = ShowLegionInfoView;
        warInfo.showWarMatchingInfoCb = showWarMatchingInfo;
        warInfo.closeViewCb = closeVieBackCb;
    }

    /// <summary>
    /// The index counts line-up places, not children, and must not be negative. Past the last slot
    /// the result lies far below the canvas, which keeps a marker out of sight.
    /// </summary>
    Vector3 SlotPosition(Node parent, List<int> sorted, int index) =>
        index < sorted.Count ? GetScreenPosition(parent.Children[sorted[index]].Position) : new Vector3(0, -10000, 0);

    /// <summary>Destroys the war screen and its pop-ups.</summary>
    public void DestroyView()
    {
        // The loop relies on DestroyNow removing the child from its parent at once; with a
        // deferred destroy the count would never fall.
        while (warPop.ChildCount > 0)
            warPop.Children[0].DestroyNow();
        while (warPanel.ChildCount > 0)
            warPanel.Children[0].DestroyNow();
        warInfoView = null;
    }

    /// <summary>Stands each player of both line-ups in the slots nearest the centre, a wreck for the dead.</summary>
    public void RefreshTanks()
    {
        var detail = tankPlayerData.legion_war_detail;
        // Without line-ups both sides are empty lists, which clears the tanks still standing.
        RefreshSide(true, detail?.legion_detail ?? [], selfTankParent, selfTankSortPosList, ref selfTankPrefabCount);
        RefreshSide(false, detail?.opponent_legion_detail ?? [], enemyTankParent, enemyTankSortPosList,
            ref enemyTankPrefabCount);
    }

    void RefreshSide(bool isSelf, List<LegionWarPlayerDetail> players, Node parent, List<int> sorted, ref int count)
    {
        // Players beyond the number of slots get no tank: 30 players on 25 slots give 25.
        int n = Math.Min(players.Count, sorted.Count);
        if (n != count)
        {
            count = n;
            // Goes over all slots, so a shrinking line-up is cleared too: from 5 players to 3, the
            // fourth and fifth nearest slots are emptied.
            for (int i = 0; i < sorted.Count; i++)
            {
                var slot = parent.Children[sorted[i]];
                if (i < n && slot.ChildCount == 0)
                    LoadTank(slot, isSelf, GetPlayerStatus(isSelf, i));
                else if (i >= n)
                {
                    while (slot.ChildCount > 0)
                        slot.Children[0].DestroyNow();
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            var slot = parent.Children[sorted[i]];
            int status = GetPlayerStatus(isSelf, i);
            // The tank's node name holds the status it was loaded for, so any change of status,
            // not just death, replaces the model.
            if (slot.ChildCount > 0 && slot.Children[0].Name != status.ToString(CultureInfo.InvariantCulture))
            {
                while (slot.ChildCount > 0)
                    slot.Children[0].DestroyNow();
            }
            // Also tries again for a slot left empty by a load that returned nothing.
            if (slot.ChildCount == 0)
                LoadTank(slot, isSelf, status);
            // Set on each refresh because a tank can stay in its slot while another line-up puts a
            // different player there.
            if (isSelf && slot.ChildCount > 0 && slot.Children[0].Find(HIGHLIGHT) is { } highlight)
                highlight.Active = players[i].player_id == playerData.id;
        }
    }

    /// <summary>The battle state of a line-up's player; Free while no battlefield is held.</summary>
    public int GetPlayerStatus(bool isSelf, int index)
    {
        if (tankPlayerData.war_data is not { } data || tankPlayerData.legion_war_detail is not { } detail)
            return (int)PlayerBattleStatus.Free;
        var players = isSelf ? detail.legion_detail : detail.opponent_legion_detail;
        var states = isSelf ? data.legion : data.opponent;
        if (index >= players.Count || states is null)
            return (int)PlayerBattleStatus.Free;
        // A player for whom the battlefield has no entry gets status 0.
        return states.TryGetValue(players[index].player_id, out var status) ? status.player_status : 0;
    }

    public static Node? LoadTank(Node tankParent, bool isSelf, int playerStatus)
    {
        bool dead = playerStatus == (int)PlayerBattleStatus.Dead;
        string name = isSelf ? dead ? SELF_TANK_DEAD_PREFAB : SELF_TANK_PREFAB
            : dead ? ENEMY_TANK_DEAD_PREFAB : ENEMY_TANK_PREFAB;
        var tank = KvResourceLoader.CreateAndInitObject(PrefabMenu.Ostrun, name, tankParent);
        if (tank is null)
            return null;
        tank.LocalRotation = Quaternion.Identity;
        // RefreshSide compares this name with the current status, so both must format the number
        // the same way.
        tank.Name = playerStatus.ToString(CultureInfo.InvariantCulture);
        tank.SetLayerDeep(tankParent.Layer);
        return tank;
    }

    /// <summary>Orders each side's slots by their distance from the map's centre, nearest first.</summary>
    public void SortTankPos(Vector3 centerPos)
    {
        selfTankSortPosList = Sorted(selfTankParent, centerPos);
        enemyTankSortPosList = Sorted(enemyTankParent, centerPos);
    }

    /// <summary>
    /// The sort is stable, so slots at equal distance keep their child order and players do not
    /// swap places between runs.
    /// </summary>
    static List<int> Sorted(Node parent, Vector3 center) =>
        [.. Enumerable.Range(0, parent.ChildCount)
            .OrderBy(index => Vector3.Distance(parent.Children[index].Position, center))];

    /// <summary>A world point as a position on the war UI's canvas, from its centre, y up.</summary>
    public Vector3 GetScreenPosition(Vector3 worldPosition)
    {
        var canvas = warPanel.Parent?.Parent ?? warPanel;
        var size = canvas.Rect.Size;
        if (Camera.Main is not { } camera || Screen.Size.X <= 0 || Screen.Size.Y <= 0)
            return new Vector3(0, -10000, 0);
        var screen = camera.WorldToScreen(worldPosition);
        // Scales screen pixels to canvas units and moves the origin to the centre. On a 1920 by
        // 1080 screen with a 1280 by 720 canvas, the point 960, 810 becomes 0, 180. The depth
        // passes through unchanged.
        return new Vector3(screen.X * size.X / Screen.Size.X - size.X / 2, screen.Y * size.Y / Screen.Size.Y - size.Y / 2,
            screen.Z);
    }

    public void ShowLegionInfoView(LegionInfo legionInfo, int energy)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceJoinView.DETAILS_TEMPLATE, warPop);
        if (node is null)
            return;
        // Remembers only the newest card; member replies and online refreshes go to that one.
        allianceDetailsView = node.Require<AllianceDetailsView>();
        allianceDetailsView.Init(playerData.id, MyLegionId, playerData.legion_position ?? (int)LegionPosition.Default,
            legionInfo, GetLegionMembersRequest, null, ShowWarPlayerInfoView, energy);
    }

    public void GetLegionMembersRequest(int legionId) =>
        httpServices.GetLegionMembers(new LegionGetMembersObj(legionId), (code, reply) =>
        {
            if (code != (int)RetCode.Success || allianceDetailsView is not { Node.IsDestroyed: false } details)
                return;
            // The list keeps the legion it was asked for: the card of another legion asks for its own on the next
            // frame, once this request no longer counts as on its way.
            if (details.LegionId != legionId)
            {
                membersAgain = details.LegionId;
                return;
            }
            var list = reply?.list ?? [];
            // The online states arrive later through the callback, which only raises the flag; the
            // list itself is shown right away.
            RTM_Manager.Instance.AddRequest(new RequestArgs(list, _ => Interlocked.Exchange(ref needRefreshOnline, 1)));
            details.RefreshMembers(new LegionMembers(legionId, list));
        });

    public void ShowWarPlayerInfoView(string playerId) => ShowPlayerInfoView(playerId, warPop);

    /// <summary>
    /// The callback runs only on success; after a refusal it is not called, so the caller must not
    /// depend on an answer.
    /// </summary>
    public void GetLegionWarPlayerInfoRequest(string playerId, Action<LegionWarPlayerDetailData> refreshCb) =>
        httpServices.GetLegionWarPlayerInfo(new LegionWarPlayerObj(playerId), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
                refreshCb(reply);
        }, showLoading: false);

    public void GetLegionWarHistoryRequest(Action<List<WarAttackInfo>> refreshCb) =>
        httpServices.GetLegionWarHistory((code, reply) =>
        {
            // A successful reply without a history gives an empty list, so the callback never
            // receives null.
            if (code == (int)RetCode.Success && reply is not null)
                refreshCb(reply.history ?? []);
        }, showLoading: false);

    public void GetLegionWarRankRequest(Action<List<WarRankInfo>> refreshCb) =>
        httpServices.GetLegionWarPointsRank((code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
                refreshCb(reply.points_rank ?? []);
        }, showLoading: false);
}

/*
 * Drives the war screen from the callbacks held in a WarInfo, which are asked anew at each read
 * instead of being copied here. Init builds the legion heads and one label per player, and Refresh
 * brings every part up to date when the data has changed. OnFrame keeps the countdowns running,
 * closes open descriptions and plays the prompt after a change of phase, while OnLateFrame moves
 * the labels to the tanks. The phase found by RefreshCountdown decides whether the energy and
 * revive clocks show, so it has to be known before them. Labels are matched to players by index,
 * so both must keep the same order.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The legion war's battlefield over the 3D war map: both legions and their points, a label over each player's
/// tank, the own energy, the latest attacks, the phase with its countdown and prompt, and the war's descriptions.
/// </summary>
public sealed partial class WarInfoView : Component
{
    /// <summary>
    /// These names join the templates to the code that creates them, and Build also gives them to
    /// the root nodes.
    /// </summary>
    public const string WP_PREFAB_NAME = "ItemWP";
    public const string ATTACK_PREFAB_NAME = "ItemAttack";
    public const string WP_INFO_PREFAB_NAME = "WarPlayerInfoUI";
    public const string WA_INFO_PREFAB_NAME = "WarAttackInfoUI";

    public static readonly Color MY_COLOR = Color.Bytes(0, 252, 255);
    public static readonly Color SELF_COLOR = Color.Bytes(102, 199, 255);
    public static readonly Color ENEMY_COLOR = Color.Bytes(255, 90, 77);
    public static readonly Color DEATH_COLOR = Color.Bytes(211, 211, 211);
    /// <summary>
    /// FillAttack uses these four in pairs: SF fills the own legion's half of a row and ST colours
    /// its name, and EF and ET do the same for the rival.
    /// </summary>
    public static readonly Color SF_ATTACK_COLOR = Color.Bytes(46, 70, 86);
    public static readonly Color ST_ATTACK_COLOR = Color.Bytes(130, 210, 255);
    public static readonly Color EF_ATTACK_COLOR = Color.Bytes(86, 48, 48);
    public static readonly Color ET_ATTACK_COLOR = Color.Bytes(255, 117, 106);

    Node itemSelf = null!;
    Node itemEnemy = null!;
    Node itemEnergy = null!;
    Node itemVS = null!;
    Node layoutAttack = null!;
    Node itemWD = null!;
    Node itemED = null!;
    Node itemRD = null!;
    Button imageClose = null!;
    Button imageWar = null!;
    Button imageRule = null!;
    Node itemPrompt = null!;
    Label textWatcher = null!;
    /// <summary>
    /// Stays null until GetWarInfo is first called. The readers below then give null or 0 without
    /// creating it.
    /// </summary>
    WarInfo? warInfo;
    /// <summary>
    /// Written by RefreshCountdown and read by the energy and revive clocks, which run only in the
    /// Start phase.
    /// </summary>
    WarBattleStatus currentBattleStatus;
    /// <summary>
    /// Set when a new phase other than None begins, and cleared by OnFrame when it plays the
    /// prompt.
    /// </summary>
    bool statusChange;

    public WarBattleStatus CurrentBattleStatus => currentBattleStatus;

    public Node SelfLabels => itemSelf;

    public Node EnemyLabels => itemEnemy;

    public Node Attacks => layoutAttack;

    public Node Header => itemVS;

    public Node Energy => itemEnergy;

    public Node Prompt => itemPrompt;

    public Label Watcher => textWatcher;

    public Button CloseButton => imageClose;

    public WarInfo GetWarInfo() => warInfo ??= new WarInfo();

    /// <summary>
    /// Invokes the callback at each read, so two reads in one method may differ; methods that need
    /// one consistent state keep it in a local.
    /// </summary>
    LegionWarStatus? Status => warInfo?.getLegionWarStatusCb?.Invoke();

    LegionDetailInfo? Detail => warInfo?.getLegionDetailInfoCb?.Invoke();

    LegionWarPlayersInfo? Data => warInfo?.getLegionWarPlayersInfoCb?.Invoke();

    int MyLegionId => warInfo?.getMyLegionIdCb?.Invoke() ?? 0;

    /// <summary>
    /// Call once, since it adds the click handlers. The WarInfo callbacks should be in place before
    /// it, because the legion heads and player labels are built from them here. Starting at None
    /// makes the first real phase count as a change, so its prompt plays on opening too.
    /// </summary>
    public void Init()
    {
        Node.FillParent();
        currentBattleStatus = WarBattleStatus.None;
        statusChange = false;
        itemWD.Active = false;
        itemED.Active = false;
        itemRD.Active = false;
        InitVS();
        InitSelf();
        InitEnemy();
        imageClose.Clicked += () => GetWarInfo().closeViewCb?.Invoke();
        itemVS.Require<Button>("ItemSelf/ImagePattern").Clicked += () => ShowLegion(true);
        itemVS.Require<Button>("ItemEnemy/ImagePattern").Clicked += () => ShowLegion(false);
        imageWar.Clicked += ShowWD;
        itemEnergy.Require<Button>().Clicked += ShowED;
        imageRule.Clicked += ShowRD;
        layoutAttack.Require<Button>().Clicked += ShowAttackInfo;
    }

    /// <summary>
    /// Does nothing while the legion on that side is unknown. Missing energies are passed on as 0.
    /// </summary>
    void ShowLegion(bool own)
    {
        var legions = Status?.legion;
        if ((own ? legions?.self : legions?.opponent) is not { } legion)
            return;
        var energies = Data?.energies;
        GetWarInfo().showLegionInfoCb?.Invoke(legion, own ? energies?.legion ?? 0 : energies?.opponent ?? 0);
    }

    /// <summary>
    /// Opens the pop-up under the parent given by the WarInfo and hands it the loaders. The pop-up
    /// asks for its own lists, so the short history held here is not passed.
    /// </summary>
    void ShowAttackInfo()
    {
        var info = GetWarInfo();
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WA_INFO_PREFAB_NAME, info.popParent);
        node?.Require<WarAttackInfoView>().Init(MyLegionId, info.getHistoryCb, info.getRankCb);
    }

    public void InitVS()
    {
        WarTemplates.FillLegion(itemVS["ItemSelf"], Status?.legion?.self);
        WarTemplates.FillLegion(itemVS["ItemEnemy"], Status?.legion?.opponent);
    }

    public void InitSelf() => InitSide(itemSelf, Detail?.legion_detail, isEnemy: false);

    public void InitEnemy() => InitSide(itemEnemy, Detail?.opponent_legion_detail, isEnemy: true);

    /// <summary>
    /// Rebuilds one side from nothing, so it also serves when the players change. Child k becomes
    /// the label of player k, an order that ApplyStatus, the revive clocks and the position
    /// callbacks rely on.
    /// </summary>
    void InitSide(Node parent, List<LegionWarPlayerDetail>? players, bool isEnemy)
    {
        // The loop ends only because DestroyNow takes the child out of the list at once; a delayed
        // destroy would keep the count above 0.
        while (parent.ChildCount > 0)
            parent.Children[0].DestroyNow();
        foreach (var player in players ?? [])
        {
            var label = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WP_PREFAB_NAME, parent);
            if (label is not null)
                InitPlayerBase(label, player, isEnemy);
        }
    }

    void InitPlayerBase(Node label, LegionWarPlayerDetail player, bool isEnemy)
    {
        label.Require<Label>("TextName").Text = player.user_data?.nickname ?? "";
        WarTemplates.SetStars(label["ItemStar"], player.team_star);
        string id = player.player_id;
        label.Require<Button>().Clicked += () => ShowPlayerInfo(id, isEnemy, player);
    }

    /// <summary>
    /// The energy and the phase are passed as functions, so an open pop-up reads their present
    /// values. Whether the player is outside the war is read once, on opening, and an unknown
    /// status gives false there.
    /// </summary>
    void ShowPlayerInfo(string playerId, bool isEnemy, LegionWarPlayerDetail player)
    {
        var info = GetWarInfo();
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WP_INFO_PREFAB_NAME, info.popParent);
        node?.Require<WarPlayerInfoView>().Init(playerId, isEnemy, Status?.player_join_war == 0, GetMyEnergy,
            () => currentBattleStatus, info.getLegionWarPlayerInfoCb, () =>
                info.showWarMatchingInfoCb?.Invoke(new WarMatchInfo(MyLegionId, player.legion_id, player.player_id)));
    }

    /// <summary>
    /// Call after new data has arrived. It rebuilds the attack strip and sets the status of every
    /// label, work that OnFrame does not repeat for the own side.
    /// </summary>
    public void Refresh()
    {
        // The phase first, so that the players' revive clocks of a screen opened for the first time know it.
        RefreshCountdown();
        RefreshEnergy();
        RefreshScore();
        RefreshLayoutAttack();
        RefreshPlayersStatus();
        RefreshEnergyTime();
        RefreshCountdown();
        RefreshReviveCountdown();
    }

    public int GetMyEnergy() => Data?.player?.player_energy ?? 0;

    public void RefreshEnergy() =>
        itemEnergy.Require<Label>("TextValue").Text = GetMyEnergy().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Points not yet known count as 0 on both sides.
    /// </summary>
    public void RefreshScore() => WarTemplates.SetScore(itemVS.Require<Image>("ImageFSBack/ImageFS"),
        itemVS.Require<Image>("ImageFEBack/ImageFE"), Data?.points?.legion ?? 0, Data?.points?.opponent ?? 0);

    /// <summary>
    /// Destroys the old rows and creates new ones, and shows the note when there is no history. A
    /// missing history is treated as an empty one.
    /// </summary>
    public void RefreshLayoutAttack()
    {
        var rows = layoutAttack["Rows"];
        while (rows.ChildCount > 0)
            rows.Children[0].DestroyNow();
        var history = Data?.history ?? [];
        var empty = layoutAttack.Require<Label>("TextEmpty");
        empty.Text = history.Count == 0 ? Texts.Get("WAR_NO_ATTACKS") : "";
        // The newest first from the top, as many as the strip shows.
        float top = rows.Rect.Height / 2 - AttackRowHeight / 2;
        // Takes entries from the start of the list without sorting, so the newest must come first.
        // With a 210-high area and rows of 64, the top row is centred at 73 and the next two at 3
        // and -67, a step of 70.
        for (int i = 0; i < history.Count && i < AttackRowsShown; i++)
        {
            var row = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ATTACK_PREFAB_NAME, rows);
            if (row is null)
                continue;
            row.AnchoredPosition = new Vector2(0, top - i * (AttackRowHeight + 6));
            FillAttack(row, history[i], MyLegionId);
        }
    }

    /// <summary>One attack, the attacker on the left, each side in its legion's colours as the own legion sees them.</summary>
    public static void FillAttack(Node row, WarAttackInfo attack, int myLegionId)
    {
        // An attack not made by the own legion is drawn as one against it. Both cases set every
        // colour, so a row reused by the history list keeps nothing from its last attack. The
        // points take the attacker's colour.
        bool ours = attack.attacker_legion_id == myLegionId;
        row.Require<Label>("ImageA/TextName").Text = attack.attacker_player_name;
        row.Require<Label>("ImageD/TextName").Text = attack.defender_player_name;
        row.Require<Label>("TextValue").Text = attack.points.ToString(CultureInfo.InvariantCulture);
        row.Require<Image>("ImageA").Color = ours ? SF_ATTACK_COLOR : EF_ATTACK_COLOR;
        row.Require<Label>("ImageA/TextName").Color = ours ? ST_ATTACK_COLOR : ET_ATTACK_COLOR;
        row.Require<Image>("ImageD").Color = ours ? EF_ATTACK_COLOR : SF_ATTACK_COLOR;
        row.Require<Label>("ImageD/TextName").Color = ours ? ET_ATTACK_COLOR : ST_ATTACK_COLOR;
        row.Require<Label>("TextValue").Color = ours ? ST_ATTACK_COLOR : ET_ATTACK_COLOR;
    }

    /// <summary>
    /// The own player's id is passed for the own side alone, as his label is the one with a colour
    /// of its own.
    /// </summary>
    public void RefreshPlayersStatus()
    {
        var detail = Detail;
        var data = Data;
        ApplyStatus(itemSelf, detail?.legion_detail, data?.legion, own: true, data?.player?.player_id);
        ApplyStatus(itemEnemy, detail?.opponent_legion_detail, data?.opponent, own: false, null);
    }

    void ApplyStatus(Node labels, List<LegionWarPlayerDetail>? players,
        Dictionary<string, LegionWarPlayerStatus>? states, bool own, string? myId)
    {
        if (players is null)
            return;
        // Stops at the shorter of the players and the labels, so a player list that has grown
        // since the labels were built does not run past them.
        for (int k = 0; k < players.Count && k < labels.ChildCount; k++)
        {
            // A player without an entry gets status 0, which is Free, and no revive time.
            var state = states is not null && states.TryGetValue(players[k].player_id, out var found) ? found : null;
            RefreshPlayerStatus(labels.Children[k], state?.player_status ?? 0, state?.next_revive_ts ?? 0, own,
                own && myId is not null && players[k].player_id == myId);
        }
    }

    public void RefreshPlayerStatus(Node label, int status, long reviveTs, bool own, bool mine)
    {
        bool dead = status == (int)PlayerBattleStatus.Dead;
        // Death comes first: a dead player is grey on either side, even the own one. After that
        // the own player, his legion and the rival each have their colour.
        label.Require<Label>("TextName").Color = dead ? DEATH_COLOR : own ? mine ? MY_COLOR : SELF_COLOR : ENEMY_COLOR;
        foreach (var star in label["ItemStar"].Children)
        {
            // The star's first child is hidden while the player is dead and shown again once he is
            // not.
            star.Children[0].Active = !dead;
            WarTemplates.CoverStar(star);
        }
        bool battle = status == (int)PlayerBattleStatus.Battle;
        // Both marks stand at the same spot beside the name, and at most one of them is active.
        label["ItemSelfAttack"].Active = own && battle;
        label["ItemEnemyAttack"].Active = !own && battle;
        long now = KvTime.GetTime();
        // Needs the Start phase and a revive time still ahead; at the very moment of revival the
        // clock is already hidden. It reads the phase, so RefreshCountdown must have run before.
        bool clock = dead && currentBattleStatus == WarBattleStatus.Start && now < reviveTs;
        label["ImageTime"].Active = clock;
        if (clock)
            label.Require<Label>("ImageTime/TextTime").Text = WarTemplates.ReviveClock(reviveTs - now);
    }

    /// <summary>
    /// The text is blank outside the Start phase and once the recharge time is reached, so no zero
    /// or negative wait is shown.
    /// </summary>
    public void RefreshEnergyTime()
    {
        long recharge = Data?.player?.energy_recharge_ts ?? 0;
        long now = KvTime.GetTime();
        itemEnergy.Require<Label>("TextTime").Text = currentBattleStatus == WarBattleStatus.Start && now < recharge
            ? WarTemplates.Duration(recharge - now) : "";
    }

    /// <summary>The phase the war is in, its countdown and name; a change of phase plays its prompt.</summary>
    public void RefreshCountdown()
    {
        var time = itemVS.Require<Label>("ImageTime/TextTime");
        var name = itemVS.Require<Label>("ImageTime/TextName");
        var status = Status;
        long now = KvTime.GetTime();
        bool matched = status?.legion_match_status == (int)LegionMatchStatus.Matched;
        WarBattleStatus phase;
        // Reset on each call, because the End branch below colours the result and a later phase
        // would keep that colour.
        time.Color = Theme.Text;
        // Each phase includes its start and excludes its end. With match, battle and end times of
        // 100, 200 and 300, 199 is still Ready, 200 is Start and 300 is past the war.
        if (status is not null && matched && status.curr_match_ts <= now && now < status.curr_battle_ts)
        {
            phase = WarBattleStatus.Ready;
            time.Text = WarTemplates.Duration(status.curr_battle_ts - now);
            name.Text = Texts.Get("PREPARATION_PHASE");
        }
        else if (status is not null && matched && status.curr_battle_ts <= now && now < status.curr_end_ts)
        {
            phase = WarBattleStatus.Start;
            time.Text = WarTemplates.Duration(status.curr_end_ts - now);
            name.Text = Texts.Get("TIME_OF_WAR");
        }
        else if (status is null || now < status.curr_end_ts || !matched)
        {
            phase = WarBattleStatus.None;
            time.Text = "";
            name.Text = "";
        }
        else if (status.points is { } points)
        {
            phase = WarBattleStatus.End;
            time.Text = Texts.Get(WarEndModule.ResultKey(points.legion, points.opponent));
            // Only a win gets the win colour; a draw shares the other one with a loss.
            time.Color = points.legion > points.opponent ? WarTemplates.WinColor : WarTemplates.OtherResultColor;
            name.Text = Texts.Get("WAR_FINISHED_UC");
        }
        else
        {
            phase = WarBattleStatus.Settle;
            time.Text = "";
            name.Text = Texts.Get("SETTLE_IN_PROGRESS");
        }
        // The phase is stored on every change, but falling back to None plays no prompt.
        if (phase != currentBattleStatus)
        {
            currentBattleStatus = phase;
            if (phase != WarBattleStatus.None)
                statusChange = true;
        }
    }

    /// <summary>
    /// For the own side this rewrites the text of running clocks and leaves to RefreshPlayerStatus
    /// whether they show. The enemy side gets its whole status applied again, colours and marks
    /// included. Without data or details nothing changes.
    /// </summary>
    public void RefreshReviveCountdown()
    {
        var detail = Detail;
        if (Data is not { } data || detail is null)
            return;
        long now = KvTime.GetTime();
        // A player missing from the data, not dead or already due for revival is passed over, and
        // his text stays as it was.
        for (int k = 0; k < detail.legion_detail.Count && k < itemSelf.ChildCount; k++)
        {
            if (data.legion.TryGetValue(detail.legion_detail[k].player_id, out var own)
                && own.player_status == (int)PlayerBattleStatus.Dead && now < own.next_revive_ts)
                itemSelf.Children[k].Require<Label>("ImageTime/TextTime").Text =
                    WarTemplates.ReviveClock(own.next_revive_ts - now);
        }
        ApplyStatus(itemEnemy, detail.opponent_legion_detail, data.opponent, own: false, null);
    }

    /// <summary>
    /// Shows the text of the current phase, then lets it rise and fade. It also sets the spectator
    /// note, which therefore changes together with the phase.
    /// </summary>
    public void ShowPrompt()
    {
        itemPrompt.Require<Label>("TextPrompt").Text = currentBattleStatus switch
        {
            WarBattleStatus.Ready => Texts.Get("PREPARATION_PHASE_DESC"),
            WarBattleStatus.Start => Texts.Get("TIME_OF_WAR_DESC"),
            WarBattleStatus.Settle => Texts.Get("SETTLE_IN_PROGRESS"),
            WarBattleStatus.End => Texts.Get("WAR_FINISHED_DESC"),
            _ => "",
        };
        var fade = itemPrompt.Require<AlphaGroup>();
        // Stops the movement of an earlier prompt before the position is reset, or the old tween
        // could go on pulling the new prompt.
        itemPrompt.KillTweens();
        itemPrompt.LocalPosition = new Vector3(1, 1, 1);
        fade.Alpha = 1;
        itemPrompt.TweenLocalY(60, 3);
        // The text stays fully visible for 1 second and fades over the next 2, so it is gone just
        // as the 3-second rise ends.
        fade.TweenAlpha(0, 2).After(1);
        // Any value but 1 counts as watching, and so does a status that is not known yet.
        textWatcher.Text = Status?.player_join_war == 1 ? "" : Texts.Get("SPECTATOR_MODE");
    }

    public void ShowWD() => WarTemplates.ShowDesc(itemWD, "WAR", Texts.Get("WAR_DESC"));

    public void ShowED() => WarTemplates.ShowDesc(itemED, "WAR_ENERGY", Texts.Get("WAR_ENERGY_DESC"));

    public void ShowRD() => WarTemplates.ShowDesc(itemRD, "WAR_RULES", Texts.Get("WAR_RULES_DESC"));

    protected override void OnFrame()
    {
        RefreshEnergyTime();
        RefreshCountdown();
        RefreshReviveCountdown();
        // The press is looked at only while a description is open, and one outside them closes all
        // three.
        if ((itemWD.Active || itemED.Active || itemRD.Active) && WarTemplates.PressedOutside(itemWD, itemED, itemRD))
        {
            itemWD.Active = false;
            itemED.Active = false;
            itemRD.Active = false;
        }
        if (statusChange)
        {
            // Cleared first, so that one change of phase plays one prompt.
            statusChange = false;
            ShowPrompt();
        }
    }

    protected override void OnLateFrame() => UpdatePos();

    /// <summary>
    /// Keeps each label over its player's tank on the war map, drawn smaller the farther its tank stands than the
    /// nearest one, as the map itself is: the rows at the back stand closer together on screen.
    /// </summary>
    public void UpdatePos()
    {
        if (warInfo is null)
            return;
        // Taken over both sides together, so labels of either legion at the same depth get the
        // same size.
        float nearest = Math.Min(Nearest(itemSelf, warInfo.getSelfLocalPos), Nearest(itemEnemy, warInfo.getEnemyLocalPos));
        Place(itemSelf, warInfo.getSelfLocalPos, nearest);
        Place(itemEnemy, warInfo.getEnemyLocalPos, nearest);
    }

    /// <summary>
    /// Depths of 0 or less are ignored. Without a callback or a usable depth the result is
    /// float.MaxValue, which Place reads as no scaling.
    /// </summary>
    static float Nearest(Node labels, Func<int, Vector3>? position)
    {
        float nearest = float.MaxValue;
        for (int k = 0; k < labels.ChildCount && position is not null; k++)
        {
            float depth = position(k).Z;
            if (depth > 0)
                nearest = Math.Min(nearest, depth);
        }
        return nearest;
    }

    static void Place(Node labels, Func<int, Vector3>? position, float nearest)
    {
        for (int k = 0; k < labels.ChildCount; k++)
        {
            // Without a callback the labels go to the centre of their layer at full size.
            var at = position?.Invoke(k) ?? Vector3.Zero;
            var label = labels.Children[k];
            label.LocalPosition = at;
            // With the nearest tank at depth 10, one at 16 gets 0.625, while one at 25 would get
            // 0.4 and is held at 0.5 so that its name stays readable. The check on Z keeps the
            // division away from zero.
            float scale = at.Z > 0 && nearest < float.MaxValue ? Math.Clamp(nearest / at.Z, 0.5f, 1) : 1;
            label.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}

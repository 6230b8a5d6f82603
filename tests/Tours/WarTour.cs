using System.Globalization;
using System.Text.Json.Nodes;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// A legion war as a member sees it, on a short war day: joining an open legion of the server's own players,
/// signing up with a full battle team, the War tab through its phases, the war screen over the map with its
/// pop-ups, and the result with its reward once the war is settled.
/// </summary>
static class WarTour
{
    /// <summary>A newcomer with the three tanks of a start joins a legion and finds the war asks for five.</summary>
    public const string SignUp = "war-sign-up";

    /// <summary>With five tanks: the sign-up, the pairing, the war screen and two attacks; killed in the battle phase.</summary>
    public const string War = "war";

    /// <summary>Server and client started again in the battle phase, on to the settlement.</summary>
    public const string Again = "war-again";

    /// <summary>The client started after the settlement: the result, its reward, and opting out.</summary>
    public const string Result = "war-result";

    /// <summary>What the war tour prints before it is killed: energy, used tanks, points and the wrecked rival.</summary>
    public const string Left = "war left ";

    /// <summary>
    /// Sign-up, preparation, battle, settlement and rest, in seconds, counted from the sign-in tour's start. The
    /// battle phase leaves room for two battles and a restart; a wreck revives in a twelfth of it.
    /// </summary>
    public const string Phases = "70,20,240,10,900";

    static readonly int[] Sizes = [1280, 720, 2560, 1080, 1024, 768];

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    static TankPlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!;

    public static bool Plays(string tour) => tour is SignUp or War or Again or Result;

    /// <summary>What the data folder needs before the tour starts.</summary>
    public static void Prepare(string tour, string serverFolder)
    {
        if (tour == SignUp)
            TourProcess.GiveEveryPlayerAWin(serverFolder);
        if (tour == War)
            FillTheTeams(serverFolder);
    }

    public static void Play(string tour, TourProcess.Tourer tourer, string? left)
    {
        switch (tour)
        {
            case SignUp:
                PlayTheSignUp(tourer);
                break;
            case War:
                PlayTheBattlePhase(tourer);
                break;
            case Again:
                PlayOnAfterTheRestart(tourer, left ?? throw new InvalidOperationException("Nothing left to check"));
                break;
            default:
                PlayTheResult(tourer);
                break;
        }
    }

    public static void Configure(LocalServer.Backend.BackendOptions options)
    {
        options.SocialBots = true;
        RoadTour.Configure(options);
    }

    /// <summary>Fills the signed-in players' battle teams to five tanks, as a few weeks of play would.</summary>
    public static void FillTheTeams(string serverFolder)
    {
        int[] five = [.. GameTables.Shipped.GetUseTanks().Take(5).Select(tank => tank.id)];
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        var players = new List<(string Id, string State)>();
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT id, state FROM players WHERE visitor_digest IS NOT NULL";
            using var rows = read.ExecuteReader();
            while (rows.Read())
                players.Add((rows.GetString(0), rows.GetString(1)));
        }
        foreach (var (id, text) in players)
        {
            var state = JsonNode.Parse(text)!;
            var vehicles = state["garage"]!["vehicles"]!.AsObject();
            var model = vehicles.First().Value!;
            foreach (int tank in five)
            {
                if (!vehicles.ContainsKey(tank.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    vehicles[tank.ToString(System.Globalization.CultureInfo.InvariantCulture)] = model.DeepClone();
            }
            state["tank_team"] = new JsonArray([.. five.Select(tank => (JsonNode)tank)]);
            using var write = db.CreateCommand();
            write.CommandText = "UPDATE players SET state = $state WHERE id = $id";
            write.Parameters.AddWithValue("$state", state.ToJsonString());
            write.Parameters.AddWithValue("$id", id);
            write.ExecuteNonQuery();
        }
    }

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    /// <summary>The server's data folder of the running tour, for the one step a tour cannot play.</summary>
    public static string? ServerFolder { get; set; }

    static AllianceWithinView? Within() => Stage.Find<AllianceWithinView>();

    static AllianceWarView? Tab() => Within()?.War;

    static WarInfoView? Screen() => Master.WarControl is { IsInWarView: true, View: { } view } ? view : null;

    /// <summary>Three tanks, as every newcomer has: the switch shows what the war asks for and stays off.</summary>
    static void PlayTheSignUp(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        JoinAnOpenLegion(tourer);
        OpenTheWarTab(tourer);
        Pictures(tourer, "war-tab-signup");
        if (Player.player.join_war == 1)
            throw new InvalidOperationException("A newcomer was signed up for the war");
        tourer.Tap(Tab()!.Reward.imageJoinWar["ImageFrame"]);
        WaitForWarning(tourer, "PLAYER_PARTICIPATE_WAR_REQUIRE");
        tourer.Picture("war-tab-three-tanks");
        tourer.Steps(20);
        if (Player.player.join_war == 1)
            throw new InvalidOperationException("Three tanks signed up for the war");
    }

    static void PlayTheBattlePhase(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        OpenTheLegion(tourer);
        OpenTheWarTab(tourer);
        tourer.Tap(Tab()!.Reward.imageJoinWar["ImageFrame"]);
        tourer.WaitFor("the sign-up", () => Player.player.join_war == 1, failOnDialog: true);
        tourer.Tap(Tab()!.Reward.itemReward["ImageReward"]);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-chest");
        tourer.Tap(Tab()!.Reward.imageJoinWar["TextName"]);
        tourer.Steps(3);

        tourer.WaitFor("the pairing", () => Player.legion_war is { legion_match_status: (int)LegionMatchStatus.Matched }
            && KvTime.GetTime() >= Player.legion_war.curr_match_ts && Tab()!.Against.Node.Active, failOnDialog: true,
            patience: Patience);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-matched");

        tourer.Tap(Tab()!.Against.imageBF.Node);
        tourer.WaitFor("the war screen", () => Screen() is not null && Player.war_data is not null, failOnDialog: true);
        tourer.Steps(40);
        Pictures(tourer, "war-screen-preparation");
        tourer.Tap(Screen()!.Header["ItemEnemy/ImagePattern"]);
        tourer.WaitFor("the rival's card", () => Stage.Find<AllianceDetailsView>() is { } card && card.Shown.Count > 0,
            failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-legion-details");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<AllianceDetailsView>()!.Node);
        tourer.Steps(3);
        tourer.Tap(Screen()!.Energy);
        tourer.Steps(5);
        Pictures(tourer, "war-screen-energy");
        tourer.Tap(Screen()!.Header["ImageTime"]);
        tourer.Steps(3);

        tourer.WaitFor("the battle phase", () => Screen()?.CurrentBattleStatus == WarBattleStatus.Start,
            failOnDialog: true, patience: Patience);
        tourer.Steps(40);
        Pictures(tourer, "war-screen-battle");
        tourer.Tap(Screen()!.EnemyLabels.Children[0]);
        tourer.WaitFor("the rival's war card", () => Stage.Find<WarPlayerInfoView>() is { Loaded: true } card
            && card.AttackButton.Node.Active, failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-player");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarPlayerInfoView>()!.Node);
        tourer.Steps(3);
        tourer.Tap(Screen()!.Attacks);
        tourer.WaitFor("the attack history", () => Stage.Find<WarAttackInfoView>() is { } info && !info.Loading.Active,
            failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-attacks");
        tourer.Tap(Stage.Find<WarAttackInfoView>()!.RankTab);
        tourer.WaitFor("the ranking", () => Stage.Find<WarAttackInfoView>() is { CurrentMenu: AttackMenu.Rank } info
            && !info.Loading.Active && (info.Rank.Count > 0 || info.Empty.Active), failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-attacks-ranking");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarAttackInfoView>()!.Node);
        tourer.Steps(3);

        string rival = Attack(tourer, "war-pick", "war-battle-result", FirstRival);
        var attack = OwnAttackOn(tourer, rival);
        // The battles' seed, mode, map and score target, the rival at the head of his line-up and the first war tank
        // make one battle every time, which the idle player's mates win; the win wrecks the rival.
        var rivalState = Player.war_data!.opponent[rival];
        int worth = Player.legion_war_detail!.opponent_legion_detail[FirstRival].bonus_points;
        if (attack.points != worth || worth <= 0)
            throw new InvalidOperationException($"The first attack booked {attack.points} points, not a win's {worth}");
        if (Player.war_data.points.legion < attack.points)
            throw new InvalidOperationException("The win's points are not the legion's");
        Console.WriteLine($"attacked {rival}: {attack.points} points");
        tourer.Picture("war-screen-after-attack");
        // The wreck must stay one while its card is tapped.
        string wreck = attack.points > 0 && rivalState.player_status == (int)PlayerBattleStatus.Dead
            && rivalState.next_revive_ts - KvTime.GetTime() >= 5 ? rival : AWreck(tourer);
        Pictures(tourer, "war-screen-wreck");
        AttackAgain(tourer, wreck);

        string second = Attack(tourer, "war-pick-used", "war-second-result");
        Console.WriteLine($"attacked {second}");
        SpendTheEnergy(tourer);
        var own = Player.war_data!.player;
        Console.WriteLine(Left + string.Join(' ', own.player_energy, string.Join(',', own.used_tank_ids.Order()),
            Player.war_data.points.legion, wreck));
        tourer.WaitFor("the end of this process", () => false, patience: TimeSpan.FromMinutes(2));
    }

    /// <summary>The player's own attack on the rival in the war's whole history, from the attacks pop-up.</summary>
    static WarAttackInfo OwnAttackOn(TourProcess.Tourer tourer, string rival)
    {
        tourer.Tap(Screen()!.Attacks);
        tourer.WaitFor("the whole history", () => Stage.Find<WarAttackInfoView>() is { Attacks: not null },
            failOnDialog: true);
        var attack = Stage.Find<WarAttackInfoView>()!.Attacks!.FirstOrDefault(row => row.defender_player_name ==
            NameOf(rival) && row.attacker_player_name == Player.player.nickname)
            ?? throw new InvalidOperationException("The attack is not in the war's history");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarAttackInfoView>()!.Node);
        tourer.Steps(3);
        return attack;
    }

    /// <summary>A rival wrecked a while ago and not yet revived, with the revive clock over him.</summary>
    static string AWreck(TourProcess.Tourer tourer)
    {
        string? found = null;
        tourer.WaitFor("a wrecked rival", () =>
        {
            long now = KvTime.GetTime();
            found = Player.legion_war_detail!.opponent_legion_detail.Select(entrant => entrant.player_id)
                .FirstOrDefault(id => Player.war_data!.opponent.TryGetValue(id, out var state)
                    && state.player_status == (int)PlayerBattleStatus.Dead && state.next_revive_ts - now >= 5);
            return found is not null && Screen()!.EnemyLabels.Children[IndexOf(found)]["ImageTime"].Active;
        }, failOnDialog: true, patience: TimeSpan.FromMinutes(2));
        return found!;
    }

    /// <summary>A wrecked rival, tapped: the card says he is a wreck and the attack does not start.</summary>
    static void AttackAgain(TourProcess.Tourer tourer, string rival)
    {
        tourer.Tap(Screen()!.EnemyLabels.Children[IndexOf(rival)]);
        tourer.WaitFor("the wreck's card", () => Stage.Find<WarPlayerInfoView>() is { Loaded: true } card
            && TourProcess.Tappable(card.AttackButton.Node), failOnDialog: true);
        tourer.Tap(Stage.Find<WarPlayerInfoView>()!.AttackButton.Node);
        WaitForWarning(tourer, "TARGET_DEAD");
        tourer.Picture("war-target-dead");
        if (TankGameWorld.Current!.CurrentScene is not OutsideScene { Master.InPick: false } || Screen() is null)
            throw new InvalidOperationException("An attack on a wreck started");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarPlayerInfoView>()!.Node);
        tourer.Steps(3);
    }

    /// <summary>
    /// The rest of the energy, spent as a few quick attacks of the bots' kind would spend it: an attack is then turned
    /// down on the player's card before anything is sent.
    /// </summary>
    static void SpendTheEnergy(TourProcess.Tourer tourer)
    {
        using (var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(ServerFolder!, "backend.db")))
        {
            db.Open();
            using var spend = db.CreateCommand();
            spend.CommandText = "UPDATE war_entrants SET energy = 0, recharge_from = $now WHERE player_id = $id"
                + " AND cycle = (SELECT MAX(cycle) FROM war_cycles)";
            spend.Parameters.AddWithValue("$id", Player.player.id);
            spend.Parameters.AddWithValue("$now", KvTime.GetTime());
            if (spend.ExecuteNonQuery() != 1)
                throw new InvalidOperationException("No war entry to spend the energy of");
        }
        WarInfoControl.isWarDataRefresh = true;
        tourer.WaitFor("the energy spent", () => Player.war_data?.player.player_energy == 0, failOnDialog: true);
        int target = FreeRival();
        tourer.Tap(Screen()!.EnemyLabels.Children[target]);
        tourer.WaitFor("the next rival's card", () => Stage.Find<WarPlayerInfoView>() is { Loaded: true } card
            && TourProcess.Tappable(card.AttackButton.Node), failOnDialog: true);
        tourer.Tap(Stage.Find<WarPlayerInfoView>()!.AttackButton.Node);
        WaitForWarning(tourer, "ENERGY_NOT_ENOUGH");
        Pictures(tourer, "war-energy-spent");
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarPlayerInfoView>()!.Node);
        tourer.Steps(3);
    }

    /// <summary>After the restart the war is as it was left; then the battle phase runs out and the war is settled.</summary>
    static void PlayOnAfterTheRestart(TourProcess.Tourer tourer, string left)
    {
        var was = left.Split(' ');
        OutageTour.EnterTheLobby(tourer);
        OpenTheLegion(tourer);
        OpenTheWarTab(tourer);
        tourer.WaitFor("the battle phase on the War tab", () => Tab()!.Against.Node.Active, failOnDialog: true);
        tourer.Tap(Tab()!.Against.imageBF.Node);
        tourer.WaitFor("the war screen again", () => Screen() is { CurrentBattleStatus: WarBattleStatus.Start }
            && Player.war_data is not null && Player.legion_war_detail is not null, failOnDialog: true);
        tourer.Steps(20);
        Pictures(tourer, "war-screen-restarted");
        var data = Player.war_data!;
        string used = string.Join(',', data.player.used_tank_ids.Order());
        if (used != was[1])
            throw new InvalidOperationException($"Used tanks {used} after the restart, {was[1]} before");
        // Energy only comes back with time, and points only grow.
        if (data.player.player_energy < int.Parse(was[0], CultureInfo.InvariantCulture)
            || data.points.legion < int.Parse(was[2], CultureInfo.InvariantCulture))
            throw new InvalidOperationException("Energy or points went down over the restart");
        var rival = data.opponent[was[3]];
        bool clock = Screen()!.EnemyLabels.Children[IndexOf(was[3])]["ImageTime"].Active;
        if ((rival.player_status == (int)PlayerBattleStatus.Dead && KvTime.GetTime() < rival.next_revive_ts) != clock)
            throw new InvalidOperationException("The rival's revive clock does not follow his state");

        tourer.WaitFor("the settlement", () => Screen()?.CurrentBattleStatus >= WarBattleStatus.Settle,
            failOnDialog: true, patience: Patience);
        tourer.WaitFor("the final points", () => Player.legion_war?.points is not null
            && Player.legion_war.war_result is not null, failOnDialog: true, patience: Patience);
        tourer.Steps(40);
        Pictures(tourer, "war-screen-end");
        tourer.Tap(Screen()!.CloseButton.Node);
        tourer.WaitFor("the War tab again", () => Tab() is { End.Node.Active: true } && Screen() is null,
            failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-end");
    }

    /// <summary>A start after the settlement: the result waits on the main screen, is paid once, and goes.</summary>
    static void PlayTheResult(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        tourer.WaitFor("the result pop-up", () => Stage.Find<WarResultView>() is not null, failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-result");
        long gold = Player.player.gold ?? 0;
        tourer.Tap(Stage.Find<WarResultView>()!.ClaimButton.Node);
        tourer.WaitFor("the reward", () => Stage.Find<AcquiredRewardView>() is not null, failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-reward");
        if ((Player.player.gold ?? 0) <= gold)
            throw new InvalidOperationException("The war's reward paid no gold");
        if (Player.legion_war?.war_result is not null)
            throw new InvalidOperationException("The claimed result still waits");
        Master.ForwardWhichView(OutsideMenu.Main);
        tourer.WaitFor("the main screen's battle button", () => TourProcess.Tappable(TourProcess.BattleButton()),
            failOnDialog: true);
        tourer.Steps(60);
        if (Stage.Find<WarResultView>() is not null)
            throw new InvalidOperationException("The claimed result came again");

        OpenTheLegion(tourer);
        OpenTheWarTab(tourer);
        tourer.Tap(Tab()!.Reward.imageJoinWar["ImageFrame"]);
        tourer.WaitFor("the question before opting out", () => Stage.Find<ConfirmationWarnView>() is { } ask
            && TourProcess.Tappable(ask.imageConfirm), failOnDialog: true);
        Pictures(tourer, "war-opt-out");
        if (Player.player.join_war != 1)
            throw new InvalidOperationException("Opted out before the answer");
        tourer.Tap(Stage.Find<ConfirmationWarnView>()!.imageConfirm);
        tourer.WaitFor("the opt-out", () => Player.player.join_war == 0, failOnDialog: true);
    }

    /// <summary>
    /// An attack on the first rival free to be attacked: the war's matchmaking, the pick of a tank not used yet and the
    /// battle, then back to the war screen with the attack booked. Tanks used before show so in the pick.
    /// </summary>
    /// <returns>The rival's player id.</returns>
    /// <summary>The first attack's rival, by his place in his line-up.</summary>
    const int FirstRival = 0;

    /// <summary>An attack on a free rival, or on the one at the given place once he is free.</summary>
    static string Attack(TourProcess.Tourer tourer, string pick, string result, int? place = null)
    {
        if (place is { } wanted)
        {
            // A bot's attack may have wrecked him; a wreck revives in a twelfth of the battle phase.
            tourer.WaitFor("the rival free", () => Player.war_data!.opponent[Player.legion_war_detail!
                .opponent_legion_detail[wanted].player_id].player_status == (int)PlayerBattleStatus.Free,
                failOnDialog: true, patience: TimeSpan.FromMinutes(1));
        }
        int target = place ?? FreeRival();
        string rival = Player.legion_war_detail!.opponent_legion_detail[target].player_id;
        var used = Player.war_data!.player.used_tank_ids.ToList();
        tourer.Tap(Screen()!.EnemyLabels.Children[target]);
        tourer.WaitFor("the attack button", () => Stage.Find<WarPlayerInfoView>() is { Loaded: true } card
            && TourProcess.Tappable(card.AttackButton.Node), failOnDialog: true);
        tourer.Tap(Stage.Find<WarPlayerInfoView>()!.AttackButton.Node);
        tourer.WaitFor("the war battle's pick", () => TankGameWorld.Current!.CurrentScene is OutsideScene
        { Master.InPick: true }, failOnDialog: true);
        tourer.WaitFor("the pick screen's cards", () => TourProcess.Tappable(Stage.Find<PickInfoView>()?
            .scrollTank.ShownRow(0)), failOnDialog: true);
        tourer.Steps(10);
        var view = Stage.Find<PickInfoView>()!;
        var cards = Enumerable.Range(0, view.GetPickInfo().tankDatas.Count).Select(view.scrollTank.ShownRow)
            .ToList();
        var marked = view.GetPickInfo().tankDatas.Where((tank, k) => cards[k]?["ImageUsed"].Active == true)
            .Select(tank => tank.tank_id).Order();
        if (!marked.SequenceEqual(used.Order()))
            throw new InvalidOperationException($"The pick marks {string.Join(',', marked)} used, not {string.Join(',', used)}");
        tourer.Picture(pick);
        int free = view.GetPickInfo().tankDatas.FindIndex(tank => !used.Contains(tank.tank_id));
        tourer.Tap(cards[free]!);
        tourer.WaitFor("the battle", () => TankGameWorld.Current!.CurrentScene is BattleScene, failOnDialog: true);
        tourer.WaitFor("the war battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        RoadTour.PlayToTheResult(tourer, result);
        tourer.WaitFor("the lobby again", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        tourer.WaitFor("the war screen over the War tab, the attack booked", () => Screen() is not null
            && Player.war_data?.player.used_tank_ids.Count > used.Count, failOnDialog: true,
            patience: TimeSpan.FromMinutes(2));
        tourer.Steps(5);
        return rival;
    }

    static int FreeRival() => Enumerable.Range(0, Player.legion_war_detail!.opponent_legion_detail.Count).First(index =>
        Player.war_data!.opponent[Player.legion_war_detail.opponent_legion_detail[index].player_id].player_status
            == (int)PlayerBattleStatus.Free);

    static int IndexOf(string rival) =>
        Player.legion_war_detail!.opponent_legion_detail.FindIndex(entrant => entrant.player_id == rival);

    static string NameOf(string rival) =>
        Player.legion_war_detail!.opponent_legion_detail[IndexOf(rival)].user_data.nickname;

    static void OpenTheLegion(TourProcess.Tourer tourer)
    {
        Master.ForwardWhichView(OutsideMenu.Alliance);
        tourer.WaitFor("the legion's window", () => Within() is not null, failOnDialog: true);
        tourer.Steps(10);
    }

    static void OpenTheWarTab(TourProcess.Tourer tourer)
    {
        tourer.Tap(Within()!.TabButton(AllianceWithinMenu.War));
        tourer.WaitFor("the war's status", () => Player.legion_war is not null && Tab() is { Node.Active: true },
            failOnDialog: true);
        tourer.Steps(10);
    }

    static void WaitForWarning(TourProcess.Tourer tourer, string key)
    {
        string text = Texts.Get(key);
        tourer.WaitFor("the warning " + key, () => Stage.Roots.SelectMany(root => root.GetAllInChildren<Label>())
            .Any(label => label.Node.Name == "TextWarn" && label.Text == text), failOnDialog: true);
        tourer.Steps(3);
    }

    /// <summary>The first open legion of the server's players that takes part in wars, joined from its search list.</summary>
    static void JoinAnOpenLegion(TourProcess.Tourer tourer)
    {
        Master.ForwardWhichView(OutsideMenu.Alliance);
        tourer.WaitFor("the legions to join", () => Stage.Find<AllianceJoinView>() is { Shown.Count: > 0 },
            failOnDialog: true);
        var legion = Stage.Find<AllianceJoinView>()!.Shown.FirstOrDefault(legion => legion.open_lvl == (int)OpenLvl.Open
            && legion.join_war == 1 && legion.limit_trophy <= (Player.player.trophy ?? 0))
            ?? throw new InvalidOperationException("No open legion at war to join");
        ((AllianceInfoControl)Master.CurrentControl!).JoinLegionRequest(legion.id, legion.limit_trophy);
        tourer.WaitFor("the legion's window", () => Within() is not null, failOnDialog: true);
        tourer.Steps(10);
    }

    static void Pictures(TourProcess.Tourer tourer, string name)
    {
        tourer.Picture(name);
        for (int i = 2; i < Sizes.Length; i += 2)
        {
            tourer.Resize(Sizes[i], Sizes[i + 1]);
            tourer.Steps(3);
            tourer.Picture($"{name}-{Sizes[i]}x{Sizes[i + 1]}");
        }
        tourer.Resize(Sizes[0], Sizes[1]);
        tourer.Steps(3);
    }
}

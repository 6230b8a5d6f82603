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
    public const string War = "war";

    /// <summary>Sign-up, preparation, battle, settlement and rest, in seconds, counted from the sign-in tour's start.</summary>
    public const string Phases = "170,45,300,20,900";

    static readonly int[] Sizes = [1280, 720, 2560, 1080, 1024, 768];

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    static TankPlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!;

    public static bool Plays(string tour) => tour == War;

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

    static AllianceWithinView? Within() => Stage.Find<AllianceWithinView>();

    static AllianceWarView? Tab() => Within()?.War;

    static WarInfoView? Screen() => Master.WarControl is { IsInWarView: true, View: { } view } ? view : null;

    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        JoinAnOpenLegion(tourer);
        tourer.Tap(Within()!.TabButton(AllianceWithinMenu.War));
        tourer.WaitFor("the war's status", () => Player.legion_war is not null, failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-signup");

        var box = Tab()!.Reward.imageJoinWar["ImageFrame"];
        if (Player.player.join_war != 1)
        {
            tourer.Tap(box);
            tourer.WaitFor("the sign-up", () => Player.player.join_war == 1, failOnDialog: true);
        }
        tourer.Tap(Tab()!.Reward.itemReward["ImageReward"]);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-chest");
        tourer.Tap(Tab()!.Reward.imageJoinWar["TextName"]);
        tourer.Steps(3);

        var patience = TimeSpan.FromMinutes(7);
        tourer.WaitFor("the pairing", () => Player.legion_war is { legion_match_status: (int)LegionMatchStatus.Matched }
            && KvTime.GetTime() >= Player.legion_war.curr_match_ts && Tab()!.Against.Node.Active, failOnDialog: true,
            patience: patience);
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
            failOnDialog: true, patience: patience);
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
        KvResourceLoader.ReleaseSceneObject(Stage.Find<WarAttackInfoView>()!.Node);
        tourer.Steps(3);
        Attack(tourer);
        tourer.Tap(Screen()!.CloseButton.Node);
        tourer.WaitFor("the War tab again", () => Tab() is { Node.Active: true } && Screen() is null,
            failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-battle");

        tourer.WaitFor("the settlement", () => Tab() is { End.Node.Active: true }, failOnDialog: true, patience: patience);
        tourer.Steps(10);
        Pictures(tourer, "war-tab-end");
        tourer.Tap(Tab()!.Against.imageBF.Node);
        tourer.WaitFor("the war screen after the battle", () => Screen() is { CurrentBattleStatus: >= WarBattleStatus.Settle },
            failOnDialog: true);
        tourer.WaitFor("the final points", () => Player.legion_war?.points is not null, failOnDialog: true,
            patience: patience);
        tourer.Steps(40);
        Pictures(tourer, "war-screen-end");
        tourer.Tap(Screen()!.CloseButton.Node);
        tourer.Steps(5);

        // The result waits for the main screen's start-up pop-ups.
        tourer.WaitFor("the war's result", () => Player.legion_war?.war_result is not null, failOnDialog: true,
            patience: patience);
        Master.ForwardWhichView(OutsideMenu.Main);
        tourer.WaitFor("the result pop-up", () => Stage.Find<WarResultView>() is not null, failOnDialog: true,
            patience: patience);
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
    }

    /// <summary>
    /// An attack on the first rival free to be attacked: the war's matchmaking, the pick and the battle, then back to
    /// the war screen, where the attack is in the history.
    /// </summary>
    static void Attack(TourProcess.Tourer tourer)
    {
        int target = Enumerable.Range(0, Player.legion_war_detail!.opponent_legion_detail.Count).First(index =>
            Player.war_data!.opponent[Player.legion_war_detail.opponent_legion_detail[index].player_id].player_status == 0);
        string rival = Player.legion_war_detail.opponent_legion_detail[target].player_id;
        tourer.Tap(Screen()!.EnemyLabels.Children[target]);
        tourer.WaitFor("the attack button", () => Stage.Find<WarPlayerInfoView>() is { Loaded: true } card
            && TourProcess.Tappable(card.AttackButton.Node), failOnDialog: true);
        tourer.Tap(Stage.Find<WarPlayerInfoView>()!.AttackButton.Node);
        tourer.WaitFor("the war battle's pick or scene", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true }, failOnDialog: true);
        if (TankGameWorld.Current!.CurrentScene is OutsideScene)
        {
            tourer.WaitFor("the pick screen's first card", () => TourProcess.Tappable(Stage.Find<PickInfoView>()?
                .scrollTank.ShownRow(0)), failOnDialog: true);
            tourer.Picture("war-pick");
            tourer.Tap(Stage.Find<PickInfoView>()!.scrollTank.ShownRow(0)!);
            tourer.WaitFor("the battle", () => TankGameWorld.Current!.CurrentScene is BattleScene, failOnDialog: true);
        }
        tourer.WaitFor("the war battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        RoadTour.PlayToTheResult(tourer, "war-battle-result");
        tourer.WaitFor("the lobby again", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        // The bots' own attacks may have pushed it out of the latest ones by now, but the tank stays used.
        tourer.WaitFor("the war screen over the War tab, the attack booked", () => Screen() is not null
            && Player.war_data?.player.used_tank_ids.Count > 0, failOnDialog: true, patience: TimeSpan.FromMinutes(2));
        tourer.Steps(30);
        Pictures(tourer, "war-screen-after-attack");
        Console.WriteLine("attacked " + rival);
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

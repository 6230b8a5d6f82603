using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// A legion war in its battle phase, the benchmark's legion against a rival of the server's players: the war screen
/// over its map with thirty tanks a side, measured while it stands, and its attack history of three hundred rows and
/// points ranking of sixty, each measured while it scrolls. The war is paired by the local server's own step before
/// the server starts, and its attacks are stored as booked ones.
/// </summary>
static class WarBench
{
    const int Side = 30;
    const int Attacks = 300;
    const int MapFrames = 300;

    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A rival legion, both sides signed up with full teams, the pairing, then the attacks of the war so far.
    /// </summary>
    public static void Seed(BackendTransaction store, long now)
    {
        int own = LegionBench.LegionId;
        var rival = store.Legions.Add("RIVAL", "Bench Rivals", "We hold the line.", "FI", "symbol_04", 0, 0, 0,
            (int)JoinWar.Yes, true, now);
        var free = store.Players.Bots().Where(bot => bot.Data.legion_id is not > 0 && !store.Legions.IsBarred(own, bot.Id)
            && store.Legions.Request(own, bot.Id) is null).Take(Side).ToList();
        if (free.Count < Side)
            throw new InvalidOperationException($"{free.Count} players are too few for the rival legion");
        for (int i = 0; i < free.Count; i++)
        {
            int position = i == 0 ? (int)LegionPosition.Creator : (int)LegionPosition.Member;
            store.Legions.AddBot(free[i].Id);
            store.Legions.AddMember(rival.Id, free[i].Id, position, now);
            LegionCommands.Mirror(store, free[i], rival, position);
        }
        foreach (int legion in new[] { own, rival.Id })
        {
            foreach (var member in store.Legions.Members(legion))
            {
                var player = store.Players.Find(member.PlayerId)!;
                LegionWar.ArmBot(player.Data, new Random(player.ChatId));
                player.Data.join_war = (int)JoinWar.Yes;
                store.Players.Save(player);
            }
        }
        // A cycle of the table's kind whose battle phase began a few minutes ago and lasts for hours yet.
        var options = new BackendOptions();
        // The server has opened the cycle of the table's day already; this one follows it.
        long id = Math.Max(LegionWar.CycleAt(now, 0, LegionWar.Phases(options)).Cycle,
            (store.Wars.LastCycle()?.Cycle ?? 0) + 1);
        store.Wars.AddCycle(new WarCycle(id, now - 7_200, now - 600, now - 300, now + 3 * 3_600,
            now + 3 * 3_600 + 300, now + 4 * 3_600, WarCycle.SigningUp));
        var cycle = LegionWar.Step(store, now, options, null, null);
        var ownSide = store.Wars.LineUp(cycle.Cycle, own);
        var rivalSide = store.Wars.LineUp(cycle.Cycle, rival.Id);
        if (ownSide.Count != Side || rivalSide.Count != Side)
            throw new InvalidOperationException($"The war paired {ownSide.Count} against {rivalSide.Count}");
        StoreAttacks(store, cycle.Cycle, ownSide, rivalSide, now);
    }

    /// <summary>Booked attacks both ways, the newest a minute ago; every fifth defender is still a wreck.</summary>
    static void StoreAttacks(BackendTransaction store, long cycle, List<WarEntrant> ownSide, List<WarEntrant> rivalSide,
        long now)
    {
        for (int i = 0; i < Attacks; i++)
        {
            var (attackers, defenders) = i % 2 == 0 ? (ownSide, rivalSide) : (rivalSide, ownSide);
            var attacker = attackers[i / 2 % Side];
            var defender = defenders[(i * 7 + 3) % Side];
            // Each entrant wins once first, so that every one of them is on the points ranking.
            bool won = i < 2 * Side || i % 3 != 0;
            int points = won ? defender.Detail.bonus_points : 0;
            store.Wars.AddAttack(new WarAttack(0, cycle, attacker.PlayerId, attacker.LegionId,
                attacker.Detail.user_data?.nickname ?? "", defender.PlayerId, defender.LegionId,
                defender.Detail.user_data?.nickname ?? "", points, won, now - 60 - (Attacks - i) * 20, WarAttack.Booked));
            attacker.Points += points;
            attacker.Attacks++;
            if (won)
                store.Wars.AddPoints(cycle, attacker.LegionId, points);
        }
        foreach (var entrant in ownSide.Concat(rivalSide))
        {
            if (entrant.Slot % 5 == 4)
            {
                entrant.Status = LegionWar.Dead;
                entrant.ReviveTs = now + 3_600;
            }
            store.Wars.SaveEntrant(entrant);
        }
    }

    /// <summary>
    /// From the main screen's legion button to the War tab and the war screen: its map stands for a while, then the
    /// attack history and the ranking scroll. Back on the main screen at the end.
    /// </summary>
    public static void Measure(BenchClient client)
    {
        client.Tap(PanelBench.Named(Stage.Find<MainInfoView>()!.Node, "ImageAlliance")!);
        client.WaitFor("the legion window", () => Stage.Find<AllianceWithinView>() is not null);
        var window = Stage.Find<AllianceWithinView>()!;
        // The window opens on its members; a tab tapped before they are in may be lost in its opening.
        client.WaitFor("the legion's members", () => window.Members is { Shown.Count: > 0 });
        client.Frames(Settling);
        client.Tap(window.TabButton(AllianceWithinMenu.War));
        client.WaitFor("the war's battlefield button", () => BenchClient.Tappable(window.War.Against.imageBF.Node));
        client.Tap(window.War.Against.imageBF.Node);
        client.WaitFor("the war screen with both line-ups", () => Screen() is { } screen
            && screen.SelfLabels.ChildCount == Side && screen.EnemyLabels.ChildCount == Side);
        client.Frames(Settling);
        client.Picture("war-map", kept: true);
        var shown = Screen()!;
        Print("war_map_frame_ms_median", GarageBench.MeasureFrames(client, MapFrames, "war map"));

        client.Tap(shown.Attacks);
        client.WaitFor("the attack history", () => Stage.Find<WarAttackInfoView>() is { } info && !info.Loading.Active
            && info.History.Count == Attacks);
        var attacks = Stage.Find<WarAttackInfoView>()!;
        client.Frames(Settling);
        Print("war_history_frame_ms_median", PanelBench.Scrolling(client, attacks.History, "war history"));
        client.Tap(PanelBench.Named(attacks.Node, "ImageRank")!);
        client.WaitFor("the war's ranking", () => !attacks.Loading.Active && attacks.Rank.Count == 2 * Side);
        client.Frames(Settling);
        Print("war_ranking_frame_ms_median", PanelBench.Scrolling(client, attacks.Rank, "war ranking"));
        client.Tap(PanelBench.Named(attacks.Node, "ImageClose")!);
        client.Frames(Settling);
        client.Tap(shown.CloseButton.Node);
        client.WaitFor("the War tab again", () => Screen() is null && Stage.Find<AllianceWithinView>() is not null);
        Stage.Find<AllianceWithinView>()!.GetAllianceInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
    }

    static WarInfoView? Screen() =>
        RankingBench.Master()?.WarControl is { IsInWarView: true, View: { } view } ? view : null;

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}

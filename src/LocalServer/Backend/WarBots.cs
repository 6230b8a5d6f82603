using System.Text.Json;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Rules;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The server's own players in the legion war. In the sign-up phase the bots of legions at war sign up through
/// "player/joinwar", as a person does. In the battle phase of a war that people are in, a round now and then lets the
/// bots of both sides attack: a bot of the rival legion attacks the people's legion and the people's bot mates attack
/// the rival, never a dead target nor one under attack, each attack fought out at once by a seeded roll on both
/// teams' stars and booked like a real one.
/// </summary>
sealed class WarBots(BackendStore store, CommandTable table, BackendOptions options, TimeProvider clock,
    IServiceProvider services, ILogger<WarBots> log) : BackgroundService
{
    static LegionWarTable Table => GameTables.Shipped.legionWarConfig;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!options.SocialBots)
            return;
        try
        {
            var random = new Random(options.Battles.Seed ?? Environment.TickCount);
            var tick = TimeSpan.FromSeconds(LegionWar.Scaled(Table.bots.attack_tick_sec, options));
            using var timer = new PeriodicTimer(tick, clock);
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    Round(store, table, services, clock.GetUtcNow().ToUnixTimeSeconds(), random);
                }
                catch (Exception error) when (error is not OperationCanceledException)
                {
                    // One failed round is logged; the next round tries again.
                    log.LogError(error, "A round of the war bots failed");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error)
        {
            log.LogError(error, "The war bots stopped");
        }
    }

    /// <summary>One round: sign-ups while they are open, attacks in the battle phase.</summary>
    public static void Round(BackendStore store, CommandTable table, IServiceProvider services, long now, Random random)
    {
        var options = services.Options();
        var signing = Stepped(store, services, now, (tx, cycle) =>
        {
            if (cycle.State != WarCycle.SigningUp || now >= cycle.Match)
                return [];
            var bots = new List<string>();
            foreach (var botId in tx.Legions.Bots())
            {
                if (tx.Players.Find(botId) is not { } bot || tx.Legions.LegionOf(botId) is not int legionId
                    || tx.Legions.Find(legionId) is not { JoinWar: (int)JoinWar.Yes }
                    || bot.Data.join_war == (int)JoinWar.Yes || random.Next(100) >= Table.bots.signup_chance)
                    continue;
                if (!LegionWar.TeamReady(bot.Data))
                {
                    LegionWar.ArmBot(bot.Data, random);
                    tx.Players.Save(bot);
                }
                bots.Add(botId);
            }
            return bots;
        });
        foreach (var botId in signing)
            BotCommands.Run(store, table, services, ApiRoutes.PLAYER_JOINWAR, botId, new PlayerJoinWarObj((int)JoinWar.Yes), now);

        var told = Stepped(store, services, now, (tx, cycle) => Attacks(tx, cycle, now, options, random));
        if (told.Count > 0)
            LegionWar.Tell(services, told, MessageType.LegionWarDataChanged);
    }

    /// <summary>The bots' attacks of one round in every war that people are in.</summary>
    /// <returns>The legions to tell.</returns>
    static List<int> Attacks(BackendTransaction tx, WarCycle cycle, long now, BackendOptions options, Random random)
    {
        var told = new List<int>();
        if (cycle.State != WarCycle.Paired || now < cycle.Battle || now >= cycle.End)
            return told;
        var legions = tx.Wars.Legions(cycle.Cycle).Where(row => row.Status == (int)LegionMatchStatus.Matched).ToList();
        foreach (var row in legions.Where(row => row.LegionId < row.OpponentId))
        {
            if (LegionWar.WarOf(tx, cycle, row.LegionId) is not { } war
                || !(HasPeople(tx, war.Own.LegionId) || HasPeople(tx, war.Opponent.LegionId)))
                continue;
            var (own, opponent) = LegionWar.LineUps(tx, war, now, options);
            var sides = new[] { (own, opponent), (opponent, own) };
            foreach (var (attackers, targets) in sides)
            {
                foreach (var bot in attackers.Where(entrant => !entrant.Human))
                {
                    if (bot.Energy < 1 || bot.Status != LegionWar.Free || tx.Legions.LegionOf(bot.PlayerId) != bot.LegionId
                        || random.Next(100) >= Table.bots.attack_chance)
                        continue;
                    var open = targets.Where(target => target.Status == LegionWar.Free).ToList();
                    if (open.Count == 0)
                        break;
                    var target = open[random.Next(open.Count)];
                    bool won = random.Next(100) < WarRules.WinChance(Table.bots, bot.Detail.team_star,
                        target.Detail.team_star);
                    LegionWar.Spend(bot, now);
                    tx.Wars.SaveEntrant(bot);
                    var attack = new WarAttack(0, cycle.Cycle, bot.PlayerId, bot.LegionId,
                        bot.Detail.user_data.nickname, target.PlayerId, target.LegionId, target.Detail.user_data.nickname,
                        0, false, now, WarAttack.Open);
                    attack = attack with { Id = tx.Wars.AddAttack(attack) };
                    told.AddRange(LegionWar.Book(tx, cycle, attack, won, 0, now, options));
                    // The in-memory line-ups follow what was booked.
                    Reload(tx, cycle, bot);
                    Reload(tx, cycle, target);
                }
            }
        }
        return told;
    }

    static void Reload(BackendTransaction tx, WarCycle cycle, WarEntrant entrant)
    {
        var stored = tx.Wars.Entrant(cycle.Cycle, entrant.PlayerId)!;
        entrant.Energy = stored.Energy;
        entrant.Status = stored.Status;
        entrant.ReviveTs = stored.ReviveTs;
        entrant.Used = stored.Used;
        entrant.Points = stored.Points;
        entrant.Attacks = stored.Attacks;
        entrant.RechargeFrom = stored.RechargeFrom;
    }

    static bool HasPeople(BackendTransaction tx, int legionId) =>
        tx.Legions.Members(legionId).Exists(member => LegionWar.IsHuman(tx, member.PlayerId));

    /// <summary>Work in one transaction on the war stepped to now; the step's notices go out after the commit.</summary>
    static T Stepped<T>(BackendStore store, IServiceProvider services, long now, Func<BackendTransaction, WarCycle, T> work)
    {
        var after = new List<Action>();
        var result = store.Run(tx => work(tx, LegionWar.Step(tx, now, services.Options(), after.Add, services)));
        foreach (var step in after)
            step();
        return result;
    }
}

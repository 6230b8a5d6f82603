using System.Text.Json;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Bot players who keep legions alive on a lone server. At the first start they found the legions of the legion
/// table; then, round after round, free bots join or ask to join players' legions, bot officers answer players'
/// requests after a while, and now and then a bot leaves a player's legion. They act only through the legion
/// commands, each act in its own transaction, as the player they are.
/// </summary>
sealed class LegionBots(BackendStore store, CommandTable table, BackendOptions options, TimeProvider clock,
    IServiceProvider services, ILogger<LegionBots> log) : BackgroundService
{
    static LegionBotConfig Config => GameTables.Shipped.legionConfig.bots;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!options.SocialBots)
            return;
        try
        {
            Seed(store, services, clock.GetUtcNow().ToUnixTimeSeconds());
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(Math.Max(1, Config.tick_sec)), clock);
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    Round(clock.GetUtcNow().ToUnixTimeSeconds());
                }
                catch (Exception error) when (error is not OperationCanceledException)
                {
                    // One failed round is logged; the next round tries again.
                    log.LogError(error, "A round of the legion bots failed");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error)
        {
            log.LogError(error, "The legion bots stopped");
        }
    }

    /// <summary>
    /// Founds the table's legions with the server's players, and picks the free legion bots among them, unless a
    /// legion exists already. Each legion takes the players whose trophies fit its range best, strongest first: one
    /// Creator, one or two Managers, some Elites and Members.
    /// </summary>
    public static void Seed(BackendStore store, IServiceProvider services, long now)
    {
        SocialBots.SeedPopulation(store, now);
        var joined = store.Run(tx =>
        {
            var members = new List<StoredPlayer>();
            if (tx.Legions.Count() > 0 || tx.Legions.Bots().Count > 0)
                return members;
            var random = new Random(20_240_612);
            var free = tx.Players.Bots().Where(bot => bot.Data.legion_id is not > 0)
                .OrderBy(_ => random.Next()).ToList();
            foreach (var seed in Config.legions)
            {
                var legion = tx.Legions.Add(LegionCommands.NewTag(tx.Legions), seed.name, seed.slogan, seed.pattern,
                    seed.symbol, seed.open_lvl, seed.limit_trophy, seed.limit_week, seed.join_war, true, now);
                var chosen = free.OrderBy(bot => Distance(bot.Data.trophy ?? 0, seed.min_trophy, seed.max_trophy))
                    .Take(seed.members).OrderByDescending(bot => bot.Data.trophy ?? 0).ToList();
                for (int i = 0; i < chosen.Count; i++)
                {
                    var bot = chosen[i];
                    free.Remove(bot);
                    int position = i switch
                    {
                        0 => (int)LegionPosition.Creator,
                        1 => (int)LegionPosition.Manager,
                        2 when seed.members > 12 => (int)LegionPosition.Manager,
                        < 7 => (int)LegionPosition.Elite,
                        _ => (int)LegionPosition.Member,
                    };
                    tx.Legions.AddBot(bot.Id);
                    tx.Legions.AddMember(legion.Id, bot.Id, position, now);
                    LegionCommands.Mirror(tx, bot, legion, position);
                    members.Add(bot);
                }
            }
            foreach (var bot in free.Take(Config.free_bots))
                tx.Legions.AddBot(bot.Id);
            return members;
        });
        // Their cards carry the legion's name now.
        if (services.GetService<MessagingService>() is { } messaging)
        {
            foreach (var bot in joined)
            {
                messaging.SetGroup(bot.ChatId, bot.Data.legion_id ?? 0);
                messaging.PublishCard(bot.ChatId, BackendJson.Write(ServerMessages.CardOf(bot, now)),
                    bot.Data.nickname ?? "");
            }
        }
    }

    /// <summary>How far trophies lie outside a range.</summary>
    static int Distance(int trophy, int low, int high) => trophy < low ? low - trophy : trophy > high ? trophy - high : 0;

    /// <summary>One round: requests answered, free bots joining, a bot perhaps leaving.</summary>
    public void Round(long now)
    {
        var plan = store.Run(tx => Plan(tx, now));
        foreach (var (path, botId, args) in plan)
            Act(path, botId, args, now);
    }

    /// <summary>What the bots mean to do this round, read in one go; each act then runs on its own.</summary>
    static List<(string Path, string BotId, object Args)> Plan(BackendTransaction tx, long now)
    {
        var plan = new List<(string, string, object)>();
        var bots = tx.Legions.Bots().ToHashSet();
        var legions = tx.Legions.All();
        var leaders = legions.ToDictionary(legion => legion.Id,
            legion => tx.Legions.Members(legion.Id).FirstOrDefault(row => row.Position == (int)LegionPosition.Creator)
                ?.PlayerId);

        // Bot officers answer the requests of players once they have waited a while.
        foreach (var legion in legions)
        {
            if (leaders[legion.Id] is not { } leader || !bots.Contains(leader))
                continue;
            foreach (var request in tx.Legions.Requests(legion.Id))
            {
                if (bots.Contains(request.PlayerId) || now - request.Ts < Config.audit_delay_sec)
                    continue;
                plan.Add((ApiRoutes.LEGION_AUDIT_JOIN, leader,
                    new LegionAuditJoinObj(legion.Id, request.PlayerId, LegionCommands.AuditAccept)));
            }
        }

        // Free bots look for players' legions with room.
        var humanLed = legions.Where(legion => leaders[legion.Id] is { } leader && !bots.Contains(leader)
            && legion.OpenLvl != (int)OpenLvl.Close).ToList();
        foreach (var botId in bots)
        {
            if (humanLed.Count == 0)
                break;
            if (tx.Legions.LegionOf(botId) is not null || tx.Legions.RequestsBy(botId).Count > 0
                || Random.Shared.Next(100) >= Config.join_chance)
                continue;
            var legion = humanLed[Random.Shared.Next(humanLed.Count)];
            plan.Add((ApiRoutes.LEGION_JOIN, botId, new LegionJoinObj(legion.Id)));
        }

        // Now and then a bot leaves a player's legion; bot legions keep their bots.
        foreach (var legion in humanLed)
        {
            foreach (var member in tx.Legions.Members(legion.Id))
            {
                if (bots.Contains(member.PlayerId) && member.Position != (int)LegionPosition.Creator
                    && Random.Shared.Next(100) < Config.leave_chance)
                    plan.Add((ApiRoutes.LEGION_LEAVE, member.PlayerId, new LegionLeaveObj(legion.Id)));
            }
        }
        return plan;
    }

    /// <summary>Runs one legion command as the bot, as the gateway runs a player's.</summary>
    public RetCode Act(string path, string botId, object args, long now) =>
        BotCommands.Run(store, table, services, path, botId, args, now);
}

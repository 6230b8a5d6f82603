/*
 * Checks which tank an attacker ends up driving in a legion-war battle, depending on the picks he
 * sends. Warrior prepares a player with a legion at war, Attack plays one battle over the wire and
 * gathers what the server offered, echoed and handed out, and Status reads the tanks the war has
 * marked as used. The test runs two attacks in a row on one war, because the second depends on the
 * tank used up by the first. The order is fixed: both warriors sign up, the clock passes sign-up
 * and preparation, and then the attacks follow.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The tank an attacker picks for a legion-war battle, and the picks the battle refuses.</summary>
public sealed class WarPickTests() : ServersTest("brakmor-war-pick-", new BattleOptions
{
    Mode = GAME_MODE.GM_TDM,
    Seed = 5,
    ScoreTarget = 2,
    PickSeconds = 2,
    Tutorial = false,
    TimeScale = 10,
}, options => options.WarPhases = [60, 10, 3600, 10, 60])
{
    /// <summary>Six tanks built, the first five of them the war team.</summary>
    readonly List<int> built = [.. GameTables.Shipped.GetUseTanks().Take(6).Select(tank => tank.id)];

    // Two attacks by Ann on Bob. The first picks the third tank of the team and must get it. The
    // second asks for that same tank and for the sixth one built, and must get neither.
    [Fact]
    public async Task The_attacker_drives_the_war_tank_he_picked_and_cannot_pick_one_used_or_outside_the_team()
    {
        var team = built.Take(5).ToList();
        var (ann, bob) = (await Warrior("Blue", team), await Warrior("Red", team));
        // 60 seconds of sign-up plus 10 of preparation: the battle phase begins here and lasts
        // 3600 seconds.
        servers.Clock.Advance(TimeSpan.FromSeconds(70));

        // The third tank of the team, not the first.
        var first = await Attack(ann, bob, [team[2]]);
        // The whole team is on offer, as no tank has been used yet.
        Assert.Equal(team, first.Offered);
        Assert.Equal(team[2], first.Driven);
        // Nobody picks for the defender, so he drives the first tank of his team.
        Assert.Equal(team[0], first.DefenderDriven);
        var status = await Status(ann);
        Assert.Equal([team[2]], status.used_tank_ids);

        // Next time the used tank and a built tank outside the war team are both refused: the time-out hands out the
        // first tank left.
        servers.Clock.Advance(TimeSpan.FromSeconds(1000));
        var second = await Attack(ann, bob, [team[2], built[5]]);
        Assert.Equal([team[2]], second.UsedShown);
        // An echo may still come back for a refused pick; what must not come back is a confirmed
        // one that carries either tank.
        Assert.DoesNotContain(second.Echoes, pick => pick.confirmed && pick.tank_data?.tank_id is { } id
            && (id == team[2] || id == built[5]));
        Assert.Equal(team[0], second.Driven);
        // Used tanks are listed in the order they were driven, the third of the team and then the
        // first.
        Assert.Equal([team[2], team[0]], (await Status(ann)).used_tank_ids);
    }

    // What one attack showed the attacker: the tanks offered and those marked as used in the pick
    // stage, the server's answers to his own picks, and the tanks both sides finally drove.
    sealed record Fought(List<int> Offered, List<int> UsedShown, List<PB_PlayerTankSelect> Echoes, int Driven,
        int DefenderDriven);

    /// <summary>One attack fought to its end, with the picks sent in the pick stage.</summary>
    async Task<Fought> Attack((string Id, TokenData Token, int Legion) attacker,
        (string Id, TokenData Token, int Legion) defender, int[] picks)
    {
        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH,
            new LegionWarJoinMatch(attacker.Legion, defender.Legion, defender.Id, "[]"), attacker.Id,
            attacker.Token)).code);
        var match = await servers.PollUntilMatched(attacker.Id, attacker.Token);
        using var client = await MatchServers.LogIn(attacker.Id, match);
        var players = new List<PB_BC_PreparePlayerInfo>();
        BattleMessage message;
        // The player infos arrive ahead of the game info that opens the pick stage, so they are
        // gathered until that message comes.
        while ((message = await client.Next()) is not PB_BC_PrepareGameInfo)
        {
            if (message is PB_BC_PreparePlayerInfo player)
                players.Add(player);
        }
        var stage = (PB_BC_PrepareGameInfo)message;
        Assert.Equal((MATCH_TYPE.MATCH_TYPE_LEGIONWAR, false), (stage.match_type, stage.finished));
        var self = players.Single(player => player.is_you);
        // The picks go out back to back, without waiting for an answer to one before sending the
        // next.
        foreach (int tank in picks)
            client.Send(new PB_PlayerTankSelect
            {
                player_id = self.player_id,
                confirmed = true,
                tank_data = new PB_TankData { tank_id = tank },
            });

        var echoes = new List<PB_PlayerTankSelect>();
        var tanks = new List<PB_BC_StaticPlayerInfo>();
        // The static game info ends the pick stage. Up to then, echoes of the attacker's own picks
        // and the final tank of each player are collected; echoes for other players are passed
        // over.
        while ((message = await client.Next()) is not PB_BC_StaticGameInfo)
        {
            if (message is PB_PlayerTankSelect echo && echo.player_id == self.player_id)
                echoes.Add(echo);
            else if (message is PB_BC_StaticPlayerInfo tank)
                tanks.Add(tank);
        }
        // The defender is a bot with an id of its own, fighting with the defender's war tanks.
        var defenderTank = tanks.Single(tank => tank.user_id.StartsWith("bot-defender-", StringComparison.Ordinal));
        client.Send(new PB_CB_StartGame());
        int frames = 0;
        // Keeps the battle alive to its end with a ping on every 20th state frame. The attack has
        // to finish before the war can show its tank as used.
        while ((message = await client.Next()) is not PB_BC_GameOver)
        {
            if (message is PB_UserStates && ++frames % 20 == 0)
                client.Send(new PB_CB_GameplayPing());
        }
        return new Fought([.. self.tank_datas.Select(tank => tank.tank_id)], [.. self.used_tank_ids], echoes,
            tanks.Single(tank => tank.is_you).tank_id, defenderTank.tank_id);
    }

    async Task<LegionWarPlayerStatus> Status((string Id, TokenData Token, int Legion) caller)
    {
        var reply = await Backend.Send(ApiRoutes.LEGION_WAR_DATA, null, caller.Id, caller.Token);
        return TestBackend.Data<LegionWarPlayersData>(reply).war_data.player;
    }

    /// <summary>A player with the built tanks and the war team, leader of a legion signed up for the war.</summary>
    async Task<(string Id, TokenData Token, int Legion)> Warrior(string name, List<int> team)
    {
        var (state, token) = await Backend.SignIn();
        string id = state.player.id;
        Backend.EditPlayer(id, data =>
        {
            (data.trophy, data.diamond) = (21_000, 500);
            // All six tanks go into the garage but only five into the team, so the sixth is owned
            // and yet not allowed in the war.
            foreach (int tank in built)
                data.garage.vehicles.TryAdd(tank, LocalServer.Backend.NewPlayer.StarterTank(GameTables.Shipped, tank));
            data.tank_team = team;
        });
        var created = await Backend.Send(ApiRoutes.LEGION_CREATE,
            new LegionCreateObj(name, "DE", "symbol_02", "", 0, 0, 0, 0), id, token);
        int legion = TestBackend.Data<CreateLegionData>(created).legion_info!.id;
        // Turns the legion's war switch on, without which the sign-up below would be refused.
        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.LEGION_EDIT,
            new LegionEditObj(name, "DE", "symbol_02", "", 0, 0, 0, 1), id, token)).code);
        Assert.Equal(RetCode.Success,
            (await Backend.Send(ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1), id, token)).code);
        return (id, token, legion);
    }
}

/*
 * Fights one legion-war attack from sign-up to booking, with the backend and the battle server
 * running together and the war clock moved by hand. Two players each found a legion, switch its
 * war on and sign up; the clock then steps into the battle phase and one attacks the other. The
 * client keeps the battle going until it is over, and only then is the war data read, which must
 * show the attack.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>A legion-war attack fought out on the battle server beside the backend, and booked when it ends.</summary>
public sealed class WarBattleTests() : ServersTest("brakmor-war-battle-", new BattleOptions
{
    Mode = GAME_MODE.GM_TDM,
    Seed = 5,
    ScoreTarget = 2,
    PickSeconds = 0,
    Tutorial = false,
    TimeScale = 10,
}, options => options.WarPhases = [60, 10, 3600, 10, 60])
{

    [Fact]
    public async Task The_battle_of_an_attack_is_booked_into_the_war_when_it_ends()
    {
        var tanks = GameTables.Shipped.GetUseTanks().Take(5).Select(tank => tank.id).ToList();
        var callers = new List<(string Id, TokenData Token, int Legion)>();
        foreach (var name in new[] { "Blue", "Red" })
        {
            var (state, token) = await Backend.SignIn();
            string id = state.player.id;
            Backend.EditPlayer(id, data =>
            {
                (data.trophy, data.diamond) = (21_000, 500);
                foreach (int tank in tanks)
                    data.garage.vehicles.TryAdd(tank, LocalServer.Backend.NewPlayer.StarterTank(GameTables.Shipped, tank));
                // Signing up for the war takes a whole team, so all five tanks go into the garage
                // before they are named here.
                data.tank_team = tanks;
            });
            var created = await Backend.Send(ApiRoutes.LEGION_CREATE,
                new LegionCreateObj(name, "DE", "symbol_02", "", 0, 0, 0, 0), id, token);
            int legion = TestBackend.Data<CreateLegionData>(created).legion_info!.id;
            // The legion was created with its war switch, the last argument, at 0. This edit turns
            // it on, and it has to come before PLAYER_JOINWAR, which is refused while the switch
            // is off.
            Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.LEGION_EDIT,
                new LegionEditObj(name, "DE", "symbol_02", "", 0, 0, 0, 1), id, token)).code);
            Assert.Equal(RetCode.Success,
                (await Backend.Send(ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1), id, token)).code);
            callers.Add((id, token, legion));
        }
        var (ann, bob) = (callers[0], callers[1]);
        // Sign-up lasts 60 seconds and preparation 10, so 70 lands on the first second of the
        // battle phase.
        servers.Clock.Advance(TimeSpan.FromSeconds(70));

        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH,
            new LegionWarJoinMatch(ann.Legion, bob.Legion, bob.Id, "[]"), ann.Id, ann.Token)).code);
        var match = await servers.PollUntilMatched(ann.Id, ann.Token);
        using (var client = await MatchServers.LogIn(ann.Id, match))
        {
            await client.Next<PB_BC_PrepareGameInfo>();
            client.Send(new PB_CB_StartGame());
            BattleMessage message;
            int frames = 0;
            // Reads until the game is over, with a ping on every 20th state frame: frames 20, 40,
            // 60 and so on.
            while ((message = await client.Next()) is not PB_BC_GameOver)
            {
                if (message is PB_UserStates && ++frames % 20 == 0)
                    client.Send(new PB_CB_GameplayPing());
            }
        }

        var reply = await Backend.Send(ApiRoutes.LEGION_WAR_DATA, null, ann.Id, ann.Token);
        var data = TestBackend.Data<LegionWarPlayersData>(reply).war_data;
        var attack = Assert.Single(data.history);
        Assert.Equal((ann.Legion, bob.Legion), (attack.attacker_legion_id, attack.defender_legion_id));
        Assert.Single(data.player.used_tank_ids);
        Assert.Equal(0, data.player.player_status);
        Assert.NotEqual(1, data.opponent[bob.Id].player_status);
        // Holds for a win and a loss alike, since this is the war's only attack.
        Assert.Equal(attack.points, data.points.legion);
    }
}

/*
 * Takes teams, custom rooms and legion-war attacks from their commands to a battle on the running
 * battle server, and books made-up results to see who is told of them. Send is for commands that
 * must succeed; an expected refusal goes through Backend.Send, so that its code can be compared.
 * MeetInBattle polls and logs in the given players, returns the fighters and leaves the battle's
 * description in the stage field, which the tests read afterwards. Server players have no client,
 * so SeedBots creates them and RunAs gives commands in their name.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Brakmor.Shared.Rules;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Teams, custom rooms and legion-war attacks, each from its join to the battle its players meet in.</summary>
// A legion war whose sign-up takes a minute and whose battle phase then lasts an hour.
public sealed class PartyMatchTests() : ServersTest("brakmor-party-",
    new BattleOptions { PickSeconds = 0, Tutorial = false, BotWaitSeconds = 1 },
    options => options.WarPhases = [60, 10, 3600, 10, 60])
{
    // What a test needs of a signed-in player: the id and token go with each command, and the
    // visitor id signs the same player in again.
    sealed record Caller(string Id, TokenData Token, string VisitorId);

    [Fact]
    public async Task A_team_that_its_leader_queues_meets_on_one_side_and_its_members_poll_the_same_battle()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        // Whoever creates the team leads it, so Ann is the one who may queue it.
        var team = TestBackend.Data<TeamInfo>(await Send(ann, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]")));
        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]"));

        // Bob is a member but not the leader, so he is refused, and the team is still unqueued
        // when Ann tries.
        Assert.Equal(RetCode.RoomOperNoPermission,
            (await Backend.Send(ApiRoutes.TEAM_JOIN_MATCH, new TeamJoinMatchObj(team.team_id, team.msg_idx), bob.Id,
                bob.Token)).code);
        await Send(ann, ApiRoutes.TEAM_JOIN_MATCH, new TeamJoinMatchObj(team.team_id, team.msg_idx));
        // Bob reads the team, which shows that the started status is visible to members and not
        // just to the leader.
        var started = TestBackend.Data<TeamData>(await Send(bob, ApiRoutes.GET_TEAM, new GetTeamObj(team.team_id)));
        Assert.Equal(Parties.TeamStarted, started.team!.team_status);
        // The team has room for a third player, so it is the running match that keeps the newcomer
        // out.
        var late = await SignIn();
        Assert.Equal(RetCode.TeamInMatch,
            (await Backend.Send(ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"), late.Id, late.Token)).code);

        var fighters = await MeetInBattle(ann, bob);
        // Bob never queued himself; his poll finds the battle through the team.
        Assert.Equal(fighters[ann.Id].team, fighters[bob.Id].team);
        // Two people joined, and the rest of the ten places are filled for them.
        Assert.Equal(10, fighters.Count);
        Assert.Equal(MATCH_TYPE.MATCH_TYPE_NORMAL, stage!.match_type);
        // Bob's battle link is closed by now, yet his poll still names the battle and carries the
        // team's id.
        Assert.Equal(team.team_id, (await PollUntilMatched(bob)).team_id);
    }

    [Fact]
    public async Task A_custom_room_fights_on_its_own_map_and_mode_with_its_seats_as_sides()
    {
        var (ann, bob, cid) = (await SignIn(), await SignIn(), await SignIn());
        // Picks the last arena of the list and checks below that the battle really uses it.
        var map = MapLayouts.Arenas[^1].Id;
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Friends", map, (int)GAME_MODE.GM_ESCORT, "[]", "4321")));
        // The room was made with the password 4321, so 1111 is turned away before Bob joins
        // properly.
        Assert.Equal(RetCode.RoomPassError, (await Backend.Send(ApiRoutes.JOIN_CUSTOM_ROOM,
            new JoinCustomRoomObj(room.custom_room_id, "1111", "[]"), bob.Id, bob.Token)).code);
        await Send(bob, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "4321", "[]"));
        await Send(cid, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "4321", "[]"));
        // Bob was seated on the emptier side; the owner moves him over, and cid watches.
        await Send(ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(room.custom_room_id, bob.Id, 1));
        // Number 3 stands for the watchers' places, next to the two fighting teams 1 and 2.
        await Send(cid, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(room.custom_room_id, cid.Id, 3));
        // Having the right password is not enough: only the owner may start the room's battle.
        Assert.Equal(RetCode.RoomOperNoPermission, (await Backend.Send(ApiRoutes.CUSTOM_ROOM_JOIN_MATCH,
            new JoinCustomRoomObj(room.custom_room_id, "4321", "[]"), bob.Id, bob.Token)).code);

        await Send(ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(room.custom_room_id, "4321", "[]"));
        var seen = TestBackend.Data<RoomInfoWrap>(
            await Send(cid, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(room.custom_room_id)));
        Assert.Equal(Parties.RoomStarted, seen.custom_room.room_status);

        var fighters = await MeetInBattle(ann, bob);
        // Ann sits on team 1 and Bob was moved there, so they must fight side by side.
        Assert.Equal(fighters[ann.Id].team, fighters[bob.Id].team);
        Assert.Equal((map, GAME_MODE.GM_ESCORT, MATCH_TYPE.MATCH_TYPE_CUSTOM),
            (stage!.map_id, stage.mode, stage.match_type));
        Assert.DoesNotContain(cid.Id, fighters.Keys);
        Assert.Equal(10, fighters.Count);
        // A watcher polls and logs in like a fighter, but the battle server then names him an
        // observer.
        using var watcher = await LogIn(cid, await PollUntilMatched(cid));
        Assert.Equal(PLAYER_TYPE.PLAYER_TYPE_OBSERVER, (await watcher.Next<PB_BC_JoinGameInfo>()).player_type);
    }

    // Places per side. Seats are counted from 0 through team 1 and then team 2, so with a size of
    // 5 the last two seats of team 2 would be 9 and 8.
    static int TeamSize => GameTables.Shipped.gameConfig.Custom_Room.team_max_player_count;

    /// <summary>The server's own players, seeded, and one of them made to act as its client would.</summary>
    StoredPlayer SeedBots()
    {
        new SocialBots(Backend.Services.GetRequiredService<BackendStore>(), Backend.Services.GetRequiredService<Gateway>(),
            Backend.Services.GetRequiredService<CommandTable>(), Backend.Messaging, servers.Clock).Start();
        // Start has stored the server players by the time it returns, so the first of them can be
        // taken at once.
        return Backend.Run(store => store.Players.Bots())[0];
    }

    // Runs a command for a server player through the gateway without a token. Single throws if no
    // command, or more than one, has the path.
    CommandReply RunAs(StoredPlayer bot, string path, object args) => Backend.Services.GetRequiredService<Gateway>()
        .RunAs(bot.Id, Backend.Services.GetRequiredService<CommandTable>().All.Single(command => command.Path == path), args);

    [Fact]
    public async Task A_room_battle_leaves_closed_seats_empty_and_fields_a_seated_server_player_as_a_bot_in_its_name()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        var bot = SeedBots();
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Friends", -1, -3, "[]", "")));
        // The order of joining decides the sides: Ann has team 1, Bob goes to the emptier team 2,
        // and the bot, finding one on each, lands on team 1.
        await Send(bob, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        Assert.Equal(RetCode.Success,
            RunAs(bot, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]")).Code);
        // Ann and the bot on team 1, Bob on team 2; two of team 2's empty seats closed.
        foreach (var seat in new[] { 2 * TeamSize - 1, 2 * TeamSize - 2 })
            await Send(ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(room.custom_room_id, seat, 0));

        await Send(ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        var fighters = await MeetInBattle(ann, bob);

        // Open seats without a player are filled with bots and closed ones are not. With a size of
        // 5 that makes 5 against 3.
        Assert.Equal((TeamSize, TeamSize - 2), (fighters.Values.Count(fighter => fighter.team == TEAM_TYPE.TEAM_1),
            fighters.Values.Count(fighter => fighter.team == TEAM_TYPE.TEAM_2)));
        // In battle the server player's id carries a prefix in front of the stored one, while the
        // nickname is the stored one.
        var named = fighters[RoomCommands.BotPrefix + bot.Id];
        Assert.Equal((PLAYER_TYPE.PLAYER_TYPE_ROBOT, bot.Data.nickname, fighters[ann.Id].team),
            (named.type, named.user_data.nickname, named.team));
        Assert.NotEqual(fighters[ann.Id].team, fighters[bob.Id].team);
        // The id without its prefix must not turn up as well, or the server player would fight
        // twice.
        Assert.DoesNotContain(bot.Id, fighters.Keys);
    }

    [Fact]
    public async Task Every_person_in_a_room_battle_hears_its_result_once_watchers_marked_and_the_room_opens_again()
    {
        // Ann owns the room, Bob fights, Cid watches, and Dan stays outside it to show who is not
        // told.
        var (ann, bob, cid, dan) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        var bot = SeedBots();
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Friends", -1, -3, "[]", "")));
        foreach (var member in new[] { bob, cid })
            await Send(member, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        await Send(cid, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(room.custom_room_id, cid.Id, 3));
        // After these three commands the bot sits on team 2, the side it has in the booked result.
        RunAs(bot, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        RunAs(bot, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(room.custom_room_id, bot.Id, 3));
        RunAs(bot, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(room.custom_room_id, bot.Id, 2));
        var users = new Dictionary<string, MessagingService.LocalUser>();
        // Everyone connects after the joins and moves, because each listener is later expected to
        // hold exactly one room notice.
        var ears = new[] { ann, bob, cid, dan }.ToDictionary(caller => caller.Id, caller =>
        {
            var ear = new Earpiece();
            users[caller.Id] = Backend.Messaging.Connect(Backend.ChatIdOf(caller.Id), ear);
            return ear;
        });

        // A fighter's line in a made-up result; the kills double as the rank, and the id as the
        // nickname.
        PB_PlayerResult Fighter(string id, TEAM_TYPE team, PLAYER_TYPE type, int kills) => new()
        {
            user_id = id,
            team = team,
            type = type,
            kill_cnt = kills,
            rank = kills,
            team_id = "",
            user_data = new PB_UserData { nickname = id, legion_name = "", flag = "US" },
            tank_data = new PB_TankData { tank_id = 1, level = 2 },
        };
        // Books a result as if a battle had just ended, without fighting one. Each call has a
        // fresh battle id, so the two bookings count as different battles. Cid is left out of the
        // players, as a watcher does not fight.
        void Book(MATCH_TYPE type) => servers.Book(new PB_BM_RoomResult
        {
            mid = Guid.NewGuid().ToString("N"),
            winner = TEAM_TYPE.TEAM_2,
            match_type = type,
            mode = GAME_MODE.GM_DOM,
            map_id = 3,
            game_frames = 3725,
            team1_score = 4,
            team2_score = 9,
            players =
            [
                Fighter(ann.Id, TEAM_TYPE.TEAM_1, PLAYER_TYPE.PLAYER_TYPE_PLAYER, 3),
                Fighter(bob.Id, TEAM_TYPE.TEAM_2, PLAYER_TYPE.PLAYER_TYPE_PLAYER, 1),
                Fighter(RoomCommands.BotPrefix + bot.Id, TEAM_TYPE.TEAM_2, PLAYER_TYPE.PLAYER_TYPE_ROBOT, 2),
                Fighter("bot-4", TEAM_TYPE.TEAM_1, PLAYER_TYPE.PLAYER_TYPE_ROBOT, 0),
            ],
        }, [1, 2, 3]);

        // A normal battle with the very same players comes first and must send no room result;
        // only the custom one does.
        Book(MATCH_TYPE.MATCH_TYPE_NORMAL);
        Assert.All(ears.Values, ear => Assert.Empty(ear.Of(MessageType.RoomResult)));
        Book(MATCH_TYPE.MATCH_TYPE_CUSTOM);

        // Dan is in neither the room nor the battle, and must not receive a message of any type.
        Assert.Empty(ears[dan.Id].Messages);
        foreach (var caller in new[] { ann, bob, cid })
        {
            var heard = Assert.Single(ears[caller.Id].Of(MessageType.RoomResult));
            Assert.Equal((MessageCategory.Private, Message.ServerId), (heard.Category, heard.FromId));
            var result = BackendJson.Read<RoomBattleResultData>(heard.Text)!;
            // The timestamp is the clock's second at booking, which stands still here and so can
            // be compared exactly.
            Assert.Equal((2, 1, 1, (int)GAME_MODE.GM_DOM, 3, 3725, 4, 9, servers.Clock.Seconds),
                (result.winner, result.match_type, result.room_mode, result.mode, result.map_id, result.game_frames,
                    result.team1_score, result.team2_score, result.create_timestamp));
            // Types are 0 for a person, 1 for a bot and 2 for a watcher. The room's own bot is
            // listed under its stored id without the prefix, while the filler "bot-4" keeps its
            // name. Cid is added from the room with team 0 and no kills, although the booked
            // result does not mention him.
            Assert.Equal([(ann.Id, 0, 1, 3), (bob.Id, 0, 2, 1), (bot.Id, 1, 2, 2), ("bot-4", 1, 1, 0), (cid.Id, 2, 0, 0)],
                result.players.Select(player => (player.user_id, player.type, player.team, player.kill_cnt)));
            // A custom battle moves no trophies, for winners, losers or watchers.
            Assert.All(result.players, player => Assert.Equal(0, player.trophy_change));
            // The messaging service keeps it as the player's battle history with the game server.
            var kept = users[caller.Id].GetHistory(new HistoryQuery(MessageCategory.Private, Message.ServerId, 10)
            {
                Types = [MessageType.RoomResult],
            }).Value!.Messages;
            Assert.Equal(heard.Text, Assert.Single(kept).Text);
            var refresh = Assert.Single(ears[caller.Id].Of(MessageType.RefreshCustomRoom));
            // The notice is a team message whose team_id holds the room's id. If it cannot be
            // read, the default value has a null id and the comparison fails.
            Assert.Equal((room.custom_room_id, Parties.RoomOpen),
                BackendJson.Read<TeamInfoMessage>(refresh.Attributes) is { } notice
                    ? (notice.team_id, notice.team_status) : default);
        }
    }

    [Fact]
    public async Task The_members_of_each_team_in_a_booked_battle_hear_it_is_waiting_again_and_nobody_else_does()
    {
        // Ann, Bob and the bot form one team, Cid is alone in a second, and Dan leads a third that
        // does not fight.
        var (ann, bob, cid, dan) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        var bot = SeedBots();
        var team = TestBackend.Data<TeamInfo>(await Send(ann, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]")));
        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"));
        Assert.Equal(RetCode.Success, RunAs(bot, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]")).Code);
        var other = TestBackend.Data<TeamInfo>(await Send(cid, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]")));
        await Send(dan, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"));
        // Connecting after the last join keeps the joins' own notices away from the listeners,
        // each of which must hold exactly one team notice.
        var ears = new[] { ann, bob, cid, dan }.ToDictionary(caller => caller.Id, caller =>
        {
            var ear = new Earpiece();
            Backend.Messaging.Connect(Backend.ChatIdOf(caller.Id), ear);
            return ear;
        });

        // Two teams met on opposite sides; dan's team was not in it.
        PB_PlayerResult Fighter(string id, TEAM_TYPE side, PLAYER_TYPE type) => new()
        {
            user_id = id,
            team = side,
            type = type,
            team_id = "",
            user_data = new PB_UserData { nickname = id, legion_name = "", flag = "US" },
            tank_data = new PB_TankData { tank_id = 1, level = 2 },
        };
        // The fighters carry an empty team_id, so the result itself does not say which team anyone
        // belongs to; the notices must still name the right one.
        servers.Book(new PB_BM_RoomResult
        {
            mid = Guid.NewGuid().ToString("N"),
            winner = TEAM_TYPE.TEAM_1,
            match_type = MATCH_TYPE.MATCH_TYPE_NORMAL,
            mode = GAME_MODE.GM_DOM,
            map_id = 3,
            players =
            [
                Fighter(ann.Id, TEAM_TYPE.TEAM_1, PLAYER_TYPE.PLAYER_TYPE_PLAYER),
                Fighter(bob.Id, TEAM_TYPE.TEAM_1, PLAYER_TYPE.PLAYER_TYPE_PLAYER),
                Fighter(TeamCommands.BotPrefix + bot.Id, TEAM_TYPE.TEAM_1, PLAYER_TYPE.PLAYER_TYPE_ROBOT),
                Fighter(cid.Id, TEAM_TYPE.TEAM_2, PLAYER_TYPE.PLAYER_TYPE_PLAYER),
                Fighter("bot-4", TEAM_TYPE.TEAM_2, PLAYER_TYPE.PLAYER_TYPE_ROBOT),
            ],
        }, [1, 2, 3]);

        // Each person must hear the id of his own team, so Cid on the losing side gets the other
        // team's.
        foreach (var (caller, teamId) in new[] { (ann, team.team_id), (bob, team.team_id), (cid, other.team_id) })
        {
            var heard = Assert.Single(ears[caller.Id].Of(MessageType.TeamRefresh));
            Assert.Equal((MessageCategory.Private, Message.ServerId), (heard.Category, heard.FromId));
            var notice = BackendJson.Read<TeamInfoMessage>(heard.Attributes)!;
            Assert.Equal((teamId, Parties.TeamPending), (notice.team_id, notice.team_status));
        }
        // Dan has a team too, but it was not in the battle, so having one is not enough to be
        // told.
        Assert.Empty(ears[dan.Id].Of(MessageType.TeamRefresh));
    }

    [Fact]
    public async Task A_legion_war_attack_faces_the_chosen_rival_driving_his_war_team_and_is_refused_outside_the_war()
    {
        // The outsider never founds or joins a legion, which is what the refusal below rests on.
        var (ann, rival, outsider) = (await SignIn(), await SignIn(), await SignIn());
        // The order of these five matters, because the war teams are later compared tank by tank.
        var tanks = GameTables.Shipped.GetUseTanks().Take(5).Select(tank => tank.id).ToList();
        var legions = new List<int>();
        foreach (var (caller, name) in new[] { (ann, "Blue"), (rival, "Red") })
        {
            // A new player starts with no trophies or diamonds and only three tanks, so the store
            // is edited before the legion and war commands are sent.
            Backend.EditPlayer(caller.Id, data =>
            {
                (data.trophy, data.diamond) = (21_000, 500);
                // TryAdd keeps a tank the player already owns and adds just the missing ones.
                foreach (int id in tanks)
                    data.garage.vehicles.TryAdd(id, NewPlayer.StarterTank(GameTables.Shipped, id));
                data.tank_team = tanks;
            });
            var created = TestBackend.Data<CreateLegionData>(await Send(caller, ApiRoutes.LEGION_CREATE,
                new LegionCreateObj(name, "DE", "symbol_02", "", 0, 0, 0, 0)));
            // Keeps the ids in loop order: the first legion is Ann's and the second the rival's.
            legions.Add(created.legion_info!.id);
            await Send(caller, ApiRoutes.LEGION_EDIT, new LegionEditObj(name, "DE", "symbol_02", "", 0, 0, 0, 1));
            // Signing up has to happen before the clock moves, while the war's first phase of 60
            // seconds is still running.
            await Send(caller, ApiRoutes.PLAYER_JOINWAR, new PlayerJoinWarObj(1));
        }
        // The first two phases last 60 and 10 seconds, so 70 seconds lead to the very start of the
        // hour-long battle phase.
        servers.Clock.Advance(TimeSpan.FromSeconds(70));
        var attack = new LegionWarJoinMatch(legions[0], legions[1], rival.Id, "[]");
        // Sent before Ann's attack, so no other fight with the rival can be the cause. Legion 0
        // stands in for the legion the outsider does not have.
        Assert.Equal(RetCode.LegionWarOpponentIsNotFree, (await Backend.Send(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH,
            attack with { legion_id = 0 }, outsider.Id, outsider.Token)).code);

        await Send(ann, ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH, attack);

        // Only Ann is polled and logged in; the rival takes no part himself.
        var fighters = await MeetInBattle(ann);
        Assert.Equal(MATCH_TYPE.MATCH_TYPE_LEGIONWAR, stage!.match_type);
        // The rival is played by a single bot that is recognised by the start of its id.
        var defender = Assert.Single(fighters.Values, fighter => fighter.user_id.StartsWith("bot-defender"));
        Assert.NotEqual(fighters[ann.Id].team, defender.team);
        Assert.Equal(tanks, defender.tank_datas.Select(tank => tank.tank_id));
        Assert.Equal(tanks, fighters[ann.Id].tank_datas.Select(tank => tank.tank_id));
        // The rival is neither queued nor matched by being attacked, so he stays free to play.
        Assert.Equal(MatchState.None, servers.Battles.Matchmaker.StateOf(rival.Id));
    }

    [Fact]
    public async Task Teams_and_rooms_refuse_what_their_rules_forbid()
    {
        var (ann, bob, cid, dan) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        // Three members fill the team, which is why Dan, the fourth, is told it is full.
        var team = TestBackend.Data<TeamInfo>(await Send(ann, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]")));
        await Send(bob, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"));
        await Send(cid, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"));

        (Caller Who, string Path, object Args, RetCode Code)[] refusals =
        [
            (dan, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, 0, "[]"), RetCode.TeamIsFull),
            (dan, ApiRoutes.JOIN_TEAM, new JoinTeamObj("nope", 0, "[]"), RetCode.TeamNotExist),
            (ann, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"), RetCode.PlayerHasTeam),
            (ann, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", -1, -3, "[]", ""),
                RetCode.PlayerHasTeam),
            (dan, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id), RetCode.PlayerNotHasTeam),
            (dan, ApiRoutes.TEAM_JOIN_MATCH, new TeamJoinMatchObj(team.team_id, 0), RetCode.PlayerNotHasTeam),
            (dan, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj("000000", "", "[]"), RetCode.RoomNotExist),
            (dan, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("", -1, -3, "[]", ""), RetCode.ParamError),
            (dan, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", 999, -3, "[]", ""), RetCode.ParamError),
        ];
        // The refusals run one after another on the same team and must change nothing: Dan has to
        // be without a team or room after them for the steps below to work.
        foreach (var (who, path, args, code) in refusals)
            Assert.True((await Backend.Send(path, args, who.Id, who.Token)).code == code, $"{path} should be {code}");

        // The leader leaves: the next in line leads, and the last to leave ends the team.
        foreach (var member in new[] { ann, bob, cid })
            await Send(member, ApiRoutes.LEAVE_TEAM, new LeaveTeamObj(team.team_id));
        // Ann led and left first, yet the others could still leave properly, so the team lasted
        // until Cid went.
        Assert.Equal(RetCode.TeamNotExist,
            (await Backend.Send(ApiRoutes.GET_TEAM, new GetTeamObj(team.team_id), ann.Id, ann.Token)).code);
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Open", -1, -3, "[]", "")));
        // A room made with an empty password also lets in a player who sends null.
        await Send(dan, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, null, "[]"));
        await Send(ann, ApiRoutes.LEAVE_CUSTOM_ROOM, new LeaveCustomRoomObj(room.custom_room_id));
        // The owner who leaves closes the room for everyone in it.
        Assert.Equal(RetCode.RoomNotExist,
            (await Backend.Send(ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(room.custom_room_id), dan.Id,
                dan.Token)).code);
        // Dan may open a room of his own at once, so the closing of Ann's room has set him free.
        room = TestBackend.Data<RoomInfo>(await Send(dan, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Open", -1, -3, "[]", "")));
        // The sign-in tells a returning player which room he is still in; having no team is an
        // empty string, not null.
        var (again, _) = await Backend.SignIn(dan.VisitorId);
        Assert.Equal((room.custom_room_id, ""), (again.custom_room_id, again.team_id));

        // A room that nobody touches closes after a while.
        servers.Clock.Advance(TimeSpan.FromSeconds(GameTables.Shipped.gameConfig.Custom_Room.expire_custom_room_sec + 1));
        // The clock is one second past the limit, so the sign-in no longer names the room. It also
        // gives the token for the next request.
        var (later, laterToken) = await Backend.SignIn(dan.VisitorId);
        Assert.Equal("", later.custom_room_id);
        Assert.Equal(RetCode.RoomNotExist, (await Backend.Send(ApiRoutes.GET_CUSTOM_ROOM,
            new GetCustomRoomObj(room.custom_room_id), dan.Id, laterToken)).code);
    }

    /// <summary>The stage description of the battle that <see cref="MeetInBattle"/> last joined.</summary>
    PB_BC_PrepareGameInfo? stage;

    /// <summary>
    /// Polls every caller to the battle server and logs them in there, each on a link of their own, and reads who
    /// fights whom; all of them must have been told of one battle.
    /// </summary>
    async Task<Dictionary<string, PB_BC_PreparePlayerInfo>> MeetInBattle(params Caller[] callers)
    {
        List<TestBattleClient> clients = [];
        Dictionary<string, PB_BC_PreparePlayerInfo> fighters = [];
        HashSet<string> battles = [];
        // The links are closed even if a poll or a check fails halfway, so no client outlives the
        // call.
        try
        {
            // Everybody links up first: the battle opens once all its players are there.
            foreach (var caller in callers)
                clients.Add(await LogIn(caller, await PollUntilMatched(caller)));
            // Clients were added in the order of the callers, so Zip pairs each caller with his
            // own link.
            foreach (var (caller, client) in callers.Zip(clients))
            {
                // Starts afresh for each caller, so that his own list is checked; what is returned
                // is the list the last caller was sent.
                fighters.Clear();
                BattleMessage message;
                // The fighters are announced one by one before the stage description, which ends
                // the list; messages of other types are skipped.
                while ((message = await client.Next()) is not PB_BC_PrepareGameInfo)
                {
                    if (message is PB_BC_PreparePlayerInfo fighter)
                        fighters[fighter.user_id] = fighter;
                }
                stage = (PB_BC_PrepareGameInfo)message;
                battles.Add(stage.mid);
                // Every caller has to find himself in his own list, marked as the one who is
                // reading it.
                Assert.True(fighters[caller.Id].is_you);
            }
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
        // The set keeps each battle id once, so a single entry means that everybody was sent to
        // the same battle.
        Assert.Single(battles);
        return fighters;
    }

    static Task<TestBattleClient> LogIn(Caller caller, MatchResPacket match) => MatchServers.LogIn(caller.Id, match);

    Task<MatchResPacket> PollUntilMatched(Caller caller) => servers.PollUntilMatched(caller.Id, caller.Token);

    async Task<Caller> SignIn()
    {
        // No visitor id is passed, so each call makes a new player.
        var (state, token) = await Backend.SignIn();
        return new Caller(state.player.id, token, state.player.visitor_id);
    }

    async Task<KvHttpResponsePacket> Send(Caller caller, string path, object args)
    {
        var reply = await Backend.Send(path, args, caller.Id, caller.Token);
        // Stops at the first command that does not succeed and names its path and code, so a
        // failed preparation is not mistaken for a wrong result later.
        Assert.True(reply.code == RetCode.Success, $"{path}: {reply.code} {reply.msg}");
        return reply;
    }
}

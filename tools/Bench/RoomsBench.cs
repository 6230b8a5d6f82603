/*
 * Measures two long lists, one after the other, each in the same steps: note what the chat
 * controller holds, hand it made-up entries, wait until the list shows exactly that many, time the
 * scrolling, return to the main screen. Both halves reach their panel through the more-menu, so
 * each must start on the main screen, and the hall's half has to end there for the history's to
 * begin. The entries are computed from their index alone, apart from the clock and the game's own
 * data, so runs are comparable. A finally block in each half gives the controller its earlier data
 * back when a step throws.
 */
using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The custom rooms at a size no hall reaches yet: the Rooms hall with 100 open rooms and the Data panel's history
/// with 300 results, each measured while it scrolls from end to end. Rooms and results come to the chat controller
/// as the messaging layer hands them over, and the layer's own go back after.
/// </summary>
static class RoomsBench
{
    static MainInfoView MainScreen() => Stage.Find<MainInfoView>()!;

    /// <summary>
    /// The waits compare with these counts for equality, so a list that drops or adds even one row
    /// does not count as ready.
    /// </summary>
    const int Rooms = 100;
    const int Results = 300;

    /// <summary>
    /// Looked up at each use, so it follows scene changes; unlike RankingBench.Master, which gives
    /// null, it throws outside the lobby scene.
    /// </summary>
    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    public static void Measure(BenchClient client)
    {
        MeasureTheHall(client);
        MeasureTheHistory(client);
    }

    /// <summary>
    /// Takes a selector instead of a node because the menu's buttons can only be looked up once the
    /// menu stands; the tap waits until the chosen one is tappable.
    /// </summary>
    static void Open(BenchClient client, Func<MainSubMenuView, Node> entry)
    {
        client.Tap(MainScreen().SubMenuButton);
        client.WaitFor("the more-menu", () => Stage.Find<MainSubMenuView>() is { } menu
            && BenchClient.Tappable(entry(menu)));
        client.Tap(entry(Stage.Find<MainSubMenuView>()!));
    }

    static void MeasureTheHall(BenchClient client)
    {
        var chat = Master.ChatControl;
        var rooms = chat.roomList;
        try
        {
            Open(client, static menu => menu.RoomsButton);
            client.WaitFor("the hall", () => (Master.CurrentControl as VersusInfoControl)?.HallView is { } hall
                && BenchClient.Tappable(hall.CreateButton));
            var hall = ((VersusInfoControl)Master.CurrentControl!).HallView!;
            // Handed over with the hall already open, whereas the history gets its results before
            // its panel opens.
            chat.DealVersusTeamMsg(new RoomList { custom_rooms = OpenRooms() });
            ListScrolling.WaitForRows(client, "the rooms", () => hall.CurrentRoomInfos.Count == Rooms ? hall.List : null);
            ListScrolling.Measure(client, hall.List, "rooms_hall", "rooms hall");
            // A list that changed during the scroll was not timed at its full length, so the run
            // throws.
            if (hall.CurrentRoomInfos.Count != Rooms)
                throw new InvalidOperationException($"The hall changed to {hall.CurrentRoomInfos.Count} rooms meanwhile");
            // The earlier rooms go back while the hall is still open, and half a second of frames
            // passes before it is closed.
            chat.DealVersusTeamMsg(rooms);
            client.Frames(TimeSpan.FromSeconds(0.5));
            client.Tap(hall.Node["ImageClose"]);
            LobbyBench.ReachTheMainScreen(client);
        }
        finally
        {
            // Covers an exception before the hand-over above; the comparison avoids dealing the
            // same list twice.
            if (chat.roomList != rooms)
                chat.DealVersusTeamMsg(rooms);
        }
    }

    /// <summary>Rooms of bots on every map and mode the player can choose, some locked, some half full.</summary>
    static List<RoomInfo> OpenRooms()
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!;
        var config = TankGameConfig.gameConfig.Custom_Room;
        // The default map comes first, so the list is never empty and the modulo below is defined
        // even when the player has no map ids.
        List<int> maps = [config.dft_map_id, .. state.custom_room_mapids ?? []];
        var regions = TankGameConfig.GetRegionKeys();
        int teamSlots = 2 * config.team_max_player_count;
        long now = KvTime.GetTime();
        var rooms = new List<RoomInfo>(Rooms);
        for (int i = 0; i < Rooms; i++)
        {
            string number = i.ToString(CultureInfo.InvariantCulture);
            var members = new List<RoomMember>();
            for (int seat = 0; seat < teamSlots + config.max_observer_count; seat++)
            {
                // Seat 0 is the owner's and always taken; observer seats, from teamSlots on, stay
                // empty. With 10 team slots, room 13 fills seats 0 to 3 (13 % 10 = 3), room 10
                // only seat 0, and room 9 all ten.
                bool taken = seat == 0 || (seat < teamSlots && seat <= i % teamSlots);
                // Free seats are entered too, with an empty id and status 0, so every room has the
                // same number of members.
                members.Add(taken
                    ? new RoomMember
                    {
                        id = "bench-room-" + number + "-" + seat.ToString(CultureInfo.InvariantCulture),
                        nickname = "Tanker " + number,
                        serv_region = regions[i % regions.Count],
                        player_lvl = 1 + i % 30,
                        status = 1,
                        servs = [],
                        icons = new IconsInfo { flag = state.player.icons.flag, avatar = state.player.icons.avatar },
                    }
                    : new RoomMember { id = "", nickname = "", serv_region = "", servs = [], status = 0 });
            }
            // Every fifth room has a password, 20 of the 100; as 4 and 5 share no factor, the
            // locked ones still go through all four game modes.
            rooms.Add(new RoomInfo
            {
                msg_idx = i,
                custom_room_id = "bench-room-" + number,
                room_owner = members[0].id,
                custom_room_name = "Room " + number + " of the bench",
                map_id = maps[i % maps.Count],
                game_mode = i % 4,
                pass = i % 5 == 0 ? "1234" : null,
                expire_ts = now + 3600,
                mode = 1,
                custom_room_members = members,
            });
        }
        return rooms;
    }

    static void MeasureTheHistory(BenchClient client)
    {
        var chat = Master.ChatControl;
        // A volatile read, so that a list published by another thread is seen with its contents.
        var results = Volatile.Read(ref chat.battleResults);
        try
        {
            chat.DealBattleResultMsg(History());
            Open(client, static menu => menu.DataButton);
            ListScrolling.WaitForRows(client, "the history", () =>
                (Master.CurrentControl as ResultInfoControl)?.View is { List.Count: Results } view ? view.List : null);
            var history = ((ResultInfoControl)Master.CurrentControl!).View!;
            ListScrolling.Measure(client, history.List, "data_history", "data history");
            client.Tap(history.Node.Subtree().First(static node => node.Name == "ImageClose"));
            LobbyBench.ReachTheMainScreen(client);
        }
        finally
        {
            chat.DealBattleResultMsg(results);
        }
    }

    /// <summary>Custom-room battles of the player against bots, won and lost, on the shipped maps.</summary>
    static List<RoomBattleResultData> History()
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!;
        var maps = TankGameConfig.mapConfigs;
        long now = KvTime.GetTime();
        var results = new List<RoomBattleResultData>(Results);
        for (int i = 0; i < Results; i++)
        {
            // Timestamps step back by 600 per index, so index 0 is the newest and index 299 lies
            // 179,400 before now.
            results.Add(new RoomBattleResultData
            {
                msg_idx = i,
                winner = 1 + i % 2,
                map_id = maps[i % maps.Count].id,
                match_type = (int)MATCH_TYPE.MATCH_TYPE_CUSTOM,
                mode = i % 4,
                room_mode = 1,
                game_frames = 20 * 180,
                team1_score = 10,
                team2_score = i % 10,
                create_timestamp = now - 600L * i,
                players =
                [
                    Line(state.player.id, state.player.nickname, 1, i),
                    Line("bench-result-" + i.ToString(CultureInfo.InvariantCulture), "Tanker", 2, i),
                ],
            });
        }
        return results;
    }

    /// <summary>
    /// Both players of a result share its index and so the same tallies; the three cycles of 7, 5
    /// and 3 repeat together only after 105 results.
    /// </summary>
    static RoomBattleResultPlayerData Line(string id, string name, int team, int i) => new()
    {
        type = (int)PLAYER_TYPE.PLAYER_TYPE_PLAYER,
        user_id = id,
        team = team,
        kill_cnt = i % 7,
        dead_cnt = i % 5,
        assist_cnt = i % 3,
        rank = team,
        tank_data = new ProfileTankInfo { tank_id = TankGameConfig.tankConfigs[0].id, level = 1 },
        user_data = new RoomBattleUserData { nickname = name, legion_name = "", flag = "", player_lvl = 1 },
    };
}

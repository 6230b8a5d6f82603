/*
 * Builds rooms, seats and battle results from made-up values, so that screens can be filled
 * without a server. Room lays out free seats and puts the given members over them, while Battle
 * assembles five rows through Player. Many values are computed from an id or a rank, so the same
 * arguments give the same data each time. Used, Free and Closed create a new member on each call,
 * so changing one seat leaves the others alone.
 */
using Brakmor.Shared.Backend;

namespace Brakmor.Testing;

/// <summary>Rooms and battle results as the messaging layer hands them over, for the Rooms and Data screens.</summary>
static class RoomSamples
{
    /// <summary>
    /// Battle gives this id to its first row, so a screen has to treat it as the player's own for
    /// that row to stand out.
    /// </summary>
    public const string Me = "P1";
    /// <summary>
    /// Together with Watchers this sets the size of a room: 2 * 5 + 2 = 12 seats, with indices 0 to
    /// 11.
    /// </summary>
    public const int TeamSize = 5;
    public const int Watchers = 2;

    public static RoomMember Used(string id, string nickname, string legion = "Iron Wolves", int avatar = 0) => new()
    {
        id = id,
        nickname = nickname,
        legion_name = legion,
        serv_region = "EU",
        servs = [],
        status = 1,
        icons = new IconsInfo { flag = "US", avatar = avatar },
    };

    /// <summary>
    /// Text fields are empty and not null, and status keeps its default. Closed relies on this and
    /// changes only the status, to -1.
    /// </summary>
    public static RoomMember Free() => new() { id = "", nickname = "", legion_name = "", serv_region = "", servs = [], icons = new IconsInfo { flag = "" } };

    public static RoomMember Closed()
    {
        var slot = Free();
        slot.status = -1;
        return slot;
    }

    /// <summary>A room of so many seats: the given members first, the other seats free.</summary>
    public static RoomInfo Room(string id, string owner, string name, int mapId, int mode, string pass,
        params (int Slot, RoomMember Member)[] members)
    {
        var slots = new List<RoomMember>();
        for (int i = 0; i < 2 * TeamSize + Watchers; i++)
            slots.Add(Free());
        // Slot decides the seat, not the order of the arguments: slots 0 and 5 leave 1 to 4 free.
        // A slot given twice keeps the last member, and one outside 0 to 11 throws.
        foreach (var (slot, member) in members)
            slots[slot] = member;
        // The chat id depends only on the length of the room id, so a six-character id gives
        // 9,000,006, and ids of equal length share one.
        return new RoomInfo
        {
            custom_room_id = id,
            room_status = 1,
            room_owner = owner,
            custom_room_name = name,
            custom_room_chat_id = 9_000_000 + id.Length,
            map_id = mapId,
            game_mode = mode,
            pass = pass,
            custom_room_members = slots,
        };
    }

    /// <summary>
    /// Everything not passed in follows from the rank. Rank 2 gives 2 deaths, 4 assists, tank 3 at
    /// level 3, avatar 2 and a legion; rank 3 gives 0 deaths, 1 assist, tank 4 at level 1, avatar 3
    /// and no legion, as its rank is odd.
    /// </summary>
    public static RoomBattleResultPlayerData Player(string id, string nickname, int team, int rank, int kills,
        int type = 1) => new()
        {
            type = type,
            user_id = id,
            team = team,
            kill_cnt = kills,
            dead_cnt = rank % 3,
            assist_cnt = (rank * 2) % 5,
            rank = rank,
            tank_data = new ProfileTankInfo { tank_id = 1 + rank % 4, level = 1 + rank % 3 },
            user_data = new RoomBattleUserData
            {
                nickname = nickname,
                legion_name = rank % 2 == 0 ? "Iron Wolves" : "",
                avatar = rank % 6,
                flag = "US",
            },
        };

    /// <summary>A battle of two teams of three, the player on the given team or watching.</summary>
    public static RoomBattleResultData Battle(int winner, int ownTeam, bool watching, int frames = 3725,
        long at = 1_767_000_000)
    {
        // The player's row is present even when watching, and then only its type changes, from 1
        // to 2. The other four are split two and two, so the team in ownTeam has three rows.
        var players = new List<RoomBattleResultPlayerData>
        {
            Player(Me, "Trailblazer", ownTeam, 2, 3, watching ? 2 : 1),
            Player("B1", "Mudslinger", 1, 1, 5),
            Player("B2", "Thunderclap", 1, 3, 1),
            Player("B3", "Hotshell", 2, 1, 4),
            Player("B4", "Sandstorm", 2, 2, 2),
        };
        return new RoomBattleResultData
        {
            winner = winner,
            players = players,
            map_id = 2,
            match_type = 1,
            mode = 1,
            room_mode = 1,
            game_frames = frames,
            team1_score = 3,
            team2_score = 1,
            create_timestamp = at,
        };
    }
}

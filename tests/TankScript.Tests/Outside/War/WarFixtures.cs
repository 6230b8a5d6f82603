/*
 * Builds the records of one war for the war tests: its status, its two legions, their players and
 * each player's state on the battlefield. Status takes phase times as offsets from a chosen
 * moment, so a test picks a phase by the signs of those offsets. Detail and Data share the ids P9
 * and A2 for the own side and E1 to E3 for the rival, which lets a screen match a player's card to
 * that player's state. Each call builds a new record, so a test may change what it gets.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>Wars as the backend sends them, around the server time that the fake backend's replies set.</summary>
static class WarFixtures
{
    /// <summary>
    /// Only the default base of Status; a test whose screen compares the phases with the running
    /// clock passes KvTime.GetTime() instead.
    /// </summary>
    public const long Now = 1_700_000_000;
    public const int OwnLegion = 10001;
    public const int RivalLegion = 20002;

    public static LegionInfo Legion(int id, string name) => new()
    {
        id = id,
        tag = "T" + id,
        slogan = "",
        legion_name = name,
        join_war = 1,
        legion_banner = new LegionBanner { pattern = "ES", symbol = "symbol_03" },
    };

    /// <summary>A war whose phases begin so many seconds from now: matchmaking, battle, end, next cycle.</summary>
    public static LegionWarStatus Status(long match, long battle, long end, long next,
        LegionMatchStatus status = LegionMatchStatus.Matched, int legionJoin = 1, int playerJoin = 1,
        LegionWarPoints? points = null, long now = Now) => new()
        {
            war_chest = new LegionWarChestInfo { progress = 30, participation_rate = "40" },
            player_join_war = playerJoin,
            legion_join_war = legionJoin,
            legion_match_status = (int)status,
            legion_team_count = 3,
            curr_match_ts = now + match,
            curr_battle_ts = now + battle,
            curr_end_ts = now + end,
            next_free_ts = now + next,
            legion = new LegionWarInfo { self = Legion(OwnLegion, "Iron Wolves"), opponent = Legion(RivalLegion, "Red Fangs") },
            points = points,
        };

    /// <summary>
    /// Name and tag come from the id: P9 gives "Name P9" and "TAGP9". Every tank id becomes a level
    /// 3 tank, and with no ids tank_data is an empty list.
    /// </summary>
    public static LegionWarPlayerDetail Player(string id, int legion, float stars = 10, params int[] tanks) => new()
    {
        player_id = id,
        tag = "TAG" + id,
        legion_id = legion,
        tank_data = [.. tanks.Select(tank => new Shared.Battle.PB_TankData { tank_id = tank, level = 3 })],
        user_data = new Shared.Battle.PB_UserData { nickname = "Name " + id, legion_name = "", avatar = 1, flag = "US" },
        team_star = stars,
        bonus_points = 12,
    };

    /// <summary>
    /// The revive time is absolute, unlike the offsets of Status: a player due in two seconds needs
    /// now + 2.
    /// </summary>
    public static LegionWarPlayerStatus State(string id, PlayerBattleStatus status = PlayerBattleStatus.Free,
        long revive = 0, int energy = 3) => new()
        {
            player_id = id,
            player_energy = energy,
            player_status = (int)status,
            next_revive_ts = revive,
            used_tank_ids = [],
        };

    /// <summary>
    /// Tests find labels by child index, so order counts: A2 is own label 1 and E3 is enemy label
    /// 2.
    /// </summary>
    public static LegionDetailInfo Detail() => new()
    {
        legion_detail = [Player("P9", OwnLegion), Player("A2", OwnLegion)],
        opponent_legion_detail = [Player("E1", RivalLegion), Player("E2", RivalLegion), Player("E3", RivalLegion)],
    };

    /// <summary>
    /// Opponents passed in replace the default three and are keyed by player_id, so a repeated id
    /// throws. The player record is a separate object from the P9 entry in legion, so changing one
    /// leaves the other as it was.
    /// </summary>
    public static LegionWarPlayersInfo Data(params LegionWarPlayerStatus[] opponents) => new()
    {
        legion = new() { ["P9"] = State("P9"), ["A2"] = State("A2") },
        opponent = opponents.Length > 0 ? opponents.ToDictionary(state => state.player_id)
            : new() { ["E1"] = State("E1"), ["E2"] = State("E2"), ["E3"] = State("E3") },
        points = new LegionWarPoints { legion = 30, opponent = 10 },
        energies = new LegionWarEnergies { legion = 6, opponent = 9 },
        history = [],
        player = State("P9"),
    };
}

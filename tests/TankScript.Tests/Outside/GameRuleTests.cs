/*
 * Checks the game's small rules by calling the static CommonUtil methods with hand-made numbers:
 * tank power, chest times, room counts, stars, text filtering, legion rights, match names and the
 * showing of medals. Most tests pass in the data they need; the chest and room tests first write
 * their values into the shared TankGameConfig.gameConfig or CommonUtil, which keep them after the
 * test. A new test that reads those settings must therefore set them itself.
 */
namespace Brakmor.TankScript.Tests;

public sealed class GameRuleTests : ToolkitFixture
{
    static TankConfig Tank(List<int> pr, List<int> attack, List<int> hp, List<int> repair) =>
        new() { PR = pr, ATTACK = attack, HP = hp, REPAIR = repair };

    /// <summary>
    /// At level 1 the step to the next level is 180 - 100 = 80, a quarter of which is 20: three
    /// parts done give 100 + 3 * 20 = 160.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 120)]
    [InlineData(3, 160)]
    public void Enhancement_adds_a_quarter_of_the_next_level_rounded_up(int progress, int power) =>
        Assert.Equal(power, CommonUtil.GetTankPower(Tank([0, 100, 180, 300], [], [], []), 1, progress));

    [Fact]
    public void Proficiency_power_is_measured_against_the_first_level_step()
    {
        var tank = Tank([0, 100, 180], [0, 10, 20], [0, 100, 200], [0, 5, 10]);
        // A gunValue of 5 is half of the attack step of 10; the other two stats are given no
        // bonus.
        Assert.Equal(13, CommonUtil.GetTankPfyPower(tank, armorValue: 0, gunValue: 5, repairValue: 0));
    }

    [Fact]
    public void A_stat_that_does_not_grow_adds_no_proficiency_power()
    {
        // HP and REPAIR grow from index 0 to 1 but not from 1 to 2, and it is that second step
        // which counts: bonuses of 40 and 3 leave the result at the 13 of the test above.
        var flat = Tank([0, 100, 180], [0, 10, 20], [0, 100, 100], [0, 5, 5]);
        Assert.Equal(13, CommonUtil.GetTankPfyPower(flat, armorValue: 40, gunValue: 5, repairValue: 3));
    }

    /// <summary>
    /// The integer division comes first: 7 / 2 is 3, and only then is the quick factor applied.
    /// 10800 / 2 * 0.5 gives 2700.
    /// </summary>
    [Theory]
    [InlineData(10800, 1, 1f, 10800)]
    [InlineData(10800, 2, 0.5f, 2700)]
    [InlineData(7, 2, 1f, 3)]
    public void Chest_unlock_time_divides_in_whole_seconds_before_the_quick_factor(int seconds, int factor, float quick,
        int expected)
    {
        TankGameConfig.gameConfig.Chest.unlock_ts[9999] = seconds;
        CommonUtil.CHEST_TS_FACTOR = factor;
        Assert.Equal(expected, CommonUtil.GetChestUnlockTime(9999, quick));
    }

    [Fact]
    public void Room_counts_read_the_player_slots_then_the_watchers()
    {
        var room = TankGameConfig.gameConfig.Custom_Room;
        room.team_max_player_count = 3;
        room.max_observer_count = 4;
        // Two teams of three take the first six entries, the rest are watchers. A -1 lowers the
        // limit and a 0 leaves the place open: the players have three 1s and 6 - 2 = 4 places, the
        // watchers one 1 and 4 - 1 = 3 places.
        var members = new[] { 1, 1, -1, 0, 1, -1, 1, -1 }.Select(status => new RoomMember { status = status }).ToList();

        Assert.Equal(3, CommonUtil.GetJoinedPlayerCount(members));
        Assert.Equal(4, CommonUtil.GetJoinPlayerLimit(members));
        Assert.Equal(1, CommonUtil.GetJoinedWatchCount(members));
        Assert.Equal(3, CommonUtil.GetJoinWatchLimit(members));
    }

    [Fact]
    public void Stars_light_one_more_than_the_quality()
    {
        var stars = new Node("ImageStar");
        for (int i = 0; i < 5; i++)
            new Node("Star" + i, stars);
        CommonUtil.SetTankStar(stars, 2);
        Assert.Equal([true, true, true, false, false], stars.Children.Select(star => star.Active));
    }

    /// <summary>
    /// The rocket lies beyond the 16-bit range and takes two chars, which must go together; the
    /// check mark is a single char.
    /// </summary>
    [Theory]
    [InlineData("Tank Ace", "Tank Ace")]
    [InlineData("Танк 坦克", "Танк 坦克")]
    [InlineData("Go\U0001F680!", "Go!")]
    [InlineData("Done\u2705", "Done")]
    public void Emoji_are_cut_from_user_text_and_letters_of_any_script_kept(string text, string kept) =>
        Assert.Equal(kept, CommonUtil.FilterEmoji(text));

    [Fact]
    public void Legion_rights_follow_the_position()
    {
        // The answer has three states: two ids of -1 are equal, yet they give null and not true.
        Assert.Null(CommonUtil.CheckInLegion(-1, -1));
        Assert.True(CommonUtil.CheckInLegion(7, 7));
        Assert.True(CommonUtil.CheckPosHasAppoint((int)LegionPosition.Creator));
        Assert.False(CommonUtil.CheckPosHasAppoint((int)LegionPosition.Manager));
        Assert.True(CommonUtil.CheckPosHasKick((int)LegionPosition.Manager));
        Assert.False(CommonUtil.CheckPosHasSetting((int)LegionPosition.Elite));
    }

    [Fact]
    public void A_match_is_described_by_its_kind_and_mode()
    {
        Assert.Equal("[Battle]  Domination", CommonUtil.GetMatchAndModeDesc(0, 1));
        Assert.Equal("[Rooms]  Escort", CommonUtil.GetMatchAndModeDesc(1, 2));
        Assert.Equal("CHALLENGE_ROOMS", CommonUtil.GetMatchTypeDesc(1, 2));
        // Mode 7 is shown by its bare number.
        Assert.EndsWith("]  7", CommonUtil.GetMatchAndModeDesc(3, 7));
    }

    public static TheoryData<string, bool> MedalRecords => new()
    {
        { "nothing", false },
        { "veteran", true },
        { "medals", true },
        { "proficient", true },
        { "bonus", true },
        { "beginner", false },
    };

    [Theory]
    [MemberData(nameof(MedalRecords))]
    public void Medals_show_for_veterans_medal_holders_and_proficient_tanks(string record, bool shown)
    {
        int veteran = TankGameConfig.gameConfig.Veteran_Trophy;
        var player = new PlayerData();
        // With bonusLvl 2 a whole level of bonuses lies behind the tank; with bonusLvl 1 only the
        // first flag can tell that one was activated.
        Proficency Level(int bonusLvl, bool bonus) =>
            new() { lvl = 1, unlock_bonus_lvl = 1, bonus_lvl = bonusLvl, bonus = [bonus, false, false] };
        void Own(Proficency proficiency) =>
            player.garage = new Garage { vehicles = new() { [7] = new TankAdditional { lvl = 1, proficency = proficiency } } };
        // "nothing" has no case here, so it tests a new PlayerData with nothing filled in.
        switch (record)
        {
            case "veteran":
                player.statistics_Info = new StatisticsInfo { highest_trophies = veteran };
                break;
            case "medals":
                player.inventory = new Inventory { MEDAL = 1 };
                break;
            case "proficient":
                Own(Level(2, false));
                break;
            case "bonus":
                Own(Level(1, true));
                break;
            case "beginner":
                // One trophy below the threshold, no medals and no bonus activated: each of the
                // three conditions fails by the least amount.
                player.statistics_Info = new StatisticsInfo { highest_trophies = veteran - 1 };
                player.inventory = new Inventory();
                Own(Level(1, false));
                break;
        }

        Assert.Equal(shown, CommonUtil.CheckShowMedal(player));
        // The proficiency of tank 7 also needs a garage that holds it, so the veteran and the
        // medal holder, who have none, are refused; tank 8 is not owned in any case.
        Assert.Equal(shown && player.garage is not null, CommonUtil.CheckShowPfy(player, 7));
        Assert.False(CommonUtil.CheckShowPfy(player, 8));
    }
}

/*
 * Pins the sprite names that AtlasUtil gives for game values, and the rule that turns a flag into
 * a neutral emblem. The constructor loads the share, outsider and battle atlases, since the
 * lookups read from them and report an error when a sprite is missing.
 */
namespace Brakmor.TankScript.Tests;

public sealed class AtlasUtilTests : ToolkitFixture
{
    public AtlasUtilTests()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        AtlasUtil.LoadBattleAtlas();
    }

    /// <summary>
    /// The rows hold functions because xUnit reads this table before the constructor has loaded the
    /// atlases. The cases sit at the edges of each mapping: avatar 0 gives head_01 and 5 gives
    /// head_06, a Roman number of 0 is raised to 1 while 10 stays 10, and grades are tried at 0 and
    /// int.MaxValue.
    /// </summary>
    public static TheoryData<Func<Sprite?>, string> Lookups => new()
    {
        { () => AtlasUtil.GetHeadIcon(0), "head_01" },
        { () => AtlasUtil.GetHeadIcon(5), "head_06" },
        { () => AtlasUtil.GetRomanNum(0), "roman_num_1" },
        { () => AtlasUtil.GetRomanNum(10), "roman_num_10" },
        { () => AtlasUtil.GetCompetitiveIcon(5, false), "competitive_rt_0" },
        { () => AtlasUtil.GetCompetitiveIcon(5, true), "competitive_rt_5" },
        { () => AtlasUtil.GetHeadFrame(true), "head_frame_01" },
        { () => AtlasUtil.GetSmallGradeIcon(0), "grade_s_00" },
        { () => AtlasUtil.GetSmallGradeIcon(int.MaxValue), "grade_s_01" },
        { () => AtlasUtil.GetTankDisableIcon(true), "tank_disable_icon_2" },
        { () => AtlasUtil.GetTankDisableIcon(false), "tank_disable_icon" },
        { () => AtlasUtil.GetPartTypeIcon(2, true), "tank_type_2_1" },
        { () => AtlasUtil.GetChestIcon(10), "chest_10" },
        { () => AtlasUtil.GetAssetIcon("GOLD"), "ASSET_GOLD" },
        { () => AtlasUtil.GetAssetSmallIcon("DIAMONDS"), "DIAMONDS_ICON" },
        { () => AtlasUtil.GetRewardQB(4), "ASSET_RB_4" },
        { () => AtlasUtil.GetGameModeIcon(3), "game_mode_3" },
        { () => AtlasUtil.GetChatHearIcon(true), "chat_hear_1" },
        { () => AtlasUtil.GetChatSpeakIcon(false), "chat_speak_0" },
        { () => AtlasUtil.GetResultSpriteIcon("victory"), "victory_logo" },
        { () => AtlasUtil.GetPropIcon("Smoke"), "Smoke" },
        { () => AtlasUtil.GetGradeBg(0), "JT_CF_2" },
        { () => AtlasUtil.GetGradeBg(int.MaxValue), "JT_CF_11" },
        { () => AtlasUtil.GetMemberBg(true), "RankingBottom_02" },
        { () => AtlasUtil.GetMemberBg(false), "RankingBottom_01" },
        { () => AtlasUtil.GetWarRankFrame(true), "JT_war_19" },
        { () => AtlasUtil.GetWarRankFrame(false), "JT_war_18" },
        { () => AtlasUtil.GetMemberRankIcon((int)LegionPosition.Elite), "JT_RANK_4" },
    };

    /// <summary>
    /// A missing sprite yields a null name, so it fails the comparison instead of throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_picture_is_found_by_its_meaning(Func<Sprite?> lookup, string name) =>
        Assert.Equal(name, lookup()?.Name);

    [Fact]
    public void An_unknown_name_gives_no_sprite_and_is_reported()
    {
        Assert.Null(AtlasUtil.GetTankQB(99));
        // This sprite exists, as GetHeadIcon(0) finds it, but a lookup in the common atlas does
        // not go on to search the others.
        Assert.Null(AtlasUtil.GetSpriteFromCommon("head_01"));
        // Counts one report for each miss and takes both out of the error list.
        Assert.Equal(2, Errors.RemoveAll(error => error.Contains("has no sprite")));
    }

    [Fact]
    public void Flags_map_to_the_same_neutral_emblem_everywhere_while_national_flags_are_hidden()
    {
        // The setting is static, so it is put back in the finally block for the tests that follow.
        int shown = TankGameConfig.SHOW_NATIONAL_FLAG;
        try
        {
            TankGameConfig.SHOW_NATIONAL_FLAG = 0;
            var patterns = AtlasUtil.GetPatternNames();
            // The same list object must come back on a second call, so the names are not gathered
            // again each time.
            Assert.Same(patterns, AtlasUtil.GetPatternNames());
            Assert.Equal("AAA_06", AtlasUtil.FlagName("DE", true, patterns));
            Assert.Equal("AAA_13", AtlasUtil.FlagName("FR", true, patterns));
            // A name that is already a pattern is kept as it is; only other names are mapped to
            // one.
            Assert.Equal("AAA_07", AtlasUtil.FlagName("AAA_07", true, ["AAA_07"]));
            // With the second argument false the national name is kept, and an unknown one becomes
            // UN.
            Assert.Equal("DE", AtlasUtil.FlagName("DE", false, patterns));
            Assert.Equal("UN", AtlasUtil.FlagName("XX", false, patterns));
            Assert.Equal("AAA_06", AtlasUtil.GetFlagIcon("DE", true)?.Name);

            TankGameConfig.SHOW_NATIONAL_FLAG = 1;
            Assert.Equal("DE", AtlasUtil.GetFlagIcon("DE", true)?.Name);
        }
        finally
        {
            TankGameConfig.SHOW_NATIONAL_FLAG = shown;
        }
    }

    /// <summary>
    /// .NET's own string hash differs from one process to the next, so the emblem choice needs a
    /// hash with fixed results. FR gives a negative number, which any step from hash to list index
    /// has to cope with.
    /// </summary>
    [Fact]
    public void The_flag_hash_is_fixed_by_the_name_alone()
    {
        Assert.Equal(1591023425, AtlasUtil.FlagHash("DE"));
        Assert.Equal(-1043751594, AtlasUtil.FlagHash("FR"));
    }
}

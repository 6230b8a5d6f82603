/*
 * Checks which clip each AudioTool method plays, when lobby music restarts, and that the shuffle
 * loses nothing. Both objects under test are singletons whose state outlives a test, so the
 * constructor reloads the sounds and tracks and stops the music before each case.
 */
namespace Brakmor.TankScript.Tests;

public sealed class AudioToolTests : ToolkitFixture
{
    readonly AudioTool tool = AudioTool.Instance;
    readonly KvAudioManager audio = KvAudioManager.Instance;

    public AudioToolTests()
    {
        audio.Init(1, 1);
        tool.LoadSFX();
        // Clears tracks left by an earlier test before four are loaded, of which the tests use bg0
        // and bg3.
        tool.UnloadAllBGM();
        tool.LoadOutsideBGM(4);
        tool.StopBgm();
    }

    public static TheoryData<Action<AudioTool>, string> Effects => new()
    {
        { t => t.PlayClickSE(), "BtnClick" },
        { t => t.PlayBattleSE(), "GameStartSE" },
        { t => t.PlayFullViewSE(), "FullView" },
        { t => t.PlayRewardGoodsSE(3), "Part3" },
        { t => t.PlayFestivalSE(2), "Festival_2" },
        { t => t.PlayChestDownSE(), "ChestDropDown" },
        { t => t.PlayLeagueUpSE(), "LeagueUp" },
        { t => t.PlayComUpSE(), "CompetitiveUp" },
        { t => t.PlayCountdown(), "Countdown" },
        { t => t.PlayBuyGoldSE(), "Shop" },
        { t => t.PlayBuyPassSE(), "Pass" },
        { t => t.PlaySignSE(), "Sign" },
        { t => t.PlayUpPartSE(), "UpPart" },
        { t => t.PlayUnlockTankSE(), "UnlockTank" },
        { t => t.PlayPfyUnlockSE(), "PfyUnlock" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sound_is_played_by_its_meaning(Action<AudioTool> play, string clip)
    {
        play(tool);
        Assert.True(audio.IsPlayingSE(clip));
        // The manager is shared, so a clip left running could make a later case pass wrongly.
        audio.StopSE();
    }

    [Fact]
    public void A_lobby_track_is_not_restarted_while_it_plays_but_another_replaces_it()
    {
        tool.PlayOutsideBGM(0);
        var playing = Stage.Find("AudioSources")!.Get<AudioSource>()!;
        Assert.Equal("bg0", playing.Clip?.Name);
        Assert.True(playing.IsPlaying);

        // Stopped behind the tool's back, so a second start would be seen.
        audio.StopBGM();
        // The tool still takes track 0 as playing, so it ignores the request and the source stays
        // silent.
        tool.PlayOutsideBGM(0);
        Assert.False(playing.IsPlaying);

        tool.PlayOutsideBGM(3);
        Assert.Equal("bg3", playing.Clip?.Name);
        Assert.True(playing.Loop);

        tool.StopBgm();
        Assert.False(tool.playBmg);
        // The same track starts again here because StopBgm cleared the tool's own mark of what
        // plays.
        tool.PlayOutsideBGM(3);
        Assert.True(tool.BGMPlaying());
        tool.StopBgm();
    }

    /// <summary>
    /// Sorting the result and comparing it with 0 to count - 1 catches both missing and repeated
    /// numbers; a count of 0 must give an empty list. The order itself is not checked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_shuffled_list_holds_each_number_once(int count) =>
        Assert.Equal(Enumerable.Range(0, count), AudioTool.GetShuffleList(count).Order());
}

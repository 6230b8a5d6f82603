/*
 * Checks how settings are stored by key and read back: defaults, values that cannot be read, round
 * trips and a reopened file. The constructor and Dispose both open the preferences without a path,
 * so each test starts from an empty store and leaves none of its values behind. Broken values are
 * planted through Preferences directly and then read through TankGameSettings, which must answer
 * with a default instead of throwing.
 */
namespace Brakmor.TankScript.Tests;

public sealed class TankGameSettingsTests : IDisposable
{
    public TankGameSettingsTests() => Preferences.Open(null);

    public void Dispose() => Preferences.Open(null);

    [Fact]
    public void A_fresh_install_has_sound_thirty_frames_and_the_usual_controls()
    {
        Assert.Equal((1, 1, 30, 100, 0, 0, 1), (TankGameSettings.LoadSe(), TankGameSettings.LoadBgm(),
            TankGameSettings.LoadFrameRate(), TankGameSettings.LoadCamRotateSpd(), TankGameSettings.LoadControlMode(),
            TankGameSettings.LoadFireMode(), TankGameSettings.LoadShowNFlag()));
        Assert.True(TankGameSettings.LoadMoveArrow());
        Assert.True(TankGameSettings.IsAutoLoginGooglePlay());
        Assert.Null(TankGameSettings.LoadLanguage());
        Assert.Equal([0], TankGameSettings.LoadBatchPart());
        Assert.Empty(TankGameSettings.LoadRecord());
        Assert.Null(TankGameSettings.LoadUIPos());
        Assert.Null(TankGameSettings.LoadErrorList());
        Assert.Equal(ServerType.Test, TankGameSettings.LoadChooseServer());
        // Reading a default must not store it: the batch part was loaded above and its key is
        // still absent.
        Assert.False(Preferences.Has("Kv_BATCH_PART"));
    }

    /// <summary>
    /// Each row breaks one key while all five readers are checked, so the broken key must read just
    /// as the absent ones do. The record row is well-formed JSON, but of a shape its reader does
    /// not take.
    /// </summary>
    [Theory]
    [InlineData("Kv_BATCH_PART", "[1,2")]
    [InlineData("Kv_RECORD", "{\"a\":1}")]
    [InlineData("UI_LOCATIONS", "not json")]
    [InlineData("Kv_INVITATION", "12x")]
    [InlineData("RTM_STRANGERS", "[12,")]
    public void A_corrupt_value_reads_as_its_default(string key, string stored)
    {
        Preferences.SetString(key, stored);
        Assert.Equal([0], TankGameSettings.LoadBatchPart());
        Assert.Empty(TankGameSettings.LoadRecord());
        Assert.Null(TankGameSettings.LoadUIPos());
        Assert.Equal(0, TankGameSettings.LoadInvitationTime());
        Assert.Null(TankGameSettings.LoadRtmStranger());
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_its_default()
    {
        // The text "0" is not converted to a number: the reader answers its default 1. The integer
        // 0 for the move arrow is of the right kind, so that one is read as false.
        Preferences.SetString("Kv_SETTING_SE", "0");
        Preferences.SetInt("Kv_SETTINGS_LG", 4);
        Preferences.SetInt("Kv_MOVE_ARROW", 0);
        Assert.Equal(1, TankGameSettings.LoadSe());
        Assert.Null(TankGameSettings.LoadLanguage());
        Assert.False(TankGameSettings.LoadMoveArrow());
    }

    [Fact]
    public void Long_times_and_id_sets_round_trip_as_plain_text()
    {
        // This value lies below the smallest 32-bit integer, -2147483648, and is therefore kept as
        // text.
        TankGameSettings.SaveInvitationTime(-9_000_000_000L);
        Assert.Equal("-9000000000", Preferences.GetString("Kv_INVITATION"));
        Assert.Equal(-9_000_000_000L, TankGameSettings.LoadInvitationTime());

        Preferences.SetString("RTM_STRANGERS", "[12,15]");
        Assert.Equal([12L, 15L], TankGameSettings.LoadRtmStranger()!.Order());
        // Only the keys of the dictionary are stored, as a JSON array; the members themselves are
        // not.
        TankGameSettings.SaveRtmRequester(new() { [7] = new FriendMember(), [9] = new FriendMember() });
        Assert.Equal("[7,9]", Preferences.GetString("RTM_REQUESTER"));
        Assert.Equal([7L, 9L], TankGameSettings.LoadRtmRequester()!.Order());
    }

    /// <summary>
    /// A name that is not known, such as Staging, gives Test, the same answer as when no choice is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("Lan", ServerType.Lan)]
    [InlineData("Review", ServerType.Review)]
    [InlineData("Staging", ServerType.Test)]
    public void The_developer_server_choice_knows_four_names(string stored, ServerType type)
    {
        TankGameSettings.SaveChooseServer(stored);
        Assert.Equal(type, TankGameSettings.LoadChooseServer());
    }

    [Fact]
    public void The_account_survives_a_restart_and_a_corrupt_one_is_kept_aside()
    {
        // A fresh GUID in the name keeps runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"settings-{Guid.NewGuid():N}.json");
        try
        {
            Preferences.Open(path);
            TankGameSettings.SaveLoginSetting(new LoginJsonObj { visitor_id = "v-1" });
            // Opening the same path again stands for a restart of the game.
            Preferences.Open(path);
            Assert.Equal("v-1", TankGameSettings.LoadLoginSetting()!.visitor_id);

            // The JSON is cut off, so loading gives null and moves the text to a second key.
            // Reopening the file shows that the move itself was stored, so the next start finds no
            // account while the broken text can still be examined.
            Preferences.SetString("Kv_LOGIN_INFO_1", "{\"visitor_id\":");
            Assert.Null(TankGameSettings.LoadLoginSetting());
            Preferences.Open(path);
            Assert.False(Preferences.Has("Kv_LOGIN_INFO_1"));
            Assert.Equal("{\"visitor_id\":", Preferences.GetString("Kv_LOGIN_INFO_1_UNREADABLE"));

            TankGameSettings.SaveLoginSetting(null);
            Assert.Null(TankGameSettings.LoadLoginSetting());
        }
        finally
        {
            // The preferences let go of the path before the file is deleted, so no later save can
            // write it again.
            Preferences.Open(null);
            File.Delete(path);
        }
    }

    [Fact]
    public void Two_errors_in_one_second_are_both_kept()
    {
        var clock = KvTime.Clock;
        // With time standing still both errors fall under the key 1700000000, the Unix second. The
        // second text must be added on a new line, since replacing the entry would lose the first.
        KvTime.Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
        try
        {
            TankGameSettings.SaveErrorList("first");
            TankGameSettings.SaveErrorList("second");
            Assert.Equal("first\nsecond", TankGameSettings.LoadErrorList()!["1700000000"]);
            TankGameSettings.CleanSaveErrorList();
            Assert.Null(TankGameSettings.LoadErrorList());
        }
        finally
        {
            KvTime.Clock = clock;
        }
    }

    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

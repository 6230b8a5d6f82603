/*
 * Checks the static configuration against the shipped content: lookups by id, limits derived from
 * the tables, and values chosen from the server type, the stored settings and the host's bundle.
 * TankGameConfig is static and shared, so the tables are loaded once in the static constructor. A
 * test that changes the server type, the preferences or the native host puts them back in a
 * finally block, or later tests would read its leftovers.
 */
namespace Brakmor.TankScript.Tests;

public sealed class TankGameConfigTests
{
    /// <summary>
    /// Runs once before the first test, although xUnit builds a new instance for each. Preferences
    /// must be open before Init, which reads the stored choices from them.
    /// </summary>
    static TankGameConfigTests()
    {
        Preferences.Open(null);
        TankGameConfig.Init();
    }

    [Fact]
    public void The_shipped_tables_load_and_look_up()
    {
        Assert.NotEmpty(TankGameConfig.mapConfigs);
        var map = TankGameConfig.mapConfigs[0];
        Assert.Same(map, TankGameConfig.GetMapConfig(map.id));
        // No row has the id -1. Row lookups answer null for such an id, while the name and the
        // limit of a prop answer an empty text and 0, so callers of those two need no null check.
        Assert.Null(TankGameConfig.GetMapConfig(-1));
        Assert.Null(TankGameConfig.GetTankConfig(-1));
        Assert.Null(TankGameConfig.GetAbilityDescConfig(-1));
        Assert.Equal("", TankGameConfig.GetPropName(-1));
        Assert.Equal(0, TankGameConfig.GetPropLimit(-1));
        Assert.Equal("Mine", TankGameConfig.GetPropName(9));
        Assert.Equal(TankGameConfig.regionConfig.Keys, TankGameConfig.GetRegionKeys());
        Assert.NotNull(TankGameConfig.GetRegionInfo(TankGameConfig.GetRegionKeys()[0]).name);
        Assert.Contains("en", TankGameConfig.gameConfig.LANGUAGE.Keys);
    }

    [Fact]
    public void Looking_up_a_tank_or_a_map_allocates_nothing()
    {
        // Takes the last row of each table, the one a search from the front would reach last.
        int tank = TankGameConfig.tankConfigs[^1].id, map = TankGameConfig.mapConfigs[^1].id;
        // One call of each before measuring keeps one-time costs, such as compiling the methods,
        // out of the count.
        TankGameConfig.GetTankConfig(tank);
        TankGameConfig.GetMapConfig(map);
        int found = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each pass adds 2 when both rows are right, so 100 passes make 200. The sum lives in a
        // local, and the assertions wait until the counter has been read again, because they may
        // allocate themselves.
        for (int i = 0; i < 100; i++)
            found += (TankGameConfig.GetTankConfig(tank)?.id == tank ? 1 : 0) + (TankGameConfig.GetMapConfig(map)?.id == map ? 1 : 0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(200, found);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only the plain name without its extension is found. The third name would lead to the same
    /// existing file if it were resolved as a path, so its null shows that the form of the name is
    /// refused and not merely that a file is absent.
    /// </summary>
    [Theory]
    [InlineData("JsonConfigs/game_cfg", true)]
    [InlineData("JsonConfigs/game_cfg.json", false)]
    [InlineData("JsonConfigs/../JsonConfigs/game_cfg", false)]
    [InlineData("../content/JsonConfigs/game_cfg", false)]
    [InlineData("/etc/hostname", false)]
    [InlineData("", false)]
    public void Content_files_are_found_by_their_names_never_as_paths(string name, bool found) =>
        Assert.Equal(found, KvResourceLoader.LoadText(name) is not null);

    [Fact]
    public void Tanks_come_in_table_order_or_garage_order()
    {
        var tanks = TankGameConfig.tankConfigs;
        // The ids are asked for as row 4, row 2 and an unknown -5. They come back as row 2, row 4,
        // and the unknown one is dropped without an error.
        Assert.Equal([tanks[2].id, tanks[4].id], TankGameConfig.GetUseTanks([tanks[4].id, tanks[2].id, -5]).Select(t => t.id));
        var garage = TankGameConfig.GetUseTanks();
        // Without ids the list is sorted by quality and then by index, so it must equal its own
        // sorted copy. Only rows with use equal to 1 are in it.
        Assert.Equal(garage.OrderBy(t => t.quality).ThenBy(t => t.index), garage);
        Assert.All(garage, tank => Assert.Equal(1, tank.use));
    }

    [Fact]
    public void The_bars_reach_a_fifth_past_the_strongest_top_level()
    {
        var tanks = TankGameConfig.tankConfigs;
        // The limit is the largest last-level value times 1.2, rounded up: a top HP of 1001 gives
        // 1201.2 and so 1202. The defence bar is measured from HP. The expected value uses float
        // arithmetic too, because another precision could round up differently.
        Assert.Equal((int)MathF.Ceiling(tanks.Max(t => t.HP[^1]) * 1.2f), TankGameConfig.MAX_VIEW_DEFENSE);
        Assert.Equal((int)MathF.Ceiling(tanks.Max(t => t.ATTACK[^1]) * 1.2f), TankGameConfig.MAX_VIEW_ATTACK);
        Assert.Equal(tanks[0].HP, tanks[0].VIEW_DEFENSE);
        // The view array holds the same numbers in an array of its own, so writing to one leaves
        // the other alone.
        Assert.NotSame(tanks[0].HP, tanks[0].VIEW_DEFENSE);
    }

    [Fact]
    public void The_content_is_a_whole_small_game()
    {
        var tanks = TankGameConfig.GetUseTanks();
        Assert.True(tanks.Count >= 15);
        // Each quality from 0 to 4 occurs, and no other does.
        Assert.Equal(Enumerable.Range(0, 5), tanks.Select(t => t.quality).Distinct().Order());
        Assert.Equal(3, tanks.Select(t => t.TANK_TYPE).Distinct().Count());
        // Counts distinct items whose ability description exists with use above 0; the pattern
        // also turns away a null description.
        Assert.Equal(15, tanks.Select(t => t.ITEM).Distinct().Count(id => TankGameConfig.GetAbilityDescConfig(id) is { use: > 0 }));
        Assert.Contains(TankGameConfig.gloryRoadConfig.Values, step => step.reward is not null);
        Assert.True(TankGameConfig.pathOfValorConfig.max_lvl > 0);
    }

    [Fact]
    public void Every_name_the_tables_give_has_an_English_text()
    {
        var texts = KvTextTool.Instance;
        // The text tool is one shared instance and HasText takes no language, so English is chosen
        // first.
        texts.SetLanguage("en");
        // Keys put together from a number must match the tables exactly: a chest id follows CHEST
        // directly, while tips 1 to 24 follow TIPS_ with the underscore.
        IEnumerable<string> keys =
        [
            .. TankGameConfig.mapConfigs.Select(map => map.name),
            .. TankGameConfig.gameConfig.Chest.unlock_ts.Keys.Select(chest => "CHEST" + chest),
            .. Enumerable.Range(1, 24).Select(tip => "TIPS_" + tip),
            "TIPS_X", "DLG_QUIT_GAME", "BTN_YES", "BTN_NO", "NORMAL", "ROOMS", "WAR", "COMPETITIVE",
        ];
        Assert.All(keys, key => Assert.True(texts.HasText(key), key));
    }

    /// <summary>
    /// At the same height, 1920 wide gives 1 and 2400 wide gives 1920 / 2400 = 0.8. The comparison
    /// keeps three decimals.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2400, 1080, 0.8f)]
    public void The_screen_ratio_grows_on_narrow_screens(int width, int height, float ratio) =>
        Assert.Equal(ratio, TankGameConfig.GetScreenRatio(width, height), 3);

    [Fact]
    public void Only_developer_server_types_log()
    {
        try
        {
            // Logging is stopped first, so the check below shows that neither release type turned
            // it on.
            Outlog.StopOutLog();
            TankGameConfig.Create(ServerType.Release);
            TankGameConfig.Create(ServerType.CnRelease);
            Assert.False(Outlog.IsEnableFor(OutlogLevel.Error));
            Assert.Equal(TankGameConfig.GateEndpoints[ServerType.CnRelease], TankGameConfig.CHECK_VERSION_URL);
            TankGameConfig.Create(ServerType.CnReview);
            // The review type asks the gate of CnRelease, although it is a server type of its own
            // and does log.
            Assert.Equal(TankGameConfig.GateEndpoints[ServerType.CnRelease], TankGameConfig.CHECK_VERSION_URL);
            Assert.Equal(ServerType.CnReview, TankGameConfig.curServerType);
            Assert.True(Outlog.IsEnableFor(OutlogLevel.Error));
        }
        finally
        {
            Outlog.StopOutLog();
            TankGameConfig.Create(ServerType.Release);
        }
    }

    [Fact]
    public void Stored_choices_are_read_at_init()
    {
        try
        {
            TankGameSettings.SaveFireMode(2);
            TankGameSettings.SaveFrameRate(60);
            TankGameSettings.SaveShowNFlag(0);
            // Saving alone is not enough: Init copies the stored choices into the static fields.
            // Stored fire mode 2 becomes the automatic one.
            TankGameConfig.Init();
            Assert.Equal(FIRE_MODE.FIRE_MODE_AUTOMATIC, TankGameConfig.FIRE_CONTROL_MODE);
            Assert.Equal(60, TankGameConfig.REAL_FRAME);
            Assert.Equal(0, TankGameConfig.SHOW_NATIONAL_FLAG);
        }
        finally
        {
            // Reopening without a path empties the stored choices, and Init then puts the defaults
            // back in the static fields.
            Preferences.Open(null);
            TankGameConfig.Init();
        }
    }

    [Fact]
    public void The_China_channel_hides_flags_and_suggests_its_own_names()
    {
        Native.Reset();
        try
        {
            Native.Init(new DesktopHostActivity { BundleId = TankBundles.TapTap_Bundle });
            // The stored choice is 1, so the 0 read after Init can come only from the bundle.
            TankGameSettings.SaveShowNFlag(1);
            TankGameConfig.Init();
            Assert.Equal(0, TankGameConfig.SHOW_NATIONAL_FLAG);
            var names = TankGameConfig.playerNamesConfig;
            Assert.Contains(names.GetRandomName(), names.CN.Select(name => name.name));

            Native.Reset();
            Native.Init(new DesktopHostActivity { BundleId = TankBundles.GooglePlay_Bundle });
            // The stored 1 was left untouched under the other bundle, so it counts again here.
            TankGameConfig.Init();
            Assert.Equal(1, TankGameConfig.SHOW_NATIONAL_FLAG);
            // Two hundred draws must bring up every US name and no other. The random draw has to
            // cover the whole list, so a much longer list would need more draws.
            var drawn = Enumerable.Range(0, 200).Select(_ => names.GetRandomName()).ToHashSet();
            Assert.Equal(names.US.Select(name => name.name).ToHashSet(), drawn);
        }
        finally
        {
            Native.Reset();
            Preferences.Open(null);
            TankGameConfig.Init();
        }
    }
}

/*
 * Builds a garage over a hand-made player state, with a transport that never answers, and opens
 * its screens by calling their click handlers directly. The constructor prepares templates,
 * configuration, atlases and layers before creating the TankInfoControl; each test then picks a
 * tank through Detail, opens a screen and saves it through Pictures. Errors logged from
 * construction to disposal are collected and fail the test at the end.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.TankScript.Net;

namespace Brakmor.Tests;

/// <summary>
/// Draws the garage's screens that a new player's road does not reach (research, the proficiency reset, the
/// confirmation and the empty enhancement) in a hidden window at three window sizes; this needs a display.
/// </summary>
public sealed class GaragePictureTests : IDisposable
{
    /// <summary>
    /// Tank ids, each given a different state in the constructor so that one tank suits each
    /// screen.
    /// </summary>
    const int Adder = 10, Rhino = 11, Manticore = 13, Badger = 1;

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (2560, 1080), (1024, 768)];

    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Garage", 1280, 720, Hidden: true));
    readonly FrameLoop loop;
    readonly Node canvas = new("Canvas");
    readonly Node pop;
    readonly TankInfoControl garage;

    public GaragePictureTests()
    {
        // Subscribed before anything is loaded, so that errors during setup count as well.
        Log.Written += Record;
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        TankGameConfig.Init();
        KvTextTool.Instance.SetLanguage("en");
        // The lobby loads its pictures on entry; these screens are drawn without it.
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        canvas.Add<Canvas>();
        var panel = Layer("PanelRoot");
        pop = Layer("PopRoot");
        var bay = new Node("TankBack");
        // The control reads this state instead of a server's reply, so whatever a screen needs
        // must be filled in here.
        var state = new TankPlayerData
        {
            player = new PlayerData
            {
                gold = 5000,
                inventory = new Inventory { MEDAL = 400 },
                garage = new Garage { cur_tank_id = Badger, vehicles = [] },
                tank_team = [Badger, Adder, Rhino],
                join_war = 0,
            },
            use_tank_ids = [.. TankGameConfig.GetUseTanks().Select(tank => tank.id)],
            cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = long.MaxValue / 2 },
        };
        // Each entry is tank id, level and the count given to each of its three part types, so
        // Adder holds 6 of each, 18 in all, and Badger none.
        foreach (var (id, level, count) in new[] { (Badger, 1, 0), (Adder, 2, 6), (Rhino, 1, 4), (Manticore, 1, 0) })
        {
            var tank = new TankAdditional { lvl = level, unlock = true, part = [] };
            for (int type = 0; type < 3; type++)
                tank.part[type] = new PartAdditional { count = count };
            state.player.garage.vehicles[id] = tank;
        }
        // Has to follow the loop, which creates the vehicle entry being extended here.
        state.player.garage.vehicles[Manticore].proficency = new Proficency
        {
            lvl = 3,
            exp = 120,
            unlock_bonus_lvl = 3,
            bonus_lvl = 3,
            bonus = [true, false, false],
        };
        // Requests go to the transport below, which drops them, so the screens show only the state
        // above.
        var http = new HttpServices("http://backend.invalid/", "4.0.2", new NoDialogs(), transport: new NoAnswers());
        garage = new TankInfoControl(state, http, null, _ => { }, () => { }, new Node("Tank", bay),
            new Node("CameraTank", bay), pop, panel);
        loop.Step(3);
    }

    Node Layer(string name)
    {
        var node = new Node(name, canvas);
        node.FillParent();
        return node;
    }

    /// <summary>
    /// The handler is removed and everything released before the assertion, so a failing test
    /// leaves nothing behind for the next one.
    /// </summary>
    public void Dispose()
    {
        canvas.DestroyNow();
        loop.Dispose();
        host.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    /// <summary>
    /// Switches the garage to the tank and steps the loop before handing back its detail view;
    /// tests call it first because the other screens are opened from that view.
    /// </summary>
    TankDetailView Detail(int tankId)
    {
        garage.View!.ShowSwitchTank(TankGameConfig.GetTankConfig(tankId)!);
        loop.Step(3);
        return garage.View.tankDetailView!;
    }

    [Fact]
    public void Research_shows_its_slots_the_part_it_yields_and_the_chooser_under_a_slot()
    {
        var detail = Detail(Manticore);
        Assert.True(detail.imagePE1.Active);
        detail.imagePE1.Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step(3);
        var research = Stage.Find<TankPartExchangeView>()!;
        // Slots 0 and 1 are each opened and refreshed with an entry of their own, while slot 2 is
        // left with its chooser open for the picture.
        research.OpenChooser(0);
        research.Refresh(research.partInfos[0]);
        research.OpenChooser(1);
        research.Refresh(research.partInfos[1]);
        research.OpenChooser(2);
        loop.Step(10);
        Pictures("garage-research");
    }

    [Fact]
    public void The_proficiency_reset_confirms_the_level_and_the_medals_that_come_back()
    {
        var detail = Detail(Manticore);
        detail.imagePfy.Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step(3);
        var pfy = Stage.Find<TankPfyView>()!;
        Pictures("garage-proficiency-levels");
        pfy.imageReset.Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step(15);
        Assert.NotNull(Stage.Find<TankPfyResetView>());
        Pictures("garage-proficiency-reset");
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("ar")]
    public void The_proficiency_track_with_a_level_open_in_other_scripts(string language)
    {
        // Set before the detail view is opened, so that the screens opened from here on take their
        // texts in this language.
        KvTextTool.Instance.SetLanguage(language);
        var detail = Detail(Manticore);
        detail.imagePfy.Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step(15);
        var pfy = Stage.Find<TankPfyView>()!;
        var level = pfy.scrollLevel.ShownRow(2)!;
        level["ImageIcon"].Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step(3);
        Assert.True(level["ImagePC"].Active);
        Pictures("garage-proficiency-open-" + language);
        KvTextTool.Instance.SetLanguage("en");
    }

    [Fact]
    public void The_enhancement_without_spare_parts_says_where_they_come_from()
    {
        var detail = Detail(Badger);
        // Clicked only when the panel is not spread yet, so the test does not depend on how the
        // view opens.
        if (!detail.isSpread)
            detail.imageSpread.Require<PointerClickListener>().OnPointerClick(null!);
        loop.Step();
        // Badger was given no spare parts, which is what brings up the empty notice checked below.
        detail.GetItemPart(1)["ItemEnhance/ItemProgress/ImageEnhance"].Require<PointerClickListener>()
            .OnPointerClick(null!);
        loop.Step(15);
        Assert.True(Stage.Find<TankEnhanceView>()!.itemEmpty.Active);
        Pictures("garage-enhance-empty");
    }

    [Fact]
    public void The_build_confirmation_shows_its_price()
    {
        Detail(Badger);
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "TankConfirmUI", pop)!;
        dialog.Require<TankConfirmView>().InitBuild(1500, 0, null);
        loop.Step(15);
        Pictures("garage-confirm");
    }

    /// <summary>
    /// Saves the current screen at each size, stepping after a resize so the layout follows. The
    /// 1280 picture keeps the plain name, as in "garage-confirm.png", and the others add their
    /// size, as in "garage-confirm-1024x768.png".
    /// </summary>
    void Pictures(string name)
    {
        foreach (var (width, height) in Sizes)
        {
            host.Resize(width, height);
            loop.Step(3);
            string suffix = width == 1280 ? "" : $"-{width}x{height}";
            host.SaveScreenshot(Path.Combine(ScreensFolder(), name + suffix + ".png"));
        }
        // Later steps of a test, and its next pictures, start again from the usual size.
        host.Resize(1280, 720);
        loop.Step();
    }

    void Record(LogLevel level, string message)
    {
        // Warnings and lower levels are let through; only errors fail a test.
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    /// <summary>
    /// Never calls done, so a request neither succeeds nor fails and no error dialog is provoked by
    /// it.
    /// </summary>
    sealed class NoAnswers : IKvHttpTransport
    {
        public void Post(string address, byte[] body, Action<KvHttpCompletion> done)
        {
        }

        public void DeliverCompletions()
        {
        }
    }

    /// <summary>
    /// Satisfies the HTTP services' need for a host without restarting the game or opening a dialog
    /// over a picture.
    /// </summary>
    sealed class NoDialogs : IHttpServicesHost
    {
        public void RestartGame()
        {
        }

        public void ShowDataErrorDialog(string serverKey, string detail, string failure, Action onConfirm)
        {
        }

        public void ShowConnectErrorDialog(string serverKey, string detail, Action onConfirm)
        {
        }

        public void ShowAuthorErrorDialog(Action onConfirm)
        {
        }
    }
}

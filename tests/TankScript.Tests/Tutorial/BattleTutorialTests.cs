/*
 * Plays the battle tutorial through without a server: a test calls SetStep as the server would,
 * moves time on with Frames and dismisses explanations with Tap, then looks at the view and the
 * controls. The constructor builds a small UI tree holding the controls the coach looks for, a
 * CoachedWorld with two tanks, and the BattleTutorial between them. FrameLoop moves the nodes and
 * the clock, but the tutorial needs its own Update, which Frames calls after each step. Templates,
 * managers and the screen size are shared between tests.
 */
using Brakmor.Art.Tanks;
using Lesson = Brakmor.TankScript.BattleTutorialView.DescriptionIndex;

namespace Brakmor.TankScript.Tests;

/// <summary>The first battle's coach, fed the server's lesson steps and the player's taps.</summary>
public sealed class BattleTutorialTests : IDisposable
{
    /// <summary>
    /// Each step counts as 0.05 seconds, so 20 frames make one second whatever the real speed of
    /// the machine.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly CoachedWorld world;
    readonly BattleTutorial tutorial;
    readonly Node controls;

    public BattleTutorialTests()
    {
        // Templates, audio and game data come first, because the world and the tutorial built
        // below draw on them.
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleTutorial).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        TankGameConfig.Init();
        PrepareGameData.Instance.Init(false);
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var uiRoot = new Node("UIRoot", canvas);
        uiRoot.FillParent();
        controls = OwnControls(uiRoot);
        world = new CoachedWorld(canvas);
        tutorial = new BattleTutorial(canvas, world, null);
        loop.Step();
    }

    /// <summary>The screen's size before a test changed it, given back when it ends.</summary>
    Vector2? resizedFrom;

    public void Dispose()
    {
        // The screen size outlives the test. The step after the resize lets it take effect while
        // the loop still exists.
        if (resizedFrom is { } size)
        {
            Input.PostResize((int)size.X, (int)size.Y);
            loop.Step();
        }
        loop.Dispose();
        DialogManager.Clear();
    }

    BattleTutorialView View => tutorial.view!;

    /// <summary>The parts of the own tank's controls that the coach looks for, by their names.</summary>
    static Node OwnControls(Node uiRoot)
    {
        var root = new Node("SelfTankUI", uiRoot);
        root.FillParent();
        new Node("SlidingScreen", root).FillParent();
        new Node("Center", root);
        var left = new Node("LeftBottom", root);
        // The tests compare against this position later, to see that the joystick stands in its
        // place once the explanation is gone.
        var joystick = new Node("JoyStickIcon", left) { LocalPosition = new Vector3(-600, -250, 0) };
        new Node("JoyStick", joystick);
        new Node("BtnAssist", left);
        var right = new Node("RightBottom", root);
        // The buttons carry an Image because the coach's effect on them is read from its
        // RaycastTarget.
        foreach (var (name, x) in new[] { ("BtnAssist", 700f), ("BtnAbility", 500f), ("BtnZoom", 750f) })
            new Node(name, right) { LocalPosition = new Vector3(x, -250, 0) }.Add(new Image());
        return root;
    }

    /// <summary>
    /// Calling loop.Step alone moves time but leaves the tutorial untouched, which some tests use
    /// on purpose.
    /// </summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Step();
            tutorial.Update();
        }
    }

    /// <summary>
    /// Releases on the view's own node, then runs 25 frames, 1.25 seconds, so that the explanation
    /// has time to close.
    /// </summary>
    void Tap()
    {
        tutorial.OnRelease(View.Node, null!);
        Frames(25);
    }

    /// <summary>
    /// A path that does not exist counts as not shown, so a False assertion alone does not prove
    /// that the control is there.
    /// </summary>
    bool Shown(string path) => controls.Find(path)?.ActiveInTree == true;

    [Fact]
    public void The_lessons_follow_the_server_steps_and_each_waits_for_its_description_to_be_tapped_away()
    {
        tutorial.Start();
        tutorial.SetStep(1);
        // One second in, no lesson has begun: the index is still -1 and the joystick stays hidden.
        // After 70 more frames, 4.5 seconds in all, the Move explanation is open.
        Frames(20);
        Assert.Equal(-1, View.descriptionIndex);
        Assert.False(Shown("LeftBottom/JoyStickIcon"));

        Frames(70);
        Assert.Equal(((int)Lesson.Move, true), (View.descriptionIndex, View.inDesc));
        // Whatever the HUD has put up since, the explanation is drawn over it.
        new Node("HitRoot", controls.Parent).FillParent();
        // The same step arrives a second time and must leave the open explanation as it is, apart
        // from moving it to the end of its parent's children.
        tutorial.SetStep(1);
        Frames(1);
        Assert.Same(controls.Parent!.Children[^1], View.DescriptionHint);
        Assert.True(Shown("LeftBottom/JoyStickIcon"));
        Assert.False(Shown("SlidingScreen"));
        Tap();
        Assert.False(View.inDesc);
        Assert.Equal(new Vector3(-600, -250, 0), controls["LeftBottom/JoyStickIcon"].LocalPosition);
        Assert.True(View.joystickHint!.ActiveInTree);
        Assert.True(View.roleBorder!.ActiveInTree);
        Assert.True(Shown("SlidingScreen"));

        tutorial.SetStep(2);
        Frames(1);
        Assert.Equal((int)Lesson.Aim, View.descriptionIndex);
        Tap();
        // Tapping the explanation away shrinks the control it had on show to nothing.
        Assert.Equal(Vector3.Zero, View.waitingControllers[(int)Lesson.Aim]!.LocalScale);
        Assert.True(View.sliderBorder!.ActiveInTree);
        Assert.False(View.joystickHint.ActiveInTree);

        // No server step is sent here: the enemy's death alone moves the coach on from Aim to
        // Fire.
        world.Enemy.SetDead();
        Frames(1);
        Assert.Equal((int)Lesson.Fire, View.descriptionIndex);
        Assert.False(Shown("LeftBottom/JoyStickIcon"));
        Tap();
        Assert.True(View.fireHint!.ActiveInTree);
        Assert.True(controls["RightBottom/BtnAssist"].Require<Image>().RaycastTarget);
        Assert.True(Shown("LeftBottom/JoyStickIcon"));

        tutorial.SetStep(6);
        Frames(1);
        Assert.Equal((int)Lesson.Zoom, View.descriptionIndex);
        Tap();
        Assert.True(View.zoomHint!.ActiveInTree);
        Assert.False(View.fireHint.ActiveInTree);
        Assert.Equal(
            (BattleTutorial.ControllerGuideStatus.Closed, BattleTutorial.ControllerGuideStatus.Closed),
            (tutorial.fireCGS, tutorial.zoomCGS));
    }

    [Fact]
    public void A_decided_battle_clears_the_lesson_off_the_screen_for_good()
    {
        tutorial.Start();
        // The first step received is 2. The 90 frames, 4.5 seconds, carry the coach past its
        // opening to the first explanation.
        tutorial.SetStep(2);
        Frames(90);
        Tap();
        world.Enemy.SetDead();
        Frames(1);
        Tap();
        Assert.True(View.fireHint!.ActiveInTree);
        Assert.True(View.skipBtn!.ActiveInTree);

        tutorial.Finish();
        // Runs on after Finish so that a later Update which brought part of the lesson back would
        // be caught.
        Frames(10);

        Node?[] overlay = [View.fireHint, View.skipBtn, View.roleBorder, View.sliderBorder, View.DescriptionHint,
            View.maskBg!.Node, View.skipPromptWnd];
        Assert.All(overlay, node => Assert.False(node!.ActiveInTree, node.Name));
        Assert.False(tutorial.WantsCursor());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_opening_card_of_the_keys_stands_between_the_title_and_the_explanation(int width, int height)
    {
        var before = Screen.Size;
        Input.PostResize(width, height);
        // Kept in the field rather than restored here, so that Dispose puts the size back even
        // when an assertion fails.
        resizedFrom = before;
        var hud = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleInfoUI", controls.Parent)!;
        View.infoBorder = hud;
        tutorial.Start();
        tutorial.SetStep(1);
        Frames(1);
        // One frame after the start the explanation would not be up yet, so it is switched on by
        // hand. The step that follows lays it out before the rectangles are read.
        View.DescriptionHint!.Active = true;
        loop.Step();

        var card = Ui.ScreenRect(View.controlHint!.Node);
        var title = Ui.ScreenRect(hud["NoticeItem/NoticeSubImage"]);
        var explanation = Ui.ScreenRect(View.DescriptionHint);
        // Screen y points up: the title above the card, the card above the explanation.
        Assert.True(card.Max.Y <= title.Min.Y, $"the card overlaps the title at {width}x{height}");
        Assert.True(explanation.Max.Y <= card.Min.Y, $"the card overlaps the explanation at {width}x{height}");
    }

    [Fact]
    public void Without_the_coach_on_screen_a_tap_leaves_the_description_open()
    {
        tutorial.Start();
        tutorial.SetStep(3);
        Frames(90);
        // With the coach closed the tap has nothing to act on: the explanation stays open, and the
        // status stays at Showing instead of reaching Closed.
        tutorial.CloseRole();

        Tap();

        Assert.True(View.inDesc);
        Assert.Equal(BattleTutorial.ControllerGuideStatus.Showing, tutorial.moveCGS);
    }

    [Theory]
    [InlineData(30, true, false)]
    [InlineData(-30, false, true)]
    [InlineData(0, false, false)]
    public void The_aiming_arrows_point_the_way_to_turn(float angle, bool right, bool left)
    {
        // A positive angle means turn right, a negative one left, and at 0 neither arrow shows.
        View.ActiveSliderHint(angle);

        Assert.Equal((right, left), (View.rightSlider!.Active, View.leftSlider!.Active));
        // They pulse, and the mirrored left one must not flip round to point right as it does.
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            // Just the sign of the scale is checked, since the pulse keeps changing its size.
            Assert.True(View.leftSlider.LocalScale.X < 0 && View.rightSlider.LocalScale.X > 0);
        }
    }

    [Fact]
    public void A_description_fades_the_own_hp_panel_out_until_it_is_tapped_away()
    {
        PrepareGameData.Instance.SetFocusTank(world.Self);
        var panel = world.GetTankHPInfo();
        View.SetHPInfoUI(panel);
        // Gives the world its tutorial, so that SwitchUI below runs with the coach in place, as in
        // a battle.
        world.Coach(tutorial);
        tutorial.Start();
        tutorial.SetStep(1);
        Frames(90);
        Assert.True(View.inDesc);

        // The panel switches itself on for the followed tank each frame, and the HUD shows it again when the
        // controls come up: neither may bring it back under the description.
        panel.RefreshHPInfo(false);
        world.SwitchUI(true, true);
        // The panel is hidden by its alpha, not by being inactive, so code that switches the node
        // on again cannot make it visible.
        Assert.Equal(0, panel.View!.Require<AlphaGroup>().Alpha);
        Tap();
        Assert.False(View.inDesc);
        Assert.Equal(1, panel.View.Require<AlphaGroup>().Alpha);
    }

    [Fact]
    public void The_lock_must_hold_half_a_second_without_a_break()
    {
        // The lock is read through this variable, so the test can break and restore it between two
        // checks.
        bool locked = true;
        world.Self.IsTargetLocked = () => locked;

        Assert.False(tutorial.HasLocked());
        Frames(5);
        locked = false;
        // Checking while the lock is broken has to discard the time gathered so far; otherwise the
        // checks below would succeed too soon.
        Assert.False(tutorial.HasLocked());
        locked = true;
        // Nine checks, one per frame of 0.05 seconds, come to 0.45 and must fail. The tenth
        // reaches 0.5.
        for (int i = 0; i < 9; i++)
        {
            loop.Step();
            Assert.False(tutorial.HasLocked());
        }
        loop.Step();
        Assert.True(tutorial.HasLocked());
    }

    [Fact]
    public void Escape_asks_the_skip_question_only_while_the_skip_button_shows_and_frees_the_cursor_for_it()
    {
        // Before the start there is no skip button, so Escape is not taken and the method answers
        // false.
        Assert.False(tutorial.AskToSkipOnEscape());
        tutorial.Start();
        tutorial.SetStep(1);
        Frames(90);
        Tap();
        Assert.True(View.skipBtn!.ActiveInTree);
        // The next explanation frees the cursor but puts the skip button away until it is tapped off, so neither a
        // click nor Escape can skip from under it.
        tutorial.SetStep(2);
        Frames(1);
        Assert.True(View.inDesc);
        Assert.True(tutorial.WantsCursor());
        Assert.False(View.skipBtn.ActiveInTree);
        Assert.False(tutorial.AskToSkipOnEscape());
        Tap();
        Assert.True(View.skipBtn.ActiveInTree);
        // In play the mouse aims, as in a battle: Escape or Alt reach the skip button.
        Assert.False(tutorial.WantsCursor());

        Assert.True(tutorial.AskToSkipOnEscape());
        Assert.True(View.skipPromptWnd!.Active);
        Assert.True(tutorial.WantsCursor());
        // A second Escape closes the question again. It still answers true, because the key was
        // used, and no request to go on is sent.
        Assert.True(tutorial.AskToSkipOnEscape());
        Assert.False(View.skipPromptWnd.Active);
        Assert.Equal(0, world.ContinueRequests);
    }

    [Fact]
    public void Skipping_asks_first_and_only_a_yes_closes_the_question()
    {
        tutorial.ShowSkipPromptWnd();
        Assert.True(View.skipPromptWnd!.Active);
        tutorial.SkipCancel();
        Assert.False(View.skipPromptWnd.Active);
        tutorial.ShowSkipPromptWnd();
        tutorial.SkipAccept();
        Assert.False(View.skipPromptWnd.Active);
        // Counted after both rounds, so a value of 1 shows that the cancel sent nothing and the
        // yes sent one request.
        Assert.Equal(1, world.ContinueRequests);
    }

    [Fact]
    public void Pick_up_after_pick_up_the_guide_line_comes_from_the_pool_and_goes_back_to_it()
    {
        var pool = new Node("ObjectPool").Add(new ObjectPool());
        // The pool starts with one spare line, so a spare count of 1 after each round means the
        // same stock is used again.
        pool.CreatePool([KvResourceLoader.GetBundleObject(KvResourceLoader.BundleName(PrefabMenu.Inner_1x), GuideLineTemplates.LINE_DRAW)!], 1);
        loop.Step();

        for (int i = 0; i < 4; i++)
        {
            // The first target, 30 across and 40 ahead, is 50 units away. The line stands at the
            // start point, raised by 0.1.
            View.SetGuideLine(Vector3.Zero, new Vector3(30 + i * 10, 0, 40));
            var line = View.guideLine!;
            Assert.Equal((new Vector3(0, 0.1f, 0), 2), (line.Position, line.ChildCount));
            View.ResetGuideLine();
            loop.Step();
            Assert.Equal(1, pool.SpareCount(GuideLineTemplates.LINE_DRAW));
        }
        // A target 5 units away is too near: no line is made, and guideLine stays null.
        View.SetGuideLine(Vector3.Zero, new Vector3(5, 0, 0));
        Assert.Null(View.guideLine);
        pool.Node.Destroy();
        // The pool is also held statically, so destroying its node is not enough to keep it from
        // the tests that follow.
        ObjectPool.Dispose();
    }

    /// <summary>A world with the own tank and one enemy, whose requests to go on are counted.</summary>
    sealed class CoachedWorld : BattleLive
    {
        public CoachedWorld(Node uiRoot) : base(-9.81f, 0.05f, uiRoot, new BattleNetwork(isReplay: false), null, null,
            null, null)
        {
            Self = new SelfTankObject(Info(0, true), staticGameInfo, true, 100, null);
            Enemy = new TankObject(Info(1, false), staticGameInfo, false, 100, null);
            foreach (var tank in new[] { Self, Enemy })
            {
                // A rotation with w at 1 and the other components left at 0 is the identity, so
                // both tanks start unturned.
                tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new PB_MoveState { q_w = 1 } });
                AddPlayer(tank);
            }
        }

        public SelfTankObject Self { get; }
        public TankObject Enemy { get; }
        public int ContinueRequests { get; private set; }

        public override SelfTankObject? GetSelfTank() => Self;

        /// <summary>
        /// Counts the request instead of sending it, which lets the skip tests work without a
        /// connection.
        /// </summary>
        public override void SendGuideContinue() => ContinueRequests++;

        public void Coach(BattleTutorial coach) => battleTutorial = coach;

        static PB_BC_StaticPlayerInfo Info(int id, bool self)
        {
            // Tank and item ids come from the same row of the shipped tables, so they belong
            // together.
            var config = GameTables.Shipped.tankConfigs[0];
            return new PB_BC_StaticPlayerInfo
            {
                player_id = id,
                is_you = self,
                tank_id = config.id,
                item_id = config.ITEM,
                hp = 1000,
                max_reload_frames = 60,
                user_id = "u" + id,
                user_data = new() { nickname = "n", legion_name = "", flag = "" },
                voice_chat = new(),
            };
        }
    }
}

/*
 * Covers the main lobby screen at two levels. Static helpers, such as the ticker line, the chest
 * suggestion and the camera step, are called with plain values. Views are created from prefabs on
 * the fixture's canvas, given data and callbacks, and driven by clicks and loop frames; results
 * are read from callback lists, node states and screen rectangles. Tests that depend on the screen
 * size post the resize before creating the prefab and step the loop before measuring.
 */
using System.Text;

namespace Brakmor.TankScript.Tests;

public sealed class MainScreenTests : ToolkitFixture
{
    /// <summary>
    /// One row holds complete and unclosed tags, the other bare angle brackets that form no tag;
    /// both must come out as typed.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000FF>Red</color>", "<b>big</b> <size=90>news")]
    [InlineData("Plain", "a < b and c > d")]
    public void What_players_wrote_reaches_the_ticker_as_they_wrote_it_and_opens_no_tag(string nickname, string msg)
    {
        var line = MainInfoView.TickerLine(new RealTimeMessage
        {
            source = MessageSource.DLG_CHB_WOLRD,
            nickname = nickname,
            msg = msg,
            color = "FFD66B",
        });
        var plain = new StringBuilder();
        var spans = new List<TextSpan>();
        // Parsing the finished line with the markup parser yields the text without its tags and
        // the styles that took effect, so both can be checked.
        Markup.Parse(line, plain, spans);

        // Zero-width spaces are invisible and are dropped before comparing; the direction marks
        // stay and are part of the expected text.
        string shown = plain.ToString().Replace("\u200B", "", StringComparison.Ordinal);
        // The name and the message are each set apart, so that each reads in its own direction.
        Assert.Equal(Texts.Get("DLG_CHB_WOLRD") + "    [\u200E" + nickname + "\u200E]: \u200E" + msg + "\u200E", shown);
        // Only the channel's label is coloured; nothing the players wrote turned into a style.
        Assert.All(spans, span => Assert.True(span.Bold == false && span.Size is null));
        Assert.Single(spans, span => span.Color is not null);
    }

    [Fact]
    public void A_ticker_colour_that_is_not_six_hex_digits_is_shown_white_so_its_tag_still_closes()
    {
        // The colour is six characters long, so a check on length alone would let it through, and
        // its ">" would close the tag early.
        var line = MainInfoView.TickerLine(new RealTimeMessage { nickname = "n", msg = "m", color = "12>3<b" });
        Assert.StartsWith("<color=#FFFFFFFF>", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only http and https count as web addresses; the last row has no scheme at all and is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("https://brakmor.invalid/news", true)]
    [InlineData("http://brakmor.invalid/news", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("brakmor.invalid/news", false)]
    public void A_notice_opens_its_link_only_when_it_is_a_web_address_and_always_goes_on_to_the_next(string url,
        bool opens)
    {
        var opened = new List<Uri>();
        var browser = SafeUrl.Browser;
        // The browser hook is static, so it is replaced by a list here and put back in the finally
        // block even if an assertion fails.
        SafeUrl.Browser = opened.Add;
        try
        {
            int next = 0;
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainNoticeUI", Canvas)!;
            var notice = node.Require<MainNoticeView>();
            notice.Init(new SystemNoticeData { title = "T", content = "C", urlTitle = "Read", url = url }, () => next++);
            Loop.Step(5);
            // The listener is called without event data, so the handler behind it must not rely on
            // any.
            notice.ConfirmButton.Require<PointerClickListener>().OnPointerClick(null!);
            Loop.Step();
            Assert.Equal(opens ? 1 : 0, opened.Count);
            // The callback runs once and the notice is destroyed whether or not the link was
            // opened, so a refused link cannot hold up the next notice.
            Assert.Equal(1, next);
            Assert.True(node.IsDestroyed);
        }
        finally
        {
            SafeUrl.Browser = browser;
        }
    }

    [Fact]
    public void A_notice_without_a_link_title_has_no_confirm_button()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainNoticeUI", Canvas)!;
        var notice = node.Require<MainNoticeView>();
        // Init must also accept a missing callback.
        notice.Init(new SystemNoticeData { title = "T", content = "C" }, null);
        Assert.False(notice.ConfirmButton.Active);
    }

    /// <summary>
    /// Chest and War are known to the table but share the main screen's entry. The undefined value
    /// 99 also opens the main screen, and is told apart only by the named flag being false.
    /// </summary>
    [Theory]
    [InlineData(OutsideMenu.Main, true, true)]
    [InlineData(OutsideMenu.Chest, true, true)]
    [InlineData(OutsideMenu.War, true, true)]
    [InlineData((OutsideMenu)99, true, false)]
    [InlineData(OutsideMenu.Tank, false, true)]
    [InlineData(OutsideMenu.Alliance, false, true)]
    [InlineData(OutsideMenu.Rank, false, true)]
    [InlineData(OutsideMenu.Setting, false, true)]
    public void Each_menu_finds_its_panel_in_the_table_and_those_without_a_panel_open_the_main_screen(
        OutsideMenu menu, bool opensMain, bool known)
    {
        var create = PanelTable.Get(menu, out bool named);
        Assert.Equal(opensMain, create == PanelTable.Get(OutsideMenu.Main, out _));
        Assert.Equal(known, named);
    }

    [Fact]
    public void Every_named_panel_menu_has_a_screen_of_its_own()
    {
        var main = PanelTable.Get(OutsideMenu.Main, out _);
        // Walks the enum itself, so a menu added later that IsPanel accepts fails here until it
        // has an entry other than the main one.
        foreach (var menu in Enum.GetValues<OutsideMenu>().Where(m => PanelTable.IsPanel(m) && m != OutsideMenu.Main))
            Assert.NotEqual(main, PanelTable.Get(menu, out _));
    }

    [Fact]
    public void A_panel_forwards_only_to_other_menus()
    {
        var forwarded = new List<OutsideMenu>();
        var panel = new BasePanelControl { forwardWhichMenu = forwarded.Add };
        panel.SetCurrentMenu(OutsideMenu.Chest);
        // Chest is already the current menu, so this call must not reach the callback.
        panel.ForwardMenu(OutsideMenu.Chest);
        panel.ForwardMenu(OutsideMenu.Main);
        Assert.Equal([OutsideMenu.Main], forwarded);
        // Forwarding only notifies: the panel does not take Main as its current menu by itself.
        Assert.False(panel.CheckInMenu(OutsideMenu.Main));
    }

    [Theory]
    [InlineData(new long[] { 0, 0, 5000, 100 }, new[] { 3, 2, 1, 4 }, 3)]
    [InlineData(new long[] { 0, 0, 0, 0 }, new[] { 3, 2, 1, 4 }, 2)]
    [InlineData(new long[] { 0, 0, 0, 0 }, new[] { 2, 1, 1, 3 }, 1)]
    [InlineData(new long[] { 5000, 6000, 7000, 8000 }, new[] { 1, 1, 1, 1 }, 0)]
    public void A_full_chest_row_suggests_a_ready_chest_else_the_lowest_locked_one_else_the_first(long[] ts,
        int[] types, int suggested)
    {
        // With now at 1000, a time of 100 is ready, 5000 is still counting and 0 is locked. Row
        // one picks the ready chest at index 3; row two the lowest type, 1, at index 2; row three
        // has two of type 1 and takes the earlier, index 1; row four has only counting chests and
        // falls back to index 0.
        const long now = 1000;
        var chests = ts.Select((t, i) => (BattleChestInfo?)new BattleChestInfo { ts = t, chest_type = types[i] }).ToList();
        Assert.Equal(suggested, MainInfoControl.SuggestChest(chests, now));
    }

    /// <summary>
    /// The division rounds up: 600 s at 600 s a diamond costs 1, while 601 s already starts a
    /// second share and costs 2.
    /// </summary>
    [Theory]
    [InlineData(600, 600, 1)]
    [InlineData(601, 600, 2)]
    [InlineData(1, 600, 1)]
    public void A_counting_chest_costs_a_diamond_for_each_started_share_of_its_time(int left, int perDiamond, int cost) =>
        Assert.Equal(cost, MainInfoView.SkipCost(left, perDiamond));

    [Fact]
    public void The_trophy_bar_uses_the_thresholds_around_the_trophies_and_is_full_past_the_last()
    {
        List<int> thresholds = [0, 100, 300];
        // The result is the index of the first threshold strictly above the trophies: 0 gives 1,
        // 150 gives 2, and 300, equal to the last threshold, gives null for a full bar.
        Assert.Equal(1, MainInfoView.GloryIndex(thresholds, 0));
        Assert.Equal(2, MainInfoView.GloryIndex(thresholds, 150));
        Assert.Null(MainInfoView.GloryIndex(thresholds, 300));
    }

    [Fact]
    public void The_camera_reaches_its_pose_at_its_own_pace_and_then_sits_exactly_on_it()
    {
        var camera = new Node("Camera") { LocalPosition = Vector3.Zero };
        var target = new Vector3(10, 0, 0);
        var rotation = Rotations.Euler(0, 90, 0);
        MainInfoControl.StepCamera(camera, target, rotation, 0.3f);
        // A single step of 0.3 covers 2 of the 10 units.
        Assert.Equal(2, camera.LocalPosition.X, 3);
        for (int i = 0; i < 20; i++)
            MainInfoControl.StepCamera(camera, target, rotation, 0.3f);
        // Exact equality requires the movement to finish on the target. If each step merely
        // covered a fifth of the rest, 10 × 0.8^21, or about 0.09, would remain after the 21
        // steps.
        Assert.Equal(target, camera.LocalPosition);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, camera.LocalRotation)) > 0.99999f);
        camera.DestroyNow();
    }

    [Fact]
    public void The_currency_snapshot_is_refreshed_in_place_and_reads_gold_in_any_case()
    {
        var player = new PlayerData
        {
            gold = 10,
            diamond = 3,
            inventory = new Inventory { MEDAL = 4 },
            statistics_Info = new StatisticsInfo(),
            garage = new Garage { vehicles = [] },
        };
        var assets = new MyAssetInfo(player);
        player.gold = 25;
        // The same snapshot object must pick up the new gold of 25, so views holding it need no
        // new reference.
        assets.Refresh(player);
        Assert.Equal((25, 3, 4), (assets.gold, assets.diamond, assets.medal));
        Assert.Equal(25, assets.GetAssetByType("Gold"));
        // The 3 expected here is the diamond balance, not the 4 medals.
        Assert.Equal(3, assets.GetAssetByType("MEDAL"));
    }
    [Fact]
    public void An_owner_leaving_others_behind_is_asked_first_in_the_lobby_confirmation_and_one_alone_leaves_at_once()
    {
        // The mate is listed first but has the higher idx, so the order checked below must come
        // from idx and not from the dictionary.
        var team = new TeamInfo
        {
            team_id = "T1",
            team_members = new()
            {
                ["mate"] = new TeamMember { idx = 2, nickname = "Mate" },
                ["me"] = new TeamMember { idx = 1, nickname = "Me" },
            },
        };
        var left = new List<string>();
        // A parent of its own for pop-ups, so that its children are exactly the confirmations
        // opened by the module.
        var pops = new Node("Pops");
        pops.SetParent(Canvas);
        pops.FillParent();
        var module = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainTeamModule", Canvas)!
            .Require<MainTeamModule>();
        // The callback returns the same team object each time, so removing a member later takes
        // effect at the next RefreshTeam.
        module.Init(new BattleTeamInfo
        {
            popParent = pops,
            myPlayerId = "me",
            getTeamInfoCb = () => team,
            leaveTeamRequestCb = left.Add,
        });
        module.RefreshTeam();
        // The team's voice toggles listen to the lobby team's room, and stay hidden outside it.
        var voice = module.Node.Find("ChatVoice")!.Require<ChatVoiceView>();
        Assert.Equal(RTC_RoomType.GroupRoom, voice.roomType);
        Assert.False(voice.Node["ImageHear"].Active);
        Assert.Equal(["me", "mate"], module.MemberIds);
        Assert.Equal("me", module.GetOwnerId());
        var leave = module.Node["ImageLeave"].Require<PointerClickListener>();

        // The first click may only open the question; the leave request is sent by its confirm
        // button.
        leave.OnPointerClick(null!);
        var ask = Assert.Single(pops.Children).Require<ConfirmationWarnView>();
        Assert.Equal(Texts.Get("EXIT_SQUAD_WARNING"), ask.textDesc.Text);
        Assert.Equal(Texts.Get("BTN_CANCEL"), ask.textCancelName.Text);
        Assert.Empty(left);
        ask.imageConfirm.Require<PointerClickListener>().OnPointerClick(null!);
        Assert.Equal(["T1"], left);

        // Now the owner is alone, so the same button sends the second request without asking.
        team.team_members.Remove("mate");
        module.RefreshTeam();
        leave.OnPointerClick(null!);
        Assert.Equal(["T1", "T1"], left);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_running_festival_has_an_entry_of_its_own_clear_of_the_carousel_and_the_currency_bar(int width,
        int height)
    {
        Input.PostResize(width, height);
        var main = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainInfoControl.MAIN_INFO_PREFAB_NAME, Canvas)!;
        var left = main.Find("ItemLeft")!;
        var carousel = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainPageModule", left)!;
        // Uses the module's own offset, so a change to it is checked against the festival entry as
        // well.
        carousel.AnchoredPosition = MainPageModule.Offset;
        carousel.Active = true;
        var festival = main.Find("ItemTop/ItemFestival")!;
        festival.Active = true;
        Loop.Step(2);

        var entry = Ui.ScreenRect(festival);
        // Overlap alone would miss something covering the entry, so the pick at its centre must
        // hit the entry or one of its descendants.
        Assert.True(Ui.Pick(entry.Center) is { } hit && IsWithin(hit.Node, festival), "The festival entry takes no tap");
        foreach (var other in new[] { carousel, main.Find("ItemTop/AssetsInfoView")!, left["ItemVIP"] })
            Assert.False(entry.Overlaps(Ui.ScreenRect(other)), $"The festival entry lies over {other.Name}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_festival_window_keeps_its_title_and_countdown_clear_of_its_currency_bar(int width, int height)
    {
        Input.PostResize(width, height);
        var window = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "FestivalChargeUI", Canvas)!;
        Loop.Step(2);
        // Measured after two frames at the posted size, then compared with both the title and the
        // countdown.
        var coins = Ui.ScreenRect(window.Find("ImageBg/AssetsInfoView")!);
        foreach (var part in new[] { "ImageBg/TextTitle", "ImageBg/ItemTime" })
            Assert.False(Ui.ScreenRect(window.Find(part)!).Overlaps(coins), $"{part} lies under the currency bar");
    }

    [Fact]
    public void The_competitive_switch_shows_on_as_a_bright_green_knob_that_no_one_takes_for_off()
    {
        var main = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainInfoControl.MAIN_INFO_PREFAB_NAME, Canvas)!;
        var view = main.Require<MainInfoView>();
        // The view reads this object through its callback, so changing join and refreshing is
        // enough to flip the switch.
        var rank = new CompetitiveRank { join = 0 };
        var info = view.GetMainInfo();
        (info.isVeteran, info.getCompetitiveCb) = (true, () => rank);
        var toggle = main.Find("ItemRight/ItemComSet/ImageCompetitive")!;

        // Samples one pixel, halfway across and a quarter of the way down, and multiplies it by
        // the image's tint, since the visible colour depends on both.
        static Color Face(Node knob)
        {
            var image = knob.Require<Image>();
            using var picture = SkiaSharp.SKBitmap.FromImage(image.Sprite!.ImageAt(2));
            var pixel = picture.GetPixel(picture.Width / 2, picture.Height / 4);
            return new Color(pixel.Red / 255f * image.Color.R, pixel.Green / 255f * image.Color.G,
                pixel.Blue / 255f * image.Color.B);
        }
        // Going 0, 1, 0 covers switching on and switching off again, not just the initial state.
        foreach (int join in new[] { 0, 1, 0 })
        {
            rank.join = join;
            view.RefreshComSet();
            Assert.Equal(join == 1, toggle["ImageOk"].Active);
            Assert.Equal(join == 0, toggle["ImageCancel"].Active);
            // The on knob faces the reader the same way whichever end of the mirrored switch it sits at.
            Assert.Equal(1, toggle.LocalScale.X * toggle["ImageOk"].LocalScale.X);
            Loop.Step();
            var (plate, knob) = (Ui.ScreenRect(toggle), Ui.ScreenRect(toggle[join == 1 ? "ImageOk" : "ImageCancel"]));
            Assert.True(knob.X >= plate.X && knob.Max.X <= plate.Max.X, $"The knob {knob} leaves the switch {plate}");
        }
        var on = Face(toggle["ImageOk"]);
        var off = Face(toggle["ImageCancel"]);
        // Green must lead red and blue by more than 0.2, so a bright white or grey knob does not
        // pass as on.
        Assert.True(on.G > 0.6f && on.G > on.R + 0.2f && on.G > on.B + 0.2f, $"The on knob's face is {on}");
        Assert.False(off.G > off.R + 0.2f && off.G > 0.5f, $"The off knob's face is green too: {off}");
        main.DestroyNow();
    }

    /// <summary>
    /// Walks up the parents starting with the node itself, so a node counts as within itself;
    /// running past the root gives false.
    /// </summary>
    static bool IsWithin(Node node, Node ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }
}

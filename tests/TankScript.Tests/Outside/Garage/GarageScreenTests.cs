/*
 * Opens the garage's screens over a player made with Own, taps their nodes and reads back labels,
 * active flags, screen rectangles and backend posts. The Open helpers go the player's way, through
 * the list or the detail page and its button, and then look the pop-up up on the Stage. Player
 * data set before the first use of Control is there when the view is built; gold or medals changed
 * later have to be passed on with Control.RefreshAssets. A pop-up that stays open must be released
 * before the next of its type is looked up, or the old one could be found. The shared collection
 * keeps these tests from running beside the controller tests, which use the same static clock.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The garage's screens: what they show of a tank, what they refuse, and what they hand over.</summary>
[Collection(BackendClock.Name)]
public sealed class GarageScreenTests : GarageFixture
{
    [Fact]
    public void The_list_puts_the_team_first_then_built_tanks_by_power_then_the_rest_by_their_place()
    {
        // Boar is built and outside the team, so it must come straight after the three team tanks.
        // Adder has spare parts but level 0, which leaves it among the rest.
        Own(Boar, level: 2);
        Own(Adder, level: 0, count: 5);
        Player.tank_team = [Ferret, Ox, Badger];
        var list = Control.View!.tankMainView!;
        // Both sides are compared by sorted id: the test fixes who comes first, not the order
        // inside the team.
        Assert.Equal([Badger, Ox, Ferret], list.useTanks.Take(3).Select(tank => tank.id).Order());
        Assert.Equal(Boar, list.useTanks[3].id);
        var rest = list.useTanks.Skip(4).ToList();
        // The tail must already be in index order, so sorting it again may not change it.
        Assert.Equal(rest.OrderBy(tank => tank.index).Select(tank => tank.id), rest.Select(tank => tank.id));
        var card = list.scrollTank.ShownRow(0)!.Children[0];
        Assert.True(card["ImageTeam"].Active);
        Assert.False(card["ImageLock"].Active);
        int shown = list.useTanks.Count;
        // The last tank has index shown - 1. With 10 tanks and 4 to a row it sits in row 9 / 4 =
        // 2, where two cells are filled and the last must be hidden. The row can be null when it
        // is not on display.
        var lastRow = list.scrollTank.ShownRow((shown - 1) / list.itemTankPerRow);
        if (lastRow is not null && shown % list.itemTankPerRow != 0)
            Assert.False(lastRow.Children[^1].Active);
    }

    [Fact]
    public void A_locked_card_shows_its_padlock_until_the_tank_is_unlocked_and_a_five_star_card_its_glow()
    {
        // Level 0 with unlock set is the middle state: not built, so the lock layer shows, but no
        // longer locked, so the padlock on it does not.
        Own(Adder, level: 0, unlock: true);
        var list = Control.View!.tankMainView!;
        int Index(int id) => list.useTanks.FindIndex(tank => tank.id == id);
        Node CardOf(int id)
        {
            int at = Index(id);
            // The row has to be scrolled into view before its cards can be asked for. Index 13
            // with 4 to a row is row 3, cell 1.
            list.scrollTank.JumpTo(at / list.itemTankPerRow);
            Loop.Step();
            return list.scrollTank.ShownRow(at / list.itemTankPerRow)!.Children[at % list.itemTankPerRow];
        }
        var adder = CardOf(Adder);
        Assert.True(adder["ImageLock"].Active);
        Assert.False(adder["ImageLock/ImageIcon"].Active);
        var manticore = CardOf(Manticore);
        Assert.True(manticore["ImageLock/ImageIcon"].Active);
        // Nothing of the five-star lights shows over the padlock.
        Assert.False(manticore["ImageIcon"].Active);
        Assert.DoesNotContain(manticore["ImageTank"].Children, effect => effect.ActiveInTree);

        Own(Manticore, level: 1);
        // Changing the player does not touch cards already drawn; the rows are refreshed and the
        // card is then fetched again.
        list.scrollTank.RefreshRows();
        manticore = CardOf(Manticore);
        Assert.False(manticore["ImageLock"].Active);
        Assert.True(manticore["ImageIcon"].Active);
        // One effect hangs under the tank picture and the other under the icon, both named by the
        // tank id.
        Assert.Equal("EffectTB" + Manticore, manticore["ImageTank"].Children[0].Name);
        Assert.Equal("EffectTF" + Manticore, manticore["ImageIcon"].Children[0].Name);
    }

    [Fact]
    public void A_proficiency_pill_without_a_level_hugs_its_badge_and_one_with_a_level_holds_its_label()
    {
        var list = Control.View!.tankMainView!;
        var card = list.scrollTank.ShownRow(0)!.Children[0];
        var pfy = card["Layout/ImagePfy"];
        Assert.True(pfy.Active);
        Assert.Equal("", pfy.Require<Label>("TextLevel").Text);
        Loop.Step();
        var (pill, badge) = (Ui.ScreenRect(pfy), Ui.ScreenRect(pfy["ImageBadge"]));
        // Half a pixel of tolerance on either side absorbs the rounding of the layout.
        Assert.True(badge.X >= pill.X - 0.5f && badge.Max.X <= pill.Max.X + 0.5f, "The badge sticks out of its pill");
        Assert.True(pill.Width < badge.Width * 1.5f, $"An empty pill {pill.Width} wide stands beside its badge");

        pfy.Require<Label>("TextLevel").Text = "Lv.12";
        // Setting the text alone does not resize the pill; FitPfy has to run after the label has
        // changed.
        TankMainView.FitPfy(pfy);
        Loop.Step();
        var (wide, label) = (Ui.ScreenRect(pfy), Ui.ScreenRect(pfy["TextLevel"]));
        // The right edge stays where it was, so a pill with a level grows to the left.
        Assert.Equal(pill.Max.X, wide.Max.X, 1);
        Assert.True(label.X >= Ui.ScreenRect(pfy["ImageBadge"]).Max.X - 0.5f && label.Max.X <= wide.Max.X + 0.5f, "The level leaves its pill");
    }

    [Fact]
    public void The_detail_page_adds_a_quarter_of_the_next_level_for_each_part_done_and_shows_the_build_cost_unbuilt()
    {
        var tank = Own(Badger, level: 1);
        tank.part[1].is_enhanced = true;
        var badger = Config(Badger);
        var detail = ShowDetail(Badger);
        // One part is done, so the power gains a quarter of the step from level 1 to 2, rounded
        // up: a step of 82 gives 20.5 and adds 21.
        int power = badger.PR[1] + (int)MathF.Ceiling((badger.PR[2] - badger.PR[1]) * 0.25f);
        Assert.StartsWith(power.ToString(), detail.itemBase.Require<Label>("ImageLN/TextName/ImagePR/TextValue").Text,
            StringComparison.Ordinal);
        // The finished part gives its own stat three quarters of the step, unlike the quarter it
        // gives to power. An attack step of 10 would add 7.5, shown as 8.
        int attack = badger.ATTACK[1] + (int)MathF.Ceiling((badger.ATTACK[2] - badger.ATTACK[1]) * 0.75f);
        Assert.StartsWith(attack + "/" + badger.reload + "s", detail.GetItemPart(1).Require<Label>("TextValue").Text,
            StringComparison.Ordinal);

        // One spare part in stock does not finish a part, so the build must be refused whatever
        // the gold.
        Own(Boar, level: 0, count: 1);
        detail = ShowDetail(Boar);
        Assert.Equal(Text("BUILD"), detail.itemUpgrade.Require<Label>("ImageUpgrade/TextName").Text);
        Assert.Equal(Rule.upgrade_cost_gold[1][0].ToString(), detail.itemUpgrade.Require<Label>("ItemCost/TextValue").Text);
        Assert.False(detail.imageSell.Active);
        Tap(detail.itemUpgrade["ImageUpgrade"]);
        Assert.Contains(Text("NEED_BUILD_PARTS_FIRST"), Warnings());
        // The refusal leaves the part rows spread, where the missing parts can be seen.
        Assert.True(detail.isSpread);
    }

    [Fact]
    public void A_tank_at_its_top_level_shows_the_limit_and_no_button_or_progress()
    {
        Own(Badger, level: Rule.max_lvl[0]);
        var detail = ShowDetail(Badger);
        Assert.Equal(Text("TIP_LVL_LIMIT"), detail.itemUpgrade.Require<Label>("TextMax").Text);
        Assert.False(detail.itemUpgrade["ImageUpgrade"].Active);
        Assert.False(detail.imageSpread.Active);
        // A finished part would show ItemFinish and an unfinished one ItemProgress; at the level
        // limit neither applies.
        Assert.False(detail.GetItemPart(0)["ItemEnhance/ItemProgress"].Active);
        Assert.False(detail.GetItemPart(0)["ItemEnhance/ItemFinish"].Active);
    }

    [Fact]
    public void Upgrading_with_every_part_done_and_too_little_gold_opens_the_shortage_that_leads_to_the_gold_shop()
    {
        // The parts are done, so gold is the only thing that can stop the upgrade.
        Own(Badger, level: 1, enhanced: true);
        Player.gold = 0;
        Control.RefreshAssets();
        var detail = ShowDetail(Badger);
        Tap(detail.itemUpgrade["ImageUpgrade"]);
        var shortage = Stage.Find<AssetNotEnoughView>()!;
        Assert.NotNull(shortage);
        Tap(shortage.imageConfirm);
        Assert.Equal([OutsideMenu.ShopGold], Forwarded);
    }

    TankEnhanceView OpenEnhance(int tankId, int partType)
    {
        var detail = ShowDetail(tankId);
        // The arrow is a toggle. Tapping it while the rows are spread would fold them and hide the
        // button needed next.
        if (!detail.isSpread)
            Tap(detail.imageSpread);
        Tap(detail.GetItemPart(partType)["ItemEnhance/ItemProgress/ImageEnhance"]);
        Loop.Step(3);
        return Stage.Find<TankEnhanceView>()!;
    }

    [Fact]
    public void An_unlocked_tank_draws_on_every_owned_tank_of_its_quality_its_own_first_a_locked_one_only_on_its_own()
    {
        Own(Badger, level: 1, count: 2);
        Own(Ox, level: 1, count: 4);
        // Ferret is locked and still gives its part to an unlocked tank of the same quality.
        Own(Ferret, level: 0, count: 1, unlock: false);
        // Boar has the most parts but is of quality 1, so it must not appear among the sources.
        Own(Boar, level: 1, count: 9);
        var pop = OpenEnhance(Ox, 0);
        Assert.Equal([Ox, Badger, Ferret], pop.partInfos.Select(info => info.tankId));
        // The tank's own parts are also the ones chosen at the start.
        Assert.Equal(Ox, pop.selectPartInfo!.tankId);
        // Without this release, the next search on the Stage could return the pop-up of Ox.
        KvResourceLoader.ReleaseSceneObject(pop.Node);
        Loop.Step();

        Own(Ferret, level: 0, count: 1, unlock: false);
        // The same stock as before, seen from the locked tank: the parts of Badger and Ox no
        // longer count.
        pop = OpenEnhance(Ferret, 0);
        Assert.Equal([Ferret], pop.partInfos.Select(info => info.tankId));
        Assert.Equal(Text("BUILD_PROGRESS_NAME"), pop.itemProgress.Require<Label>("TextName").Text);
    }

    /// <summary>
    /// A tank at level 0 is being built, and one at level 2 is being upgraded; the button and the
    /// pop-up have to use the same word for it.
    /// </summary>
    [Theory]
    [InlineData(0, "BUILD")]
    [InlineData(2, "UPGRADE")]
    public void The_part_pop_up_is_titled_as_the_button_that_opened_it(int level, string key)
    {
        Own(Ferret, level: level, count: 1);
        var detail = ShowDetail(Ferret);
        if (!detail.isSpread)
            Tap(detail.imageSpread);
        string button = detail.GetItemPart(1).Require<Label>("ItemEnhance/ItemProgress/ImageEnhance/TextName").Text;
        var pop = OpenEnhance(Ferret, 1);
        Assert.Equal(Text(key), button);
        Assert.Equal(button, pop.textTitle.Text);
    }

    [Fact]
    public void Without_spare_parts_the_pop_up_explains_and_its_confirm_asks_for_a_choice()
    {
        Own(Badger, level: 1, count: 0);
        // A built tank draws on its whole quality, so the stock of all three quality 0 tanks has
        // to be empty.
        Own(Ox, level: 1, count: 0);
        Own(Ferret, level: 1, count: 0);
        var pop = OpenEnhance(Badger, 2);
        Assert.True(pop.itemEmpty.Active);
        Assert.Null(pop.selectPartInfo);
        Tap(pop.imageEnhance);
        Assert.Contains(Text("SELECT_PART_TIP"), Warnings());
    }

    [Fact]
    public void The_step_that_completes_a_part_closes_the_pop_up_before_the_answer_and_one_gold_short_asks_for_gold()
    {
        // Own gives the three part types the same numbers, so parts 0 and 1 both stand at two of
        // three, one step of 10 gold from done.
        Own(Badger, level: 1, count: 1, useCount: 2);
        Player.gold = 10;
        Control.RefreshAssets();
        var pop = OpenEnhance(Badger, 0);
        Backend.Backend.Posts.Clear();
        Tap(pop.imageEnhance);
        Backend.Pump();
        Assert.Single(Backend.Backend.Posts, post => post.Path == "player/tankenhance");
        Loop.Step();
        // No reply has been given at this point, so the pop-up closes on the request and not on
        // its answer.
        Assert.True(pop.Node.IsDestroyed);

        Player.gold = 9;
        // The open view keeps its own figures for the assets; without this call it would still
        // reckon with the earlier gold.
        Control.RefreshAssets();
        pop = OpenEnhance(Badger, 1);
        Tap(pop.imageEnhance);
        Assert.NotNull(Stage.Find<AssetNotEnoughView>());
        // A refused step keeps the pop-up open, so the choice is not lost while the player gets
        // gold.
        Assert.False(pop.Node.IsDestroyed);
    }

    [Fact]
    public void Opening_the_garage_and_its_team_editor_again_and_again_leaves_no_row_behind()
    {
        for (int i = 0; i < 3; i++)
        {
            OpenTeam();
            // Destroying the view has to take with it the row template that the list was built
            // from. Open then makes a new controller and view, and after three rounds no such
            // template may be left among the root nodes.
            Control.GetView()!.DestroyNow();
            Loop.Step(2);
            Open();
        }
        Assert.DoesNotContain(Stage.Roots, root => root.Name == TankMainView.ROW_NAME);
    }

    [Fact]
    public void The_team_editor_stands_clear_of_the_screen_edges()
    {
        var plate = Ui.ScreenRect(OpenTeam().imageConfirmBg);
        // The margin is 3 percent of the height on all four sides: 32.4 pixels on a screen 1080
        // high.
        float margin = Screen.Height * 0.03f;
        Assert.True(plate.X >= margin && plate.Y >= margin && plate.Max.X <= Screen.Width - margin
            && plate.Max.Y <= Screen.Height - margin, $"the plate {plate} on a screen of {Screen.Size}");
    }

    /// <summary>Folded or spread, the fold arrow lies under the part rows, on none of their bars or buttons.</summary>
    [Fact]
    public void The_fold_arrow_keeps_off_the_part_rows_and_their_bars()
    {
        var detail = ShowDetail(Badger);
        var layout = detail.itemBase["LayoutPart"];
        for (int fold = 0; fold < 2; fold++)
        {
            // The tap toggles, so two passes cover both the folded and the spread state, whichever
            // comes first.
            Tap(detail.imageSpread);
            Loop.Step(2);
            var arrow = Ui.ScreenRect(detail.imageSpread);
            var taken = layout.Children.SelectMany(row => new[]
                {
                    row, row["ItemEnhance/ItemProgress/Bar"], row["ItemEnhance/ItemProgress/ImageEnhance"],
                })
                .Where(node => node.ActiveInTree).Select(Ui.ScreenRect);
            Assert.All(taken, rect => Assert.False(rect.Overlaps(arrow), $"the arrow {arrow} lies over {rect}"));
            Assert.All(new[] { detail.imagePfy, detail.imageSell }, entry =>
                Assert.False(Ui.ScreenRect(entry).Overlaps(arrow), $"the arrow lies over {entry.Name}"));
        }
    }

    [Fact]
    public void The_captions_of_the_detail_page_entries_keep_apart()
    {
        var detail = ShowDetail(Badger);
        Assert.False(Ui.ScreenRect(detail.imagePfy["TextName"]).Overlaps(Ui.ScreenRect(detail.imageSell["TextName"])));
    }

    TankTeamView OpenTeam()
    {
        // Goes through the button on the list page, so the list has to be the page on show.
        Tap(Control.View!.tankMainView!.imageTeam);
        Loop.Step(3);
        return Stage.Find<TankTeamView>()!;
    }

    [Fact]
    public void The_team_editor_refuses_below_the_smallest_team_and_beyond_its_slots_and_counts_a_new_order_as_a_change()
    {
        Own(Boar, level: 1);
        Own(Adder, level: 1);
        Own(Rhino, level: 1);
        var editor = OpenTeam();
        // States what the test rests on: the team of the fixture is already the smallest allowed,
        // so taking one tank away must be refused.
        Assert.Equal(Player.tank_team.Count, TankGameConfig.gameConfig.TEAM_TANK.MIN_NUMBER);
        Tap(editor.layoutTeam.Children[0]["ImageRemove"]);
        Assert.Contains(Text("TANK_TEAM_WARN1"), Warnings());
        Assert.False(editor.IsChanged());
        Backend.Backend.Posts.Clear();
        Tap(editor.imageConfirm);
        Backend.Pump();
        // Confirming an unchanged team sends nothing.
        Assert.Empty(Backend.Backend.Posts);

        editor.Add(Boar);
        editor.Add(Adder);
        // Badger is already in the team, so the count stays at five; Rhino then meets a full team
        // and is refused with a warning.
        editor.Add(Badger);
        Assert.Equal(5, editor.tankTeam.Count);
        editor.Add(Rhino);
        Assert.Contains(Text("TANK_TEAM_WARN2"), Warnings());
        // From Badger, Ox, Ferret, Boar, Adder the first goes and Badger joins at the end.
        // Removing index 3 and then 2 drops Adder and Boar; the higher index goes first so that
        // the lower one still points at Boar.
        editor.Remove(0);
        editor.Add(Badger);
        editor.Remove(3);
        editor.Remove(2);
        Assert.Equal([Ox, Ferret, Badger], editor.tankTeam);
        // These are the same three tanks as at the start in another order, and that alone counts
        // as a change.
        Assert.True(editor.IsChanged());
    }

    [Fact]
    public void Saving_a_short_team_while_signed_up_for_the_war_asks_first()
    {
        Player.join_war = 1;
        Own(Boar, level: 1);
        var editor = OpenTeam();
        // Four tanks are enough to save a team, but the player has joined the war, so the save
        // goes through a question.
        editor.Add(Boar);
        Backend.Backend.Posts.Clear();
        Tap(editor.imageConfirm);
        var question = Stage.Find<ConfirmationWarnView>()!;
        Assert.Equal(Text("SAVE_TANK_CANCEL_WAR"), question.textTitle.Text);
        // Pumping first gives a request sent too early the chance to show up; an empty list
        // without it would prove little.
        Backend.Pump();
        Assert.Empty(Backend.Backend.Posts);
        Tap(question.imageConfirm);
        Backend.Pump();
        Assert.Single(Backend.Backend.Posts, post => post.Path == "player/settankteam");
    }

    TankSellView OpenSell(int tankId)
    {
        var detail = ShowDetail(tankId);
        Tap(detail.imageSell);
        Loop.Step(3);
        return Stage.Find<TankSellView>()!;
    }

    [Fact]
    public void A_reset_shows_every_level_s_parts_and_its_share_of_the_gold_and_refuses_a_team_tank_first()
    {
        var tank = Own(Boar, level: 2);
        tank.part[0].is_enhanced = true;
        var sell = OpenSell(Boar);
        var costs = Rule.enhance_cost_part;
        // At level 2 a part holds what levels 0 and 1 took; only the finished part 0 adds the cost
        // of level 2.
        Assert.Equal(costs[0] + costs[1] + costs[2], sell.GetPartValue(0));
        Assert.Equal(costs[0] + costs[1], sell.GetPartValue(1));
        // Three parts went through two full levels and one part through a third.
        int parts = 3 * (costs[0] + costs[1]) + costs[2];
        // The gold spent is the two level steps of quality 1 plus the price of one step for each
        // part put in; the refund is a share of that sum, rounded up.
        int spent = Rule.upgrade_cost_gold[1][0] + Rule.upgrade_cost_gold[1][1] + parts * Rule.enhance_cost_gold[1];
        Assert.Equal((int)MathF.Ceiling(Rule.reset_gold_factor * spent), sell.GetGoldValue());
        // Rows are not laid out by part type, so RowChild turns the type into the place of its
        // row.
        Assert.True(sell.layoutPart.Children[GarageUtil.RowChild(0)].Active);
        KvResourceLoader.ReleaseSceneObject(sell.Node);
        Loop.Step();

        // With these at level 0, Badger is the last built tank and also a team member, so both
        // refusals apply and the first tap shows that the team is checked first.
        foreach (int id in new[] { Ox, Ferret, Boar })
            Player.garage.vehicles[id].lvl = 0;
        sell = OpenSell(Badger);
        Tap(sell.imageConfirm);
        Assert.Contains(Text("RESET_IN_TEAM"), Warnings());
        // With Badger out of the team, the same open pop-up now reaches the second refusal.
        Player.tank_team = [Ox, Ferret, Boar];
        Tap(sell.imageConfirm);
        Assert.Contains(Text("RESET_LAST_TANK_WARNING"), Warnings());
        Assert.False(sell.Node.IsDestroyed);
    }

    [Fact]
    public void A_five_star_page_names_research_once_over_a_button_for_each_part_type_in_the_rows_order()
    {
        Own(Manticore, level: 1);
        // Counts labels by their displayed text, so a caption repeated anywhere on the page is
        // found.
        int Shown(TankDetailView page, string key) =>
            page.Node.GetAllInChildren<Label>().Count(label => label.Text == Text(key));
        var detail = ShowDetail(Manticore);
        Assert.Equal(1, Shown(detail, "RESEARCH"));
        var buttons = detail.imagePE0.Parent!.Children;
        // The order on the page is gun, armor, repair, which is part types 1, 0 and 2.
        Assert.Equal([detail.imagePE1, detail.imagePE0, detail.imagePE2], buttons);
        Assert.Equal([Text("PT_GUN"), Text("PT_ARMOR"), Text("PT_REPAIR")],
            buttons.Select(button => button.Require<Label>("TextName").Text));

        detail = ShowDetail(Badger);
        Assert.Equal(0, Shown(detail, "RESEARCH"));
    }

    [Fact]
    public void Research_takes_a_quality_below_groups_the_slots_by_tank_and_puts_the_chooser_under_the_slot()
    {
        Own(Manticore, level: 1);
        Own(Adder, level: 1, count: 6);
        // Rhino is not built, yet its parts can be used for research.
        Own(Rhino, level: 0, count: 5);
        // Boar has the most parts but lies more than one quality below Manticore, so it is not
        // offered.
        Own(Boar, level: 1, count: 9);
        var detail = ShowDetail(Manticore);
        Tap(detail.imagePE2);
        Loop.Step(2);
        var research = Stage.Find<TankPartExchangeView>()!;
        Assert.Equal([Adder, Rhino], research.partInfos.Select(info => info.tankId));
        Assert.Equal(Rule.research_slots, research.partExchangeInfos.Count);
        Assert.Equal("", research.itemGP.Require<Label>("TextValue").Text);
        var adder = research.partInfos[0];
        var rhino = research.partInfos[1];
        // Filling a slot takes one part from its source: two for Adder leave 6 - 2 = 4, and the
        // request lists one line for each tank with its count, not one for each slot.
        foreach (var (slot, source) in new[] { (0, adder), (1, rhino), (2, adder) })
        {
            research.OpenChooser(slot);
            research.Refresh(source);
        }
        Assert.Equal(4, adder.count);
        Assert.Equal([(Adder, 2), (Rhino, 1)],
            research.GetPartResponseInfos().Select(line => (line.tank_id, line.count)));
        // Choosing another source for a filled slot gives the earlier part back, so Rhino returns
        // to its full 5.
        research.OpenChooser(1);
        research.Refresh(adder);
        Assert.Equal(5, rhino.count);
        research.OpenChooser(7);
        Assert.Equal(new Vector2(-190, -383), research.itemChoose["ItemFrame"].AnchoredPosition);
        Assert.Equal(new Vector2(0, 148), research.itemChoose["ItemFrame/ImageArrow"].AnchoredPosition);
        // Only three slots are filled, so the confirmation is refused.
        Tap(research.imageConfirm);
        Assert.Contains(Text("NOT_ENOUGH_PARTS"), Warnings());
    }

    /// <summary>
    /// The team editor's and the proficiency track's plates hide most of the page behind them, which then goes
    /// undrawn; the picture is the same as when it is drawn.
    /// </summary>
    [Fact]
    public void The_team_editor_and_the_proficiency_track_leave_undrawn_the_page_their_plate_hides()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        (byte[] Picture, int Covered) Draw()
        {
            // The surface is reused, so it is cleared first; otherwise leftovers of the earlier
            // picture could hide a difference.
            surface.Canvas.Clear(SkiaSharp.SKColors.Black);
            Ui.Paint(surface.Canvas);
            using var pixels = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(pixels);
            return (bitmap.Bytes, Ui.CoveredGraphics);
        }
        void AssertPageUndrawn(Node plate, int atLeast)
        {
            var (covered, hidden) = Draw();
            var occluder = plate.Require<Occluder>();
            // With the occluder off the whole page is drawn, which gives both the reference
            // picture and a covered count of zero. No frame is stepped between the two drawings,
            // so nothing can move and every byte can be compared.
            occluder.Enabled = false;
            var (whole, none) = Draw();
            occluder.Enabled = true;
            Assert.Equal(0, none);
            Assert.True(hidden >= atLeast, $"only {hidden} graphics were left undrawn");
            Assert.Equal(whole, covered);
        }

        // Pop-ups stand over the page, as in the lobby, once they have come in whole.
        Pop.BringToFront();
        var team = OpenTeam();
        Wait(1);
        // At least a card of the list behind, of fifteen graphics or more.
        AssertPageUndrawn(team.imageConfirmBg, atLeast: 15);
        // The editor must be gone before the second measurement, or its plate would still hide
        // graphics there.
        team.Node.DestroyNow();
        var pfy = OpenPfy(Badger);
        Wait(1);
        AssertPageUndrawn(pfy.Node["ImageConfirmBg"], atLeast: 15);
    }

    TankPfyView OpenPfy(int tankId)
    {
        var detail = ShowDetail(tankId);
        Tap(detail.imagePfy);
        Loop.Step(3);
        return Stage.Find<TankPfyView>()!;
    }

    [Fact]
    public void The_proficiency_track_spans_its_list_and_follows_the_texts_without_an_empty_band()
    {
        Own(Badger, level: 1);
        // A record that falls due an hour ahead is not cleared by the controller and gives the
        // track its daily limit to mark.
        State.cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = KvTime.GetTime() + 3600 };
        var pfy = OpenPfy(Badger);
        Wait(1);
        var list = Ui.ScreenRect(pfy.scrollLevel.Node);
        // A row that is not on display comes back as null and is dropped, so the span is measured
        // over the visible levels only.
        var levels = Enumerable.Range(0, TankGameConfig.pfyExpConfig[0].Count)
            .Select(i => pfy.scrollLevel.ShownRow(i)).OfType<Node>().Select(Ui.ScreenRect).ToList();
        float spanned = levels.Max(level => level.Max.X) - levels.Min(level => level.X);
        Assert.True(spanned >= list.Width * 0.95f, $"the levels leave {list.Width - spanned} pixels of the track empty");

        // The reset button, when shown, stays above the track, and the texts end a short way above it.
        pfy.imageReset.Active = true;
        Loop.Step();
        float clear = Ui.ScreenRect(pfy.imageReset).Y - list.Max.Y;
        Assert.True(clear >= 0, $"the reset button runs {-clear} pixels into the track");
        float band = Ui.ScreenRect(pfy.textDesc2.Node).Y - list.Max.Y;
        Assert.True(band is >= 0 and <= 60, $"{band} pixels between the texts and the track");

        // The level that today's allowance reaches shows its marker; opening that level's panel leaves it clear.
        var reached = levels.Count == 0 ? null : Enumerable.Range(0, levels.Count).Select(i => pfy.scrollLevel.ShownRow(i)!)
            .FirstOrDefault(row => row["SliderRL/ImageExp"].ActiveInTree || row["SliderLL/ImageExp"].ActiveInTree);
        Assert.NotNull(reached);
        var marker = reached["SliderRL/ImageExp"].ActiveInTree ? reached["SliderRL/ImageExp"] : reached["SliderLL/ImageExp"];
        Tap(reached["ImageIcon"]);
        // Single also proves that the tap opened exactly one of the three panels.
        var panel = new[] { "ImagePC", "ImagePD", "ImagePE" }.Select(name => reached[name]).Single(node => node.Active);
        Assert.False(Ui.ScreenRect(panel).Overlaps(Ui.ScreenRect(marker)), "the open panel covers today's limit marker");
    }

    /// <summary>A reached level's panel and a coming level's end under their bonuses, with no empty half below.</summary>
    [Fact]
    public void The_bonus_panels_without_a_button_end_under_their_bonuses()
    {
        // Bonuses are being activated at level 2, which is row 1 and has the panel with the
        // button. Row 0 lies behind it and row 2 still ahead, which gives the two panels without
        // one.
        Own(Badger, level: 1).proficency = new Proficency
        {
            lvl = 4,
            exp = 0,
            unlock_bonus_lvl = 2,
            bonus_lvl = 2,
            bonus = [false, false, false],
        };
        var pfy = OpenPfy(Badger);
        pfy.scrollLevel.JumpTo(0);
        Loop.Step(2);
        var activation = Ui.ScreenRect(pfy.scrollLevel.ShownRow(1)!["ImagePC"]);
        foreach (var (index, name) in new[] { (0, "ImagePE"), (2, "ImagePD") })
        {
            var level = pfy.scrollLevel.ShownRow(index)!;
            Tap(level["ImageIcon"]);
            Loop.Step();
            var panel = level[name];
            Assert.True(panel.Active, $"{name} is not shown");
            var bonuses = Ui.ScreenRect(panel["Layout"]);
            var plate = Ui.ScreenRect(panel);
            // Screen y points up: what lies between the bonuses' foot and the panel's is empty.
            float empty = (bonuses.Y - plate.Y) / Ui.Scale;
            Assert.True(empty <= 24, $"{name} leaves {empty:0} units empty under its bonuses");
            // The shorter panels shrink from below: their upper edge stays level with that of the
            // panel with a button.
            Assert.Equal(activation.Max.Y, plate.Max.Y, 1f);
            // A second tap closes the panel before the next level is opened.
            Tap(level["ImageIcon"]);
        }
    }

    /// <summary>The tank stands at the top proficiency level, where no step to a next level exists to halve.</summary>
    [Fact]
    public void A_tank_at_the_top_proficiency_level_draws_its_track_full_with_the_marker_on_the_last_node()
    {
        int top = TankGameConfig.pfyExpConfig[0].Count;
        Own(Badger, level: 1).proficency = new Proficency
        {
            lvl = top,
            exp = 0,
            unlock_bonus_lvl = top,
            bonus_lvl = top + 1,
            bonus = [false, false, false],
        };
        State.cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = KvTime.GetTime() + 3600 };
        var pfy = OpenPfy(Badger);
        pfy.scrollLevel.JumpTo(top - 1);
        Loop.Step(2);
        // Rows count from 0 and levels from 1, so the top level is in row top - 1.
        var last = pfy.scrollLevel.ShownRow(top - 1)!;
        Assert.Equal(1, last.Require<Image>("SliderLC/ImageFill").FillAmount);
        Assert.True(last["SliderLC/ImageExp"].Active);
        // Nothing follows the last node, so the half of the track to its right is hidden and not
        // just empty.
        Assert.False(last["SliderRC"].Active);
        Assert.Equal(1, last.Require<Image>("SliderLL/ImageFill").FillAmount);
    }

    [Fact]
    public void The_proficiency_refund_is_its_share_of_every_bonus_activated_and_the_reset_confirms_it()
    {
        Own(Badger, level: 1).proficency = new Proficency
        {
            lvl = 3,
            exp = 0,
            unlock_bonus_lvl = 3,
            bonus_lvl = 3,
            bonus = [true, false, false],
        };
        var pfy = OpenPfy(Badger);
        // With bonus_lvl 3, levels 1 and 2 are complete with three bonuses each and level 3 has
        // one: 3 * 2 + 1 = 7 bonuses paid for.
        int spent = TankGameConfig.gameConfig.Medal.bonus_cost * (3 * 2 + 1);
        Assert.Equal((int)MathF.Ceiling(Rule.reset_medal_factor * spent), pfy.GetRestValue());
        Assert.True(pfy.imageReset.Active);
        Tap(pfy.imageReset);
        Loop.Step(2);
        var confirm = Stage.Find<TankPfyResetView>()!;
        // The dialog names the last level completed, one below the level still in progress.
        Assert.Equal("Lv.2", confirm.imageIcon.Require<Label>("TextLevel").Text);
        Assert.Equal(pfy.GetRestValue().ToString(), confirm.itemMedal.Require<Label>("Content/TextValue").Text);
    }

    [Fact]
    public void Experience_exactly_at_the_half_step_fills_the_right_half_and_puts_the_marker_on_the_next_node()
    {
        var steps = TankGameConfig.pfyExpConfig[0];
        // The cast drops a fraction, so a step of 101 gives 50. Exactly this value already belongs
        // to the second half of the way.
        int half = (int)(steps[1] * 0.5f);
        Own(Badger, level: 1).proficency = new Proficency
        {
            lvl = 1,
            exp = half,
            unlock_bonus_lvl = 1,
            bonus_lvl = 1,
            bonus = [false, false, false],
        };
        var pfy = OpenPfy(Badger);
        var first = pfy.scrollLevel.ShownRow(0)!;
        var second = pfy.scrollLevel.ShownRow(1)!;
        Assert.Equal(1, first.Require<Image>("SliderRC/ImageFill").FillAmount);
        Assert.False(first["SliderRC/ImageExp"].Active);
        // The marker has moved to the next node although its left half is still empty; a single
        // point more would begin to fill it.
        Assert.Equal(0, second.Require<Image>("SliderLC/ImageFill").FillAmount);
        Assert.True(second["SliderLC/ImageExp"].Active);

        Player.inventory.MEDAL = 0;
        // The open track learns of the empty medal purse only through this call.
        Control.RefreshAssets();
        Tap(first["ImageIcon"]);
        Assert.True(first["ImagePC"].Active);
        Tap(first["ImagePC/ImageEnable"]);
        Tap(Stage.Find<AssetNotEnoughView>()!.imageConfirm);
        // A shortage of medals leads to the medal shop, not to the gold shop as with an upgrade.
        Assert.Equal([OutsideMenu.ShopMedal], Forwarded);
    }

    [Fact]
    public void The_confirmation_dialog_shows_diamonds_when_they_are_asked_for_and_calls_back_once()
    {
        int confirmed = 0;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "TankConfirmUI", Canvas)!;
        var dialog = node.Require<TankConfirmView>();
        // Of the two amounts the button shows the second, 20, and not the 300.
        dialog.InitBuild(300, 20, () => confirmed++);
        Assert.Equal("20", dialog.imageConfirm.Require<Label>("Price/TextValue").Text);
        Assert.Equal(Text("BUILD"), dialog.textTitle.Text);
        Tap(dialog.imageConfirm);
        Loop.Step();
        // One tap runs the callback once and also removes the dialog, so a second confirmation
        // cannot follow.
        Assert.Equal(1, confirmed);
        Assert.True(node.IsDestroyed);
    }
}

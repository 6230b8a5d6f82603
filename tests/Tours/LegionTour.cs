/*
 * Plays the legion screens as a player would: steps tap or type, wait for a condition on the views
 * or the player's state, and throw through Fail when the outcome is wrong. Configure and Prepare
 * set the stage, one with the bots' odds, the other with a player's wins. Play ends by writing the
 * legion to a file and printing Left; PlayAgain, run later over the same data folder, compares
 * what it finds with that file. PlayOffered and PlayOfferedAgain form a second such pair. The
 * bots' settings are shared and mutable: Audit raises the join chance in the middle of the tour
 * and then sets it back.
 */
using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// Legions as a player with a win finds them: the server's bot legions listed and searched by name and tag, the
/// full and the closed one refusing, an open one joined and left; then a legion founded with diamonds from the
/// store, on audit, with the bots' requests accepted, rejected and barred, a Manager appointed and a member
/// kicked; after a kill and a restart all of it as left. A second player is offered a legion at lobby entry once
/// a day.
/// </summary>
static class LegionTour
{
    public const string Legion = "legion";
    public const string LegionAgain = "legion-again";
    public const string Offered = "legion-offered";
    public const string OfferedAgain = "legion-offered-again";

    /// <summary>
    /// Printed as the last act of Play. LegionTours passes it to the run that is killed, so nothing
    /// the restart needs may be written after it.
    /// </summary>
    public const string Left = "legion left";

    /// <summary>
    /// These names must match the legions the server founds from its shipped configuration, and
    /// each must be in the state its constant names: one without a free place, one closed to joins,
    /// one open.
    /// </summary>
    const string FullLegion = "Thunder Column";
    const string ClosedLegion = "Northern Bears";
    const string OpenLegion = "Iron Vanguard";
    /// <summary>
    /// The same legion as the open one: any name already founded by the server would do to have the
    /// founding refused.
    /// </summary>
    const string TakenName = "Iron Vanguard";
    const string OwnName = "Tour Company";

    public static bool Plays(string tour) => tour is Legion or LegionAgain or Offered or OfferedAgain;

    /// <summary>
    /// One configuration object for the whole process, so a value written here by Configure or
    /// Audit changes the odds for whoever reads the tables afterwards, with no reload.
    /// </summary>
    static LegionBotConfig Bots => GameTables.Shipped.legionConfig.bots;

    /// <summary>
    /// The server's own players found their legions; their rounds come each second, but none asks to join or
    /// leaves until the tour lets them, so that what the player does is what the server keeps.
    /// </summary>
    public static void Configure(BackendOptions options)
    {
        // With the chances at 0 the bots still get their rounds each second but do nothing in
        // them. Audit relies on that short round: once it raises the join chance, requests come
        // within its 30 seconds.
        options.SocialBots = true;
        Bots.tick_sec = 1;
        Bots.join_chance = 0;
        Bots.leave_chance = 0;
        Bots.chat_chance = 0;
    }

    /// <summary>The second player has the three wins that end the training, after which legions are offered.</summary>
    public static void Prepare(string tour, string serverFolder)
    {
        // The legion runs keep the wins the sign-in run left, as more of them would bring up the
        // offer, which their steps don't expect.
        if (tour is not (Offered or OfferedAgain))
            return;
        // Without pooling, disposing the connection really closes the database file, so no handle
        // is left on it when the backend opens it or the folder is deleted.
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        // There is no WHERE, so every row of players gets three wins; the folder is expected to
        // hold the one player who signed in. json_set overwrites the count in place and leaves the
        // rest of the state as it was.
        update.CommandText = "UPDATE players SET state = json_set(state, '$.statistics_Info.total_wins', 3)";
        update.ExecuteNonQuery();
    }

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    static TankPlayerData State => TankGameWorld.Current!.GetTankPlayerData()!;

    static PlayerData Player => State.player;

    /// <summary>
    /// It lies in the data folder because that is what the killed run and the next one have in
    /// common; nothing in memory survives between them.
    /// </summary>
    static string LeftFile => Path.Combine(LaunchSettings.Current!.DataFolder, "legion-left.txt");

    static void Fail(string what) => throw new InvalidOperationException(what);

    /// <summary>
    /// The order matters: the searches come first because they need the window of a player without
    /// a legion, the joined legion is left so that one can be founded, and the audit must bring in
    /// two members before one is appointed and the other kicked.
    /// </summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        var without = OpenTheLegions(tourer);
        var join = Stage.Find<AllianceJoinView>()!;
        tourer.WaitFor("the recommended legions", () => join.Shown.Count > 0, failOnDialog: true);
        // Only one of the recommended legions has to bear a seeded name. The choice and order of
        // the recommendations are left open, so the check holds whichever ones are shown.
        var seeded = GameTables.Shipped.legionConfig.bots.legions.Select(seed => seed.name).ToHashSet();
        if (!join.Shown.Any(legion => seeded.Contains(legion.legion_name)))
            Fail("The recommended legions are not the server's own");
        tourer.Steps(30);
        TourSteps.Pictures(tourer, "legion-join");

        Search(tourer, join, "under");
        // "under" stands in the middle of both "Rolling Thunder" and "Thunder Column", so this
        // proves a match inside a name and not just at its start. The names are sorted first, so
        // the order of the results doesn't count.
        if (!join.Shown.Select(legion => legion.legion_name).Order().SequenceEqual(["Rolling Thunder", FullLegion]))
            Fail("A search for a part of a name finds " + string.Join(", ", join.Shown.Select(l => l.legion_name)));
        tourer.Steps(30);
        tourer.Picture("legion-search-name");
        string tag = join.Shown.Single(legion => legion.legion_name == FullLegion).tag;
        // The tag is read from the row found by name and typed in lower case, so the search has to
        // ignore case for any tag with capitals in it.
        Search(tourer, join, tag.ToLowerInvariant());
        if (join.Shown is not [{ legion_name: FullLegion }])
            Fail("A search for a tag does not find its legion alone");
        tourer.Picture("legion-search-tag");

        // Row 0 is the full legion, because the search by tag has just left it alone in the list.
        // The next two joins likewise take the first row after a search for a full name.
        JoinFromTheDetails(tourer, join, 0, "TIP_LEGION_FULL", "legion-full");
        Search(tourer, join, ClosedLegion);
        JoinFromTheDetails(tourer, join, 0, "TIP_LEGION_CLOSED", "legion-closed");
        Search(tourer, join, OpenLegion);
        JoinFromTheDetails(tourer, join, 0, null, "legion-open");
        var within = WaitForTheMembers(tourer);
        if (Player.legion_position != (int)LegionPosition.Member)
            Fail("The open legion did not take the player as a member");
        TourSteps.Pictures(tourer, "legion-member");
        // The Create tab belongs to the window shown without a legion, so the membership has to
        // end before Found can begin.
        Leave(tourer, within);

        Found(tourer);
        within = WaitForTheMembers(tourer);
        TourSteps.Pictures(tourer, "legion-founded");
        SetAuditAndTryWar(tourer, within);
        string barred = Audit(tourer, within);
        AppointAndKick(tourer, within);
        LeaveWhatTheRestartMustFind(within, barred);
    }

    static AllianceWithoutView OpenTheLegions(TourProcess.Tourer tourer)
    {
        // A tap counts only when input is enabled and nothing lies over the button. The reward
        // pop-up is named because it can cover the main screen after entry, and the tap would then
        // miss the legion button.
        tourer.WaitFor("the main screen's legion button", () => TourProcess.Tappable(MainButton("ImageAlliance"))
            && KvControlEvent.IsEnable() && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(MainButton("ImageAlliance")!);
        tourer.WaitFor("the legion window", () => Stage.Find<AllianceWithoutView>() is { } view
            && CommonUtil.isStartEffectFinish && KvControlEvent.IsEnable(), failOnDialog: true);
        return Stage.Find<AllianceWithoutView>()!;
    }

    /// <summary>
    /// Null while the main screen is missing or its opening effect still runs, so a wait that asks
    /// for the button again at each step goes on until it is there and settled.
    /// </summary>
    static Node? MainButton(string name) => Stage.Find<MainInfoView>() is { } main && CommonUtil.isStartEffectFinish
        ? TourSteps.Deep(main.Node, name)
        : null;

    /// <summary>Types the key over what the search field holds and searches.</summary>
    static void Search(TourProcess.Tourer tourer, AllianceJoinView join, string key)
    {
        var input = join.Node.GetInChildren<TextInput>()!;
        tourer.WaitFor("the search field", () => TourProcess.Tappable(input.Node) && KvControlEvent.IsEnable(),
            failOnDialog: true);
        tourer.Tap(input.Node);
        // The count is taken once, before any key is posted: a field holding "under" gets five
        // Backspaces. Posted input is taken up in later steps, hence the two steps before the new
        // text and the two after it.
        for (int i = input.Text.Length; i > 0; i--)
            Input.PostKey(Key.Backspace, true);
        tourer.Steps(2);
        Input.PostText(key);
        tourer.Steps(2);
        // The list object is kept, not its content. A finished search is known by a new list, so
        // the wait also ends when the same legions are found again; comparing the names would hang
        // there.
        var before = join.Shown;
        tourer.Tap(TourSteps.Deep(join.Node, "ImageSearch")!);
        tourer.WaitFor("the legions found for " + key, () => !ReferenceEquals(join.Shown, before)
            && TourSteps.Deep(join.Node, "ImageLoading") is null && input.Text == key, failOnDialog: true);
        tourer.Steps(5);
    }

    /// <summary>A legion's details from its row, and its join: refused with a notice, or taken.</summary>
    static void JoinFromTheDetails(TourProcess.Tourer tourer, AllianceJoinView join, int row, string? refusal,
        string picture)
    {
        var list = join.Node.GetInChildren<RecyclingList>()!;
        tourer.WaitFor("the legion's row", () => TourProcess.Tappable(list.ShownRow(row)), failOnDialog: true);
        // Taken before the tap so that the wait can match the id: details of another legion, or
        // ones whose members haven't arrived, don't end it.
        var legion = join.Shown[row];
        tourer.Tap(list.ShownRow(row)!);
        tourer.WaitFor("the legion's details with its members", () => join.Details is { } details
            && details.LegionId == legion.id && details.Shown.Count > 0
            && TourProcess.Tappable(TourSteps.Deep(details.Node, "ImageJoin")), failOnDialog: true);
        tourer.Steps(20);
        TourSteps.Pictures(tourer, picture + "-details");
        tourer.Tap(TourSteps.Deep(join.Details!.Node, "ImageJoin")!);
        // A join that should succeed replaces this window, so there is nothing more to check here;
        // the caller waits for the own legion's members instead.
        if (refusal is null)
            return;
        TourSteps.WaitForWarning(tourer, Texts.Get(refusal));
        tourer.Picture(picture);
        // Null and 0 both mean no legion here; only a positive id is a membership. The same test
        // is used wherever the tour asks whether the player belongs to one.
        if (Player.legion_id is > 0)
            Fail("A refused join made the player a member");
    }

    static AllianceWithinView WaitForTheMembers(TourProcess.Tourer tourer)
    {
        // The window must have opened on its members list with at least one row, which is the
        // player himself. Callers go on to tap in it, so the opening effect must be over and input
        // enabled too.
        tourer.WaitFor("the own legion's members", () => Stage.Find<AllianceWithinView>() is { } view
            && view.CurrentMenu == AllianceWithinMenu.Members && view.Members.Shown.Count > 0
            && CommonUtil.isStartEffectFinish && KvControlEvent.IsEnable(), failOnDialog: true);
        return Stage.Find<AllianceWithinView>()!;
    }

    static void Leave(TourProcess.Tourer tourer, AllianceWithinView within)
    {
        tourer.Tap(TourSteps.Deep(within.Members.Node, "ImageLeave")!);
        var confirm = TourSteps.WaitForGrown<ConfirmationWarnView>(tourer, "the leave's confirmation",
            view => view.imageConfirmBg);
        tourer.Picture("legion-leave");
        tourer.Tap(confirm.imageConfirm);
        // The state and the window are both awaited: the player's id must be gone, and the window
        // for players without a legion must have taken the place of the old one.
        tourer.WaitFor("the window without a legion", () => Player.legion_id is not > 0
            && Stage.Find<AllianceWithoutView>() is not null && KvControlEvent.IsEnable(), failOnDialog: true);
    }

    /// <summary>
    /// The Create tab: short of diamonds first, which leads through the store to the diamonds; then a bot legion's
    /// name, refused, and a free one.
    /// </summary>
    static void Found(TourProcess.Tourer tourer)
    {
        // Two openings of the tab are needed. The first ends in the shop and so back on the main
        // screen; the second goes through a refused name to the founding, this time with enough
        // diamonds.
        var create = OpenTheCreateTab(tourer);
        Type(tourer, TourSteps.Deep(create.Node, "InputName")!, OwnName);
        TourSteps.Pictures(tourer, "legion-create");
        tourer.Tap(TourSteps.Deep(create.Node, "ImageCreateConfirm")!);
        var shortage = TourSteps.WaitForGrown<InsufficientDiamondsView>(tourer, "the insufficient-diamonds pop-up",
            view => view.imageConfirmBg);
        tourer.Picture("legion-diamonds-short");
        tourer.Tap(shortage.imageConfirm);
        // The pack can be ordered only once the shop has stopped loading and its cell can be
        // tapped; tapping earlier would hit a cell without a price.
        tourer.WaitFor("the diamond shop with its prices", () => ShopTour.DiamondShop() is { } view
            && !view.DiamondModule.imageLoading.Active && TourProcess.Tappable(ShopTour.PackCell(view, "diamonds1"))
            && KvControlEvent.IsEnable(), failOnDialog: true);
        // A balance never set counts as 0, so the first diamonds bought still show as a rise.
        int before = Player.diamond ?? 0;
        tourer.Tap(ShopTour.PackCell(ShopTour.DiamondShop()!, "diamonds1"));
        ShopTour.ConfirmTheOrder(tourer, "diamonds1", null);
        tourer.WaitFor("the diamonds", () => (Player.diamond ?? 0) > before
            && TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect), failOnDialog: true);
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        // The reward has to be collected first, since it lies over the shop, and the legion button
        // can be reached only from the main screen.
        ShopTour.CloseToTheMainScreen(tourer, ShopTour.DiamondShop()!.imageClose);

        create = OpenTheCreateTab(tourer);
        Type(tourer, TourSteps.Deep(create.Node, "InputName")!, TakenName);
        tourer.Tap(TourSteps.Deep(create.Node, "ImageCreateConfirm")!);
        TourSteps.WaitForWarning(tourer, Texts.Get("TIP_LEGION_NAME_EXIST"));
        tourer.Picture("legion-name-taken");
        if (Player.legion_id is > 0)
            Fail("A taken name founded a legion");
        // Read after the refused name and before the paid attempt, so the check below sees one
        // price and nothing else: the balance must be exactly this number less the configured
        // cost.
        int diamonds = Player.diamond ?? 0;
        Type(tourer, TourSteps.Deep(create.Node, "InputName")!, OwnName);
        tourer.Tap(TourSteps.Deep(create.Node, "ImageCreateConfirm")!);
        // The id and the legion's data are awaited together, because the name check would pass
        // over a legion not yet loaded, and the position checked next belongs to the same change.
        tourer.WaitFor("the own legion", () => Player.legion_id is > 0 && State.legionInfo?.legion_name == OwnName,
            failOnDialog: true);
        if (Player.legion_position != (int)LegionPosition.Creator
            || Player.diamond != diamonds - TankGameConfig.gameConfig.Legion.create_diamond_cost)
            Fail("The founder is not the Creator or did not pay the price");
    }

    static AllianceCreateView OpenTheCreateTab(TourProcess.Tourer tourer)
    {
        // Right after leaving, the window is still up and is used as it is; after the shop it is
        // gone, and it is opened again from the main screen.
        var without = Stage.Find<AllianceWithoutView>() ?? OpenTheLegions(tourer);
        // The tab is found by its caption in the current language. A label counts only if it is
        // named TextName and its parent is a button, so the same word elsewhere in the window
        // isn't taken for the tab.
        var tab = TabOf(without.Node, Texts.Get("BTN_CREATE"));
        tourer.Tap(tab);
        tourer.WaitFor("the Create tab", () => without.CurrentMenu == AllianceWithoutMenu.Create
            && Stage.Find<AllianceCreateView>() is { Node.Active: true }, failOnDialog: true);
        tourer.Steps(5);
        return Stage.Find<AllianceCreateView>()!;
    }

    /// <summary>The tab button that carries a caption.</summary>
    static Node TabOf(Node window, string caption) => window.GetAllInChildren<Label>()
        .First(label => label.Text == caption && label.Node.Name == "TextName" && label.Node.Parent?.Get<Button>() is not null)
        .Node.Parent!;

    /// <summary>Types into a field over what it holds.</summary>
    static void Type(TourProcess.Tourer tourer, Node field, string text)
    {
        // The node may be the input itself or a frame around it; both are accepted.
        var input = field.Get<TextInput>() ?? field.GetInChildren<TextInput>()!;
        tourer.Tap(input.Node);
        for (int i = input.Text.Length; i > 0; i--)
            Input.PostKey(Key.Backspace, true);
        tourer.Steps(2);
        Input.PostText(text);
        // Waiting for the exact text shows that the old content went and the new one arrived whole
        // before the caller taps a button that reads it.
        tourer.WaitFor("the text typed", () => input.Text == text);
    }

    /// <summary>The Setting tab: war refused below the trophy score, then Audit saved.</summary>
    static void SetAuditAndTryWar(TourProcess.Tourer tourer, AllianceWithinView within)
    {
        tourer.Tap(within.TabButton(AllianceWithinMenu.Setting));
        // The Setting tab uses the same view type as the Create tab, so the menu is checked along
        // with the view being active.
        tourer.WaitFor("the Setting tab", () => within.CurrentMenu == AllianceWithinMenu.Setting
            && Stage.Find<AllianceCreateView>() is { Node.Active: true }, failOnDialog: true);
        var setting = Stage.Find<AllianceCreateView>()!;
        tourer.Steps(10);
        TourSteps.Pictures(tourer, "legion-setting");
        // A legion just founded lies below the trophy score for war. The notice is compared with
        // the limit filled in from the player's state, so it must name the same number.
        tourer.Tap(TourSteps.Deep(setting.Node, "ImageJoinWar")!);
        TourSteps.WaitForWarning(tourer, string.Format(CultureInfo.InvariantCulture,
            Texts.Get("LEGION_PARTICIPATE_WAR_REQUIRE"), State.legion_war_trophy_limit));
        tourer.Picture("legion-war-refused");
        if (setting.Values.JoinWar != (int)JoinWar.No)
            Fail("War was switched on below the trophy score");
        var authority = TourSteps.Deep(setting.Node, "ImageAuthority")!;
        // The arrow changes only the values held in the form. The legion itself changes with Save,
        // which is why the next wait looks at the legion's data and not at the form.
        tourer.Tap(authority["ImageRight"]);
        if (setting.Values.Authority != (int)OpenLvl.Audit)
            Fail("One step from Open is not Audit");
        tourer.Tap(TourSteps.Deep(setting.Node, "ImageSave")!);
        tourer.WaitFor("Audit saved", () => State.legionInfo?.open_lvl == (int)OpenLvl.Audit, failOnDialog: true);
        tourer.Steps(5);
        tourer.Picture("legion-audit-saved");
    }

    /// <summary>
    /// The bots may ask now: their requests light the dot; two are accepted, one is rejected and barred and then
    /// let off the blacklist, and the next rejected and barred stays there.
    /// </summary>
    /// <returns>The one left on the blacklist.</returns>
    static string Audit(TourProcess.Tourer tourer, AllianceWithinView within)
    {
        tourer.Tap(within.TabButton(AllianceWithinMenu.Members));
        tourer.WaitFor("the members again", () => within.CurrentMenu == AllianceWithinMenu.Members, failOnDialog: true);
        var apply = TourSteps.Deep(within.Members.Node, "ImageApply")!;
        // Works only after Audit has been saved, since an open legion takes players without
        // asking. From here each round of a second may bring requests.
        Bots.join_chance = 100;
        tourer.WaitFor("the applications' dot", () => apply["ImagePoint"].Active, failOnDialog: true,
            patience: TimeSpan.FromSeconds(30));
        // Four are needed, for two acceptances and two bars. More may come before the chance is
        // back at 0, so the count is a minimum, and setting it back keeps the list from growing
        // much while it is answered.
        tourer.WaitFor("four applications", () => Applies().Count >= 4, failOnDialog: true,
            patience: TimeSpan.FromSeconds(30));
        Bots.join_chance = 0;
        tourer.Steps(5);
        TourSteps.Pictures(tourer, "legion-applied");
        if (Stage.Find<MainInfoView>() is not null)
            Fail("The main screen is still up under the legion window");
        tourer.Tap(apply);
        var applies = TourSteps.WaitForGrown<AllianceAppliesView>(tourer, "the applications",
            view => TourSteps.Deep(view.Node, "ImageBorder")!);
        tourer.Steps(5);
        TourSteps.Pictures(tourer, "legion-applications");
        // Each call answers whoever is in the first row and waits for that row to go, so the four
        // calls meet four different players.
        Answer(tourer, applies, "ImagePass");
        Answer(tourer, applies, "ImagePass");
        var barred = Answer(tourer, applies, "ImageForbid");
        var kept = Answer(tourer, applies, "ImageForbid");
        tourer.Tap(TourSteps.Deep(applies.Node, "ImageClose")!);
        tourer.WaitFor("the applications closed", () => Stage.Find<AllianceAppliesView>() is null, failOnDialog: true);

        tourer.Tap(within.TabButton(AllianceWithinMenu.Blacklist));
        var blacklist = Stage.Find<AllianceBlacklistView>()!;
        tourer.WaitFor("the two barred", () => within.CurrentMenu == AllianceWithinMenu.Blacklist
            && blacklist.Shown.Count == 2, failOnDialog: true);
        tourer.Steps(5);
        TourSteps.Pictures(tourer, "legion-blacklist");
        var list = blacklist.Node.GetInChildren<RecyclingList>()!;
        // The row is looked up by id, because the blacklist's order isn't assumed. The id handed
        // back by Answer is the same one the blacklist shows for a member.
        int index = blacklist.Shown.ToList().FindIndex(member => member.id == barred);
        tourer.Tap(list.ShownRow(index)!);
        var relieve = TourSteps.Deep(blacklist.Node, "ImageRelieve")!;
        tourer.WaitFor("the remove button", () => TourProcess.Tappable(relieve), failOnDialog: true);
        tourer.Tap(relieve);
        // One entry left isn't enough: it must be the second one barred, or the wrong player was
        // let off.
        tourer.WaitFor("him off the blacklist", () => blacklist.Shown.Count == 1 && blacklist.Shown[0].id == kept,
            failOnDialog: true);
        tourer.Picture("legion-blacklist-removed");
        tourer.Tap(within.TabButton(AllianceWithinMenu.Members));
        // Three are the founder and the two accepted; neither of the barred may be among them.
        tourer.WaitFor("the members with the two accepted", () => within.CurrentMenu == AllianceWithinMenu.Members
            && within.Members.Shown.Count == 3, failOnDialog: true);
        return kept;
    }

    /// <summary>
    /// While the applications' window is open its own list counts; before that, the requests held
    /// by the chat control do. With neither there the list is empty, so a wait on its count just
    /// goes on.
    /// </summary>
    static List<JoinRequestData> Applies() => Stage.Find<AllianceAppliesView>()?.Shown.ToList()
        ?? Master.ChatControl?.GetLegionApplies() ?? [];

    /// <summary>Answers the first request with one of its row's buttons; the row goes. Hands back who asked.</summary>
    static string Answer(TourProcess.Tourer tourer, AllianceAppliesView applies, string button)
    {
        var list = applies.Node.GetInChildren<RecyclingList>()!;
        tourer.WaitFor("a request's " + button, () => applies.Shown.Count > 0
            && TourProcess.Tappable(list.ShownRow(0)?[button]) && KvControlEvent.IsEnable(), failOnDialog: true);
        string asker = applies.Shown[0].pid;
        tourer.Tap(list.ShownRow(0)![button]);
        // True for an empty list too, so answering the last request also ends the wait. Input must
        // be enabled again, or the next answer's tap would be lost.
        tourer.WaitFor("the request answered", () => applies.Shown.All(request => request.pid != asker)
            && KvControlEvent.IsEnable(), failOnDialog: true);
        return asker;
    }

    /// <summary>The first bot accepted becomes a Manager; the second is kicked.</summary>
    static void AppointAndKick(TourProcess.Tourer tourer, AllianceWithinView within)
    {
        var members = within.Members;
        var list = members.Node.GetInChildren<RecyclingList>()!;
        // Reads the shown list afresh at each call, as the rows can move after an appointment. It
        // gives the row's index, or -1 if nobody fits.
        int Row(Func<LegionMemberInfo, bool> which) => members.Shown.ToList().FindIndex(m => which(m));
        // The first row in the list's own order with the plain position of Member. The founder is
        // the Creator and is passed over wherever he stands.
        int first = Row(member => member.legion_position == (int)LegionPosition.Member);
        string manager = members.Shown[first].id;
        tourer.Tap(list.ShownRow(first)!);
        var appoint = TourSteps.Deep(members.Node, "ImageAppoint")!;
        tourer.WaitFor("the action box", () => TourProcess.Tappable(appoint), failOnDialog: true);
        tourer.Picture("legion-actions");
        tourer.Tap(appoint);
        var dialog = TourSteps.WaitForGrown<AllianceAppointView>(tourer, "the appointment",
            view => TourSteps.Deep(view.Node, "ImageBorder")!);
        tourer.Tap(TourSteps.Deep(dialog.Node, "ImageManager")!);
        if (dialog.SelectPosition != (int)LegionPosition.Manager)
            Fail("The appointment did not take Manager");
        TourSteps.Pictures(tourer, "legion-appoint");
        tourer.Tap(dialog.ConfirmButton.Node);
        tourer.WaitFor("a Manager", () => members.Shown.Any(member => member.id == manager
            && member.legion_position == (int)LegionPosition.Manager) && KvControlEvent.IsEnable(), failOnDialog: true);

        // The one appointed is a Manager by now, so of the three rows only the other accepted
        // player still fits.
        int second = Row(member => member.legion_position == (int)LegionPosition.Member);
        string kicked = members.Shown[second].id;
        tourer.Tap(list.ShownRow(second)!);
        var kick = TourSteps.Deep(members.Node, "ImageKick")!;
        tourer.WaitFor("the kick", () => TourProcess.Tappable(kick), failOnDialog: true);
        tourer.Tap(kick);
        var confirm = TourSteps.WaitForGrown<ConfirmationWarnView>(tourer, "the kick's confirmation",
            view => view.imageConfirmBg);
        tourer.Picture("legion-kick");
        tourer.Tap(confirm.imageConfirm);
        // Two remain, the founder and the Manager, and the one kicked is not among them.
        tourer.WaitFor("the member gone", () => members.Shown.Count == 2
            && members.Shown.All(member => member.id != kicked) && KvControlEvent.IsEnable(), failOnDialog: true);
        tourer.Steps(10);
        TourSteps.Pictures(tourer, "legion-run");
    }

    /// <summary>The legion, its members by position and its blacklist, for the run after the kill.</summary>
    static void LeaveWhatTheRestartMustFind(AllianceWithinView within, string barred)
    {
        // Each member becomes "id:position", and the pieces are sorted by ordinal comparison, so
        // that PlayAgain can compare one string even if the list comes back in another order.
        var members = string.Join(' ', within.Members.Shown.Select(member => member.id + ":" + member.legion_position)
            .Order(StringComparer.Ordinal));
        // Three lines in a fixed order, read back by index: the legion's id, its members, and the
        // player still barred. The file must be complete before Left is printed, as the kill may
        // follow at once.
        File.WriteAllLines(LeftFile, [Player.legion_id!.Value.ToString(CultureInfo.InvariantCulture), members, barred]);
        // The process is killed once it says so, and could not report an error logged on the way.
        if (TourProcess.ErrorsLogged > 0)
            Fail("Errors were logged on the legion's road");
        Console.WriteLine(Left);
        Console.Out.Flush();
    }

    /// <summary>After the kill: the same legion, members in their positions, and the one barred.</summary>
    public static void PlayAgain(TourProcess.Tourer tourer)
    {
        var left = File.ReadAllLines(LeftFile);
        OutageTour.EnterTheLobby(tourer);
        if (Player.legion_id != int.Parse(left[0], CultureInfo.InvariantCulture)
            || Player.legion_position != (int)LegionPosition.Creator)
            Fail("The player is no longer the Creator of the legion founded");
        tourer.WaitFor("the main screen's legion button", () => TourProcess.Tappable(MainButton("ImageAlliance"))
            && KvControlEvent.IsEnable(), failOnDialog: true);
        // Tapped here directly and not through OpenTheLegions, which waits for the window of a
        // player without a legion and would never see it.
        tourer.Tap(MainButton("ImageAlliance")!);
        var within = WaitForTheMembers(tourer);
        string members = string.Join(' ', within.Members.Shown.Select(member => member.id + ":" + member.legion_position)
            .Order(StringComparer.Ordinal));
        if (members != left[1])
            Fail($"The members after the restart are {members}, not {left[1]}");
        TourSteps.Pictures(tourer, "legion-again-members");
        tourer.Tap(within.TabButton(AllianceWithinMenu.Blacklist));
        var blacklist = Stage.Find<AllianceBlacklistView>()!;
        tourer.WaitFor("the blacklist", () => within.CurrentMenu == AllianceWithinMenu.Blacklist
            && TourSteps.Deep(blacklist.Node, "ImageLoading") is null, failOnDialog: true);
        // The ids are joined with spaces and compared with the single one left, so a lost entry
        // fails, and so does the return of the player let off.
        tourer.WaitFor("the blacklist as left", () => string.Join(' ', blacklist.Shown.Select(member => member.id)) == left[2],
            failOnDialog: true);
        tourer.Steps(5);
        tourer.Picture("legion-again-blacklist");
        Console.WriteLine("legion kept");
    }

    /// <summary>A player past the training is offered a legion at lobby entry, the first time of the day.</summary>
    public static void PlayOffered(TourProcess.Tourer tourer)
    {
        // Past the training there is no profile set-up, and the offer stands over the battle button.
        tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        // The first button must be reachable, which also shows that no other pop-up lies over the
        // offer.
        tourer.WaitFor("the legion offered", () => Stage.Find<AllianceInvitationView>() is { } offer
            && TourProcess.Tappable(offer.Buttons[0]), failOnDialog: true);
        var offered = Stage.Find<AllianceInvitationView>()!;
        tourer.Steps(40);
        TourSteps.Pictures(tourer, "legion-offered");
        if (string.IsNullOrEmpty(offered.ShownName))
            Fail("The offer names no legion");
        tourer.Tap(offered.Buttons[0]);
        tourer.WaitFor("the offer closed", () => Stage.Find<AllianceInvitationView>() is null, failOnDialog: true);
        Console.WriteLine("legion offered");
    }

    /// <summary>The same day again: the lobby's entry pop-ups run their course without the offer.</summary>
    public static void PlayOfferedAgain(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Ends after four seconds, or at once if the offer shows up. The check below then tells
        // the two apart, so a wrong offer fails without waiting out the time.
        tourer.WaitFor("the entry pop-ups' time", () => clock.Elapsed > TimeSpan.FromSeconds(4)
            || Stage.Find<AllianceInvitationView>() is not null, failOnDialog: true);
        // The state is checked as well as the view, so an offer that was received but not yet
        // shown fails too.
        if (Stage.Find<AllianceInvitationView>() is not null || State.invitationLegionInfo is not null)
            Fail("A legion is offered again on the same day");
        tourer.Picture("legion-not-offered");
        Console.WriteLine("legion not offered");
    }
}

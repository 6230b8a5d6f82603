using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// A new player's progression: the first sign-in day claimed with the next waiting, the trophy road, the pass's
/// first free reward, the pass bought at the store and its first reward; after a restart all of it still there;
/// then the road's first milestone reached, collected on its card; and a short season's turn with the
/// trophies above the reset line, its result paid once and the pass begun again.
/// </summary>
static class ProgressionTour
{
    public const string Progression = "progression";
    public const string ProgressionAgain = "progression-again";
    public const string ProgressionMilestone = "progression-milestone";
    public const string ProgressionSeason = "progression-season";

    /// <summary>
    /// The short season of the last tour, in seconds: the season the earlier tours booked has ended by the time it
    /// signs in, and the next one lasts longer than the tour.
    /// </summary>
    const int ShortSeason = 600;

    /// <summary>Above the reset line by this much, the season's turn takes half of it.</summary>
    const int AboveTheLine = 400;

    static int FirstMilestone => GameTables.Shipped.gloryRoadConfig.First(pair => pair.Value.reward is not null).Key;

    static TankPlayerData State => TankGameWorld.Current!.GetTankPlayerData()!;

    static Node MainEntry(string path) => Stage.Find<MainInfoView>()!.Node["ItemLeft/" + path];

    /// <summary>From the title's Enter: the training, the guide's chest, then the sign-in, road and pass.</summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the training battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true);
        RoadTour.SkipTheTraining(tourer);
        RoadTour.FollowTheGuide(tourer);
        ClaimTheFirstDay(tourer);
        VisitTheRoad(tourer);
        ClaimThePass(tourer);
        BuyThePassAndClaimItsReward(tourer);
        Console.WriteLine($"progression {State.sign_in_data!.claim_index}");
    }

    /// <summary>After a restart: the day and the pass reward claimed as they were left.</summary>
    public static void PlayAgain(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        tourer.WaitFor("the sign-in and pass records", () => State.sign_in_data is not null
            && State.path_of_valor is not null, failOnDialog: true);
        if (State.sign_in_data!.claim_index != 0)
            throw new InvalidOperationException("The claimed day was lost");
        if (State.path_of_valor!.rewards![0].free!.is_claimed != true)
            throw new InvalidOperationException("The claimed pass reward was lost");
        if (!State.path_of_valor.is_valor_pass || State.path_of_valor.rewards[0].pass!.is_claimed != true)
            throw new InvalidOperationException("The bought pass or its claimed reward was lost");
        Console.WriteLine($"progression-again {State.sign_in_data.claim_index}");
    }

    static void OpenFromTheMainScreen(TourProcess.Tourer tourer, string entry)
    {
        tourer.WaitFor("the main screen's " + entry, () => Stage.Find<MainInfoView>() is not null
            && TourProcess.Tappable(MainEntry(entry)) && KvControlEvent.IsEnable()
            && Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        tourer.Tap(MainEntry(entry));
    }

    static void Collect(TourProcess.Tourer tourer, string picture)
    {
        // A pop-up that offers the pass has its collect button beside the offer's.
        static Node? CollectButton(AcquiredRewardView pop) => TourProcess.Tappable(pop.imageCollect)
            ? pop.imageCollect
            : pop.layoutPass.Find("ImageCollect") is { } offer && TourProcess.Tappable(offer) ? offer : null;
        tourer.WaitFor("the reward pop-up", () => Stage.Find<AcquiredRewardView>() is { } pop
            && CollectButton(pop) is not null, failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture(picture);
        tourer.Tap(CollectButton(Stage.Find<AcquiredRewardView>()!)!);
        tourer.WaitFor("the pop-up gone", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
    }

    static void ClaimTheFirstDay(TourProcess.Tourer tourer)
    {
        OpenFromTheMainScreen(tourer, "ItemSign");
        tourer.WaitFor("the calendar", () => Stage.Find<SignInfoView>() is { } view && view.DayItems.Any()
            && TourProcess.Tappable(view.DayItems.First()["ItemSign"]), failOnDialog: true);
        tourer.Picture("progression-sign-in");
        tourer.Tap(Stage.Find<SignInfoView>()!.DayItems.First()["ItemSign"]);
        Collect(tourer, "progression-sign-in-reward");
        var days = Stage.Find<SignInfoView>()!.DayItems.ToList();
        if (!days[0]["ItemClaimed"].Active || !days[1]["ItemNormal"].Active)
            throw new InvalidOperationException("Day one is not claimed with day two waiting");
        tourer.Tap(Stage.Find<SignInfoView>()!.CloseButton);
    }

    static void VisitTheRoad(TourProcess.Tourer tourer)
    {
        OpenFromTheMainScreen(tourer, "ItemGlory");
        tourer.WaitFor("the trophy road", () => Stage.Find<GloryInfoView>() is { } view
            && view.Road.ShownRow(0) is not null, failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("progression-trophy-road");
        tourer.Tap(Stage.Find<GloryInfoView>()!.CloseButton);
    }

    static void ClaimThePass(TourProcess.Tourer tourer)
    {
        OpenFromTheMainScreen(tourer, "ItemPass");
        tourer.WaitFor("the pass's levels", () => Stage.Find<PassInfoView>() is { } view && view.Content.Active
            && view.Rows.ChildCount > 0 && TourProcess.Tappable(view.Rows.Children[0]["ImageFree"]), failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("progression-pass");
        tourer.Tap(Stage.Find<PassInfoView>()!.Rows.Children[0]["ImageFree"]);
        Collect(tourer, "progression-pass-reward");
        if (State.path_of_valor?.rewards?[0].free?.is_claimed != true)
            throw new InvalidOperationException("The pass's first free reward is not claimed");
        tourer.Tap(Stage.Find<PassInfoView>()!.CloseButton);
    }

    /// <summary>
    /// From the pass screen's Activate: the offer, the store's order dialog, and with the pass owned the first level's
    /// pass reward collected.
    /// </summary>
    static void BuyThePassAndClaimItsReward(TourProcess.Tourer tourer)
    {
        OpenFromTheMainScreen(tourer, "ItemPass");
        tourer.WaitFor("the pass's Activate", () => Stage.Find<PassInfoView>() is { } view && view.Content.Active
            && TourProcess.Tappable(view.ActivateButton), failOnDialog: true);
        tourer.Tap(Stage.Find<PassInfoView>()!.ActivateButton);
        tourer.WaitFor("the pass offer's prices", () => Stage.Find<BuyPassView>() is { } offer
            && TourProcess.Tappable(offer.itemSP["ImageBuy"]), failOnDialog: true);
        tourer.Steps(20);
        tourer.Picture("progression-pass-offer");
        tourer.Tap(Stage.Find<BuyPassView>()!.itemSP["ImageBuy"]);
        // Late in a season the offer asks first whether the few days left are worth it.
        tourer.Steps(5);
        if (Stage.Find<ConfirmationWarnView>() is { } late && TourProcess.Tappable(late.imageConfirm))
            tourer.Tap(late.imageConfirm);
        tourer.WaitFor("the store's order dialog", () => Stage.Find<StoreOrderView>() is { } order
            && TourProcess.Tappable(order.imageConfirm), failOnDialog: true);
        tourer.Steps(20);
        tourer.Picture("progression-store-order");
        tourer.Tap(Stage.Find<StoreOrderView>()!.imageConfirm);
        tourer.WaitFor("the pass owned and its first reward to collect", () =>
            State.path_of_valor is { is_valor_pass: true } && Stage.Find<PassInfoView>() is { } view && view.Content.Active
            && view.Rows.ChildCount > 0 && TourProcess.Tappable(view.Rows.Children[0]["ImagePass"]),
            failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("progression-pass-owned");
        tourer.Tap(Stage.Find<PassInfoView>()!.Rows.Children[0]["ImagePass"]);
        Collect(tourer, "progression-pass-paid-reward");
        if (State.path_of_valor?.rewards?[0].pass?.is_claimed != true)
            throw new InvalidOperationException("The pass's first paid reward is not claimed");
        tourer.Tap(Stage.Find<PassInfoView>()!.CloseButton);
        CollectWhatWaits(tourer);
    }

    /// <summary>The main screen shows what a store order gave once it is back: collect it.</summary>
    static void CollectWhatWaits(TourProcess.Tourer tourer)
    {
        tourer.Steps(30);
        while (Stage.Find<AcquiredRewardView>() is not null)
            Collect(tourer, "progression-order-reward");
    }

    /// <summary>The stored state each later tour starts from, written before its server starts.</summary>
    public static void Prepare(string tour, string serverFolder)
    {
        if (tour == ProgressionMilestone)
        {
            // The wins that brought the player here are stored: a tour cannot make a battle's winner.
            int reached = FirstMilestone + 10;
            Update(serverFolder, $"""
                UPDATE players SET state = json_set(state, '$.trophy', {reached},
                    '$.statistics_Info.highest_trophies', {reached}, '$.trophy_road.highest_trophies', {reached})
                """);
        }
        else if (tour == ProgressionSeason)
        {
            int trophies = GameTables.Shipped.gameConfig.Reset_Trophy.base_val + AboveTheLine;
            Update(serverFolder, $"""
                UPDATE players SET state = json_set(state, '$.trophy', {trophies},
                    '$.statistics_Info.highest_trophies', {trophies}, '$.trophy_road.highest_trophies', {trophies})
                """);
            Environment.SetEnvironmentVariable(ServerSettings.SeasonLengthVariable,
                ShortSeason.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Only the player of the tour, the last to sign in; the server's own players stay as they are.</summary>
    static void Update(string serverFolder, string sql)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = sql + " WHERE id = (SELECT id FROM players ORDER BY login_ts DESC, created_ts DESC LIMIT 1)";
        if (update.ExecuteNonQuery() != 1)
            throw new InvalidOperationException("Not one player of the tour to prepare");
    }

    /// <summary>
    /// Just past the road's first milestone: its badge lights on the main screen, the next milestone's card answers
    /// that it is still ahead, and the reached one's card collects it.
    /// </summary>
    public static void PlayToAMilestone(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        int key = FirstMilestone;
        int next = GameTables.Shipped.gloryRoadConfig.Keys.First(step => step > key
            && GameTables.Shipped.gloryRoadConfig[step].reward is not null);
        CollectWhatWaits(tourer);
        tourer.WaitFor("the trophy widget's badge", () => Stage.Find<MainInfoView>() is { } main
            && main.Node.Find("ItemLeft/ItemGlory/ImageClaim") is { Active: true }, failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("progression-milestone-badge");

        OpenFromTheMainScreen(tourer, "ItemGlory");
        tourer.WaitFor("the milestone on the road", () => Milestone(key) is { } slot && TourProcess.Tappable(slot),
            failOnDialog: true);
        tourer.Steps(30);
        tourer.Tap(Milestone(next)!);
        tourer.WaitFor("the next milestone's card, its collect button grey", () => Card(next) is { } ahead
            && TourProcess.Tappable(ahead["ImageDisable"]), failOnDialog: true);
        tourer.Tap(Card(next)!["ImageDisable"]);
        tourer.Steps(10);
        tourer.Picture("progression-milestone-ahead");
        tourer.Tap(Milestone(key)!);
        tourer.WaitFor("the milestone's card with its collect button", () => Card(key) is { } card
            && TourProcess.Tappable(card["ImageClaim"]), failOnDialog: true);
        tourer.Steps(20);
        tourer.Picture("progression-milestone-card");
        tourer.Tap(Card(key)!["ImageClaim"]);
        Collect(tourer, "progression-milestone-reward");
        if (State.player.trophy_road?.claimed?.Contains(key) != true)
            throw new InvalidOperationException("The milestone is not collected");
        tourer.Tap(Stage.Find<GloryInfoView>()!.CloseButton);
        Console.WriteLine($"progression-milestone {State.player.trophy}");
    }

    /// <summary>The road's slot of a milestone among the pages shown.</summary>
    static Node? Milestone(int key)
    {
        string text = key.ToString(CultureInfo.InvariantCulture);
        return Stage.Find<GloryInfoView>() is { } road
            ? Slots(road.Node).FirstOrDefault(slot => slot.Find("TextTrophy")?.Get<Label>()?.Text == text)
            : null;
    }

    /// <summary>The card that a tap on a milestone's slot opens over it.</summary>
    static Node? Card(int key) => Milestone(key)?.Find("ItemCurrentReward");

    static IEnumerable<Node> Slots(Node node)
    {
        if (node.Name == "ItemSP")
            yield return node;
        foreach (var child in node.Children)
        {
            foreach (var slot in Slots(child))
                yield return slot;
        }
    }

    /// <summary>
    /// A short season has ended since the last tour, the trophies above the reset line: the season result opens on
    /// entry, its claim pays the halved difference in gold once, and the pass starts again at level 0, not owned.
    /// </summary>
    public static void PlayTheSeasonsTurn(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        var reset = GameTables.Shipped.gameConfig.Reset_Trophy;
        int taken = AboveTheLine - AboveTheLine / 2;
        tourer.WaitFor("the season result", () => Stage.Find<LeagueResetView>() is { } view
            && TourProcess.Tappable(view.imageConfirm), failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("progression-season-result");
        int gold = State.player.gold ?? 0;
        var result = Stage.Find<LeagueResetView>()!;
        if (result.Gold != taken * reset.reward_gold_factor)
            throw new InvalidOperationException($"The season result offers {result.Gold} gold");
        tourer.Tap(result.imageConfirm);
        tourer.WaitFor("the season result paid and gone", () => Stage.Find<LeagueResetView>() is null
            && State.player.settlement_trophy == 0, failOnDialog: true);
        if (State.player.gold != gold + taken * reset.reward_gold_factor)
            throw new InvalidOperationException($"The season paid {State.player.gold - gold} gold");
        if (State.player.trophy != reset.base_val + AboveTheLine / 2)
            throw new InvalidOperationException($"The season left {State.player.trophy} trophies");
        CollectWhatWaits(tourer);
        tourer.WaitFor("the new season's pass", () => State.path_of_valor is not null, failOnDialog: true);
        if (State.path_of_valor!.lvl != 0 || State.path_of_valor.is_valor_pass)
            throw new InvalidOperationException("The pass did not start again with the season");
        tourer.Steps(30);
        if (Stage.Find<LeagueResetView>() is not null)
            throw new InvalidOperationException("The season result opened twice");
        tourer.Picture("progression-season-main");
        Console.WriteLine($"progression-season {State.player.trophy}");
    }
}

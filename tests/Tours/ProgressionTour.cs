using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A new player's progression: the first sign-in day claimed with the next waiting, the trophy road, the pass's
/// first free reward; and after a restart all of it still there.
/// </summary>
static class ProgressionTour
{
    public const string Progression = "progression";
    public const string ProgressionAgain = "progression-again";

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
}

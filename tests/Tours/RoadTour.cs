using System.Runtime.CompilerServices;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A new player's road from the title: the training battle, its first explanation and its skip, the lobby and its
/// profile set-up, a search, the pick, and a second battle to its result, won at a low score to keep it short.
/// </summary>
static class RoadTour
{
    public const string Road = "road";

    /// <summary>A newcomer's ordinary first battle on a server started apart, which another client shares.</summary>
    public const string SharedBattle = "shared-battle";

    /// <summary>Kills that win a battle: enough for a fight, few enough for a short one.</summary>
    const int ScoreTarget = 3;

    static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(150);

    public static bool Plays(string tour) => tour == Road;

    /// <summary>The pick stage ends soon after everybody has picked, so it may last far longer than the tour needs.</summary>
    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        PickSeconds = 60,
        BotWaitSeconds = 0.5f,
        Seed = 11,
        Mode = GAME_MODE.GM_TDM,
        MapId = 1,
        ScoreTarget = ScoreTarget,
    };

    /// <summary>Plays on from the title's Enter.</summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        tourer.WaitFor("the training battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true);
        var training = TheBattle();
        SkipTheTraining(tourer);
        Console.WriteLine($"training {clock.Elapsed.TotalSeconds:0} s");
        FollowTheGuide(tourer);
        LeftNothingBehind(training);
        tourer.Picture("road-lobby");
        tourer.Tap(TourProcess.BattleButton()!);
        tourer.WaitFor("the found battle's scene", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true }, failOnDialog: true);
        if (TankGameWorld.Current!.CurrentScene is OutsideScene)
            TourProcess.PickATank(tourer);
        tourer.WaitFor("the second battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true);
        PlayToTheResult(tourer, "road-second-result");
        Console.WriteLine($"second battle {clock.Elapsed.TotalSeconds:0} s");
    }

    /// <summary>The battle being played and its scene, known only weakly so that the tour itself holds neither.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] TheBattle()
    {
        var scene = (BattleScene)TankGameWorld.Current!.CurrentScene!;
        return [new(scene), new(scene.World)];
    }

    /// <summary>Nothing in the game still holds a battle that has been left, once the lobby is up.</summary>
    static void LeftNothingBehind(WeakReference[] battle)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        if (battle.Any(static reference => reference.IsAlive))
            throw new InvalidOperationException("The lobby still holds the battle that was left");
    }

    /// <summary>The first explanation is clicked away, which brings the skip button; its question is answered yes.</summary>
    internal static void SkipTheTraining(TourProcess.Tourer tourer)
    {
        bool explained = false, skipped = false;
        tourer.WaitFor("the lobby after the training, its loading screen gone", () =>
        {
            if (TourProcess.Revealed<OutsideScene>())
                return true;
            if (Stage.Find<BattleTutorialView>() is not { } lesson)
                return false;
            if (TourProcess.Tappable(lesson.acceptBtn))
            {
                tourer.Picture("road-skip-question");
                tourer.Tap(lesson.acceptBtn!);
                skipped = true;
            }
            else if (!skipped && TourProcess.Tappable(lesson.skipBtn))
                tourer.Tap(lesson.skipBtn!);
            else if (lesson.inDesc && TourProcess.Tappable(lesson.maskBg?.Node))
            {
                tourer.Picture("road-explanation");
                tourer.Tap(lesson.maskBg!.Node);
                explained = true;
            }
            return false;
        }, failOnDialog: true);
        if (!explained || !skipped)
            throw new InvalidOperationException("The training reached the lobby without an explanation and its skip");
    }

    /// <summary>
    /// The lobby's guide as a new player follows it: the proposed name is taken, and each control the hand points
    /// at is tapped (the chest to unlock, then to open) and each reward collected, until the hand is on the battle
    /// button.
    /// </summary>
    internal static void FollowTheGuide(TourProcess.Tourer tourer)
    {
        var pictured = new HashSet<string>();
        void Picture(string name)
        {
            if (pictured.Add(name))
                tourer.Picture("road-" + name);
        }
        tourer.WaitFor("the guide's hand on the battle button", () =>
        {
            var guide = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!.GuideControl;
            // The hand hangs from a control's guide point, or from the control itself.
            var hand = guide.itemGuide is { IsDestroyed: false, Active: true } shown ? shown.Parent : null;
            if (hand is { Name: "GuidePoint" })
                hand = hand.Parent;
            var battle = TourProcess.BattleButton();
            if (Stage.Find<GuideBaseChangeView>() is { imageConfirm: { } ok } && TourProcess.Tappable(ok))
            {
                Picture("profile");
                tourer.Tap(ok);
            }
            else if (Stage.Find<BattleChestInfoView>() is { } chest)
            {
                if (!Grown(chest.imageConfirmBg))
                    return false;
                if (chest.itemUnlock.Active && TourProcess.Tappable(chest.itemUnlock.Find("ImageUnlock")))
                {
                    Picture("chest-unlock");
                    tourer.Tap(chest.itemUnlock["ImageUnlock"]);
                }
                else if (chest.itemCountdown.Active && TourProcess.Tappable(chest.imageClose))
                    tourer.Tap(chest.imageClose);
            }
            else if (Stage.Find<AcquiredRewardView>() is { } reward)
            {
                if (!Grown(reward.imageConfirmBg))
                    return false;
                Picture("reward");
                if (TourProcess.Tappable(reward.imageCollect))
                    tourer.Tap(reward.imageCollect);
                else if (reward.layoutPass.Find("ImageCollect") is { } collect && TourProcess.Tappable(collect))
                    tourer.Tap(collect);
            }
            else if (Stage.Find<AcquiredAllRewardView>() is { } all && TourProcess.Tappable(all.imageCollect))
            {
                Picture("all-rewards");
                tourer.Tap(all.imageCollect);
            }
            else if (guide.currentGuideStep == GuideStepName.Battle && hand is not null)
                return TourProcess.Tappable(hand) && TourProcess.Tappable(battle) && KvControlEvent.IsEnable();
            else if (hand is not null && TourProcess.Tappable(hand) && KvControlEvent.IsEnable())
            {
                Picture("guide-" + guide.currentGuideStep);
                tourer.Tap(hand!);
            }
            return false;
        }, failOnDialog: true);
    }

    /// <summary>Whether a pop-up's panel has grown to full size, so that it is pictured as the player sees it.</summary>
    static bool Grown(Node panel) => panel.Active && panel.LocalScale.X >= 0.999f;

    /// <summary>
    /// From the title's Enter into the first battle, which names its match and the other humans in it, and on to its
    /// booked result.
    /// </summary>
    public static void PlaySharedBattle(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the first battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true);
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the fighting", () => game.GetState() == BattleState.Run && game.GetSelfTank() is not null,
            failOnDialog: true);
        var players = PrepareGameData.Instance.staticPlayerInfos.Select(static player => player.user_id);
        Console.WriteLine($"battle {OutageTour.MatchId}");
        Console.WriteLine("with " + string.Join(" ", players));
        PlayToTheResult(tourer, "tour-shared-battle");
    }

    /// <summary>The bots fight it out; the result screen comes, and its OK once the backend has booked it.</summary>
    internal static void PlayToTheResult(TourProcess.Tourer tourer, string picture)
    {
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the fighting", () => game.GetState() == BattleState.Run, failOnDialog: true);
        tourer.WaitFor("the team show's continue", () => Stage.Find<TeamShowView>() is { } show
            && TourProcess.Tappable(show.ContinueButton.Node), failOnDialog: true, patience: BattlePatience);
        tourer.Picture(picture + "-team");
        tourer.Tap(Stage.Find<TeamShowView>()!.ContinueButton.Node);
        tourer.WaitFor("the result screen's OK", () => ResultScreen() is { HasGetResult: true } view
            && TourProcess.Tappable(view.NextButton), failOnDialog: true);
        tourer.Picture(picture);
        tourer.Tap(ResultScreen()!.NextButton);
    }

    static BattleResultView? ResultScreen() => Stage.Find<BattleResultView>();
}

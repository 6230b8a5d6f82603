using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A competitive battle from the main screen: a ban on the ban screen, the bans shown on the pick screen, a pick, and
/// the battle in the picked tank, with pictures of the ban screen and of the bans.
/// </summary>
static class BanPickTour
{
    public const string BanPick = "ban-pick";

    public static bool Plays(string tour) => tour == BanPick;

    /// <summary>
    /// Bots fill the places at once. A stage ends soon after everybody has chosen, so both are given far more time
    /// than the tour takes: a slow machine must not see a stage run out under the tour's taps.
    /// </summary>
    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        Tutorial = false,
        BanStage = true,
        BanSeconds = 90,
        PickSeconds = 90,
        BotWaitSeconds = 0.5f,
        Seed = 5,
        Mode = GAME_MODE.GM_TDM,
        MapId = 1,
    };

    /// <summary>Plays on from the main screen's battle button.</summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        tourer.Tap(TourProcess.BattleButton()!);
        Ban(tourer);
        int picked = Pick(tourer);
        tourer.WaitFor("the battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the own tank", () => game.GetSelfTank() is not null, failOnDialog: true);
        if (game.GetSelfTank()!.GetTankId() != picked)
            throw new InvalidOperationException($"Picked the tank {picked} but drives {game.GetSelfTank()!.GetTankId()}");
        Console.WriteLine("drives " + picked);
    }

    /// <summary>Bans the first free tank and waits until the screen shows the ban as the player's own.</summary>
    static void Ban(TourProcess.Tourer tourer)
    {
        static DisableTankView? Screen() => Stage.Find<DisableTankView>();
        tourer.WaitFor("the ban screen's first card", () => TourProcess.Tappable(FreeCard(Screen())),
            failOnDialog: true);
        tourer.Tap(FreeCard(Screen())!);
        tourer.WaitFor("the confirm", () => Screen() is { selectItemIndex: >= 0 } screen
            && TourProcess.Tappable(screen.imageConfirm), failOnDialog: true);
        // The stage's bans outlive the screen, which closes a moment after the last ban.
        var bans = Screen()!.GetDisableInfo();
        int banned = bans.allyDisableTankPool[Screen()!.selectItemIndex].tank_id;
        tourer.Tap(Screen()!.imageConfirm);
        tourer.WaitFor("the own ban", () => bans.allyDisableTankPool.Exists(entry => entry.player_id == bans.selfId),
            failOnDialog: true);
        if (!bans.allyDisableTankPool.Exists(entry => entry.tank_id == banned && entry.player_id == bans.selfId))
            throw new InvalidOperationException($"The ban of the tank {banned} is not the player's own");
        tourer.Picture("pick-ban");
    }

    /// <summary>A card of a tank nobody has banned yet.</summary>
    static Node? FreeCard(DisableTankView? screen)
    {
        if (screen is null)
            return null;
        var pool = screen.GetDisableInfo().allyDisableTankPool;
        for (int row = 0; screen.scrollTank.ShownRow(row) is { } shown; row++)
        {
            for (int i = 0; i < shown.ChildCount; i++)
            {
                int index = row * screen.itemTankPerRow + i;
                if (index < pool.Count && pool[index].player_id == PrepareGameData.DISABLE_TANK_NO_PLAYER
                    && shown.Children[i].Active)
                    return shown.Children[i];
            }
        }
        return null;
    }

    /// <summary>On the pick screen the bans are looked at and closed, then a tank is picked; its id comes back.</summary>
    static int Pick(TourProcess.Tourer tourer)
    {
        static PickInfoView? Screen() => Stage.Find<PickInfoView>();
        tourer.WaitFor("the pick screen's bans", () => TourProcess.Tappable(Screen()?.imageDis), failOnDialog: true,
            patience: TimeSpan.FromSeconds(30));
        tourer.Tap(Screen()!.imageDis);
        static DisableResultView? Result() => Stage.Find<DisableResultView>();
        tourer.WaitFor("the bans", () => TourProcess.Tappable(Result()?.imageConfirm), failOnDialog: true);
        if (!Result()!.itemAlly["GridTank"].Children.Any(static slot => slot.Active))
            throw new InvalidOperationException("The bans show none of the team's");
        tourer.Picture("pick-ban-result");
        tourer.Tap(Result()!.imageConfirm);
        tourer.WaitFor("the bans closed", () => Result() is null, failOnDialog: true);
        tourer.WaitFor("the pick screen's first card", () => TourProcess.Tappable(Screen()?.scrollTank.ShownRow(0)),
            failOnDialog: true);
        tourer.Tap(Screen()!.scrollTank.ShownRow(0)!);
        tourer.WaitFor("the pick", () => Screen()?.pickTankInfo is not null, failOnDialog: true);
        tourer.Picture("pick-picked");
        return Screen()!.pickTankInfo!.tankId;
    }
}

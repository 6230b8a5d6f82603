using Brakmor.Engine;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A server that dies under a player, in the lobby and in a battle, and a client that dies in a battle. The game
/// runs against a server started alone, as a player runs one for several machines.
/// </summary>
static class OutageTour
{
    /// <summary>Kills the server in the lobby and again in a battle, and starts it again each time.</summary>
    public const string ServerKilled = "server-killed";

    /// <summary>Goes into a battle and stays there until the process is killed.</summary>
    public const string InBattle = "in-battle";

    /// <summary>Signs in while a battle of the player's is still running.</summary>
    public const string Rejoin = "rejoin";

    public static bool Plays(string tour) => tour is ServerKilled or InBattle or Rejoin;

    /// <summary>The battle the player is in, by the match id the battle server gave it.</summary>
    public static string? MatchId => PrepareGameData.Instance.prepareGameInfo?.mid;

    /// <summary>
    /// Plays on from the title's Enter, for a player with a win. The server is killed while the lobby waits, which
    /// the next command finds out; after the dialog and a restart the player is the one they were, with the name
    /// that was taken. Then the server is killed in a battle, with the same end.
    /// </summary>
    public static void PlayServerKilled(TourProcess.Tourer tourer, ServerProcess server, Action<bool> expectErrors)
    {
        EnterTheLobby(tourer, first: true);
        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        var (id, name, wins) = (player.id, player.nickname, player.statistics_Info.total_wins);

        server.Kill();
        expectErrors(true);
        tourer.Tap(TourProcess.BattleButton()!);
        ConfirmTheDialogAndRestart(tourer, server, "tour-server-killed-lobby");
        expectErrors(false);
        EnterTheLobby(tourer);
        SamePlayer(id, name, wins);

        tourer.Tap(TourProcess.BattleButton()!);
        EnterTheBattle(tourer);
        server.Kill();
        expectErrors(true);
        ConfirmTheDialogAndRestart(tourer, server, "tour-server-killed-battle");
        expectErrors(false);
        EnterTheLobby(tourer);
        SamePlayer(id, name, wins);
        Console.WriteLine("server killed twice");
    }

    /// <summary>The lobby, past the profile set-up that the first entry after a first win brings.</summary>
    public static void EnterTheLobby(TourProcess.Tourer tourer, bool first = false)
    {
        tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        if (first)
            TourProcess.PassTheProfileSetUp(tourer);
        tourer.WaitFor("the main screen's battle button", () => TourProcess.Tappable(TourProcess.BattleButton()),
            failOnDialog: true);
    }

    /// <summary>From the search to the fighting, through the pick screen if there is one.</summary>
    public static void EnterTheBattle(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the found battle's scene", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true }, failOnDialog: true);
        if (TankGameWorld.Current!.CurrentScene is OutsideScene)
            TourProcess.PickATank(tourer);
        tourer.WaitFor("the battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the fighting", () => game.GetState() == BattleState.Run && game.GetSelfTank() is not null,
            failOnDialog: true);
    }

    /// <summary>The lost server shows its dialog; once the server is back, its confirmation restarts the game.</summary>
    static void ConfirmTheDialogAndRestart(TourProcess.Tourer tourer, ServerProcess server, string picture)
    {
        tourer.WaitFor("the connection dialog", () => DialogManager.IsErrorDialogOpen
            && TourProcess.Tappable(Stage.Find<DialogView>()?.ConfirmButton.Node));
        tourer.Picture(picture);
        server.Restart();
        var world = TankGameWorld.Current;
        tourer.Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
        tourer.WaitFor("a clean restart", () => TankGameWorld.Current != world && !DialogManager.IsErrorDialogOpen);
        tourer.WaitFor("the title again", () => TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node));
        tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
    }

    /// <summary>What the server had acknowledged before it died is still there: the player, the name, the wins.</summary>
    static void SamePlayer(string id, string? name, int wins)
    {
        var player = TankGameWorld.Current!.GetTankPlayerData()!.player;
        if (player.id != id || player.nickname != name || player.statistics_Info.total_wins != wins)
            throw new InvalidOperationException($"After the restart the player is {player.id} \"{player.nickname}\" " +
                $"with {player.statistics_Info.total_wins} wins, not {id} \"{name}\" with {wins}");
    }
}

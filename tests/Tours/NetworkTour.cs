using System.Net;
using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A first battle played to its end through a poor network: one that loses, delays, reorders and doubles
/// datagrams, and one that lets no UDP through, where the battle link falls back on TCP.
/// </summary>
static class NetworkTour
{
    public const string Lossy = "battle-lossy";
    public const string UdpBlocked = "battle-udp-blocked";

    static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(150);

    static BadNetwork? network;

    public static bool Plays(string tour) => tour is Lossy or UdpBlocked;

    /// <summary>An ordinary battle at once, short, with the poor network in front of the battle server.</summary>
    public static void Configure(string tour, BackendOptions options)
    {
        options.Battles = new BattleOptions
        {
            Tutorial = false,
            PickSeconds = 0,
            BotWaitSeconds = 0.5f,
            Seed = 3,
            Mode = GAME_MODE.GM_TDM,
            MapId = 1,
            ScoreTarget = 3,
        };
        // The backend's own settings are configured first, without the battle server's address.
        if (options.BattleServer is not { } address || network is not null)
            return;
        network = new BadNetwork(IPEndPoint.Parse(address), tour == Lossy
            ? new BadNetwork.Conditions(Loss: 0.1, Delay: 100, Jitter: 40, Duplicates: 0.05)
            : new BadNetwork.Conditions(Loss: 0, Delay: 100, Jitter: 0, Duplicates: 0, BlockUdp: true));
        options.BattleServer = network.Address;
    }

    /// <summary>Plays on from the title's Enter, driving and firing until the battle's end and its result.</summary>
    public static void Play(string tour, TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the battle, its loading screen gone", TourProcess.Revealed<BattleScene>, failOnDialog: true);
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        tourer.WaitFor("the fighting", () => game.GetState() == BattleState.Run && game.GetSelfTank() is not null,
            failOnDialog: true);
        bool overKcp = game.IsAccNetwork();
        Input.PostKey(Key.W, true);
        Input.PostKey(Key.Space, true);
        tourer.WaitFor("the team show", () => Stage.Find<TeamShowView>() is { } show
            && TourProcess.Tappable(show.ContinueButton.Node), failOnDialog: true, patience: BattlePatience);
        Input.PostKey(Key.W, false);
        Input.PostKey(Key.Space, false);
        tourer.Picture("tour-" + tour);
        tourer.Tap(Stage.Find<TeamShowView>()!.ContinueButton.Node);
        tourer.WaitFor("the booked result", () => Stage.Find<BattleResultView>() is { HasGetResult: true } view
            && TourProcess.Tappable(view.NextButton), failOnDialog: true);
        Console.WriteLine(network!.Summary);
        if (overKcp != (tour == Lossy))
            throw new InvalidOperationException($"The battle ran over {(overKcp ? "KCP" : "TCP")}");
        if (tour == Lossy ? network.DatagramsPassed == 0 : network.TcpBytes == 0)
            throw new InvalidOperationException("The battle did not go through the poor network");
    }
}

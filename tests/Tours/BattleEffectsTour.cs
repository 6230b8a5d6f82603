using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// Battles that show what a player sees of the fighting: a shell in flight and its hit, a kill, a capture point and
/// the escort truck, each on a map of its own and pictured.
/// </summary>
static class BattleEffectsTour
{
    public const string Fire = "battle-fire";
    public const string Capture = "battle-capture";
    public const string Escort = "battle-escort";

    public static bool Plays(string tour) => tour is Fire or Capture or Escort;

    /// <summary>An ordinary battle at once, in the tour's mode and on its map.</summary>
    public static void Configure(string tour, BackendOptions options) => options.Battles = new BattleOptions
    {
        Tutorial = false,
        PickSeconds = 0,
        BotWaitSeconds = 0.5f,
        Seed = 7,
        Mode = tour switch { Capture => GAME_MODE.GM_DOM, Escort => GAME_MODE.GM_ESCORT, _ => GAME_MODE.GM_TDM },
        MapId = tour switch { Capture => 2, Escort => 3, _ => 1 },
    };

    public static void Play(string tour, TourProcess.Tourer tourer)
    {
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        var tank = game.GetSelfTank()!;
        tourer.WaitFor("the start of the fighting", () => game.GetState() == BattleState.Run && tank.IsAlive()
            && tank.HistoryCount > 2 && tank.GetMainGun().IsLoaded);
        tourer.Steps(40);
        if (tour == Fire)
            FireAndWatch(tourer, game, tank);
        if (tour == Capture)
        {
            tourer.WaitFor("a capture point taken", () => game.GetFlagInfos().Exists(static flag =>
                flag.GetInfo() is { score_state: not TEAM_TYPE.TEAM_NONE }), patience: TimeSpan.FromSeconds(120));
        }
        if (tour == Escort)
        {
            tourer.WaitFor("a truck on its way", () => game.GetTruckInfos().Exists(static truck =>
                truck.GetProgressIndex() > 40 && truck.GetTruckCtrl() is { spd: > 0 }),
                patience: TimeSpan.FromSeconds(120));
        }
    }

    /// <summary>A shot leaves the muzzle and flies visibly; where it lands, the hit shows.</summary>
    static void FireAndWatch(TourProcess.Tourer tourer, BattleGame game, SelfTankObject tank)
    {
        var shells = game.GetBulletSystem();
        int shots = shells.ShotCount;
        Input.PostKey(Key.Space, true);
        tourer.Steps(1);
        Input.PostKey(Key.Space, false);
        // Frame by frame: a shell crosses the map in a few dozen frames, and the picture must catch it.
        Bullet? shell = null;
        for (int frame = 0; shell is null; frame++)
        {
            if (frame > 600)
                throw new InvalidOperationException("No own shell left the barrel");
            tourer.Steps(1);
            if (shells.ShotCount > shots && OwnShell(shells, tank.id) is { } flying
                && flying.distance > flying.startDisplayDis + 10)
                shell = flying;
        }
        if (shell.bulletInst is not { Active: true } model || !KvUtilityTools.CheckInView(model.Position))
            throw new InvalidOperationException("The own shell flies unseen");
        tourer.Picture(Fire);
        tourer.WaitFor("the own shell's hit", () => shell.dead);
        tourer.Steps(6);
        tourer.Picture("battle-hit");
    }

    static Bullet? OwnShell(BulletSystem shells, int id)
    {
        foreach (var bullet in shells.Flying)
        {
            if (bullet.playerId == id && bullet.active)
                return bullet;
        }
        return null;
    }
}

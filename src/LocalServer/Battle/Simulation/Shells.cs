/*
 * Flies each shell along one straight segment a frame and bursts it on the first thing in the way.
 * Tanks fire before Step runs, so a new shell already moves in the frame of its shot. Damage to
 * tanks is queued in Combat, while a decoy takes its hit at once.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>The cannon shells in the air.</summary>
sealed class Shells(BattleSimulation battle)
{
    readonly List<Shell> flying = [];

    public void Launch(Tank gunner, PB_FireCmd shot, int damage) =>
        flying.Add(new Shell(gunner, shot, damage, gunner.ViewLag));

    public void Step() => flying.RemoveAll(Fly);

    /// <summary>Flies a shell for a frame; true once it has struck something.</summary>
    bool Fly(Shell shell)
    {
        shell.Flight.Advance(FrameSeconds);
        var (from, to) = (shell.Flight.LastPosition, shell.Flight.Position);
        battle.Terrain.Raycast(from, to, out var nearest, out _);
        ITarget? struck = null;
        foreach (var target in battle.Targets)
        {
            // Targets are tested where the gunner saw them: with a lag of 4, against the hull of 4
            // frames ago. The lag is fixed at launch.
            if (Stops(target, shell) && target.HitBox(shell.ViewLag).Intersects(from, to, out var entry, out _)
                && entry < nearest)
                (nearest, struck) = (entry, target);
        }
        // Fractions of the segment: 0.4 bursts the shell 40 percent of the way, above 1 it flies
        // on.
        if (nearest > 1)
            return false;
        Burst(shell, Vector3.Lerp(from, to, nearest), struck);
        return true;
    }

    /// <summary>
    /// A teammate's tank stops the shell, though Burst spares it; a friendly decoy lets it through.
    /// </summary>
    static bool Stops(ITarget target, Shell shell) =>
        target.IsAlive && target != shell.Gunner && (target is Tank || target.Team != shell.Gunner.Team);

    void Burst(Shell shell, Vector3 point, ITarget? struck)
    {
        (struck as Decoy)?.TakeHit(shell.Gunner, shell.Damage);
        var blow = new Blow(shell.Gunner, KILL_TYPE.KT_BULLET, shell.Shot.origin.ToVector3());
        List<(Tank, int)> hits = struck is Tank tank && tank.Team != blow.By.Team ? [(tank, shell.Damage)] : [];
        battle.Combat.Explode(blow, point, shell.Shot.btype, hits);
    }

    sealed record Shell(Tank Gunner, PB_FireCmd Shot, int Damage, int ViewLag)
    {
        public Flight Flight = new(Shot.origin.ToVector3(), Shot.unitDir.ToVector3(), Gunner.Info.bullet_speed);
    }
}

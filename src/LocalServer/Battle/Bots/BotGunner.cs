/*
 * Chooses the enemy that a bot shoots at and builds the command that turns its turret and fires.
 * Look stores the visible enemy with the lowest Remoteness in Target, and Aim then works from
 * that, so Look comes first in a frame. Hesitate draws a new delay and a new aiming error at each
 * change of target and after each shot; in between, both stay fixed.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A bot's eyes and trigger finger.</summary>
/// <param name="skill">From 0, slow and wild, to 1, quick and sure.</param>
sealed class BotGunner(Tank tank, float skill)
{
    const int LookInterval = 5;
    const int SpottedFrames = 5 * Second;
    const float OnTargetDegrees = 2;
    const float FriendlyClearance = 3.5f;

    // How much nearer, in world units, a target seems.
    const float CurrentTargetPull = 25;
    const float AttackerPull = 20;
    const float WoundedPull = 25;

    /// <summary>
    /// Degrees per frame: a skill of 0.5 turns the turret at 120 degrees a second.
    /// </summary>
    readonly float turretStep = float.Lerp(70, 170, skill) * FrameSeconds;
    readonly float errorDegrees = float.Lerp(6.5f, 1.2f, skill);
    readonly int hesitation = (int)(float.Lerp(1.4f, 0.3f, skill) * Second);
    int fireFrame;
    float error;

    public ITarget? Target { get; private set; }
    public float TargetDistance => Target is null ? float.MaxValue : Vector2.Distance(tank.Position, Target.Position);

    /// <summary>
    /// Measured against the yaw with the aiming error in it, so a bot can be on target by its own
    /// reckoning and still miss.
    /// </summary>
    public bool IsOnTarget =>
        Target is not null && MathF.Abs(Ground.Turn(tank.GunYaw, YawTo(Target))) < OnTargetDegrees;

    BattleSimulation Battle => tank.Battle;

    public void Look()
    {
        // The tank's id spreads the bots' looks over different frames. A dead target is replaced
        // at once.
        if ((Battle.Frame + tank.Id) % LookInterval != 0 && Target is not { IsAlive: false })
            return;
        ITarget? best = null;
        foreach (var candidate in Battle.Targets)
        {
            if (candidate.Team == tank.Team || !CanSee(candidate))
                continue;
            (candidate as Tank)?.Spot(SpottedFrames);
            if (best is null || Remoteness(candidate) < Remoteness(best))
                best = candidate;
        }
        if (best != Target)
            Hesitate(0);
        Target = best;
    }

    /// <summary>A command that turns the turret, to the target if there is one, and fires when it is time.</summary>
    public PB_UserCmd Aim(float idleYaw)
    {
        var yaw = Ground.TurnTowards(tank.GunYaw, Target is null ? idleYaw : YawTo(Target), turretStep);
        var command = new PB_UserCmd { pid = tank.Id, frame = Battle.Frame, gun_hor = yaw };
        if (tank.IsLoaded && Battle.Frame >= fireFrame && IsOnTarget && !FriendInTheWay(Target!.Position))
        {
            var direction = Ground.Heading(yaw).AtHeight(0);
            command.fire = new PB_FireCmd { origin = tank.Muzzle.ToMessage(), unitDir = direction.ToMessage() };
            Hesitate(tank.Info.max_reload_frames + tank.Ability.ReloadAdd);
        }
        return command;
    }

    void Hesitate(int after)
    {
        // The wait is from half to one and a half times the hesitation: 20 frames give 10 to 29,
        // on top of the reload.
        fireFrame = Battle.Frame + after + hesitation / 2 + Battle.Random.Next(hesitation);
        // The difference of two draws falls to either side and favours small errors.
        error = (Battle.Random.NextSingle() - Battle.Random.NextSingle()) * errorDegrees;
    }

    float YawTo(ITarget target)
    {
        var flightSeconds = Vector2.Distance(tank.Position, target.Position) / tank.Info.bullet_speed;
        // Leads the target by its flight time, scaled by skill: at 0 the bot aims where the target
        // is now, at 1 where it will be if it keeps its velocity.
        return Ground.YawOf(target.Position + target.Velocity * flightSeconds * skill - tank.Position) + error;
    }

    bool CanSee(ITarget target) =>
        target is { IsAlive: true } and not Tank { Ability.HidesOwner: true }
        && tank.IsWithin(BattlePlan.SightDistance, target.Position)
        && !Battle.Clouds.Exists(cloud => cloud.Screens(tank.Position, target.Position))
        && Battle.Terrain.HasLineOfFire(tank.Position, target.Position);

    /// <summary>
    /// Lower is better. The pull keeps a bot from flitting between targets: a current one at
    /// distance 60 counts as 35, so a healthy newcomer must be nearer than that. An invincible tank
    /// is pushed back by the whole sight distance, but remains a choice when there is no other.
    /// </summary>
    float Remoteness(ITarget target)
    {
        var distance = Vector2.Distance(tank.Position, target.Position) - (target == Target ? CurrentTargetPull : 0);
        if (target is not Tank enemy)
            return distance - WoundedPull;
        if (enemy.State.invincible_frames > 0)
            return distance + BattlePlan.SightDistance;
        return distance - (tank.HurtBy.ContainsKey(enemy) ? AttackerPull : 0) - (1 - enemy.Health) * WoundedPull;
    }

    /// <summary>
    /// Checks the whole line from the tank to the target, so an ally standing beyond the target
    /// does not hold fire unless close to it.
    /// </summary>
    bool FriendInTheWay(Vector2 target) => Battle.TeamOf(tank).Any(ally =>
        ally != tank && Ground.DistanceToSegment(ally.Position, tank.Position, target) < FriendlyClearance);
}

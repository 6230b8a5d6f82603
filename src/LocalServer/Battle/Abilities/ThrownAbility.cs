namespace Brakmor.LocalServer.Battle;

/// <summary>Something thrown or dropped. Only cover can stop it, so its whole flight is known at the launch.</summary>
sealed record Missile(int Id, Flight Launch, int LaunchFrame, Vector3 End, int LandingFrame)
{
    public PB_Vec3 Origin => Launch.Position.ToMessage();
    public PB_Vec3 Direction => Launch.Direction.ToMessage();
}

/// <summary>
/// An ability that throws something which then works where it lands. The client draws a throw each time a message
/// lists one, so a missile is listed in its launch frame and then not again until it has landed.
/// </summary>
abstract class ThrownAbility(Tank owner, int workingFrames) : Ability(owner)
{
    const float TossSpeed = 9;
    const float TossSlope = 0.5f;

    readonly List<Missile> missiles = [];

    /// <summary>False for things that are only tossed in front of the tank.</summary>
    public virtual bool IsAimed => true;

    protected int WorkingFrames => workingFrames;
    protected IEnumerable<Missile> JustThrown => missiles.Where(missile => missile.LaunchFrame == Frame);
    protected IEnumerable<Missile> Landed => missiles.Where(HasLanded);

    public override void Step()
    {
        for (var i = missiles.Count - 1; i >= 0; i--)
        {
            var missile = missiles[i];
            var age = AgeOf(missile);
            if (age == 0)
                Report();
            if (age >= workingFrames)
                Remove(missile);
            else if (age >= 0)
                Work(missile, age);
        }
    }

    protected override void Activate(int throwStep)
    {
        var origin = Owner.Position.AtHeight(Ballistics.ThrowHeight);
        var launch = IsAimed
            ? new Flight(origin, Ballistics.ThrowDirection(Owner.GunYaw), Ballistics.MinThrowSpeed + throwStep)
            : new Flight(origin, Ballistics.ThrowDirection(Owner.GunYaw, TossSlope), TossSpeed);
        var (end, frames) = Battle.Terrain.Land(launch);
        missiles.Add(new Missile(Battle.NewObjectId(), launch, Frame, end, Frame + frames));
    }

    /// <summary>One frame of a landed missile, <paramref name="age"/> frames after its landing.</summary>
    protected abstract void Work(Missile missile, int age);

    protected virtual void Remove(Missile missile)
    {
        missiles.Remove(missile);
        Report();
    }

    protected bool HasLanded(Missile missile) => AgeOf(missile) >= 0;

    protected int AgeOf(Missile missile) => Frame - missile.LandingFrame;

    protected PB_Vec3? EndOf(Missile missile) => HasLanded(missile) ? missile.End.ToMessage() : null;

    /// <summary>The frames from the launch to a given age; a full count tells the client of a throw.</summary>
    protected static int FullCount(Missile missile, int age) => missile.LandingFrame + age - missile.LaunchFrame;

    protected int CountLeft(Missile missile, int age) => Math.Max(age - AgeOf(missile), 0);

    /// <summary>A missile in its launch frame, in whichever record its kind lists shells or bombs.</summary>
    protected static TShell DescribeShell<TShell>(Missile missile) where TShell : IThrownShell, new() =>
        new() { aid = missile.Id, origin = missile.Origin, unitDir = missile.Direction, speed = missile.Launch.Speed };
}

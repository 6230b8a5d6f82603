/*
 * Drops bombs around a thrown flare, one heavy one or a carpet, as the Strike record sets out.
 * ThrownAbility carries the flare and calls Work once it has landed; Work releases the bombs on a
 * fixed beat into a list of their own, and Step sets off the blast when each bomb lands. Describe
 * lists a bomb only in the frame of its drop.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>What falls on a flare.</summary>
/// <param name="Spread">How far from the flare a bomb may fall.</param>
/// <param name="DamageShare">A bomb's damage, in shells of the owner's gun.</param>
sealed record Strike(KILL_TYPE Kind, BULLET_TYPE Bomb, int Count, float Spread, float BlastRadius, float DamageShare)
{
    public const int FirstDropFrame = Second / 4;
    public const int DropInterval = Second / 4;

    /// <summary>The flare burns until the last bomb is sure to have landed.</summary>
    public int Frames => FirstDropFrame + Count * DropInterval + Second;

    /// <summary>
    /// Reaches the edge of a blast at the far end of the spread: 14 + 8 = 22 for the carpet.
    /// </summary>
    public float Radius => Spread + BlastRadius;
}

/// <summary>A flare that calls bombs down where it lands.</summary>
abstract class StrikeAbility(Tank owner, Strike strike) : ThrownAbility(owner, strike.Frames)
{
    const float DropHeight = 70;
    /// <summary>
    /// Falling 70 at 80 a second takes 0.875 seconds, within the closing Second of Strike.Frames.
    /// Keep it so when changing the height or speed.
    /// </summary>
    const float DropSpeed = 80;

    readonly List<Missile> bombs = [];

    protected float Radius => strike.Radius;
    protected IEnumerable<Missile> Flares => JustThrown.Concat(Landed);
    protected IEnumerable<Missile> JustDropped => bombs.Where(bomb => bomb.LaunchFrame == Frame);

    /// <summary>
    /// The frame counts run to the first drop, not to the flare's end, so a flare still burning
    /// after that shows 0 left.
    /// </summary>
    protected TSignal DescribeFlare<TSignal>(Missile flare) where TSignal : IStrikeSignal, new() => new()
    {
        aid = flare.Id,
        origin = flare.Origin,
        unitDir = flare.Direction,
        speed = flare.Launch.Speed,
        endPos = EndOf(flare),
        leftframes = CountLeft(flare, Strike.FirstDropFrame),
        max_leftframes = FullCount(flare, Strike.FirstDropFrame),
        radius = Radius,
    };

    public override void Step()
    {
        base.Step();
        foreach (var bomb in bombs.Where(HasLanded))
        {
            var blow = new Blow(Owner, strike.Kind, bomb.End);
            Battle.Combat.Blast(blow, strike.Bomb, strike.BlastRadius, Owner.Attack * strike.DamageShare);
        }
        // The same test in the same frame removes just the bombs that went off above, so none
        // blasts twice.
        bombs.RemoveAll(HasLanded);
    }

    protected override void Work(Missile flare, int age)
    {
        // A bomb falls when wait is 0 and index is in range: FirstDropFrame + 2 * DropInterval
        // gives index 2, the third bomb. Division rounds towards zero, so ages just before the
        // first drop also give index 0, but with a negative wait; age 0 gives index -1.
        var (index, wait) = Math.DivRem(age - Strike.FirstDropFrame, Strike.DropInterval);
        if (index < 0 || index >= strike.Count || wait != 0)
            return;
        // The square root spreads the bombs evenly over the circle's area instead of crowding them
        // at the flare: a draw of 0.25 lands at half the spread, 7 of 14.
        var offset = Ground.Heading(Battle.Random.Next(360)) * strike.Spread * MathF.Sqrt(Battle.Random.NextSingle());
        var launch = new Flight((flare.End.Flat() + offset).AtHeight(DropHeight), -Vector3.UnitY, DropSpeed);
        var (end, frames) = Battle.Terrain.Strike(launch);
        bombs.Add(new Missile(Battle.NewObjectId(), launch, Frame, end, Frame + frames));
        Report();
    }
}

/// <summary>A carpet of bombs over a wide circle.</summary>
sealed class AirraidAbility(Tank owner) : StrikeAbility(owner, Carpet)
{
    static readonly Strike Carpet =
        new(KILL_TYPE.KT_AIRRAID, BULLET_TYPE.BT_FIRE_BOMB, Count: 10, Spread: 14, BlastRadius: 8, DamageShare: 1.1f);

    protected override int CooldownFrames => 30 * Second;

    protected override void Describe(PB_BC_Ability message) => message.airraid = new()
    {
        signals = [.. Flares.Select(DescribeFlare<PB_BC_AirraidSignal>)],
        bombs = [.. JustDropped.Select(DescribeShell<PB_BC_AirraidBomb>)],
    };
}

/// <summary>One heavy bomb, right on the flare.</summary>
sealed class BombAbility(Tank owner) : StrikeAbility(owner, Single)
{
    static readonly Strike Single =
        new(KILL_TYPE.KT_BOMB, BULLET_TYPE.BT_SHIELD_BOMB, Count: 1, Spread: 0, BlastRadius: 15, DamageShare: 2);

    protected override int CooldownFrames => 24 * Second;

    protected override void Describe(PB_BC_Ability message) => message.bomb = new()
    {
        signals = [.. Flares.Select(DescribeFlare<PB_BC_BombSignal>)],
        bombs = [.. JustDropped.Select(DescribeShell<PB_BC_Bomb>)],
    };
}

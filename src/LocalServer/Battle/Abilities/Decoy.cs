/*
 * Serves as a target that drives straight along the owner's gun heading, then stands until it is
 * shot down or its time runs out. No position is stored per frame: PositionAt works each one out
 * from the age, for now, for the next frame and for the past. Whoever holds the decoy must drop it
 * once IsAlive turns false.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A fake tank that drives a short way and stands there, giving away whoever shoots it.</summary>
sealed class Decoy : ITarget
{
    const int LifeFrames = 15 * Second;
    const float MaxDrive = 30;

    readonly Tank owner;
    readonly int id;
    readonly int birthFrame;
    readonly int driveFrames;
    readonly float yaw;
    readonly Vector2 start;
    readonly Vector2 end;
    readonly Action<Tank> onHit;
    int hp;

    public Decoy(Tank owner, Action<Tank> onHit)
    {
        this.owner = owner;
        this.onHit = onHit;
        id = owner.Battle.NewObjectId();
        birthFrame = owner.Battle.Frame;
        hp = owner.Hp;
        yaw = owner.GunYaw;
        start = owner.Position;
        end = owner.Battle.Terrain.Grid.FurthestAlong(start, start + Ground.Heading(yaw) * MaxDrive);
        // The extra frame keeps driveFrames above zero when the decoy cannot move at all;
        // otherwise PositionAt would divide 0 by 0 and get NaN.
        driveFrames = (int)(Vector2.Distance(start, end) / owner.Handling.TopSpeed * Second) + 1;
    }

    public TEAM_TYPE Team => owner.Team;
    public Vector2 Position => PositionAt(Age);
    public Vector2 Velocity => (PositionAt(Age + 1) - Position) * Second;
    public bool IsAlive => hp > 0 && Age < LifeFrames;

    int Age => owner.Battle.Frame - birthFrame;

    /// <summary>
    /// Frames before the birth clamp to the start point.
    /// </summary>
    public Box HitBox(int framesAgo) => TankShape.HitBox(owner.Size, PositionAt(Age - framesAgo), yaw);

    public void TakeHit(Tank gunner, int damage)
    {
        hp -= damage;
        onHit(gunner);
    }

    public PB_BC_Mirage Describe() => new()
    {
        aid = id,
        src_pos = Tank.Pose(start, yaw, yaw),
        dst_pos = Tank.Pose(end, yaw, yaw),
        lifetime = LifeFrames - Age,
        max_lifetime = LifeFrames,
        movetime = driveFrames,
        hp = Math.Max(hp, 0),
        max_hp = owner.Info.hp,
    };

    Vector2 PositionAt(int age) => Vector2.Lerp(start, end, Math.Clamp((float)age / driveFrames, 0, 1));
}

/*
 * Drives a TurretAction on a FrameLoop whose clock gives 0.05 s a step. The test turns the switch
 * on, samples the turret's world height after each step, then turns it off and compares the pose
 * with the one it was mounted in. The trigger is a plain field, so a change shows only after a
 * later step.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The bench switch that blows a turret off its tank and puts it back.</summary>
public sealed class TurretActionTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public void Dispose() => loop.Dispose();

    [Fact]
    public void A_blown_turret_flies_up_and_aside_smoothly_and_returns_to_its_mount()
    {
        var tank = new Node("Tank");
        var turret = new Node("MainGunGroup", tank) { LocalPosition = new Vector3(0, 1.6f, 0.2f) };
        turret.LocalEuler = new Vector3(0, 30, 0);
        var box = new Mesh([new Vertex(new Vector3(-1, 0, -1), Vector3.UnitY, Color.White),
            new Vertex(new Vector3(1, 0.8f, 1), Vector3.UnitY, Color.White)], []);
        var action = turret.Add(new TurretAction { collisionMesh = box });
        loop.Step();
        // The size is the span of the mesh's vertices: from (-1, 0, -1) to (1, 0.8, 1) makes (2,
        // 0.8, 2). Until the turret is blown off, the collider is there but disabled.
        Assert.Equal(new Vector3(2, 0.8f, 2), turret.Get<BoxCollider>()!.Size);
        Assert.False(turret.Get<BoxCollider>()!.Enabled);

        action.trigger = true;
        var heights = new List<float>();
        for (int frame = 0; frame < 8; frame++)
        {
            loop.Step();
            heights.Add(turret.Position.Y);
        }
        Assert.True(action.IsBlownOff);
        Assert.All(heights, h => Assert.False(float.IsNaN(h)));
        // It climbs a little every picture rather than in jumps of a battle step.
        Assert.True(heights[^1] > 1.6f + 2);
        // At 0.05 s a frame, 0.6 allows a climb of at most 12 units a second, and the lower bound
        // of 0.01 fails a frame that stands still.
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.01f, 0.6f));
        var aside = new Vector2(turret.Position.X, turret.Position.Z - 0.2f);
        // That is 0.6 units, an average drift of 1.5 a second over the eight frames. The 0.2 taken
        // off Z above is the mount's own offset.
        Assert.True(aside.Length() > 0.05f * 8 * 1.5f);

        action.trigger = false;
        loop.Step(3);
        Assert.False(action.IsBlownOff);
        Assert.Equal(new Vector3(0, 1.6f, 0.2f), turret.LocalPosition);
        Assert.Equal(30, turret.LocalEuler.Y, 0.01f);
        Assert.False(turret.Get<FallingBody>()!.UseGravity);
    }
}

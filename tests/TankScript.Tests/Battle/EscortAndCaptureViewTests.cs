/*
 * Checks a TruckCtrl on bare nodes, with the steering read off a wheel joint after two loop steps
 * and the driving read straight off the truck's position and speed.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The escort truck's steering and driving.</summary>
public sealed class EscortAndCaptureViewTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// The lock is 30 degrees, so an aim 45 degrees to the side is cut to it. Dead astern is 180
    /// degrees either way, and the tiniest x settles the side. A zero aim has no direction and must
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0)]
    [InlineData(10, 0, 10, 30)]
    [InlineData(-10, 0, 10, -30)]
    [InlineData(0, 0, -10, -30)]
    [InlineData(0.0000001f, 0, -10, 30)]
    [InlineData(0, 0, 0, 0)]
    public void The_truck_steers_the_short_way_at_its_aim_and_never_to_no_number(float x, float y, float z, float steer)
    {
        var truck = new Node("Truck");
        var joint = new Node("Joint_L", new Node("Axle_F", truck));
        joint.Parent!.Add(new TruckAxis());
        var ctrl = truck.Add(new TruckCtrl());
        ctrl.WheelTurnTo(new Vector3(x, y, z));
        // The truck hands its angle on in one frame, and the axle turns its wheels by it, held to its lock, in the next.
        loop.Step(2);
        Assert.False(float.IsNaN(ctrl.turnAngle));
        float yaw = joint.LocalEuler.Y;
        // Brings a yaw read as 330 back to -30.
        Assert.Equal(steer, yaw > 180 ? yaw - 360 : yaw, 0.01f);
    }

    [Fact]
    public void The_truck_drives_at_its_speed_and_arrives_exactly()
    {
        var ctrl = new Node("Truck").Add(new TruckCtrl());
        loop.Step();
        ctrl.MoveToPosition(new Vector3(0, 0, 3), Vector3.UnitZ, 20);
        // At 20 units a second, one 0.05 s frame covers 1 of the 3 units.
        Assert.Equal(1, ctrl.Node.Position.Z, 0.001f);
        Assert.Equal(20, ctrl.spd);
        ctrl.MoveToPosition(new Vector3(0, 0, 1.5f), Vector3.UnitZ, 20);
        // Only 0.5 is left, less than a frame's 1, so the truck must stop there and not at 2.
        Assert.Equal(1.5f, ctrl.Node.Position.Z, 0.001f);
        ctrl.MoveToPosition(new Vector3(0, 0, 1.5f), Vector3.UnitZ, 20);
        Assert.Equal(0, ctrl.spd);
    }
}

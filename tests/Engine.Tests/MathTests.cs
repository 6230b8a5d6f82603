namespace Brakmor.Engine.Tests;

public class MathTests : RunningEngine
{
    [Theory]
    [InlineData(10, 200, 30, 10, 200, 30)]
    [InlineData(-20, -90, 0, 340, 270, 0)]
    [InlineData(90, 40, 0, 90, 40, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float readX, float readY, float readZ) =>
        AssertNear(new(readX, readY, readZ), Rotations.Euler(x, y, z).EulerAngles);

    [Fact]
    public void Looking_along_a_direction_keeps_the_horizon_level() =>
        AssertNear(new(45, 90, 0), Rotations.Look(new(1, -1, 0)).EulerAngles);

    [Fact]
    public void Degenerate_input_gives_no_NaN()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        Assert.Equal(Quaternion.Identity, Rotations.Look(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(30, Vector3.Zero));
        AssertNear(Vector3.Down, Rotations.Look(Vector3.Down).Rotate(Vector3.Forward));
        AssertNear(new(0, 45, 0), Rotations.Slerp(default, Rotations.Euler(0, 90, 0) * 3, 0.5f).EulerAngles);
    }

    [Fact]
    public void Smooth_damp_does_not_overshoot_even_at_speed()
    {
        float velocity = 500;
        Assert.Equal(1, Scalar.SmoothDamp(0, 1, ref velocity, 0.3f, 0.1f));
        Assert.Equal(0, velocity);
    }

    [Fact]
    public void A_curve_follows_its_tangents() =>
        Assert.Equal(0.25f, new Curve(new(0, 0), new(1, 1, InTangent: 2)).Evaluate(0.5f), 1e-5f);
}

/*
 * These tests fix the conventions of the engine's rotations, vector normalising, damping and
 * curves. Angles are in degrees, with forward along +Z, right along +X and up along +Y. The cases
 * compare results with values worked out by hand, within a tolerance where rounding matters, and
 * cover degenerate input as well as ordinary values.
 */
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
        // A length of 1e-6 lies below the limit of 1e-5 for having a direction, so the result is
        // zero and not a division by a tiny number.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        Assert.Equal(Quaternion.Identity, Rotations.Look(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(30, Vector3.Zero));
        // Looking straight down is parallel to the up axis, which leaves the yaw undetermined;
        // only the resulting forward direction is checked.
        AssertNear(Vector3.Down, Rotations.Look(Vector3.Down).Rotate(Vector3.Forward));
        // An all-zero quaternion has to act as no rotation and the tripled one as its unit form,
        // so halfway to a yaw of 90 is 45.
        AssertNear(new(0, 45, 0), Rotations.Slerp(default, Rotations.Euler(0, 90, 0) * 3, 0.5f).EulerAngles);
    }

    [Fact]
    public void Smooth_damp_does_not_overshoot_even_at_speed()
    {
        // At this speed a step of 0.1 would travel far past the target of 1, so the result must
        // stop exactly there and the velocity be cleared.
        float velocity = 500;
        Assert.Equal(1, Scalar.SmoothDamp(0, 1, ref velocity, 0.3f, 0.1f));
        Assert.Equal(0, velocity);
    }

    /// <summary>
    /// Halfway, the cubic gives 0.5 from the end values and -0.125 * 2 from the arriving slope,
    /// hence 0.25.
    /// </summary>
    [Fact]
    public void A_curve_follows_its_tangents() =>
        Assert.Equal(0.25f, new Curve(new(0, 0), new(1, 1, InTangent: 2)).Evaluate(0.5f), 1e-5f);

    [Theory]
    [InlineData(1e-5f, 0)]
    [InlineData(0.9e-5f, 0)]
    [InlineData(1.1e-5f, 1)]
    [InlineData(3, 1)]
    public void Only_a_vector_longer_than_a_hundred_thousandth_has_a_direction(float length, float normalised)
    {
        Assert.Equal(normalised, new Vector3(0, 0, length).Normalized.Length(), 1e-6f);
        Assert.Equal(normalised, new Vector2(length, 0).Normalized.Length(), 1e-6f);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(20, 70, 45)]
    [InlineData(-80, 200, -120)]
    public void Euler_angles_roll_then_pitch_then_yaw(float x, float y, float z)
    {
        // The rightmost factor acts first: roll about Z, then pitch about X, then yaw about Y.
        var composed = Rotations.AngleAxis(y, Vector3.Up) * Rotations.AngleAxis(x, Vector3.Right)
            * Rotations.AngleAxis(z, Vector3.Forward);
        Assert.Equal(0, Rotations.Angle(composed, Rotations.Euler(x, y, z)), 0.01f);
    }

    [Fact]
    public void Yaw_ninety_faces_right_and_a_positive_pitch_looks_down()
    {
        AssertNear(Vector3.Right, Rotations.Euler(0, 90, 0).Rotate(Vector3.Forward));
        AssertNear(new(0, -0.5f, MathF.Sqrt(3) / 2), Rotations.Euler(30, 0, 0).Rotate(Vector3.Forward));
    }

    /// <summary>
    /// Key arguments are time, value, arriving slope and leaving slope. Slopes 0 and 2 give t * t,
    /// so 0.3 yields 0.09; slopes 2 and 0 give 1 - (1 - t)², so 0.3 yields 0.51. The last row asks
    /// for a time beyond the final key.
    /// </summary>
    public static TheoryData<CurveKey[], float, float> Presets => new()
    {
        { [new(0, 0, 0, 1), new(1, 1, 1, 0)], 0.3f, 0.3f },
        { [new(0, 0, 0, 0), new(1, 1, 2, 0)], 0.3f, 0.09f },
        { [new(0, 0, 0, 2), new(1, 1, 0, 0)], 0.3f, 0.51f },
        { [new(0, 0, 0, 0), new(1, 1, 0, 0)], 0.25f, 0.15625f },
        { [new(0, 0), new(0.7f, 1.1f), new(0.85f, 0.95f), new(1, 1)], 0.7f, 1.1f },
        { [new(0, 0), new(0.7f, 1.1f), new(0.85f, 0.95f), new(1, 1)], 0.85f, 0.95f },
        { [new(0, 0), new(0.7f, 1.1f), new(0.85f, 0.95f), new(1, 1)], 0.35f, 0.55f },
        { [new(0, 0, 0, 1), new(1, 0, 1, 0)], 0.25f, 0.09375f },
        { [new(0, 0, 0, 1), new(1, 0, 1, 0)], 0.75f, -0.09375f },
        { [new(0, 0, 0, 1), new(1, 0, 1, 0)], 1.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Curves_pass_their_keys_and_bend_with_their_slopes(CurveKey[] keys, float time, float value) =>
        Assert.Equal(value, new Curve(keys).Evaluate(time), 1e-4f);
}

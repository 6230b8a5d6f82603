/*
 * Checks angle wrapping, turning, dot angles and the weighted chance. Float results are compared
 * to two or three decimals, since rounding makes exact equality unreliable.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class KvMathTests
{
    /// <summary>
    /// In the last row, adding 360 to the tiny negative value rounds to exactly 360 in a float,
    /// which must still come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720, 0)]
    [InlineData(-1e-7f, 0)]
    public void Degrees_wrap_into_a_turn(float degrees, float wrapped) =>
        Assert.Equal(wrapped, KvMath.ClampDegree(degrees), 3);

    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(90, 90, 0)]
    public void Turns_go_the_short_way_round(float from, float to, float turn) =>
        Assert.Equal(turn, KvMath.DegreeDistance180(from, to), 3);

    [Fact]
    public void Angles_and_lerps_match_the_controls()
    {
        Assert.Equal(-170, KvMath.ClampDegree180(190), 3);
        // Half of the short way from 350 to 10 is 10 degrees, which lands on the full turn and so
        // on 0.
        Assert.Equal(0, KvMath.ClampDegree180(KvMath.DegreeLerp(350, 10, 0.5f)), 3);
        Assert.Equal(270, KvMath.GetPointAngle360(new Vector2(1, 0), Vector2.Zero), 3);
        Assert.Equal(90, KvMath.GetPointAngle360(new Vector2(-1, 0), Vector2.Zero), 3);
        Assert.Equal(0, KvMath.GetPointAngle360(new Vector2(0, -1), Vector2.Zero), 3);
    }

    [Fact]
    public void Dot_angles_of_nearly_equal_unit_vectors_are_numbers()
    {
        // Rounding can push the dot product of such vectors just past 1 or -1, where an arc cosine
        // gives NaN.
        var a = Vector3.Normalize(new Vector3(0.3f, 0.4f, 0.5f));
        Assert.False(float.IsNaN(KvMath.GetDotAngle(a, a)));
        Assert.Equal(180, MathF.Abs(KvMath.GetDotAngle(a, -a * 1.0000001f)), 2);
    }

    [Fact]
    public void A_sure_chance_always_succeeds_and_bad_luck_runs_out()
    {
        var seed = 0.5f;
        Assert.True(KvMath.PseudoRandom(1, ref seed));
        Assert.Equal(0, seed);
        int misses = 0, longest = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The seed is passed by reference and carries over from call to call, which is what
            // keeps a run of misses at 0.3 to three at most.
            misses = KvMath.PseudoRandom(0.3f, ref seed) ? 0 : misses + 1;
            longest = Math.Max(longest, misses);
        }
        Assert.InRange(longest, 0, 3);
    }
}

/*
 * Renders sounds to sample arrays and checks their level and pitch by arithmetic, without playing
 * them.
 */
namespace Brakmor.Art.Tests;

public class SoundTests
{
    [Fact]
    public void Every_sound_is_audible_and_finite() =>
        Parallel.ForEach(LobbySounds.All().Concat(BattleSounds.All()).Concat(Music.All()), sound =>
        {
            float[] samples = sound.Record(new Tape(sound.Seconds, sound.Loops)).Master(sound.Peak);
            // Root mean square of the samples. A NaN or infinite sample spoils the mean and fails
            // the range check below.
            double loudness = Math.Sqrt(samples.Average(sample => sample * sample));
            Assert.True(loudness is > 0.005 and < 0.5, $"{sound.Path} has a level of {loudness}");
        });

    [Fact]
    public void A4_sounds_at_440_hertz()
    {
        float[] samples = new Tape(1).Play(Instrument.Bell, 2, "A4").Master(1);
        // Counts upward zero crossings, one a cycle, so over one second the count is the pitch in
        // hertz.
        int rises = samples.Zip(samples.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 });
        Assert.InRange(rises, 438, 442);
    }
}

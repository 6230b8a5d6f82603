/*
 * Drives a running engine through its static `Input`, `Mixer` and `Preferences`, steps `Loop` and
 * checks what came of it. A step stands for time: the clip of 0.45 seconds still plays after 4
 * steps and is over after 6, which fits frames of 0.1 seconds. The mixer flag and the open
 * preferences file outlive a test, so the tests that set them set them back before they end.
 */
namespace Brakmor.Engine.Tests;

public class DeviceTests : RunningEngine
{
    [Fact]
    public void A_click_within_one_frame_is_still_a_press_and_then_a_release()
    {
        // Both events arrive before the first step, so the press must wait one frame and the
        // release another, or the click would be lost.
        Input.PostKey(Key.MouseLeft, down: true);
        Input.PostKey(Key.MouseLeft, down: false);
        Loop.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        Loop.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
    }

    [Fact]
    public void Without_a_sound_device_a_clip_plays_for_its_length_and_is_never_synthesised()
    {
        var source = new Node().Add(new AudioSource { Clip = new("Shot", 0.45f, 8000, () => [1]) });
        source.Play();
        Loop.Step(4);
        Assert.True(source.IsPlaying);
        Loop.Step(2);
        Assert.False(source.IsPlaying);
        // The length alone ended the clip: its sample function was not run, since nothing could be
        // heard.
        Assert.Null(source.Clip!.Samples);
    }

    [Fact]
    public void A_sound_on_the_right_is_louder_in_the_right_ear()
    {
        Mixer.HasOutput = true;
        new Node().Add<AudioListener>();
        var clip = new AudioClip("Hum", 1, Mixer.SampleRate, () => [.. Enumerable.Repeat(0.5f, Mixer.SampleRate)]);
        new Node { Position = new(2, 0, 0) }.Add(new AudioSource { Clip = clip, SpatialBlend = 1 }).Play();
        Mixer.HasOutput = false;
        // The samples appear some time after `Play`, so the test waits for them before it mixes.
        Assert.True(SpinWait.SpinUntil(() => clip.Samples is not null, TimeSpan.FromSeconds(30)));

        var stereo = new float[2];
        Mixer.Fill(stereo);
        // The right ear gets half of the constant 0.5, which is 0.25; the left is quieter but not
        // silent.
        Assert.Equal(0.25f, stereo[1], 0.001f);
        Assert.InRange(stereo[0], 0.01f, 0.1f);
    }

    [Fact]
    public void Preferences_survive_in_a_private_file_and_a_corrupt_one_is_kept_aside()
    {
        var folder = Directory.CreateTempSubdirectory();
        string file = Path.Combine(folder.FullName, "preferences.json");
        Preferences.Open(file);
        Preferences.SetInt("Volume", 3);
        Loop.Step();

        Preferences.Open(file);
        Assert.Equal(3, Preferences.GetInt("Volume"));
        // A number read as a string gives the fallback, not "3".
        Assert.Equal("none", Preferences.GetString("Volume", "none"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        File.WriteAllText(file, "{ torn");
        Preferences.Open(file);
        Assert.False(Preferences.Has("Volume"));
        Assert.Equal("{ torn", File.ReadAllText(Assert.Single(folder.GetFiles("*.corrupt-*")).FullName));

        Preferences.Open(null);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_tried_again_until_it_succeeds()
    {
        var folder = Directory.CreateTempSubdirectory();
        string file = Path.Combine(folder.FullName, "preferences.json");
        var blocker = Directory.CreateDirectory(file + ".tmp");
        // A folder with a file in it occupies the temporary name, so the save cannot write there.
        File.WriteAllText(Path.Combine(blocker.FullName, "inside"), "");
        Preferences.Open(file);
        Preferences.SetString("Nick", "Rook");
        Loop.Step(5);
        Assert.Contains("could not be saved", Assert.Single(Errors));
        Errors.Clear();

        blocker.Delete(recursive: true);
        // Eleven steps are enough for the next try to come round.
        Loop.Step(11);
        Assert.Contains("Rook", File.ReadAllText(file));

        Preferences.SetString("Nick", "Bishop");
        // No step follows the change, so disposing the loop has to save it.
        Loop.Dispose();
        Assert.Contains("Bishop", File.ReadAllText(file));
        Preferences.Open(null);
        folder.Delete(recursive: true);
    }
}

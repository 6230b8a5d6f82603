namespace Brakmor.Tours;

/// <summary>The settings' road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(TourCollection.Name)]
public sealed class SettingsTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_with_a_win_sets_controls_fire_sound_speed_facebook_and_russian_and_finds_them_after_a_restart()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        Assert.Contains("settings left", TourRun.Play(SettingsTour.Settings, folder), StringComparison.Ordinal);
        Assert.Contains("settings kept", TourRun.Play(SettingsTour.SettingsAgain, folder), StringComparison.Ordinal);
    }
}

namespace Brakmor.Tours;

/// <summary>The settings' road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(FourthTourCollection.Name)]
public sealed class SettingsTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;
    readonly string second = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(second, recursive: true);
    }

    [Fact]
    public void A_player_with_a_win_sets_controls_fire_sound_speed_facebook_and_russian_and_finds_them_after_a_restart()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        Assert.Contains("settings left", TourRun.Play(SettingsTour.Settings, folder), StringComparison.Ordinal);
        Assert.Contains("settings kept", TourRun.Play(SettingsTour.SettingsAgain, folder), StringComparison.Ordinal);
        RefuseTheBoundAccountToASecondPlayer();
    }

    /// <summary>
    /// A second data folder holds the same local Facebook profile and plays on the first player's server, alone
    /// now, after a first battle and a win given while it was down.
    /// </summary>
    void RefuseTheBoundAccountToASecondPlayer()
    {
        Directory.CreateDirectory(Path.Combine(second, "profiles"));
        File.Copy(Path.Combine(folder, "profiles", "facebook.json"), Path.Combine(second, "profiles", "facebook.json"));
        using var server = ServerProcess.Start(folder,
            new Dictionary<string, string> { [Brakmor.ServerSettings.SocialBotsVariable] = "0" });
        string gate = server.Gate.ToString();
        TourRun.Play(TourProcess.SignIn, second, "--gate", gate);
        server.Kill();
        TourProcess.GiveEveryPlayerAWin(Path.Combine(folder, "server"));
        server.Restart();
        Assert.Contains("facebook refused", TourRun.Play(SettingsTour.Refused, second, "--gate", gate),
            StringComparison.Ordinal);
    }
}

/*
 * Exercises PlayGamesStandIn and TapTapStandIn, which both take their profiles from a
 * LocalProfiles. With a file path the picked profile outlives the objects, so a second run of the
 * game is played by building new ones on the same file; the TapTap test passes null and names no
 * file. Callbacks store their answer in locals that are asserted right after the call, so the
 * tests rely on each answer arriving before the call returns.
 */
using Brakmor.Platform;

namespace Brakmor.Platform.Tests;

public sealed class SignInStandInTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("signin").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the tests spell that type out
    /// in full.
    /// </summary>
    string File(string name) => Path.Combine(folder, name);

    [Fact]
    public void Nobody_is_signed_in_until_a_profile_is_picked_and_then_its_id_stays_across_runs()
    {
        var play = new PlayGamesStandIn(new LocalProfiles(File("play.json")));
        (bool ok, string message) answer = default;
        play.Authenticate((ok, message) => answer = (ok, message));
        // The message is compared too, because false alone is also the starting value and would
        // not show that the callback ran.
        Assert.Equal((false, PlayGamesStandIn.NotSignedIn), answer);
        Assert.Equal("", play.UserId);

        var picked = play.PickProfile("Ada");
        play.Authenticate((ok, message) => answer = (ok, message));
        Assert.True(answer.ok);
        Assert.Equal(("Ada", picked.Id), (play.UserName, play.UserId));

        var nextRun = new PlayGamesStandIn(new LocalProfiles(File("play.json")));
        nextRun.Authenticate((ok, _) => answer = (ok, ""));
        Assert.True(answer.ok);
        Assert.Equal(picked.Id, nextRun.UserId);

        // Signing out ends the sign-in but does not forget the profile: picking Ada again gives
        // her old id, while Bea gets another.
        nextRun.SignOut();
        nextRun.Authenticate((ok, message) => answer = (ok, message));
        Assert.False(answer.ok);
        Assert.Equal(picked.Id, nextRun.PickProfile("Ada").Id);
        Assert.NotEqual(picked.Id, nextRun.PickProfile("Bea").Id);
    }

    [Fact]
    public void The_profile_file_is_owner_only_and_a_corrupt_one_is_kept_aside()
    {
        new LocalProfiles(File("play.json")).Pick("Ada");
        // Unix file modes are not supported on Windows, where reading them throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File("play.json")));

        System.IO.File.WriteAllText(File("play.json"), "{not json");
        var profiles = new LocalProfiles(File("play.json"));
        Assert.Null(profiles.Current);
        Assert.True(System.IO.File.Exists(File("play.json.unreadable")));
    }

    [Fact]
    public void The_china_kit_lets_a_picked_adult_play_and_counts_time_only_after_startup()
    {
        var kit = new TapTapStandIn(new LocalProfiles(null));
        kit.Init("client", "token", "https://example.invalid", "CN");
        kit.InitCompliance(true, true);
        var answers = new List<int>();
        kit.RegisterComplianceCallback((code, _) => answers.Add(code));

        int? failure = null;
        kit.Login(_ => { }, (code, _) => failure = code);
        Assert.Equal(TapTapStandIn.NotSignedInCode, failure);

        var adult = kit.PickProfile("Li");
        LocalProfile? signedIn = null;
        kit.Login(user => signedIn = user, (_, _) => { });
        Assert.Equal(adult, signedIn);
        kit.StartupCompliance(adult.Id);
        // The time is used up between two startup calls, so the same adult is answered PlayAllowed
        // first and 1050 second.
        kit.RemainingSeconds = 0;
        kit.StartupCompliance(adult.Id);
        Assert.Equal([TapTapStandIn.PlayAllowed, 1050], answers);
        Assert.Equal(0, kit.GetRemainingTime());
    }
}

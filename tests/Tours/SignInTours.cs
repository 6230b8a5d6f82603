/*
 * Runs the sign-in tours, and one of a shot in battle, through TourRun and judges them by their
 * output or by their finishing at all. Runs within one test share a data folder, which is how a
 * player is found again.
 */
namespace Brakmor.Tours;

/// <summary>Tours of the sign-in: each plays in a process and a data folder of its own.</summary>
[Collection(TourCollection.Name)]
public sealed class SignInTours : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_on_the_title_takes_a_new_player_into_a_first_battle_and_after_a_win_the_same_player_to_the_lobby()
    {
        var first = PlayerOf(Run(TourProcess.SignIn));
        var second = PlayerOf(Run(TourProcess.SignInWithWins));
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_token_that_expires_is_refreshed_and_the_game_goes_on_without_a_dialog() =>
        Assert.Contains("refreshed", Run(TourProcess.TokenExpires));

    [Fact]
    public void A_server_that_goes_away_shows_the_dialog_whose_confirmation_restarts_cleanly() =>
        Run(TourProcess.ServerGone);

    [Fact]
    public void A_shot_flies_from_the_muzzle_in_sight_and_its_hit_shows() => Run(BattleEffectsTour.Fire);

    static string PlayerOf(string output)
    {
        // Exactly one such line must be there, or Single throws; "player 42" gives "42".
        var line = output.Split('\n').Single(line => line.StartsWith("player ", StringComparison.Ordinal));
        return line["player ".Length..].Trim();
    }

    string Run(string tour) => TourRun.Play(tour, folder);
}

/*
 * Runs each lobby tour as two processes over one data folder, first the sign-in, then the tour
 * itself.
 */
namespace Brakmor.Tours;

/// <summary>Tours of the lobby, in a process and a data folder of their own.</summary>
[Collection(TourCollection.Name)]
public sealed class LobbyTours : IDisposable
{
    /// <summary>
    /// Made afresh for each test, as xUnit builds a new instance every time, so bans and rooms
    /// don't leak into the next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_with_a_win_searches_from_the_main_screen_cancels_and_searches_again_until_a_battle_is_found()
    {
        // The sign-in leaves the player in the folder; the second run starts from him.
        Run(TourProcess.SignIn);
        Run(TourProcess.Lobby);
    }

    [Fact]
    public void A_player_with_a_win_bans_a_tank_looks_at_the_bans_and_picks_the_tank_that_goes_into_battle()
    {
        Run(TourProcess.SignIn);
        Run(BanPickTour.BanPick);
    }

    [Fact]
    public void A_player_with_a_win_watches_the_battle_of_a_custom_room_live_to_its_result()
    {
        Run(TourProcess.SignIn);
        Run(ObserverTour.Observer);
    }

    [Fact]
    public void A_player_with_a_win_makes_a_locked_room_then_an_open_one_works_its_seats_with_the_bots_and_finds_its_battle_in_data()
    {
        Run(TourProcess.SignIn);
        Run(RoomsTour.Rooms);
    }

    void Run(string tour) => TourRun.Play(tour, folder);
}

/*
 * Runs each panel tour as a test of two plays over one temporary data folder: the sign-in tour
 * first, then the panel's own tour, which starts from what the sign-in left there. The test
 * framework builds a new instance for each fact, so the folder is shared by the two plays but not
 * between facts. Dispose removes it with its contents after the fact.
 */
namespace Brakmor.Tours;

/// <summary>Tours of the lobby's panels, each in a process and a data folder of its own.</summary>
[Collection(ThirdTourCollection.Name)]
public sealed class PanelTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_with_a_win_opens_the_leaderboards_from_the_sub_menu_and_finds_legions_players_and_ranks()
    {
        Run(TourProcess.SignIn);
        Run(RankingsTour.Rankings);
    }

    [Fact]
    public void A_new_player_claims_the_welcome_mail_redeems_the_notices_gift_code_once_and_watches_a_replay()
    {
        Run(TourProcess.SignIn);
        Run(InboxTour.Inbox);
    }

    [Fact]
    public void A_new_player_meets_the_bots_in_world_chat_befriends_one_and_posts_a_team_of_his_own()
    {
        Run(TourProcess.SignIn);
        Run(SocialTour.Social);
    }

    [Fact]
    public void A_player_in_a_bots_team_plays_its_battles_and_the_lobby_knows_the_team_each_time_it_is_back()
    {
        Run(TourProcess.SignIn);
        Run(TeamLoopTour.TeamLoop);
    }

    [Fact]
    public void A_player_with_a_win_sees_the_own_profile_changes_flag_avatar_and_name_and_deletes_the_account()
    {
        Run(TourProcess.SignIn);
        Run(ProfileTour.Profile);
    }

    /// <summary>
    /// Passes the same folder on every call, which is what carries the account from the first play
    /// to the second.
    /// </summary>
    void Run(string tour) => TourRun.Play(tour, folder);
}

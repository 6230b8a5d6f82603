namespace Brakmor.Tours;

/// <summary>Tours of the lobby, in a process and a data folder of their own.</summary>
[Collection(TourCollection.Name)]
public sealed class LobbyTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_with_a_win_searches_from_the_main_screen_cancels_and_searches_again_until_a_battle_is_found()
    {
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
    public void A_member_signs_up_for_a_legion_war_attacks_on_the_war_map_and_claims_its_result_after_restarts()
    {
        var war = new Dictionary<string, string> { [Brakmor.ServerSettings.WarPhasesVariable] = WarTour.Phases };
        TourRun.PlayWith(war, TourProcess.SignIn, folder);
        TourRun.PlayWith(war, WarTour.SignUp, folder);
        string left = TourRun.KillOnceItSays(war, WarTour.War, folder, WarTour.Left);
        TourRun.PlayWith(war, WarTour.Again, folder, "--war", left);
        TourRun.PlayWith(war, WarTour.Result, folder);
    }

    [Fact]
    public void A_player_with_a_win_makes_a_locked_room_works_its_seats_with_the_bots_and_finds_its_battle_in_data()
    {
        Run(TourProcess.SignIn);
        Run(RoomsTour.Rooms);
    }

    [Fact]
    public void A_player_with_a_win_sees_the_own_profile_changes_flag_avatar_and_name_and_deletes_the_account()
    {
        Run(TourProcess.SignIn);
        Run(ProfileTour.Profile);
    }

    void Run(string tour) => TourRun.Play(tour, folder);
}

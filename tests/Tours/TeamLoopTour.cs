using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player joins a bot's team and plays the battles its leader starts one after another: each time the lobby is
/// back, it knows the team at once, so that a team command tapped then is not taken for stale state.
/// </summary>
static class TeamLoopTour
{
    public const string TeamLoop = "teamloop";

    const int Rounds = 2;

    public static bool Plays(string tour) => tour == TeamLoop;

    public static void Configure(BackendOptions options)
    {
        options.SocialBots = true;
        options.Battles = new BattleOptions { PickSeconds = 3, BotWaitSeconds = 0.5f, ScoreTarget = 2 };
    }

    public static void Play(TourProcess.Tourer tourer)
    {
        var chat = Master.ChatControl;
        var view = chat.chatInfoView;
        chat.ShowView();
        tourer.WaitFor("the bots' posts", () => view.chatWorldView.posts.Count >= 3, failOnDialog: true);
        int most = TankGameConfig.gameConfig.Team.max_player_count;
        int open = Enumerable.Range(0, view.chatWorldView.posts.Count)
            .First(i => view.chatWorldView.posts[i].team_members.Count < most);
        tourer.WaitFor("the open post's row", () => view.chatWorldView.scrollTeam.ShownRow(open) is not null);
        tourer.Tap(view.chatWorldView.scrollTeam.ShownRow(open)!);
        tourer.WaitFor("the bot's team", () => Master.ChatControl.myTeamInfo is not null, failOnDialog: true,
            patience: TimeSpan.FromSeconds(30));
        string team = Master.ChatControl.myTeamInfo!.team_id;
        for (int round = 1; round <= Rounds; round++)
        {
            // The leader starts the team's battle by itself, a few seconds after the team is back.
            OutageTour.EnterTheBattle(tourer);
            RoadTour.PlayToTheResult(tourer, $"teamloop-{round}");
            tourer.WaitFor("the lobby again", () =>
            {
                if (Stage.Find<AcquiredRewardView>() is { } reward && TourProcess.Tappable(reward.imageCollect))
                    tourer.Tap(reward.imageCollect);
                return TourProcess.Revealed<OutsideScene>();
            }, failOnDialog: true, patience: TimeSpan.FromSeconds(60));
            if (Master.ChatControl.myTeamInfo?.team_id != team)
                throw new InvalidOperationException($"Back from team battle {round}, the lobby knew no team");
        }
    }

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;
}

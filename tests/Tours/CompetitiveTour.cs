using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// A veteran one win short of a promotion switches competitive on, fights competitive battles with their ban stage
/// until one is won, and sees the promotion and the rank it reached; after a restart into a new season the switch
/// is still on and the season's result pays its diamonds once.
/// </summary>
static class CompetitiveTour
{
    public const string Competitive = "competitive";
    public const string CompetitiveSeason = "competitive-season";

    /// <summary>
    /// A tour cannot choose a battle's winner: after a lost battle the stored rating is put back to one win short of
    /// the promotion, and the veteran fights again, up to this many battles.
    /// </summary>
    const int Tries = 6;

    /// <summary>Frames without a pop-up after which the main screen counts as entered.</summary>
    const int QuietFrames = 150;

    const int Trophies = 5100;
    const int StartRank = 3;

    /// <summary>Seconds a season lasts in the second tour, far shorter than the one booked before it.</summary>
    const int ShortSeason = 600;

    static CompetitiveRankConfig Ladder => GameTables.Shipped.gameConfig.CompetitiveRank;

    static TankPlayerData State => TankGameWorld.Current!.GetTankPlayerData()!;

    public static bool Plays(string tour) => tour is Competitive or CompetitiveSeason;

    /// <summary>
    /// The first team to a kill wins, and the stages close once everybody has chosen, so that each try is
    /// short; the stages' own time is far longer than the tour's taps take.
    /// </summary>
    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        Tutorial = false,
        BanSeconds = 60,
        PickSeconds = 60,
        BotWaitSeconds = 0.5f,
        Seed = 6,
        Mode = GAME_MODE.GM_TDM,
        ScoreTarget = 1,
    };

    /// <summary>The stored state each tour starts from, written before its server starts.</summary>
    public static void Prepare(string tour, string serverFolder)
    {
        if (tour == Competitive)
        {
            Update(serverFolder, $"""
                UPDATE players SET state = json_set(state, '$.trophy', {Trophies},
                    '$.statistics_Info.highest_trophies', {Trophies}, '$.trophy_road.highest_trophies', {Trophies},
                    '$.statistics_Info.total_rounds', 10, '$.statistics_Info.total_wins', 5,
                    '$.competitive_rank', json('{Ranked(StartRank, Ladder.MaxRating - 1)}'))
                """);
        }
        else if (tour == CompetitiveSeason)
        {
            Environment.SetEnvironmentVariable(ServerSettings.SeasonLengthVariable,
                ShortSeason.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A ranked record of this season with the switch off.</summary>
    static string Ranked(int rank, int rating) =>
        $"{{\"join\":0,\"ranked\":true,\"rating\":{rating},\"rank\":{rank},\"cur_max_rank\":{rank}," +
        $"\"history_max_rank\":{rank},\"wins\":0,\"cur_max_rating\":{rating}}}";

    /// <summary>The switch, the battles until a win, the promotion and the rank info.</summary>
    public static void Play(TourProcess.Tourer tourer, string serverFolder)
    {
        tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        EnterTheMainScreen(tourer);
        SwitchOn(tourer);
        for (int tried = 1; ; tried++)
        {
            tourer.WaitFor("the battle button", () => Tappable(TourProcess.BattleButton()), failOnDialog: true);
            BanPickTour.Play(tourer);
            RoadTour.PlayToTheResult(tourer, "competitive-result");
            tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>,
                failOnDialog: true);
            var rank = State.player.competitive_rank!;
            Console.WriteLine($"competitive try {tried}: rank {rank.rank} rating {rank.rating}");
            if (rank.rank > StartRank)
                break;
            if (tried == Tries)
                throw new InvalidOperationException($"No competitive battle won in {Tries} tries");
            EnterTheMainScreen(tourer);
            Update(serverFolder, $"""
                UPDATE players SET state = json_set(state, '$.competitive_rank.rating', {Ladder.MaxRating - 1})
                """, State.player.id);
        }
        SeeThePromotion(tourer);
        OpenTheRankInfo(tourer);
        Console.WriteLine("competitive " + State.player.competitive_rank!.rank);
    }

    static void SwitchOn(TourProcess.Tourer tourer)
    {
        tourer.Tap(MainNode("ItemRight/ItemComSet/ImageCompetitive"));
        static CompetitiveSetView? Screen() => Stage.Find<CompetitiveSetView>();
        tourer.WaitFor("the competitive switch", () => Tappable(Screen()?.Switch), failOnDialog: true);
        if (Screen()!.ShowsJoined)
            throw new InvalidOperationException("The switch shows on before it was switched");
        tourer.Picture("competitive-switch-off");
        tourer.Tap(Screen()!.Switch);
        tourer.WaitFor("the switch on", () => Screen()?.ShowsJoined == true
            && State.player.competitive_rank?.join == 1, failOnDialog: true);
        tourer.Picture("competitive-switch-on");
        tourer.Tap(Screen()!.imageClose.Node);
        tourer.WaitFor("the switch closed", () => Screen() is null, failOnDialog: true);
        if (!MainNode("ItemRight/ItemComSet/ImageCompetitive/ImageOk").Active)
            throw new InvalidOperationException("The main screen's switch does not show on");
    }

    static void SeeThePromotion(TourProcess.Tourer tourer)
    {
        static CompetitiveUpView? Pop() => Stage.Find<CompetitiveUpView>();
        tourer.WaitFor("the promotion", () =>
        {
            CloseTheReminders(tourer);
            return Tappable(Pop()?.imageConfirm.Node);
        }, failOnDialog: true);
        var tier = Texts.Get(CompetitiveRules.TierKey(StartRank + 1));
        if (Pop()!.TierName != tier)
            throw new InvalidOperationException($"The promotion names {Pop()!.TierName}, not {tier}");
        tourer.Steps(10);
        tourer.Picture("competitive-promotion");
        tourer.Tap(Pop()!.imageConfirm.Node);
        tourer.WaitFor("the promotion closed", () => Pop() is null, failOnDialog: true);
    }

    static void OpenTheRankInfo(TourProcess.Tourer tourer)
    {
        EnterTheMainScreen(tourer);
        tourer.Tap(MainNode("ItemLeft/ItemComInfo"));
        static CompetitiveInfoView? Screen() => Stage.Find<CompetitiveInfoView>();
        tourer.WaitFor("the rank info", () => Tappable(Screen()?.imageClose.Node), failOnDialog: true);
        if (Screen()!.Shown.rank != StartRank + 1 || Screen()!.Shown.cur_max_rank != StartRank + 1)
            throw new InvalidOperationException($"The rank info shows the rank {Screen()!.Shown.rank}");
        tourer.Steps(10);
        tourer.Picture("competitive-rank-info");
        tourer.Tap(Screen()!.imageClose.Node);
        tourer.WaitFor("the rank info closed", () => Screen() is null, failOnDialog: true);
    }

    /// <summary>After the restart into a new season: the switch is on, and the result pays its diamonds once.</summary>
    public static void PlayTheSeason(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the lobby, its loading screen gone", TourProcess.Revealed<OutsideScene>, failOnDialog: true);
        static CompetitiveResetView? Pop() => Stage.Find<CompetitiveResetView>();
        tourer.WaitFor("the season result", () =>
        {
            CloseTheReminders(tourer);
            return Tappable(Pop()?.ConfirmButton.Node);
        }, failOnDialog: true);
        if (State.player.competitive_rank is not { join: 1, ranked: false } rank)
            throw new InvalidOperationException("The new season did not keep the switch on and start unranked");
        if (!MainNode("ItemRight/ItemComSet/ImageCompetitive/ImageOk").Active)
            throw new InvalidOperationException("The main screen's switch does not show on after the restart");
        var award = State.player.competitive_rank_award!;
        int reached = StartRank + 1;
        if (award.last_max_rank != reached || award.diamonds != Ladder.AwardFor(reached))
            throw new InvalidOperationException($"The season result offers {award.diamonds} for {award.last_max_rank}");
        tourer.Steps(10);
        tourer.Picture("competitive-season-result");
        int diamonds = State.player.diamond ?? 0;
        tourer.Tap(Pop()!.ConfirmButton.Node);
        tourer.WaitFor("the season result paid and gone", () => Pop() is null
            && State.player.competitive_rank_award is null, failOnDialog: true);
        if (State.player.diamond != diamonds + award.diamonds)
            throw new InvalidOperationException($"The season paid {State.player.diamond - diamonds} diamonds");
        EnterTheMainScreen(tourer);
        tourer.Steps(30);
        if (Pop() is not null)
            throw new InvalidOperationException("The season result opened twice");
        tourer.Picture("competitive-season-main");
        Console.WriteLine($"competitive-season {rank.rank} {State.player.diamond}");
    }

    /// <summary>
    /// Waits until the main screen takes input, closing the reminders a veteran without a bound account meets on the
    /// way and collecting what a battle gave.
    /// </summary>
    static void EnterTheMainScreen(TourProcess.Tourer tourer)
    {
        // The entry's pop-ups open one after another: the screen is free once none has come for a while.
        int quiet = 0;
        tourer.WaitFor("the main screen", () =>
        {
            CloseTheReminders(tourer);
            quiet = Tappable(TourProcess.BattleButton()) && KvControlEvent.IsEnable() ? quiet + 1 : 0;
            return quiet >= QuietFrames;
        }, failOnDialog: true);
    }

    /// <summary>
    /// The pop-ups a veteran's entry and a won battle bring, other than the competitive ones, close at their cross or
    /// their OK.
    /// </summary>
    static void CloseTheReminders(TourProcess.Tourer tourer)
    {
        if (Stage.Find<AcquiredRewardView>() is { } reward && Tappable(reward.imageCollect))
            tourer.Tap(reward.imageCollect);
        else if (Stage.Find<FirstChargeInfoView>() is { } offer && Tappable(offer.imageClose))
            tourer.Tap(offer.imageClose);
        else if (Stage.Find<AccountBindView>() is { } bind && Tappable(bind.imageClose))
            tourer.Tap(bind.imageClose);
        else if (Stage.Find<LeagueUpView>() is { } arena && Tappable(arena.imageConfirm))
            tourer.Tap(arena.imageConfirm);
        else if (Stage.Find<PromotionShow>() is { } show && Tappable(show.imageConfirm))
            tourer.Tap(show.imageConfirm);
    }

    static Node MainNode(string path) => Stage.Find<MainInfoView>()!.Node.Find(path)
        ?? throw new InvalidOperationException("The main screen has no " + path);

    static bool Tappable(Node? node) => TourProcess.Tappable(node);

    /// <summary>Only the player of the tour, by id or else the last to sign in; the server's own stay as they are.</summary>
    static void Update(string serverFolder, string sql, string? playerId = null)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = sql + (playerId is null
            ? " WHERE id = (SELECT id FROM players ORDER BY login_ts DESC, created_ts DESC LIMIT 1)"
            : " WHERE id = $id");
        if (playerId is not null)
            update.Parameters.AddWithValue("$id", playerId);
        if (update.ExecuteNonQuery() != 1)
            throw new InvalidOperationException("No player to prepare");
    }
}

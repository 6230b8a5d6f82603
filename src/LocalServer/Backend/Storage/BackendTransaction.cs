/*
 * Gives the work passed to BackendStore.Run its access to the tables. Each Run builds a new object
 * whose repositories share one set of statements and one SqliteTransaction, so their writes commit
 * or roll back together. Run does the commit and the disposal, so neither this object nor a
 * repository may be kept after the work returns.
 */
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>The repositories of one command, all inside its transaction.</summary>
sealed class BackendTransaction(Statements db, SqliteTransaction transaction, ServerKeys keys)
{
    public PlayerRepository Players { get; } = new(new Sql(db, transaction));
    public TokenRepository Tokens { get; } = new(new Sql(db, transaction), keys);
    public ClientErrorRepository ClientErrors { get; } = new(new Sql(db, transaction));
    /// <summary>
    /// Foreign keys are on, so a save for an id with no row in players throws, which rolls back the
    /// whole Run unless the work catches it.
    /// </summary>
    public AdEnergyRepository AdEnergy { get; } = new(new Sql(db, transaction));
    public BattleRecordRepository Battles { get; } = new(new Sql(db, transaction));
    public ChatMuteRepository ChatMutes { get; } = new(new Sql(db, transaction));
    public WorldChatRepository WorldChats { get; } = new(new Sql(db, transaction));
    public TournamentLinkRepository TournamentLinks { get; } = new(new Sql(db, transaction));
    public InviteRepository Invites { get; } = new(new Sql(db, transaction));
    public MailRepository Mails { get; } = new(new Sql(db, transaction));
    public GiftRedemptionRepository GiftRedemptions { get; } = new(new Sql(db, transaction));
    public ShopRepository Shop { get; } = new(new Sql(db, transaction));
    public ProficencyExpRepository ProficencyExp { get; } = new(new Sql(db, transaction));
    /// <summary>
    /// SeedPopulation reads bot ids here and marks them through Players in one Run, so a failure
    /// halfway leaves none marked.
    /// </summary>
    public LegionRepository Legions { get; } = new(new Sql(db, transaction));

    public PlayerReportRepository Reports { get; } = new(new Sql(db, transaction));

    /// <summary>
    /// MeetNewPlayers commits a notice before it queues the greeting in memory, so a restart in
    /// between drops the greeting rather than repeating it.
    /// </summary>
    public BotNoticeRepository BotNotices { get; } = new(new Sql(db, transaction));
    public SeasonRepository Seasons { get; } = new(new Sql(db, transaction));
    public SignInRepository SignIns { get; } = new(new Sql(db, transaction));
    public ValorPassRepository ValorPasses { get; } = new(new Sql(db, transaction));
    public SeasonStatisticsRepository SeasonStatistics { get; } = new(new Sql(db, transaction));
    public FeedbackRepository Feedback { get; } = new(new Sql(db, transaction));
    public DeletedPlayerRepository DeletedPlayers { get; } = new(new Sql(db, transaction));
    public SocialAccountRepository Social { get; } = new(new Sql(db, transaction));
    public LinkCodeRepository LinkCodes { get; } = new(new Sql(db, transaction), keys);
    public WarRepository Wars { get; } = new(new Sql(db, transaction));
}

using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The backend's database. Commands take turns, each in one transaction that is on disk before its reply leaves,
/// so a killed server loses nothing it acknowledged.
/// </summary>
sealed class BackendStore : IDisposable
{
    const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        PRAGMA foreign_keys = ON;
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY, chat_id INTEGER NOT NULL UNIQUE, tag TEXT NOT NULL UNIQUE,
            visitor_digest TEXT NOT NULL UNIQUE, created_ts INTEGER NOT NULL, login_ts INTEGER NOT NULL,
            block_ts INTEGER NOT NULL DEFAULT 0, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS game_center_accounts (
            id TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players (id));
        CREATE TABLE IF NOT EXISTS tokens (
            player_id TEXT PRIMARY KEY REFERENCES players (id), appid TEXT NOT NULL, generation INTEGER NOT NULL,
            expires_ts INTEGER NOT NULL, refresh_digest TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS client_errors (
            player_id TEXT NOT NULL REFERENCES players (id), ts INTEGER NOT NULL, line TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS ad_energy (
            player_id TEXT PRIMARY KEY REFERENCES players (id), energy INTEGER NOT NULL, refresh_ts INTEGER NOT NULL,
            claimed_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS chat_mutes (
            player_id TEXT PRIMARY KEY REFERENCES players (id), reports INTEGER NOT NULL, day_ts INTEGER NOT NULL,
            unmute_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS world_chats (
            player_id TEXT PRIMARY KEY REFERENCES players (id), day_ts INTEGER NOT NULL, sent INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS tournament_links (
            player_id TEXT PRIMARY KEY REFERENCES players (id), ott_digest TEXT NOT NULL, linked_ts INTEGER NOT NULL);
        """;

    readonly SqliteConnection db;
    readonly Statements statements;
    readonly Lock turn = new();

    /// <param name="warn">Told, in a sentence, of state that this server had before and that is gone or replaced.</param>
    /// <exception cref="DamagedStateException">The database is damaged; it is left as it is.</exception>
    public BackendStore(string dataFolder, Action<string>? warn = null)
    {
        Directory.CreateDirectory(dataFolder);
        var keyPath = Path.Combine(dataFolder, "backend.key");
        var path = Path.Combine(dataFolder, "backend.db");
        // The key is written once the database has its tables, so a key says that this server has run here before.
        bool ranBefore = File.Exists(keyPath);
        db = StateFiles.OpenDatabase(path);
        try
        {
            bool empty = StateFiles.IsEmpty(db);
            if (ranBefore && empty)
                warn?.Invoke($"The database {path} is missing or empty though this server has run here before: " +
                    "every player it had is gone, and it starts again with none.");
            if (!ranBefore && !empty)
                warn?.Invoke($"The key {keyPath} is missing though the database is there, and a new one is made: " +
                    "every player's sign-in ends, and each signs in again.");
            using (var command = db.CreateCommand())
            {
                command.CommandText = Schema + BattleRecordRepository.Schema + InviteRepository.Schema
                    + ProficencyExpRepository.Schema + PlayerReportRepository.Schema
                    + BotNoticeRepository.Schema + ShopRepository.Schema + LegionRepository.Schema
                    + SeasonRepository.Schema + SignInRepository.Schema + ValorPassRepository.Schema
                    + MailRepository.Schema + GiftRedemptionRepository.Schema + SeasonStatisticsRepository.Schema
                    + FeedbackRepository.Schema + DeletedPlayerRepository.Schema + SocialAccountRepository.Schema
                    + LinkCodeRepository.Schema + WarRepository.Schema + ClientErrorRepository.Schema;
                command.ExecuteNonQuery();
            }
            Keys = ServerKeys.Load(keyPath, warn);
            statements = new Statements(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    public ServerKeys Keys { get; }

    /// <summary>Runs the work in one transaction, committed when it returns and rolled back when it throws.</summary>
    public T Run<T>(Func<BackendTransaction, T> work)
    {
        lock (turn)
        {
            using var transaction = db.BeginTransaction(deferred: true);
            var result = work(new BackendTransaction(statements, transaction, Keys));
            transaction.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        statements.Dispose();
        db.Dispose();
    }
}

namespace Brakmor.LocalServer.Backend;

/// <summary>The start of the last season whose turn the server has booked on every player.</summary>
sealed class SeasonRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS season_turns (
            id INTEGER PRIMARY KEY CHECK (id = 0), season_start INTEGER NOT NULL);
        """;

    public long? LastStart() => sql.Scalar("SELECT season_start FROM season_turns WHERE id = 0") as long?;

    public void SetLastStart(long start) =>
        sql.Execute("""
            INSERT INTO season_turns VALUES (0, $0) ON CONFLICT (id) DO UPDATE SET season_start = $0
            """, start);
}

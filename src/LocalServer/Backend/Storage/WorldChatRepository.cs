namespace Brakmor.LocalServer.Backend;

/// <summary>How many world chat messages each player sent on the day that began at the stored time.</summary>
sealed class WorldChatRepository(Sql sql)
{
    public (long DayTs, int Sent)? Find(string playerId) =>
        sql.Query("SELECT day_ts, sent FROM world_chats WHERE player_id = $0",
            row => (row.GetInt64(0), (int)row.GetInt64(1)), playerId) is [var found] ? found : null;

    public void Save(string playerId, long dayTs, int sent) =>
        sql.Execute("""
            INSERT INTO world_chats VALUES ($0, $1, $2)
            ON CONFLICT (player_id) DO UPDATE SET day_ts = $1, sent = $2
            """, playerId, dayTs, sent);
}

namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's reported chat texts of the day, when the day's count started, and the mute they earned.</summary>
sealed class ChatMuteRepository(Sql sql)
{
    public (int Reports, long DayTs, long UnmuteTs)? Find(string playerId) =>
        sql.Query("SELECT reports, day_ts, unmute_ts FROM chat_mutes WHERE player_id = $0",
            row => ((int)row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)), playerId) is [var found] ? found : null;

    public void Save(string playerId, int reports, long dayTs, long unmuteTs) =>
        sql.Execute("""
            INSERT INTO chat_mutes VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id) DO UPDATE SET reports = $1, day_ts = $2, unmute_ts = $3
            """, playerId, reports, dayTs, unmuteTs);
}

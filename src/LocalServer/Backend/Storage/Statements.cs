using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The backend's statements, each compiled by SQLite once and run again with new values, as commands repeat the same
/// few dozen. Used only inside the store's turn, one transaction at a time.
/// </summary>
sealed class Statements(SqliteConnection db) : IDisposable
{
    /// <summary>More texts than the code has, so that text made at run time cannot make the cache grow without end.</summary>
    const int MaxKept = 1024;

    readonly Dictionary<string, SqliteCommand> idle = [];

    /// <summary>
    /// A command for the text with these values as $0, $1 and so on, in the transaction. Hand it back with
    /// <see cref="Return"/> once its reader is closed; a text already out, as in a statement run while another's rows
    /// are read, gets a command of its own.
    /// </summary>
    public SqliteCommand Rent(string text, SqliteTransaction transaction, object?[] values)
    {
        if (!idle.Remove(text, out var command))
        {
            command = db.CreateCommand();
            command.CommandText = text;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + i, values[i] ?? DBNull.Value);
        return command;
    }

    public void Return(SqliteCommand command)
    {
        // Values and the transaction are let go at once: a stored value may be large, the transaction is over soon.
        command.Parameters.Clear();
        command.Transaction = null;
        if (idle.Count < MaxKept && idle.TryAdd(command.CommandText, command))
            return;
        command.Dispose();
    }

    public void Dispose()
    {
        foreach (var command in idle.Values)
            command.Dispose();
        idle.Clear();
    }
}

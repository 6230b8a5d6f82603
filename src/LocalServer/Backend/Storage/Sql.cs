/*
 * Gives the repositories three ways to run a statement in one transaction: for its effect, for its
 * rows or for a single value. Each rents a command from Statements and returns it in a finally
 * block, so a statement that throws still gives its command back.
 */
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>Runs statements whose values travel as parameters $0, $1 and so on, never inside the text.</summary>
sealed class Sql(Statements statements, SqliteTransaction transaction)
{
    /// <summary>
    /// Returns the number of rows changed, which callers can use to tell an ignored insert (0) from
    /// a real one (1).
    /// </summary>
    public int Execute(string text, params object?[] values)
    {
        var command = statements.Rent(text, transaction, values);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            statements.Return(command);
        }
    }

    public List<T> Query<T>(string text, Func<SqliteDataReader, T> read, params object?[] values)
    {
        var command = statements.Rent(text, transaction, values);
        try
        {
            // Declared inside the try, so the reader is closed before the finally block returns
            // the command for reuse.
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
        finally
        {
            statements.Return(command);
        }
    }

    /// <summary>
    /// Null when there is no row. SQLite integers arrive as a boxed long, so test or unbox the
    /// result as long, not int.
    /// </summary>
    public object? Scalar(string text, params object?[] values)
    {
        var command = statements.Rent(text, transaction, values);
        try
        {
            return command.ExecuteScalar();
        }
        finally
        {
            statements.Return(command);
        }
    }
}

using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>Runs statements whose values travel as parameters $0, $1 and so on, never inside the text.</summary>
sealed class Sql(SqliteConnection db, SqliteTransaction transaction)
{
    public int Execute(string text, params object?[] values)
    {
        using var command = Prepare(text, values);
        return command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string text, Func<SqliteDataReader, T> read, params object?[] values)
    {
        using var command = Prepare(text, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public object? Scalar(string text, params object?[] values)
    {
        using var command = Prepare(text, values);
        return command.ExecuteScalar();
    }

    SqliteCommand Prepare(string text, object?[] values)
    {
        var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + i, values[i] ?? DBNull.Value);
        return command;
    }
}

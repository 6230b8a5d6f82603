using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer;

/// <summary>How the server opens the files that hold its state: checked first, and readable by their owner alone.</summary>
static class StateFiles
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // SQLite's result codes for damaged pages and for a file that is not a database.
    const int Corrupt = 11;
    const int NotADatabase = 26;

    // SQLite's result codes for a database that can only be read and for one that cannot be opened at all.
    const int ReadOnly = 8;
    const int CannotOpen = 14;

    // What SQLite adds beside a database in write-ahead mode; it gives them the database file's own permissions.
    static readonly string[] companions = ["", "-wal", "-shm"];

    /// <summary>
    /// Opens the database after SQLite's quick check has passed and a write has been begun, making it owner-only first.
    /// </summary>
    /// <exception cref="DamagedStateException">
    /// The file is not a database, its pages are damaged, a folder stands in its place, or it cannot be written.
    /// </exception>
    public static SqliteConnection OpenDatabase(string path)
    {
        if (Directory.Exists(path))
            throw new DamagedStateException($"{path} is a folder, where the server's database should be. The server " +
                "has stopped and left it as it is: move it away to start with an empty database, or put the " +
                "database back in its place.");
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            if (!File.Exists(path))
                MakeOwnerOnly(path);
            db.Open();
            if (QuickCheck(db) is { } damage)
                throw Damaged(path, damage);
            MakeOwnerOnly(path);
            ProbeWrite(db);
            return db;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is Corrupt or NotADatabase)
        {
            db.Dispose();
            throw Damaged(path, error.Message);
        }
        catch (Exception error) when (error is UnauthorizedAccessException
            || error is SqliteException { SqliteErrorCode: ReadOnly or CannotOpen })
        {
            db.Dispose();
            throw Unwritable(path, error.Message);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>True when the database has no tables yet: it is new, or it was emptied.</summary>
    public static bool IsEmpty(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM sqlite_master";
        return (long)command.ExecuteScalar()! == 0;
    }

    /// <summary>Creates the file owner-only, or takes the other users' rights from the one there.</summary>
    public static void MakeOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var companion in companions)
        {
            var file = path + companion;
            if (File.Exists(file))
                File.SetUnixFileMode(file, File.GetUnixFileMode(file) & OwnerOnly);
            else if (companion.Length == 0)
                new FileStream(file, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = OwnerOnly,
                }).Dispose();
        }
    }

    /// <summary>
    /// Writes a table and takes it back: SQLite opens a file it may not write for reading without a word, and the
    /// server would otherwise fail at its first booking.
    /// </summary>
    static void ProbeWrite(SqliteConnection db)
    {
        using var transaction = db.BeginTransaction();
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "CREATE TABLE write_probe (x)";
        command.ExecuteNonQuery();
        transaction.Rollback();
    }

    static string? QuickCheck(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        return command.ExecuteScalar() is var found and not "ok" ? $"its quick check found: {found}" : null;
    }

    static DamagedStateException Unwritable(string path, string reason) => new(
        $"The database {path} cannot be written ({OneLine(reason)}). The server has stopped and left the file as it " +
        "is: let this user write it and its folder, or move it away to start with an empty one.");

    static string OneLine(string text) =>
        string.Join(' ', text.Split('\n', StringSplitOptions.TrimEntries)).TrimEnd('.');

    /// <summary>One line, whatever SQLite's own account of the damage spans.</summary>
    static DamagedStateException Damaged(string path, string damage) => new(
        $"The database {path} is damaged ({OneLine(damage)}). The server has stopped and left the file as it is: " +
        "restore it from a copy, or move it away to start with an empty one.");
}

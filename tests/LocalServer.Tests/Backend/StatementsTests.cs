/*
 * Runs the same SQL texts again and again through one Statements object, to check that each run
 * takes its own values. The constructor opens one in-memory database and its table, InTransaction
 * gives each piece of work its own transaction, and Dispose ends the statements before the
 * connection they belong to.
 */
using Brakmor.LocalServer.Backend;
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class StatementsTests : IDisposable
{
    const string Insert = "INSERT INTO lines VALUES ($0, $1)";
    const string LinesOf = "SELECT line FROM lines WHERE owner = $0 ORDER BY line";

    readonly SqliteConnection db = new("Data Source=:memory:");
    readonly Statements statements;

    public StatementsTests()
    {
        db.Open();
        using var create = db.CreateCommand();
        create.CommandText = "CREATE TABLE lines (owner TEXT NOT NULL, line TEXT)";
        create.ExecuteNonQuery();
        statements = new Statements(db);
    }

    [Fact]
    public void A_kept_statement_runs_in_each_transaction_with_that_runs_values_even_inside_its_own_rows()
    {
        InTransaction(sql =>
        {
            sql.Execute(Insert, "a", "a1");
            sql.Execute(Insert, "b", "b1");
        });
        // A transaction taken back leaves the kept statements fit for the next one.
        Assert.ThrowsAny<SqliteException>(() => InTransaction(sql =>
        {
            sql.Execute(Insert, "a", "taken back");
            // The null owner breaks NOT NULL, so the exception leaves InTransaction before Commit
            // and disposal rolls both inserts back. That is why three lines are counted at the
            // end: a1, b1 and a2.
            sql.Execute(Insert, null, "no owner");
        }));
        InTransaction(sql => sql.Execute(Insert, "a", "a2"));

        List<string> seen = [];
        // The same text runs for "b" while the run for "a" is still being read.
        InTransaction(sql => seen = sql.Query(LinesOf,
            row => row.GetString(0) + ": " + string.Join(",", sql.Query(LinesOf, inner => inner.GetString(0), "b")),
            "a"));

        Assert.Equal(["a1: b1", "a2: b1"], seen);
        InTransaction(sql => Assert.Equal(3L, sql.Scalar("SELECT COUNT(*) FROM lines")));
    }

    void InTransaction(Action<Sql> work)
    {
        using var transaction = db.BeginTransaction(deferred: true);
        work(new Sql(statements, transaction));
        transaction.Commit();
    }

    public void Dispose()
    {
        statements.Dispose();
        db.Dispose();
    }
}

using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace ArenaHost.Engine.Preferences;

/// <summary>
/// The SQLite file of the preferences, asked through the native interface so that a lock held by
/// another process costs a few milliseconds and an answer of busy, never a wait of its own.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>How long one call waits for another connection's lock before it is told busy.</summary>
    public const int BusyTimeoutMilliseconds = 5;

    // The write-ahead log makes each commit reach the file before the call returns, at the cost of
    // one append; a crash then loses nothing that was committed. Readers are not held up by a writer.
    private const string Setup = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;
        """;

    private readonly SqliteConnection connection;
    private bool ready;

    private PreferenceDatabase(SqliteConnection connection) => this.connection = connection;

    /// <summary>The last error's text, for log lines.</summary>
    public string LastError => raw.sqlite3_errmsg(connection.Handle).utf8_to_string() ?? "";

    /// <summary>Opens the database; throws <see cref="SqliteException"/> when the file is no database or cannot be opened.</summary>
    public static PreferenceDatabase Open(string connectionString)
    {
        var opened = new SqliteConnection(connectionString);
        try
        {
            opened.Open();
            raw.sqlite3_busy_timeout(opened.Handle, BusyTimeoutMilliseconds);
            var database = new PreferenceDatabase(opened);
            if (database.Prepare() == StoreOutcome.Failed)
            {
                throw new SqliteException(database.LastError, raw.sqlite3_errcode(opened.Handle));
            }

            return database;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>Reads one preference; <paramref name="value"/> stays none when the key has none.</summary>
    public StoreOutcome Read(string key, out PreferenceValue? value)
    {
        value = null;
        var outcome = Prepare();
        if (outcome != StoreOutcome.Done)
        {
            return outcome;
        }

        var code = raw.sqlite3_prepare_v2(connection.Handle, "SELECT kind, value FROM preferences WHERE key = ?1", out sqlite3_stmt statement);
        using (statement)
        {
            if (code != raw.SQLITE_OK)
            {
                return Outcome(code);
            }

            raw.sqlite3_bind_text(statement, 1, key);
            code = raw.sqlite3_step(statement);
            if (code == raw.SQLITE_ROW)
            {
                value = new PreferenceValue((PreferenceKind)raw.sqlite3_column_int64(statement, 0), Column(statement, 1));
                return StoreOutcome.Done;
            }

            return code == raw.SQLITE_DONE ? StoreOutcome.Done : Outcome(code);
        }
    }

    /// <summary>Stores the changes in one transaction: all of them, or none when the answer is not done.</summary>
    public StoreOutcome Write(PendingChanges changes)
    {
        var outcome = Prepare();
        if (outcome != StoreOutcome.Done)
        {
            return outcome;
        }

        var code = raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE");
        if (code != raw.SQLITE_OK)
        {
            return Outcome(code);
        }

        code = changes.ClearsAll ? raw.sqlite3_exec(connection.Handle, "DELETE FROM preferences") : raw.SQLITE_OK;
        foreach (var (key, value) in changes.Changes)
        {
            if (code != raw.SQLITE_OK)
            {
                break;
            }

            code = value is { } set ? Store(key, set) : Delete(key);
        }

        code = code == raw.SQLITE_OK ? raw.sqlite3_exec(connection.Handle, "COMMIT") : code;
        if (code != raw.SQLITE_OK)
        {
            var failure = Outcome(code);
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            return failure;
        }

        return StoreOutcome.Done;
    }

    /// <summary>Moves committed changes from the write-ahead log into the main file.</summary>
    public StoreOutcome Checkpoint() => Outcome(raw.sqlite3_exec(connection.Handle, "PRAGMA wal_checkpoint(TRUNCATE)"));

    public void Dispose() => connection.Dispose();

    private static StoreOutcome Outcome(int code) => (code & 0xFF) switch
    {
        raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW => StoreOutcome.Done,
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => StoreOutcome.Busy,
        _ => StoreOutcome.Failed,
    };

    private static object Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, index),
        _ => raw.sqlite3_column_text(statement, index).utf8_to_string() ?? "",
    };

    /// <summary>Sets the file up once; a busy file is set up on a later call.</summary>
    private StoreOutcome Prepare()
    {
        if (ready)
        {
            return StoreOutcome.Done;
        }

        var outcome = Outcome(raw.sqlite3_exec(connection.Handle, Setup));
        ready = outcome == StoreOutcome.Done;
        return outcome;
    }

    private int Store(string key, PreferenceValue value) => Run("INSERT OR REPLACE INTO preferences (key, kind, value) VALUES (?1, ?2, ?3)", key, statement =>
    {
        raw.sqlite3_bind_int64(statement, 2, (long)value.Kind);
        _ = value.Value switch
        {
            long number => raw.sqlite3_bind_int64(statement, 3, number),
            double number => raw.sqlite3_bind_double(statement, 3, number),
            _ => raw.sqlite3_bind_text(statement, 3, value.Value.ToString() ?? ""),
        };
    });

    private int Delete(string key) => Run("DELETE FROM preferences WHERE key = ?1", key, null);

    private int Run(string sql, string key, Action<sqlite3_stmt>? bind)
    {
        var code = raw.sqlite3_prepare_v2(connection.Handle, sql, out sqlite3_stmt statement);
        using (statement)
        {
            if (code != raw.SQLITE_OK)
            {
                return code;
            }

            raw.sqlite3_bind_text(statement, 1, key);
            bind?.Invoke(statement);
            code = raw.sqlite3_step(statement);
            return code == raw.SQLITE_DONE ? raw.SQLITE_OK : code;
        }
    }
}

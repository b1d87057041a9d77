using ArenaHost.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace ArenaHost.Engine.Preferences;

/// <summary>
/// Key-value preferences (ints, floats, strings) in an SQLite file under the writable root. Every
/// change is committed at once, so a value set is still there after the process is killed. A
/// store that cannot be opened is reported and this run keeps its values in memory, leaving the
/// file untouched.
/// </summary>
public sealed class PreferenceStore : EngineSystem
{
    /// <summary>The file's name in the writable root.</summary>
    public const string FileName = "prefs.db";

    private const long IntKind = 0;
    private const long FloatKind = 1;
    private const long StringKind = 2;

    private readonly object gate = new();
    private SqliteConnection connection = null!;

    /// <summary>The file, or none while the store lives in memory.</summary>
    public string? Path { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, IntKind) is long value ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, FloatKind) is double value ? (float)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, StringKind) as string ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, IntKind, (long)value);

    public void SetFloat(string key, float value) => Write(key, FloatKind, (double)value);

    public void SetString(string key, string value) => Write(key, StringKind, value ?? string.Empty);

    public bool HasKey(string key) => key is not null && Run("SELECT 1 FROM preferences WHERE key = $key", key) is not null;

    public void DeleteKey(string key)
    {
        if (key is not null)
        {
            Run("DELETE FROM preferences WHERE key = $key", key);
        }
    }

    public void DeleteAll() => Run("DELETE FROM preferences", null);

    /// <summary>Moves committed changes into the main file; sets are already safe from a crash without it.</summary>
    public void Save() => Run("PRAGMA wal_checkpoint(TRUNCATE)", null);

    protected override void OnAttached() => Open(Engine.Paths.PersistentDataPath + "/" + FileName);

    protected internal override void Shutdown()
    {
        lock (gate)
        {
            connection.Dispose();
        }
    }

    private void Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            connection = Connect($"Data Source={path};Pooling=False");
            Path = path;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot open {path} ({exception.Message}); this run keeps them in memory");
            connection = Connect("Data Source=:memory:");
        }
    }

    private static SqliteConnection Connect(string connectionString)
    {
        var opened = new SqliteConnection(connectionString);
        try
        {
            opened.Open();
            using var setup = opened.CreateCommand();

            // The write-ahead log makes each commit reach the file before the call returns, at the
            // cost of one append; a crash then loses nothing that was set.
            setup.CommandText = """
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = NORMAL;
                CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;
                """;
            setup.ExecuteNonQuery();
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private object? Read(string key, long kind)
    {
        if (key is null)
        {
            return null;
        }

        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT kind, value FROM preferences WHERE key = $key";
                command.Parameters.AddWithValue("$key", key);
                using var row = command.ExecuteReader();
                return row.Read() && row.GetInt64(0) == kind ? row.GetValue(1) : null;
            }
            catch (SqliteException exception)
            {
                Log.Error($"Preferences: cannot read '{key}': {exception.Message}");
                return null;
            }
        }
    }

    private void Write(string key, long kind, object value)
    {
        if (key is null)
        {
            Log.Warning("Preferences: a value without a key was not stored");
            return;
        }

        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value)";
                command.Parameters.AddWithValue("$key", key);
                command.Parameters.AddWithValue("$kind", kind);
                command.Parameters.AddWithValue("$value", value);
                command.ExecuteNonQuery();
            }
            catch (SqliteException exception)
            {
                Log.Error($"Preferences: cannot store '{key}': {exception.Message}");
            }
        }
    }

    private object? Run(string sql, string? key)
    {
        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                if (key is not null)
                {
                    command.Parameters.AddWithValue("$key", key);
                }

                return command.ExecuteScalar();
            }
            catch (SqliteException exception)
            {
                Log.Error($"Preferences: {sql} failed: {exception.Message}");
                return null;
            }
        }
    }
}

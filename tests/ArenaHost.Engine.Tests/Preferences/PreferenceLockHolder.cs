using Microsoft.Data.Sqlite;

namespace ArenaHost.Engine.Tests.Preferences;

/// <summary>A child process that holds a write transaction on a preference file until it is killed, as another program might.</summary>
public static class PreferenceLockHolder
{
    /// <summary>The line the child prints once it holds the lock.</summary>
    public const string Holding = "holding";

    public static int Run(string databasePath)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS held (x); INSERT INTO held VALUES (1)";
        command.ExecuteNonQuery();
        Console.Out.WriteLine(Holding);
        Console.Out.Flush();

        // Held until killed.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}

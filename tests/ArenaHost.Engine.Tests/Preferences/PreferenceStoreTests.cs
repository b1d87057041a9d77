/*
 * Checks the preference store through the static UserPreferences calls and, where storage matters,
 * through the database file itself. Simple tests set and read values within one engine; others
 * dispose the engine and start a second one on the same data folder, or use child processes that
 * are killed or hold the file locked. HoldTheFile and StoredRows serve the locking tests: the
 * first waits for a child to report its lock, the second reads the rows over a separate
 * connection. Changes that meet a locked file are counted in WaitingChanges until they are stored.
 */
using System.Diagnostics;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Preferences;
using ArenaHost.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace ArenaHost.Engine.Tests.Preferences;

public class PreferenceStoreTests : EngineTest
{
    [Fact]
    public void Values_read_back_by_kind_with_defaults_for_the_rest()
    {
        UserPreferences.SetInt("coins", 7);
        UserPreferences.SetFloat("volume", 0.75f);
        UserPreferences.SetString("name", "玩家");

        Assert.Equal(7, UserPreferences.GetInt("coins"));
        Assert.Equal(0.75f, UserPreferences.GetFloat("volume"));
        Assert.Equal("玩家", UserPreferences.GetString("name"));
        Assert.Equal(-1, UserPreferences.GetInt("missing", -1));
        Assert.Equal("none", UserPreferences.GetString("missing", "none"));
    }

    /// <summary>
    /// Values are not converted between kinds: the text "7" does not read as the number 7, so the
    /// caller's default comes back.
    /// </summary>
    [Fact]
    public void A_value_of_another_kind_reads_as_the_default()
    {
        UserPreferences.SetString("coins", "7");

        Assert.Equal(3, UserPreferences.GetInt("coins", 3));
        Assert.Equal(1.5f, UserPreferences.GetFloat("coins", 1.5f));
    }

    [Fact]
    public void Setting_again_replaces_the_value_and_its_kind()
    {
        UserPreferences.SetString("flag", "yes");
        UserPreferences.SetInt("flag", 1);

        Assert.Equal(1, UserPreferences.GetInt("flag"));
        // The key exists, but now as an int, so reading it as a string falls back to the default
        // and the old "yes" is gone.
        Assert.Equal("", UserPreferences.GetString("flag"));
    }

    [Fact]
    public void Keys_can_be_tested_and_deleted_one_by_one_or_all()
    {
        UserPreferences.SetInt("a", 1);
        UserPreferences.SetInt("b", 2);

        UserPreferences.DeleteKey("a");
        Assert.False(UserPreferences.HasKey("a"));
        Assert.True(UserPreferences.HasKey("b"));

        UserPreferences.DeleteAll();
        Assert.False(UserPreferences.HasKey("b"));
    }

    [Fact]
    public void Values_outlive_the_engine()
    {
        UserPreferences.SetString("CashTips", "1");
        UserPreferences.Save();
        Engine.Dispose();

        // The first engine is disposed before this one starts, and both use the same data folder,
        // so the value can only have come from disk. The expected path below uses forward slashes
        // on every platform.
        using var next = new GameEngine(new EngineOptions { ProgramFolder = Folder, PersistentDataPath = Path.Combine(Folder, "data") });

        Assert.Equal("1", UserPreferences.GetString("CashTips"));
        Assert.Equal(Path.Combine(Folder, "data", PreferenceStore.FileName).Replace('\\', '/'), next.GetSystem<PreferenceStore>().Path);
    }

    [Fact]
    public async Task A_value_set_survives_the_process_being_killed()
    {
        // The child is given the same folder this test's engine uses, so the reads after the kill
        // see what the child wrote.
        var data = Path.Combine(Folder, "data");
        using var child = ChildProcess.Start("write-preferences", data, "Simu_increaseProperty", "12.5");
        var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        // The child prints this line after its three set calls, so the kill cannot come before
        // them. Without the time limit, a child that never answers would hang the run.
        Assert.Equal(PreferenceWriter.Ready, line);

        child.Kill(); // SIGKILL: no clean-up runs in the child
        await child.WaitForExitAsync();

        Assert.Equal("12.5", UserPreferences.GetString("Simu_increaseProperty"));
        Assert.Equal(42, UserPreferences.GetInt("Simu_increaseProperty.int"));
        Assert.Equal(0.25f, UserPreferences.GetFloat("Simu_increaseProperty.float"));
    }

    [Fact]
    public void A_file_that_is_no_database_is_left_alone_and_the_run_goes_on_in_memory()
    {
        var file = Path.Combine(Folder, "data", PreferenceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file must be in place before the first preference call, which is where the failed
        // open is expected to show.
        File.WriteAllText(file, "not a database, but someone's data");
        using var log = Log.Capture();

        UserPreferences.SetInt("a", 5);

        Assert.Equal(5, UserPreferences.GetInt("a"));
        Assert.True(log.Contains("Preferences: cannot open", LogLevel.Error));
        // The bytes must be unchanged: falling back to memory must not overwrite or recreate a
        // file the store could not read.
        Assert.Equal("not a database, but someone's data", File.ReadAllText(file));
    }

    [Fact]
    public void A_missing_key_is_reported_not_thrown()
    {
        using var log = Log.Capture();

        UserPreferences.SetInt(null!, 1);

        Assert.False(UserPreferences.HasKey(null!));
        Assert.Equal(9, UserPreferences.GetInt(null!, 9));
        Assert.True(log.Contains("without a key", LogLevel.Warning));
    }

    [Fact]
    public async Task A_value_set_while_another_process_holds_the_file_is_kept_without_waiting_and_stored_once_it_is_free()
    {
        // Stored before the lock is taken, so the later DeleteKey has a real row to remove.
        UserPreferences.SetString("opened", "yes");
        using var holder = await HoldTheFile();

        var clock = Stopwatch.StartNew();
        UserPreferences.SetString("CashTips", "2");
        UserPreferences.SetInt("coins", 5);
        UserPreferences.DeleteKey("opened");
        var setting = clock.Elapsed;

        // The calls must return while the lock is still held; waiting for it would break the
        // one-second bound. Reads must already show the new values.
        Assert.InRange(setting, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.Equal(("2", 5, false), (UserPreferences.GetString("CashTips"), UserPreferences.GetInt("coins"), UserPreferences.HasKey("opened")));
        // Two sets and one delete are waiting, so a delete is queued like a write.
        Assert.Equal(3, Store.WaitingChanges);

        holder.Kill();
        await holder.WaitForExitAsync();
        await Task.Delay(300);
        // Storing the waiting changes is left to a step: after the holder has ended and 300 ms
        // have passed, this one must empty the queue.
        Step();

        Assert.Equal(0, Store.WaitingChanges);
        Assert.Equal(["CashTips=2", "coins=5"], StoredRows());
    }

    [Fact]
    public async Task A_value_still_waiting_when_the_run_ends_is_there_in_the_next_run()
    {
        UserPreferences.SetString("CashTips", "1");
        using var holder = await HoldTheFile();
        UserPreferences.SetString("CashTips", "3");
        UserPreferences.SetFloat("volume", 0.5f);

        // The order matters: the engine closes while the file is still locked, so the two changes
        // cannot go into the database and must be carried over another way. Killing the holder
        // first would not test that.
        Engine.Dispose();
        holder.Kill();
        await holder.WaitForExitAsync();
        using var next = new GameEngine(new EngineOptions { ProgramFolder = Folder, PersistentDataPath = Path.Combine(Folder, "data") });

        Assert.Equal(("3", 0.5f), (UserPreferences.GetString("CashTips"), UserPreferences.GetFloat("volume")));
        // CashTips was stored as 1 before the lock, so 3 shows that the carried change replaced
        // the old row. The waiting file must be gone afterwards, so that its changes are not
        // applied again.
        Assert.Equal(["CashTips=3", "volume=0.5"], StoredRows());
        Assert.False(File.Exists(Path.Combine(Folder, "data", PreferenceStore.WaitingFileName)));
    }

    /// <summary>
    /// Looked up on each use, so it follows GameEngine.Current when a test replaces the engine.
    /// </summary>
    private static PreferenceStore Store => GameEngine.Current.GetSystem<PreferenceStore>();

    private string DatabasePath => Path.Combine(Folder, "data", PreferenceStore.FileName);

    /// <summary>
    /// Returns only after the child's first line matches Holding, so a caller's changes come after
    /// the lock. The caller owns the process and has to kill it, as it does not end by itself.
    /// </summary>
    private async Task<Process> HoldTheFile()
    {
        var holder = ChildProcess.Start("hold-preferences", DatabasePath);
        Assert.Equal(PreferenceLockHolder.Holding, await holder.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)));
        return holder;
    }

    /// <summary>What the file holds, read by a connection of its own.</summary>
    private List<string> StoredRows()
    {
        // Pooling is off so that disposing the connection really closes the file; being separate,
        // it sees only what the store has committed.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences ORDER BY key";
        using var rows = command.ExecuteReader();
        var found = new List<string>();
        while (rows.Read())
        {
            // Rows hold values of different types, so they are read untyped and formatted with the
            // invariant culture; otherwise 0.5 could become "0,5" on some machines.
            found.Add($"{rows.GetString(0)}={Convert.ToString(rows.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return found;
    }
}

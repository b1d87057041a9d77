using System.Diagnostics;
using ArenaHost.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace ArenaHost.Engine.Preferences;

/// <summary>
/// Key-value preferences (ints, floats, strings) in an SQLite file under the writable root. Every
/// change is committed at once, so a value set is still there after the process is killed. While
/// another process holds the file, nothing waits for it: changes are kept, read back from memory,
/// retried every few frames and, if the run ends first, kept in a file of their own for the next
/// run. A store that cannot be opened is reported and this run keeps its values in memory, leaving
/// the file untouched.
/// </summary>
public sealed class PreferenceStore : EngineSystem
{
    /// <summary>The file's name in the writable root.</summary>
    public const string FileName = "prefs.db";

    /// <summary>Where changes wait when the run ends while the file is held by another process.</summary>
    public const string WaitingFileName = "prefs.waiting.json";

    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(250);

    private readonly object gate = new();
    private readonly PendingChanges pending = new();
    private readonly Stopwatch sinceAttempt = new();
    private PreferenceDatabase database = null!;
    private string? waitingPath;
    private bool waitingFileExists;
    private bool waitingFileCurrent = true;
    private StoreOutcome lastOutcome = StoreOutcome.Done;

    /// <summary>The file, or none while the store lives in memory.</summary>
    public string? Path { get; private set; }

    /// <summary>How many changes wait for the file to be free.</summary>
    public int WaitingChanges
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int) is long value ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float) is double value ? (float)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String) as string ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, new PreferenceValue(PreferenceKind.Int, (long)value));

    public void SetFloat(string key, float value) => Write(key, new PreferenceValue(PreferenceKind.Float, (double)value));

    public void SetString(string key, string value) => Write(key, new PreferenceValue(PreferenceKind.String, value ?? string.Empty));

    public bool HasKey(string key) => key is not null && Find(key) is not null;

    public void DeleteKey(string key)
    {
        if (key is not null)
        {
            Change(() => pending.Delete(key));
        }
    }

    public void DeleteAll() => Change(pending.DeleteAll);

    /// <summary>Moves committed changes into the main file; sets are already safe from a crash without it.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (Flush() == StoreOutcome.Done && database.Checkpoint() == StoreOutcome.Failed)
            {
                Log.Warning($"Preferences: the write-ahead log could not be moved into {Path}: {database.LastError}");
            }
        }
    }

    protected override void OnAttached() => Open(Engine.Paths.PersistentDataPath + "/" + FileName);

    /// <summary>Changes that had to wait are tried again, a few times a second at most.</summary>
    protected internal override void FrameStart()
    {
        lock (gate)
        {
            if (!pending.IsEmpty && sinceAttempt.Elapsed >= RetryInterval)
            {
                Flush();
            }
        }
    }

    protected internal override void Shutdown()
    {
        lock (gate)
        {
            if (Flush() != StoreOutcome.Done)
            {
                Log.Warning($"Preferences: {pending.Count} change(s) could not reach {Path} before the end; they wait in {WaitingFileName} for the next run");
            }

            database.Dispose();
        }
    }

    private void Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            database = PreferenceDatabase.Open($"Data Source={path};Pooling=False");
            Path = path;
            waitingPath = System.IO.Path.GetDirectoryName(path) + "/" + WaitingFileName;
            lock (gate)
            {
                waitingFileExists = File.Exists(waitingPath);
                pending.Load(waitingPath);
                Flush();
            }
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot open {path} ({exception.Message}); this run keeps them in memory");
            database = PreferenceDatabase.Open("Data Source=:memory:");
        }
    }

    private object? Read(string key, PreferenceKind kind) => Find(key) is { } found && found.Kind == kind ? found.Value : null;

    /// <summary>The value of the key: a waiting change first, then the file.</summary>
    private PreferenceValue? Find(string key)
    {
        if (key is null)
        {
            return null;
        }

        lock (gate)
        {
            if (pending.TryGet(key, out var waiting))
            {
                return waiting;
            }

            var outcome = database.Read(key, out var stored);
            if (outcome != StoreOutcome.Done)
            {
                Log.Error($"Preferences: cannot read '{key}': {(outcome == StoreOutcome.Busy ? "the file is held by another process" : database.LastError)}");
            }

            return stored;
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log.Warning("Preferences: a value without a key was not stored");
            return;
        }

        Change(() => pending.Set(key, value));
    }

    /// <summary>Adds a change to those waiting and stores them now, unless the file was found held a moment ago.</summary>
    private void Change(Action change)
    {
        lock (gate)
        {
            change();
            waitingFileCurrent = false;
            if (lastOutcome == StoreOutcome.Done || sinceAttempt.Elapsed >= RetryInterval)
            {
                Flush();
            }
        }
    }

    /// <summary>Stores the waiting changes; when the file will not take them, they are kept (and saved aside) for the next try.</summary>
    private StoreOutcome Flush()
    {
        if (pending.IsEmpty)
        {
            return StoreOutcome.Done;
        }

        var outcome = database.Write(pending);
        sinceAttempt.Restart();
        if (outcome == StoreOutcome.Done)
        {
            pending.Clear();
            if (lastOutcome != StoreOutcome.Done)
            {
                Log.Info($"Preferences: {Path} takes changes again; the waiting ones are stored");
            }

            ForgetWaitingFile();
        }
        else
        {
            if (lastOutcome == StoreOutcome.Done)
            {
                Log.Warning(outcome == StoreOutcome.Busy
                    ? $"Preferences: {Path} is held by another process; changes wait and are tried again"
                    : $"Preferences: cannot store changes in {Path}: {database.LastError}; they wait and are tried again");
            }

            if (!waitingFileCurrent && waitingPath is not null)
            {
                waitingFileCurrent = pending.Save(waitingPath);
                waitingFileExists |= waitingFileCurrent;
            }
        }

        lastOutcome = outcome;
        return outcome;
    }

    private void ForgetWaitingFile()
    {
        waitingFileCurrent = true;
        if (!waitingFileExists)
        {
            return;
        }

        try
        {
            File.Delete(waitingPath!);
            waitingFileExists = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot remove {waitingPath}: {exception.Message}");
        }
    }
}

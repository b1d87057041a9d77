using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Lua;

/// <summary>Memory figures, full collections and leak checks of the script runtime, for scripts.</summary>
public static class LuaDebug
{
    private const int ReportLevel = 10;

    /// <summary>The leak checker's last snapshot, or none.</summary>
    public static LuaLeakSnapshot? data;

    /// <summary>Bytes in use by the runtime.</summary>
    public static long UsedMemory() => LuaEnvSingleton.Instance.MemoryInUse;

    public static void FullGC() => LuaEnvSingleton.Instance.FullCollect();

    /// <summary>Takes the first snapshot.</summary>
    public static void StartMemoryCheck() => data = LuaEnvSingleton.Instance.TakeLeakSnapshot();

    /// <summary>Replaces the snapshot by a new one compared against it.</summary>
    public static void MemoryLeakCheck()
    {
        if (data is not null)
        {
            data = LuaEnvSingleton.Instance.TakeLeakSnapshot(data);
        }
    }

    /// <summary>What grew between the last two snapshots; "" before the first.</summary>
    public static string MemoryLeakReport() => data?.Report(ReportLevel) ?? "";

    /// <summary>Writes the report to the file, or to MemoryLeak/Report-(date and time).txt under the writable root for "".</summary>
    public static void MemoryLeakReportToFile(string? fileName)
    {
        if (data is null)
        {
            return;
        }

        if (fileName is null)
        {
            Log.Error("LuaDebug.MemoryLeakReportToFile: no file name");
            return;
        }

        if (fileName.Length > 0 && !GameFolders.CheckWritable(fileName, "LuaDebug.MemoryLeakReportToFile"))
        {
            return;
        }

        try
        {
            File.WriteAllText(fileName.Length == 0 ? DefaultReportPath() : fileName, data.Report(ReportLevel));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("LuaDebug.MemoryLeakReportToFile: " + exception.Message);
        }
    }

    private static string DefaultReportPath()
    {
        var folder = Application.PersistentDataPath + "/MemoryLeak";
        Directory.CreateDirectory(folder);
        var now = DateTime.Now;
        return folder + "/Report-" + string.Format("{0:D4}{1:D2}{2:D2}{3:D2}{4:D2}{5:D2}", now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second) + ".txt";
    }
}

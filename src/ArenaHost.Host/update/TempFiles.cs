using ArenaHost.Engine.Logging;

namespace KAVO.Hotfix;

/// <summary>
/// The swap of downloaded ".tmp" companions into place, and their removal. Each file is replaced
/// whole: the copy goes to a staging file beside it first and is then renamed over it, so a copy that
/// fails leaves its destination as it was.
/// </summary>
internal static class TempFiles
{
    private const string StagingSuffix = ".swap";

    public static bool Replace(string[] names) => ForEach(names, "ReplaceTempRes", ReplaceOne);

    public static bool Remove(string[] names) => ForEach(names, "RemoveTempRes", name => File.Delete(name + ".tmp"));

    private static void ReplaceOne(string name)
    {
        var source = name + ".tmp";
        if (!File.Exists(source))
        {
            throw new FileNotFoundException($"'{source}' does not exist", source);
        }

        var staging = name + StagingSuffix;
        try
        {
            File.Copy(source, staging, overwrite: true);
            File.Move(staging, name, overwrite: true);
        }
        finally
        {
            File.Delete(staging);
        }
    }

    private static bool ForEach(string[]? names, string operation, Action<string> act)
    {
        foreach (var name in names ?? [])
        {
            if (!GameFolders.CheckWritable(name, operation))
            {
                return false;
            }

            try
            {
                act(name);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{operation}: {name}: {exception.Message}");
                return false;
            }
        }

        return true;
    }
}

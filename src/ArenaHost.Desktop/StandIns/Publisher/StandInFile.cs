using System.Text.Json;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>A stand-in's state file under the writable root, replaced whole so a crash leaves the old or the new one.</summary>
internal static class StandInFile
{
    /// <summary>
    /// The serializer skips public fields by default, which would silently lose state held in them.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T? Read<T>(string path)
        where T : class
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Publisher stand-in: {path} unreadable, starting afresh ({e.Message})");
            return null;
        }
    }

    public static void Write<T>(string path, T value)
    {
        // Staged beside the target so the move stays within one folder.
        var staged = path + ".new";
        try
        {
            File.WriteAllText(staged, JsonSerializer.Serialize(value, Options));
            File.Move(staged, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Publisher stand-in: {path} not written ({e.Message})");
        }
    }
}

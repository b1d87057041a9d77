namespace ArenaHost.Engine.Device;

/// <summary>The device's unique id: made once, kept in the writable root, the same on every later run.</summary>
public sealed class DeviceIdentity : EngineSystem
{
    /// <summary>The file's name in the writable root.</summary>
    public const string FileName = "device-id";

    private string? id;

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string UniqueId => id ??= LoadOrCreate();

    private static bool IsWellFormed(string? text) => text is { Length: 32 } && text.All(char.IsAsciiHexDigitLower);

    private string LoadOrCreate()
    {
        var path = Engine.Paths.PersistentDataPath + "/" + FileName;
        var stored = DurableFile.Read(path)?.Trim();
        if (IsWellFormed(stored))
        {
            return stored!;
        }

        // Kept for this run even if it cannot be stored; the next run then makes another.
        var created = Guid.NewGuid().ToString("N");
        DurableFile.Write(path, created);
        return created;
    }
}

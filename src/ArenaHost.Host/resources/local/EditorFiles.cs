using System.Text;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;

namespace KAVO;

/// <summary>
/// The authoring tools' file work. Reads stay under the game's two folders; writes go only under the
/// writable folder or the tools' own folder, so no name a script passes reaches packaged content.
/// Failures are logged as errors and swallowed.
/// </summary>
internal static class EditorFiles
{
    private const string Operation = "LocalAssetMgr";

    public static void WriteText(string folder, string name, string info) =>
        Write(folder + "//" + name + ".dp", path => File.WriteAllText(path, info + Environment.NewLine, new UTF8Encoding(false)));

    public static void WritePng(string folder, string name, Texture texture) =>
        Write(folder + "//" + name + ".png", path => File.WriteAllBytes(path, PngEncoder.Encode(texture)));

    public static void ReadText(string folder, string name, Action<string> callback)
    {
        var path = folder + "//" + name + ".dp";
        if (Read(path) is not { } bytes)
        {
            return;
        }

        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length == 0)
        {
            Log.Warning("line is null");
            return;
        }

        callback(text);
    }

    public static void ReadPng(string folder, string name, Action<Texture> callback)
    {
        if (Read(folder + "//" + name) is { } bytes && Texture.Decode(name, bytes) is { } texture)
        {
            callback(texture);
        }
    }

    /// <summary>The files matching each pattern in turn; the folder is made when missing.</summary>
    public static string[] List(string folder, SearchOption searchOption, params string[] patterns)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                if (!CheckWritable(folder))
                {
                    return [];
                }

                Directory.CreateDirectory(folder);
            }

            return GameFolders.CheckReadable(folder, Operation)
                ? patterns.SelectMany(pattern => Directory.GetFiles(folder, pattern, searchOption)).ToArray()
                : [];
        }
        catch (Exception exception)
        {
            Log.Error($"{Operation}: listing '{folder}' failed: {exception.Message}");
            return [];
        }
    }

    private static void Write(string path, Action<string> write)
    {
        try
        {
            if (!CheckWritable(path))
            {
                return;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            write(path);
        }
        catch (Exception exception)
        {
            Log.Error($"{Operation}: writing '{path}' failed: {exception.Message}");
        }
    }

    private static byte[]? Read(string path)
    {
        if (!GameFolders.CheckReadable(path, Operation))
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Operation}: reading '{path}' failed: {exception.Message}");
            return null;
        }
    }

    /// <summary>Under the writable folder, or under the tools' folder of the read-only one.</summary>
    private static bool CheckWritable(string path)
    {
        var allowed = IsInside(path, Define.WRITEABLE_PATH) || IsInside(path, Application.StreamingAssetsPath + "/Editor");
        if (!allowed)
        {
            Log.Error($"{Operation}: '{path}' lies outside the writable folders; refused");
        }

        return allowed;
    }

    private static bool IsInside(string path, string root)
    {
        try
        {
            return GameFolders.IsInside(path, root);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}

using System.Security.Cryptography;
using System.Text;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Services;

/// <summary>Small helpers the scripts call: time, scene-object lookups by path, layers, files, MD5, network reachability, the log.</summary>
public static class Util
{
    /// <summary>Always empty: the scripts' search paths are the host's module loader's.</summary>
    public static readonly List<string> luaPaths = [];

    public static bool NetAvailable => NetworkStatus.Reachability != NetworkReachability.None;

    public static bool IsWifi => NetworkStatus.Reachability == NetworkReachability.LocalNetwork;

    /// <summary>Milliseconds from 1 January 1970 UTC to now.</summary>
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static SceneObject? Child(SceneObject go, string subnode) => go.Transform.Find(subnode)?.SceneObject;

    public static SceneObject? Peer(SceneObject go, string subnode) => go.Transform.Parent?.Find(subnode)?.SceneObject;

    public static T? Get<T>(SceneObject go, string subnode)
        where T : Component => Child(go, subnode)?.GetComponent<T>();

    /// <summary>Replaces every T on the object with one new T.</summary>
    public static T Add<T>(SceneObject go)
        where T : Component
    {
        foreach (var old in go.GetComponents<T>())
        {
            EngineObject.Destroy(old);
        }

        return go.AddComponent<T>();
    }

    /// <summary>Destroys all children, the last first.</summary>
    public static void ClearChild(Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(t.GetChild(i).SceneObject);
        }
    }

    /// <summary>The whole file as text; null, with an error line, for a file outside the game's folders or unreadable.</summary>
    public static string? GetFileText(string path)
    {
        if (!GameFolders.CheckReadable(path, "[Util GetFileText]"))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogError("[Util GetFileText] " + exception.Message);
            return null;
        }
    }

    public static void setLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            setLayer(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5(string source)
    {
        var digest = new StringBuilder();
        foreach (var b in MD5.HashData(Encoding.UTF8.GetBytes(source ?? "")))
        {
            digest.Append(b.ToString("x2"));
        }

        return digest.ToString().PadLeft(32, '0');
    }

    /// <summary>The MD5 digest of a file; throws "md5file() fail, error:" and the cause when it cannot be read.</summary>
    public static string md5file(string file)
    {
        try
        {
            if (!GameFolders.CheckReadable(file, "[Util md5file]"))
            {
                throw new UnauthorizedAccessException("the file lies outside the game's folders");
            }

            using var stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException("md5file() fail, error:" + exception.Message, exception);
        }
    }

    public static void Log(string message) => ArenaHost.Engine.Logging.Log.Info(message);

    public static void LogWarning(string message) => ArenaHost.Engine.Logging.Log.Warning(message);

    public static void LogError(string message) => ArenaHost.Engine.Logging.Log.Error(message);
}

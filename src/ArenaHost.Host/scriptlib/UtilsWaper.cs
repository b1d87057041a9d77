using System.Numerics;
using System.Text;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Services;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;
using Core.Resource;

/// <summary>The scripts' grab-bag: files, scene objects, device queries, colours, debug lines, compression, and quitting or restarting the script world.</summary>
public static class UtilsWaper
{
    private const int StartUpScene = 1;
    private const double CircleStep = 0.01;

    // The last chord ends exactly at the full turn, so the circle closes.
    private static readonly int CircleSteps = (int)Math.Ceiling(2 * Math.PI / CircleStep);

    public static void readFileString(string fileName, string callbackStr) =>
        FileHandleSample.Instance.readFileString(fileName, text => ScriptGlobals.Call(callbackStr, text));

    public static void readFileBytes(string fileName, string callbackStr) =>
        FileHandleSample.Instance.readFileBytes(fileName, bytes => ScriptGlobals.Call(callbackStr, bytes));

    public static bool isNull(EngineObject? obj) => EngineObject.IsAbsent(obj);

    public static void setLayer(SceneObject go, int layer) => Util.setLayer(go, layer);

    public static SceneObject? FindChildren(SceneObject go, string name) => Core.Util.Utils.GetChildTransformByName(go.Transform, name)?.SceneObject;

    /// <summary>Switches every UI effect (shadows, outlines) below <paramref name="obj"/> on or off, inactive ones included.</summary>
    public static void SetUIEffectEanbled(SceneObject? obj, bool value)
    {
        if (EngineObject.IsAbsent(obj))
        {
            return;
        }

        foreach (var effect in obj.GetComponentsInChildren<Shadow>(includeInactive: true))
        {
            effect.Enabled = value;
        }
    }

    public static bool IsFingerOnUI() =>
        EventSystem.Current is { } events && Input.Touches.Any(touch => events.IsPointerOverUI(touch.FingerId));

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) =>
        GameEngine.Current.GetSystem<DebugLines>().Add(start, end, color, duration);

    /// <summary>A circle in the horizontal plane, as chords between points 0.01 radians apart.</summary>
    public static void DrawCircle(Vector3 center, float radius, Color color, float duration)
    {
        var lines = GameEngine.Current.GetSystem<DebugLines>();
        var last = center + new Vector3(radius, 0, 0);
        for (var step = 1; step <= CircleSteps; step++)
        {
            var angle = Math.Min(step * CircleStep, 2 * Math.PI);
            var next = center + new Vector3(radius * (float)Math.Cos(angle), 0, radius * (float)Math.Sin(angle));
            lines.Add(last, next, color, duration);
            last = next;
        }
    }

    public static string getSystemType() => Define.PLAT;

    public static string getLocaleInfo() => "";

    public static string getBundleVersionCore() => "";

    public static bool canOpenURL(string urlStr) => false;

    public static string getDeviceID() => DeviceServices.UniqueId;

    public static void LoadSceneInBuild(int index) => GameEngine.Current.Scenes.Load(index);

    /// <summary>Stops the scripts, drops their runtime and quits.</summary>
    public static void QuitApplication()
    {
        CsMain.Instance.stopGame();
        LuaEnvSingleton.destroyEnv();
        Application.Quit();
    }

    /// <summary>
    /// Stops the scripts, destroys the objects named in <paramref name="destroyGOStr"/> ("|" between
    /// names), drops the runtime (closed at the next frame) and loads the start-up scene, which starts
    /// the scripts again from Main in a fresh runtime.
    /// </summary>
    public static void restartApp(string? destroyGOStr)
    {
        CsMain.Instance.stopGame();
        foreach (var name in (destroyGOStr ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            EngineObject.Destroy(SceneObject.Find(name));
        }

        LuaEnvSingleton.destroyEnv();
        GameEngine.Current.Scenes.Load(StartUpScene);
    }

    public static string generateMd5(string sourceStr) => Core.Resource.Utils.Md5(sourceStr);

    /// <summary>The colour an HTML colour text names; for any other text a warning and the clear colour.</summary>
    public static Color GetColorByHexCol(string? hStr)
    {
        if (!HtmlColor.TryParse(hStr, out var color))
        {
            Log.Warning($"GetColorByHexCol: '{hStr}' is no colour");
        }

        return color;
    }

    public static int GetStringByteLength(string? tStr) => string.IsNullOrEmpty(tStr) ? 0 : Encoding.Default.GetByteCount(tStr);

    public static byte[]? CompressGZib(byte[] inData)
    {
        if (Core.Util.Data.CompressGZib(inData, out var outData))
        {
            return outData;
        }

        Log.Error("compressZlib failed");
        return null;
    }

    public static byte[]? DecompressGZib(byte[]? inData)
    {
        if (inData is null)
        {
            return null;
        }

        try
        {
            if (Core.Util.Data.DecompressGZib(inData, out var outData))
            {
                return outData;
            }

            Log.Warning("DecompressZlib failed");
            return null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            Log.Error("DecompressGZib Exception" + exception);
            return null;
        }
    }
}

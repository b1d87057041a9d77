using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Device;

/// <summary>How the native side answers the game: a text for an operation of a scene object named by the sender.</summary>
public static class NativeMessages
{
    /// <summary>
    /// Calls operation <paramref name="method"/> with <paramref name="text"/> on the components of the
    /// active scene object named <paramref name="objectName"/>, on the main thread at the start of the
    /// next frame. Callable from any thread.
    /// </summary>
    public static void Send(string objectName, string method, string? text)
    {
        if (GameEngine.CurrentOrNull is not { } engine)
        {
            Log.Warning($"Message {method} for '{objectName}' dropped: no engine is running");
            return;
        }

        engine.Post(() => Deliver(objectName, method, text));
    }

    private static void Deliver(string objectName, string method, string? text)
    {
        if (SceneObject.Find(objectName) is not { } target)
        {
            Log.Warning($"Message {method} for '{objectName}' dropped: no such object");
            return;
        }

        target.SendMessage(method, text);
    }
}

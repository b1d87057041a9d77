/*
 * Forwards static queries to the current engine's InputSystem and keeps no state of its own.
 * Answers change when that system's FrameStart applies the queued raw events, so an event fed
 * between frames shows up at the next frame start.
 */
using System.Numerics;

namespace ArenaHost.Engine.Input;

/// <summary>The running engine's input, read from anywhere on the main thread (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so queries follow whichever engine is current.
    /// </summary>
    private static InputSystem System => GameEngine.Current.GetSystem<InputSystem>();

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.ScrollDelta;

    public static bool MousePresent => System.MousePresent;

    public static string InputString => System.InputString;

    public static bool AnyKey => System.AnyKey;

    public static bool AnyKeyDown => System.AnyKeyDown;

    public static int TouchCount => System.TouchCount;

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    /// <summary>
    /// A press and release applied in one frame make this and GetMouseButtonUp true while
    /// GetMouseButton is false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static Touch GetTouch(int index) => System.GetTouch(index);
}

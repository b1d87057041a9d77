using System.Numerics;
using ArenaHost.Engine.Input;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>
/// Hands what the window received since the last frame to the engine's input: the mouse (position,
/// three buttons, wheel), keys with their auto-repeat, typed characters, and the system clipboard.
/// Call once a frame before the step (the window driver's input hook). Screen y is flipped here,
/// once: the window counts from the top, the engine from the bottom.
/// </summary>
public sealed class WindowInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly List<(KeyboardKey Key, KeyCode Code)> held = [];
    private readonly SystemClipboard clipboard = new();
    private Vector2? mouse;
    private bool focused = true;

    public void Feed(GameEngine engine)
    {
        var input = engine.GetSystem<InputSystem>();
        input.Clipboard = clipboard;
        if (!Raylib.IsWindowFocused())
        {
            LetGo(input);
            return;
        }

        focused = true;
        FeedMouse(input, engine.Screen.Height);
        FeedKeys(input);
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            input.TypeText(char.ConvertFromUtf32(character));
        }
    }

    private static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    private void FeedMouse(InputSystem input, int screenHeight)
    {
        var position = ToScreen(Raylib.GetMousePosition(), screenHeight);
        if (position != mouse)
        {
            mouse = position;
            input.MoveMouse(position);
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[i]))
            {
                input.PressMouseButton(i);
            }

            if (Raylib.IsMouseButtonReleased(Buttons[i]))
            {
                input.ReleaseMouseButton(i);
            }
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.ScrollWheel(wheel);
        }
    }

    private void FeedKeys(InputSystem input)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var (key, code) = held[i];
            if (!Raylib.IsKeyDown(key))
            {
                input.ReleaseKey(code);
                held.RemoveAt(i);
            }
            else if (Raylib.IsKeyPressedRepeat(key))
            {
                input.PressKey(code);
            }
        }

        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)pressed;
            var code = KeyMap.ToKeyCode(key);
            if (code != KeyCode.None && !held.Contains((key, code)))
            {
                held.Add((key, code));
                input.PressKey(code);
            }
        }
    }

    /// <summary>Keys and buttons held when the window lost focus would never see their release.</summary>
    private void LetGo(InputSystem input)
    {
        if (!focused)
        {
            return;
        }

        focused = false;
        foreach (var (_, code) in held)
        {
            input.ReleaseKey(code);
        }

        held.Clear();
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (input.GetMouseButton(i))
            {
                input.ReleaseMouseButton(i);
            }
        }
    }
}

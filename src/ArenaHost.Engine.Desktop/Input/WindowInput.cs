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
    private readonly List<MouseButtonEvent> buttonEvents = [];
    private readonly SystemClipboard clipboard = new();
    private Vector2? mouse;
    private bool focused = true;

    public void Feed(GameEngine engine)
    {
        var input = engine.GetSystem<InputSystem>();
        input.Clipboard = clipboard;
        if (!Raylib.IsWindowFocused())
        {
            MouseButtonEvents.Discard();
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
        if (MouseButtonEvents.IsListening)
        {
            FeedButtonEvents(input, screenHeight);
        }
        else
        {
            MoveTo(input, ToScreen(Raylib.GetMousePosition(), screenHeight));
            FeedButtonStates(input);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.ScrollWheel(wheel);
        }
    }

    private void MoveTo(InputSystem input, Vector2 position)
    {
        if (position != mouse)
        {
            mouse = position;
            input.MoveMouse(position);
        }
    }

    /// <summary>
    /// Hands the button events over in order, each where the pointer was at the time. A button
    /// changes at most once a frame, so a press and release that came together still show as a
    /// press in this frame and a release in the next: the frame's state alone would hide the click.
    /// </summary>
    private void FeedButtonEvents(InputSystem input, int screenHeight)
    {
        MouseButtonEvents.TakeInto(buttonEvents);
        Span<bool> changed = stackalloc bool[Buttons.Length];
        var used = 0;
        for (; used < buttonEvents.Count; used++)
        {
            var (button, pressed, position) = buttonEvents[used];
            if ((uint)button >= (uint)Buttons.Length)
            {
                continue; // side buttons are not among the engine's
            }

            if (changed[button])
            {
                break;
            }

            changed[button] = true;
            MoveTo(input, ToScreen(position, screenHeight));
            if (pressed)
            {
                input.PressMouseButton(button);
            }
            else
            {
                input.ReleaseMouseButton(button);
            }
        }

        buttonEvents.RemoveRange(0, used);
        if (buttonEvents.Count == 0)
        {
            MoveTo(input, ToScreen(Raylib.GetMousePosition(), screenHeight));
        }
    }

    private static void FeedButtonStates(InputSystem input)
    {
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
        buttonEvents.Clear();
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

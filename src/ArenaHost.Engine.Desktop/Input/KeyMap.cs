/*
 * Translates raylib keyboard keys into the engine's key codes with a single stateless switch.
 * WindowInput consults it when a key comes off raylib's pressed-key queue, then keeps the key and
 * code together in its held list, so repeats and the release reuse the stored code. A key that
 * maps to KeyCode.None is skipped there, though characters it types still arrive, since text is
 * read separately.
 */
using ArenaHost.Engine.Input;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>raylib's keyboard keys as the engine's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The range arms add the key's distance from the first key of its run to the run's first code:
    /// KeyboardKey.C lies two past A and gives KeyCode.A + 2, F12 gives KeyCode.F1 + 11. This holds
    /// only while both enums number these runs consecutively and in the same order; keys outside
    /// them need an arm of their own. Keep the codes distinct: if two keys shared one, letting go
    /// of either would release it while the other is still down. The caller casts raw integers to
    /// KeyboardKey, so undefined values reach the last arm instead of throwing.
    /// </summary>
    public static KeyCode ToKeyCode(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => KeyCode.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => KeyCode.Alpha0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => KeyCode.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => KeyCode.Keypad0 + (key - KeyboardKey.Kp0),
        KeyboardKey.Space => KeyCode.Space,
        KeyboardKey.Apostrophe => KeyCode.Quote,
        KeyboardKey.Comma => KeyCode.Comma,
        KeyboardKey.Minus => KeyCode.Minus,
        KeyboardKey.Period => KeyCode.Period,
        KeyboardKey.Slash => KeyCode.Slash,
        KeyboardKey.Semicolon => KeyCode.Semicolon,
        KeyboardKey.Equal => KeyCode.Equals,
        KeyboardKey.LeftBracket => KeyCode.LeftBracket,
        KeyboardKey.Backslash => KeyCode.Backslash,
        KeyboardKey.RightBracket => KeyCode.RightBracket,
        KeyboardKey.Grave => KeyCode.BackQuote,
        KeyboardKey.Escape => KeyCode.Escape,
        KeyboardKey.Enter => KeyCode.Return,
        KeyboardKey.Tab => KeyCode.Tab,
        KeyboardKey.Backspace => KeyCode.Backspace,
        KeyboardKey.Insert => KeyCode.Insert,
        KeyboardKey.Delete => KeyCode.Delete,
        KeyboardKey.Right => KeyCode.RightArrow,
        KeyboardKey.Left => KeyCode.LeftArrow,
        KeyboardKey.Down => KeyCode.DownArrow,
        KeyboardKey.Up => KeyCode.UpArrow,
        KeyboardKey.PageUp => KeyCode.PageUp,
        KeyboardKey.PageDown => KeyCode.PageDown,
        KeyboardKey.Home => KeyCode.Home,
        KeyboardKey.End => KeyCode.End,
        KeyboardKey.CapsLock => KeyCode.CapsLock,
        KeyboardKey.ScrollLock => KeyCode.ScrollLock,
        KeyboardKey.NumLock => KeyCode.NumLock,
        KeyboardKey.KpDecimal => KeyCode.KeypadPeriod,
        KeyboardKey.KpDivide => KeyCode.KeypadDivide,
        KeyboardKey.KpMultiply => KeyCode.KeypadMultiply,
        KeyboardKey.KpSubtract => KeyCode.KeypadMinus,
        KeyboardKey.KpAdd => KeyCode.KeypadPlus,
        KeyboardKey.KpEnter => KeyCode.KeypadEnter,
        KeyboardKey.KpEqual => KeyCode.KeypadEquals,
        KeyboardKey.LeftShift => KeyCode.LeftShift,
        KeyboardKey.RightShift => KeyCode.RightShift,
        KeyboardKey.LeftControl => KeyCode.LeftControl,
        KeyboardKey.RightControl => KeyCode.RightControl,
        KeyboardKey.LeftAlt => KeyCode.LeftAlt,
        KeyboardKey.RightAlt => KeyCode.RightAlt,
        KeyboardKey.LeftSuper => KeyCode.LeftCommand,
        KeyboardKey.RightSuper => KeyCode.RightCommand,
        _ => KeyCode.None,
    };
}

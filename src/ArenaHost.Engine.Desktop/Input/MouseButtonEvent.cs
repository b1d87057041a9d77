using System.Numerics;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>A mouse button going down or up, with where the pointer was then (window pixels, origin top-left).</summary>
internal readonly record struct MouseButtonEvent(int Button, bool Pressed, Vector2 Position);

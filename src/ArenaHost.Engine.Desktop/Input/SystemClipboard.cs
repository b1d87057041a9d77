using ArenaHost.Engine.Input;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>The desktop's clipboard, for cut, copy and paste in text fields. Needs an open window.</summary>
public sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}

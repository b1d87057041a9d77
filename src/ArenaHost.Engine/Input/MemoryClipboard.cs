namespace ArenaHost.Engine.Input;

/// <summary>A clipboard held in memory: the headless default.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}

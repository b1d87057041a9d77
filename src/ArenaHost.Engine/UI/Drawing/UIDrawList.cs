namespace ArenaHost.Engine.UI.Drawing;

/// <summary>
/// The UI of one frame as a flat list of draw commands: canvases in drawing order (sorting order,
/// then the order they were enabled in), each in hierarchy order. The buffers are reused from
/// frame to frame.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawRange> canvases = [];
    private UIDrawCommand[] commands = new UIDrawCommand[256];
    private int canvasStart;
    private int highWater;

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    public IReadOnlyList<UIDrawRange> Canvases => canvases;

    internal void Clear()
    {
        Count = 0;
        canvases.Clear();
    }

    internal void Add(in UIDrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }

    internal void BeginCanvas() => canvasStart = Count;

    internal void EndCanvas(Canvas canvas) => canvases.Add(new UIDrawRange(canvas, canvasStart, Count - canvasStart));

    /// <summary>Lets go of the textures and strings of commands a longer earlier frame left behind.</summary>
    internal void ReleaseUnused()
    {
        if (highWater > Count)
        {
            Array.Clear(commands, Count, highWater - Count);
        }

        highWater = Count;
    }
}

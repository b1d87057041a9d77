namespace ArenaHost.Engine.UI.Layout;

/// <summary>Space a layout group keeps free inside its edges, in canvas units.</summary>
[Serializable]
public readonly record struct Padding(int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}

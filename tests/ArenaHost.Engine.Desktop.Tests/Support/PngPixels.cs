using StbImageSharp;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>A screenshot read back as RGBA pixels.</summary>
public sealed class PngPixels
{
    private readonly ImageResult image;

    public PngPixels(string path) => image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The pixel at x, y counted from the top-left corner.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var offset = ((y * image.Width) + x) * 4;
        return (image.Data[offset], image.Data[offset + 1], image.Data[offset + 2]);
    }
}

using ArenaHost.Engine.Logging;
using StbImageSharp;

namespace ArenaHost.Engine.Assets;

/// <summary>An image as RGBA pixels, rows from the top; decoded from PNG, JPEG, BMP or TGA bytes.</summary>
public sealed class Texture : Asset
{
    private Texture(string name, int width, int height, byte[] pixels)
        : base(name)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change, so a window can upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>A plain white 1×1 texture; what a broken image shows instead.</summary>
    public static Texture CreateWhite(string name = "white") => FromPixels(name, 1, 1, [255, 255, 255, 255]);

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels");
        }

        return new Texture(name, width, height, rgba);
    }

    /// <summary>Decodes an encoded image; none, with an error in the log, when the bytes are not one.</summary>
    public static Texture? Decode(string name, byte[] encoded)
    {
        try
        {
            var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception exception)
        {
            Log.Error($"Texture '{name}' cannot be decoded: {exception.Message}");
            return null;
        }
    }

    /// <summary>Reads the size of an encoded image without decoding its pixels.</summary>
    public static (int Width, int Height)? ReadSize(byte[] encoded)
    {
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(encoded));
            return info is { } found ? (found.Width, found.Height) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void SetPixel(int x, int y, Maths.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var offset = ((y * Width) + x) * 4;
        Pixels[offset] = r;
        Pixels[offset + 1] = g;
        Pixels[offset + 2] = b;
        Pixels[offset + 3] = a;
    }

    /// <summary>Marks changed pixels for upload.</summary>
    public void Apply() => Version++;
}

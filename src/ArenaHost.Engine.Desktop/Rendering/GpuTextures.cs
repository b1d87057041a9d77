using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use, uploaded again when their pixels
/// change, released once the texture is destroyed or has not been drawn for a while, so a texture
/// nothing draws any more loses its GPU copy and can be collected. No texture, or one the GPU
/// refused, draws white.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>Frames a texture's GPU copy outlives its last use (about two seconds).</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>The plain white texture untextured shapes are drawn with.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public int Count => entries.Count;

    /// <summary>What the GPU copies take, at four bytes a pixel.</summary>
    public long Bytes { get; private set; }

    /// <summary>The GPU texture to draw <paramref name="texture"/> with.</summary>
    public uint IdOf(Texture? texture)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return White;
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = Upload(texture);
            entries.Add(texture, entry);
            Bytes += entry.Bytes;
        }
        else if (entry.Version != texture.Version && entry.Id != White)
        {
            Update(texture, entry.Id);
            entry.Version = texture.Version;
        }

        entry.LastUsed = frame;
        return entry.Id;
    }

    /// <summary>Starts a frame: frees the GPU copies of destroyed textures and of those not drawn for <see cref="KeepFrames"/> frames.</summary>
    public void BeginFrame()
    {
        frame++;

        // Removing the current entry does not disturb the enumeration.
        foreach (var (texture, entry) in entries)
        {
            if (texture.IsDestroyed || frame - entry.LastUsed > KeepFrames)
            {
                Unload(entry);
                Bytes -= entry.Bytes;
                entries.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
        Bytes = 0;
    }

    private static unsafe Entry Upload(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (id == 0)
        {
            Log.Warning($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; drawing it white");
            return new Entry(White, texture.Version, 0);
        }

        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(id, texture.Version, (long)texture.Width * texture.Height * 4);
    }

    private static unsafe void Update(Texture texture, uint id)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
    }

    private static void Unload(Entry entry)
    {
        if (entry.Id != White)
        {
            Rlgl.UnloadTexture(entry.Id);
        }
    }

    private sealed class Entry(uint id, int version, long bytes)
    {
        public uint Id { get; } = id;

        public long Bytes { get; } = bytes;

        public int Version { get; set; } = version;

        public int LastUsed { get; set; }
    }
}

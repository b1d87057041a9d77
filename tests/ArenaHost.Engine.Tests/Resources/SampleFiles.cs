/*
 * Provides tiny asset files as bytes and writes files for tests. The PNG is decoded from fixed
 * text, while MakeWav builds the sound field by field. Both Write overloads end in the byte
 * version, which creates the parent folder first.
 */
using System.Text;

namespace ArenaHost.Engine.Tests.Resources;

/// <summary>Small real files for asset tests.</summary>
public static class SampleFiles
{
    /// <summary>A 2×1 PNG: a red pixel, then a blue one.</summary>
    public static byte[] Png { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQv8BD/kD/YURmXYAAAAASUVORK5CYII=");

    /// <summary>Half a second of 8 kHz, 8-bit mono silence.</summary>
    public static byte[] Wav { get; } = MakeWav(sampleRate: 8000, samples: 4000);

    /// <summary>
    /// The path needs a folder part, since the parent is created before writing; an existing file
    /// is overwritten.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    private static byte[] MakeWav(int sampleRate, int samples)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36, so 4000 samples give 4036.
        writer.Write(36 + samples);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(sampleRate);
        writer.Write(sampleRate); // bytes per second
        writer.Write((short)1);
        writer.Write((short)8);
        writer.Write("data"u8);
        writer.Write(samples);
        // Unsigned 8-bit sound is centred on 128, so silence is 128 and not 0.
        writer.Write(Enumerable.Repeat((byte)128, samples).ToArray());
        writer.Flush();
        return buffer.ToArray();
    }
}

using System.Buffers.Binary;

namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>Tells whether a WAV file holds all the sample data its header promises (the decoder would read past a cut file).</summary>
internal static class WavCheck
{
    public static bool IsComplete(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var at = 12;
        while (at + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (file.Slice(at, 4).SequenceEqual("data"u8))
            {
                return size > 0 && at + 8 + (long)size <= file.Length;
            }

            at += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - at);
        }

        return false;
    }
}

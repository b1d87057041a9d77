using System.Buffers.Binary;

namespace ArenaHost.Engine.Assets;

/// <summary>Reads the play length of a WAV file from its chunk headers.</summary>
internal static class WaveLength
{
    /// <summary>Seconds of sound in the file; 0 when the headers do not tell.</summary>
    public static float Read(ReadOnlySpan<byte> wav)
    {
        var byteRate = 0u;
        for (var offset = 12; offset + 8 <= wav.Length;)
        {
            var id = wav.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(offset + 4, 4));
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= wav.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                var available = Math.Min(size, (uint)(wav.Length - body));
                return byteRate == 0 ? 0 : (float)available / byteRate;
            }

            // Chunks are padded to an even length.
            offset = (int)Math.Min(int.MaxValue, (long)body + size + (size & 1));
        }

        return 0;
    }
}

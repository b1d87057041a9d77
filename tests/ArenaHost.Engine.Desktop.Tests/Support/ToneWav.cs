using System.Buffers.Binary;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>WAV files of a known tone, written here so a test knows every sample that should come out.</summary>
internal static class ToneWav
{
    public const int SampleRate = 44100;

    /// <summary>The tone's value at <paramref name="frame"/>, as the 16-bit file stores it.</summary>
    public static float Sample(int frame, float frequency, float amplitude) =>
        (short)Math.Round(amplitude * short.MaxValue * Math.Sin(2 * Math.PI * frequency * frame / SampleRate)) / 32768f;

    /// <summary>A mono 16-bit file of <paramref name="frames"/> samples of a sine tone.</summary>
    public static byte[] Mono(int frames, float frequency, float amplitude)
    {
        var file = new byte[44 + (frames * 2)];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer samples
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], frames * 2);
        for (var i = 0; i < frames; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)Math.Round(Sample(i, frequency, amplitude) * 32768f));
        }

        return file;
    }
}

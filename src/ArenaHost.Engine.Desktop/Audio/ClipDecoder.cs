using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>Decodes a clip's file (WAV, OGG, MP3) with raylib into the mixer's format; none, with a log line, when the bytes are not a sound.</summary>
internal static unsafe class ClipDecoder
{
    public static PcmClip? Decode(AudioClip clip)
    {
        var format = clip.Format.ToLowerInvariant();
        if (format == "wav" && !WavCheck.IsComplete(clip.Encoded))
        {
            Log.Warning($"Audio: clip '{clip.Name}' is not a complete WAV file; it plays silently");
            return null;
        }

        var wave = Raylib.LoadWaveFromMemory("." + format, clip.Encoded);
        try
        {
            // raylib calls the frame count SampleCount.
            if (!Raylib.IsWaveValid(wave) || wave.SampleCount == 0)
            {
                Log.Warning($"Audio: clip '{clip.Name}' could not be decoded as {format}; it plays silently");
                return null;
            }

            Raylib.WaveFormat(ref wave, PcmClip.SampleRate, 32, PcmClip.Channels);
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                return new PcmClip(new ReadOnlySpan<float>(samples, checked((int)wave.SampleCount * PcmClip.Channels)).ToArray());
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}

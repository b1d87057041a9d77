/*
 * Sums playing clips into a buffer the caller supplies. Play adds a voice and returns its id,
 * which the other calls use to find it; an unknown or finished id is ignored. Mix advances each
 * voice and drops one-shot voices that reach their end. Nothing here locks, so calls must not
 * overlap across threads.
 */
namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>Adds the playing voices into an output buffer at their volumes and the master volume; looping voices wrap without a gap.</summary>
internal sealed class Mixer
{
    private readonly List<Voice> voices = [];
    /// <summary>
    /// Incremented before use, so ids start at 1. MixingAudioDevice returns 0 for a clip it cannot
    /// play, which then matches no voice.
    /// </summary>
    private int lastVoice;

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public int Play(PcmClip clip, float volume, bool loop)
    {
        voices.Add(new Voice(++lastVoice, clip, loop) { Volume = volume });
        return lastVoice;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } found)
        {
            voices.Remove(found);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } found)
        {
            found.Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is not null;

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the next frames of every voice; silence while paused.</summary>
    public void Mix(Span<float> output)
    {
        // Voices add to what is there, so old samples must go first. Pausing returns before any
        // position moves, and playback resumes where it stopped.
        output.Clear();
        if (Paused)
        {
            return;
        }

        // Runs backwards so that RemoveAt does not shift voices still to be visited.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].MixInto(output, MasterVolume))
            {
                voices.RemoveAt(i);
            }
        }
    }

    private Voice? Find(int voice)
    {
        foreach (var playing in voices)
        {
            if (playing.Id == voice)
            {
                return playing;
            }
        }

        return null;
    }

    private sealed class Voice(int id, PcmClip clip, bool loop)
    {
        private int position;

        public int Id { get; } = id;

        public float Volume { get; set; }

        /// <summary>Adds this voice's next samples; false once a one-shot voice has played to its end.</summary>
        public bool MixInto(Span<float> output, float masterVolume)
        {
            var gain = Volume * masterVolume;
            var samples = clip.Samples;
            var written = 0;
            while (written < output.Length)
            {
                if (position == samples.Length)
                {
                    if (!loop)
                    {
                        return false;
                    }

                    position = 0;
                }

                // Copies up to the nearer end, of output or clip. A looping clip of 6 samples at
                // position 4, filling 8, adds 2, wraps to 0, then adds 6.
                var count = Math.Min(output.Length - written, samples.Length - position);
                var source = samples.AsSpan(position, count);
                var target = output.Slice(written, count);
                for (var i = 0; i < count; i++)
                {
                    target[i] += source[i] * gain;
                }

                position += count;
                written += count;
            }

            // A one-shot that ends exactly with the block is reported finished now, not one block
            // later.
            return loop || position < samples.Length;
        }
    }
}

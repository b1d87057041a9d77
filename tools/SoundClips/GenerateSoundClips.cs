// Writes the demo's sound clips into content/builtin/Sound/ as 16-bit mono WAV files.
// Everything is synthesised here: sine voices with a few harmonics, noise, and simple envelopes.
// Run from the repository root: dotnet run tools/SoundClips/GenerateSoundClips.cs
using System.Buffers.Binary;

const int Rate = 22050;
var noise = new Random(23); // the same files on every run
var folder = Path.Combine("content", "builtin", "Sound");

// Looping music is a whole number of beats long and every note dies away before the loop point.
Write("lobby_music", Music(beats: 8, bpm: 112, [60, 64, 67, 72, 69, 65, 67, 64], bass: [48, 48, 45, 45, 41, 41, 43, 43], brightness: 0.25));
Write("battle_music", Music(beats: 8, bpm: 140, [57, 60, 64, 60, 62, 65, 64, 59], bass: [45, 45, 45, 45, 41, 41, 40, 40], brightness: 0.6, pulse: true));
Write("button", Render(0.08, t => Tone(t, 880, 0.2) * Decay(t, 40) * 0.5));
// Tone multiplies its frequency by t, so a frequency that itself falls with t bends twice as fast:
// the phase 90t - 200t² sounds at 90 - 400t Hz, reaching zero at 0.225 s.
Write("hit", Render(0.25, t => ((Noise() * Decay(t, 25)) + (Tone(t, 90 - (200 * t), 0) * Decay(t, 12))) * 0.45));
Write("win", Notes([72, 76, 79, 84], step: 0.12, tail: 0.5, brightness: 0.4));
Write("lose", Notes([67, 63, 60, 55], step: 0.2, tail: 0.6, brightness: 0.1));

// The folder must already exist, since WriteAllBytes does not create it. Samples start at byte 44,
// right after the header.
void Write(string name, float[] samples)
{
    var file = new byte[44 + (samples.Length * 2)];
    var span = file.AsSpan();
    "RIFF"u8.CopyTo(span);
    // The RIFF size leaves out the tag and the size field themselves, hence 8 bytes less.
    BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
    "WAVEfmt "u8.CopyTo(span[8..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
    BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
    BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
    BinaryPrimitives.WriteInt32LittleEndian(span[24..], Rate);
    BinaryPrimitives.WriteInt32LittleEndian(span[28..], Rate * 2);
    BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
    BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
    "data"u8.CopyTo(span[36..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
    for (var i = 0; i < samples.Length; i++)
    {
        // Overlapping voices are summed and can pass 1; without the clamp the cast to short could
        // wrap loud peaks to the opposite sign.
        BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
    }

    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), file);
    Console.WriteLine($"{name}.wav: {samples.Length / (double)Rate:0.00} s");
}

// Melody notes last half a beat and bass notes a whole one, both wrapping round their arrays: over
// 8 beats an 8-note melody plays twice and an 8-note bass once.
float[] Music(int beats, double bpm, int[] melody, int[] bass, double brightness, bool pulse = false)
{
    var beat = 60 / bpm;
    var half = beat / 2;
    // 8 beats at 112 bpm give 94500 samples, about 4.29 s.
    var samples = new float[(int)Math.Round(beats * beat * Rate)];
    for (var n = 0; n < beats * 2; n++)
    {
        Add(samples, n * half, half * 0.95, Pitch(melody[n % melody.Length]), 0.22, brightness, 9);
    }

    for (var n = 0; n < beats; n++)
    {
        Add(samples, n * beat, beat * 0.95, Pitch(bass[n % bass.Length] - 12), 0.3, 0.1, 4);
        if (pulse && n % 2 == 0)
        {
            AddSample(samples, n * beat, 0.15, t => Tone(t, 60 - (100 * t), 0) * Decay(t, 20) * 0.45);
        }
    }

    return samples;
}

float[] Notes(int[] notes, double step, double tail, double brightness)
{
    // Four notes with step 0.12 and tail 0.5 give 0.98 s; the last starts at 0.36 and ends at
    // 0.86.
    var samples = new float[(int)(((notes.Length * step) + tail) * Rate)];
    for (var n = 0; n < notes.Length; n++)
    {
        // Each note but the last rings half a step into the next one.
        var length = n == notes.Length - 1 ? tail : step * 1.5;
        Add(samples, n * step, length, Pitch(notes[n]), 0.35, brightness, 5);
    }

    return samples;
}

void Add(float[] samples, double start, double length, double frequency, double volume, double brightness, double decay) =>
    AddSample(samples, start, length, t => Tone(t, frequency, brightness) * Decay(t, decay) * Fade(t, length) * volume);

// Mixes into what the array already holds, so voices can overlap; times are in seconds, start must
// not be negative, and whatever runs past the array's end is dropped.
void AddSample(float[] samples, double start, double length, Func<double, double> voice)
{
    var first = (int)(start * Rate);
    for (var i = 0; i < (int)(length * Rate) && first + i < samples.Length; i++)
    {
        samples[first + i] += (float)voice(i / (double)Rate);
    }
}

float[] Render(double length, Func<double, double> voice)
{
    var samples = new float[(int)(length * Rate)];
    AddSample(samples, 0, length, t => voice(t) * Fade(t, length));
    return samples;
}

// Equal temperament: note 69 is 440 Hz and every 12 notes double it, so 57 gives 220 Hz.
static double Pitch(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

static double Tone(double t, double frequency, double brightness) =>
    Math.Sin(2 * Math.PI * frequency * t)
    + (brightness * 0.5 * Math.Sin(4 * Math.PI * frequency * t))
    + (brightness * 0.25 * Math.Sin(6 * Math.PI * frequency * t));

// The second factor ramps up from zero over the first 2.5 ms, so a note does not click at its
// start.
static double Decay(double t, double rate) => Math.Exp(-rate * t) * Math.Min(1, t * 400);

// Ends every note at zero so nothing clicks where it stops or where the loop starts again.
static double Fade(double t, double length) => Math.Clamp((length - t) * 200, 0, 1);

// Each call advances the shared seeded generator, so the order of calls decides the samples.
double Noise() => (noise.NextDouble() * 2) - 1;

using ArenaHost.Engine;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Platform;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Audio;

/// <summary>
/// The main thread's share of sound in one engine frame: the music and 15 effects playing (16
/// voices) on the window's mixing device, which mixes and feeds a frame's worth of sound (1/60 s)
/// each frame, against the reference, an engine frame with nothing playing on the silent device.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private const int Voices = 16;

    private readonly FrameShareOutput output = new();
    private string folder = "";
    private GameEngine? engine;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void StartSilent() => Start();

    [GlobalSetup(Target = nameof(SixteenVoices))]
    public void StartPlaying()
    {
        Start();
        engine!.GetSystem<AudioSystem>().Device = new MixingAudioDevice(output);
        var sound = Path.Combine(RepositoryRoot(), "content", "builtin", "Sound");
        string[] names = ["lobby_music", "button", "hit", "win", "lose"];
        var sources = new List<AudioSource>();
        for (var i = 0; i < Voices; i++)
        {
            var name = names[i % names.Length];
            var source = new SceneObject("voice " + i).AddComponent<AudioSource>();
            source.Clip = new AudioClip(name, File.ReadAllBytes(Path.Combine(sound, name + ".wav")), "wav");
            source.Loop = true; // every voice keeps playing through the whole run
            source.Play();
            sources.Add(source);
        }

        Frame();
        if (!sources.TrueForAll(source => source.IsPlaying))
        {
            throw new InvalidOperationException("Not every voice plays");
        }
    }

    [Benchmark(Baseline = true, Description = "empty frame")]
    public void EmptyFrame() => Frame();

    [Benchmark(Description = "music and 15 effects")]
    public void SixteenVoices() => Frame();

    [GlobalCleanup]
    public void Stop()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Start()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-audio-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
    }

    private void Frame()
    {
        output.Room = 1;
        engine!.Step(1 / 60f);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>An output that takes one frame's worth of sound a frame, the average a 60 Hz game feeds a sound card.</summary>
    private sealed class FrameShareOutput : IAudioOutput
    {
        public int Room { get; set; }

        public int BlockFrames => 44100 / 60;

        public bool WantsBlock => Room > 0;

        public void Write(float[] block) => Room--;

        public void Dispose()
        {
        }
    }
}

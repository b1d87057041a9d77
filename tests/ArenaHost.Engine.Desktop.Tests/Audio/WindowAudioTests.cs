/*
 * Checks which sound device the engine ends up on when window audio is attached, with and without
 * audio hardware. The two tests complement each other: `Audible` decides after attaching which one
 * is skipped. Both share an engine built on a temporary folder, which `Dispose` deletes only once
 * the engine is closed.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

public class WindowAudioTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("audio-").FullName;
    private readonly GameEngine engine;

    public WindowAudioTests() => engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void Without_a_sound_device_one_line_says_so_and_sources_play_on_silently()
    {
        using var log = Log.Capture();
        using var audio = WindowAudio.Attach(engine);
        Skip.If(audio.Audible, "this machine has a sound device");
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", ToneWav.Mono(4410, 441, 0.5f), "wav") { Length = 0.1f };

        source.Play();
        engine.Step(0.05f);
        var midway = source.IsPlaying;
        // The clip lasts 0.1 s. The first step reaches 0.05 s, so it still plays; this one brings
        // the total to 0.15 s, past the end, so silent playback must keep time too.
        engine.Step(0.1f);

        Assert.IsType<SilentAudioDevice>(engine.GetSystem<AudioSystem>().Device);
        Assert.Single(log.Entries, entry => entry.Message.StartsWith("Audio:", StringComparison.Ordinal));
        Assert.True(log.Contains("Audio: no sound device could be opened", LogLevel.Warning));
        Assert.True(midway);
        Assert.False(source.IsPlaying);
    }

    [SkippableFact]
    public void With_a_sound_device_the_engine_plays_on_it_until_the_window_audio_closes()
    {
        var audio = WindowAudio.Attach(engine);
        Skip.IfNot(audio.Audible, "this machine has no sound device");
        // Read before closing, because disposing the window audio puts a silent device in its
        // place.
        var playing = engine.GetSystem<AudioSystem>().Device;

        audio.Dispose();

        Assert.IsType<MixingAudioDevice>(playing);
        Assert.IsType<SilentAudioDevice>(engine.GetSystem<AudioSystem>().Device);
    }
}

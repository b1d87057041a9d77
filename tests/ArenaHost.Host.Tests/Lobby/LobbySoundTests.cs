/*
 * Listens to what the shipped lobby asks the audio system to play. PlayedClips takes the place of
 * the audio device, notes each request as a line of text and leaves voice timing to a
 * SilentAudioDevice. The tests step the engine or invoke a button's OnClick directly, then compare
 * the whole list, so a missing, repeated or misordered clip fails.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Host.Tests.ScriptLib;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>The shipped lobby's sound: its music loops from the start and its buttons click, with the built-in clips.</summary>
[Collection(SensitiveWordMgrTests.Name)]
public sealed class LobbySoundTests : ScriptHostTest
{
    private readonly PlayedClips played = new();

    public LobbySoundTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        // The recorder has to be in place before the scripts start, or the opening music request
        // would go to another device and be missing from the list.
        Engine.GetSystem<AudioSystem>().Device = played;
        Engine.Screen.Resize(1280, 720);
        StartScripts(ShippedContent.Scripts());
        Step();
    }

    [Fact]
    public void The_lobby_music_loops_from_the_start()
    {
        Step(frames: 30);

        // One entry after 30 more frames also shows that the music is not requested again while it
        // loops.
        Assert.Equal(["lobby_music wav loop"], played.Clips);
        Assert.DoesNotContain(Logs.Entries, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains("Load_Music", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Buttons/Shop")]
    [InlineData("Header/PlayerName")]
    public void A_button_clicks_over_the_music(string path)
    {
        var button = SceneObject.Find("Lobby(Clone)")!.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;

        button.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(["lobby_music wav loop", "button wav once", "button wav once"], played.Clips);
        // Voices counts Play calls and is not lowered by Stop, so the music and two clicks make it
        // 3.
        Assert.True(played.Voices > 2);
    }

    [Fact]
    public void The_battle_button_clicks_and_the_battle_music_takes_over()
    {
        var button = SceneObject.Find("Lobby(Clone)")!.Transform.Find("Buttons/Battle")!.SceneObject.GetComponent<Button>()!;

        button.OnClick.Invoke();

        // The order matters: the battle music is requested before the click sound of the same
        // button press.
        Assert.Equal(["lobby_music wav loop", "battle_music wav loop", "button wav once"], played.Clips);
    }

    /// <summary>A device that writes down the clips it is asked to play.</summary>
    private sealed class PlayedClips : IAudioDevice
    {
        private readonly SilentAudioDevice timing = new();

        public List<string> Clips { get; } = [];

        public int Voices { get; private set; }

        public int Play(AudioClip clip, float volume, bool loop)
        {
            // A clip named button in wav format, played without looping, becomes "button wav
            // once".
            Clips.Add($"{clip.Name} {clip.Format} {(loop ? "loop" : "once")}");
            Voices++;
            // The voice number comes from the inner device, so later Stop and IsPlaying calls with
            // that number refer to a voice it knows.
            return timing.Play(clip, volume, loop);
        }

        public void Stop(int voice) => timing.Stop(voice);

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetMasterVolume(float volume)
        {
        }

        public void SetPaused(bool paused) => timing.SetPaused(paused);

        public bool IsPlaying(int voice) => timing.IsPlaying(voice);

        public void Update(float deltaTime) => timing.Update(deltaTime);
    }
}

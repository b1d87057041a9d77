using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>Gives an engine the sound card while the window runs; the silent device when no sound device opens.</summary>
public sealed class WindowAudio : IDisposable
{
    private readonly AudioSystem system;
    private readonly MixingAudioDevice? device;

    private WindowAudio(AudioSystem system, MixingAudioDevice? device)
    {
        this.system = system;
        this.device = device;
    }

    /// <summary>Whether sound reaches a sound device (false: the engine plays silently).</summary>
    public bool Audible => device is not null;

    public static WindowAudio Attach(GameEngine engine)
    {
        var system = engine.GetSystem<AudioSystem>();
        if (RaylibAudioOutput.Open() is not { } output)
        {
            Log.Warning("Audio: no sound device could be opened; the game plays silently");
            return new WindowAudio(system, null);
        }

        Log.Info("Audio: the game plays on the default sound device");
        var device = new MixingAudioDevice(output);
        system.Device = device;
        return new WindowAudio(system, device);
    }

    public void Dispose()
    {
        if (device is null)
        {
            return;
        }

        system.Device = new SilentAudioDevice();
        device.Dispose();
    }
}

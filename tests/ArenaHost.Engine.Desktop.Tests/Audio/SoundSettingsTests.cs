/*
 * Checks that the gallery's sound slider and toggle set the master volume and survive a restart,
 * which is played by disposing one engine and starting another on the same data folder.
 */
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

public class SoundSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sound-settings-").FullName;
    private GameEngine engine;

    public SoundSettingsTests() => engine = Start();

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(40f, true, 0.4f)]
    [InlineData(100f, true, 1f)]
    [InlineData(40f, false, 0f)]
    public void The_galleries_slider_and_toggle_set_the_master_volume_and_are_kept_for_the_next_run(float percent, bool on, float master)
    {
        var gallery = Gallery.Build();

        // The slider counts in percent and the master volume from 0 to 1, so 40 gives 0.4.
        // Switched off, the volume is 0 but the slider's 40 must still be kept.
        gallery.Slider.Value = percent;
        gallery.Toggle.IsOn = on;
        var heard = engine.GetSystem<AudioSystem>().MasterVolume;
        engine.Dispose();
        // The field now holds the second engine, so Dispose closes that one before deleting its
        // folder.
        engine = Start();
        SoundSettings.Apply();
        var next = Gallery.Build();

        Assert.Equal(master, heard, 1e-4f);
        Assert.Equal(master, engine.GetSystem<AudioSystem>().MasterVolume, 1e-4f);
        Assert.Equal(percent, next.Slider.Value);
        Assert.Equal(on, next.Toggle.IsOn);
    }

    private GameEngine Start() => new(new EngineOptions { PersistentDataPath = folder });
}

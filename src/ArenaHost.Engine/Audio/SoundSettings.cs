using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Preferences;

namespace ArenaHost.Engine.Audio;

/// <summary>The player's sound settings, kept in the preferences: a volume and whether sound is on, which together set the master volume.</summary>
public static class SoundSettings
{
    private const string VolumeKey = "sound.volume";
    private const string OnKey = "sound.on";

    /// <summary>From 0 to 1; full volume until the player chose another.</summary>
    public static float Volume
    {
        get => MathUtil.Clamp01(UserPreferences.GetFloat(VolumeKey, 1f));
        set => Save(() => UserPreferences.SetFloat(VolumeKey, MathUtil.Clamp01(value)));
    }

    public static bool On
    {
        get => UserPreferences.GetInt(OnKey, 1) != 0;
        set => Save(() => UserPreferences.SetInt(OnKey, value ? 1 : 0));
    }

    /// <summary>Sets the current engine's master volume from the saved settings.</summary>
    public static void Apply() => GameEngine.Current.GetSystem<AudioSystem>().MasterVolume = On ? Volume : 0f;

    private static void Save(Action write)
    {
        write();
        UserPreferences.Save();
        Apply();
    }
}

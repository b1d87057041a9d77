using ArenaHost.Engine;

/// <summary>The outside services the platform bridges talk to, installed by the program that provides them.</summary>
public sealed class PlatformServices : EngineSystem
{
    private IPublisherSdk? publisher;

    /// <summary>The services of the running engine.</summary>
    public static PlatformServices Current => GameEngine.Current.GetSystem<PlatformServices>();

    /// <summary>The publisher SDK; an error for the calling script when none is installed.</summary>
    public IPublisherSdk Publisher
    {
        get => publisher ?? throw new InvalidOperationException("No publisher SDK is installed");
        set => publisher = value;
    }

    /// <summary>The game-centre service; none when the platform has no such service.</summary>
    public ISocialService? Social { get; set; }

    /// <summary>The local-notification plugin; none when the platform has none.</summary>
    public ILocalNotifications? Notifications { get; set; }

    public static PlatformServices Of(GameEngine engine) => engine.GetSystem<PlatformServices>();
}

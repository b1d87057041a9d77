using ArenaHost.Engine;

/// <summary>Holds the engine's one publisher SDK, installed by the program that provides it.</summary>
public sealed class PublisherSdk : EngineSystem
{
    private IPublisherSdk? instance;

    /// <summary>The SDK of the running engine; an error for the calling script when none is installed.</summary>
    public static IPublisherSdk Instance =>
        GameEngine.Current.GetSystem<PublisherSdk>().instance ?? throw new InvalidOperationException("No publisher SDK is installed");

    public static void Install(GameEngine engine, IPublisherSdk sdk) => engine.GetSystem<PublisherSdk>().instance = sdk;
}

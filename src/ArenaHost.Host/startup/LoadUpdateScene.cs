using ArenaHost.Engine;
using ArenaHost.Engine.Core;

/// <summary>The boot scene's component: it loads the start-up scene and does nothing else.</summary>
public sealed class LoadUpdateScene : Behaviour
{
    protected override void Start() => GameEngine.Current.Scenes.Load(1);
}

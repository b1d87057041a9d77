using ArenaHost.Engine.Core;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Scenes;
using ArenaHost.Engine.Templates;

/// <summary>The game's scene list: the boot scene (build index 0) and the start-up scene (1).</summary>
public static class BootScenes
{
    /// <summary>The start-up screen's template in the built-in resources.</summary>
    public const string StartScreenTemplate = "boot/StartScene";

    public static void Register(SceneManager scenes)
    {
        scenes.Add("LoadUpdate", _ => new SceneObject(nameof(LoadUpdateScene)).AddComponent<LoadUpdateScene>());
        scenes.Add("Start", _ =>
        {
            if (BuiltinResources.Load<Template>(StartScreenTemplate)?.Instantiate() is null)
            {
                ArenaHost.Engine.Logging.Log.Error($"The start-up screen '{StartScreenTemplate}' is missing from the built-in resources");
            }

            new SceneObject(nameof(CsStart)).AddComponent<CsStart>();
        });
    }
}

using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Templates;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>
/// A host test with a real role build in the read-only root: a texture bundle, two hero bundles that
/// depend on it, the manifest "role_mf", and the manager initialised for "android".
/// </summary>
public abstract class BundleTest : ScriptHostTest
{
    protected const string Common = "role/common.ab";
    protected const string Hero = "role/hero.ab";
    protected const string Rival = "role/rival.ab";

    protected BundleTest()
    {
        Crest = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "builtin", "ui", "common", "emblem.png"));
        Built = BuildRoles(ReadOnlyRoot, "Knight");
    }

    protected ResourcesManager Manager => ResourcesManager.Instance;

    protected byte[] Crest { get; }

    protected BundleBuildResult Built { get; }

    /// <summary>The role build under <paramref name="root"/>/android; the hero template's root is named <paramref name="heroName"/>.</summary>
    protected BundleBuildResult BuildRoles(string root, string heroName, Action<BundleBuilder>? more = null)
    {
        var builder = new BundleBuilder(root);
        builder.Add("android/" + Common).AddBytes("Assets/Textures/crest.png", Crest);
        builder.Add("android/" + Hero).DependsOn("android/" + Common)
            .AddText("Assets/Prefabs/Hero.template.json", HeroTemplate(heroName))
            .AddText("Assets/Prefabs/Shield.template.json", """{ "name": "Shield" }""");
        builder.Add("android/" + Rival).DependsOn("android/" + Common).AddText("Assets/Prefabs/Rival.template.json", HeroTemplate("Rival"));
        more?.Invoke(builder);
        return builder.Build("android/" + ResourcesManager.RoleManifestName);
    }

    protected static string HeroTemplate(string name) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": { "asset": "crest" } } } ] }""";

    /// <summary>Initialises the manager with the role manifest and waits for it.</summary>
    protected void InitRoles()
    {
        var done = false;
        Manager.Initialize("android", ResourcesManager.RoleManifestName, _ => done = true);
        StepUntil(() => done);
        Assert.True(done, "the manifest did not arrive");
    }

    /// <summary>Requests templates and waits for the answer.</summary>
    protected Template?[] LoadPrefabs(string bundle, params string[] names)
    {
        Template?[]? answer = null;
        Manager.LoadPrefab(bundle, names, templates => answer = templates);
        StepUntil(() => answer is not null);
        return answer ?? throw new Xunit.Sdk.XunitException("no answer came");
    }

    protected int Count(string bundle) => Manager.m_LoadedAssetBundles["android/" + bundle].m_ReferencedCount;

    protected bool IsLoaded(string bundle) => Manager.GetLoadedAssetBundle("android/" + bundle) is not null;

    protected static string[] EngineBundles() => AssetBundle.GetAllLoadedAssetBundles().Select(b => b.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Runs frames, giving background reads real time between them, until the condition holds or ten seconds pass.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a while, for answers that must not come.</summary>
    protected void Settle(int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(2);
        }
    }

    protected static TextAsset? Text(Asset? asset) => asset as TextAsset;
}

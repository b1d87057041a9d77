using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Templates;

namespace ArenaHost.Engine.Tests.Bundles;

/// <summary>
/// Child-process roles that walk very long chains read from bundles: a stack overflow there ends
/// the process, so the test runner must not be the one walking.
/// </summary>
public static class DeepChains
{
    /// <summary>A manifest of bundles each depending on the next; prints the count of the first one's dependencies and the first of them.</summary>
    public static int Manifest(string folder, int length)
    {
        using var engine = StartEngine(folder);
        var entries = Enumerable.Range(0, length).Select(i => new ManifestEntry(Name(i), ContentHash.Zero, i + 1 < length ? [Name(i + 1)] : [])).ToList();
        var path = Path.Combine(folder, "chain_mf");
        BundleWriter.Write(new BundleDefinition("chain_mf").AddText(AssetBundleManifest.AssetName, AssetBundleManifest.ToJson(entries), AssetKind.Manifest), path);

        var manifest = AssetBundle.LoadFromFile(path)!.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;

        // On a 1 MB stack, as threads on a phone have: the desktop's larger main stack would hide a recursive walk.
        var all = Array.Empty<string>();
        var walker = new Thread(() => all = manifest.GetAllDependencies(Name(0)), maxStackSize: 1 << 20);
        walker.Start();
        walker.Join();

        Console.WriteLine($"{all.Length} {all[0]}");
        return 0;
    }

    /// <summary>A bundle of templates each referring to the next; prints how many the chain holds and the last one's name.</summary>
    public static int Templates(string folder, int length)
    {
        using var engine = StartEngine(folder);
        var definition = new BundleDefinition("chain.ab");
        for (var i = 0; i < length; i++)
        {
            var next = i + 1 < length ? $$""", "fields": { "Next": { "asset": "t{{i + 1}}" } }""" : "";
            definition.AddText($"t{i}.template.json", $$"""{ "components": [ { "type": "Slot"{{next}} } ] }""");
        }

        var path = Path.Combine(folder, "chain.ab");
        BundleWriter.Write(definition, path);

        var template = AssetBundle.LoadFromFile(path)!.LoadAsset<Template>("t0");
        var count = 0;
        var last = "";
        for (; template is not null; count++)
        {
            last = template.Name;
            template = template.Instantiate()!.GetComponent<Slot>()!.Next;
        }

        Console.WriteLine($"{count} {last}");
        return 0;
    }

    private static string Name(int i) => $"b{i}";

    private static GameEngine StartEngine(string folder)
    {
        Log.SetConsoleOutput(false);
        return new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });
    }
}

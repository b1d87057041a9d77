using ArenaHost.Pack;

// The content build: "scripts SOURCE BUNDLE" packs SOURCE/oru into the script bundle file BUNDLE;
// "bundles SOURCE STREAMING" builds the asset bundles described by SOURCE/bundles.json into STREAMING.
switch (args)
{
    case ["scripts", var source, var bundle]:
        return Run("Packing the scripts", () =>
        {
            var count = ScriptBundlePacker.Pack(source, bundle);
            Console.WriteLine($"Packed {count} script{(count == 1 ? "" : "s")} from {source} into {bundle}");
        });
    case ["bundles", var source, var streaming]:
        return Run("Building the asset bundles", () =>
        {
            var count = AssetBundlePacker.Pack(source, streaming);
            Console.WriteLine($"Built {count} asset bundle{(count == 1 ? "" : "s")} from {source} into {streaming}");
        });
    default:
        Console.Error.WriteLine("Usage: ArenaHost.Pack scripts <folder holding oru/> <bundle file, e.g. streaming/android/lua.ab>");
        Console.Error.WriteLine("       ArenaHost.Pack bundles <folder holding bundles.json> <read-only root, e.g. streaming>");
        return 2;
}

static int Run(string what, Action pack)
{
    try
    {
        pack();
        return 0;
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
    {
        Console.Error.WriteLine(what + " failed: " + exception.Message);
        return 1;
    }
}

using ArenaHost.Pack;

// The content build: "scripts SOURCE BUNDLE" packs SOURCE/oru into the script bundle file BUNDLE;
// "bundles SOURCE STREAMING" builds the asset bundles described by SOURCE/bundles.json into STREAMING;
// "update SOURCE STREAMING UPDATE KEY" writes STREAMING's version manifest and makes the signed update copy UPDATE.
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
    case ["update", var scripts, var streaming, var update, var privateKey]:
        return Run("Making the update copy", () =>
        {
            var (packaged, next) = UpdateContentPacker.Pack(scripts, streaming, update, privateKey);
            Console.WriteLine($"Wrote the manifest of version {packaged} into {streaming} and the signed update copy of version {next} into {update}");
        });
    default:
        Console.Error.WriteLine("Usage: ArenaHost.Pack scripts <folder holding oru/> <bundle file, e.g. streaming/android/lua.ab>");
        Console.Error.WriteLine("       ArenaHost.Pack bundles <folder holding bundles.json> <read-only root, e.g. streaming>");
        Console.Error.WriteLine("       ArenaHost.Pack update <folder holding oru/> <read-only root> <update copy folder> <private key file>");
        return 2;
}

static int Run(string what, Action pack)
{
    try
    {
        pack();
        return 0;
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException or System.Security.Cryptography.CryptographicException)
    {
        Console.Error.WriteLine(what + " failed: " + exception.Message);
        return 1;
    }
}

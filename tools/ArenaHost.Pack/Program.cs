using ArenaHost.Pack;

// The content build: "scripts SOURCE BUNDLE" packs SOURCE/oru into the script bundle file BUNDLE.
if (args is not ["scripts", var source, var bundle])
{
    Console.Error.WriteLine("Usage: ArenaHost.Pack scripts <folder holding oru/> <bundle file, e.g. streaming/android/lua.ab>");
    return 2;
}

try
{
    var count = ScriptBundlePacker.Pack(source, bundle);
    Console.WriteLine($"Packed {count} script{(count == 1 ? "" : "s")} from {source} into {bundle}");
    return 0;
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine("Packing the scripts failed: " + exception.Message);
    return 1;
}

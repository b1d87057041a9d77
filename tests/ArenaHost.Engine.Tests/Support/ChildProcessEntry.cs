using ArenaHost.Engine.Tests.Bundles;
using ArenaHost.Engine.Tests.Preferences;
using ArenaHost.Engine.Tests.Templates;

namespace ArenaHost.Engine.Tests.Support;

/// <summary>
/// The test assembly's entry point, for tests that need another process ("dotnet exec" of this
/// assembly with a role and its arguments): work that could end the process, or a second process.
/// </summary>
public static class ChildProcessEntry
{
    public static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["write-preferences", var dataFolder, var key, var text] => PreferenceWriter.Run(dataFolder, key, text),
                ["hold-preferences", var databasePath] => PreferenceLockHolder.Run(databasePath),
                ["manifest-chain", var folder, var length] => DeepChains.Manifest(folder, int.Parse(length)),
                ["template-chain", var folder, var length] => DeepChains.Templates(folder, int.Parse(length)),
                _ => Usage(),
            };
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: write-preferences <data folder> <key> <text> | hold-preferences <database> | manifest-chain <folder> <length> | template-chain <folder> <length>");
        return 2;
    }
}

namespace ArenaHost.Host.Tests.Support;

/// <summary>The game's own scripts and built-in resources, as the repository holds them.</summary>
public static class ShippedContent
{
    /// <summary>Every script of content/scripts/oru as (module path, text).</summary>
    public static (string Path, string Text)[] Scripts()
    {
        var root = Path.Combine(RepositoryRoot(), "content", "scripts", "oru");
        return Directory.GetFiles(root, "*.lua", SearchOption.AllDirectories)
            .Select(f => (Path.GetRelativePath(root, f), File.ReadAllText(f)))
            .ToArray();
    }

    /// <summary>Copies the built-in resources the build placed beside the tests into the engine's folder.</summary>
    public static void CopyBuiltin(string target)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "builtin");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }

    /// <summary>Builds the game's asset bundles of content/bundles into a read-only root, as the program's build does.</summary>
    public static void PackBundles(string readOnlyRoot) =>
        ArenaHost.Pack.AssetBundlePacker.Pack(Path.Combine(RepositoryRoot(), "content", "bundles"), readOnlyRoot);

    /// <summary>A file or folder of content/bundles, as the repository holds it.</summary>
    public static string BundleSource(string relative) => Path.Combine(RepositoryRoot(), "content", "bundles", relative);

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}

/*
 * Collects the name, dependencies and assets that BundleWriter later turns into a bundle file,
 * through calls that can be chained. The methods for files, bytes, text and folders end in Add,
 * which checks the asset name, refuses duplicates and stores a delegate that produces the bytes.
 * Content is therefore read when BundleWriter.Write runs, so an added file must still exist then.
 * Dependencies and assets keep the order in which they were added.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Resources;

namespace ArenaHost.Engine.Bundles;

/// <summary>What goes into one bundle: its name, the bundles it depends on, and its assets. Mistakes throw: this is build-time code.</summary>
public sealed class BundleDefinition
{
    private readonly List<string> dependencies = [];
    private readonly List<BundleAssetSource> assets = [];
    /// <summary>
    /// Ignores letter case because BundleIndex refuses an index in which two asset names differ
    /// only by case.
    /// </summary>
    private readonly HashSet<string> assetNames = new(StringComparer.OrdinalIgnoreCase);

    public BundleDefinition(string name) => Name = CheckedName(name, "bundle");

    public string Name { get; }

    public IReadOnlyList<string> Dependencies => dependencies;

    internal IReadOnlyList<BundleAssetSource> Assets => assets;

    /// <summary>Adds a file under an asset name ("Assets/Maps/map1.txt"); the kind comes from the name unless given.</summary>
    public BundleDefinition AddFile(string assetName, string filePath, AssetKind? kind = null)
    {
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException($"Bundle '{Name}': no file for asset '{assetName}'", filePath);
        }

        return Add(assetName, kind, () => File.ReadAllBytes(filePath));
    }

    /// <summary>
    /// The array is captured, not copied, so changes made to it before the bundle is written end up
    /// in the bundle.
    /// </summary>
    public BundleDefinition AddBytes(string assetName, byte[] bytes, AssetKind? kind = null) => Add(assetName, kind, () => bytes);

    public BundleDefinition AddText(string assetName, string text, AssetKind? kind = null) =>
        Add(assetName, kind, () => System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Adds every file below <paramref name="folder"/> (hidden ones left out), named by <paramref name="assetPrefix"/> and the relative path.</summary>
    public BundleDefinition AddFolder(string folder, string assetPrefix = "Assets")
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"Bundle '{Name}': no folder '{folder}'");
        }

        // The dot test looks at each part of the relative path, so ".git/config" and "Maps/.cache"
        // are both left out. Sorting gives the same asset order on each machine; the index and the
        // content hash depend on that order.
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => (File: f, Relative: Path.GetRelativePath(folder, f).Replace('\\', '/')))
            .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (file, relative) in files)
        {
            // "Assets" and "Assets/" give the same names; an empty prefix leaves the relative path
            // alone.
            AddFile(assetPrefix.Length == 0 ? relative : $"{assetPrefix.TrimEnd('/')}/{relative}", file);
        }

        return this;
    }

    public BundleDefinition DependsOn(params string[] bundleNames)
    {
        foreach (var name in bundleNames)
        {
            var checkedName = CheckedName(name, "dependency");
            if (string.Equals(checkedName, Name, StringComparison.OrdinalIgnoreCase))
            {
                throw new ArgumentException($"Bundle '{Name}' cannot depend on itself");
            }

            // Unlike a duplicate asset, a repeated dependency is skipped quietly and the first
            // spelling stays.
            if (!dependencies.Contains(checkedName, StringComparer.OrdinalIgnoreCase))
            {
                dependencies.Add(checkedName);
            }
        }

        return this;
    }

    /// <summary>
    /// Refuses a name that normalising would change instead of correcting it, so the stored name is
    /// exactly what the caller wrote.
    /// </summary>
    private static string CheckedName(string name, string what) =>
        ResourcePath.Normalise(name) == name ? name : throw new ArgumentException($"'{name}' is not a {what} name: use a relative path with '/', without '..'");

    private BundleDefinition Add(string assetName, AssetKind? kind, Func<byte[]> read)
    {
        var name = CheckedName(assetName, "asset");
        if (!assetNames.Add(name))
        {
            throw new ArgumentException($"Bundle '{Name}' already has an asset named '{name}'");
        }

        assets.Add(new BundleAssetSource(name, kind ?? AssetKinds.FromFileName(name), read));
        return this;
    }
}

namespace ArenaHost.Host.Tests.Support;

/// <summary>A script tree on disk ("oru" and below) for the packer, written from module paths and their text.</summary>
public static class ScriptTree
{
    /// <summary>Writes the files below <paramref name="root"/>/oru and returns the root.</summary>
    public static string Write(string root, params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var full = System.IO.Path.Combine(root, "oru", path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        return root;
    }
}

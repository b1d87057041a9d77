using System.Security.Cryptography;

namespace ArenaHost.SigningKey;

/// <summary>
/// The key pair that local builds sign their script bundles with: an ECDSA P-256 private key in a PEM
/// file outside the repository, made on first use in a folder only its owner may read.
/// </summary>
public static class DevelopmentKey
{
    public static string PublicKeyOf(string keyFile)
    {
        keyFile = Path.GetFullPath(keyFile);
        if (!File.Exists(keyFile))
        {
            Create(keyFile);
        }

        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(keyFile));
        return Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    private static void Create(string keyFile)
    {
        var folder = Path.GetDirectoryName(keyFile)!;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var staged = keyFile + "." + Environment.ProcessId + ".new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var writer = new StreamWriter(staged, options))
        {
            writer.Write(key.ExportPkcs8PrivateKeyPem());
        }

        try
        {
            File.Move(staged, keyFile);
        }
        catch (IOException) when (File.Exists(keyFile))
        {
            // Another build made the key at the same moment; theirs is the key.
            File.Delete(staged);
        }
    }
}

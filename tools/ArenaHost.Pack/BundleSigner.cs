using System.Security.Cryptography;
using ArenaHost.Host;
using KAVO.Hotfix;

namespace ArenaHost.Pack;

/// <summary>Signs a script bundle for download: the detached signature beside it, made with the private key the host's public key belongs to.</summary>
public static class BundleSigner
{
    /// <exception cref="InvalidOperationException">The key is not the one the host was built to accept.</exception>
    public static void Sign(string bundlePath, string privateKeyFile)
    {
        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(privateKeyFile));
        if (Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()) != BuildSettings.BundleSigningKey)
        {
            throw new InvalidOperationException($"The signing key {privateKeyFile} does not belong to the host's ArenaBundleSigningKey: the host would refuse what it signs");
        }

        File.WriteAllBytes(bundlePath + BundleSignature.Suffix, key.SignData(File.ReadAllBytes(bundlePath), HashAlgorithmName.SHA256));
    }
}

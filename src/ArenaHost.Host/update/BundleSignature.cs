using System.Security.Cryptography;
using ArenaHost.Engine.Logging;

namespace KAVO.Hotfix;

/// <summary>
/// The check that a downloaded script bundle comes from the packer: a detached ECDSA P-256 signature
/// over SHA-256 of the bundle's bytes, in the file beside it named as the bundle plus ".sig".
/// </summary>
internal static class BundleSignature
{
    public const string Suffix = ".sig";

    /// <summary>Whether the bundle carries a valid signature for <paramref name="publicKey"/> (SubjectPublicKeyInfo, Base64); false with an error line when not.</summary>
    public static bool Verify(string bundlePath, string publicKey)
    {
        if (string.IsNullOrEmpty(publicKey))
        {
            return Refuse(bundlePath, "no signing key is configured");
        }

        byte[] bundle;
        byte[] signature;
        try
        {
            bundle = File.ReadAllBytes(bundlePath);
            signature = File.ReadAllBytes(bundlePath + Suffix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Refuse(bundlePath, exception.Message);
        }

        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(bundle, signature, HashAlgorithmName.SHA256) || Refuse(bundlePath, "the signature does not match");
        }
        catch (Exception exception) when (exception is CryptographicException or FormatException)
        {
            return Refuse(bundlePath, exception.Message);
        }
    }

    private static bool Refuse(string bundlePath, string reason)
    {
        Log.Error($"UnzipLuaBundle: '{bundlePath}' refused, {reason}");
        return false;
    }
}

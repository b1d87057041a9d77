using ArenaHost.SigningKey;

// The build's signing key: "ArenaHost.SigningKey KEYFILE" prints the public key (SubjectPublicKeyInfo,
// Base64) of the private key in KEYFILE, making a new key pair there first when there is none.
if (args is not [var keyFile])
{
    Console.Error.WriteLine("Usage: ArenaHost.SigningKey <private key file (PKCS#8 PEM); made when missing>");
    return 2;
}

try
{
    Console.WriteLine(DevelopmentKey.PublicKeyOf(keyFile));
    return 0;
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or System.Security.Cryptography.CryptographicException)
{
    Console.Error.WriteLine($"The signing key {keyFile} cannot be used: {exception.Message}");
    return 1;
}

using ArenaHost.Engine;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>
/// The desktop's one account. Its record is kept under the writable root without the session token:
/// a session lives only in memory and a new login starts a new one.
/// </summary>
public sealed class GuestAccount
{
    public const string FileName = "publisher-account.json";

    private readonly string path;
    private SdkAccessToken? signedIn;

    public GuestAccount(string writableRoot) => path = Path.Combine(writableRoot, FileName);

    /// <summary>The signed-in account's token; an empty record before the first login.</summary>
    public SdkAccessToken Current => signedIn ?? new SdkAccessToken();

    public SdkAccessToken SignIn()
    {
        var stored = StandInFile.Read<SdkAccessToken>(path) ?? NewAccount();
        stored.sessionToken = "";
        stored.lastLoginTimestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        StandInFile.Write(path, stored);
        stored.sessionToken = Guid.NewGuid().ToString("N");
        signedIn = stored;
        return stored;
    }

    /// <summary>Adds a linked account of that type to the signed-in account and keeps it.</summary>
    public void Link(SdkAccountType type)
    {
        if (signedIn is null || signedIn.linkedAccount.accounts.Any(a => a.accountType == type))
        {
            return;
        }

        signedIn.linkedAccount.accounts.Add(new SdkLinkedAccount { accountType = type });
        var session = signedIn.sessionToken;
        signedIn.sessionToken = "";
        StandInFile.Write(path, signedIn);
        signedIn.sessionToken = session;
    }

    private static SdkAccessToken NewAccount()
    {
        var id = GameEngine.Current.GetSystem<ArenaHost.Engine.Device.DeviceIdentity>().UniqueId;
        var account = new SdkAccessToken { accountID = id, currentNickName = "游客" + id[..Math.Min(4, id.Length)].ToUpperInvariant() };
        account.linkedAccount.accounts.Add(new SdkLinkedAccount { accountType = SdkAccountType.DEVICE });
        return account;
    }
}

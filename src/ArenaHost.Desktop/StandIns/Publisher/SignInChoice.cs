namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>The accounts the sign-in sheet offers.</summary>
public enum SignInChoice
{
    Guest,
    WeChat,
    Facebook,
}

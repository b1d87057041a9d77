/// <summary>The answer to a successful login.</summary>
public sealed class SdkLoginResult
{
    public SdkAccessToken accessToken = new();
}

/// <summary>The answer to a successful link with the platform game service.</summary>
public sealed class SdkGameServiceLinkResult
{
}

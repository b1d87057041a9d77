/// <summary>The answer to a successful WeChat or Facebook link.</summary>
public sealed class SdkLinkResult
{
}

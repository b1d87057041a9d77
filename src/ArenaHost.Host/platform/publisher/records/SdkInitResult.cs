/// <summary>The publisher SDK's answer to a successful initialise.</summary>
public sealed class SdkInitResult
{
}

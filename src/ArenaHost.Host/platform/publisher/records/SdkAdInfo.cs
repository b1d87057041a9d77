/// <summary>Which ad network and unit served a video.</summary>
public sealed class SdkAdInfo
{
    public string networkType = "";

    public string adUnitId = "";

    public string placementId = "";

    public override string ToString() => PlatformJson.Write(this);
}

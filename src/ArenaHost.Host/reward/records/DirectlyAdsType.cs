/// <summary>The two ad kinds shown without a trigger; they travel by name.</summary>
public enum DirectlyAdsType
{
    interstitial,
    rewardVideo,
}

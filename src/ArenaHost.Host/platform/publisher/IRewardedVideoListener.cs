/// <summary>What the publisher SDK tells about a rewarded video it shows.</summary>
public interface IRewardedVideoListener
{
    void onRewardedVideoStarted(string gameEntry, SdkAdInfo adInfo);

    void onRewardedVideoPlaybackError(string gameEntry, int errorCode, string msg);

    void onRewardedVideoClicked(string gameEntry, SdkAdInfo adInfo);

    void onRewardedVideoClosed(string gameEntry, SdkAdInfo adInfo);

    void onRewardedVideoCompleted(string gameEntry, SdkAdInfo adInfo);
}

/*
 * Runs a small Lua program against the publisher bridge, to check that Lua functions work as its
 * callbacks and that Lua can read record fields by name. The constructor puts a scripted SDK in
 * the engine's platform services and starts main.lua, whose Main registers a reward listener that
 * fills the global rewards table. The tests call the bridge through Env.DoString and read Lua
 * globals back.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

/// <summary>The bridge as the scripts call it: Lua functions as callbacks, records read by field name.</summary>
public sealed class TarvoSDKBridgeScriptTests : ScriptHostTest
{
    private readonly ScriptedPublisherSdk sdk;

    public TarvoSDKBridgeScriptTests()
    {
        sdk = new ScriptedPublisherSdk(Engine);
        PlatformServices.Of(Engine).Publisher = sdk;
        // The callback is static, so it is cleared before StartScripts: a listener found later
        // must come from Main and not from an earlier test.
        TarvoSDKBridge.onProcessRewardAd = null;
        StartScripts(("main.lua", """
            rewards = {}
            function Main()
                TarvoSDKBridge.SetRewardedVideoListener(function(r) rewards[#rewards + 1] = r.entry .. "|" .. r.code .. "|" .. r.msg end, nil)
            end
            """));
    }

    [Fact]
    public void A_script_hears_no_ad_at_once_and_a_watched_video_later()
    {
        sdk.VideoReady = false;
        Env.DoString("TarvoSDKBridge.ShowRewardVideo('collect')");
        sdk.VideoReady = true;
        Env.DoString("TarvoSDKBridge.ShowRewardVideo('bonus')");
        sdk.VideoListener!.onRewardedVideoCompleted("bonus", new SdkAdInfo());

        // Lua integers come back as long, hence 2L. The refusal is entry 1 because it was raised
        // inside the first call.
        Assert.Equal([2L], Env.DoString("return #rewards"));
        Assert.Equal(["collect|-1|广告尚未准备好", "bonus|0|"], Env.DoString("return rewards[1], rewards[2]"));
    }

    [Fact]
    public void A_script_reads_the_login_record_by_field_names()
    {
        sdk.Token = new SdkAccessToken { accountID = "acc-9", currentNickName = "阿龙" };
        Env.DoString("TarvoSDKBridge.LoginGuest(function(r) login = r.accessToken.accountID .. ' ' .. r.accessToken.currentNickName end, nil)");
        Step();

        Assert.Equal(["acc-9 阿龙"], Env.DoString("return login"));
    }

    [Fact]
    public void A_script_error_in_the_reward_callback_is_logged_and_the_game_goes_on()
    {
        Env.DoString("TarvoSDKBridge.SetRewardedVideoListener(function(r) error('reward window missing') end, nil)");
        sdk.VideoReady = false;

        Env.DoString("TarvoSDKBridge.ShowRewardVideo('collect')");
        Step();

        Assert.True(Logs.Contains("reward window missing", ArenaHost.Engine.Logging.LogLevel.Error));
    }
}

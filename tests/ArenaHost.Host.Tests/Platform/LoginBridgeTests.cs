/*
 * Checks that the static login bridge hands calls to the installed publisher SDK and passes its
 * results back. The scripted SDK answers in a later frame, so each test steps the engine before it
 * looks.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

public sealed class LoginBridgeTests : HostTest
{
    private readonly ScriptedPublisherSdk sdk;

    public LoginBridgeTests()
    {
        sdk = new ScriptedPublisherSdk(Engine);
        PlatformServices.Of(Engine).Publisher = sdk;
    }

    [Fact]
    public void Login_without_a_success_handler_logs_the_mark_and_still_logs_in()
    {
        LoginBridge.Login(null, null);
        Step();

        Assert.True(Logs.Contains("####"));
        Assert.Equal([nameof(sdk.LoginDefault)], sdk.Calls);
    }

    [Fact]
    public void Init_and_login_pass_the_records_through_and_the_token_is_the_sdks()
    {
        sdk.Token = new SdkAccessToken { accountID = "a" };
        var seen = new List<object>();

        LoginBridge.Init(seen.Add, null);
        LoginBridge.Login(r => seen.Add(r.accessToken), null);
        Step();

        // Both requests are posted before the single step, so these indexes rely on answers
        // arriving in call order.
        Assert.IsType<SdkInitResult>(seen[0]);
        Assert.Same(sdk.Token, seen[1]);
        Assert.Same(sdk.Token, LoginBridge.GetAccessToken());
        Assert.False(Logs.Contains("####"));
    }
}

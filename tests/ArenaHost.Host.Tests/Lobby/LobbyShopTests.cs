/*
 * Checks the path from a click in the lobby to an open cash shop with its data loaded. The
 * constructor resets static state, routes native SDK calls to SDKSimulator through Plugin,
 * initialises GameSDK and then starts the lobby scripts. The test clicks the button through the
 * input system and steps until the window and the simulated data have had time to arrive.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Host.Tests.Reward;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>The shipped lobby's Shop button opens the cash shop, whose shelves come from the simulated reward service.</summary>
[Collection(RewardTest.Name)]
public sealed class LobbyShopTests : ScriptHostTest
{
    public LobbyShopTests()
    {
        RewardTest.ResetProcessState();
        // The window manager is reached through a static instance, so windows listed by an earlier
        // test would otherwise still be there.
        WindowMgr.Instance.allList.Clear();
        WindowMgr.Instance.openList.Clear();
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        Engine.Screen.Resize(1280, 720);
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(Plugin));
        var sdk = new SceneObject("YQSDK");
        sdk.AddComponent<YQSDK>().initExternal = true;
        sdk.AddComponent<SDKSimulator>();
        GameSDK.init<BaseUser, DemoTask>();
        StartScripts(ShippedContent.Scripts());
        Step();
    }

    [Fact]
    public void The_shop_button_opens_the_cash_shop()
    {
        var shop = (RectTransform)SceneObject.Find("Lobby(Clone)")!.Transform.Find("Buttons/Shop")!;
        // Brings the layout up to date before the button's screen position is read from it.
        Engine.GetSystem<UISystem>().Refresh();
        var input = Engine.GetSystem<InputSystem>();
        input.MoveMouse(UIGeometry.GetScreenQuad(shop).Bounds.Center);
        Step(deltaTime: 1f / 60);
        input.PressMouseButton(0);
        Step(deltaTime: 1f / 60);
        input.ReleaseMouseButton(0);
        // Twenty steps of 1/20 second give the shop one simulated second to open and receive its
        // data.
        Step(20, deltaTime: 1f / 20);

        Assert.True(CashExchange.Instance is { hasOpen: true });
        Assert.NotNull(GameSDK.shopData);
    }

    private static class Plugin
    {
        public static void sendMessage(string id, string cmd, string parms) => SDKSimulator.sendMessage(id, cmd, parms);
    }
}

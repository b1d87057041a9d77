/*
 * Runs the lobby's Network panel against a real local game server and follows the text it shows as
 * the connection is made, lost and made again. The constructor starts the server and points
 * GameServerEndpoint at its port before the scripts run, and Dispose puts the usual port back.
 * Tests press buttons and keys through the input system, then use StepUntil to wait, since socket
 * work takes real time that frames alone do not provide.
 */
using System.Numerics;
using ArenaHost.DevServers.Game;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;
using Core.Net;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>The shipped lobby's Network panel against the local game server, which goes away and comes back.</summary>
public sealed class LobbyNetworkTests : ScriptHostTest
{
    private static readonly GameServerOptions Options = new() { HeartbeatPeriod = TimeSpan.FromMilliseconds(100), Lifetime = TimeSpan.FromMinutes(1) };

    /// <summary>
    /// The port is static, so the value is taken here, before the constructor body overwrites it,
    /// and restored in Dispose for later tests.
    /// </summary>
    private readonly int usualPort = GameServerEndpoint.Port;
    /// <summary>
    /// Not readonly, because a test stops the server and puts a new one in its place; Dispose then
    /// closes whichever is current.
    /// </summary>
    private GameServer server;

    public LobbyNetworkTests()
    {
        server = GameServer.Start(Options)!;
        GameServerEndpoint.Port = server.Port;
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        Engine.Screen.Resize(1280, 720);
        StartScripts(ShippedContent.Scripts());
        Step();
    }

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    public override void Dispose()
    {
        server.Dispose();
        GameServerEndpoint.Port = usualPort;
        base.Dispose();
    }

    [Fact]
    public void The_panel_shows_the_connection_and_its_heartbeat_and_reconnects_when_the_server_returns()
    {
        Click("Lobby(Clone)", "Buttons/Network");
        var panel = SceneObject.Find("NetworkPanel(Clone)")!.Transform;
        Assert.True(StepUntil(() => Line(panel, "State") == "已连接 Connected" && Line(panel, "Heartbeat").Contains('次')));
        Assert.True(StepUntil(() => Line(panel, "RoundTrip").EndsWith(" ms", StringComparison.Ordinal)));
        // The note's text differs from one connection to the next, so it is kept as a mark of this
        // one and compared after reconnecting.
        var firstSocket = Line(panel, "Note");

        // The port is read while the server still runs. The replacement has to listen on the same
        // one, because the client keeps dialling the address it started with.
        var port = server.Port;
        server.Dispose();
        Assert.True(StepUntil(() => Line(panel, "State") == "已断开 Disconnected"));
        Assert.True(StepUntil(() => Line(panel, "Note").Contains("Reconnecting", StringComparison.Ordinal)));

        server = GameServer.Start(Options with { Port = port })!;
        // Gets a longer limit than the default five seconds, to leave room for the client's waits
        // between attempts.
        Assert.True(StepUntil(() => Line(panel, "State") == "已连接 Connected", seconds: 20));
        Assert.NotEqual(firstSocket, Line(panel, "Note"));
        Assert.Contains("drops: 1", Line(panel, "Note"));

        Press(KeyCode.Escape);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reconnect_opens_a_new_connection_without_counting_a_drop()
    {
        Click("Lobby(Clone)", "Buttons/Network");
        var panel = SceneObject.Find("NetworkPanel(Clone)")!.Transform;
        Assert.True(StepUntil(() => Line(panel, "State") == "已连接 Connected"));
        var firstSocket = Line(panel, "Note");

        Click("NetworkPanel(Clone)", "Shade/Panel/Buttons/Reconnect");

        // The state alone proves nothing here, as it may still read connected from the old socket
        // in the first frames after the click. The changed note shows that a new connection is
        // meant.
        Assert.True(StepUntil(() => Line(panel, "State") == "已连接 Connected" && Line(panel, "Note") != firstSocket));
        // A reconnect the player asked for is not counted, unlike the lost server in the other
        // test, which gives "drops: 1".
        Assert.DoesNotContain("drops", Line(panel, "Note"));
        Press(KeyCode.Return);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    private static string Line(Transform panel, string name) =>
        panel.Find("Shade/Panel/" + name)!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>Steps game time by a quarter second a frame, with a little real time for the sockets, until the condition holds.</summary>
    private bool StepUntil(Func<bool> done, int seconds = 5)
    {
        // The limit is in real milliseconds and not game time. The condition is tested before the
        // deadline, so one that already holds succeeds without a single step.
        var deadline = Environment.TickCount64 + (seconds * 1000);
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }

            Step();
            Thread.Sleep(10);
        }

        return true;
    }

    private void Click(string root, string path)
    {
        var target = (RectTransform)SceneObject.Find(root)!.Transform.Find(path)!;
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre of the element.
        Vector3[] corners = target.GetWorldCorners();
        Input.MoveMouse(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        Input.PressMouseButton(0);
        // Press and release each get a frame of their own, so the input system sees the button go
        // down and then up, which makes a click.
        Step();
        Input.ReleaseMouseButton(0);
        Step();
    }

    private void Press(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }
}

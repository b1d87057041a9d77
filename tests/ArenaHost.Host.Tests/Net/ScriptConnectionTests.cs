/*
 * Drives the network classes from Lua against a local echo server. The script makes the connection
 * in Main, sends one package from its CONNECT callback and collects events and replies in global
 * tables. The test steps the engine so that OnUpdate pumps the handler, then reads those tables
 * back through the script environment.
 */
using ArenaHost.DevServers.Game;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Net;

/// <summary>A Lua script connects through the manager and gets events and packages on the main thread from its pump.</summary>
public sealed class ScriptConnectionTests : ScriptHostTest
{
    /// <summary>
    /// PORT is a placeholder that the test replaces with the server's port before loading. Message
    /// id 120 lies inside the module's range of 100 to 199, so the echo reaches its callback.
    /// </summary>
    private const string Script = """
        local Net = Core.Net
        events, replies = {}, {}
        function Main()
          handler = Net.CallbackHandler(function(client, type, code)
            table.insert(events, type .. ":" .. code)
            if type == Net.Event.Type.CONNECT then
              local p = Net.PackageEx()
              p.MessageID = 120
              p.Data = "ping from lua"
              client:Send(p)
            end
          end)
          handler:AddModule(Net.CallbackModule(100, 199, function(client, p)
            table.insert(replies, p.MessageID .. "=" .. p.Data)
          end))
          client = Net.NetManager.GetInstance():CreateClient(handler)
          started = client:AsycConnect("127.0.0.1", PORT)
        end
        function OnUpdate()
          handler:Process()
        end
        """;

    [Fact]
    public void A_script_connects_sends_and_receives_its_echo_through_the_pump()
    {
        // No awaits here: the script environment belongs to the test's thread.
        using var server = GameServer.Start(new GameServerOptions { HeartbeatPeriod = TimeSpan.FromMinutes(10), Lifetime = TimeSpan.FromMinutes(1) })!;
        StartScripts(("main.lua", Script.Replace("PORT", server.Port.ToString())));

        var deadline = Environment.TickCount64 + 5000;
        // Lua integers arrive as boxed longs, hence the comparison with 0L and not 0.
        while (Env.DoString("return #replies")[0] is 0L && Environment.TickCount64 < deadline)
        {
            Step();
            Thread.Sleep(5);
        }

        Assert.Equal(true, Global("started"));
        Assert.Equal("120=ping from lua", Env.DoString("return replies[1]")[0]);
        Assert.Equal("1:0", Env.DoString("return events[1]")[0]);
    }
}

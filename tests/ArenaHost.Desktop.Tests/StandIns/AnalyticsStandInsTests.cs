using System.Text.Json;
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Engine;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Desktop.Tests.StandIns;

public class AnalyticsStandInsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-").FullName;
    private readonly GameEngine engine;

    public AnalyticsStandInsTests()
    {
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });
        AnalyticsStandIns.Register(engine.GetSystem<NativeRegistry>());
        // These two lists are static and outlive a test, so entries from an earlier one would
        // otherwise still be there.
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
    }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_analytics_adapter_starts_the_sdk_and_reports_sessions_to_the_journal()
    {
        var sdk = new TouTiaoSdk("123456", "kavo");

        sdk.Init();
        sdk.OnPause();
        sdk.OnResume();

        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsJournal.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["init", "pause", "resume"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("123456", lines[0].GetProperty("appId").GetString());
        Assert.Equal("kavo", lines[0].GetProperty("channel").GetString());
        Assert.True(lines[0].GetProperty("autoStart").GetBoolean());
    }

    [Fact]
    public void Without_the_sdk_classes_init_warns_and_raises()
    {
        using var other = new GameEngine(new EngineOptions { PersistentDataPath = folder });
        using var log = Engine.Logging.Log.Capture();

        Assert.Throws<NativeCallException>(() => new TouTiaoSdk("1", "kavo").Init());
        Assert.True(log.Contains("com.bytedance.applog.InitConfig", Engine.Logging.LogLevel.Warning));
    }
}

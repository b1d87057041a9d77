/*
 * Checks that XDebug.Log writes only while AppConst.isCanLog is true, whereas warnings and errors
 * get through either way. The switch is static and outlives the test, so Dispose turns it back on
 * before releasing the log capture.
 */
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Startup;

public sealed class XDebugTests : IDisposable
{
    private readonly LogCapture logs = Log.Capture();

    [Fact]
    public void Info_lines_follow_the_switch_while_warnings_and_errors_always_write()
    {
        AppConst.isCanLog = false;
        XDebug.Log("quiet");
        XDebug.LogWarning("warned");
        XDebug.LogError("failed");
        AppConst.isCanLog = true;
        XDebug.Log("spoken");

        Assert.False(logs.Contains("quiet"));
        Assert.True(logs.Contains("warned", LogLevel.Warning));
        Assert.True(logs.Contains("failed", LogLevel.Error));
        Assert.True(logs.Contains("spoken", LogLevel.Info));
    }

    public void Dispose()
    {
        AppConst.isCanLog = true;
        logs.Dispose();
    }
}

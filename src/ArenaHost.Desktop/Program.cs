using System.Diagnostics;
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Engine;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Lua;
using Core.Resource;

// A minimal headless entry: roots, the scripts (unpacked once), then frames at 60 per second.
var options = ProgramOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error + " (see --help)");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(ProgramOptions.HelpText);
    return 0;
}

using var engine = new GameEngine(new EngineOptions
{
    PersistentDataPath = options.DataDirectory,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
FileUtil.SetReadOnlyDirectory(Define.READABLE_PATH);
FileUtil.SetWriteDirectory(Define.WRITEABLE_PATH);
Directory.CreateDirectory(Define.TEMP_PATH);

if (!File.Exists(Define.LUA_PATH + "/main.lua") && !LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()))
{
    Log.Error("The scripts could not be unpacked from " + LuaBundleLoader.GetBundlePath());
    return 1;
}

try
{
    CsMain.Instance.startGame();
}
catch (LuaScriptException exception)
{
    Log.Exception(exception, "The scripts failed to start: ");
    return 1;
}

const float FrameTime = 1f / 60;
if (options.Frames is { } frames)
{
    engine.Step(FrameTime, frames);
}
else
{
    var clock = Stopwatch.StartNew();
    for (long frame = 1; !engine.HasQuit; frame++)
    {
        engine.Step(FrameTime);
        var ahead = TimeSpan.FromSeconds(frame * FrameTime) - clock.Elapsed;
        if (ahead > TimeSpan.Zero)
        {
            Thread.Sleep(ahead);
        }
    }
}

return engine.ExitCode;

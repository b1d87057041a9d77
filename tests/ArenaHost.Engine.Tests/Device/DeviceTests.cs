/*
 * Checks the device id kept in the writable data folder and the log line left by a vibration call.
 * The id test starts several engines over one program folder, and DeviceServices answers for the
 * engine that is current.
 */
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Device;

public class DeviceTests : EngineTest
{
    [Fact]
    public void The_unique_id_is_stable_per_writable_root()
    {
        var first = DeviceServices.UniqueId;
        Engine.Dispose();

        // The first engine is gone by now, so an equal id can only come from what it left in the
        // data folder.
        using (new GameEngine(Options("data")))
        {
            Assert.Equal(first, DeviceServices.UniqueId);
        }

        using (new GameEngine(Options("other")))
        {
            Assert.NotEqual(first, DeviceServices.UniqueId);
        }

        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_by_a_new_id()
    {
        var file = Path.Combine(Folder, "data", DeviceIdentity.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "garbage");

        var id = DeviceServices.UniqueId;

        // Comparing with the file's whole text shows that the new id was also written over the bad
        // one.
        Assert.Equal(id, File.ReadAllText(file));
    }

    [Fact]
    public void Vibration_is_logged()
    {
        using var log = Log.Capture();

        DeviceServices.Vibrate();

        Assert.True(log.Contains("vibrate", LogLevel.Info));
    }

    private EngineOptions Options(string data) => new() { ProgramFolder = Folder, PersistentDataPath = Path.Combine(Folder, data) };
}

/*
 * Checks that ScreenshotTarget makes the folder for a screenshot and tells a file written during
 * the run from one left by an earlier run, by the write time noted beforehand.
 */
using ArenaHost.Desktop.CommandLine;

namespace ArenaHost.Desktop.Tests.CommandLine;

public class ScreenshotTargetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("screenshot-target-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_folder_of_the_screenshot_is_made_ready()
    {
        var path = Path.Combine(folder, "a", "b", "shot.png");

        // Null is the good answer, and both missing levels, a and a/b, must exist afterwards.
        Assert.Null(ScreenshotTarget.Prepare(path));
        Assert.True(Directory.Exists(Path.Combine(folder, "a", "b")));
    }

    [Fact]
    public void Only_a_file_written_during_the_run_counts()
    {
        var path = Path.Combine(folder, "shot.png");
        File.WriteAllText(path, "an earlier run's");
        // Moves the old file a minute into the past, so the second write gets a different time
        // even where the file system keeps times coarsely.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-1));
        var before = ScreenshotTarget.LastWritten(path);

        var untouched = ScreenshotTarget.WrittenSince(path, before);
        File.WriteAllText(path, "this run's");

        Assert.False(untouched);
        Assert.True(ScreenshotTarget.WrittenSince(path, before));
        Assert.False(ScreenshotTarget.WrittenSince(Path.Combine(folder, "missing.png"), null));
    }
}

/*
 * Checks that exceptions passed to the log become report files, and that this starts with
 * EnableExceptionHandler, not with Init. The reporter listens to the static Log, so the tests
 * never hand it an exception directly. Each reporter is disposed at the end of its test.
 */
using ArenaHost.Desktop.StandIns.CrashReports;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.Tests.StandIns;

public class FileCrashReporterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_logged_exception_becomes_one_report_with_the_app_id()
    {
        using var reporter = new FileCrashReporter(folder);
        reporter.Init("abcdef0123");
        reporter.EnableExceptionHandler();
        var failure = MakeFailure("frame call failed");

        // The same failure logged twice must give one report; the different one below brings the
        // total to two.
        Log.Exception(failure, "Boom.Update: ");
        Log.Exception(failure, "Boom.Update: ");
        Log.Exception(MakeFailure("another"), null);

        var reports = Directory.GetFiles(reporter.Folder).Select(File.ReadAllText).OrderBy(t => t).ToList();
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.Contains("app id: abcdef0123", r));
        Assert.Contains(reports, r => r.Contains("frame call failed") && r.Contains("Boom.Update"));
    }

    [Fact]
    public void Nothing_is_reported_before_the_handler_is_enabled()
    {
        using var reporter = new FileCrashReporter(folder);
        reporter.Init("abcdef0123");

        Log.Exception(MakeFailure("early"));

        // Even the report folder must not exist yet.
        Assert.False(Directory.Exists(reporter.Folder));
    }

    private static Exception MakeFailure(string message)
    {
        // Thrown and caught because an exception that was merely constructed has no stack trace.
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }
}

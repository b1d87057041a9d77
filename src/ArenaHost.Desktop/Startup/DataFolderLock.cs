using ArenaHost.Desktop.Files;
using ArenaHost.Desktop.Notices;

namespace ArenaHost.Desktop.Startup;

/// <summary>
/// The data folder, held for the run: made if missing, checked for writing, and locked through
/// its lock file so that one running program at a time uses it (two would unpack over each other).
/// The lock goes with the process, however it ends; the file stays, empty.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder; none, and what is wrong in <paramref name="problem"/>, when it cannot be used.</summary>
    public static DataFolderLock? Take(string folder, out StartupProblem? problem)
    {
        problem = FolderPaths.FileInTheWay(folder) is { } file
            ? Unusable(folder, $"{file} is a file, not a folder", "数据文件夹的位置上有一个文件")
            : Check(folder, "it cannot be made", "无法创建数据文件夹", () => Directory.CreateDirectory(folder))
              ?? Check(folder, "it cannot be written", "无法写入数据文件夹", () => ProbeWriting(folder));
        if (problem is not null)
        {
            return null;
        }

        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = new StartupProblem(
                ExitCodes.DataFolderInUse,
                $"Another running Arena Host uses the data folder {folder}; close it first, or give another folder with --data-dir.",
                new Notice("游戏已在运行", "另一个正在运行的游戏正在使用数据文件夹：\n" + folder, "Close the other one first, or start with another --data-dir.", Notice.Quit));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = Unusable(folder, $"its lock file cannot be opened: {exception.Message.TrimEnd('.')}", "无法打开数据文件夹的锁文件");
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    /// <summary>A new file must be possible: every run writes some (the log, the first-launch mark).</summary>
    private static void ProbeWriting(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }

    private static StartupProblem? Check(string folder, string what, string said, Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Unusable(folder, $"{what}: {exception.Message.TrimEnd('.')}", said);
        }
    }

    private static StartupProblem Unusable(string folder, string reason, string said) => new(
        ExitCodes.DataFolderUnusable,
        $"The data folder {folder} cannot be used: {reason}. Give another folder with --data-dir.",
        new Notice("数据文件夹无法使用", said + "：\n" + folder, char.ToUpperInvariant(reason[0]) + reason[1..] + ".", Notice.Quit));
}

namespace ArenaHost.Desktop.Tests.Support;

/// <summary>A test that runs the game in a window: a temporary folder, and the permission gate new (one game per process in real life).</summary>
public abstract class GameWindowTest : IDisposable
{
    protected GameWindowTest(string name)
    {
        Folder = Directory.CreateTempSubdirectory(name + "-").FullName;
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
    }

    protected string Folder { get; }

    public virtual void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

using ArenaHost.Engine.Routines;

namespace Core.Resource;

/// <summary>
/// A bundle load in flight. Later asks for the same bundle wait for it instead of reading the file
/// again, unless it waits (through its own dependencies) on the one that asks: that is a ring.
/// </summary>
internal sealed class BundleLoading(string path) : AsyncOperation
{
    public string Path { get; } = path;

    /// <summary>The dependency load this one waits for now, if any.</summary>
    public BundleLoading? WaitingOn { get; set; }

    /// <summary>Whether this load is <paramref name="other"/>, or waits on it through a chain of dependencies.</summary>
    public bool WaitsOn(BundleLoading other)
    {
        for (var load = this; load is not null; load = load.WaitingOn)
        {
            if (load == other)
            {
                return true;
            }
        }

        return false;
    }

    public void Finish() => Complete();
}

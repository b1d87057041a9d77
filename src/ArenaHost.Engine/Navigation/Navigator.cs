using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Navigation;

/// <summary>
/// The scene's path-finding object: holds the navigation graphs, builds them by a scan or from bytes,
/// and answers path queries. The last one enabled is <see cref="Active"/>.
/// </summary>
public sealed class Navigator : Behaviour
{
    /// <summary>The navigator path queries go to; none until one is enabled.</summary>
    public static Navigator? Active { get; private set; }

    /// <summary>The graphs, each with its own cell size and layers; one graph over the air and army layers unless a template says otherwise.</summary>
    public List<GridGraph> Graphs { get; set; } = [new GridGraph()];

    /// <summary>
    /// Replaces the graphs with those serialized in <paramref name="bytes"/> and gives true; bytes that are
    /// empty, damaged or of another format version give false with a log line, and the graphs stay as they were.
    /// </summary>
    public bool LoadGraphs(byte[]? bytes)
    {
        var result = GraphFormat.Read(bytes, out var loaded);
        if (result != GraphLoadResult.Loaded)
        {
            Log.Warning($"Navigator '{SceneObject.Name}': graph bytes not loaded ({result})");
            return false;
        }

        Graphs = loaded;
        return true;
    }

    /// <summary>Scans every graph from the colliders now in the scene.</summary>
    public void Scan()
    {
        foreach (var graph in Graphs)
        {
            graph.Scan();
        }
    }

    public byte[] SerializeGraphs() => GraphFormat.Write(Graphs);

    /// <summary>A path on the first graph.</summary>
    public NavigationPath FindPath(Vector3 start, Vector3 end) => FindPath(start, end, 0);

    /// <summary>A path on the graph of that index; a query to a graph that does not exist fails.</summary>
    public NavigationPath FindPath(Vector3 start, Vector3 end, int graphIndex)
    {
        if (graphIndex < 0 || graphIndex >= Graphs.Count)
        {
            Log.Warning($"Navigator '{SceneObject.Name}': there is no graph {graphIndex}");
            return NavigationPath.Failed;
        }

        return Graphs[graphIndex].FindPath(start, end);
    }

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (Active == this)
        {
            Active = null;
        }
    }
}

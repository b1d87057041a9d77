using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Runs a behaviour tree of the built-in resources on its object: one tick per frame.</summary>
public sealed class BehaviourTreeRunner : Behaviour
{
    private string? loadedName;

    /// <summary>The tree's built-in resource path ("ai/fighter"); a change takes effect on the next frame.</summary>
    public string TreeName { get; set; } = "";

    /// <summary>The running tree; none before the first frame or without a name.</summary>
    public BehaviourTree? Tree { get; private set; }

    /// <summary>What the root answered on the last frame.</summary>
    public BehaviourStatus Status { get; private set; }

    protected override void Update()
    {
        if (loadedName != TreeName)
        {
            Tree?.Stop();
            loadedName = TreeName;
            Tree = string.IsNullOrEmpty(TreeName) ? null : BehaviourTree.Load(TreeName);
            Tree?.Start(SceneObject);
        }

        Status = Tree?.Tick() ?? BehaviourStatus.Inactive;
    }

    protected override void OnDisable() => Tree?.Stop();
}

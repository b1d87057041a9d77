using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.BehaviourTrees;

/// <summary>A test action: writes its word to the owner's journal, runs for <see cref="RunFor"/> ticks, then answers.</summary>
public sealed class Note : ActionTask
{
    private int ticks;

    public string Word { get; set; } = "";

    public BehaviourStatus Answer { get; set; } = BehaviourStatus.Success;

    public int RunFor { get; set; }

    public bool Awoken { get; private set; }

    protected override void OnAwake() => Awoken = Owner is not null;

    protected override void OnStart() => ticks = 0;

    protected override BehaviourStatus OnUpdate()
    {
        Owner!.GetComponent<Journal>()!.Lines.Add(Word);
        return ticks++ < RunFor ? BehaviourStatus.Running : Answer;
    }
}

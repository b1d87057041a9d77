using ArenaHost.Engine.Device;

namespace ArenaHost.Engine.Tests.Device;

/// <summary>A permission prompt that stays open until the test answers it.</summary>
public sealed class ManualPrompt : IPermissionPrompt
{
    private readonly Queue<Action<bool>> open = new();

    public List<string> Shown { get; } = [];

    public void Show(string permission, Action<bool> answer)
    {
        Shown.Add(permission);
        open.Enqueue(answer);
    }

    public void Answer(bool granted) => open.Dequeue()(granted);
}

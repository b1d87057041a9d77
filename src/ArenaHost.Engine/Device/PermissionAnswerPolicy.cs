namespace ArenaHost.Engine.Device;

/// <summary>A prompt that nobody sees: a rule answers every question at once (headless runs and tests).</summary>
public sealed class PermissionAnswerPolicy(Func<string, bool> decide) : IPermissionPrompt
{
    public static PermissionAnswerPolicy GrantAll { get; } = new(_ => true);

    public static PermissionAnswerPolicy RefuseAll { get; } = new(_ => false);

    public void Show(string permission, Action<bool> answer) => answer(decide(permission));
}

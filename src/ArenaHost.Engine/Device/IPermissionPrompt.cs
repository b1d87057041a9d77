namespace ArenaHost.Engine.Device;

/// <summary>Asks the user whether to grant a permission: the window's dialog, or an answer policy when headless.</summary>
public interface IPermissionPrompt
{
    /// <summary>Shows the question; calls <paramref name="answer"/> once with the choice, at once or later, from any thread.</summary>
    void Show(string permission, Action<bool> answer);
}

using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Desktop.Permissions;

/// <summary>
/// Asks the player in a modal dialog in the window, as the phone's own permission dialog would.
/// The game asks one permission at a time; the dialog says which of how many it is, from
/// <paramref name="stillToAsk"/> (the permissions not yet granted, in the order they will be asked).
/// </summary>
public sealed class WindowPermissionPrompt(Func<IEnumerable<string>> stillToAsk) : IPermissionPrompt
{
    public const string DialogTemplate = "desktop/PermissionDialog";

    private List<string> round = [];
    private int next;

    public void Show(string permission, Action<bool> answer)
    {
        var dialog = BuiltinResources.Load<Template>(DialogTemplate)?.Instantiate();
        if (dialog?.GetComponent<PermissionDialogView>() is not { } view)
        {
            Log.Error($"Permission dialog '{DialogTemplate}' is missing; {permission} is refused");
            answer(false);
            return;
        }

        // The dialog stays while scenes change beneath it, like the phone's.
        SceneObject.KeepAcrossSceneLoads(dialog);
        view.Ask(permission, Round(permission), answer);
    }

    /// <summary>The permissions asked in a row with this one: the round goes on while they come in the expected order.</summary>
    private List<string> Round(string permission)
    {
        if (next >= round.Count || round[next] != permission)
        {
            round = [.. stillToAsk()];
            next = round.IndexOf(permission);
            if (next < 0)
            {
                round = [permission];
                next = 0;
            }
        }

        next++;
        return round;
    }
}

using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Desktop.Permissions;

/// <summary>Asks the player in a modal dialog in the window, as the phone's own permission dialog would.</summary>
public sealed class WindowPermissionPrompt : IPermissionPrompt
{
    public const string DialogTemplate = "desktop/PermissionDialog";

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
        view.Ask(permission, answer);
    }
}

using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Desktop.Notices;

/// <summary>Opens notice dialogs in the window, above everything else, from their template in the built-in resources.</summary>
public static class NoticeDialog
{
    public const string Template = "desktop/NoticeDialog";

    /// <summary>The open dialog; none, with a log line, when its template is missing (the caller goes on without it).</summary>
    public static NoticeDialogView? Open(Notice notice, Action closed, float seconds = float.PositiveInfinity)
    {
        var dialog = BuiltinResources.Load<Template>(Template)?.Instantiate();
        if (dialog?.GetComponent<NoticeDialogView>() is not { } view)
        {
            Log.Error($"Notice dialog '{Template}' is missing; not shown: {notice.Title}");
            return null;
        }

        SceneObject.KeepAcrossSceneLoads(dialog);
        view.Show(notice, closed, seconds);
        return view;
    }
}

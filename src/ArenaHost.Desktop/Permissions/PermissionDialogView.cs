using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Permissions;

/// <summary>The permission dialog on screen: what is asked, and the two answers.</summary>
public sealed class PermissionDialogView : Behaviour
{
    public Text? message;
    public Text? permissionName;
    public Button? allowButton;
    public Button? denyButton;

    /// <summary>Shows the question; the first click answers it and closes the dialog.</summary>
    public void Ask(string permission, Action<bool> answer)
    {
        if (message is not null)
        {
            message.Value = "游戏需要" + PermissionTexts.Describe(permission) + "，是否允许？";
        }

        if (permissionName is not null)
        {
            permissionName.Value = permission;
        }

        allowButton?.OnClick.AddListener(() => Close(answer, true));
        denyButton?.OnClick.AddListener(() => Close(answer, false));
    }

    private void Close(Action<bool> answer, bool granted)
    {
        if (IsDestroyed || !SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        Destroy(SceneObject);
        answer(granted);
    }
}

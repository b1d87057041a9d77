/*
 * Puts one permission question on screen and hands back a single yes or no. Ask fills in the
 * texts, stores the callback and wires the two buttons; Update then watches the keyboard. Clicks
 * and keys all end in Close, which uses the stored callback as the mark that the question is still
 * open.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Permissions;

/// <summary>The permission dialog on screen: what is asked, where it stands among the permissions asked for, and the two answers (Enter allows, Esc denies).</summary>
public sealed class PermissionDialogView : Behaviour
{
    public const string Title = "权限申请";

    public Text? title;
    public Text? message;
    public Text? permissionName;
    public Text? plan;
    public Button? allowButton;
    public Button? denyButton;

    private Action<bool>? answer;

    /// <summary>Shows the question for <paramref name="permission"/>, one of <paramref name="asked"/>; the first answer closes the dialog.</summary>
    public void Ask(string permission, IReadOnlyList<string> asked, Action<bool> answered)
    {
        // Counts the entries before the permission, then adds one: the second of three gives 1 +
        // 1, shown as "2/3". A permission not in the list would come out as Count + 1, so the
        // caller must pass a list that holds it.
        var position = asked.TakeWhile(p => p != permission).Count() + 1;
        if (title is not null)
        {
            title.Value = asked.Count > 1 ? $"{Title} {position}/{asked.Count}" : Title;
        }

        if (message is not null)
        {
            message.Value = "游戏需要" + PermissionTexts.Describe(permission) + "，是否允许？";
        }

        if (permissionName is not null)
        {
            permissionName.Value = permission;
        }

        if (plan is not null)
        {
            plan.Value = asked.Count > 1
                ? $"共需{asked.Count}项权限：" + string.Join("、", asked.Select(p => p == permission ? "<b>" + PermissionTexts.Describe(p) + "</b>" : PermissionTexts.Describe(p)))
                : "";
        }

        answer = answered;
        allowButton?.OnClick.AddListener(() => Close(true));
        denyButton?.OnClick.AddListener(() => Close(false));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            Close(true);
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close(false);
        }
    }

    private void Close(bool granted)
    {
        // A click and a key may both arrive for one dialog; only the first finds a callback here.
        if (answer is not { } given || IsDestroyed || !SceneObject.ActiveSelf)
        {
            return;
        }

        // Cleared before the callback runs, so a call back into Close from there does nothing.
        answer = null;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        given(granted);
    }
}

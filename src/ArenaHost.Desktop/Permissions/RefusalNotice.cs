using ArenaHost.Desktop.Notices;
using ArenaHost.Engine.Device;

namespace ArenaHost.Desktop.Permissions;

/// <summary>
/// Passes a prompt's answers on. The game closes on a refusal, so in a window a refusal first says
/// so (the notice stays a few seconds, or until the player closes it) before it is passed on; and
/// the program remembers it, to exit with its own code.
/// </summary>
public sealed class RefusalNotice(IPermissionPrompt prompt, bool inWindow) : IPermissionPrompt
{
    public const float Seconds = 3f;

    public bool Refused { get; private set; }

    public static Notice For(string permission) => new(
        "需要权限",
        $"游戏需要{PermissionTexts.Describe(permission)}的权限才能运行，\n即将关闭。",
        permission);

    public void Show(string permission, Action<bool> answer) => prompt.Show(permission, granted =>
    {
        if (granted)
        {
            answer(true);
            return;
        }

        Refused = true;
        if (!inWindow || NoticeDialog.Open(For(permission), () => answer(false), Seconds) is null)
        {
            answer(false);
        }
    });
}

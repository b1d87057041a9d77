namespace ArenaHost.Desktop.Notices;

/// <summary>What a notice dialog says: its title, the message (lines may break), a smaller detail line and its one button.</summary>
public sealed record Notice(string Title, string Message, string Detail, string Button = Notice.Ok)
{
    public const string Ok = "确定";

    public const string Quit = "退出";
}

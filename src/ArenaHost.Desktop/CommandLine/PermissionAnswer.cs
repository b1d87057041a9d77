namespace ArenaHost.Desktop.CommandLine;

/// <summary>How permission requests are answered: by the player in a dialog, or in advance.</summary>
public enum PermissionAnswer
{
    Ask,
    Allow,
    Deny,
}

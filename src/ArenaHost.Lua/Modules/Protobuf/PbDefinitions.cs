namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>The types one descriptor set defines, read and checked, before any of them reaches the schema.</summary>
internal sealed class PbDefinitions
{
    public List<PbMessage> Messages { get; } = [];

    public List<PbEnum> Enums { get; } = [];

    /// <summary>Extension fields by the full name of the message they extend.</summary>
    public List<(string Extendee, PbField Field)> Extensions { get; } = [];
}

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A descriptor set that cannot be loaded; Offset is how far into its bytes the problem lies.</summary>
internal sealed class PbLoadException(string message, int offset) : Exception(message)
{
    public int Offset { get; } = offset;
}

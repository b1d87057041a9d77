namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A value that cannot be encoded, bytes that are not a message of the type, or a bad descriptor.</summary>
internal sealed class PbException(string message) : Exception(message);

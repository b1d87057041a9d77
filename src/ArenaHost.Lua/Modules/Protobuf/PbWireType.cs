namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>The wire types of the protobuf binary format.</summary>
internal enum PbWireType
{
    Varint = 0,
    Fixed64 = 1,
    LengthDelimited = 2,
    StartGroup = 3,
    EndGroup = 4,
    Fixed32 = 5,
}

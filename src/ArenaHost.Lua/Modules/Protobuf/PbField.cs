namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>One field of a message type, with what the wire codec needs to know about it.</summary>
internal sealed class PbField
{
    public required string Name { get; init; }

    public required byte[] NameBytes { get; init; }

    public required int Number { get; init; }

    public required PbFieldType Type { get; init; }

    /// <summary>The full name (".pkg.Type") of a message or enum field's type.</summary>
    public required string TypeName { get; init; }

    public required bool IsRepeated { get; init; }

    public required bool IsRequired { get; init; }

    public required bool IsPacked { get; init; }

    /// <summary>The field is written even when it holds its default (proto2, proto3 optional, oneof members, messages).</summary>
    public required bool HasPresence { get; init; }

    /// <summary>The name of the real oneof the field belongs to, or null.</summary>
    public required string? Oneof { get; init; }

    public required string DefaultText { get; init; }

    /// <summary>The message or enum type, looked up on first use (it may come from a later load).</summary>
    public object? Resolved { get; set; }

    public bool IsScalarNumeric => IsScalarNumericType(Type);

    /// <summary>Numbers, booleans and enums: the types a repeated field may pack.</summary>
    public static bool IsScalarNumericType(PbFieldType type) =>
        type is not (PbFieldType.String or PbFieldType.Bytes or PbFieldType.Message or PbFieldType.Group);
}

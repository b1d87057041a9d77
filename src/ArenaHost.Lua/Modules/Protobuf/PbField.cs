namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>One field of a message type (an extension included), with what the wire codec needs to know about it.</summary>
internal sealed class PbField
{
    public required string Name { get; init; }

    public required byte[] NameBytes { get; init; }

    public required int Number { get; init; }

    public required PbFieldType Type { get; init; }

    /// <summary>The full name (".pkg.Type") of a message or enum field's type.</summary>
    public required string TypeName { get; init; }

    public required bool IsRepeated { get; init; }

    public required bool IsPacked { get; init; }

    /// <summary>The field is written even when it holds its default (proto2, proto3 optional, oneof members, messages).</summary>
    public required bool HasPresence { get; init; }

    /// <summary>The name of the real oneof the field belongs to, or null.</summary>
    public required string? Oneof { get; init; }

    /// <summary>The position of that oneof among the message's oneofs, or -1.</summary>
    public required int OneofIndex { get; init; }

    /// <summary>The default the descriptor gives (proto2 "[default = ...]"), as text; null when it gives none.</summary>
    public required string? DefaultText { get; init; }

    /// <summary>The message or enum type as last looked up, and the schema generation it was looked up in.</summary>
    public object? Resolved { get; set; }

    public long ResolvedGeneration { get; set; } = -1;

    public bool IsScalarNumeric => IsScalarNumericType(Type);

    /// <summary>Numbers, booleans and enums: the types a repeated field may pack.</summary>
    public static bool IsScalarNumericType(PbFieldType type) =>
        type is not (PbFieldType.String or PbFieldType.Bytes or PbFieldType.Message or PbFieldType.Group);
}

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A value that cannot be encoded, bytes that are not a message of the type, or a bad descriptor.</summary>
internal sealed class PbException(string message, bool namesField = false) : Exception(message)
{
    /// <summary>The message already says which field failed; the enclosing messages pass it on as it is.</summary>
    public bool NamesField { get; } = namesField;

    /// <summary>A failure inside one field, prefixed with the field's full name ("pkg.Type.field").</summary>
    public static PbException InField(PbMessage message, PbField field, PbException failure) =>
        new($"field '{message.FullName[1..]}.{field.Name}': {failure.Message}", namesField: true);
}

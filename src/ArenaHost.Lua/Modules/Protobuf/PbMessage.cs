namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A message type of the loaded descriptors: its declared fields and the extensions loaded for it.</summary>
internal sealed class PbMessage
{
    private readonly Dictionary<int, PbField> byNumber;
    private readonly Dictionary<string, PbField> byName;

    public PbMessage(string fullName, string baseName, bool isMapEntry, bool isProto3, IReadOnlyList<PbField> declared, IReadOnlyList<PbField> extensions)
    {
        FullName = fullName;
        BaseName = baseName;
        IsMapEntry = isMapEntry;
        IsProto3 = isProto3;
        DeclaredFields = declared;
        Extensions = extensions;
        Fields = [.. declared.Concat(extensions).OrderBy(f => f.Number)];
        byNumber = Fields.ToDictionary(f => f.Number);
        byName = Fields.ToDictionary(f => f.Name);
    }

    public string FullName { get; }

    /// <summary>The name without the package: "Fighter.State" for ".arena.battle.Fighter.State".</summary>
    public string BaseName { get; }

    public bool IsMapEntry { get; }

    public bool IsProto3 { get; }

    /// <summary>Every field, extensions included, in field-number order, the order they are written in.</summary>
    public IReadOnlyList<PbField> Fields { get; }

    /// <summary>The fields as declared, the order the inspection helpers list them in.</summary>
    public IReadOnlyList<PbField> DeclaredFields { get; }

    public IReadOnlyList<PbField> Extensions { get; }

    public PbField? FieldByNumber(int number) => byNumber.GetValueOrDefault(number);

    public PbField? FieldByName(string name) => byName.GetValueOrDefault(name);

    /// <summary>The same type with another set of extensions.</summary>
    public PbMessage WithExtensions(IReadOnlyList<PbField> extensions) =>
        new(FullName, BaseName, IsMapEntry, IsProto3, DeclaredFields, extensions);
}

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A message type of the loaded descriptors.</summary>
internal sealed class PbMessage(string fullName, bool isMapEntry, IReadOnlyList<PbField> fields)
{
    private readonly Dictionary<int, PbField> byNumber = fields.ToDictionary(f => f.Number);
    private readonly Dictionary<string, PbField> byName = fields.ToDictionary(f => f.Name);

    public string FullName { get; } = fullName;

    public bool IsMapEntry { get; } = isMapEntry;

    /// <summary>The fields in field-number order, the order they are written in.</summary>
    public IReadOnlyList<PbField> Fields { get; } = [.. fields.OrderBy(f => f.Number)];

    /// <summary>The fields as declared, the order the inspection helpers list them in.</summary>
    public IReadOnlyList<PbField> DeclaredFields { get; } = fields;

    public PbField? FieldByNumber(int number) => byNumber.GetValueOrDefault(number);

    public PbField? FieldByName(string name) => byName.GetValueOrDefault(name);
}

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>An enum type of the loaded descriptors: its values by name and by number (the first name for aliases).</summary>
internal sealed class PbEnum(string fullName, string baseName, IReadOnlyList<(string Name, int Number)> values)
{
    private readonly Dictionary<string, int> byName = values.ToDictionary(v => v.Name, v => v.Number);
    private readonly Dictionary<int, string> byNumber = values.GroupBy(v => v.Number).ToDictionary(g => g.Key, g => g.First().Name);

    public string FullName { get; } = fullName;

    public string BaseName { get; } = baseName;

    public IReadOnlyList<(string Name, int Number)> Values { get; } = values;

    /// <summary>The value a field takes when it is absent: the first declared (zero in proto3).</summary>
    public int Default { get; } = values.Count > 0 ? values[0].Number : 0;

    public bool TryGetNumber(string name, out int number) => byName.TryGetValue(name, out number);

    public string? NameOf(int number) => byNumber.GetValueOrDefault(number);
}

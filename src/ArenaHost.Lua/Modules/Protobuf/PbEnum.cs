namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>An enum type of the loaded descriptors: its values by name and by number (the first name for aliases).</summary>
internal sealed class PbEnum(IReadOnlyList<(string Name, int Number)> values)
{
    private readonly Dictionary<string, int> byName = values.ToDictionary(v => v.Name, v => v.Number);
    private readonly Dictionary<int, string> byNumber = values.GroupBy(v => v.Number).ToDictionary(g => g.Key, g => g.First().Name);

    /// <summary>The value proto3 takes when the field is absent: the first declared.</summary>
    public int Default { get; } = values.Count > 0 ? values[0].Number : 0;

    public bool TryGetNumber(string name, out int number) => byName.TryGetValue(name, out number);

    public string? NameOf(int number) => byNumber.GetValueOrDefault(number);
}

using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>The message and enum types of every descriptor set loaded so far, by full name (".pkg.Type").</summary>
internal sealed class PbSchema
{
    private readonly Dictionary<string, PbMessage> messages = [];
    private readonly Dictionary<string, PbEnum> enums = [];
    private readonly List<(string Name, string Kind)> order = [];

    public IReadOnlyList<(string Name, string Kind)> Types => order;

    /// <summary>Adds the types of a binary FileDescriptorSet; later loads may redefine a type.</summary>
    public void Load(ReadOnlySpan<byte> bytes)
    {
        FileDescriptorSet set;
        try
        {
            set = FileDescriptorSet.Parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException e)
        {
            throw new PbException("not a descriptor set: " + e.Message);
        }
        if (set.File.Count == 0 || set.File.Any(f => string.IsNullOrEmpty(f.Name)))
            throw new PbException("not a descriptor set: no named files");
        foreach (FileDescriptorProto file in set.File)
        {
            string prefix = string.IsNullOrEmpty(file.Package) ? "" : "." + file.Package;
            bool proto3 = file.Syntax == "proto3";
            foreach (EnumDescriptorProto e in file.EnumType)
                AddEnum(prefix, e);
            foreach (DescriptorProto m in file.MessageType)
                AddMessage(prefix, m, proto3);
        }
    }

    public PbMessage? Message(string name) => messages.GetValueOrDefault(Normalize(name));

    public PbEnum? Enum(string name) => enums.GetValueOrDefault(Normalize(name));

    public PbMessage RequireMessage(string name) =>
        Message(name) ?? throw new PbException($"unknown message type '{name}'");

    public PbMessage MessageOf(PbField field) => (PbMessage)(field.Resolved ??= Message(field.TypeName)
        ?? throw new PbException($"field '{field.Name}': unknown message type '{field.TypeName}'", namesField: true));

    public PbEnum EnumOf(PbField field) => (PbEnum)(field.Resolved ??= Enum(field.TypeName)
        ?? throw new PbException($"field '{field.Name}': unknown enum type '{field.TypeName}'", namesField: true));

    public static string Normalize(string name) => name.StartsWith('.') ? name : "." + name;

    private void AddEnum(string prefix, EnumDescriptorProto e)
    {
        string name = prefix + "." + e.Name;
        if (!enums.ContainsKey(name))
            order.Add((name, "enum"));
        enums[name] = new PbEnum([.. e.Value.Select(v => (v.Name, v.Number))]);
    }

    private void AddMessage(string prefix, DescriptorProto m, bool proto3)
    {
        string name = prefix + "." + m.Name;
        foreach (EnumDescriptorProto e in m.EnumType)
            AddEnum(name, e);
        foreach (DescriptorProto nested in m.NestedType)
            AddMessage(name, nested, proto3);

        bool isMapEntry = m.Options?.MapEntry ?? false;
        var fields = m.Field.Select(f => Field(m, f, proto3)).ToList();
        if (!messages.ContainsKey(name))
            order.Add((name, isMapEntry ? "map" : "message"));
        messages[name] = new PbMessage(name, isMapEntry, fields);
    }

    private static PbField Field(DescriptorProto owner, FieldDescriptorProto f, bool proto3)
    {
        var type = (PbFieldType)(int)f.Type;
        bool repeated = f.Label == FieldDescriptorProto.Types.Label.Repeated;
        bool realOneof = f.HasOneofIndex && !f.Proto3Optional;
        bool packable = repeated && PbField.IsScalarNumericType(type);
        bool packed = packable && (f.Options is { HasPacked: true } options ? options.Packed : proto3);
        return new PbField
        {
            Name = f.Name,
            NameBytes = Encoding.UTF8.GetBytes(f.Name),
            Number = f.Number,
            Type = type,
            TypeName = f.TypeName,
            IsRepeated = repeated,
            IsRequired = f.Label == FieldDescriptorProto.Types.Label.Required,
            IsPacked = packed,
            HasPresence = !repeated && (!proto3 || f.Proto3Optional || realOneof || type is PbFieldType.Message or PbFieldType.Group),
            Oneof = realOneof ? owner.OneofDecl[f.OneofIndex].Name : null,
            DefaultText = f.DefaultValue,
        };
    }
}

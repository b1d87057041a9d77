/*
 * Turns descriptor set bytes into lists of messages, enums and extensions, or stops at the first
 * problem with an exception and returns nothing. Read takes one file at a time and passes it to
 * AddFile, which walks its enums, messages and extensions; AddMessage calls itself for nested
 * types. One set of full names is shared by the whole run, so a type repeated in a later file is
 * caught too. Full names start with a dot (".game.Player"), which the error texts cut off. The
 * helpers throw PbException, and Read adds the file and its offset.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.Reflection.FieldDescriptorProto.Types;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// Reads a binary FileDescriptorSet into checked definitions: every problem (bytes that are no descriptor
/// set, a type defined twice, two fields with one number or name, a field number outside 1..2^29-1, a
/// oneof index the message does not declare, a map entry without its key or value field) is a
/// <see cref="PbLoadException"/> with the offset of the file it is in, before the schema is touched.
/// </summary>
internal static class PbDescriptorReader
{
    private const int MaxFieldNumber = (1 << 29) - 1;

    public static PbDefinitions Read(ReadOnlySpan<byte> bytes)
    {
        var definitions = new PbDefinitions();
        var names = new HashSet<string>();
        var reader = new PbReader(bytes);
        while (!reader.AtEnd)
        {
            // Taken before the tag is read, so both catch blocks report where the entry begins,
            // not where parsing gave up.
            int start = reader.Position;
            FileDescriptorProto file;
            try
            {
                (int number, PbWireType wire) = reader.Tag();
                // Files are the length-delimited entries numbered 1; any other entry is skipped
                // and does not fail the load.
                if (number != 1 || wire != PbWireType.LengthDelimited)
                {
                    reader.Skip(wire, number, 0);
                    continue;
                }
                file = FileDescriptorProto.Parser.ParseFrom(reader.LengthDelimited());
            }
            catch (Exception e) when (e is PbException or InvalidProtocolBufferException)
            {
                throw new PbLoadException($"not a descriptor set: {e.Message} (at byte {start})", start);
            }
            // A separate try, because the bytes did parse: a failure here is a fault in the file's
            // contents and is reported under its name, not as "not a descriptor set".
            try
            {
                AddFile(definitions, names, file);
            }
            catch (PbException e)
            {
                throw new PbLoadException($"file '{file.Name}': {e.Message}", start);
            }
        }
        return definitions;
    }

    private static void AddFile(PbDefinitions definitions, HashSet<string> names, FileDescriptorProto file)
    {
        if (string.IsNullOrEmpty(file.Name))
            throw new PbException("a file without a name");
        // The package carries its leading dot ("game" becomes ".game") or is empty, so it can
        // serve directly as the outermost scope in Define.
        string package = string.IsNullOrEmpty(file.Package) ? "" : "." + file.Package;
        // Any other syntax text, the empty one included, gets the proto2 rules for presence and
        // packing.
        bool proto3 = file.Syntax == "proto3";
        foreach (EnumDescriptorProto e in file.EnumType)
            AddEnum(definitions, names, package, package, e);
        foreach (DescriptorProto m in file.MessageType)
            AddMessage(definitions, names, package, package, m, proto3);
        foreach (FieldDescriptorProto x in file.Extension)
            AddExtension(definitions, package, x, proto3);
    }

    private static void AddEnum(PbDefinitions definitions, HashSet<string> names, string package, string scope, EnumDescriptorProto e)
    {
        string name = Define(names, scope, e.Name);
        // Names must be distinct because PbEnum builds a dictionary keyed by them, which would
        // throw something other than PbException on a duplicate. Numbers may repeat, as aliases
        // do.
        var seen = new HashSet<string>();
        foreach (EnumValueDescriptorProto value in e.Value)
        {
            if (!seen.Add(value.Name))
                throw new PbException($"enum '{name[1..]}' has two values named '{value.Name}'");
        }
        definitions.Enums.Add(new PbEnum(name, BaseName(package, name), [.. e.Value.Select(v => (v.Name, v.Number))]));
    }

    /// <summary>
    /// Nested types use this message's full name as their scope, and the package is passed along
    /// unchanged so that BaseName can strip it. Nested messages join the list before the message
    /// that holds them.
    /// </summary>
    private static void AddMessage(PbDefinitions definitions, HashSet<string> names, string package, string scope, DescriptorProto m, bool proto3)
    {
        string name = Define(names, scope, m.Name);
        foreach (EnumDescriptorProto e in m.EnumType)
            AddEnum(definitions, names, package, name, e);
        foreach (DescriptorProto nested in m.NestedType)
            AddMessage(definitions, names, package, name, nested, proto3);
        foreach (FieldDescriptorProto x in m.Extension)
            AddExtension(definitions, package, x, proto3);

        var fields = new List<PbField>();
        foreach (FieldDescriptorProto f in m.Field)
            fields.Add(Field(name, f, proto3, m.OneofDecl));
        CheckDistinct(name, fields);
        // Options is null when the descriptor sets none, which counts as an ordinary message.
        bool isMapEntry = m.Options?.MapEntry ?? false;
        if (isMapEntry)
        {
            // PbEncoder.WriteMap looks up fields 1 and 2 of an entry without a null check, so both
            // must exist before the type is accepted.
            if (!fields.Any(f => f.Number == 1))
                throw new PbException($"map entry '{name[1..]}' has no key field (number 1)");
            if (!fields.Any(f => f.Number == 2))
                throw new PbException($"map entry '{name[1..]}' has no value field (number 2)");
        }
        definitions.Messages.Add(new PbMessage(name, BaseName(package, name), isMapEntry, proto3, fields, []));
    }

    private static void AddExtension(PbDefinitions definitions, string package, FieldDescriptorProto x, bool proto3)
    {
        if (string.IsNullOrEmpty(x.Extendee))
            throw new PbException($"extension '{x.Name}' names no message to extend");
        // The target is recorded by name only, so it may be defined in a later file. The empty
        // oneof list passed on means that an extension with a oneof index is refused.
        string extendee = PbSchema.Normalize(x.Extendee);
        definitions.Extensions.Add((extendee, Field(extendee, x, proto3, [])));
    }

    /// <summary>Two fields of one message (extensions included) may share neither a number nor a name.</summary>
    public static void CheckDistinct(string message, IEnumerable<PbField> fields)
    {
        var numbers = new Dictionary<int, string>();
        var seen = new HashSet<string>();
        foreach (PbField f in fields)
        {
            // Numbers are compared before names, so a field that clashes in both is reported by
            // number, with the names of both fields.
            if (numbers.TryGetValue(f.Number, out string? other))
                throw new PbException($"message '{message[1..]}' has two fields numbered {f.Number} ('{other}' and '{f.Name}')");
            numbers[f.Number] = f.Name;
            if (!seen.Add(f.Name))
                throw new PbException($"message '{message[1..]}' has two fields named '{f.Name}'");
        }
    }

    private static string Define(HashSet<string> names, string scope, string name)
    {
        if (string.IsNullOrEmpty(name))
            throw new PbException($"a type without a name in '{(scope.Length == 0 ? "the file" : scope[1..])}'");
        // Scope ".game" and name "Player" give ".game.Player"; with no package the result is
        // ".Player". Either way one leading dot is there for the [1..] slices to remove.
        string full = scope + "." + name;
        if (!names.Add(full))
            throw new PbException($"type '{full[1..]}' is defined twice");
        return full;
    }

    /// <summary>
    /// Checks one field descriptor and works out its presence and packing. The owner must be a
    /// dotted full name, since its first character is dropped for the error texts.
    /// </summary>
    private static PbField Field(string owner, FieldDescriptorProto f, bool proto3, IList<OneofDescriptorProto> oneofs)
    {
        string where = $"field '{owner[1..]}.{f.Name}'";
        if (string.IsNullOrEmpty(f.Name))
            throw new PbException($"a field without a name in '{owner[1..]}'");
        // The upper bound is 2^29-1, which is 536870911.
        if (f.Number is < 1 or > MaxFieldNumber)
            throw new PbException($"{where} has number {f.Number}, outside 1..{MaxFieldNumber}");
        // Must come before the cast to PbFieldType, which carries the number over as it is and
        // checks nothing.
        if (!Enum.IsDefined(f.Type) || (int)f.Type == 0)
            throw new PbException($"{where} has no known type");
        var type = (PbFieldType)(int)f.Type;
        // The "or" patterns bind tighter than "&&", so the missing name is tested for all three
        // kinds, not just for groups.
        if (type is PbFieldType.Message or PbFieldType.Enum or PbFieldType.Group && string.IsNullOrEmpty(f.TypeName))
            throw new PbException($"{where} names no type");
        if (f.HasDefaultValue && !PbDefaultText.Fits(type, f.DefaultValue))
            throw new PbException($"{where} has the default '{f.DefaultValue}', which is no {type.ToString().ToLowerInvariant()}");
        // An index equal to the count is already out of range: with 2 oneofs only 0 and 1 pass.
        // This guards the oneofs lookup below.
        if (f.HasOneofIndex && (f.OneofIndex < 0 || f.OneofIndex >= oneofs.Count))
            throw new PbException($"{where} belongs to oneof {f.OneofIndex}, but the message declares {oneofs.Count}");

        bool repeated = f.Label == Label.Repeated;
        // A proto3 optional field sits in a synthetic oneof that exists only to mark presence, so
        // it is not shown as a oneof member.
        bool realOneof = f.HasOneofIndex && !f.Proto3Optional;
        bool packable = repeated && PbField.IsScalarNumericType(type);
        // An explicit packed option wins; without one, proto3 packs and proto2 does not. A proto3
        // repeated int32 is packed unless it says packed = false, while repeated strings and
        // messages stay unpacked whatever the option says.
        bool packed = packable && (f.Options is { HasPacked: true } options ? options.Packed : proto3);
        return new PbField
        {
            Name = f.Name,
            NameBytes = Encoding.UTF8.GetBytes(f.Name),
            Number = f.Number,
            Type = type,
            TypeName = string.IsNullOrEmpty(f.TypeName) ? "" : PbSchema.Normalize(f.TypeName),
            IsRepeated = repeated,
            IsPacked = packed,
            HasPresence = !repeated && (!proto3 || f.Proto3Optional || realOneof || type is PbFieldType.Message or PbFieldType.Group),
            Oneof = realOneof ? oneofs[f.OneofIndex].Name : null,
            OneofIndex = realOneof ? f.OneofIndex : -1,
            DefaultText = f.HasDefaultValue ? f.DefaultValue : null,
        };
    }

    /// <summary>
    /// Strips the package but keeps enclosing types: ".game.Player.Item" in package ".game" gives
    /// "Player.Item". Without a package only the leading dot goes.
    /// </summary>
    private static string BaseName(string package, string fullName) =>
        package.Length > 0 && fullName.StartsWith(package + ".", StringComparison.Ordinal) ? fullName[(package.Length + 1)..] : fullName[1..];
}

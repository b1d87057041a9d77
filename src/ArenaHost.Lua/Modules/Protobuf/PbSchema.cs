namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// One state of the module: the message and enum types of every descriptor set loaded into it, by full
/// name (".pkg.Type"). A load either adds all of its types or, on any problem, none; later loads may
/// redefine a type, and every use after that sees the new definition.
/// </summary>
internal sealed class PbSchema
{
    private static long lastGeneration;
    private static long lastId;

    private readonly Dictionary<string, PbMessage> messages = [];
    private readonly Dictionary<string, PbEnum> enums = [];
    private readonly Dictionary<string, List<PbField>> extensions = [];
    private readonly List<string> order = [];

    /// <summary>Changes with every load and clear; a field's looked-up type is good only for the generation it was found in.</summary>
    public long Generation { get; private set; } = Interlocked.Increment(ref lastGeneration);

    /// <summary>Tells states apart for the script's handles on them.</summary>
    public long Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>Every loaded type name, in the order first loaded.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>Adds the types of a binary FileDescriptorSet; throws <see cref="PbLoadException"/> and changes nothing on failure.</summary>
    public void Load(ReadOnlySpan<byte> bytes)
    {
        PbDefinitions definitions = PbDescriptorReader.Read(bytes);
        Dictionary<string, List<PbField>> extended = CheckedExtensions(definitions, bytes.Length);
        foreach ((string extendee, List<PbField> list) in extended)
            extensions[extendee] = list;
        foreach (PbEnum e in definitions.Enums)
        {
            MakeRoom(e.FullName);
            enums[e.FullName] = e;
        }
        foreach (PbMessage m in definitions.Messages)
        {
            MakeRoom(m.FullName);
            messages[m.FullName] = m.WithExtensions(extensions.GetValueOrDefault(m.FullName) ?? []);
        }
        foreach (string extendee in extended.Keys)
        {
            if (!definitions.Messages.Any(m => m.FullName == extendee) && messages.TryGetValue(extendee, out PbMessage? m))
                messages[extendee] = m.WithExtensions(extensions[extendee]);
        }
        Generation = Interlocked.Increment(ref lastGeneration);
    }

    /// <summary>
    /// The extension lists of the messages this load extends, as they will be; checks that every message it
    /// defines or extends keeps its field numbers and names distinct, its extensions included.
    /// </summary>
    private Dictionary<string, List<PbField>> CheckedExtensions(PbDefinitions definitions, int offset)
    {
        var extended = new Dictionary<string, List<PbField>>();
        foreach ((string extendee, PbField field) in definitions.Extensions)
        {
            if (!extended.TryGetValue(extendee, out List<PbField>? list))
                extended[extendee] = list = [.. extensions.GetValueOrDefault(extendee) ?? []];
            list.RemoveAll(f => f.Name == field.Name && f.Number == field.Number);
            list.Add(field);
        }
        var defined = definitions.Messages.ToDictionary(m => m.FullName);
        foreach (string name in extended.Keys.Union(defined.Keys))
        {
            IEnumerable<PbField> declared = (defined.GetValueOrDefault(name) ?? messages.GetValueOrDefault(name))?.DeclaredFields ?? [];
            List<PbField> extending = extended.GetValueOrDefault(name) ?? extensions.GetValueOrDefault(name) ?? [];
            try
            {
                PbDescriptorReader.CheckDistinct(name, declared.Concat(extending));
            }
            catch (PbException e)
            {
                throw new PbLoadException(e.Message, offset);
            }
        }
        return extended;
    }

    public PbMessage? Message(string name) => messages.GetValueOrDefault(Normalize(name));

    public PbEnum? Enum(string name) => enums.GetValueOrDefault(Normalize(name));

    public PbMessage RequireMessage(string name) =>
        Message(name) ?? throw new PbException($"unknown message type '{name}'");

    public PbMessage MessageOf(PbField field) =>
        field.ResolvedGeneration == Generation && field.Resolved is PbMessage message
            ? message
            : (PbMessage)Remember(field, messages.GetValueOrDefault(field.TypeName), "message");

    public PbEnum EnumOf(PbField field) =>
        field.ResolvedGeneration == Generation && field.Resolved is PbEnum e
            ? e
            : (PbEnum)Remember(field, enums.GetValueOrDefault(field.TypeName), "enum");

    /// <summary>Removes every type, or the one named.</summary>
    public void Clear(string? name = null)
    {
        if (name is null)
        {
            messages.Clear();
            enums.Clear();
            extensions.Clear();
            order.Clear();
        }
        else
        {
            string full = Normalize(name);
            if (messages.Remove(full) | enums.Remove(full))
                order.Remove(full);
        }
        Generation = Interlocked.Increment(ref lastGeneration);
    }

    public static string Normalize(string name) => name.StartsWith('.') ? name : "." + name;

    private object Remember(PbField field, object? found, string kind)
    {
        field.Resolved = found ?? throw new PbException($"unknown {kind} type '{field.TypeName[1..]}'");
        field.ResolvedGeneration = Generation;
        return found;
    }

    /// <summary>Makes room for a definition: drops the name from both kinds, so a redefinition may change its kind; a new name goes last in the order.</summary>
    private void MakeRoom(string name)
    {
        bool known = messages.Remove(name) | enums.Remove(name);
        if (!known)
            order.Add(name);
    }
}

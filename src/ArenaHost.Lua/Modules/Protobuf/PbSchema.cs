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
        var redefined = definitions.Messages.ToDictionary(m => m.FullName);
        var added = new Dictionary<string, List<PbField>>();
        foreach ((string extendee, PbField field) in definitions.Extensions)
        {
            if (!added.TryGetValue(extendee, out List<PbField>? list))
                added[extendee] = list = [.. extensions.GetValueOrDefault(extendee) ?? []];
            list.RemoveAll(f => f.Name == field.Name && f.Number == field.Number);
            list.Add(field);
        }
        foreach ((string extendee, List<PbField> list) in added)
        {
            PbMessage? target = redefined.GetValueOrDefault(extendee) ?? messages.GetValueOrDefault(extendee);
            if (target is not null)
                Check(() => PbDescriptorReader.CheckDistinct(extendee, target.DeclaredFields.Concat(list)), bytes.Length);
        }

        foreach ((string extendee, List<PbField> list) in added)
            extensions[extendee] = list;
        foreach (PbEnum e in definitions.Enums)
        {
            Forget(e.FullName);
            enums[e.FullName] = e;
        }
        foreach (PbMessage m in definitions.Messages)
        {
            Forget(m.FullName);
            messages[m.FullName] = m.WithExtensions(extensions.GetValueOrDefault(m.FullName) ?? []);
        }
        foreach (string extendee in added.Keys)
        {
            if (!redefined.ContainsKey(extendee) && messages.TryGetValue(extendee, out PbMessage? m))
                messages[extendee] = m.WithExtensions(extensions[extendee]);
        }
        Generation = Interlocked.Increment(ref lastGeneration);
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

    /// <summary>Drops a name from both kinds of type, so a redefinition may change its kind; keeps its place in the order.</summary>
    private void Forget(string name)
    {
        bool known = messages.Remove(name) | enums.Remove(name);
        if (!known)
            order.Add(name);
    }

    private static void Check(Action check, int offset)
    {
        try
        {
            check();
        }
        catch (PbException e)
        {
            throw new PbLoadException(e.Message, offset);
        }
    }
}

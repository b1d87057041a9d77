using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaHost.Lua.Binding;

/// <summary>The public members of a type that scripts can reach, grouped by name. Read once per type and process.</summary>
internal sealed class TypeMembers
{
    private static readonly ConcurrentDictionary<Type, TypeMembers> Cache = new();

    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// The binding's own host-side API. A host member may hand scripts the environment itself (a field
    /// holding it), but disposing it, running chunks in it or widening what it exposes is the host's
    /// business: scripts can hold such a value and reach none of its members.
    /// </summary>
    private static readonly Type[] HostOnly = [typeof(LuaEnvironment), typeof(LuaEnvironmentOptions)];

    private TypeMembers(Type type)
    {
        if (HostOnly.Contains(type))
            type = typeof(INoMembers);
        InstanceMethods = Methods(type.GetMethods(Instance));
        StaticMethods = Methods(type.GetMethods(Static).Where(m => !IsOperator(m)));
        Operators = type.GetMethods(Static).Where(IsOperator).ToLookup(m => m.Name);
        InstanceData = DataMembers(type, Instance);
        StaticData = DataMembers(type, Static);
        InstanceEvents = Events(type, Instance);
        StaticEvents = Events(type, Static);
        NestedTypes = type.GetNestedTypes(BindingFlags.Public).Where(t => !t.IsGenericTypeDefinition).ToDictionary(t => t.Name);
        Constructors = type.IsAbstract ? [] : [.. type.GetConstructors().Where(IsCallable)];
    }

    public static TypeMembers Of(Type type) => Cache.GetOrAdd(type, t => new TypeMembers(t));

    public ILookup<string, MethodInfo> InstanceMethods { get; }

    public ILookup<string, MethodInfo> StaticMethods { get; }

    public ILookup<string, MethodInfo> Operators { get; }

    public IReadOnlyDictionary<string, MemberInfo> InstanceData { get; }

    public IReadOnlyDictionary<string, MemberInfo> StaticData { get; }

    public IReadOnlyDictionary<string, EventInfo> InstanceEvents { get; }

    public IReadOnlyDictionary<string, EventInfo> StaticEvents { get; }

    public IReadOnlyDictionary<string, Type> NestedTypes { get; }

    public ConstructorInfo[] Constructors { get; }

    public static bool IsOperator(MethodInfo method) => method.IsSpecialName && method.Name.StartsWith("op_", StringComparison.Ordinal);

    /// <summary>Methods scripts can call: plain ones, and generic ones with one type parameter (given as a type table).</summary>
    public static bool IsCallable(MethodBase method)
    {
        if (method.IsGenericMethodDefinition && method.GetGenericArguments().Length != 1)
            return false;
        return method.GetParameters().All(p =>
        {
            Type type = p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType;
            return !type.IsPointer && !type.IsByRefLike && !type.IsFunctionPointer;
        }) && method is not MethodInfo { ReturnType: { IsByRef: true } or { IsByRefLike: true } or { IsPointer: true } };
    }

    private static ILookup<string, MethodInfo> Methods(IEnumerable<MethodInfo> methods) =>
        methods.Where(IsCallable).ToLookup(m => m.Name);

    /// <summary>Properties without index parameters and fields; where a derived type hides a member, the derived one.</summary>
    private static Dictionary<string, MemberInfo> DataMembers(Type type, BindingFlags flags)
    {
        var members = new Dictionary<string, MemberInfo>();
        IEnumerable<MemberInfo> all = type.GetProperties(flags).Where(p => p.GetIndexParameters().Length == 0 && !p.PropertyType.IsByRefLike)
            .Cast<MemberInfo>()
            .Concat(type.GetFields(flags).Where(f => !f.FieldType.IsByRefLike && !f.FieldType.IsPointer));
        foreach (MemberInfo member in all.OrderByDescending(m => Depth(m.DeclaringType!)))
            members.TryAdd(member.Name, member);
        return members;
    }

    private static Dictionary<string, EventInfo> Events(Type type, BindingFlags flags)
    {
        var events = new Dictionary<string, EventInfo>();
        foreach (EventInfo e in type.GetEvents(flags).OrderByDescending(e => Depth(e.DeclaringType!)))
            events.TryAdd(e.Name, e);
        return events;
    }

    /// <summary>Stands in for a host-only type: an interface, so not even the members of <see cref="object"/>.</summary>
    private interface INoMembers
    {
    }

    /// <summary>How many base types lie above the type: more means more specific.</summary>
    public static int Depth(Type type)
    {
        int depth = 0;
        for (Type? t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}

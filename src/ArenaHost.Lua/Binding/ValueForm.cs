using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// A struct without references as scripts hold it: its bytes inside a userdata that needs no finaliser,
/// read and written by typed code, never boxed on the way. One form per struct type and process.
/// </summary>
internal sealed unsafe class ValueForm
{
    private static readonly Lock Guard = new();
    private static readonly ConcurrentDictionary<Type, ValueForm?> ByType = new();
    private static ValueForm[] byId = [];

    private readonly Func<IntPtr, object> box;
    private readonly Action<LuaEnvironment, IntPtr, object> pushBoxed;

    private ValueForm(int id, Type type)
    {
        Id = id;
        Type = type;
        Size = sizeof(ValueUserdata) + (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(type).Invoke(null, null)!;
        box = Generic<Func<IntPtr, object>>(nameof(Box));
        pushBoxed = Generic<Action<LuaEnvironment, IntPtr, object>>(nameof(PushBoxed));
    }

    public int Id { get; }

    public Type Type { get; }

    /// <summary>The userdata's size: header and value.</summary>
    public int Size { get; }

    /// <summary>The form of a struct type, or null for types that keep the boxed form (classes, primitives, structs with references).</summary>
    public static ValueForm? Of(Type type)
    {
        if (!type.IsValueType)
            return null;
        if (ByType.TryGetValue(type, out ValueForm? known))
            return known;
        lock (Guard)
        {
            if (!ByType.TryGetValue(type, out ValueForm? form))
            {
                form = Applies(type) ? new ValueForm(byId.Length, type) : null;
                if (form is not null)
                    byId = [.. byId, form];
                ByType[type] = form;
            }
            return form;
        }
    }

    /// <summary>The form with that id, or null for an id no form has.</summary>
    public static ValueForm? ById(int id)
    {
        ValueForm[] forms = byId;
        return (uint)id < (uint)forms.Length ? forms[id] : null;
    }

    public object Box(IntPtr data) => box(data);

    public void Push(LuaEnvironment env, IntPtr L, object boxed) => pushBoxed(env, L, boxed);

    private static bool Applies(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsByRefLike && type != typeof(decimal)
        && Nullable.GetUnderlyingType(type) is null && !type.ContainsGenericParameters
        && !(bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!;

    private TDelegate Generic<TDelegate>(string name)
        where TDelegate : Delegate =>
        typeof(ValueForm).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(Type).CreateDelegate<TDelegate>();

    private static object Box<T>(IntPtr data)
        where T : struct => Unsafe.ReadUnaligned<T>((byte*)data + sizeof(ValueUserdata));

    private static void PushBoxed<T>(LuaEnvironment env, IntPtr L, object boxed)
        where T : struct => StackWriter.PushValue(env, L, (T)boxed, 0);
}

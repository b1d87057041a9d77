using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>One overload as scripts call it: the Lua argument positions it expects and its compiled invoker.</summary>
internal sealed class CallPath
{
    public CallPath(LuaSlot[] slots, Invoker invoke)
    {
        Slots = slots;
        Invoke = invoke;
        MaxArgs = slots.Length > 0 && slots[^1].Kind == LuaSlotKind.Params ? int.MaxValue : slots.Length;
        MinArgs = slots.Count(s => s.Kind is LuaSlotKind.Parameter or LuaSlotKind.Self or LuaSlotKind.TypeArgument or LuaSlotKind.Ignored);
        IsGeneric = slots.Any(s => s.Kind == LuaSlotKind.TypeArgument);
    }

    public LuaSlot[] Slots { get; }

    public Invoker Invoke { get; }

    public int MinArgs { get; }

    public int MaxArgs { get; }

    /// <summary>A generic method whose type argument the script passes as a type table.</summary>
    public bool IsGeneric { get; }

    public bool Accepts(int argCount) => argCount >= MinArgs && argCount <= MaxArgs;

    /// <summary>
    /// Whether this plain method always fits at least as well as the generic one and so always wins
    /// (a tie goes to the plain method): the same slots, a Type parameter where the other takes its
    /// type argument. <c>GetComponent(Type)</c> shadows <c>GetComponent&lt;T&gt;()</c>.
    /// </summary>
    public bool Shadows(CallPath generic)
    {
        if (IsGeneric || !generic.IsGeneric || Slots.Length != generic.Slots.Length)
            return false;
        for (int i = 0; i < Slots.Length; i++)
        {
            LuaSlot mine = Slots[i], theirs = generic.Slots[i];
            bool same = theirs.Kind == LuaSlotKind.TypeArgument
                ? mine is { Kind: LuaSlotKind.Parameter } && mine.Type == typeof(Type)
                : mine.Kind == theirs.Kind && (mine.Type == theirs.Type || mine.Kind == LuaSlotKind.Self);
            if (!same)
                return false;
        }
        return true;
    }

    /// <summary>Sum of the per-argument scores, or 0 when some argument does not fit.</summary>
    public int Score(LuaEnvironment env, IntPtr L, int top)
    {
        int total = 1;
        for (int i = 1; i <= top; i++)
        {
            LuaSlot slot = Slots[Math.Min(i, Slots.Length) - 1];
            int score = slot.Kind switch
            {
                LuaSlotKind.Ignored => 1,
                LuaSlotKind.TypeArgument => env.Types.TypeOfTable(L, i) is null ? 0 : 3,
                LuaSlotKind.Params when i == Slots.Length && top == i && LuaApi.lua_type(L, i) == LuaApi.TypeTable => 2,
                LuaSlotKind.Params => ValueConverter.Score(env, L, i, slot.Type.GetElementType()!),
                LuaSlotKind.Self => ValueConverter.Score(env, L, i, slot.Type) > 0 ? 3 : 0,
                _ => ValueConverter.Score(env, L, i, slot.Type),
            };
            if (score == 0)
                return 0;
            total += score;
        }
        return total;
    }
}

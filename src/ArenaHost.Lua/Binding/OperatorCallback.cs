/*
 * Applies one operator to the operands on the Lua stack, choosing the overload afresh at each
 * call. Overloads come from the bound type and from the operands' own types, and the highest total
 * conversion score wins. When each operand converts directly, a compiled invoker makes the call;
 * when one needs a declared implicit conversion, the arguments are built here and the operator is
 * called by reflection.
 */
using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// A C# operator as a Lua metamethod. Either operand may be the host object; the other may be a
/// number, a string or another host object, converted through the operator overloads and the
/// implicit conversions the class declares.
/// </summary>
internal sealed class OperatorCallback(Type type, string metamethod, string method) : NativeCallback
{
    /// <summary>
    /// The greater-than and inequality operators need no entry: Lua evaluates a &gt; b as b &lt; a,
    /// and a ~= b as the negation of a == b.
    /// </summary>
    public static readonly (string Metamethod, string Method)[] Metamethods =
    [
        ("__add", "op_Addition"), ("__sub", "op_Subtraction"), ("__mul", "op_Multiply"), ("__div", "op_Division"),
        ("__mod", "op_Modulus"), ("__unm", "op_UnaryNegation"), ("__lt", "op_LessThan"), ("__le", "op_LessThanOrEqual"),
        ("__eq", "op_Equality"),
    ];

    private static readonly Dictionary<string, string> Symbols = new()
    {
        ["__add"] = "+", ["__sub"] = "-", ["__mul"] = "*", ["__div"] = "/",
        ["__mod"] = "%", ["__unm"] = "unary -", ["__lt"] = "<", ["__le"] = "<=", ["__eq"] = "==",
    };

    /// <summary>
    /// Lua passes the operand of a unary minus twice, so the operand count comes from the
    /// metamethod and not from the stack top.
    /// </summary>
    private readonly bool unary = metamethod == "__unm";

    public override string Name => $"{type.Name}.{method}";

    public static bool Defines(Type type, string method) => TypeMembers.Of(type).Operators[method].Any();

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        int operands = unary ? 1 : 2;
        MethodInfo? best = null;
        int bestScore = 0;
        bool direct = false;
        foreach (MethodInfo candidate in Candidates(env, L))
        {
            ParameterInfo[] parameters = candidate.GetParameters();
            if (parameters.Length != operands)
                continue;
            int total = 0;
            bool allDirect = true;
            for (int i = 0; i < operands && total >= 0; i++)
            {
                int score = ValueConverter.Score(env, L, i + 1, parameters[i].ParameterType);
                if (score == 0)
                {
                    allDirect = false;
                    // A conversion counts 1, and no conversion rules the overload out. If the
                    // first operand scores 3 and the second fits only through a conversion, the
                    // total is 4 and the overload is not direct.
                    score = ImplicitConversion(env, L, i + 1, parameters[i].ParameterType) is null ? -1 : 1;
                }
                total = score < 0 ? -1 : total + score;
            }
            // Strictly greater, so the earlier candidate keeps a tie, and a ruled-out total of -1
            // never beats the starting 0.
            if (total > bestScore)
            {
                (best, bestScore, direct) = (candidate, total, allDirect);
            }
        }
        if (best is null)
            throw new LuaScriptException(
                $"operator '{Symbols[metamethod]}' needs {type.Name} operands: cannot apply it to {Describe(env, L, 1)}" +
                (unary ? "" : $" and {Describe(env, L, 2)}"));

        if (direct)
            return InvokerCompiler.ForMethod(best, CallForm.Method).Invoke(env, L, operands);

        ParameterInfo[] ps = best.GetParameters();
        var args = new object?[operands];
        for (int i = 0; i < operands; i++)
        {
            Type target = ps[i].ParameterType;
            // Scored again because the selection loop kept only totals, not which operands needed
            // a conversion.
            if (ValueConverter.Score(env, L, i + 1, target) > 0)
            {
                args[i] = ValueConverter.ConvertTo(env, L, i + 1, target);
                continue;
            }
            // Not null here: an overload with an operand that has neither a direct fit nor a
            // conversion was ruled out above.
            MethodInfo conversion = ImplicitConversion(env, L, i + 1, target)!;
            args[i] = conversion.Invoke(null, [ValueConverter.ConvertTo(env, L, i + 1, conversion.GetParameters()[0].ParameterType)]);
        }
        StackWriter.PushObject(env, L, best.Invoke(null, args));
        return 1;
    }

    private IEnumerable<MethodInfo> Candidates(LuaEnvironment env, IntPtr L)
    {
        IEnumerable<MethodInfo> own = TypeMembers.Of(type).Operators[method];
        for (int i = 1; i <= 2; i++)
        {
            // The operator may be declared by the other operand's type; the bound type is skipped
            // because its overloads are already listed.
            if (StackReader.ReadHostObject(env, L, i) is { } other && other.GetType() != type)
                own = own.Concat(TypeMembers.Of(other.GetType()).Operators[method]);
        }
        return own;
    }

    /// <summary>An implicit conversion the target declares from something the Lua value converts to directly.</summary>
    private static MethodInfo? ImplicitConversion(LuaEnvironment env, IntPtr L, int idx, Type target) =>
        TypeMembers.Of(target).Operators["op_Implicit"]
            .Where(m => m.ReturnType == target)
            .OrderByDescending(m => ValueConverter.Score(env, L, idx, m.GetParameters()[0].ParameterType))
            .FirstOrDefault(m => ValueConverter.Score(env, L, idx, m.GetParameters()[0].ParameterType) > 0);

    private static string Describe(LuaEnvironment env, IntPtr L, int idx) =>
        StackReader.ReadHostObject(env, L, idx)?.GetType().Name ?? StackReader.DescribeValue(L, idx);
}

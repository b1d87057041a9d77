/*
 * Runs calls on native classes by reflection, with overloads picked at run time from the arguments
 * given. Call and Construct gather public candidates, Choose keeps the one Fit scores highest, and
 * Invoke runs it with the converted arguments. A missing match and an exception thrown by the
 * callee both surface as NativeCallException. ConvertResult is the return path, turning the raw
 * result into the type the caller asked for. No state is kept between calls.
 */
using System.Globalization;
using System.Reflection;

namespace ArenaHost.Engine.Device;

/// <summary>Finds the C# method or constructor that fits a native call's name and arguments, and calls it.</summary>
internal static class NativeInvoker
{
    public static object? Call(Type type, object? target, string method, object?[] args, string className)
    {
        // A null target means static calls, so only static methods are candidates; otherwise only
        // instance methods are.
        var flags = BindingFlags.Public | (target is null ? BindingFlags.Static : BindingFlags.Instance);
        var candidates = type.GetMethods(flags).Where(m => m.Name == method);
        var (chosen, converted) = Choose(candidates, args);
        if (chosen is null)
        {
            throw new NativeCallException($"{className}.{method}({Describe(args)}): no such method");
        }

        return Invoke(() => chosen.Invoke(target, converted), $"{className}.{method}");
    }

    public static object Construct(Type type, object?[] args, string className)
    {
        var (chosen, converted) = Choose(type.GetConstructors(), args);
        if (chosen is null)
        {
            throw new NativeCallException($"new {className}({Describe(args)}): no such constructor");
        }

        return Invoke(() => ((ConstructorInfo)chosen).Invoke(converted), "new " + className)!;
    }

    /// <summary>A call's result as the caller's type; numbers convert between widths.</summary>
    public static T? ConvertResult<T>(object? value, string call)
    {
        switch (value)
        {
            // Void methods also give null, so asking for an int result from one yields 0.
            case null:
                return default;
            case T same:
                return same;
        }

        if (IsNumber(value.GetType()) && IsNumber(typeof(T)))
        {
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }

        throw new NativeCallException($"{call} gave a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>
    /// On equal scores the first candidate stays. For an int and a string, (int, string) scores 4
    /// and beats (long, string) with 3.
    /// </summary>
    private static (MethodBase? Chosen, object?[] Converted) Choose(IEnumerable<MethodBase> candidates, object?[] args)
    {
        MethodBase? best = null;
        object?[] bestArgs = [];
        // Starts at the no-fit score, so a parameterless match, which scores 0, still wins.
        var bestScore = -1;
        foreach (var candidate in candidates)
        {
            var converted = new object?[args.Length];
            var score = Fit(candidate.GetParameters(), args, converted);
            if (score > bestScore)
            {
                (best, bestArgs, bestScore) = (candidate, converted, score);
            }
        }

        return (best, bestArgs);
    }

    /// <summary>How well the arguments fit the parameters (exact types score higher); -1 when they do not.</summary>
    private static int Fit(ParameterInfo[] parameters, object?[] args, object?[] converted)
    {
        // Counts must match exactly: optional parameters are not filled in, nor are trailing
        // arguments gathered into an array.
        if (parameters.Length != args.Length)
        {
            return -1;
        }

        var score = 0;
        for (var i = 0; i < args.Length; i++)
        {
            var wanted = parameters[i].ParameterType;
            // A handle is unwrapped to its target unless the parameter can take the handle itself,
            // as one of type object does.
            var arg = args[i] is NativeObject handle && !wanted.IsInstanceOfType(handle) ? handle.Target : args[i];
            if (arg is null)
            {
                if (wanted.IsValueType && Nullable.GetUnderlyingType(wanted) is null)
                {
                    return -1;
                }

                score += 1;
            }
            else if (wanted.IsInstanceOfType(arg))
            {
                score += 2;
            }
            else if (IsNumber(arg.GetType()) && IsNumber(wanted) && TryConvertNumber(arg, wanted, out arg))
            {
                score += 1;
            }
            else
            {
                return -1;
            }

            converted[i] = arg;
        }

        return score;
    }

    /// <summary>
    /// Overflow means the overload does not fit rather than a failed call: 300 is rejected for a
    /// byte parameter, but another overload may still take it.
    /// </summary>
    private static bool TryConvertNumber(object value, Type wanted, out object? converted)
    {
        try
        {
            converted = Convert.ChangeType(value, wanted, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            converted = null;
            return false;
        }
    }

    /// <summary>
    /// Reflection wraps what the callee throws. A NativeCallException from a nested call passes on
    /// unchanged, keeping its own message; others become the inner exception of a new one.
    /// </summary>
    private static object? Invoke(Func<object?> call, string what)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException exception) when (exception.InnerException is NativeCallException inner)
        {
            throw inner;
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            throw new NativeCallException($"{what} failed: {inner.Message}", inner);
        }
    }

    /// <summary>
    /// Relies on the numeric type codes being contiguous; bool, char and nullable types fall
    /// outside the range.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static string Describe(object?[] args) => string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}

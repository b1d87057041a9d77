/*
 * Finds the ValueShape that handles a field type, or null when templates cannot hold it. For
 * answers from a shared cache and calls Create on a miss; Create in turn asks For about inner
 * types, so int?[] becomes a list shape around a nullable shape around an integer shape. An
 * unsupported inner type makes the outer one unsupported too.
 */
using System.Collections.Concurrent;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Templates;

/// <summary>The shape of each field type templates can hold; none for types they cannot.</summary>
internal static class ValueShapes
{
    /// <summary>
    /// Null answers are cached as well. GetOrAdd runs Create outside its locks, so the nested For
    /// calls are allowed, and racing threads may build a shape twice but share the stored one.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueShape?> Shapes = new();

    private static readonly HashSet<Type> Integers =
        [typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong)];

    public static ValueShape? For(Type type) => Shapes.GetOrAdd(type, Create);

    private static ValueShape? Create(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return For(inner) is { } innerShape ? new NullableShape(type, innerShape) : null;
        }

        if (type == typeof(bool))
        {
            return new BoolShape();
        }

        if (Integers.Contains(type))
        {
            return new IntegerShape(type);
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return new FloatShape(type);
        }

        if (type == typeof(string))
        {
            return new StringShape();
        }

        // Must precede the composite test, which an enum marked serializable would pass.
        if (type.IsEnum)
        {
            return new EnumShape(type);
        }

        if (FloatTupleShape.For(type) is { } tuple)
        {
            return tuple;
        }

        if (IsReferable(type))
        {
            return new ReferenceShape(type);
        }

        if (ElementType(type) is { } elementType)
        {
            return For(elementType) is { } element ? new ListShape(type, element) : null;
        }

        return IsComposite(type) ? new CompositeShape(type) : null;
    }

    private static bool IsReferable(Type type) =>
        type == typeof(EngineObject) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);

    /// <summary>
    /// Matches only one-dimensional arrays and List&lt;T&gt; itself: int[,] and classes derived
    /// from List&lt;T&gt; give null.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// A class needs a public parameterless constructor, while a struct can do without. The
    /// attribute must sit on the type itself, not on a base.
    /// </summary>
    private static bool IsComposite(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !type.IsAbstract
        && !type.IsPrimitive
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(EngineObject).IsAssignableFrom(type)
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
}

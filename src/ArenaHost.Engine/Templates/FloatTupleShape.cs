/*
 * Handles several small float types with one class, each described by its part names, defaults and
 * a pair of conversions. For picks the description for a type; Read then collects the floats and
 * passes them to make, and Write does the reverse through split. The position in the float array
 * is the contract between all of these: names, defaults, make and split must list the parts in the
 * same order.
 */
using System.Numerics;
using System.Text.Json;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// A value made of a few floats (vectors, quaternions, colours, rectangles), written as an array
/// [x, y, ...]; read from that array or from an object with the named keys (missing keys keep
/// their defaults). Colours may leave out alpha; quaternions may be three Euler angles in degrees.
/// </summary>
internal sealed class FloatTupleShape : ValueShape
{
    private readonly string[] names;
    private readonly float[] defaults;
    /// <summary>
    /// Gets names.Length floats, or three when a colour or quaternion was given as a short array.
    /// </summary>
    private readonly Func<float[], object> make;
    private readonly Func<object, float[]> split;

    private FloatTupleShape(Type type, string[] names, float[] defaults, Func<float[], object> make, Func<object, float[]> split)
        : base(type)
    {
        this.names = names;
        this.defaults = defaults;
        this.make = make;
        this.split = split;
    }

    /// <summary>
    /// Returns null for a type that is not one of these tuples, so the caller must check.
    /// </summary>
    public static FloatTupleShape? For(Type type)
    {
        if (type == typeof(Vector2))
        {
            return new(type, ["x", "y"], [0, 0], v => new Vector2(v[0], v[1]), o => [((Vector2)o).X, ((Vector2)o).Y]);
        }

        if (type == typeof(Vector3))
        {
            return new(type, ["x", "y", "z"], [0, 0, 0], v => new Vector3(v[0], v[1], v[2]), o => Split((Vector3)o));
        }

        if (type == typeof(Vector4))
        {
            return new(type, ["x", "y", "z", "w"], [0, 0, 0, 0], v => new Vector4(v[0], v[1], v[2], v[3]), o => Split((Vector4)o));
        }

        if (type == typeof(Quaternion))
        {
            // The default w of 1 makes an empty object the identity rotation.
            return new(type, ["x", "y", "z", "w"], [0, 0, 0, 1], MakeRotation, o => Split((Quaternion)o));
        }

        if (type == typeof(Color))
        {
            // An array of three has no alpha slot, so the length is checked and 1, opaque, is
            // used.
            return new(type, ["r", "g", "b", "a"], [0, 0, 0, 1], v => new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1), o => Split((Color)o));
        }

        return type == typeof(Rect)
            ? new(type, ["x", "y", "width", "height"], [0, 0, 0, 0], v => new Rect(v[0], v[1], v[2], v[3]), o => Split((Rect)o))
            : null;
    }

    public override object? Read(JsonElement json, TemplateReader reader) => json.ValueKind switch
    {
        JsonValueKind.Array => make(ReadArray(json)),
        JsonValueKind.Object => make(ReadObject(json)),
        _ => throw Mismatch($"[{string.Join(", ", names)}]", json),
    };

    /// <summary>
    /// Always writes the full form, such as [1, 0.5, 0] for a Vector3. Format quotes NaN and
    /// infinities, and ReadSingle reads them back.
    /// </summary>
    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer) =>
        json.WriteRawValue($"[{string.Join(", ", split(value!).Select(FloatShape.Format))}]");

    private static float[] Split(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] Split(Vector4 v) => [v.X, v.Y, v.Z, v.W];

    private static float[] Split(Quaternion q) => [q.X, q.Y, q.Z, q.W];

    private static float[] Split(Color c) => [c.R, c.G, c.B, c.A];

    private static float[] Split(Rect r) => [r.X, r.Y, r.Width, r.Height];

    /// <summary>
    /// The length alone tells the two forms apart: three floats are Euler angles, four are the
    /// quaternion's own parts. Objects always fill four slots, so angles can only come from an
    /// array.
    /// </summary>
    private static object MakeRotation(float[] v) =>
        v.Length == 3 ? Rotations.FromEuler(new Vector3(v[0], v[1], v[2])) : new Quaternion(v[0], v[1], v[2], v[3]);

    private float[] ReadArray(JsonElement json)
    {
        var count = json.GetArrayLength();
        // For the other types the short form equals the full length, so a Vector3 given two
        // numbers is refused, while a Color may have three or four.
        var shortForm = Type == typeof(Color) || Type == typeof(Quaternion) ? 3 : names.Length;
        if (count != names.Length && count != shortForm)
        {
            throw new TemplateValueException($"expected {names.Length} numbers for {Type.Name}, found {count}");
        }

        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            values[i++] = FloatShape.ReadSingle(item);
        }

        return values;
    }

    private float[] ReadObject(JsonElement json)
    {
        // The defaults are shared by every read of this shape, so they are copied before being
        // overwritten. For a Color, {"r": 0.5} gives [0.5, 0, 0, 1].
        var values = (float[])defaults.Clone();
        foreach (var property in json.EnumerateObject())
        {
            var index = Array.FindIndex(names, n => string.Equals(n, property.Name, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                // An unknown key is an error rather than ignored, so a misspelt part does not
                // quietly keep its default.
                throw new TemplateValueException($"{Type.Name} has no part '{property.Name}'");
            }

            // Keys match in any letter case, so "x" and "X" share a slot and the later one wins.
            values[index] = FloatShape.ReadSingle(property.Value);
        }

        return values;
    }
}

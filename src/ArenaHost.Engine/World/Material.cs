using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>
/// How a renderer looks: named float, vector, colour and texture properties. "_Color" tints,
/// "_MainTex" textures, and "_AlphaBlend" (0 to 1) fades: below 1 the surface is drawn transparent.
/// On a UI image, "_Slider" cuts a round hole of that radius at "_Center" (x and y), both in the
/// units of the image's canvas.
/// Reading or writing a property as the wrong kind logs a warning and uses the kind's default.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string AlphaBlendProperty = "_AlphaBlend";
    public const string HoleCenterProperty = "_Center";
    public const string HoleRadiusProperty = "_Slider";

    private readonly Dictionary<string, Property> properties = new(StringComparer.Ordinal);

    public Material()
        : this("Material")
    {
    }

    public Material(string name)
        : base(name)
    {
    }

    /// <summary>A copy with the same properties, for a renderer that needs its own.</summary>
    public Material(Material source)
        : base(source.Name)
    {
        foreach (var (name, property) in source.properties)
        {
            properties[name] = property;
        }

        Refresh();
    }

    /// <summary>The "_Color" tint; white when not set.</summary>
    public Color Color
    {
        get => Peek(ColorProperty, MaterialPropertyKind.Color) is { } color ? ToColor(color.Value) : Color.White;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" texture; none when not set.</summary>
    public Texture? MainTexture
    {
        get => DrawTexture;
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The tint with "_AlphaBlend" folded into its alpha; what the surface is drawn with.</summary>
    public Color DrawColor { get; private set; } = Color.White;

    public Texture? DrawTexture { get; private set; }

    /// <summary>True when the surface lets what is behind it show through.</summary>
    public bool IsTransparent => DrawColor.A < 1f;

    public bool HasProperty(string name) => properties.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, new Property(MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0), null));

    public void SetVector(string name, Vector4 value) => Set(name, new Property(MaterialPropertyKind.Vector, value, null));

    public void SetColor(string name, Color value) => Set(name, new Property(MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A), null));

    public void SetTexture(string name, Texture? value) => Set(name, new Property(MaterialPropertyKind.Texture, default, value));

    /// <summary>The float under <paramref name="name"/>; 0 when it is missing or of another kind.</summary>
    public float GetFloat(string name) => TryGet(name, MaterialPropertyKind.Float, out var property) ? property.Value.X : 0f;

    public Vector4 GetVector(string name) => TryGet(name, MaterialPropertyKind.Vector, out var property) ? property.Value : Vector4.Zero;

    /// <summary>The colour under <paramref name="name"/>; black when it is missing or of another kind.</summary>
    public Color GetColor(string name) =>
        TryGet(name, MaterialPropertyKind.Color, out var property) ? ToColor(property.Value) : Color.Black;

    public Texture? GetTexture(string name) => TryGet(name, MaterialPropertyKind.Texture, out var property) ? property.Texture : null;

    private static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private void Set(string name, Property value)
    {
        if (properties.TryGetValue(name, out var existing) && existing.Kind != value.Kind)
        {
            Log.Warning($"Material '{Name}': '{name}' holds a {existing.Kind}, not a {value.Kind}; left unchanged");
            return;
        }

        properties[name] = value;
        Refresh();
    }

    private bool TryGet(string name, MaterialPropertyKind kind, out Property property)
    {
        if (!properties.TryGetValue(name, out property))
        {
            return false;
        }

        if (property.Kind == kind)
        {
            return true;
        }

        Log.Warning($"Material '{Name}': '{name}' holds a {property.Kind}, not a {kind}; using the default");
        return false;
    }

    // The drawing values are derived once per change, so building a frame reads plain fields.
    private void Refresh()
    {
        var tint = Color;
        var alphaBlend = Peek(AlphaBlendProperty, MaterialPropertyKind.Float) is { } blend ? MathUtil.Clamp01(blend.Value.X) : 1f;
        DrawColor = tint.WithAlpha(MathUtil.Clamp01(tint.A) * alphaBlend);
        DrawTexture = Peek(MainTextureProperty, MaterialPropertyKind.Texture)?.Texture;
    }

    private Property? Peek(string name, MaterialPropertyKind kind) =>
        properties.TryGetValue(name, out var property) && property.Kind == kind ? property : null;

    private readonly record struct Property(MaterialPropertyKind Kind, Vector4 Value, Texture? Texture);
}

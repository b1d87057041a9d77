using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>Draws a whole texture, or a part of it, over its element (downloaded pictures, render results).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions of its size from its top-left corner.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Shows an encoded picture; bytes that cannot be decoded leave a plain quad and return false.</summary>
    public bool LoadTexture(string name, byte[] encoded)
    {
        Texture = Texture.Decode(name, encoded);
        if (Texture is null)
        {
            Log.Warning($"RawImage '{Name}': '{name}' is not a picture; showing a plain quad");
            return false;
        }

        return true;
    }

    internal override void Emit(DrawListBuilder builder, in UIWalkState state, in EmitStyle style)
    {
        var rect = RectTransform;
        var quad = style.Offset == default
            ? rect.GetScreenQuad(state.Mapping)
            : state.Mapping.ToScreen(Shifted(rect.Rect, style.Offset), rect.LocalToWorldMatrix);
        builder.AddQuad(quad, UvRect, style.Apply(Color, TintColor, state.Alpha), Texture, Material);
    }
}

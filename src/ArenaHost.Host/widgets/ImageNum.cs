/*
 * Shows a number as a row of UI images, one per character. SetNum has NumGlyphs turn the text into
 * sprites, grows the pool in numImages by cloning the template, hides the whole pool and then
 * shows as many glyphs as the text needs. Glyphs are kept between calls, so a shorter number only
 * leaves the surplus inactive.
 */
using System.Globalization;
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Graphics;

/// <summary>A number drawn in the UI as digit images of one height, laid out by the parent's layout.</summary>
public sealed class ImageNum : Behaviour
{
    public Sprite?[]? numSprites;

    /// <summary>The template glyph, always the first of <see cref="numImages"/>.</summary>
    public Image? baseNumImage;

    public string? currentValue;

    public List<Image> numImages = [];

    /// <summary>
    /// The invariant culture writes the decimal separator as ".", which the glyph table has; Map
    /// would refuse a comma.
    /// </summary>
    public void SetNum(float num) => SetNum(num.ToString(CultureInfo.InvariantCulture));

    public void SetNum(string numStr)
    {
        if (numStr == currentValue || NumGlyphs.Map(numStr, numSprites, nameof(ImageNum)) is not { } sprites)
        {
            return;
        }

        if (EngineObject.IsAbsent(baseNumImage))
        {
            Log.Error("ImageNum: no template glyph");
            return;
        }

        // Stored only after the checks above, so a refused text can be tried again once sprites or
        // template are set.
        currentValue = numStr;
        if (numImages.Count == 0 || numImages[0] != baseNumImage)
        {
            numImages.Insert(0, baseNumImage);
        }

        // Read before the loop below, where SetNativeSize also resizes the template as glyph 0.
        float height = baseNumImage.RectTransform.Rect.Height;
        while (numImages.Count < sprites.Length && Clone(baseNumImage) is { } glyph)
        {
            numImages.Add(glyph);
        }

        foreach (Image glyph in numImages)
        {
            glyph.SceneObject.SetActive(false);
        }

        for (int i = 0; i < Math.Min(sprites.Length, numImages.Count); i++)
        {
            Image glyph = numImages[i];
            glyph.SceneObject.SetActive(true);
            glyph.Sprite = sprites[i];
            glyph.SetNativeSize();
            Vector2 native = glyph.RectTransform.SizeDelta;
            if (native.Y > 0)
            {
                // Scales the width with the height: a 20 by 40 sprite at height 30 becomes 15
                // wide.
                glyph.RectTransform.SizeDelta = new Vector2(height * native.X / native.Y, height);
            }
        }
    }

    private static Image? Clone(Image template)
    {
        Image? glyph = Instantiator.Instantiate(template, template.Transform.Parent);
        if (glyph is not null)
        {
            glyph.Transform.LocalScale = template.Transform.LocalScale;
            glyph.Transform.LocalPosition = Vector3.Zero;
        }

        return glyph;
    }
}

/*
 * Shows a number as a row of sprite renderers placed by this class itself. Awake collects the
 * renderers already present on direct children, and SetNum reuses those first, cloning the
 * template only when the text has more characters than the pool has glyphs. Every change disables
 * the whole pool, then enables, assigns and positions the glyphs needed, so those left from a
 * longer number stay hidden.
 */
using System.Globalization;
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;

/// <summary>A number drawn in the world as a row of digit sprites, reusing its glyph renderers and cloning the template for more.</summary>
public sealed class SpriteNum : Behaviour
{
    public Sprite?[]? numSprites;

    /// <summary>
    /// Needed only for cloning; a pool that already has enough glyphs works without it.
    /// </summary>
    public SpriteRenderer? baseNumImage;

    public SpriteNumAlignment alignmet = SpriteNumAlignment.Left;

    /// <summary>The distance between glyph centres.</summary>
    public float space = 0.1f;

    public Vector3 offset;

    public string? currentValue;

    public List<SpriteRenderer> numImages = [];

    /// <summary>The glyph sheet shipped with the program (14 cells in one row).</summary>
    public static Sprite[]? LoadSheet(string path) =>
        ArenaHost.Engine.Resources.BuiltinResources.Load<Texture>(path) is { } sheet ? NumGlyphs.FromSheet(sheet) : null;

    public void SetNum(float num) => SetNum(num.ToString(CultureInfo.InvariantCulture));

    public void SetNum(string numStr)
    {
        // Map runs before anything changes, so a text with an unsupported character leaves the
        // number shown as it was.
        if (numStr == currentValue || NumGlyphs.Map(numStr, numSprites, nameof(SpriteNum)) is not { } sprites)
        {
            return;
        }

        currentValue = numStr;
        // A failed clone ends the loop, and the row is then cut to the glyphs available.
        while (numImages.Count < sprites.Length && Clone() is { } glyph)
        {
            numImages.Add(glyph);
        }

        foreach (SpriteRenderer glyph in numImages)
        {
            glyph.Enabled = false;
        }

        int n = Math.Min(sprites.Length, numImages.Count);
        // With space 0.1 and three characters, the first glyph stands at 0 for Left, -0.15 for
        // Center and -0.3 for Right, before offset is added.
        float start = alignmet switch
        {
            SpriteNumAlignment.Center => -space * sprites.Length * 0.5f,
            SpriteNumAlignment.Right => -space * sprites.Length,
            _ => 0f,
        };
        for (int i = 0; i < n; i++)
        {
            SpriteRenderer glyph = numImages[i];
            glyph.Enabled = true;
            glyph.Sprite = sprites[i];
            glyph.Transform.LocalPosition = new Vector3(start + (space * i), 0, 0) + offset;
        }
    }

    protected override void Awake()
    {
        // Child order becomes digit order, since SetNum fills the pool from index 0.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GetComponent<SpriteRenderer>() is { } glyph)
            {
                glyph.Enabled = false;
                numImages.Add(glyph);
            }
        }
    }

    protected override void Update()
    {
        // A test hook: Space shows a random number.
        if (Input.GetKeyDown(KeyCode.Space))
        {
            // The upper bound is exclusive, so 1 to 2999; the int converts to float and takes that
            // overload.
            SetNum(Random.Shared.Next(1, 3000));
        }
    }

    private SpriteRenderer? Clone()
    {
        if (EngineObject.IsAbsent(baseNumImage))
        {
            Log.Error("SpriteNum: no template glyph to clone");
            return null;
        }

        SpriteRenderer? glyph = Instantiator.Instantiate(baseNumImage, baseNumImage.Transform.Parent);
        if (glyph is not null)
        {
            // Copies only the scale, as SetNum sets the position of each glyph it shows.
            glyph.Transform.LocalScale = baseNumImage.Transform.LocalScale;
        }

        return glyph;
    }
}

/*
 * Builds one gallery row that exercises the script-facing controls, each with its own helper and
 * fixed coordinates on the card. Build runs the helpers in turn; the three interactive ones stand
 * alone, while the counter and the price share one loaded digit sheet. The behaviours added here
 * keep working after Build returns: HoldRing and NumberTicker update their graphics frame by
 * frame, and the drag, hold and click handlers answer the player.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using ArenaHost.Engine.World;
using ArenaHost.Lua;
using static ArenaHost.Engine.Desktop.Samples.GalleryKit;

namespace ArenaHost.Desktop.Samples;

/// <summary>
/// The gallery row of the script bridges: a button a script binds by name, a long-hold button with
/// its ring, a draggable chip, a counting sprite number and an image-number price.
/// </summary>
internal static class ScriptBridgeRow
{
    private const string DigitSheet = "ui/common/digits";

    private const string RingSprite = "ui/common/ring";

    /// <summary>The script's half: it binds the panel's marked children and answers the button.</summary>
    private const string BindScript = """
        function BindGalleryPanel(panel)
          panel:ChildrenBind()
          local clicks = 0
          panel.txtStatus.Value = 'bound from Lua'
          panel.btnPlay.OnClick:AddListener(function()
            clicks = clicks + 1
            panel.txtStatus.Value = 'clicked ' .. clicks .. 'x'
          end)
        end
        """;

    /// <summary>Fills <paramref name="card"/>; the counting sprite number stands in the 3D view of <paramref name="camera"/>.</summary>
    public static void Build(RectTransform card, Camera camera)
    {
        Heading(card, "SCRIPT BRIDGES · NUMBER SPRITES", 16, 10);
        BoundButton(card);
        HoldButton(card);
        DragChip(card);
        // Both number displays draw from these sprites, so without the sheet the two are left out
        // and the rest of the row stands.
        if (SpriteNum.LoadSheet(DigitSheet) is { } digits)
        {
            Counter(camera, digits);
            Price(card, digits);
        }
        else
        {
            Log.Warning($"Gallery: the digit sheet '{DigitSheet}' is missing");
        }
    }

    private static void BoundButton(RectTransform card)
    {
        // The panel and its two marked children must exist before the script runs, because the
        // script binds them and uses both fields at once. Renaming a child or a BridgePanel field
        // means checking the script too.
        var panel = Element("#Bridge", card, 16, 34, 150, 78).SceneObject.AddComponent<BridgePanel>();
        Button("#Play", panel.Transform, "Bound", 0, 0, 150, 44);
        Label(panel.Transform, "", 0, 48, 150, 26, 14, Muted, TextAnchor.MiddleCenter).SceneObject.Name = "#Status";
        LuaEnvironment lua = LuaEnvSingleton.Instance;
        // A script error is logged and goes no further, so the remaining samples are still built.
        try
        {
            lua.DoString(BindScript, "gallery");
            lua.CallGlobal("BindGalleryPanel", panel);
        }
        catch (LuaScriptException e)
        {
            Log.Error("Gallery: the binding script failed: " + e.Message);
        }
    }

    private static void HoldButton(RectTransform card)
    {
        var button = Button("Hold Button", card, "Hold", 190, 34, 120, 44);
        var hold = button.SceneObject.AddComponent<XLongHold>();
        var status = Label(card, "hold 1 s", 190, 82, 120, 26, 14, Muted, TextAnchor.MiddleCenter);
        // Nothing sets the label back, so it shows the latest outcome until the next hold or
        // cancel.
        hold.onHold = _ => status.Value = "held!";
        hold.onHoldCancel = _ => status.Value = "moved: cancelled";

        // With no texture the sprite is null, and the track and the ring are both created without
        // one.
        Sprite? ringSprite = ArenaHost.Engine.Resources.BuiltinResources.Load<Texture>(RingSprite) is { } texture ? Sprite.FromTexture(texture) : null;
        // The dim track shows the whole ring; the gold ring is its child with the same sprite, so
        // it covers the track as it fills.
        var track = Box("Hold Ring Track", card, 318, 38, 36, 36, Muted with { A = 0.35f });
        track.Sprite = ringSprite;
        // Decoration only: it takes no pointer events, and neither does the ring above it.
        track.RaycastTarget = false;
        var ring = Fill("Hold Ring", track.Transform).SceneObject.AddComponent<Image>();
        ring.Sprite = ringSprite;
        ring.Color = Gold;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Vertical;
        // Starts empty; from here on HoldRing sets the amount each frame from the state of the
        // hold.
        ring.FillAmount = 0;
        ring.RaycastTarget = false;
        var filler = card.SceneObject.AddComponent<HoldRing>();
        filler.hold = hold;
        filler.ring = ring;
    }

    private static void DragChip(RectTransform card)
    {
        var chip = Box("Drag Chip", card, 380, 40, 96, 34, Accent);
        Caption(chip.Transform, "drag me", 15, Ink, bold: true);
        var draggable = chip.SceneObject.AddComponent<XDraggable>();
        draggable.onDrag = e =>
        {
            // The drag delta is in screen pixels while the anchored position is in canvas units,
            // so it is divided by the canvas scale: 30 pixels at scale 1.5 move the chip 20 units.
            // Without a canvas the scale counts as 1.
            float scale = chip.Canvas?.ScaleFactor ?? 1;
            chip.RectTransform.AnchoredPosition += e.Delta / scale;
        };
    }

    private static void Counter(Camera camera, Sprite[] digits)
    {
        var root = new SceneObject("Counter");
        // A child of the camera, so the position below is relative to it and the number keeps its
        // place in the view when the camera moves.
        root.Transform.SetParent(camera.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3(-3.7f, 0.75f, 6f);
        var template = new SceneObject("Glyph").AddComponent<SpriteRenderer>();
        template.Transform.SetParent(root.Transform, worldPositionStays: false);
        template.Transform.LocalScale = new Vector3(1.3f);
        var display = root.AddComponent<SpriteNum>();
        display.numSprites = digits;
        display.baseNumImage = template;
        display.space = 0.44f;
        var ticker = root.AddComponent<NumberTicker>();
        ticker.display = display;
        // Shows the starting value right away, after the sprites, template and spacing are set;
        // the ticker raises the value before it draws, so its own first number is 1281.
        display.SetNum(ticker.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Price(RectTransform card, Sprite[] digits)
    {
        var row = Element("Price", card, 500, 36, 190, 40);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The layout leaves child sizes alone and only places them, so glyphs keep their own size,
        // with a gap of 2 between them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.Spacing = 2;
        var template = Element("Glyph", row, 0, 0, 24, 36).SceneObject.AddComponent<Image>();
        template.RaycastTarget = false;
        var price = row.SceneObject.AddComponent<ImageNum>();
        price.numSprites = digits;
        price.baseNumImage = template;
        price.SetNum("-9.99");
        Label(card, "price · image number", 500, 82, 190, 26, 14, Muted);
    }
}

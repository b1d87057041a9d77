/*
 * Turns a string into positioned lines and hands them to the draw list, typesetting only when a
 * result is read. Setters store through Change, which raises a version counter and marks the
 * layout dirty. Layout, PreferredWidth and PreferredHeight each compare a key (that version, the
 * measurer's version, box and wrap flag) with the one of their last result, and call Build only on
 * a difference. Emit draws from Layout; the preferred sizes are measured in a second TextLayout,
 * so measuring does not overwrite the drawn lines.
 */
using System.Numerics;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Layout;
using ArenaHost.Engine.UI.Typesetting;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>
/// A text label: a string set in its element's rectangle with a font size, alignment, line
/// spacing, wrapping and truncation, and optional rich-text markup (&lt;b&gt;, &lt;color&gt;). Its
/// preferred width is the widest line unwrapped; its preferred height is the wrapped height.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    /// <summary>
    /// Scratch list that Build clears and refills for both layouts.
    /// </summary>
    private readonly List<TextSpan> spans = [];
    private readonly TextLayout display = new();
    /// <summary>
    /// Shared by the width and height measurements, so only the resulting number is kept after each
    /// one, under its own key.
    /// </summary>
    private readonly TextLayout measuring = new();
    private string value = "";
    private int fontSize = 14;
    private FontStyle fontStyle;
    private TextAnchor alignment;
    private float lineSpacing = 1;
    private HorizontalWrapMode horizontalOverflow;
    private VerticalWrapMode verticalOverflow;
    private bool supportRichText = true;
    /// <summary>
    /// Starts at 1 so that the default keys, whose version is 0, cannot match and the first read
    /// builds.
    /// </summary>
    private int version = 1;
    private LayoutKey displayKey;
    private LayoutKey widthKey;
    private LayoutKey heightKey;
    private float preferredWidth;
    private float preferredHeight;

    /// <summary>The string shown, markup included.</summary>
    public string Value
    {
        get => value;
        set => Change(ref this.value, value ?? "");
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            if (value < 1)
            {
                Log.Warning($"Text '{Name}': font size {value} ignored; it must be at least 1");
                return;
            }

            Change(ref fontSize, value);
        }
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Change(ref fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        // NaN or an infinity passes the current value on, which Change sees as equal and ignores.
        set => Change(ref lineSpacing, float.IsFinite(value) ? value : lineSpacing);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Change(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Change(ref verticalOverflow, value);
    }

    /// <summary>Whether markup is read as styles; otherwise it shows as typed.</summary>
    public bool SupportRichText
    {
        get => supportRichText;
        set => Change(ref supportRichText, value);
    }

    public float MinWidth => 0;

    /// <summary>
    /// Without wrapping the width does not matter, so a constant 0 keeps the key stable while the
    /// element is resized.
    /// </summary>
    public float PreferredWidth => Preferred(ref widthKey, ref preferredWidth, width: 0, wrap: false, height: false);

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    /// <summary>The height of the text wrapped at the element's current width.</summary>
    public float PreferredHeight =>
        Preferred(ref heightKey, ref preferredHeight, RectTransform.Rect.Width, horizontalOverflow == HorizontalWrapMode.Wrap, height: true);

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>The lines as drawn, for carets and tests.</summary>
    internal TextLayout Layout
    {
        get
        {
            var box = RectTransform.Rect;
            // The wrap flag is a constant here: the real wrap and overflow modes reach the key
            // through the version, which their setters raise.
            var key = Key(box, wrap: true);
            if (key != displayKey)
            {
                Build(display, box, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);
                displayKey = key;
            }

            return display;
        }
    }

    internal TextSettings Settings => new(fontSize, fontStyle == FontStyle.Bold, lineSpacing, alignment, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);

    internal static ITextMeasurer Measurer => UISystem.ForCurrentEngine?.TextMeasurer ?? UISystem.DefaultMeasurer;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    internal override void Emit(DrawListBuilder builder, in UIWalkState state, in EmitStyle style)
    {
        var layout = Layout;
        if (layout.Runs.Count == 0)
        {
            return;
        }

        var matrix = RectTransform.LocalToWorldMatrix;
        var mapping = state.Mapping;
        // Screen length of one vertical element unit, by which the font size is multiplied: at a
        // scale of 2, size 14 is drawn at 28.
        var scale = Vector2.Distance(mapping.ToScreen(Vector2.UnitY, matrix), mapping.ToScreen(Vector2.Zero, matrix));
        var lineHeight = layout.LineHeight;
        foreach (var run in layout.Runs)
        {
            // Y runs upwards, so the box starts one line height below the run's top: top 20 and
            // line height 16 give a box from 4 to 20.
            var box = new Rect(run.X + style.Offset.X, run.Top - lineHeight + style.Offset.Y, run.Width, lineHeight);
            // Colour is resolved at draw time, so changing Color needs no new typesetting; a
            // colour set on the run wins over the label's.
            var color = style.Apply(run.Color ?? Color, TintColor, state.Alpha);
            builder.AddText(mapping.ToScreen(box, matrix), run.Text, fontSize * scale, run.Bold, color);
        }
    }

    /// <summary>A preferred size, measured again only when the text, the metrics or the width changed.</summary>
    private float Preferred(ref LayoutKey cached, ref float size, float width, bool wrap, bool height)
    {
        var box = new Rect(0, 0, width, 0);
        var key = Key(box, wrap);
        if (key != cached)
        {
            // Truncation is off so that the height counts lines that do not fit the element now;
            // the box itself has height 0.
            Build(measuring, box, wrap, truncate: false);
            size = height ? measuring.Height : measuring.Width;
            cached = key;
        }

        return size;
    }

    private LayoutKey Key(Rect box, bool wrap) => new(version, UISystem.ForCurrentEngine?.MeasurerVersion ?? 0, box, wrap);

    private void Build(TextLayout into, Rect box, bool wrap, bool truncate)
    {
        spans.Clear();
        if (supportRichText)
        {
            RichText.Parse(value, spans);
        }
        else if (value.Length > 0)
        {
            // With markup off one span covers the whole string; an empty string gets none.
            spans.Add(new TextSpan(0, value.Length, null, false));
        }

        into.Build(value, spans, Settings with { Wrap = wrap, Truncate = truncate }, box, Measurer);
    }

    /// <summary>
    /// Any field that affects typesetting must be written through here: a direct write would leave
    /// the version, and so the cached lines and sizes, unchanged. Setting an equal value costs no
    /// rebuild.
    /// </summary>
    private void Change<T>(ref T field, T next)
    {
        if (EqualityComparer<T>.Default.Equals(field, next))
        {
            return;
        }

        field = next;
        version++;
        SetLayoutDirty();
    }

    private readonly record struct LayoutKey(int Version, int MeasurerVersion, Rect Box, bool Wrap);
}

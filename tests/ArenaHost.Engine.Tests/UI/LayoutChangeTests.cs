using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;

namespace ArenaHost.Engine.Tests.UI;

/// <summary>A change is laid out as far as it reaches: siblings move only when what the changed element asks for changes.</summary>
public class LayoutChangeTests : UITest
{
    private readonly VerticalLayoutGroup panel;
    private readonly Text label;
    private readonly CountingElement sibling;
    private readonly CountingElement otherRow;

    /// <summary>A panel of two rows; the first holds a one-line label (font 20: ten units a character) and a sibling 50 wide.</summary>
    public LayoutChangeTests()
    {
        panel = NewElement<VerticalLayoutGroup>("panel", NewCanvas(), 0, 0, 400, 200);
        panel.ChildForceExpandHeight = false;
        var row = Row("row");
        label = NewElement<Text>("label", row, 0, 0, 10, 10);
        label.FontSize = 20;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Value = "abcd";
        sibling = NewElement<CountingElement>("sibling", row, 0, 0, 10, 10);
        otherRow = NewElement<CountingElement>("other", Row("other row"), 0, 0, 10, 10);
        Step();
    }

    [Fact]
    public void A_panel_built_in_one_frame_is_laid_out_once()
    {
        Assert.Equal(1, sibling.Calculations);
        Assert.Equal(1, otherRow.Calculations);
    }

    [Fact]
    public void A_text_change_that_keeps_the_labels_size_lays_out_nothing_else()
    {
        var (siblingRuns, otherRuns) = (sibling.Calculations, otherRow.Calculations);

        label.Value = "wxyz";
        Step();

        Assert.Equal(siblingRuns, sibling.Calculations);
        Assert.Equal(otherRuns, otherRow.Calculations);
        Assert.Equal(40, ScreenRect(sibling).X);
        Assert.Contains(UI.BuildDrawList().Commands.ToArray(), c => c.Text == "wxyz");
    }

    [Fact]
    public void A_text_change_that_resizes_the_label_moves_its_siblings()
    {
        var siblingRuns = sibling.Calculations;

        label.Value = "abcdefgh";
        Step();

        Assert.True(sibling.Calculations > siblingRuns, "the row was not laid out again");
        Assert.Equal(80, label.RectTransform.Rect.Width);
        Assert.Equal(80, ScreenRect(sibling).X);
    }

    [Fact]
    public void A_resized_label_in_a_row_that_asks_for_the_same_size_leaves_the_other_rows_alone()
    {
        var row = label.Transform.Parent!.SceneObject.AddComponent<LayoutElement>();
        row.LayoutPriority = 1;
        row.PreferredWidth = 400;
        Step();
        var otherRuns = otherRow.Calculations;

        label.Value = "abcdefgh";
        Step();

        Assert.Equal(80, ScreenRect(sibling).X);
        Assert.Equal(otherRuns, otherRow.Calculations);
    }

    [Fact]
    public void A_row_that_grows_taller_once_laid_out_again_moves_the_rows_below()
    {
        // The tag grows, the row keeps asking for the same width, and the squeezed body wraps onto a second line.
        var list = NewElement<VerticalLayoutGroup>("list", Canvas.Of(panel)!, 0, 300, 400, 300);
        list.ChildForceExpandHeight = false;
        var row = NewElement<HorizontalLayoutGroup>("row", list, 0, 0, 10, 10);
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var fixedWidth = row.SceneObject.AddComponent<LayoutElement>();
        fixedWidth.LayoutPriority = 1;
        fixedWidth.PreferredWidth = 400;
        var tag = NewElement<Text>("tag", row, 0, 0, 10, 10);
        tag.FontSize = 20;
        tag.HorizontalOverflow = HorizontalWrapMode.Overflow;
        tag.Value = "ab";
        var body = NewElement<Text>("body", row, 0, 0, 10, 10);
        body.FontSize = 20;
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.Value = "aaaa aaaa aaaa aaaa aaaa aaaa";
        var below = NewElement<CountingElement>("below", list, 0, 0, 10, 10);
        Step();
        var oneLine = row.RectTransform.Rect.Height;

        tag.Value = "abcdefghijklmnopqrst";
        Step();

        Assert.True(row.RectTransform.Rect.Height > oneLine, "the row kept the height of one line");
        Assert.Equal(ScreenRect(row).YMin, ScreenRect(below).YMax, 3);
    }

    [Fact]
    public void An_element_its_group_does_not_size_moves_its_siblings_when_a_script_resizes_it()
    {
        var list = NewElement<VerticalLayoutGroup>("list", Canvas.Of(panel)!, 0, 300, 400, 300);
        list.ChildControlHeight = false;
        list.ChildForceExpandHeight = false;
        var first = NewElement("first", list, 0, 0, 100, 40);
        var second = NewElement("second", list, 0, 0, 100, 40);
        Step();

        first.SizeDelta = new Vector2(100, 70);
        Step();

        Assert.Equal(ScreenRect(list.RectTransform).YMax, ScreenRect(first).YMax, 3);
        Assert.Equal(ScreenRect(first).YMin, ScreenRect(second).YMax, 3);
        Assert.Equal(70, first.Rect.Height);
    }

    [Fact]
    public void A_layout_element_that_throws_is_logged_and_the_rest_still_lays_out()
    {
        var broken = NewElement<ThrowingElement>("broken", label.Transform.Parent!, 0, 0, 10, 10);
        using var log = Log.Capture();

        broken.Throws = true;
        label.Value = "abcdefgh";
        Step();
        broken.Throws = false;
        label.Value = "abcdefghij";
        Step();

        Assert.Contains(log.Entries, e => e.Message.Contains("Layout of"));
        Assert.Equal(100, ScreenRect(sibling).X);
    }

    private static Rect ScreenRect(Component element) => ScreenRect(element.Transform);

    private static Rect ScreenRect(Transform element) => UIGeometry.GetScreenQuad((RectTransform)element).Bounds;

    private RectTransform Row(string name)
    {
        var row = NewElement<HorizontalLayoutGroup>(name, panel, 0, 0, 10, 10);
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row.RectTransform;
    }

    /// <summary>A layout element that fails when asked for its sizes, while <see cref="Throws"/> is set.</summary>
    private sealed class ThrowingElement : Behaviour, ILayoutElement
    {
        public bool Throws { get; set; }

        public float MinWidth => 0;

        public float PreferredWidth => Throws ? throw new InvalidOperationException("broken") : 0;

        public float FlexibleWidth => -1;

        public float MinHeight => 0;

        public float PreferredHeight => 0;

        public float FlexibleHeight => -1;

        public int LayoutPriority => 0;

        public void CalculateLayoutInputHorizontal()
        {
        }

        public void CalculateLayoutInputVertical()
        {
        }
    }

    /// <summary>A layout element 50 × 30 that counts how often layout asks for its sizes.</summary>
    private sealed class CountingElement : Behaviour, ILayoutElement
    {
        public int Calculations { get; private set; }

        public float MinWidth => 0;

        public float PreferredWidth => 50;

        public float FlexibleWidth => -1;

        public float MinHeight => 0;

        public float PreferredHeight => 30;

        public float FlexibleHeight => -1;

        public int LayoutPriority => 0;

        public void CalculateLayoutInputHorizontal() => Calculations++;

        public void CalculateLayoutInputVertical()
        {
        }
    }
}

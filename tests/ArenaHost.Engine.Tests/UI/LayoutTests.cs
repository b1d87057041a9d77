/*
 * Checks how layout groups, layout elements and content fitters place and size their children. The
 * tests build a small tree on a fresh canvas, set the options, call Step so that the layout runs,
 * and compare exact numbers, mostly screen rectangles obtained through ScreenRect. A rectangle is
 * read only after a Step that follows the last change, since that is when layout catches up.
 * Screen y grows upwards from the lower left corner, so a vertical list runs from high y to low y.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;

namespace ArenaHost.Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so elements under this canvas
    /// do not carry over between tests.
    /// </summary>
    private readonly Canvas canvas;

    public LayoutTests() => canvas = NewCanvas();

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_with_padding_and_spacing()
    {
        var group = NewElement<VerticalLayoutGroup>("list", canvas, 0, 0, 200, 400);
        group.Padding = new Padding(Left: 10, Right: 10, Top: 5);
        group.Spacing = 4;
        // Leaves the rows at their own height of 30. Their width is still controlled, so it grows
        // from 50 to the 180 left between the paddings.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i => NewElement($"row{i}", group, 0, 0, 50, 30)).ToArray();
        Step();

        // The first row's top is 400 - 5 = 395, so it starts at 365. Each further row starts 30 +
        // 4 = 34 lower, at 331 and 297.
        Assert.Equal([new Rect(10, 365, 180, 30), new Rect(10, 331, 180, 30), new Rect(10, 297, 180, 30)], rows.Select(ScreenRect));
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexible_size()
    {
        var group = NewElement<HorizontalLayoutGroup>("bar", canvas, 0, 0, 300, 50);
        // With forced expansion off, spare width goes by FlexibleWidth. The preferred widths use
        // 100 + 50 of 300, and the remaining 150 goes to the one cell with a flexible share,
        // making it 200 wide.
        group.ChildForceExpandWidth = false;
        var fixedCell = NewElement<LayoutElement>("fixed", group, 0, 0, 10, 10);
        fixedCell.PreferredWidth = 100;
        var stretchy = NewElement<LayoutElement>("stretchy", group, 0, 0, 10, 10);
        stretchy.PreferredWidth = 50;
        stretchy.FlexibleWidth = 1;
        Step();

        Assert.Equal(new Rect(0, 0, 100, 50), ScreenRect(fixedCell.Transform));
        Assert.Equal(new Rect(100, 0, 200, 50), ScreenRect(stretchy.Transform));
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 100, 100, 0, 0)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 0, 0, 100, 100)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 0, 100, 100)]
    public void A_grid_fills_cells_from_its_start_corner_along_its_start_axis(GridCorner corner, GridAxis axis, float secondX, float secondY, float thirdX, float thirdY)
    {
        // Exactly two by two cells fit. From UpperLeft the first cell starts at (0, 100);
        // Horizontal puts the second at (100, 100) and wraps the third to (0, 0), while Vertical
        // swaps those two.
        var grid = NewElement<GridLayoutGroup>("grid", canvas, 0, 0, 200, 200);
        grid.CellSize = new Vector2(100, 100);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = Enumerable.Range(0, 3).Select(i => NewElement($"cell{i}", grid, 0, 0, 1, 1)).ToArray();
        Step();

        Assert.Equal(new Vector2(secondX, secondY), ScreenRect(cells[1]).Min);
        Assert.Equal(new Vector2(thirdX, thirdY), ScreenRect(cells[2]).Min);
    }

    [Fact]
    public void A_fitter_on_a_list_grows_it_with_its_rows_and_a_new_row_relayouts_it()
    {
        var list = NewElement<VerticalLayoutGroup>("Content", canvas, 0, 600, 200, 0);
        list.RectTransform.Pivot = new Vector2(0, 1);
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 2; i++)
        {
            NewElement<LayoutElement>($"row{i}", list, 0, 0, 10, 10).PreferredHeight = 40;
        }

        Step();
        // Read before the third row is added, because the fitter changes this same rectangle: 2 ×
        // 40 = 80 now, 3 × 40 = 120 after the next Step.
        var before = list.RectTransform.Rect.Height;
        NewElement<LayoutElement>("row2", list, 0, 0, 10, 10).PreferredHeight = 40;
        Step();

        Assert.Equal(80, before);
        Assert.Equal(120, list.RectTransform.Rect.Height);
    }

    [Fact]
    public void A_label_in_a_fitted_row_sizes_the_row_to_its_text()
    {
        var row = NewElement<HorizontalLayoutGroup>("row", canvas, 0, 0, 10, 10);
        var fitter = row.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var label = NewElement<Text>("txtTitle", row, 0, 0, 10, 10);
        label.FontSize = 20;
        label.Value = "abcd";
        Step();
        // The text changes after a finished layout, so the row must be laid out again. Six
        // characters at font size 20 give 60, or 10 each; a stale layout would stay at 40.
        label.Value = "abcdef";
        Step();

        Assert.Equal(60, row.RectTransform.Rect.Width);
    }

    [Fact]
    public void A_group_without_children_needs_only_its_padding()
    {
        var group = NewElement<VerticalLayoutGroup>("empty", canvas, 0, 0, 100, 100);
        group.Padding = new Padding(Left: 3, Right: 4, Top: 5, Bottom: 6);
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Step();

        Assert.Equal(11, group.RectTransform.Rect.Height);
        // The width is not fitted, so the rectangle keeps its 100 and the padding sum 3 + 4 has to
        // be read from the group's preferred size.
        Assert.Equal(7, group.PreferredWidth);
    }

    [Fact]
    public void Inactive_children_and_children_that_ignore_layout_keep_no_place()
    {
        var group = NewElement<VerticalLayoutGroup>("list", canvas, 0, 0, 100, 300);
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var hidden = NewElement("hidden", group, 0, 0, 100, 50);
        hidden.SceneObject.SetActive(false);
        NewElement<LayoutElement>("badge", group, 0, 0, 100, 50).IgnoreLayout = true;
        var shown = NewElement("shown", group, 0, 0, 100, 50);
        Step();

        // The last child still lands at the top, 300 - 50 = 250. A place kept for either earlier
        // sibling would push it down to 200.
        Assert.Equal(250, ScreenRect(shown).Y);
    }

    [Fact]
    public void Listeners_on_an_element_hear_when_its_size_changed()
    {
        var element = NewElement("panel", canvas, 0, 0, 100, 100);
        var listener = element.SceneObject.AddComponent<SizeListener>();
        Step();

        element.SizeDelta = new Vector2(120, 100);
        element.AnchoredPosition = new Vector2(5, 5);
        Step();

        // The count covers the whole test, so the move to (5, 5) must not add a call to the one
        // for the resize.
        Assert.Equal(1, listener.Heard);
    }

    /// <summary>
    /// The cast throws for a transform that is not a RectTransform. Bounds matches the element
    /// itself here because nothing is rotated.
    /// </summary>
    private static Rect ScreenRect(Transform element) => UIGeometry.GetScreenQuad((RectTransform)element).Bounds;

    private sealed class SizeListener : Behaviour, IRectSizeChangedHandler
    {
        public int Heard { get; private set; }

        public void OnRectSizeChanged() => Heard++;
    }
}

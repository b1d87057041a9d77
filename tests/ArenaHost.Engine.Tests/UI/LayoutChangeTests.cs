/*
 * Checks how far a layout change travels through nested groups, and that nothing beyond that point
 * is computed again. The constructor builds a panel of two rows and runs one frame, so a test
 * starts from a finished layout; it then changes a text, a size or a setting and calls Step to
 * have the change laid out. Two kinds of evidence are used: counters on probe elements show
 * whether layout visited them, and screen rectangles show where things ended up. A counter has to
 * be read after the set-up has settled and before the change under test, or it would include the
 * set-up's own passes.
 */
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
    /// <summary>
    /// Shares the row with the label, so it sits directly to the label's right and its x on screen
    /// equals the label's width.
    /// </summary>
    private readonly CountingElement sibling;
    /// <summary>
    /// Alone in the second row; its count shows whether a change in the first row spread through
    /// the panel.
    /// </summary>
    private readonly CountingElement otherRow;

    /// <summary>A panel of two rows; the first holds a one-line label (font 20: ten units a character) and a sibling 50 wide.</summary>
    public LayoutChangeTests()
    {
        panel = NewElement<VerticalLayoutGroup>("panel", NewCanvas(), 0, 0, 400, 200);
        // Without this the rows would share out the panel's 200 units of height instead of keeping
        // the height they ask for.
        panel.ChildForceExpandHeight = false;
        var row = Row("row");
        label = NewElement<Text>("label", row, 0, 0, 10, 10);
        label.FontSize = 20;
        // With overflow the label asks for the full width of its text and never wraps, so "abcd"
        // asks for 40.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Value = "abcd";
        sibling = NewElement<CountingElement>("sibling", row, 0, 0, 10, 10);
        otherRow = NewElement<CountingElement>("other", Row("other row"), 0, 0, 10, 10);
        Step();
    }

    [Fact]
    public void A_panel_built_in_one_frame_is_laid_out_once()
    {
        // Several elements were added before the first frame, yet one pass covers them all:
        // changes made in a frame are gathered, not laid out one by one.
        Assert.Equal(1, sibling.Calculations);
        Assert.Equal(1, otherRow.Calculations);
    }

    [Fact]
    public void A_text_change_that_keeps_the_labels_size_lays_out_nothing_else()
    {
        var (siblingRuns, otherRuns) = (sibling.Calculations, otherRow.Calculations);

        // Four characters replace four, so the label still asks for 40 and the change stops there.
        // The draw list is checked as well, because skipping the layout must not leave the old
        // text on screen.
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
        label.Value = "abcdefgh";
        Step();

        // Eight characters at ten units each make 80, and the sibling moves from 40 to 80.
        Assert.Equal(80, label.RectTransform.Rect.Width);
        Assert.Equal(80, ScreenRect(sibling).X);
    }

    [Fact]
    public void A_resized_label_in_a_row_that_asks_for_the_same_size_leaves_the_other_rows_alone()
    {
        var row = label.Transform.Parent!.SceneObject.AddComponent<LayoutElement>();
        // The higher priority makes this element's width of 400 count instead of the one the group
        // works out from its children. The row therefore asks for the same size whatever its label
        // does, and the change has no reason to go further up.
        row.LayoutPriority = 1;
        row.PreferredWidth = 400;
        // Adding the element is a change of its own, so it's laid out before the count is taken.
        Step();
        var otherRuns = otherRow.Calculations;

        label.Value = "abcdefgh";
        Step();

        Assert.Equal(80, ScreenRect(sibling).X);
        Assert.Equal(otherRuns, otherRow.Calculations);
    }

    [Fact]
    public void A_label_that_widens_its_panel_leaves_the_other_panels_of_a_grid_alone()
    {
        var grid = NewElement<GridLayoutGroup>("grid", Canvas.Of(panel)!, 0, 300, 400, 300);
        // Cells have a fixed size, so a title that asks for more width changes neither its own
        // cell nor the one beside it. The title stays 150 wide, as wide as the cell.
        grid.CellSize = new Vector2(150, 100);
        var first = NewElement<VerticalLayoutGroup>("first", grid, 0, 0, 10, 10);
        var title = NewElement<Text>("title", first, 0, 0, 10, 10);
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.Value = "ab";
        var counter = NewElement<CountingElement>("counter", NewElement<VerticalLayoutGroup>("second", grid, 0, 0, 10, 10), 0, 0, 10, 10);
        Step();
        // The version is compared besides the counters because a final position alone would hide a
        // move that was undone within the same pass.
        var (calculations, arrangements, version) = (counter.Calculations, counter.Arrangements, counter.Transform.Version);

        title.Value = "abcdefghijklmnop";
        Step();

        Assert.Equal((calculations, arrangements), (counter.Calculations, counter.Arrangements));
        Assert.Equal(version, counter.Transform.Version); // not even moved away and back
        Assert.Equal(150, title.RectTransform.Rect.Width);
        Assert.Equal(150, ScreenRect(counter).Width);
    }

    [Fact]
    public void A_narrower_list_wraps_its_text_again_and_a_later_change_of_its_height_still_reaches_the_list()
    {
        var list = NewElement<VerticalLayoutGroup>("list", Canvas.Of(panel)!, 0, 300, 400, 300);
        list.ChildForceExpandHeight = false;
        var note = NewElement<Text>("note", list, 0, 0, 10, 10);
        note.FontSize = 20;
        note.Value = "aaaa aaaa aaaa aaaa";
        var below = NewElement<CountingElement>("below", list, 0, 0, 10, 10);
        Step();

        // The text is 19 characters, 190 units, and fits on one line at width 400. At 100 only two
        // words fit on a line (90 units), so it wraps to two lines of 24, 48 in all.
        list.RectTransform.SizeDelta = new Vector2(100, 300);
        Step();
        var twoLines = note.RectTransform.Rect.Height;
        // Two lines at half spacing are 24 high again, the same as the single line at first. If
        // the new height were compared with that older result instead of the 48 now in use, the
        // change would seem to be none and the element below would stay where it was.
        note.LineSpacing = 0.5f; // two half lines: the height one line had at the old width
        Step();

        Assert.Equal(48, twoLines, 3);
        Assert.Equal(24, note.RectTransform.Rect.Height, 3);
        Assert.Equal(ScreenRect(note).YMin, ScreenRect(below).YMax, 3);
    }

    [Fact]
    public void A_wider_panel_stretches_the_cells_of_its_rows()
    {
        var row = (HorizontalLayoutGroup)label.Transform.Parent!.GetComponent<HorizontalLayoutGroup>()!;
        row.ChildForceExpandWidth = true;
        Step();

        panel.RectTransform.SizeDelta = new Vector2(600, 200);
        Step();

        Assert.Equal(600, row.RectTransform.Rect.Width);
        // The label asks for 40 and the sibling for 50, which leaves 510 of the 600 units. Each
        // cell gets half, 255, so the sibling starts at 40 + 255 = 295.
        Assert.Equal(40 + 255, ScreenRect(sibling).X, 3);
    }

    [Fact]
    public void A_rebuild_asked_for_computes_everything_below_again()
    {
        var runs = sibling.Calculations;

        // Nothing has changed since the last pass, so the extra calculation comes from the request
        // alone. It happens within this call; no Step is needed.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform);

        Assert.Equal(runs + 1, sibling.Calculations);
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
        // Pinned at 400 so that the row's request for width can't reveal the change. Only its
        // height changes, and that is known only after the new widths have been handed out.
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

        // At first the tag takes 20 units and the body 290, which fits into 400. Twenty characters
        // make the tag ask for 200, and 490 no longer fits, so the body gets less than 290.
        tag.Value = "abcdefghijklmnopqrst";
        Step();

        Assert.True(row.RectTransform.Rect.Height > oneLine, "the row kept the height of one line");
        Assert.Equal(ScreenRect(row).YMin, ScreenRect(below).YMax, 3);
    }

    [Fact]
    public void An_element_its_group_does_not_size_moves_its_siblings_when_a_script_resizes_it()
    {
        var list = NewElement<VerticalLayoutGroup>("list", Canvas.Of(panel)!, 0, 300, 400, 300);
        // The group now places its children but leaves their heights alone, so it has to notice
        // when a script changes one. The heights of 40 come from the elements themselves.
        list.ChildControlHeight = false;
        list.ChildForceExpandHeight = false;
        var first = NewElement("first", list, 0, 0, 100, 40);
        var second = NewElement("second", list, 0, 0, 100, 40);
        Step();

        first.SizeDelta = new Vector2(100, 70);
        Step();

        // Three things must hold together: the first element still touches the top of the list,
        // the second follows directly below it, and the group hasn't overwritten the new height of
        // 70.
        Assert.Equal(ScreenRect(list.RectTransform).YMax, ScreenRect(first).YMax, 3);
        Assert.Equal(ScreenRect(first).YMin, ScreenRect(second).YMax, 3);
        Assert.Equal(70, first.Rect.Height);
    }

    [Fact]
    public void A_row_rebuilt_at_once_after_its_label_grew_is_placed_anew_by_its_panel()
    {
        var row = (RectTransform)label.Transform.Parent!;
        var top = ScreenRect(row).YMax;
        label.FontSize = 40;
        // Rebuilds the row alone, outside the frame's own pass. The row is then up to date, but
        // the panel hasn't yet placed it at its new height, and the next Step must still do that.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Step();

        // One line at font size 40 is 48 high, more than the sibling's 30, so the label now sets
        // the row's height. The row must grow downwards from its old top and push the other row
        // down.
        Assert.Equal(48, row.Rect.Height, 3);
        Assert.Equal(top, ScreenRect(row).YMax, 3);
        Assert.Equal(ScreenRect(row).YMin, ScreenRect(otherRow.Transform.Parent!).YMax, 3);
    }

    /// <summary>
    /// Both cases end with an enabled element that ignores layout, but reach it differently: one
    /// switches the flag on an enabled element, the other enables an element whose flag is already
    /// set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_row_that_leaves_the_layout_lets_the_next_row_take_its_place(bool byIgnoring)
    {
        var row = label.Transform.Parent!;
        var top = ScreenRect(row).YMax;
        var leaving = row.SceneObject.AddComponent<LayoutElement>();
        leaving.IgnoreLayout = !byIgnoring;
        leaving.Enabled = byIgnoring;
        // In either case the row still takes part here, since a disabled element's flag has no
        // effect. Settling first makes the later switch the only change.
        Step();

        if (byIgnoring)
        {
            leaving.IgnoreLayout = true;
        }
        else
        {
            leaving.Enabled = true;
        }

        Step();

        Assert.Equal(top, ScreenRect(otherRow.Transform.Parent!).YMax, 3);
    }

    [Fact]
    public void A_layout_element_that_throws_is_logged_and_the_rest_still_lays_out()
    {
        var broken = NewElement<ThrowingElement>("broken", label.Transform.Parent!, 0, 0, 10, 10);
        using var log = Log.Capture();

        // The first step runs with the failure and must only log it. The second, with the element
        // mended and ten characters in the label, shows that the row is still laid out after a
        // failed pass: the sibling moves to 100.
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

    /// <summary>
    /// Gives the bounds in screen pixels, so elements with different parents can be compared. The
    /// cast throws for a transform that isn't a RectTransform.
    /// </summary>
    private static Rect ScreenRect(Transform element) => UIGeometry.GetScreenQuad((RectTransform)element).Bounds;

    private RectTransform Row(string name)
    {
        var row = NewElement<HorizontalLayoutGroup>(name, panel, 0, 0, 10, 10);
        // Cells keep the width they ask for, so the sibling follows the label without a gap and
        // the expected positions can be added up from character counts.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row.RectTransform;
    }

    /// <summary>A layout element that fails when asked for its sizes, while <see cref="Throws"/> is set.</summary>
    private sealed class ThrowingElement : Behaviour, ILayoutElement
    {
        public bool Throws { get; set; }

        public float MinWidth => 0;

        /// <summary>
        /// Fails only while widths are being collected. Otherwise it asks for 0 and takes no room
        /// from the row.
        /// </summary>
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

    /// <summary>A layout element 50 × 30 that counts how often layout asks for its sizes and hands out sizes below it.</summary>
    private sealed class CountingElement : Behaviour, ILayoutElement, ILayoutController
    {
        /// <summary>
        /// Raised in the horizontal pass alone, so one complete layout adds one, not two.
        /// </summary>
        public int Calculations { get; private set; }

        /// <summary>
        /// Counts the horizontal hand-out of sizes only, for the same reason. It can stay unchanged
        /// only if layout doesn't pass through this element at all.
        /// </summary>
        public int Arrangements { get; private set; }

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

        public void SetLayoutHorizontal() => Arrangements++;

        public void SetLayoutVertical()
        {
        }
    }
}

/*
 * Tests the text input field from the user's side: a click focuses it, queued keys and typed text
 * edit it, and the result is read from its text, its events and its draw commands. The constructor
 * builds one field from a box, a label and a placeholder, and records each reported change. Keys
 * and text queued before a Step are handled in that frame in the order they were queued, so whole
 * edits can run in one step. Caret and selection have no objects the tests could look up, so they
 * are found in the draw list as quads of the field's caret or selection colour.
 */
using System.Numerics;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    /// <summary>
    /// The box covers x 100 to 400 and y 100 to 140, so a click here hits the field.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 120);

    private readonly InputField field;
    private readonly Text label;
    private readonly Text placeholder;
    private readonly List<string> changes = [];

    public InputFieldTests()
    {
        var canvas = NewCanvas();
        var box = NewElement<Image>("inAccount", canvas, 100, 100, 300, 40);
        // Starts 5 units inside the box, which puts the left edge of the text at x = 105 on
        // screen. The caret and selection tests count from there.
        label = NewElement<Text>("Text", box, 5, 0, 290, 40);
        placeholder = NewElement<Text>("Placeholder", box, 5, 0, 290, 40);
        placeholder.Value = "e-mail";
        field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        // Attached after the label and placeholder are in place, so nothing from the set-up can
        // appear among the recorded changes.
        field.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Typing_into_the_focused_field_with_backspace_and_paste()
    {
        Click(Inside);
        Input.TypeText("abd");
        Input.PressKey(KeyCode.Backspace);
        Input.TypeText("c");
        Step();
        Input.Clipboard.Text = "@mail.com";
        Input.PressKey(KeyCode.LeftControl);
        Input.PressKey(KeyCode.V);
        Step();

        Assert.True(field.IsFocused);
        Assert.Equal("abc@mail.com", field.Text);
        Assert.Equal("abc@mail.com", label.Value);
        Assert.False(placeholder.Enabled);
        // Each typed character and the backspace are reported separately although they share a
        // frame, while the paste counts as one change. The caret ends at 12: three typed
        // characters plus nine pasted.
        Assert.Equal(["a", "ab", "abd", "ab", "abc", "abc@mail.com"], changes);
        Assert.Equal(12, field.CaretPosition);
    }

    [Fact]
    public void A_click_from_one_field_into_another_moves_the_focus_without_a_warning()
    {
        var second = NewElement<Image>("inCode", NewCanvas("Second"), 100, 200, 300, 40).SceneObject.AddComponent<InputField>();
        second.TextComponent = NewElement<Text>("Text", second, 5, 0, 290, 40);
        Click(Inside);
        // Capturing starts after the first field has the focus, so only the switch is observed.
        // There the old field is deselected while the new one is being selected, and a field that
        // changed the selection again at that moment would cause the warning.
        using var log = Log.Capture();

        Click(new Vector2(150, 220));

        Assert.False(field.IsFocused);
        Assert.True(second.IsFocused);
        Assert.False(log.Contains("while a selection is under way", LogLevel.Warning));
    }

    [Fact]
    public void Keys_do_nothing_before_the_field_is_focused()
    {
        Input.TypeText("x");
        Step();

        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_Escape_brings_back_the_earlier_text()
    {
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);
        field.Text = "old";
        Click(Inside);
        Input.TypeText("er");
        Input.PressKey(KeyCode.Return);
        Step();
        // The key has to come up here; otherwise it would still be held when the second edit
        // starts.
        Input.ReleaseKey(KeyCode.Return);
        Click(Inside);
        Input.TypeText("!!!");
        Input.PressKey(KeyCode.Escape);
        Step();

        Assert.Equal(["older"], submitted);
        // Escape turns "older!!!" back into "older", the text this edit began with, not the "old"
        // from before the first one. It ends the edit as well, so the end event comes twice and
        // the submit event once.
        Assert.Equal(["older", "older"], ended);
        Assert.Equal("older", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        Click(Inside);

        Click(new Vector2(700, 500));

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Arrows_move_the_caret_and_typing_goes_in_at_the_caret()
    {
        field.Text = "ac";
        Click(Inside);
        // Starting behind "ac", the caret goes left and "b" gives "abc". Home and ">" give ">abc".
        // End puts the caret behind the last character, where Delete has nothing to remove, and
        // "<" completes the text.
        Input.PressKey(KeyCode.LeftArrow);
        Input.TypeText("b");
        Input.PressKey(KeyCode.Home);
        Input.TypeText(">");
        Input.PressKey(KeyCode.End);
        Input.PressKey(KeyCode.Delete);
        Input.TypeText("<");
        Step();

        Assert.Equal(">abc<", field.Text);
    }

    [Fact]
    public void Select_all_then_typing_replaces_everything_and_cut_fills_the_clipboard()
    {
        field.Text = "hello";
        Click(Inside);
        Input.PressKey(KeyCode.LeftControl);
        Input.PressKey(KeyCode.A);
        Input.PressKey(KeyCode.X);
        Step();
        // With Control still down the next letters could be taken as shortcuts, so it's released
        // before typing. By then the cut has emptied the field, and "bye" is all it holds.
        Input.ReleaseKey(KeyCode.LeftControl);
        Input.TypeText("bye");
        Step();

        Assert.Equal("hello", Input.Clipboard.Text);
        Assert.Equal("bye", field.Text);
    }

    /// <summary>
    /// Refused characters are skipped one by one and the rest is kept. A minus counts only at the
    /// start of a number, a decimal takes one point, and an address takes one @ and no space. A
    /// limit of 0 means none. The limit counts kept characters: for the pin, "a" uses up no place,
    /// so 1, 2, 3 and 4 fit and 5 and 6 are dropped.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3-x", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b_c9", "abc9")]
    [InlineData(InputContentType.EmailAddress, 0, "me@x@y .com", "me@xy.com")]
    [InlineData(InputContentType.Pin, 4, "12a3456", "1234")]
    [InlineData(InputContentType.Standard, 5, "line\nbreak", "lineb")]
    public void Typed_text_is_filtered_by_the_content_type_and_the_limit(InputContentType type, int limit, string typed, string kept)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;
        Click(Inside);

        Input.TypeText(typed);
        Step();

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_password_shows_asterisks_and_cannot_be_copied()
    {
        field.ContentType = InputContentType.Password;
        Input.Clipboard.Text = "untouched";
        Click(Inside);
        Input.TypeText("s3cret");
        Input.PressKey(KeyCode.LeftControl);
        Input.PressKey(KeyCode.A);
        Input.PressKey(KeyCode.C);
        Step();

        Assert.Equal("s3cret", field.Text);
        // Only the label is masked, with one asterisk for each of the six characters; Text still
        // returns what was typed.
        Assert.Equal("******", label.Value);
        Assert.Equal("untouched", Input.Clipboard.Text);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_the_text_it_follows()
    {
        field.Text = "ab";
        // A rate of 0 keeps the caret lit, so the result doesn't depend on when the frame is
        // drawn.
        field.CaretBlinkRate = 0;
        Click(Inside);

        var commands = UI.BuildDrawList().Commands.ToArray();
        var caret = commands.Single(c => c.Kind == UIDrawCommandKind.Quad && c.Color == field.CaretColor);

        // A character is half the font size wide, so two characters at size 14 take 14 units and
        // the caret stands at 105 + 14 = 119. "After" means further along the line here, not later
        // in the draw list.
        var labelWidth = 2 * 0.5f * label.FontSize;
        Assert.Equal(105 + labelWidth, caret.Quad.BottomLeft.X, 3);
        Assert.Equal(field.CaretWidth, caret.Quad.BottomRight.X - caret.Quad.BottomLeft.X, 3);
    }

    [Fact]
    public void Caret_and_selection_draw_over_the_fields_own_background_and_under_its_text()
    {
        var well = NewElement<Image>("Well", field, 1, 1, 298, 38);
        // As first sibling the well draws before the label. It's a child of the field, so a caret
        // drawn together with the field's own box would disappear beneath it.
        well.Transform.SetAsFirstSibling();
        well.Color = Color.Black;
        field.Text = "hello";
        field.CaretBlinkRate = 0;
        Click(Inside);
        var caretFrame = UI.BuildDrawList().Commands.ToArray();
        Input.PressKey(KeyCode.LeftControl);
        Input.PressKey(KeyCode.A);
        Step();
        var selectionFrame = UI.BuildDrawList().Commands.ToArray();

        Assert.True(IndexOf(caretFrame, field.CaretColor) > IndexOf(caretFrame, Color.Black), "the background covers the caret");
        Assert.True(IndexOf(caretFrame, field.CaretColor) < Array.FindIndex(caretFrame, c => c.Text == "hello"), "the caret covers the text");
        var selection = selectionFrame[IndexOf(selectionFrame, field.SelectionColor)];
        Assert.True(IndexOf(selectionFrame, field.SelectionColor) > IndexOf(selectionFrame, Color.Black), "the background covers the selection");
        Assert.Equal(105, selection.Quad.BottomLeft.X, 3);
        // The selection runs from the label's left edge over all five characters: at font size 14
        // from 105 to 140.
        Assert.Equal(105 + (5 * 0.5f * label.FontSize), selection.Quad.BottomRight.X, 3);
    }

    [Fact]
    public void The_caret_blinks_on_unscaled_time()
    {
        Click(Inside);
        // Scaled time now stands still, so a caret that followed it would never change.
        Timing.Time.TimeScale = 0;
        var period = 1 / field.CaretBlinkRate;
        var shown = new List<bool>();
        // Eight samples a period over two periods give sixteen values: four lit, four dark, then
        // the same again. The state is read before each step, so the first value belongs to the
        // moment right after the click.
        for (var elapsed = 0f; elapsed < 2 * period; elapsed += period / 8)
        {
            shown.Add(IndexOf(UI.BuildDrawList().Commands.ToArray(), field.CaretColor) >= 0);
            Step(deltaTime: period / 8);
        }

        Assert.Equal([true, true, true, true, false, false, false, false, true, true, true, true, false, false, false, false], shown);
    }

    [Fact]
    public void A_field_given_another_label_draws_one_caret_under_the_new_one()
    {
        var other = NewElement<Text>("Other", field, 50, 0, 240, 40);
        field.CaretBlinkRate = 0;
        Click(Inside);
        field.TextComponent = other;
        Step();

        // Single also fails if a caret is left behind at the old label. The field is empty, so the
        // caret stands at the new label's left edge, 100 + 50 = 150.
        var caret = Assert.Single(UI.BuildDrawList().Commands.ToArray(), c => c.Kind == UIDrawCommandKind.Quad && c.Color == field.CaretColor);
        Assert.Equal(150, caret.Quad.BottomLeft.X, 3);
    }

    /// <summary>
    /// Gives the position in draw order of the first quad in this colour, or -1 if there is none,
    /// which the blink test reads as a hidden caret. Text commands are passed over even when their
    /// colour matches.
    /// </summary>
    private static int IndexOf(UIDrawCommand[] commands, Color color) =>
        Array.FindIndex(commands, c => c.Kind == UIDrawCommandKind.Quad && c.Color == color);

    [Fact]
    public void A_read_only_field_keeps_its_text()
    {
        field.Text = "fixed";
        field.ReadOnly = true;
        // A read-only field can still be clicked, so the keys do reach it and it's the field that
        // must refuse both the letter and the backspace.
        Click(Inside);
        Input.TypeText("x");
        Input.PressKey(KeyCode.Backspace);
        Step();

        Assert.Equal("fixed", field.Text);
    }
}

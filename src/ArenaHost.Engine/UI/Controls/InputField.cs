/*
 * Joins a TextEditor, which holds the text, caret and selection, to a label, a placeholder and the
 * event system. Focus begins in ActivateInputField and finishes in EndEdit; in between,
 * OnUpdateSelected feeds the frame's key presses to Handle. Typed changes end in Edit and assigned
 * ones in SetText, and both call Show to bring the label up to date before OnValueChanged is
 * raised. The field registers itself as the label's underlay while enabled, so that Emit can draw
 * the selection or the caret beneath the text.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A text entry box. Selecting it (a press, or Enter while selected) focuses it; while focused it
/// takes the frame's typing: characters, Backspace, Delete, arrows, Home, End, Ctrl+A/C/X/V, Enter
/// (submit or new line) and Escape (back to the text it had when focused). It shows its text in
/// its text label (asterisks for passwords), the placeholder while empty, and a blinking caret.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler, IUIUnderlay
{
    private readonly TextEditor editor = new();
    private Text? textComponent;
    private Graphic? placeholder;
    /// <summary>
    /// The text at the moment of focusing, which Escape brings back.
    /// </summary>
    private string original = "";
    private bool focused;
    private float blinkStart;

    public string Text
    {
        get => editor.Text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text; rich text is switched off on it. The selection and the caret draw just under it.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            // Must come before the assignment: LetGoOfLabel works on the current field value, so
            // afterwards the old label would keep this field as its underlay.
            LetGoOfLabel();
            textComponent = value;
            HoldLabel();
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Show();
        }
    }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => editor.CharacterLimit;
        set
        {
            editor.CharacterLimit = Math.Max(0, value);
            // Passes the current text through the editor again under the new setting; listeners
            // hear of it only if the text comes out different. ContentType and LineType do the
            // same.
            SetText(editor.Text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => editor.ContentType;
        set
        {
            editor.ContentType = value;
            SetText(editor.Text, notify: true);
        }
    }

    public InputLineType LineType
    {
        get => editor.LineType;
        set
        {
            editor.LineType = value;
            SetText(editor.Text, notify: true);
        }
    }

    /// <summary>The text can be selected and copied but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 1;

    public Color CaretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f);

    public Color SelectionColor { get; set; } = new(168 / 255f, 206 / 255f, 1, 192 / 255f);

    [TemplateIgnore]
    public int CaretPosition
    {
        get => editor.Caret;
        set => editor.Place(value, extendSelection: false);
    }

    /// <summary>The fixed end of the selection (the caret is the moving end).</summary>
    public int SelectionAnchorPosition => editor.Anchor;

    public bool IsFocused => focused;

    /// <summary>Heard with the text after every change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Heard with the text when the field loses focus, whatever the reason.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Heard with the text when Enter submits it.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    private InputSystem KeyboardInput => GameEngine.Current.GetSystem<InputSystem>();

    /// <summary>
    /// Unscaled, so the caret's blinking does not follow the game's time scale.
    /// </summary>
    private float Now => Timing.Time.UnscaledTimeSinceStart;

    private bool Hidden => ContentType is InputContentType.Password or InputContentType.Pin;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void SelectAll() => editor.SelectAll();

    /// <summary>Focuses the field for typing; the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        // A second call while focused changes nothing, so the text kept for Escape stays the one
        // from the first focusing.
        if (focused || !IsActiveAndEnabled || !IsInteractable)
        {
            return;
        }

        focused = true;
        original = editor.Text;
        editor.Place(editor.Text.Length, extendSelection: false);
        RestartBlink();
    }

    public void DeactivateInputField() => EndEdit(cancelled: false);

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // The selection is already moving on: ending the edit must not deselect a second time.
        EndEdit(cancelled: false, releaseSelection: false);
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Goes first because the press may select and thereby focus the field, which puts the
        // caret at the end; the lines below then move it to the pressed character. Shift keeps the
        // anchor and extends the selection.
        base.OnPointerDown(eventData);
        if (focused && eventData.Button == PointerButton.Left && IndexAt(eventData.Position) is { } index)
        {
            editor.Place(index, KeyboardInput.IsShiftHeld);
            RestartBlink();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && !focused)
        {
            ActivateInputField();
        }
    }

    /// <summary>Enter on a selected field that is not being typed in focuses it.</summary>
    void ISubmitHandler.OnSubmit(BaseEventData eventData) => ActivateInputField();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused)
        {
            return;
        }

        var input = KeyboardInput;
        var presses = input.KeyPresses;
        // Enter or Escape can end the edit halfway through the frame's presses, and the rest are
        // then dropped: of "a", Enter, "b" only "a" is typed.
        for (var i = 0; i < presses.Count && focused; i++)
        {
            Handle(presses[i], input);
        }

        eventData.Use();
    }

    void IUIUnderlay.Emit(DrawListBuilder builder, in UIWalkState state)
    {
        // The caret and selection are placed by the label's layout, so without an active label
        // nothing is drawn.
        if (!focused || textComponent is not { IsActiveAndEnabled: true } label)
        {
            return;
        }

        var layout = label.Layout;
        var lineHeight = Graphics.Text.Measurer.LineHeight(label.FontSize) * label.LineSpacing;
        var matrix = label.RectTransform.LocalToWorldMatrix;
        var mapping = state.Mapping;
        if (editor.HasSelection)
        {
            // Multiplied by the walk's alpha so that the highlight fades together with the
            // elements around it.
            var color = SelectionColor with { A = SelectionColor.A * state.Alpha };
            foreach (var line in layout.Lines)
            {
                // Cuts the selection down to this line: selection 3 to 7 on a line spanning 5 to 9
                // gives 5 to 7. Lines outside it end up with from at or above to and are skipped.
                var from = Math.Max(editor.SelectionStart, line.Start);
                var to = Math.Min(editor.SelectionEnd, line.End);
                if (from >= to)
                {
                    continue;
                }

                var left = layout.CaretAt(from, Graphics.Text.Measurer).X;
                var right = layout.CaretAt(to, Graphics.Text.Measurer).X;
                // Top is the line's upper edge and y grows upwards, so the rectangle starts one
                // line height below it.
                builder.AddQuad(mapping.ToScreen(new Rect(left, line.Top - lineHeight, right - left, lineHeight), matrix), color);
            }

            // A selection replaces the caret; the two are not drawn together.
            return;
        }

        if (!CaretVisible())
        {
            return;
        }

        var (x, top) = CaretPlace(label, lineHeight);
        builder.AddQuad(mapping.ToScreen(new Rect(x, top - lineHeight, CaretWidth, lineHeight), matrix), CaretColor with { A = CaretColor.A * state.Alpha });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HoldLabel();
        Show();
    }

    protected override void OnDisable()
    {
        // Ends the edit while the label is still held, so OnEndEdit is heard even when the field
        // is switched off in mid-typing.
        EndEdit(cancelled: false);
        LetGoOfLabel();
        base.OnDisable();
    }

    private void Handle(KeyPress press, InputSystem input)
    {
        var shift = press.Shift;
        var shortcut = press.Shortcut;
        var editable = !ReadOnly;
        switch (press.Key)
        {
            // Typed characters arrive as presses without a key code. Those made with the shortcut
            // modifier are left out, so that Ctrl+C does not also type a letter.
            case KeyCode.None when editable && !shortcut:
                Edit(editor.Insert(press.Character.ToString()));
                break;
            case KeyCode.Backspace when editable:
                Edit(editor.Backspace());
                break;
            case KeyCode.Delete when editable:
                Edit(editor.Delete());
                break;
            // Moving and selecting stay available when read-only; with Shift the anchor stays put
            // and the selection grows or shrinks.
            case KeyCode.LeftArrow or KeyCode.RightArrow:
                editor.Step(press.Key == KeyCode.LeftArrow ? -1 : 1, shift);
                RestartBlink();
                break;
            case KeyCode.Home or KeyCode.End:
                editor.Place(press.Key == KeyCode.Home ? 0 : editor.Text.Length, shift);
                RestartBlink();
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Enter();
                break;
            case KeyCode.Escape:
                EndEdit(cancelled: true);
                break;
            case KeyCode.A when shortcut:
                editor.SelectAll();
                break;
            // Copying works in a read-only field, while cutting also needs it to be editable;
            // neither works for hidden text, which would otherwise leave through the clipboard.
            case KeyCode.C when shortcut && editor.HasSelection && !Hidden:
                input.Clipboard.Text = editor.SelectedText;
                break;
            case KeyCode.X when shortcut && editor.HasSelection && !Hidden && editable:
                input.Clipboard.Text = editor.SelectedText;
                Edit(editor.Backspace());
                break;
            case KeyCode.V when shortcut && editable:
                Edit(editor.Insert(input.Clipboard.Text ?? ""));
                break;
        }
    }

    private void Enter()
    {
        // Only an editable multi-line-newline field takes Enter as text; a read-only one submits
        // like the other line types.
        if (LineType == InputLineType.MultiLineNewline && !ReadOnly)
        {
            Edit(editor.Insert("\n"));
            return;
        }

        // Submit listeners run while the field is still focused, before OnEndEdit. If one of them
        // deactivates the field, the EndEdit below returns at once.
        OnSubmit.Invoke(editor.Text);
        EndEdit(cancelled: false);
    }

    /// <summary>
    /// Takes the editor's answer on whether the text changed; a refused key or a Backspace with
    /// nothing to remove raises no event.
    /// </summary>
    private void Edit(bool changed)
    {
        if (!changed)
        {
            return;
        }

        RestartBlink();
        Show();
        OnValueChanged.Invoke(editor.Text);
    }

    private void EndEdit(bool cancelled, bool releaseSelection = true)
    {
        if (!focused)
        {
            return;
        }

        // Cleared before anything that calls out: listeners, or the deselection below, may lead
        // back here through OnDeselect, and the guard above then stops a second OnEndEdit.
        focused = false;
        if (cancelled && editor.Text != original)
        {
            // Restored before OnEndEdit is raised, so its listeners get the original text and not
            // the abandoned one.
            SetText(original, notify: true);
        }

        // Collapses the selection onto the caret.
        editor.Place(editor.Caret, extendSelection: false);
        OnEndEdit.Invoke(editor.Text);
        // Checked after the listeners have run: if one of them selected another object, that
        // selection is left alone.
        if (releaseSelection && EventSystem.Current is { } events && events.CurrentSelectedObject == SceneObject)
        {
            events.SetSelectedObject(null);
        }
    }

    private void SetText(string value, bool notify)
    {
        var before = editor.Text;
        // Null counts as empty. The editor applies its own settings, so the outcome is compared
        // with the earlier text below, not with the value passed in.
        editor.SetText(value ?? "");
        Show();
        if (notify && editor.Text != before)
        {
            OnValueChanged.Invoke(editor.Text);
        }
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            // With rich text on, typed tags would vanish from the label and its character
            // positions would no longer match the editor's.
            textComponent.SupportRichText = false;
            // One asterisk per character keeps the label as long as the text, so caret indexes fit
            // both: "abc" shows as "***" and index 2 means the same place in each.
            textComponent.Value = Hidden ? new string('*', editor.Text.Length) : editor.Text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = editor.Text.Length == 0;
        }
    }

    private void HoldLabel()
    {
        // Does nothing while the field is inactive, which is why OnEnable calls it again for a
        // label assigned earlier.
        if (IsActiveAndEnabled && EngineObject.IsAlive(textComponent) && textComponent.Transform is RectTransform rect)
        {
            rect.Underlay = this;
        }
    }

    private void LetGoOfLabel()
    {
        // Clears the underlay only if it is still this field, as another one may have taken over
        // the label since.
        if (EngineObject.IsAlive(textComponent) && textComponent.Transform is RectTransform rect && rect.Underlay == this)
        {
            rect.Underlay = null;
        }
    }

    private void RestartBlink() => blinkStart = Now;

    private bool CaretVisible()
    {
        if (CaretBlinkRate <= 0)
        {
            return true;
        }

        // The caret shows in the first half of each period: at 0.85 blinks per second that is
        // about 0.59 of 1.18 seconds. RestartBlink sets the phase to zero, so the caret is visible
        // right after typing or moving.
        var period = 1 / CaretBlinkRate;
        return (Now - blinkStart) % period < period / 2;
    }

    /// <summary>The caret's x and line top in the label's space; an empty label puts it where its first line would be.</summary>
    private (float X, float Top) CaretPlace(Text label, float lineHeight)
    {
        var layout = label.Layout;
        if (layout.Lines.Count > 0)
        {
            var (line, x) = layout.CaretAt(editor.Caret, Graphics.Text.Measurer);
            return (x, layout.Lines[line].Top);
        }

        var box = label.RectTransform.Rect;
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var left = column switch { 0 => box.XMin, 1 => box.Center.X, _ => box.XMax };
        var top = row switch { 0 => box.YMax, 1 => box.Center.Y + (lineHeight / 2), _ => box.YMin + lineHeight };
        return (left, top);
    }

    /// <summary>The text index under a screen point, or none when the label cannot say.</summary>
    private int? IndexAt(Vector2 screenPoint)
    {
        // None makes OnPointerDown leave the caret where it is.
        if (textComponent is not { IsActiveAndEnabled: true } label || !UIGeometry.ScreenPointToLocalPoint(label.RectTransform, screenPoint, out var local))
        {
            return null;
        }

        var layout = label.Layout;
        if (layout.Lines.Count == 0 || layout.LineHeight <= 0)
        {
            return 0;
        }

        var line = (int)MathF.Floor((layout.Lines[0].Top - local.Y) / layout.LineHeight);
        return layout.IndexAt(line, local.X, Graphics.Text.Measurer);
    }
}

/*
 * Keeps a list of options and the index of the chosen one, and mirrors that choice in an optional
 * caption text and image. Changes of the index go through Set, which clamps it, refreshes the
 * caption and, if asked, raises OnValueChanged. Show builds the open list from scratch as two
 * temporary layers: a clear, screen-wide blocker and, one sorting step above it, the list with a
 * button per option. A click on a row runs Choose, a click on the blocker runs Hide, and both end
 * with the two layers destroyed.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A choice among options: shows the chosen one in its caption; a click opens a list of all options
/// below it, on top of everything, and a click on an option (or anywhere else) closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// The list's order; the blocker takes 29999, so it covers canvases sorted lower yet leaves the
    /// list clickable.
    /// </summary>
    private const int ListSortingOrder = 30000;

    private readonly List<DropdownOption> options = [];
    private int current;
    private SceneObject? list;
    private SceneObject? blocker;

    /// <summary>
    /// The getter hands out the live list: after changing it directly, call RefreshShownValue, as
    /// nothing here notices. The setter copies the items in, and null empties the list.
    /// </summary>
    public List<DropdownOption> Options
    {
        get => options;
        set
        {
            options.Clear();
            options.AddRange(value ?? []);
            // Pulls the index back into the new range without telling listeners: index 4 with
            // three new options becomes 2.
            Set(current, notify: false);
            // Needed although Set refreshes too: Set returns early when the index stays the same,
            // while the option behind it may be a new one.
            RefreshShownValue();
        }
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The height of one row of the open list; the dropdown's own height when 0.</summary>
    public float ItemHeight { get; set; }

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>
    /// Asks whether the list object is alive rather than just non-null, so a list destroyed from
    /// elsewhere counts as closed.
    /// </summary>
    public bool IsExpanded => EngineObject.IsAlive(list);

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> added)
    {
        options.AddRange(added);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // An empty list leaves the index at 0, which this test turns into no option: the caption
        // text goes blank and the caption image is switched off.
        var chosen = current < options.Count ? options[current] : null;
        if (CaptionText is not null)
        {
            CaptionText.Value = chosen?.Text ?? "";
        }

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = chosen?.Image;
            CaptionImage.Enabled = chosen?.Image is not null;
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable || Canvas.Of(this) is not { } canvas)
        {
            return;
        }

        var rowHeight = ItemHeight > 0 ? ItemHeight : RectTransform.Rect.Height;
        // Parented to the root canvas, not to the dropdown, so that its stretch from corner to
        // corner spans the whole screen.
        blocker = Layer("Blocker", canvas.RootCanvas.RectTransform, ListSortingOrder - 1);
        Stretch(blocker, Vector2.Zero, Vector2.One);
        // The image is invisible but gives pointers something to hit; without it, clicks outside
        // the list would reach the controls behind.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = Layer("Dropdown List", RectTransform, ListSortingOrder);
        // Anchored to the dropdown's bottom edge with the pivot at its own top, so it hangs below
        // at the same width. With rows 30 high and 4 options it is 120 high.
        var listRect = Stretch(list, Vector2.Zero, new Vector2(1, 0));
        listRect.Pivot = new Vector2(0.5f, 1);
        listRect.SizeDelta = new Vector2(0, rowHeight * options.Count);
        list.AddComponent<Image>();
        for (var i = 0; i < options.Count; i++)
        {
            AddRow(list, i, rowHeight);
        }
    }

    /// <summary>
    /// Also runs when nothing is open, from OnDisable or a cancel. Dropping both references lets
    /// Show open a new list straight away.
    /// </summary>
    public void Hide()
    {
        EngineObject.Destroy(list);
        EngineObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Show();
        }
    }

    public void OnSubmit(BaseEventData eventData) => Show();

    public void OnCancel(BaseEventData eventData) => Hide();

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        // The blocker sits under the root canvas and would stay behind, catching clicks, if the
        // dropdown went inactive with its list open.
        Hide();
        base.OnDisable();
    }

    /// <summary>An object under <paramref name="parent"/> drawn as its own canvas at the given order.</summary>
    private static SceneObject Layer(string name, RectTransform parent, int sortingOrder)
    {
        var layer = new SceneObject(name, typeof(RectTransform));
        layer.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = layer.AddComponent<Canvas>();
        // A nested canvas draws within its parent unless it overrides the sorting, so without this
        // the sorting order set next would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return layer;
    }

    /// <summary>
    /// Zero size delta and position make the rectangle match its anchors exactly; callers then
    /// adjust the pivot, size or position, so those changes must come after this call.
    /// </summary>
    private static RectTransform Stretch(SceneObject target, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = (RectTransform)target.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private void AddRow(SceneObject parent, int index, float height)
    {
        var row = new SceneObject($"Item {index}: {options[index].Text}", typeof(RectTransform));
        row.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = Stretch(row, new Vector2(0, 1), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        // Rows hang from the list's top edge and y grows upwards, hence the minus: with height 30,
        // row 2 sits at -60.
        rect.AnchoredPosition = new Vector2(0, -index * height);
        row.AddComponent<Image>().Color = index == current ? new Color(0.85f, 0.85f, 0.85f) : Color.White;
        // The index is this call's own parameter, so each row's listener keeps its own number.
        row.AddComponent<Button>().OnClick.AddListener(() => Choose(index));

        var label = new SceneObject("Item Label", typeof(RectTransform));
        label.Transform.SetParent(row.Transform, worldPositionStays: false);
        var labelRect = Stretch(label, Vector2.Zero, Vector2.One);
        labelRect.SizeDelta = new Vector2(-20, 0);
        var text = label.AddComponent<Text>();
        text.Value = options[index].Text;
        text.Alignment = TextAnchor.MiddleLeft;
        // Keeps the label from taking the pointer hit in place of the row's image and button.
        text.RaycastTarget = false;
        if (CaptionText is not null)
        {
            text.FontSize = CaptionText.FontSize;
            text.Color = CaptionText.Color;
        }
    }

    private void Choose(int index)
    {
        // Listeners of OnValueChanged run here, while the list is still open; choosing the current
        // option again only closes the list.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // Out-of-range values are clamped, not refused: with 3 options, 7 becomes 2 and -1 becomes
        // 0. Without options the index is 0, which also avoids a clamp whose maximum lies below
        // its minimum.
        var next = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        if (next == current)
        {
            return;
        }

        current = next;
        // The caption is refreshed before the event, so listeners already see the new choice
        // shown.
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(current);
        }
    }
}

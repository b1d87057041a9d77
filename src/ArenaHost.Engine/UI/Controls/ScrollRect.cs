/*
 * Scrolls a content element by writing its anchored position from drags, the wheel, coasting and
 * normalized values. The pointer handlers only move the content; LateUpdate then coasts or springs
 * it back, compares bounds and position with the last reported ones, and on a difference updates
 * the scrollbars and raises OnValueChanged. The methods share viewBounds and contentBounds, so
 * UpdateBounds has to run after a move and before EdgeOffset or Normalized. Scrollbars work in
 * both directions: their listeners call SetNormalized, while updates to them go out without
 * notification so that they don't echo back.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A scroll view: moves its content inside its viewport (masked to it) by dragging and by the
/// wheel, with optional inertia after a drag, and keeps the content at the viewport's edges
/// (elastically or not). A content smaller than the viewport stays on its pivot's side.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Gaps up to this size count as none, so float rounding can't keep the content springing at an
    /// edge.
    /// </summary>
    private const float EdgeTolerance = 0.001f;

    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    /// <summary>
    /// The delegates are kept because RemoveListener needs the instance that was added; null means
    /// not listening.
    /// </summary>
    private Action<float>? horizontalListener;
    private Action<float>? verticalListener;
    /// <summary>
    /// Both are taken in OnBeginDrag: the press point in the viewport's local space and the
    /// content's anchored position at that time.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// The state as last reported by LateUpdate, which alone writes it; a move made at any time
    /// between frames therefore still shows up as a difference.
    /// </summary>
    private Vector2 previousPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private bool dragging;
    private bool warnedNoContent;

    /// <summary>What moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own element when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// When off, drags, the wheel and coasting leave this axis alone and its edges are not
    /// enforced; SetNormalized, and so a scrollbar, can still move it.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>
    /// Elastic lets the content go past an edge and springs it back, Clamped stops it at the edge,
    /// and Unrestricted ignores the edges.
    /// </summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>How long an elastic content takes to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// Without inertia the content stops when the drag ends, though an elastic one still springs
    /// back from past an edge.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 20;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Rebind(ref horizontalScrollbar, ref horizontalListener, value, 0);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Rebind(ref verticalScrollbar, ref verticalListener, value, 1);
    }

    /// <summary>Canvas units per second the content coasts at.</summary>
    [TemplateIgnore]
    public Vector2 Velocity { get; set; }

    /// <summary>Heard with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    [TemplateIgnore]
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // Each axis is measured and applied separately, so a NaN in one component leaves the
            // other one working.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    [TemplateIgnore]
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    [TemplateIgnore]
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? UIElement.RectOf(this);

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Halts coasting before any drag threshold is passed, so the content holds still under the
    /// press.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The button is tested first, so other buttons never reach the missing content warning in
        // HasContent.
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !HasContent(out var content)
            || !UIGeometry.ScreenPointToLocalPoint(ViewRect, eventData.PressPosition, out pointerStart))
        {
            return;
        }

        // Measured from the press, so the content keeps to the finger across the drag threshold.

        UpdateBounds(content);
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !HasContent(out var content)
            || !UIGeometry.ScreenPointToLocalPoint(ViewRect, eventData.Position, out var pointer))
        {
            return;
        }

        UpdateBounds(content);
        // Worked out from the start of the drag rather than from the last event, so the rubber
        // band's shortening doesn't build up and the content returns exactly as the pointer does.
        var position = contentStart + (pointer - pointerStart);
        // The bounds belong to the current anchored position, so the planned move is passed as a
        // difference from it. Adding the offset puts the content right at the edge.
        var offset = EdgeOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an edge the content follows ever less, like a rubber band.
            position.X -= offset.X == 0 ? 0 : RubberDelta(offset.X, viewBounds.Width);
            position.Y -= offset.Y == 0 ? 0 : RubberDelta(offset.Y, viewBounds.Height);
        }

        MoveContent(content, position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !HasContent(out var content))
        {
            return;
        }

        UpdateBounds(content);

        // Rolling the wheel toward the user scrolls down the content, which moves the content up.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // With a single free axis the larger of the two wheel components drives it, so a sideways
        // wheel also scrolls a vertical list.
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0);
        }

        var position = content.AnchoredPosition + (delta * ScrollSensitivity);
        // Only Clamped is held here; an elastic content may overshoot and is pulled back by
        // LateUpdate.
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - content.AnchoredPosition);
        }

        MoveContent(content, position);
    }

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        // Scrollbars assigned while the component was inactive were only stored by Rebind; they
        // get their listeners here.
        Listen(horizontalScrollbar, ref horizontalListener, 0);
        Listen(verticalScrollbar, ref verticalListener, 1);
    }

    protected override void OnDisable()
    {
        // Ending the drag here makes later OnDrag calls do nothing until a new OnBeginDrag, and
        // clearing the velocity prevents coasting on re-enable.
        dragging = false;
        Velocity = Vector2.Zero;
        Unlisten(horizontalScrollbar, ref horizontalListener);
        Unlisten(verticalScrollbar, ref verticalListener);
    }

    protected override void LateUpdate()
    {
        // Checked directly rather than through HasContent, so a view without content logs nothing
        // from its frame update.
        if (Content is not { IsDestroyed: false } content)
        {
            return;
        }

        UpdateBounds(content);
        // Unscaled time keeps the content coasting and springing while game time is slowed or
        // stopped.
        var deltaTime = Timing.Time.UnscaledDeltaTime;
        var offset = EdgeOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && deltaTime > 0)
        {
            Coast(content, offset, deltaTime);
        }

        if (dragging && Inertia && deltaTime > 0)
        {
            // Has to run before previousPosition is overwritten below. The blend smooths uneven
            // pointer movement: a frame of 0.02 s takes 20% of the measured speed, and one of 0.1
            // s or more takes all of it.
            var measured = (content.AnchoredPosition - previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, measured, MathUtil.Clamp01(deltaTime * 10));
        }

        // The bounds are fresh here; the scrollbars and listeners read them as they are.
        if (viewBounds != previousViewBounds || contentBounds != previousContentBounds || content.AnchoredPosition != previousPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(new Vector2(Normalized(0), Normalized(1)));
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = content.AnchoredPosition;
        }
    }

    /// <summary>
    /// The distance shown past the edge for a given overpull, with its sign. It grows ever slower
    /// and stays below the view size: in a view of 100, pulling 100 too far shows about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1)) + 1))) * viewSize * MathF.Sign(overStretch);

    private void Coast(RectTransform content, Vector2 offset, float deltaTime)
    {
        var position = content.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            // Past an edge the spring replaces inertia on that axis. Its target is the position
            // plus the offset, which is the edge itself, and speeds under 1 unit per second are
            // dropped so that it comes to rest.
            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0)
            {
                var speed = velocity[axis];
                position[axis] = MathUtil.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, deltaTime);
                velocity[axis] = MathF.Abs(speed) < 1 ? 0 : speed;
            }
            else if (Inertia)
            {
                // Raising the rate to the frame time makes the slowdown independent of the frame
                // rate: at 0.135, a speed of 100 falls to 13.5 after one second, however many
                // frames that took.
                velocity[axis] *= MathF.Pow(DecelerationRate, deltaTime);
                velocity[axis] = MathF.Abs(velocity[axis]) < 1 ? 0 : velocity[axis];
                position[axis] += velocity[axis] * deltaTime;
            }
            else
            {
                velocity[axis] = 0;
            }
        }

        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - content.AnchoredPosition);
        }

        Velocity = velocity;
        MoveContent(content, position);
    }

    /// <summary>
    /// Yields the content only if it is set and not destroyed; otherwise warns once in the
    /// component's lifetime.
    /// </summary>
    private bool HasContent([NotNullWhen(true)] out RectTransform? content)
    {
        content = Content is { IsDestroyed: false } found ? found : null;
        if (content is not null)
        {
            return true;
        }

        if (!warnedNoContent)
        {
            warnedNoContent = true;
            Log.Warning($"ScrollRect '{Name}': no content to scroll");
        }

        return false;
    }

    private void MoveContent(RectTransform content, Vector2 position)
    {
        var current = content.AnchoredPosition;
        // A locked axis keeps its current coordinate, whatever the caller worked out for it.
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (position != current)
        {
            content.AnchoredPosition = position;
            // Callers go on to read the bounds, so they must match the new position.
            UpdateBounds(content);
        }
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private void UpdateBounds(RectTransform content)
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            // All four corners are taken into the view's space and enclosed, so a rotated or
            // scaled content is measured by its outer box.
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        // A content smaller than the view counts as the view's size, kept to its pivot's side.
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = viewBounds.Size - size;
        for (var axis = 0; axis < 2; axis++)
        {
            if (excess[axis] > 0)
            {
                // A content 60 wide in a view of 100 has an excess of 40. With pivot 0 the centre
                // moves by +20, so the widened bounds keep the content's left edge; with pivot 1
                // they keep its right edge.
                centre[axis] -= excess[axis] * (content.Pivot[axis] - 0.5f);
                size[axis] = viewBounds.Size[axis];
            }
        }

        contentBounds = new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to meet the view's edges.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            // For a view from 0 to 100 and a content from 10 to 210, toMin is -10: the gap on the
            // left closes by moving 10 to the left. The bounds are never smaller than the view, so
            // only one side can show a real gap.
            var toMin = viewBounds.XMin - (contentBounds.XMin + delta.X);
            var toMax = viewBounds.XMax - (contentBounds.XMax + delta.X);
            offset.X = toMin < -EdgeTolerance ? toMin : toMax > EdgeTolerance ? toMax : 0;
        }

        if (Vertical)
        {
            var toMin = viewBounds.YMin - (contentBounds.YMin + delta.Y);
            var toMax = viewBounds.YMax - (contentBounds.YMax + delta.Y);
            offset.Y = toMax > EdgeTolerance ? toMax : toMin < -EdgeTolerance ? toMin : 0;
        }

        return offset;
    }

    /// <summary>
    /// Measures anew, so the result also holds between frames; 0 without a content.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is not { IsDestroyed: false } content)
        {
            return 0;
        }

        UpdateBounds(content);
        return Normalized(axis);
    }

    /// <summary>The normalized position along the axis, from the bounds as last measured.</summary>
    private float Normalized(int axis)
    {
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        // With nothing hidden the division below would fail, so the answer is one of the two ends.
        if (hidden <= EdgeTolerance)
        {
            return viewBounds.Min[axis] > contentBounds.Min[axis] + EdgeTolerance ? 1 : 0;
        }

        // With a content of 300 in a view of 100, 200 are hidden; a content starting 50 before the
        // view gives 50 / 200 = 0.25.
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / hidden;
    }

    /// <summary>
    /// Inverts Normalized: finds where the content's lower edge belongs for the value and shifts
    /// the content there. The value isn't clamped, so one outside 0 to 1 goes past an edge.
    /// Listeners hear of the move in the next LateUpdate.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (float.IsNaN(value) || !HasContent(out var content))
        {
            return;
        }

        UpdateBounds(content);
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        var shift = viewBounds.Min[axis] - (value * hidden) - contentBounds.Min[axis];
        if (MathF.Abs(shift) > 0.01f)
        {
            var position = content.AnchoredPosition;
            position[axis] += shift;
            content.AnchoredPosition = position;
            // Stops coasting on this axis only, as it would carry the content away from the
            // position just set.
            var velocity = Velocity;
            velocity[axis] = 0;
            Velocity = velocity;
            UpdateBounds(content);
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar is not null)
        {
            // The handle shrinks while the content is pulled past an edge: a view of 100 over a
            // content of 400 gives 0.25, and 20 past the edge gives 80 / 400 = 0.2.
            horizontalScrollbar.Size = contentBounds.Width > 0 ? MathUtil.Clamp01((viewBounds.Width - MathF.Abs(offset.X)) / contentBounds.Width) : 1;
            // Notifying here would call SetNormalized through the listener, moving the content and
            // stopping its velocity.
            horizontalScrollbar.SetValueWithoutNotify(Normalized(0));
        }

        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = contentBounds.Height > 0 ? MathUtil.Clamp01((viewBounds.Height - MathF.Abs(offset.Y)) / contentBounds.Height) : 1;
            verticalScrollbar.SetValueWithoutNotify(Normalized(1));
        }
    }

    private void Rebind(ref Scrollbar? slot, ref Action<float>? listener, Scrollbar? value, int axis)
    {
        // Must come before the slot is overwritten, since the listener is registered with the old
        // scrollbar. It also clears the listener, without which Listen would do nothing.
        Unlisten(slot, ref listener);
        slot = value;
        if (IsActiveAndEnabled)
        {
            Listen(slot, ref listener, axis);
        }
    }

    private void Listen(Scrollbar? scrollbar, ref Action<float>? listener, int axis)
    {
        // A listener already held means the scrollbar is subscribed, and a second one could not be
        // removed later.
        if (scrollbar is null || listener is not null)
        {
            return;
        }

        listener = value => SetNormalized(value, axis);
        scrollbar.OnValueChanged.AddListener(listener);
    }

    private static void Unlisten(Scrollbar? scrollbar, ref Action<float>? listener)
    {
        if (scrollbar is not null && listener is not null)
        {
            scrollbar.OnValueChanged.RemoveListener(listener);
        }

        listener = null;
    }
}

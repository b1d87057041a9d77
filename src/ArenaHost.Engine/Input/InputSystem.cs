using System.Numerics;
using System.Text;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Input;

/// <summary>
/// Keys, mouse buttons, pointer position, wheel, typed text and touches. The window (or a test)
/// feeds raw events between frames, on the main thread; at the start of each frame they become that frame's state:
/// held, down this frame, up this frame. Screen positions are pixels with the origin at the
/// bottom-left corner of the screen and y pointing up, like the world cameras' screen points;
/// a window whose events come with a top-left origin passes (x, screen height − y).
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Mouse buttons 0 (left), 1 (right) and 2 (middle).</summary>
    public const int MouseButtonCount = 3;

    private const int KeySlots = 512;

    private readonly List<RawEvent> queued = [];
    private readonly bool[] keyHeld = new bool[KeySlots];
    private readonly int[] keyDownFrame = new int[KeySlots];
    private readonly int[] keyUpFrame = new int[KeySlots];
    private readonly bool[] buttonHeld = new bool[MouseButtonCount];
    private readonly int[] buttonDownFrame = new int[MouseButtonCount];
    private readonly int[] buttonUpFrame = new int[MouseButtonCount];
    private readonly List<TouchTrack> tracks = [];
    private readonly List<Touch> touches = [];
    private readonly List<KeyPress> presses = [];
    private readonly StringBuilder typed = new();
    private int frame;
    private int heldKeys;
    private int anyDownFrame;
    private bool positionKnown;

    /// <summary>Input is read before everything else in the frame.</summary>
    public override int Order => -1000;

    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the mouse moved during the last frame's events.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>The wheel this frame; y above zero is the wheel rolled away from the user.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>True once the mouse reported anything; a touch-only device never sets it.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The characters typed this frame.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>Key presses and typed characters this frame, in order; what text editing reads.</summary>
    public IReadOnlyList<KeyPress> KeyPresses => presses;

    /// <summary>The fingers on the screen this frame (the mouse is not among them; see <see cref="TryGetMouseTouch"/>).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public bool AnyKey => heldKeys > 0 || buttonHeld[0] || buttonHeld[1] || buttonHeld[2];

    public bool AnyKeyDown => anyDownFrame == frame && frame > 0;

    public bool IsShiftHeld => GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift);

    /// <summary>Control or command: the modifier of the editing shortcuts.</summary>
    public bool IsShortcutHeld =>
        GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl) || GetKey(KeyCode.LeftCommand) || GetKey(KeyCode.RightCommand);

    /// <summary>The modifier keys held now.</summary>
    public KeyModifiers Modifiers =>
        (IsShiftHeld ? KeyModifiers.Shift : 0) | (IsShortcutHeld ? KeyModifiers.Shortcut : 0)
        | (GetKey(KeyCode.LeftAlt) || GetKey(KeyCode.RightAlt) ? KeyModifiers.Alt : 0);

    public bool GetKey(KeyCode key) => ValidKey(key) && keyHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => ValidKey(key) && keyDownFrame[(int)key] == frame && frame > 0;

    public bool GetKeyUp(KeyCode key) => ValidKey(key) && keyUpFrame[(int)key] == frame && frame > 0;

    public bool GetMouseButton(int button) => ValidButton(button) && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => ValidButton(button) && buttonDownFrame[button] == frame && frame > 0;

    public bool GetMouseButtonUp(int button) => ValidButton(button) && buttonUpFrame[button] == frame && frame > 0;

    /// <summary>The touch at <paramref name="index"/>; an index out of range logs an error and gives an empty touch.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index < (uint)touches.Count)
        {
            return touches[index];
        }

        Log.Error($"Input: no touch at index {index} ({touches.Count} touches)");
        return default;
    }

    /// <summary>
    /// The mouse button as a touch at the mouse position: began when it went down this frame, ended
    /// when it went up, moved or stationary while held; false when the button is not in use.
    /// </summary>
    public bool TryGetMouseTouch(int button, out Touch touch)
    {
        touch = default;
        if (!MousePresent || !ValidButton(button))
        {
            return false;
        }

        TouchPhase phase;
        if (GetMouseButtonDown(button))
        {
            phase = TouchPhase.Began;
        }
        else if (GetMouseButtonUp(button))
        {
            phase = TouchPhase.Ended;
        }
        else if (buttonHeld[button])
        {
            phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            return false;
        }

        touch = new Touch(Touch.MouseFingerId(button), MousePosition, MouseDelta, phase);
        return true;
    }

    /// <summary>A key went down; pressing a key that is already held counts as an auto-repeat.</summary>
    public void PressKey(KeyCode key) => QueueKey(RawKind.KeyDown, key);

    public void ReleaseKey(KeyCode key) => QueueKey(RawKind.KeyUp, key);

    /// <summary>Text typed on the keyboard (already composed characters, no control keys).</summary>
    public void TypeText(string text)
    {
        foreach (var character in text)
        {
            queued.Add(new RawEvent(RawKind.Character, character: character));
        }
    }

    public void MoveMouse(Vector2 screenPosition) => queued.Add(new RawEvent(RawKind.MouseMove, position: screenPosition));

    public void PressMouseButton(int button) => QueueButton(RawKind.ButtonDown, button);

    public void ReleaseMouseButton(int button) => QueueButton(RawKind.ButtonUp, button);

    public void ScrollWheel(Vector2 delta) => queued.Add(new RawEvent(RawKind.Wheel, position: delta));

    public void BeginTouch(int fingerId, Vector2 screenPosition) => QueueTouch(RawKind.TouchDown, fingerId, screenPosition);

    public void MoveTouch(int fingerId, Vector2 screenPosition) => QueueTouch(RawKind.TouchMove, fingerId, screenPosition);

    public void EndTouch(int fingerId, Vector2 screenPosition) => QueueTouch(RawKind.TouchUp, fingerId, screenPosition);

    /// <summary>The system took the finger away (a call came in, the window lost focus).</summary>
    public void CancelTouch(int fingerId) => QueueTouch(RawKind.TouchCancel, fingerId, default);

    protected internal override void FrameStart()
    {
        frame++;
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        presses.Clear();
        typed.Clear();
        AgeTouches();
        foreach (var raw in queued)
        {
            Apply(raw);
        }

        queued.Clear();
        InputString = typed.Length == 0 ? "" : typed.ToString();
        touches.Clear();
        foreach (var track in tracks)
        {
            touches.Add(new Touch(track.Id, track.Position, track.Delta, track.Phase));
        }
    }

    private static bool ValidKey(KeyCode key) => (uint)key < KeySlots;

    private static bool ValidButton(int button) => (uint)button < MouseButtonCount;

    private void QueueKey(RawKind kind, KeyCode key)
    {
        if (key == KeyCode.None || !ValidKey(key))
        {
            Log.Warning($"Input: key {(int)key} ignored; not a key");
            return;
        }

        queued.Add(new RawEvent(kind, key: key));
    }

    private void QueueButton(RawKind kind, int button)
    {
        if (!ValidButton(button))
        {
            Log.Warning($"Input: mouse button {button} ignored; buttons are 0 to {MouseButtonCount - 1}");
            return;
        }

        queued.Add(new RawEvent(kind, button: button));
    }

    private void QueueTouch(RawKind kind, int fingerId, Vector2 position)
    {
        if (fingerId < 0)
        {
            Log.Warning($"Input: finger id {fingerId} ignored; negative ids belong to the mouse");
            return;
        }

        queued.Add(new RawEvent(kind, button: fingerId, position: position));
    }

    /// <summary>Drops the touches that ended last frame and makes the others stationary, or ends a tap begun and lifted in one frame.</summary>
    private void AgeTouches()
    {
        for (var i = tracks.Count - 1; i >= 0; i--)
        {
            var track = tracks[i];
            if (track.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                tracks.RemoveAt(i);
                continue;
            }

            track.Delta = Vector2.Zero;
            track.Phase = track.PendingEnd ?? TouchPhase.Stationary;
            track.PendingEnd = null;
            tracks[i] = track;
        }
    }

    private void Apply(in RawEvent raw)
    {
        switch (raw.Kind)
        {
            case RawKind.KeyDown:
                ApplyKeyDown(raw.Key);
                break;
            case RawKind.KeyUp:
                ApplyKeyUp(raw.Key);
                break;
            case RawKind.Character:
                typed.Append(raw.Character);
                presses.Add(new KeyPress(KeyCode.None, raw.Character, Modifiers));
                break;
            case RawKind.MouseMove:
                // The first position is where the mouse was found, not a movement.
                MouseDelta += positionKnown ? raw.Position - MousePosition : Vector2.Zero;
                MousePosition = raw.Position;
                MousePresent = positionKnown = true;
                break;
            case RawKind.ButtonDown:
                MousePresent = true;
                if (!buttonHeld[raw.Button])
                {
                    buttonHeld[raw.Button] = true;
                    buttonDownFrame[raw.Button] = frame;
                    anyDownFrame = frame;
                }

                break;
            case RawKind.ButtonUp:
                if (buttonHeld[raw.Button])
                {
                    buttonHeld[raw.Button] = false;
                    buttonUpFrame[raw.Button] = frame;
                }

                break;
            case RawKind.Wheel:
                MousePresent = true;
                ScrollDelta += raw.Position;
                break;
            default:
                ApplyTouch(raw);
                break;
        }
    }

    private void ApplyKeyDown(KeyCode key)
    {
        var slot = (int)key;
        if (!keyHeld[slot])
        {
            keyHeld[slot] = true;
            heldKeys++;
            keyDownFrame[slot] = frame;
            anyDownFrame = frame;
        }

        presses.Add(new KeyPress(key, '\0', Modifiers));
    }

    private void ApplyKeyUp(KeyCode key)
    {
        var slot = (int)key;
        if (!keyHeld[slot])
        {
            return;
        }

        keyHeld[slot] = false;
        heldKeys--;
        keyUpFrame[slot] = frame;
    }

    private void ApplyTouch(in RawEvent raw)
    {
        var index = LiveTrack(raw.Button);
        if (raw.Kind == RawKind.TouchDown)
        {
            if (index < 0)
            {
                tracks.Add(new TouchTrack { Id = raw.Button, Position = raw.Position, Phase = TouchPhase.Began });
                return;
            }
        }
        else if (index < 0)
        {
            return; // moving or lifting a finger that is not down
        }

        var track = tracks[index];
        if (track.PendingEnd is not null)
        {
            return;
        }

        if (raw.Kind != RawKind.TouchCancel)
        {
            track.Delta += raw.Position - track.Position;
            track.Position = raw.Position;
        }

        var ends = raw.Kind switch
        {
            RawKind.TouchUp => TouchPhase.Ended,
            RawKind.TouchCancel => TouchPhase.Canceled,
            _ => (TouchPhase?)null,
        };
        if (ends is { } end)
        {
            // A finger that came and went within one frame still shows its beginning first.
            if (track.Phase == TouchPhase.Began)
            {
                track.PendingEnd = end;
            }
            else
            {
                track.Phase = end;
            }
        }
        else if (track.Phase != TouchPhase.Began)
        {
            track.Phase = TouchPhase.Moved;
        }

        tracks[index] = track;
    }

    private int LiveTrack(int fingerId)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Id == fingerId && tracks[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }

        return -1;
    }

    private enum RawKind
    {
        KeyDown,
        KeyUp,
        Character,
        MouseMove,
        ButtonDown,
        ButtonUp,
        Wheel,
        TouchDown,
        TouchMove,
        TouchUp,
        TouchCancel,
    }

    private readonly struct RawEvent(RawKind kind, KeyCode key = KeyCode.None, int button = 0, Vector2 position = default, char character = '\0')
    {
        public RawKind Kind { get; } = kind;

        public KeyCode Key { get; } = key;

        /// <summary>The mouse button, or the finger id of a touch event.</summary>
        public int Button { get; } = button;

        public Vector2 Position { get; } = position;

        public char Character { get; } = character;
    }

    private struct TouchTrack
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public TouchPhase? PendingEnd;
    }
}

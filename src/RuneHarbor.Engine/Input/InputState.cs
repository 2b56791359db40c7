using System.Numerics;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// A host's input as data. The window (or a test) feeds raw events between frames: pointer moves, mouse buttons
/// going down and up, keys going down, repeating and up, typed text, scrolling. In the frame's input phase the
/// state latches them, and through the frame game code reads a stable picture: touch 0 with its phase, keys held,
/// pressed and released this frame, and the text typed.
/// <para>
/// No transition is lost: the events are kept in the order they came, and each frame takes them up to the first
/// one that would change a button or key a second time (or move the pointer after touch 0 changed phase). The
/// rest wait for the next frame. So a quick tap fed between two frames is down in one frame and up in the next,
/// a double click is two presses, and a key pressed while another is held is seen with the other one held.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>The text field being typed in, if any: it takes the keys from the game's shortcuts meanwhile.</summary>
    public UI.InputField? textFocus { get; internal set; }

    private const int ButtonCount = 3;

    /// <summary>A frame that falls this far behind the window takes the whole backlog at once.</summary>
    private const int MaximumBacklog = 256;

    private readonly List<InputEvent> pending = [];
    private readonly HashSet<int> changedThisFrame = [];

    // What the window has said so far (the newest fed state), so that repeated downs and ups are ignored.
    private readonly bool[] buttonFed = new bool[ButtonCount];
    private readonly HashSet<Key> keysFed = [];

    // The state this frame.
    private Vector2 pointer;
    private Vector2 lastTouchPosition;
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDownFrame = new bool[ButtonCount];
    private readonly bool[] buttonUpFrame = new bool[ButtonCount];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysDownFrame = [];
    private readonly HashSet<Key> keysUpFrame = [];
    private readonly StringBuilder typed = new();
    private float scrollSince;
    private Touch? touch;

    // ----- Fed by the window or a test, between frames -----

    /// <summary>The pointer moved to <paramref name="position"/> (window pixels, origin bottom-left).</summary>
    public void PointerMove(Vector2 position)
    {
        // Moves between two transitions only matter where they end.
        if (pending.Count > 0 && pending[^1].kind == InputEventKind.Move) pending[^1] = InputEvent.Move(position);
        else pending.Add(InputEvent.Move(position));
    }

    /// <summary>A mouse button went down; the left button (0) is touch 0.</summary>
    public void PointerDown(Vector2 position, int button = 0)
    {
        PointerMove(position);
        if (button is < 0 or >= ButtonCount || buttonFed[button]) return;
        buttonFed[button] = true;
        pending.Add(new InputEvent(InputEventKind.ButtonDown, button, default));
    }

    /// <summary>A mouse button went up.</summary>
    public void PointerUp(Vector2 position, int button = 0)
    {
        PointerMove(position);
        if (button is < 0 or >= ButtonCount || !buttonFed[button]) return;
        buttonFed[button] = false;
        pending.Add(new InputEvent(InputEventKind.ButtonUp, button, default));
    }

    public void KeyDown(Key key)
    {
        if (keysFed.Add(key)) pending.Add(new InputEvent(InputEventKind.KeyDown, (int)key, default));
    }

    /// <summary>A held key repeats, as the desktop's keyboard does: it counts as pressed again, without a release.</summary>
    public void KeyRepeat(Key key)
    {
        if (keysFed.Contains(key)) pending.Add(new InputEvent(InputEventKind.KeyRepeat, (int)key, default));
    }

    public void KeyUp(Key key)
    {
        if (keysFed.Remove(key)) pending.Add(new InputEvent(InputEventKind.KeyUp, (int)key, default));
    }

    /// <summary>Text the player typed (already composed by the keyboard layout).</summary>
    public void Type(string text) => typed.Append(text);

    public void Scroll(float delta) => scrollSince += delta;

    /// <summary>Lets go of everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in keysFed.ToArray()) KeyUp(key);
        var at = LastFedPosition();
        for (int b = 0; b < ButtonCount; b++) PointerUp(at, b);
    }

    // ----- Read by game code during the frame -----

    /// <summary>The pointer's position this frame.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>0 or 1: touch 0 while the left button is involved.</summary>
    public int touchCount => touch is null ? 0 : 1;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public Touch GetTouch(int index) =>
        index == 0 && touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such touch this frame.");

    /// <summary>Held this frame (including the frame it was pressed).</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && buttonHeld[button];

    /// <summary>Pressed this frame.</summary>
    public bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && buttonDownFrame[button];

    /// <summary>Released this frame.</summary>
    public bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && buttonUpFrame[button];

    /// <summary>Held this frame (including the frame it was pressed).</summary>
    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>Pressed (or repeated) this frame.</summary>
    public bool GetKeyDown(Key key) => keysDownFrame.Contains(key);

    /// <summary>Released this frame.</summary>
    public bool GetKeyUp(Key key) => keysUpFrame.Contains(key);

    public bool anyKey => keysHeld.Count > 0 || buttonHeld.Any(b => b);
    public bool anyKeyDown => keysDownFrame.Count > 0 || buttonDownFrame.Any(b => b);

    /// <summary>Text typed since the last frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>Scrolling since the last frame (positive away from the player).</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>Events fed and not yet taken by a frame.</summary>
    internal int pendingCount => pending.Count;

    /// <summary>The input phase: the events fed since the last frame, up to the second change of anything, become this frame's state.</summary>
    internal void Latch()
    {
        Array.Clear(buttonDownFrame);
        Array.Clear(buttonUpFrame);
        keysDownFrame.Clear();
        keysUpFrame.Clear();
        changedThisFrame.Clear();
        bool touchChanged = false;
        bool takeAll = pending.Count > MaximumBacklog;

        int taken = 0;
        for (; taken < pending.Count; taken++)
        {
            var e = pending[taken];
            if (e.kind == InputEventKind.Move)
            {
                // Touch 0 has one position a frame: the one where it began or ended.
                if (touchChanged && !takeAll) break;
                pointer = e.position;
                continue;
            }
            int id = e.kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp ? -1 - e.code : e.code;
            if (!takeAll && !changedThisFrame.Add(id)) break;
            switch (e.kind)
            {
                case InputEventKind.ButtonDown:
                    buttonHeld[e.code] = true;
                    buttonDownFrame[e.code] = true;
                    touchChanged |= e.code == 0;
                    break;
                case InputEventKind.ButtonUp:
                    buttonHeld[e.code] = false;
                    buttonUpFrame[e.code] = true;
                    touchChanged |= e.code == 0;
                    break;
                case InputEventKind.KeyDown:
                    keysHeld.Add((Key)e.code);
                    keysDownFrame.Add((Key)e.code);
                    break;
                case InputEventKind.KeyRepeat:
                    keysDownFrame.Add((Key)e.code);
                    break;
                case InputEventKind.KeyUp:
                    keysHeld.Remove((Key)e.code);
                    keysUpFrame.Add((Key)e.code);
                    break;
            }
        }
        pending.RemoveRange(0, taken);

        mousePosition = pointer;
        LatchTouch();
        inputString = typed.ToString();
        typed.Clear();
        mouseScrollDelta = scrollSince;
        scrollSince = 0f;
    }

    private void LatchTouch()
    {
        if (buttonDownFrame[0])
            touch = new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
        else if (buttonUpFrame[0])
            touch = new Touch(0, pointer, pointer - lastTouchPosition, TouchPhase.Ended);
        else if (buttonHeld[0])
        {
            var delta = pointer - lastTouchPosition;
            touch = new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else touch = null;
        lastTouchPosition = pointer;
    }

    private Vector2 LastFedPosition()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].kind == InputEventKind.Move) return pending[i].position;
        return pointer;
    }

    private enum InputEventKind : byte
    {
        Move,
        ButtonDown,
        ButtonUp,
        KeyDown,
        KeyRepeat,
        KeyUp,
    }

    private readonly record struct InputEvent(InputEventKind kind, int code, Vector2 position)
    {
        public static InputEvent Move(Vector2 position) => new(InputEventKind.Move, 0, position);
    }
}

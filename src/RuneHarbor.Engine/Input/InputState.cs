using System.Numerics;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// A host's input as data. The window (or a test) feeds raw events between frames: pointer position and
/// left-button presses, keys going down and up, typed text, scrolling. In the frame's input phase the
/// state latches them, and through the frame game code reads a stable picture: touch 0 with its phase,
/// keys held, pressed and released this frame, and the text typed. A press and release between two
/// frames is never lost: the touch begins in one frame and ends in the next.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    private Vector2 pointer;
    private Vector2 lastTouchPosition;
    private bool pointerDown;
    private bool touching;
    private bool endNextFrame;
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonPressedSince = new bool[ButtonCount];
    private readonly bool[] buttonReleasedSince = new bool[ButtonCount];
    private readonly bool[] buttonDownFrame = new bool[ButtonCount];
    private readonly bool[] buttonUpFrame = new bool[ButtonCount];
    private readonly bool[] buttonHeldFrame = new bool[ButtonCount];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysPressedSince = [];
    private readonly HashSet<Key> keysReleasedSince = [];
    private readonly HashSet<Key> keysDownFrame = [];
    private readonly HashSet<Key> keysUpFrame = [];
    private readonly HashSet<Key> keysHeldFrame = [];
    private readonly StringBuilder typed = new();
    private float scrollSince;
    private Touch? touch;

    // ----- Fed by the window or a test, between frames -----

    /// <summary>The pointer moved to <paramref name="position"/> (window pixels, origin bottom-left).</summary>
    public void PointerMove(Vector2 position) => pointer = position;

    /// <summary>A mouse button went down; the left button (0) is touch 0.</summary>
    public void PointerDown(Vector2 position, int button = 0)
    {
        pointer = position;
        if (button is < 0 or >= ButtonCount) return;
        buttonHeld[button] = true;
        buttonPressedSince[button] = true;
        if (button == 0) pointerDown = true;
    }

    /// <summary>A mouse button went up.</summary>
    public void PointerUp(Vector2 position, int button = 0)
    {
        pointer = position;
        if (button is < 0 or >= ButtonCount) return;
        buttonHeld[button] = false;
        buttonReleasedSince[button] = true;
        if (button == 0) pointerDown = false;
    }

    public void KeyDown(Key key)
    {
        if (keysHeld.Add(key)) keysPressedSince.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (keysHeld.Remove(key)) keysReleasedSince.Add(key);
    }

    /// <summary>Text the player typed (already composed by the keyboard layout).</summary>
    public void Type(string text) => typed.Append(text);

    public void Scroll(float delta) => scrollSince += delta;

    /// <summary>Drops everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in keysHeld.ToArray()) KeyUp(key);
        for (int b = 0; b < ButtonCount; b++) if (buttonHeld[b]) PointerUp(pointer, b);
    }

    // ----- Read by game code during the frame -----

    /// <summary>The pointer's position this frame.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>0 or 1: touch 0 while the left button is involved.</summary>
    public int touchCount => touch is null ? 0 : 1;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public Touch GetTouch(int index) =>
        index == 0 && touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such touch this frame.");

    public bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && buttonHeldFrame[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && buttonDownFrame[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && buttonUpFrame[button];

    /// <summary>Held this frame (including the frame it was pressed).</summary>
    public bool GetKey(Key key) => keysHeldFrame.Contains(key);

    /// <summary>Pressed since the last frame.</summary>
    public bool GetKeyDown(Key key) => keysDownFrame.Contains(key);

    /// <summary>Released since the last frame.</summary>
    public bool GetKeyUp(Key key) => keysUpFrame.Contains(key);

    public bool anyKey => keysHeldFrame.Count > 0 || buttonHeldFrame.Any(b => b);
    public bool anyKeyDown => keysDownFrame.Count > 0 || buttonDownFrame.Any(b => b);

    /// <summary>Text typed since the last frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>Scrolling since the last frame (positive away from the player).</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>The input phase: what was fed since the last frame becomes this frame's state.</summary>
    internal void Latch()
    {
        mousePosition = pointer;
        for (int b = 0; b < ButtonCount; b++)
        {
            buttonDownFrame[b] = buttonPressedSince[b];
            buttonUpFrame[b] = buttonReleasedSince[b];
            buttonHeldFrame[b] = buttonHeld[b] || buttonPressedSince[b];
            buttonPressedSince[b] = buttonReleasedSince[b] = false;
        }
        LatchTouch();
        keysDownFrame.Clear(); keysDownFrame.UnionWith(keysPressedSince);
        keysUpFrame.Clear(); keysUpFrame.UnionWith(keysReleasedSince);
        keysHeldFrame.Clear(); keysHeldFrame.UnionWith(keysHeld); keysHeldFrame.UnionWith(keysPressedSince);
        keysPressedSince.Clear();
        keysReleasedSince.Clear();
        inputString = typed.ToString();
        typed.Clear();
        mouseScrollDelta = scrollSince;
        scrollSince = 0f;
    }

    private void LatchTouch()
    {
        bool pressed = buttonDownFrame[0];
        bool released = buttonUpFrame[0];
        if (touching)
        {
            if (released || endNextFrame || !pointerDown)
            {
                touch = new Touch(0, pointer, pointer - lastTouchPosition, TouchPhase.Ended);
                touching = false;
                endNextFrame = false;
            }
            else
            {
                var delta = pointer - lastTouchPosition;
                touch = new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        else if (pressed || pointerDown)
        {
            touch = new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
            touching = true;
            // Pressed and released between two frames: it ends on the next frame.
            endNextFrame = !pointerDown;
        }
        else touch = null;
        lastTouchPosition = pointer;
    }
}

using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// Turns the pointer into interface events each frame: the top-most graphic under a press gets
/// <see cref="IPointerDownHandler.OnPointerDown"/> (through the nearest object on it or above it with a handler, and
/// there every handler of that object, as its release goes to every one), a release over the same object is a click, and a press that moves past <see cref="dragThreshold"/> becomes a drag for the
/// nearest drag handler (a scroll view), which cancels the click. A control that takes text keeps the keyboard
/// until a press lands elsewhere.
/// </summary>
public class EventSystem : Component
{
    private readonly PointerEventData pointer = new();
    private bool wasDown;

    /// <summary>Canvas units a press must travel before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 20;

    /// <summary>The control that has the keyboard's focus.</summary>
    public GameObject? currentSelected { get; private set; }

    /// <summary>How every event system reads the clipboard, unless given its own; the desktop sets it at start.</summary>
    public static Func<string?> DefaultClipboard { get; set; } = () => null;

    /// <summary>Reads the clipboard for pastes.</summary>
    public Func<string?> clipboard { get; set; } = () => DefaultClipboard();

    /// <summary>The pointer's state as last processed.</summary>
    public PointerEventData pointerData => pointer;

    /// <summary>
    /// Whether the press now held, or the last one, began over an element that takes taps: a world tap handler
    /// leaves such a touch alone for its whole life, so a tap on a button never also taps the island behind it.
    /// </summary>
    public bool pressBeganOverInterface { get; private set; }

    /// <summary>
    /// Whether the pointer is over an element that takes taps or drags (a button, a toggle, a field, a scroll view)
    /// in <paramref name="scene"/>, worked out now from where the pointer is, whatever the order of this frame's updates.
    /// </summary>
    public static bool IsPointerOverInterface(Scene scene)
    {
        var drawList = UiDrawList.Collect(scene);
        if (drawList.Count == 0) return false;
        var canvas = drawList[0].graphic.GetComponentInParent<Canvas>()?.rootCanvas;
        var position = canvas?.ScreenToCanvas(Input.mousePosition) ?? Input.mousePosition;
        return TakesPointer(UiRaycaster.RaycastAll(drawList, position).FirstOrDefault()?.gameObject);
    }

    /// <summary>
    /// Whether a touch in <paramref name="scene"/> belongs to the interface: it is over an element that takes taps
    /// now, or it is held and began over one. What a world tap handler asks before it acts on a touch.
    /// </summary>
    public static bool TouchBelongsToInterface(Scene scene)
    {
        if (IsPointerOverInterface(scene)) return true;
        var system = scene.FindObjectOfType<EventSystem>();
        return system is not null && system.wasDown && system.pressBeganOverInterface;
    }

    private static bool TakesPointer(GameObject? top) =>
        top is not null && (FindHandler<IPointerClickHandler>(top) ?? FindHandler<IPointerDownHandler>(top) ?? (object?)FindHandler<IDragHandler>(top)) is not null;

    /// <summary>
    /// Each frame, inside the frame, the pointer (touch 0, the mouse) and the keyboard of <see cref="Input"/> go
    /// to the interface: presses, drags and clicks to the controls, typed text to the control with the focus.
    /// </summary>
    protected override void Update()
    {
        ProcessPointer(Input.mousePosition, Input.GetMouseButton(0));
        // The keys as they are: while a field is typed in they are kept from the game's shortcuts, not from the field.
        var input = EngineHost.Current.Input;
        var keys = TextEditKeys.None;
        if (input.GetKeyDown(Key.Backspace)) keys |= TextEditKeys.Backspace;
        if (input.GetKeyDown(Key.Delete)) keys |= TextEditKeys.Delete;
        if (input.GetKeyDown(Key.Left)) keys |= TextEditKeys.Left;
        if (input.GetKeyDown(Key.Right)) keys |= TextEditKeys.Right;
        if (input.GetKeyDown(Key.Home)) keys |= TextEditKeys.Home;
        if (input.GetKeyDown(Key.End)) keys |= TextEditKeys.End;
        if (input.GetKeyDown(Key.Enter)) keys |= TextEditKeys.Enter;
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.V)) keys |= TextEditKeys.Paste;
        // With Control held, letters are shortcuts, not text.
        string typed = control ? "" : input.inputString;
        if (typed.Length > 0 || keys != TextEditKeys.None) ProcessText(typed, keys);
    }

    /// <summary>
    /// Processes one frame of pointer input: <paramref name="screenPosition"/> in window pixels (x right, y up) and
    /// whether the button (or touch) is down.
    /// </summary>
    public void ProcessPointer(Vector2 screenPosition, bool down)
    {
        var scene = gameObject.scene;
        var drawList = UiDrawList.Collect(scene);
        var canvas = drawList.Count > 0 ? drawList[0].graphic.GetComponentInParent<Canvas>()?.rootCanvas : null;
        var position = canvas?.ScreenToCanvas(screenPosition) ?? screenPosition;
        pointer.delta = position - pointer.position;
        pointer.position = position;
        var top = UiRaycaster.RaycastAll(drawList, position).FirstOrDefault()?.gameObject;
        pointer.pointerCurrentRaycast = top;

        if (down && !wasDown)
        {
            pressBeganOverInterface = TakesPointer(top);
            Press(top);
        }
        else if (down && wasDown) Move();
        else if (!down && wasDown) Release(top);
        wasDown = down;
    }

    /// <summary>Delivers typed text and editing keys to the control with the keyboard's focus.</summary>
    public void ProcessText(string typed, TextEditKeys keys)
    {
        if (currentSelected is null || !currentSelected.activeInHierarchy) return;
        foreach (var c in currentSelected.GetComponents<Component>())
            if (c is ITextInputHandler h && c.isActiveAndEnabled) h.OnTextInput(typed, keys, clipboard);
    }

    /// <summary>Gives the keyboard's focus to <paramref name="selected"/> (null takes it away).</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == currentSelected) return;
        var previous = currentSelected;
        currentSelected = selected;
        if (previous is null) return;
        foreach (var c in previous.GetComponents<Component>())
            if (c is ITextInputHandler h) h.OnFocusLost();
    }

    private void Press(GameObject? top)
    {
        pointer.pressPosition = pointer.position;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        pointer.eligibleForClick = true;
        var downHandler = top is null ? null : FindHandler<IPointerDownHandler>(top);
        var clickHandler = top is null ? null : FindHandler<IPointerClickHandler>(top);
        pointer.pointerPress = (downHandler as Component)?.gameObject ?? (clickHandler as Component)?.gameObject;
        pointer.pointerDrag = top is null ? null : (FindHandler<IDragHandler>(top) as Component)?.gameObject;
        var textHandler = top is null ? null : FindHandler<ITextInputHandler>(top);
        SetSelectedGameObject((textHandler as Component)?.gameObject);
        // The press goes to every handler of the pressed object, as its release does: a button and what watches its
        // press beside it (an event trigger) both see it.
        if (downHandler is Component owner) Send<IPointerDownHandler>(owner.gameObject, h => h.OnPointerDown(pointer));
    }

    private void Move()
    {
        if (pointer.pointerDrag is { } drag && !pointer.dragging &&
            Vector2.Distance(pointer.position, pointer.pressPosition) >= dragThreshold)
        {
            pointer.dragging = true;
            if (pointer.pointerPress is { } pressed && pressed != drag)
            {
                // The press turned into a scroll: the button under it lets go without a click.
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(pointer));
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
            }
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(pointer));
        }
        if (pointer.dragging && pointer.pointerDrag is { } dragged) Send<IDragHandler>(dragged, h => h.OnDrag(pointer));
    }

    private void Release(GameObject? top)
    {
        if (pointer.pointerPress is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(pointer));
            var clickTarget = top is null ? null : (FindHandler<IPointerClickHandler>(top) as Component)?.gameObject;
            if (pointer.eligibleForClick && clickTarget == pressed) Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(pointer));
        }
        if (pointer.dragging && pointer.pointerDrag is { } dragged) Send<IEndDragHandler>(dragged, h => h.OnEndDrag(pointer));
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    /// <summary>The nearest live component implementing <typeparamref name="T"/> on <paramref name="go"/> or its parents.</summary>
    public static T? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.GetComponents<Component>())
                if (c is T handler && c.isActiveAndEnabled) return handler;
        return null;
    }

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.GetComponents<Component>())
            if (c is T handler && c.isActiveAndEnabled) call(handler);
    }
}

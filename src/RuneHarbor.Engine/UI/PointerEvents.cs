using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>What a pointer (the mouse, or touch 0) is doing, as the interface's handlers see it. Positions are in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that took the press, until the press ends or becomes a drag.</summary>
    public GameObject? pointerPress { get; internal set; }

    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>True while a release over the pressed object still counts as a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The top-most graphic under the pointer this frame.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A control that takes typed text while it has the keyboard's focus.</summary>
public interface ITextInputHandler
{
    /// <summary>Typed characters, and the editing keys of this frame.</summary>
    void OnTextInput(string typed, TextEditKeys keys, Func<string?> clipboard);

    /// <summary>The control lost the keyboard's focus.</summary>
    void OnFocusLost();
}

/// <summary>Editing keys pressed this frame.</summary>
[Flags]
public enum TextEditKeys
{
    None = 0,
    Backspace = 1,
    Delete = 2,
    Left = 4,
    Right = 8,
    Home = 16,
    End = 32,
    Enter = 64,
    Paste = 128,
}

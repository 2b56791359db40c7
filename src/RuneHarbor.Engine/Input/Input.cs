using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// The current host's <see cref="InputState"/> as game code reads it: <c>Input.GetTouch(0)</c>, <c>Input.GetKeyDown(Key.Escape)</c>.
/// While a text field is being typed in, the keys are the field's: only Escape reaches the game's key shortcuts.
/// </summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    public static Vector2 mousePosition => State.mousePosition;
    public static int touchCount => State.touchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => State.GetKey(key) && !TakenByText(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key) && !TakenByText(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key) && !TakenByText(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;
    public static string inputString => State.inputString;
    public static float mouseScrollDelta => State.mouseScrollDelta;

    private static bool TakenByText(Key key) => key != Key.Escape && State.textFocus is { isFocused: true, gameObject.activeInHierarchy: true };
}

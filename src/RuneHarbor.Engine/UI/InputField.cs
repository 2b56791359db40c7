using System.Text;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// A one-line text field: tap it to type (any script, Cyrillic included), Backspace and Delete erase, the
/// arrows and Home/End move the caret, Ctrl+V pastes, Enter ends the edit. It never holds more than
/// <see cref="characterLimit"/> characters (0: no limit). The text shows in <see cref="textComponent"/>, the
/// <see cref="placeholder"/> while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ITextInputHandler
{
    private string textField = "";
    private int characterLimitField;

    public Text? textComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    public GameEvent<string> onValueChanged { get; } = new();

    /// <summary>Called with the text when the edit ends (Enter, or a tap elsewhere).</summary>
    public GameEvent<string> onEndEdit { get; } = new();

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => characterLimitField;
        set
        {
            characterLimitField = Math.Max(0, value);
            text = textField;
        }
    }

    public string text
    {
        get => textField;
        set
        {
            string v = Limit(Clean(value ?? ""));
            if (v == textField) return;
            textField = v;
            caretPosition = Math.Min(caretPosition, textField.Length);
            onValueChanged.Invoke(textField);
        }
    }

    /// <summary>Where typing goes in, in characters from the start.</summary>
    public int caretPosition { get; private set; }

    public bool isFocused { get; private set; }

    /// <summary>Whether the blinking caret is showing this frame.</summary>
    public bool caretVisible => isFocused && (int)(Time.unscaledTime * 2) % 2 == 0;

    public void SetTextWithoutNotify(string value)
    {
        textField = Limit(Clean(value ?? ""));
        caretPosition = Math.Min(caretPosition, textField.Length);
    }

    /// <summary>Gives the field the keyboard, the caret at the end.</summary>
    public void ActivateInputField()
    {
        isFocused = true;
        caretPosition = textField.Length;
        EngineHost.Current.Input.textFocus = this;
        FindEventSystem()?.SetSelectedGameObject(gameObject);
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (EngineHost.CurrentOrNull?.Input is { } input && input.textFocus == this) input.textFocus = null;
        onEndEdit.Invoke(textField);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isFocused = true;
        caretPosition = textField.Length;
        EngineHost.Current.Input.textFocus = this;
    }

    public void OnFocusLost() => DeactivateInputField();

    public void OnTextInput(string typed, TextEditKeys keys, Func<string?> clipboard)
    {
        if (!isFocused || !IsInteractable()) return;
        string before = textField;
        var s = new StringBuilder(textField);
        int caret = caretPosition;
        if (keys.HasFlag(TextEditKeys.Backspace) && caret > 0)
        {
            int n = char.IsLowSurrogate(s[caret - 1]) && caret > 1 ? 2 : 1;
            s.Remove(caret - n, n);
            caret -= n;
        }
        if (keys.HasFlag(TextEditKeys.Delete) && caret < s.Length) s.Remove(caret, char.IsHighSurrogate(s[caret]) && caret + 1 < s.Length ? 2 : 1);
        if (keys.HasFlag(TextEditKeys.Left)) caret = Math.Max(0, caret - 1);
        if (keys.HasFlag(TextEditKeys.Right)) caret = Math.Min(s.Length, caret + 1);
        if (keys.HasFlag(TextEditKeys.Home)) caret = 0;
        if (keys.HasFlag(TextEditKeys.End)) caret = s.Length;
        string insert = Clean(typed) + (keys.HasFlag(TextEditKeys.Paste) ? Clean(clipboard() ?? "") : "");
        if (insert.Length > 0)
        {
            if (characterLimitField > 0) insert = Cut(insert, characterLimitField - s.Length);
            s.Insert(caret, insert);
            caret += insert.Length;
        }
        textField = s.ToString();
        caretPosition = caret;
        if (textField != before) onValueChanged.Invoke(textField);
        if (keys.HasFlag(TextEditKeys.Enter))
        {
            FindEventSystem()?.SetSelectedGameObject(null);
            DeactivateInputField();
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (textComponent is not null) textComponent.text = textField;
        if (placeholder is not null) placeholder.enabled = textField.Length == 0 && !isFocused;
    }

    private EventSystem? FindEventSystem() => gameObject.scene.FindObjectOfType<EventSystem>();

    // One line: line breaks and other control characters are not text.
    private static string Clean(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        return new string(s.Where(c => !char.IsControl(c)).ToArray());
    }

    private string Limit(string s) => characterLimitField > 0 ? Cut(s, characterLimitField) : s;

    // Cuts to at most n characters without splitting a surrogate pair.
    private static string Cut(string s, int n)
    {
        if (n <= 0) return "";
        if (s.Length <= n) return s;
        if (char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }
}

using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>A tutorial speaker's speech bubble: the line, and a "tap to go on" hint that blinks while the line waits for a tap.</summary>
public sealed class DialoguePopupComponent : Component
{
    public const float HintShownSeconds = 2f;
    public const float HintHiddenSeconds = 0.5f;

    public Text? _textComponent;
    public Text? _tapTextComponent;
    public GameObject? _popupPanel;
    /// <summary>The hint's key in the tutorials' string table, looked up each time a line is shown.</summary>
    public string _tapTextValue = "";

    public void Show(string message, bool showTapText)
    {
        _popupPanel?.SetActive(true);
        SoundLibrary.PlaySound("tutorial_show_popup");
        _tapTextComponent?.gameObject.SetActive(showTapText);
        if (_tapTextComponent is not null) _tapTextComponent.text = _tapTextValue.Length > 0 ? Localization.GetString(ATutorial.TableName, _tapTextValue) : "";
        if (_textComponent is not null) _textComponent.text = message;
        StopAllRoutines();
        if (showTapText && gameObject.activeInHierarchy) StartRoutine(TapTextAnimationRoutine());
    }

    public void Hide()
    {
        _popupPanel?.SetActive(false);
        StopAllRoutines();
    }

    private IEnumerator TapTextAnimationRoutine()
    {
        var hint = _tapTextComponent?.gameObject;
        while (hint is not null)
        {
            hint.SetActive(true);
            yield return Wait.Seconds(HintShownSeconds);
            hint.SetActive(false);
            yield return Wait.Seconds(HintHiddenSeconds);
        }
    }
}

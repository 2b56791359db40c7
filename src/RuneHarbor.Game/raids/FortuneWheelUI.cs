using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>The wheel's panel over the island: shown and hidden by its animation, with the spin button and the first-time hint hand.</summary>
public sealed class FortuneWheelUI : Component
{
    /// <summary>The device preference that says the hint hand has been shown.</summary>
    public const string TutorHandKey = "wheelTutorHandKey";

    public AnimationStatePlayer? _fortuneWheelPanel;
    public GameObject? _cardPlatform;
    public Button? _uiButton;
    public GameObject? _tutorialObject;
    public MainGameplayUIController? _mainGameplayUIController;

    /// <summary>
    /// The panel comes up over a hidden card platform, with the spin button shown but not yet live: it goes live once
    /// the sectors are built. The hint hand is shown on the first wheel of the device only.
    /// </summary>
    public void ShowUI()
    {
        _fortuneWheelPanel?.gameObject.SetActive(true);
        _fortuneWheelPanel?.Play("show");
        _cardPlatform?.SetActive(false);
        _uiButton?.gameObject.SetActive(true);
        SetActiveSpinButton(false);
        if (Preferences.GetInt(TutorHandKey, -1) == -1)
        {
            _tutorialObject?.SetActive(true);
            Preferences.SetInt(TutorHandKey, 0);
            Preferences.Save();
        }
        if (_mainGameplayUIController is { } hud)
        {
            hud.ChangeVFXEnergyBarOff();
            hud.ChangeVFXEnergyBonusBarOff();
            hud.UpdateVFXEnergyBar();
            hud.UpdateVFXEnergyBonusBar();
        }
    }

    public void HideUI()
    {
        _fortuneWheelPanel?.Play("hide");
        _cardPlatform?.SetActive(true);
        _uiButton?.gameObject.SetActive(false);
        _tutorialObject?.SetActive(false);
        if (_mainGameplayUIController is { } hud)
        {
            hud.ChangeVFXEnergyBarOn();
            hud.ChangeVFXEnergyBonusBarOn();
            hud.UpdateVFXEnergyBar();
            hud.UpdateVFXEnergyBonusBar();
        }
    }

    /// <summary>The spin button live or not; taking it off also hides the hint hand.</summary>
    public void SetActiveSpinButton(bool value)
    {
        if (_uiButton is not null) _uiButton.interactable = value;
        if (!value) _tutorialObject?.SetActive(false);
    }
}

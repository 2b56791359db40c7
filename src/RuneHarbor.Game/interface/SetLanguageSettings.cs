using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The language choice of the settings panel: the saved choice is applied at start; a new choice is applied at
/// once, and once approved it is saved and the program restarts so every text is loaded in the new language.
/// </summary>
public sealed class SetLanguageSettings : Component
{
    public const string PreferenceKey = "currentLanguageSetting";

    public UIController? uiController;
    public MainGameplayUIController? mainGameplayUiController;
    public GameObject? approvePanel;
    public GameObject? chooseLanguagePanel;
    public Text? currentLanguageText;

    public int currentLanguageSetting;

    /// <summary>Loads the saved language and applies it; called at the first frame and again when the game starts.</summary>
    public void InitializationLanguage()
    {
        LoadLanguageSetting();
        UpdateLanguage();
    }

    /// <summary>As <see cref="InitializationLanguage"/>, but a first start saves English as the choice.</summary>
    public void InitLanguage()
    {
        if (!Preferences.HasKey(PreferenceKey))
        {
            Log.Info("Language setting not found. Setting default to English.");
            currentLanguageSetting = 0;
            SaveLanguageSetting();
        }
        else
        {
            LoadLanguageSetting();
        }
        UpdateLanguage();
    }

    public void EngButton()
    {
        currentLanguageSetting = 0;
        UpdateLanguage();
        approvePanel?.SetActive(true);
    }

    /// <summary>Shows the game in the language at <paramref name="languageIndex"/> now, without saving it.</summary>
    public void SetLanguage(int languageIndex)
    {
        currentLanguageSetting = languageIndex;
        UpdateLanguage();
    }

    /// <summary>Keeps the choice, closes the panels and restarts the program half a second later.</summary>
    public void IfApproved()
    {
        SaveLanguageSetting();
        approvePanel?.SetActive(false);
        chooseLanguagePanel?.SetActive(false);
        mainGameplayUiController?.CloseSettingsButton();
        StartRoutine(RestartSoon());
    }

    private IEnumerator RestartSoon()
    {
        yield return Wait.Seconds(0.5f);
        uiController?.RestartAppButton();
    }

    private void LoadLanguageSetting()
    {
        currentLanguageSetting = Preferences.GetInt(PreferenceKey, 0);
        Log.Info($"Loaded language setting: {currentLanguageSetting}");
    }

    private void UpdateLanguage()
    {
        Log.Info($"Updating language to setting: {currentLanguageSetting}");
        if (currentLanguageText is not null) currentLanguageText.text = "English";
        Select(currentLanguageSetting);
        Log.Info("Language updated to: " + (currentLanguageText?.text ?? "English"));
    }

    /// <summary>
    /// Selects the saved language before the interface is laid out, so that the texts it is built with are in it
    /// from the first frame (the language is applied again at the loader's first frame and at game start).
    /// </summary>
    public static void SelectSavedLanguage() => Select(Preferences.GetInt(PreferenceKey, 0));

    // An index beyond the list of locales selects nothing.
    private static void Select(int index)
    {
        var locales = Localization.AvailableLocales;
        if (index >= 0 && index < locales.Count) Localization.SelectLocale(locales[index]);
    }

    private void SaveLanguageSetting()
    {
        Preferences.SetInt(PreferenceKey, currentLanguageSetting);
        Preferences.Save();
        Log.Info($"Saved language setting: {currentLanguageSetting}");
    }
}

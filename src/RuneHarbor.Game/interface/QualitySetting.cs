using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The graphics-quality switch of the settings panel: Low, Medium or High, kept on the device. A first start picks
/// by the machine's memory.
/// </summary>
public sealed class QualitySetting : Component
{
    public const string PreferenceKey = "currentGraphicsSetting";

    public Text? qualityText;

    public int currentGraphicsSetting;

    protected override void Start()
    {
        if (Preferences.HasKey(PreferenceKey))
        {
            currentGraphicsSetting = Preferences.GetInt(PreferenceKey);
        }
        else
        {
            currentGraphicsSetting = ByMemory(DeviceSettings.systemMemorySize());
            Save();
        }
        Apply();
    }

    /// <summary>The level a machine with <paramref name="megabytes"/> of memory starts at.</summary>
    public static int ByMemory(int megabytes) => megabytes < 3000 ? 0 : megabytes < 5000 ? 1 : 2;

    public void NextGraphicsSetting()
    {
        currentGraphicsSetting = (currentGraphicsSetting + 1) % 3;
        Apply();
        Save();
    }

    public void PreviousGraphicsSetting()
    {
        currentGraphicsSetting = (currentGraphicsSetting + 2) % 3;
        Apply();
        Save();
    }

    // A stored value outside the three levels (an old or edited file) changes nothing.
    private void Apply()
    {
        if (currentGraphicsSetting is < 0 or > 2) return;
        if (qualityText is not null) qualityText.text = DeviceSettings.qualityNames[currentGraphicsSetting];
        DeviceSettings.SetQualityLevel(currentGraphicsSetting);
    }

    private void Save()
    {
        Preferences.SetInt(PreferenceKey, currentGraphicsSetting);
        Preferences.Save();
    }
}

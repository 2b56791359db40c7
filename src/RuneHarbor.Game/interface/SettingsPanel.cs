using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The settings panel: its sound and music switches and the player's id. For now it keeps what it was told; the
/// panel itself comes with the profile and settings screens.
/// </summary>
public sealed class SettingsPanel : Component
{
    public bool isSoundOn { get; private set; }
    public bool isMusicOn { get; private set; }
    public string userID { get; private set; } = "";

    public void InitializeSettingsPanel(bool isSoundOn, bool isMusicOn, string userID)
    {
        this.isSoundOn = isSoundOn;
        this.isMusicOn = isMusicOn;
        this.userID = userID;
    }

    public void HandleSoundToggle() => isSoundOn = !isSoundOn;

    public void HandleMusicToggle() => isMusicOn = !isMusicOn;
}

using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The settings panel's sound and music switches and the player's id. The switches show the stored flags: the screen
/// controller flips a flag and then tells the panel, which slides the knob to the flag's side.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float SoundSlideSeconds = 0.05f;
    public const float MusicSlideSeconds = 0.1f;

    public Button? soundToggleButton;
    public Button? musicToggleButton;
    public Image? soundButton;
    public Image? musicButton;
    public Sprite? buttonOn;
    public Sprite? buttonOff;
    public Text? userIDText;

    /// <summary>The knob's local x when on; it stands at minus this when off.</summary>
    public float togglePosition = 25;

    /// <summary>Whether the sound switch shows on.</summary>
    public bool isSoundOn { get; private set; }

    /// <summary>Whether the music switch shows on.</summary>
    public bool isMusicOn { get; private set; }

    public string userID { get; private set; } = "";

    /// <summary>At game start: the switches as the stored flags are, and the signed-in player's id.</summary>
    public void InitializeSettingsPanel(bool isSoundOn, bool isMusicOn, string userID)
    {
        this.isSoundOn = isSoundOn;
        this.isMusicOn = isMusicOn;
        this.userID = userID;
        Place(soundButton, soundToggleButton, isSoundOn);
        Place(musicButton, musicToggleButton, isMusicOn);
        if (userIDText is not null) userIDText.text = "Player ID: " + userID;
    }

    /// <summary>After the stored sound flag was flipped: the knob slides to its side.</summary>
    public void HandleSoundToggle()
    {
        isSoundOn = LocalPrefsController.IsSoundOn;
        Slide(soundButton, soundToggleButton, isSoundOn, SoundSlideSeconds);
    }

    /// <summary>After the stored music flag was flipped (and the music started or stopped): the knob slides to its side.</summary>
    public void HandleMusicToggle()
    {
        isMusicOn = LocalPrefsController.IsMusicOn;
        Slide(musicButton, musicToggleButton, isMusicOn, MusicSlideSeconds);
    }

    private void Place(Image? track, Button? knob, bool on)
    {
        Show(track, on);
        if (knob is null) return;
        var at = knob.transform.localPosition;
        knob.transform.localPosition = new Vector3(on ? togglePosition : -togglePosition, at.Y, 0f);
    }

    private void Slide(Image? track, Button? knob, bool on, float seconds)
    {
        if (knob is null) return;
        knob.transform.KillTweens();
        UIController.TweenButton(knob, false);
        Show(track, on);
        knob.transform.LocalMoveXTo(on ? togglePosition : -togglePosition, seconds);
    }

    private void Show(Image? track, bool on)
    {
        if (track is not null && (on ? buttonOn : buttonOff) is { } picture) track.sprite = picture;
    }
}

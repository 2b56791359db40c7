using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The player's sound and music switches as the device keeps them: "is_sound_on" and "is_music_on", stored
/// inverted (0 or absent means on), so a fresh install plays both.
/// </summary>
internal static class SoundSwitches
{
    public static bool IsSoundOn => Preferences.GetInt("is_sound_on", 0) == 0;

    public static bool IsMusicOn => Preferences.GetInt("is_music_on", 0) == 0;
}

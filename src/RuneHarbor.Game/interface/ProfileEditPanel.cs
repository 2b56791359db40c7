using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>The edit-profile window: which built-in avatar is chosen. The main screen sets it whenever the avatar changes.</summary>
public sealed class ProfileEditPanel : Component
{
    /// <summary>The chosen avatar, counted from 1.</summary>
    public int avatarIndex;
}

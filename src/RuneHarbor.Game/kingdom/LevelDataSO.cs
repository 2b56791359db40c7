using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The data asset of one location ("Level n Data"). For now only what start-up reads of it is declared.</summary>
public sealed class LevelDataSO
{
    /// <summary>The sounds of the location's buildings under attack, loaded into the sound library with the location.</summary>
    public List<Sound> buildingAttackSounds = [];

    /// <summary>The address of location <paramref name="levelIndex"/>'s data asset.</summary>
    public static string Address(int levelIndex) => $"Level {levelIndex} Data";
}

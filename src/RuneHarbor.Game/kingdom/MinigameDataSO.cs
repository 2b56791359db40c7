using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The data asset of an island mini-game's stage ("PinataMinigame", "CatcherMinigame").</summary>
public sealed class MinigameDataSO
{
    /// <summary>The sky the stage is shown under; none keeps the sky as it is.</summary>
    public SkyboxData? skybox;

    /// <summary>The music played while the stage is shown; none keeps the music playing.</summary>
    public Sound? stageAudio;
}

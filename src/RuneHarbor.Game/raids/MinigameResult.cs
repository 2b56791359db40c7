namespace RuneHarbor.Game.Raids;

/// <summary>An outcome handed to the results panel.</summary>
public enum MinigameResult
{
    Win = 0,
    Draw = 1,
    Loss = 2,
}

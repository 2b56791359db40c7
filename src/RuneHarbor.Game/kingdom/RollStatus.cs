namespace RuneHarbor.Game.Kingdom;

/// <summary>The slot machine's status.</summary>
public enum RollStatus
{
    /// <summary>No roll in progress; a roll may start.</summary>
    Idle = 0,
    /// <summary>A roll, its reward display or a blocking sequence is in progress.</summary>
    Rolling = 1,
    /// <summary>A special card is being shown or the mini-game it started is running.</summary>
    RolledSpecialResult = 2,
}

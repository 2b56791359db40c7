namespace RuneHarbor.Game.Backend;

/// <summary>What a change of one building slot does (<see cref="DatabaseController.ChangeBuildingValue"/>).</summary>
public enum BuildingOperation
{
    /// <summary>One star more.</summary>
    Upgrade = 0,

    /// <summary>Lifts a raid's curse.</summary>
    Repair = 1,

    /// <summary>Nothing is stored for it; kept for the building code's vocabulary.</summary>
    Finish = 2,

    /// <summary>Puts a reward into the building, adding to one of the same kind.</summary>
    AddReward = 3,

    /// <summary>Empties the building's reward after it was credited.</summary>
    GetReward = 4,
}

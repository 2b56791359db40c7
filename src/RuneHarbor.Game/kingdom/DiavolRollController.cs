using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Sends the island's townsfolk to the roll table and lets them cheer at a reward. Until the townsfolk walk it
/// only counts what it was asked.
/// </summary>
public sealed class DiavolRollController : Component
{
    /// <summary>The townsfolk of the shown location, placed by the level controller.</summary>
    public List<NewPersonMovement> characters = [];

    public int sentToRoll;
    public int reactions;
    public int resets;

    /// <summary>Sends the nearest townsfolk to the roll table.</summary>
    public void RandomDiavolToRollMethod() => sentToRoll++;

    /// <summary>The townsfolk at the table cheer.</summary>
    public void ReactToReward() => reactions++;

    /// <summary>The view left the roll table: the townsfolk there go back to their walks.</summary>
    public void ResetBehaviour() => resets++;
}

namespace RuneHarbor.Game.Backend;

/// <summary>One building slot of the current island in the player's record; its index in the list is the building id.</summary>
public sealed class PlayerBuildingData
{
    /// <summary>Stars built, 0 (not built) to <see cref="GameRules.maxBuildingLevel"/>.</summary>
    public int level;

    /// <summary>Cursed by a raid; needs repair.</summary>
    public bool is_cursed;

    /// <summary>The building has once reached its top level.</summary>
    public bool was_finished;

    /// <summary>Kind of the reward the building holds: "gold" or "energy".</summary>
    public string? reward_type = "energy";

    /// <summary>Amount of that reward waiting to be collected.</summary>
    public int reward_contained;
}

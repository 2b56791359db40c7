namespace RuneHarbor.Game.Backend;

/// <summary>
/// The new player's starting values, the data asset at address <see cref="Address"/>. A new
/// <see cref="PlayerData"/> takes every field of the same name from it.
/// </summary>
public sealed class PlayerDataSO
{
    /// <summary>The asset's address in the catalogue.</summary>
    public const string Address = "Player Initial Stats Data";

    public int current_level;
    public long gold;
    public int tickets;
    public int energy;
    public int energy_max;
    public int shields;
    public int roll_multiplier;
    public int roll_multiplier_max;
    public List<PlayerBuildingData>? buildings;
}

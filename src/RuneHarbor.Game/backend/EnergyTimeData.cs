namespace RuneHarbor.Game.Backend;

/// <summary>Times of energy regeneration, stored at <c>time_data</c>.</summary>
public sealed class EnergyTimeData
{
    /// <summary>When the next energy unit is due.</summary>
    public DateTime nextEnergyTime;

    /// <summary>When energy was last added, or when the bar was last seen full.</summary>
    public DateTime lastEnergyAddedTime;
}

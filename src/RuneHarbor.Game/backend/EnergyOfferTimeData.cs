namespace RuneHarbor.Game.Backend;

/// <summary>Countdown of an offer, stored at <c>energyOfferTimeData</c>.</summary>
public sealed class EnergyOfferTimeData
{
    /// <summary>End of the offer's countdown; a new record holds its creation time.</summary>
    public DateTime currentOfferTime;
}

namespace RuneHarbor.Game.Backend;

/// <summary>Countdown of an offer, stored at <c>superPackOfferTimeData</c>.</summary>
public sealed class SuperPackOfferTimeData
{
    /// <summary>End of the offer's countdown; a new record holds its creation time.</summary>
    public DateTime currentOfferTime;
}

namespace RuneHarbor.Game.Backend;

/// <summary>Countdown of an offer, stored at <c>coinOfferTimeData</c>.</summary>
public sealed class CoinOfferTimeData
{
    /// <summary>End of the offer's countdown; a new record holds its creation time.</summary>
    public DateTime currentOfferTime;
}

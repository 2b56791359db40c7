namespace RuneHarbor.Game.Backend;

/// <summary>Countdown of an offer, stored at <c>welcomeOfferTimeData</c>.</summary>
public sealed class WelcomeOfferTimeData
{
    /// <summary>End of the offer's countdown; a new record holds its creation time.</summary>
    public DateTime currentOfferTime;
}

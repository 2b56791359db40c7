using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The timed offers and the store. For now it only takes the player's record at start, and the roll's energy offer
/// only says in the log that it would open; nothing on screen changes and the camera stays free.
/// </summary>
public sealed class OffersController : Component
{
    public PlayerData? playerData { get; private set; }

    /// <summary>Takes the record's offer timers at start; once.</summary>
    public void Initialize(PlayerData playerData) => this.playerData = playerData;

    /// <summary>Offers are switched on (an editor value, never written by code).</summary>
    public bool isOffersEnabled;

    /// <summary>The welcome offer waits for the construction menu to close before it opens.</summary>
    public bool isOfferStarted;

    /// <summary>The welcome pack's timer runs; the offer button glows meanwhile.</summary>
    public bool isWelcomePackStartTimer;

    /// <summary>Opens the welcome offer's panel.</summary>
    public void OpenWelcomePanel() => Log.Info("Welcome offer: the store is not open yet.");

    /// <summary>How many times the energy offer was asked for.</summary>
    public int energyOfferRequests { get; private set; }

    /// <summary>Offers coins to a player short of <paramref name="upgradeCost"/>; until the store opens it only says so in the log.</summary>
    public void ShowCoinOffer(int upgradeCost) => Log.Info($"Coin offer for a price of {upgradeCost}: the store is not open yet.");

    /// <summary>Routine: the welcome offer's first opening, after the first buildings of the first island.</summary>
    public IEnumerator FirstOpenWelcomePanel()
    {
        Log.Info("Welcome offer: the store is not open yet.");
        yield break;
    }

    /// <summary>Shows the piggy bank on location <paramref name="level"/>; the piggy bank comes with the offers.</summary>
    public void ShowPiggyObject(int level)
    {
    }

    /// <summary>Opens the energy-pack panel.</summary>
    public void OpenEnergyOfferPanel()
    {
        energyOfferRequests++;
        Log.Info("Energy offer: the store is not open yet.");
    }
}

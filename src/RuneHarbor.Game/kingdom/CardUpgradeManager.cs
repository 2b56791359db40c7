using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Card upgrades by tickets. The database gateway hands it the card levels and the ticket count whenever they
/// change; until the upgrades are built it keeps what it was given.
/// </summary>
public sealed class CardUpgradeManager : Component
{
    /// <summary>Every call, in order, as "UpdateTicketsValueInMenu(7)" or "UpdateCardData(coin_level 3, ...)"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The card levels last received.</summary>
    public CardData? cardData { get; private set; }

    /// <summary>The coin card's level; 0 until the card data has arrived.</summary>
    public int cardLevelCoinValue;

    /// <summary>The jackpot card's level; 0 until the card data has arrived.</summary>
    public int cardLevelJackpotValue;

    public void UpdateCardData(CardData cardData)
    {
        this.cardData = cardData;
        cardLevelCoinValue = cardData.coin_level;
        cardLevelJackpotValue = cardData.jackpot_level;
        calls.Record($"{nameof(UpdateCardData)}({RecordJson.Serialize(cardData)})");
    }

    /// <summary>Shows the ticket count, as the text the database gave, in the card menu.</summary>
    public void UpdateTicketsValueInMenu(string value) => calls.Record($"{nameof(UpdateTicketsValueInMenu)}({value})");

    /// <summary>Redraws the ticket bar of the card upgrades.</summary>
    public void UpdateSlider() => calls.Record($"{nameof(UpdateSlider)}()");
}

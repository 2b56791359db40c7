using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Offers;

/// <summary>One tile of the store: the pack's picture, its amount, its price and its Buy button.</summary>
public sealed class ShopOfferUI : Component
{
    public Text? priceText;
    public Text? ValueOffer;
    public Text? valueSecondOffer;
    public Button? buyButton;
    public ShopOfferSO? currentOffer;

    /// <summary>The pack's picture: entry 0 for gold tiles, entry 1 for the others.</summary>
    public GameObject?[] currentPackImage = new GameObject?[2];

    /// <summary>The sale badges.</summary>
    public GameObject?[] currentSaleImage = new GameObject?[2];

    /// <summary>Shows <paramref name="offer"/> on the tile of the catalogue <paramref name="nameProduct"/> ("COINS" or "ENERGY").</summary>
    public void SetOffer(ShopOfferSO offer, ShopController shop, string nameProduct)
    {
        currentOffer = offer;
        if (priceText is not null) priceText.text = shop.GetLocalizedPrice(offer.productId);
        if (ValueOffer is not null && offer.rewardsNumber.Count > 0) ValueOffer.text = Format(offer.rewardsNumber[0]);
        // A tile of one reward shows one amount.
        valueSecondOffer?.gameObject.SetActive(offer.rewardsNumber.Count > 1);
        if (valueSecondOffer is not null && offer.rewardsNumber.Count > 1) valueSecondOffer.text = Format(offer.rewardsNumber[1]);
        bool coins = nameProduct == ShopController.CoinsCatalogue;
        currentPackImage[0]?.SetActive(coins);
        currentPackImage[1]?.SetActive(!coins);
        if (buyButton is null) return;
        buyButton.onClick.RemoveAllListeners();
        buyButton.onClick.AddListener(() => shop.BuyProduct(offer.productId));
        buyButton.interactable = shop.CanSell(offer.productId);
    }

    /// <summary>The tile at <paramref name="index"/> wears the first badge at 1 and the second at 5.</summary>
    public void CheckCurrentSale(int index)
    {
        if (index == 1) currentSaleImage[0]?.SetActive(true);
        if (index == 5) currentSaleImage[1]?.SetActive(true);
    }

    /// <summary>An amount as a tile shows it: "9999", "12.3k", "1000k" for 999 999, "1M", "2.5M", "1.23M".</summary>
    public static string Format(int n)
    {
        var culture = CultureInfo.CurrentCulture;
        if (n < 10_000) return n.ToString(culture);
        if (n < 1_000_000) return (n / 1000.0).ToString("0.#", culture) + "k";
        if (n % 1_000_000 == 0) return (n / 1_000_000).ToString("0", culture) + "M";
        return (n / 1_000_000.0).ToString("0.##", culture) + "M";
    }
}

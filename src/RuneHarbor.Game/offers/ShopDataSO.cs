using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Offers;

/// <summary>The store's catalogue ("Shop Data"): sets, gold packs and energy packs, each list in registration and tile order.</summary>
public sealed class ShopDataSO
{
    /// <summary>The catalogue's file in the content folder.</summary>
    public const string ContentFile = "data/shop-data.json";

    public List<ShopOfferSO> setsOffers { get; set; } = [];
    public List<ShopOfferSO> goldOffers { get; set; } = [];
    public List<ShopOfferSO> energyOffers { get; set; } = [];

    /// <summary>Every product, sets first, then gold, then energy.</summary>
    public IEnumerable<ShopOfferSO> All => setsOffers.Concat(goldOffers).Concat(energyOffers);

    /// <summary>Reads the catalogue of <paramref name="contentFolder"/>; an empty one when the file is missing.</summary>
    public static ShopDataSO Load(string contentFolder)
    {
        var file = Path.Combine(contentFolder, ContentFile);
        if (!File.Exists(file)) return new ShopDataSO();
        return JsonSerializer.Deserialize<ShopDataSO>(File.ReadAllText(file), Options) ?? new ShopDataSO();
    }

    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };
}

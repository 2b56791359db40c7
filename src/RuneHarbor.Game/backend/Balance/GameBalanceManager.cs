using System.Globalization;
using System.Text;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend.Balance;

/// <summary>
/// The only source of balance numbers: parses the six balance tables once, at its first frame, and answers
/// lookups by key and level. Lookups are valid from then on.
/// </summary>
public sealed class GameBalanceManager : Component
{
    /// <summary>The one manager.</summary>
    public static GameBalanceManager? Instance { get; private set; }

    /// <summary>The parser; one is added beside the manager when none is set.</summary>
    public GameBalanceLoader? loader;

    public string? cardsRewardTextAsset;
    public string? cardsFactorTextAsset;
    public string? cardsUpgradeTextAsset;
    public string? fortuneRewardTextAsset;
    public string? miniGamesRewardTextAsset;
    public string? buildingUpgradeValueTextAsset;

    public string[][] cardsRewardData = [];
    public string[][] cardsFactorData = [];
    public string[][] cardsUpgradeData = [];
    public string[][] fortuneRewardData = [];
    public string[][] miniGamesRewardData = [];
    public string[][] buildingUpgradeValueData = [];

    public PackProperties[] cardsReward = [];
    public PackProperties[] fortuneReward = [];
    public RewardProperties[] miniGamesReward = [];
    public Dictionary<string, List<float>> cardsFactor = [];
    public Dictionary<string, List<float>> cardsUpgrade = [];
    public Dictionary<string, Dictionary<int, List<int>>> buildingUpgradeValue = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Sets the six table texts from the files in <paramref name="balanceFolder"/>, by default the content folder's "balance".</summary>
    /// <exception cref="FileNotFoundException">A table is missing.</exception>
    public void ReadTextAssets(string? balanceFolder = null)
    {
        balanceFolder ??= ContentLocator.Resolve("balance");
        string Read(string file) => File.ReadAllText(Path.Combine(balanceFolder, file));
        cardsRewardTextAsset = Read("cards-reward.csv");
        cardsFactorTextAsset = Read("cards-factor.csv");
        cardsUpgradeTextAsset = Read("cards-upgrade.csv");
        fortuneRewardTextAsset = Read("fortune-reward.csv");
        miniGamesRewardTextAsset = Read("minigames-reward.csv");
        buildingUpgradeValueTextAsset = Read("building-upgrade-value.csv");
    }

    /// <summary>Parses the six tables, in the order the game reads them.</summary>
    protected override void Start()
    {
        loader ??= gameObject.AddComponent<GameBalanceLoader>();
        cardsRewardData = Split(cardsRewardTextAsset, nameof(cardsRewardTextAsset));
        cardsReward = loader.ParsePack(cardsRewardData, firstDataRow: 2, firstDataColumn: 2, firstIdColumn: 2);
        cardsFactorData = Split(cardsFactorTextAsset, nameof(cardsFactorTextAsset));
        cardsFactor = loader.ParseField(cardsFactorData);
        cardsUpgradeData = Split(cardsUpgradeTextAsset, nameof(cardsUpgradeTextAsset));
        cardsUpgrade = loader.ParseField(cardsUpgradeData);
        fortuneRewardData = Split(fortuneRewardTextAsset, nameof(fortuneRewardTextAsset));
        fortuneReward = loader.ParsePack(fortuneRewardData, firstDataRow: 2, firstDataColumn: 1, firstIdColumn: 1);
        miniGamesRewardData = Split(miniGamesRewardTextAsset, nameof(miniGamesRewardTextAsset));
        miniGamesReward = loader.GetMiniGamesReward(miniGamesRewardData);
        buildingUpgradeValueData = Split(buildingUpgradeValueTextAsset, nameof(buildingUpgradeValueTextAsset));
        buildingUpgradeValue = loader.GetBuildingsUpgrade(buildingUpgradeValueData);

        foreach (var pack in cardsReward)
        {
            Log.Debug("ID: " + pack.Id + " " + "First: " + Values(pack.FirstPack) + " :: " + "Second: " + Values(pack.SecondPack)
                             + " :: " + "Third: " + Values(pack.ThirdPack));
        }
    }

    /// <summary>The factor of a card at <paramref name="level"/> (from 1): always 1 at level 1; 0 with an error log for an unknown key or level.</summary>
    public float GetFactor(string key, int level)
    {
        if (!cardsFactor.TryGetValue(key, out var factors))
        {
            Log.Error($"No card factor for \"{key}\"");
            return 0;
        }

        if (level <= 0 || level - 1 >= factors.Count)
        {
            Log.Error($"No card factor for \"{key}\" at level {level}: the table has {factors.Count} levels");
            return 0;
        }

        return factors[level - 1];
    }

    /// <summary>The fortune-wheel reward <paramref name="key"/> at kingdom <paramref name="level"/> for a pack of 1 to 3, as a whole number; 0 when there is none.</summary>
    public float GetFortuneReward(string key, int level, int packsLevel)
    {
        foreach (var pack in fortuneReward)
        {
            Log.Debug("Key: " + key + " ID: " + pack.Id);
            if (pack.Id == key) return MathF.Truncate(pack.Get(packsLevel, level - 1));
        }

        return 0;
    }

    /// <summary>The reward of raid or mini-game <paramref name="key"/> at <paramref name="kingdomLevel"/> for the outcome <paramref name="status"/>; (no name, 0) when the table has none.</summary>
    public (string? name, int amount) GetMiniGamesReward(string key, int kingdomLevel, string status)
    {
        var game = Array.Find(miniGamesReward, reward => reward.Id == key);
        var column = game?.Rewards.Find(reward => reward.status == status).rewards;
        return column is null ? (null, 0) : column[kingdomLevel - 1];
    }

    /// <summary>The card reward <paramref name="key"/> at <paramref name="level"/> for 1 to 3 matching cards; 0 when there is none.</summary>
    public int GetCardsReward(string key, int level, int cardsCount)
    {
        var pack = Array.Find(cardsReward, reward => reward.Id == key);
        return pack is null ? 0 : (int)pack.Get(cardsCount, level - 1);
    }

    /// <summary>The card upgrade value <paramref name="key"/> at <paramref name="level"/>, when the table has a "Coins" column; else 0.</summary>
    public float GetCardsUpgrade(string key, int level)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Key: {0} Level: {1}", key, level));
        return cardsUpgrade.ContainsKey("Coins") && cardsUpgrade.TryGetValue(key, out var values) && level >= 0 && level < values.Count ? values[level] : 0;
    }

    private string[][] Split(string? text, string field) =>
        loader!.ParseCsv(text ?? throw new InvalidOperationException($"The balance table {field} is not set."));

    private static string Values(List<float> values)
    {
        var text = new StringBuilder();
        foreach (var value in values) text.Append(value.ToString(CultureInfo.InvariantCulture)).Append('\t');
        return text.ToString();
    }
}

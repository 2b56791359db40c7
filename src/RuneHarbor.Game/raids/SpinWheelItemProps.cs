using RuneHarbor.Engine;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>One sector of the fortune wheel, as its data asset holds it: what it pays, how much, its picture and its weight.</summary>
public sealed class SpinWheelItemProps
{
    public CardType Type;
    public PackSize PackSize;

    /// <summary>The sound a Gold sector plays when it pays.</summary>
    public string SongName = "";

    /// <summary>The picture's name among the game's icons; <see cref="Icon"/> is the picture itself.</summary>
    public string IconName = "";
    public Sprite? Icon;

    /// <summary>The fixed amount of the sectors that do not read the balance table.</summary>
    public int Amount;
    public string Title = "";

    /// <summary>"small_gold_effect", "medium_gold_effect" or "big_gold_effect".</summary>
    public string GoldKeyEffect = "";
    public int Chance;

    /// <summary>What the sector shows and pays at <paramref name="currentLevel"/> and <paramref name="rollMult"/>.</summary>
    public int GetRewardAmount(int currentLevel, int rollMult) => Type switch
    {
        CardType.Gold => Times(rollMult, Fortune("Coins", currentLevel)),
        CardType.Jackpot => Times(rollMult, Whole(GameBalanceManager.Instance?.GetFortuneReward("Jackpot", currentLevel, 1))),
        CardType.Energy => Times(rollMult, Fortune("Energy", currentLevel)),
        CardType.Shield => Times(Amount, rollMult),
        _ => Amount,
    };

    private int Fortune(string key, int level) =>
        PackSize == PackSize.none ? 0 : Whole(GameBalanceManager.Instance?.GetFortuneReward(key, level, (int)PackSize));

    private static int Whole(float? value) => value is { } v ? (int)Math.Clamp(MathF.Truncate(v), int.MinValue, int.MaxValue) : 0;

    private static int Times(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}

namespace RuneHarbor.Game.Backend.Balance;

/// <summary>One reward of a pack table: its values for one, two and three matching cards (or pack sizes), one element per level.</summary>
public sealed class PackProperties
{
    public string Id { get; set; } = "";
    public List<float> FirstPack { get; set; } = [];
    public List<float> SecondPack { get; set; } = [];
    public List<float> ThirdPack { get; set; } = [];

    /// <summary>Appends a value to the pack of <paramref name="cardId"/>: 1 the first, 2 the second, any other the third.</summary>
    public void Add(int cardId, float value)
    {
        switch (cardId)
        {
            case 2: SecondPack.Add(value); break;
            case 1: FirstPack.Add(value); break;
            default: ThirdPack.Add(value); break;
        }
    }

    /// <summary>Element <paramref name="level"/> (from 0) of the pack for 1, 2 or 3 cards; 0 for any other count.</summary>
    public float Get(int cardsCount, int level) => cardsCount switch
    {
        3 => ThirdPack[level],
        2 => SecondPack[level],
        1 => FirstPack[level],
        _ => 0,
    };
}

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The shared pool of who-has-more: the numbers 1 to 9, in ascending order, which both hands are drawn from. The
/// player's cards come from the top of what is left (never the highest), the opponent's number is drawn only when the
/// player plays, and mostly from the bottom. A pool run low never gives an index outside it.
/// </summary>
public sealed class WhoHasMorePool
{
    public const int Lowest = 1;
    public const int Highest = 9;

    public readonly List<int> numbersForCard = [];

    public WhoHasMorePool() => Refill();

    public int Count => numbersForCard.Count;

    public void Refill()
    {
        numbersForCard.Clear();
        for (int n = Lowest; n <= Highest; n++) numbersForCard.Add(n);
    }

    /// <summary>
    /// A card for the player's hand: one time in four from below the four highest numbers left, otherwise one of the
    /// second- to fourth-highest. With fewer than five numbers left the ranges shrink to what there is.
    /// </summary>
    public int DrawForPlayer(System.Random random)
    {
        int n = numbersForCard.Count;
        if (n == 0) throw new InvalidOperationException("The pool is empty.");
        int index;
        if (random.Next(0, 4) == 0) index = n - 4 > 0 ? random.Next(0, n - 4) : 0;
        else
        {
            int from = Math.Max(0, n - 4);
            int to = Math.Max(from + 1, n - 1);
            index = random.Next(from, to);
        }
        return Take(Math.Clamp(index, 0, n - 1));
    }

    /// <summary>
    /// The opponent's number: eight times in ten the lowest or second-lowest left, otherwise the second-highest or the
    /// highest; with one number left, that one.
    /// </summary>
    public int DrawForOpponent(System.Random random)
    {
        int n = numbersForCard.Count;
        if (n == 0) throw new InvalidOperationException("The pool is empty.");
        int low = numbersForCard[Math.Min(random.Next(0, 2), n - 1)];
        int high = numbersForCard[Math.Max(n - 1 - random.Next(0, 2), 0)];
        int chosen = random.Next(1, 11) >= 3 ? low : high;
        numbersForCard.Remove(chosen);
        return chosen;
    }

    private int Take(int index)
    {
        int number = numbersForCard[index];
        numbersForCard.RemoveAt(index);
        return number;
    }

    /// <summary>Whether the opponent takes the round: its number is at least the player's; ties go to the opponent.</summary>
    public static bool OpponentWins(int playerNumber, int opponentNumber) => opponentNumber >= playerNumber;

    /// <summary>
    /// Whether hands and hearts fit the pool of nine: the player's hand and every number the opponent can draw in a
    /// game (at most the hearts of both sides less one rounds) come out of it, each hand holds a card for every round,
    /// and the player's draw wants five numbers left for each card it deals.
    /// </summary>
    public static bool Fits(int playerHand, int enemyHand, int playerHearts, int enemyHearts)
    {
        int rounds = playerHearts + enemyHearts - 1;
        int size = Highest - Lowest + 1;
        return playerHearts > 0 && enemyHearts > 0
            && playerHand >= rounds && enemyHand >= rounds
            && playerHand + rounds <= size
            && playerHand <= size - 4;
    }
}

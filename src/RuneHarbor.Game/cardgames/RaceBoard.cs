namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The rules of the card race as plain state: the shared row of fifteen platforms, the two racers' positions on their
/// own tracks, their pending stuns, what a landing does, who wins a turn without cards and who has won. The race's
/// controller plays it out over time and shows it; everything decided here is decided the same on any clock.
/// </summary>
public sealed class RaceBoard
{
    public const int PlatformCount = 15;

    /// <summary>The board, platform by platform: the same in every race.</summary>
    public static readonly IReadOnlyList<RaceBonusType> Layout =
    [
        RaceBonusType.noBonus, RaceBonusType.noBonus, RaceBonusType.goldBonus, RaceBonusType.moveForwardBonus,
        RaceBonusType.skipMoveMalus, RaceBonusType.noBonus, RaceBonusType.energyBonus, RaceBonusType.skipMoveMalus,
        RaceBonusType.noBonus, RaceBonusType.noBonus, RaceBonusType.goldBonus, RaceBonusType.moveBackMalus,
        RaceBonusType.skipMoveMalus, RaceBonusType.energyBonus, RaceBonusType.noBonus,
    ];

    /// <summary>How far a forward platform throws a racer on, and a back platform throws it back.</summary>
    public const int ForwardJump = 2;
    public const int BackJump = -3;

    /// <summary>The results of a race: the bot won, both finished in a turn the player won by itself, both finished, the player won.</summary>
    public const int BotWins = 0;
    public const int BothFinishedPlayerFirst = 1;
    public const int BothFinished = 2;
    public const int PlayerWins = 3;

    public RaceBoard(int playerTrackLength, int botTrackLength)
    {
        // A track is the start, one point per platform and the finish after them.
        if (playerTrackLength < PlatformCount + 2 || botTrackLength < PlatformCount + 2)
            throw new ArgumentOutOfRangeException(nameof(playerTrackLength), "A track needs a start, a point by every platform and a finish.");
        Np = playerTrackLength;
        Nb = botTrackLength;
        Reset();
    }

    /// <summary>The number of points of the player's and of the bot's track; the finish is the last point.</summary>
    public int Np { get; }
    public int Nb { get; }

    public readonly RaceBonusType[] platforms = new RaceBonusType[PlatformCount];
    public int playerPos;
    public int botPos;
    public int playerSkips;
    public int botSkips;
    public bool isNotASecretWinCondition;

    /// <summary>A new race: both racers at the start, nobody stunned, every platform as the layout has it.</summary>
    public void Reset()
    {
        playerPos = botPos = 0;
        playerSkips = botSkips = 0;
        isNotASecretWinCondition = false;
        for (int i = 0; i < PlatformCount; i++) platforms[i] = Layout[i];
    }

    public int Position(bool isPlayer) => isPlayer ? playerPos : botPos;

    public int LastPoint(bool isPlayer) => (isPlayer ? Np : Nb) - 1;

    public int Skips(bool isPlayer) => isPlayer ? playerSkips : botSkips;

    /// <summary>The platform a racer at <paramref name="position"/> stands on, or -1 at the start and past the platforms.</summary>
    public static int PlatformAt(int position) => position is >= 1 and <= PlatformCount ? position - 1 : -1;

    /// <summary>How a turn goes before any card is dealt: an automatic win, a stunned player who gets no cards, or a deal.</summary>
    public RaceTurn DecideTurn()
    {
        if (botSkips == 0 && playerSkips == 0 && playerPos == Np - 2 && botPos == Nb - 2) return RaceTurn.BothBeforeFinish;
        if (playerPos == Np - 2 && ((botPos < playerPos - 1 && playerSkips < 1) || botSkips >= 2)) return RaceTurn.PlayerWinsAutomatically;
        if (botPos == Nb - 2 && ((playerPos < botPos - 1 && botSkips < 1) || playerSkips >= 2)) return RaceTurn.BotWinsAutomatically;
        if (playerSkips > 0) return RaceTurn.PlayerStunned;
        return RaceTurn.Deal;
    }

    /// <summary>Where a move of <paramref name="value"/> points takes a racer, never past the finish.</summary>
    public int Destination(bool isPlayer, int value) => Math.Min(Position(isPlayer) + value, LastPoint(isPlayer));

    /// <summary>One step of a racer towards its destination.</summary>
    public void Step(bool isPlayer)
    {
        if (isPlayer) playerPos++;
        else botPos++;
    }

    public void AddSkip(bool isPlayer)
    {
        if (isPlayer) playerSkips++;
        else botSkips++;
    }

    /// <summary>A move used up: one stun fewer, never below none.</summary>
    public void RemoveSkip(bool isPlayer)
    {
        if (isPlayer) playerSkips = Math.Max(0, playerSkips - 1);
        else botSkips = Math.Max(0, botSkips - 1);
    }

    /// <summary>The platform's effect taken: its marker gone from the board, except the back platform's, which stays for everyone.</summary>
    public void RemoveBonus(int platform)
    {
        if (platform is >= 0 and < PlatformCount) platforms[platform] = RaceBonusType.noBonus;
    }

    /// <summary>
    /// What the platform under <paramref name="position"/> does to a racer arriving there, in the order it happens: the
    /// effect and its platform; forward and back jumps first take the effect of the platform they land on. The board and
    /// the racer's stuns change here; the jump itself is <see cref="Teleport"/>, which the caller runs after the list.
    /// </summary>
    public List<(RaceBonusType Effect, int Platform)> Land(bool isPlayer, int position)
    {
        var applied = new List<(RaceBonusType, int)>();
        Land(isPlayer, position, applied, depth: 0);
        return applied;
    }

    private void Land(bool isPlayer, int position, List<(RaceBonusType, int)> applied, int depth)
    {
        int platform = PlatformAt(position);
        if (platform < 0 || depth > PlatformCount) return;
        var effect = platforms[platform];
        switch (effect)
        {
            case RaceBonusType.goldBonus:
            case RaceBonusType.energyBonus:
                applied.Add((effect, platform));
                RemoveBonus(platform);
                break;
            case RaceBonusType.moveForwardBonus:
                applied.Add((effect, platform));
                RemoveBonus(platform);
                Land(isPlayer, position + ForwardJump, applied, depth + 1);
                break;
            case RaceBonusType.moveBackMalus:
                applied.Add((effect, platform));
                Land(isPlayer, position + BackJump, applied, depth + 1);
                break;
            case RaceBonusType.skipMoveMalus:
                applied.Add((effect, platform));
                RemoveBonus(platform);
                AddSkip(isPlayer);
                break;
        }
    }

    /// <summary>A jump of <paramref name="moves"/> points at once, kept between the start and the finish.</summary>
    public int Teleport(bool isPlayer, int moves)
    {
        int to = Math.Clamp(Position(isPlayer) + moves, 0, LastPoint(isPlayer));
        if (isPlayer) playerPos = to;
        else botPos = to;
        return to;
    }

    /// <summary>
    /// The end test of one racer's step or jump: a result once somebody stands on the finish, judged only for the
    /// racer whose check it is unless both are there; null while the race goes on.
    /// </summary>
    public int? CheckWin(bool isForPlayer)
    {
        if (playerPos >= Np - 1 && botPos >= Nb - 1) return isNotASecretWinCondition ? BothFinishedPlayerFirst : BothFinished;
        if (playerPos >= Np - 1 && isForPlayer) return PlayerWins;
        if (botPos >= Nb - 1 && !isForPlayer) return BotWins;
        return null;
    }

    /// <summary>
    /// The numbers of one hand: one for each card, drawn without repeats from <paramref name="count"/> numbers starting
    /// at <paramref name="first"/>. The bot plays the number of the last card.
    /// </summary>
    public static int[] DealHand(int cards, int first, int count, System.Random random)
    {
        if (cards > count) throw new ArgumentOutOfRangeException(nameof(cards), "A hand cannot hold more cards than there are numbers.");
        var candidates = Enumerable.Range(first, count).ToList();
        var hand = new int[cards];
        for (int i = 0; i < cards; i++)
        {
            int pick = random.Next(candidates.Count);
            hand[i] = candidates[pick];
            candidates.RemoveAt(pick);
        }
        return hand;
    }

    /// <summary>The chest shown at the start: the base on the first island, three quarters of it per island after.</summary>
    public static int CalculateRaceReward(int defaultReward, int currentLevel) =>
        currentLevel == 1 ? defaultReward : (int)(currentLevel * 0.75f * defaultReward);

    /// <summary>How long the delayed mover of a turn waits: half a second for each point of its number, from one to six.</summary>
    public static float DelaySeconds(int value) => Math.Clamp(value, 1, 6) * 0.5f;
}

/// <summary>How a turn of the race begins.</summary>
public enum RaceTurn
{
    /// <summary>Both one point before the finish and nobody stunned: the player walks in.</summary>
    BothBeforeFinish,
    PlayerWinsAutomatically,
    BotWinsAutomatically,
    /// <summary>The player sits the turn out: no cards, no move.</summary>
    PlayerStunned,
    Deal,
}

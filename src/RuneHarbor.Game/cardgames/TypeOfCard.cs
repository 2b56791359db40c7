namespace RuneHarbor.Game.CardGames;

/// <summary>A rock-paper-scissors card's kind; the skip card beats nothing and gives its side another turn.</summary>
public enum TypeOfCard
{
    Rock = 0,
    Paper = 1,
    Sissors = 2,
    SpecialCard_SkipTurn = 3,
}

namespace RuneHarbor.Game.CardGames;

/// <summary>A rock-paper-scissors card's colour; a card of the special colour goes on anything and takes anything.</summary>
public enum ColorOfCard
{
    Yellow = 0,
    Green = 1,
    Red = 2,
    Special = 3,
}

namespace RuneHarbor.Game.CardGames;

/// <summary>The four characters of the swipe duel.</summary>
public enum DuelCharacter
{
    PlayerWitch,
    PlayerCat,
    EnemyWitch,
    EnemyCat,
}

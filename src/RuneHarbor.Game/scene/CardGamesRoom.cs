namespace RuneHarbor.Game.Composition;

/// <summary>The card-collection games: still empty; their controllers and screens are built here.</summary>
public sealed class CardGamesRoom : Room
{
    public override void Build(GameScene scene)
    {
    }
}

using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Composition;

// The kingdom room: the island level and its buildings, the slot machine, the world map, the mini-game launcher,
// the island camera and card upgrades. Build the room's objects in BuildKingdom and set the references that cross
// rooms in WireKingdom; register the builders of the room's templates ("Level *", "Map", ...) with Templates.
public sealed partial class GameScene
{
    public LevelController Level { get; private set; } = null!;
    public MapController Map { get; private set; } = null!;
    public MinigamesController Minigames { get; private set; } = null!;
    public CardUpgradeManager CardUpgrades { get; private set; } = null!;

    partial void BuildKingdom()
    {
        Level = Add<LevelController>("Level Controller");
        Map = Add<MapController>("Map Controller");
        Minigames = Add<MinigamesController>("Minigames Controller");
        CardUpgrades = Add<CardUpgradeManager>("Card Upgrade Manager");
    }

    partial void WireKingdom()
    {
    }
}

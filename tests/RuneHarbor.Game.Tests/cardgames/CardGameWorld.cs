using RuneHarbor.Game.Backend;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The composed game signed in as a player with 1000 gold and 20 energy, with the card games at hand.</summary>
internal sealed class CardGameWorld : IDisposable
{
    public CardGameWorld(int seed = 1)
    {
        Raid = new RaidWorld(RaidWorld.With((RaidWorld.Me, """{"username":"Me","avatar":2,"gold":1000,"energy":20,"roll_multiplier":1,"current_level":1}""")), seed);
        var room = Game.Scene.Room<CardGamesRoom>();
        Race = room.RaceGame;
        Duel = room.DuelGame;
        WhoHasMore = room.WhoHasMoreGame;
        Results = Game.Scene.Room<RaidsRoom>().Results;
        // The card games' screen, as the launcher shows it before a game starts.
        Game.Scene.Room<ScreensRoom>().View.raceUI.SetActive(true);
        Race.random = new System.Random(seed);
        Duel.random = new System.Random(seed);
        WhoHasMore.random = new System.Random(seed);
    }

    public RaidWorld Raid { get; }
    public Harness.GameHarness Game => Raid.Game;
    public RaceController Race { get; }
    public DuelController Duel { get; }
    public WhoHasMoreMiniGameController WhoHasMore { get; }
    public ResultsPanel Results { get; }

    public static PlayerData Rival => new() { username = "Rival", avatar = 2 };

    public int Stored(string key) => int.Parse(Raid.World.Read($"users/{RaidWorld.Me}/{key}")!);

    /// <summary>A reward the panel still holds from the game before, as a raid left it.</summary>
    public void LeaveEarlierReward(int gold, int energy) => Game.Call(() =>
    {
        Results.resultingGoldReward = gold;
        Results.resultingEnergyReward = energy;
    });

    /// <summary>Waits for the results panel's collect button and taps it, then lets the collect run.</summary>
    public void Collect()
    {
        Game.RunUntil(() => Game.CanTap("Collect Button"), 15, "The results panel's collect button");
        Game.Tap("Collect Button");
        Game.RunFor(3);
    }

    /// <summary>
    /// Plays the card game <paramref name="name"/> ("Race", "Duel" or "WhoHasMore") as a player would until it has
    /// ended: the race by tapping a card whenever one can be tapped, the duel by letting every round's timer run out,
    /// who-has-more by dragging the first card of the hand onto the table.
    /// </summary>
    public static void PlayToTheEnd(Harness.GameHarness game, string name)
    {
        var room = game.Scene.Room<CardGamesRoom>();
        game.RunUntil(() =>
        {
            switch (name)
            {
                case "Race":
                    if (room.RaceGame.cards.FirstOrDefault(c => c.canInteract) is { } card) game.Tap(card.gameObject.name);
                    return room.RaceGame.finishResult is not null;
                case "Duel":
                    return room.DuelGame.finishResult is not null;
                default:
                    var table = room.WhoHasMoreGame;
                    if (table.canPlay && table.playerCards.Count > 0)
                        game.Call(() =>
                        {
                            table.TouchBegan(table.playerCards[0], new System.Numerics.Vector2(500, 300));
                            table.TouchEnded(new System.Numerics.Vector2(500, 1000));
                        });
                    return table.finishResult is not null;
            }
        }, 150, "The end of the " + name);
    }

    public void Dispose() => Raid.Dispose();
}

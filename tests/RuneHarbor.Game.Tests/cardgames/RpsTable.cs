using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>Rock-paper-scissors in the composed game, against a bot named Rival, with the player's tutorial flag as given.</summary>
internal sealed class RpsTable : IDisposable
{
    public RpsTable(string? tutorialFlag = "true", int seed = 1)
    {
        var flag = tutorialFlag is null ? "" : $",\"{RPSController.TutorialFlag}\":{tutorialFlag}";
        World = new RaidWorld(RaidWorld.With(("me", $$"""{"username":"Me","gold":1000,"energy":20,"roll_multiplier":1,"current_level":1{{flag}}}""")), seed);
        Room = Game.Scene.Room<CardGamesRoom>();
    }

    public RaidWorld World { get; }
    public Harness.GameHarness Game => World.Game;
    public CardGamesRoom Room { get; }
    public RPSController Rps => Room.RPSGame;
    public RPSTutorialScript Tutorial => Room.RPSTutorial;

    public string? StoredFlag => World.World.Read($"users/me/{RPSController.TutorialFlag}");

    /// <summary>A game started as the debug menu starts it: the card games' screen, then the game against a generated opponent.</summary>
    public void Start()
    {
        var launcher = Game.Scene.Room<KingdomRoom>().Minigames;
        var started = Rps.enemyData;
        Game.Call(() => launcher.StartRoutine(launcher.StartRPSMinigame()));
        Game.RunUntil(() => Rps.enemyData != started && Rps.isRunning, 5, "The game's start");
    }

    /// <summary>Runs until the player may play: the table set and the player's turn set up.</summary>
    public void UntilPlayersTurn(double seconds = 30) => Game.RunUntil(() => Rps.canPlay && Rps.gameState == GameState.PlayerTurn, seconds, "The player's turn");

    /// <summary>Gives a card another kind and colour, as a deck could have dealt it.</summary>
    public static void Make(RPSCard card, TypeOfCard kind, ColorOfCard colour) => (card.typeOfCard, card.colorOfCard) = (kind, colour);

    /// <summary>The player's hand and the field made as given, and the playable cards worked out again as the turn would.</summary>
    public void Set(TypeOfCard fieldKind, ColorOfCard fieldColour, params (TypeOfCard Kind, ColorOfCard Colour)[] hand)
    {
        Game.Call(() =>
        {
            Make(Rps.cardOnField!, fieldKind, fieldColour);
            for (int i = 0; i < Rps.playerCards.Count; i++)
            {
                var (kind, colour) = hand[Math.Min(i, hand.Length - 1)];
                Make(Rps.playerCards[i], kind, colour);
                Rps.playerCards[i].interactable = false;
                Rps.playerCards[i].StopEffect();
            }
            // No pass counted before the case begins.
            (Rps.toDrawCount, Rps.thereIfNoEnemyMove) = (0, false);
            Rps.playerCardsWhichPlayerCanPut.Clear();
            Rps.enemyCardsWhichEnemyCanPut.Clear();
            Rps.CheckCardToPutOnField(Rps.playerCards, Rps.enemyCards);
        });
    }

    /// <summary>The player's hand emptied but for its first <paramref name="keep"/> cards, as if they had been played.</summary>
    public void EmptyHand(int keep = 0) => Game.Call(() =>
    {
        foreach (var card in Rps.playerCards.Skip(keep).ToList())
        {
            Rps.playerCards.Remove(card);
            GameObject.Destroy(card.card);
        }
    });

    /// <summary>Every card of the bot made one it cannot play on anything but its own colour.</summary>
    public void BotStuck(ColorOfCard botColour)
    {
        foreach (var card in Rps.enemyCards) Make(card, TypeOfCard.Rock, botColour);
    }

    /// <summary>The middle of a card on the screen (the headless window is the reference canvas, so pixels are canvas units).</summary>
    public static Vector2 Centre(RPSCard card)
    {
        var r = ((RectTransform)card.card.transform).canvasRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>A press on the card, a drag up to <paramref name="y"/> and a release there.</summary>
    public void Drag(RPSCard card, float y)
    {
        var from = Centre(card);
        var to = new Vector2(from.X, y);
        Game.Host.Input.PointerDown(from);
        Game.Host.Step(1.0 / 60);
        Game.Host.Input.PointerMove((from + to) / 2);
        Game.Host.Step(1.0 / 60);
        Game.Host.Input.PointerMove(to);
        Game.Host.Step(1.0 / 60);
        Game.Host.Input.PointerUp(to);
        Game.Host.Step(1.0 / 60);
    }

    /// <summary>A tap somewhere in the middle of the screen, for the tutorial's texts.</summary>
    public void TapScreen()
    {
        var at = new Vector2(540, 1500);
        Game.Host.Input.PointerDown(at);
        Game.Host.Step(1.0 / 60);
        Game.Host.Input.PointerUp(at);
        Game.Host.Step(1.0 / 60);
    }

    public void Dispose() => World.Dispose();
}

using RuneHarbor.Engine;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

// The card race, the swipe duel and who-has-more: their references, as the editor would have set them.
public sealed partial class CardGamesRoom
{
    /// <summary>The faces of the race's card numbers, by number (0 is never dealt).</summary>
    private static readonly Color[] RaceFaces =
        [Color.FromHex("#9AA5B1"), Color.FromHex("#4FB8F5"), Color.FromHex("#3DBE9A"), Color.FromHex("#5CC04A"), Color.FromHex("#F2B233"), Color.FromHex("#F08A2B"), Color.FromHex("#E8505B")];

    private void WireRace(GameScene scene)
    {
        var race = RaceGame;
        race.view = RaceView;
        race.resultsPanel = scene.Room<RaidsRoom>().Results;
        race.minigamesPlayerProfile = scene.Room<RaidsRoom>().MinigamesProfile;
        race.levelController = scene.Room<KingdomRoom>().Level;
        race.cardFaceVariants = RaceFaces;
        race.minNMaxMovesFromCard = new System.Numerics.Vector2(1, RaceFaces.Length - 1);
        race.cards = [.. RaceView.cards.Select(view =>
        {
            var card = view.button.gameObject.AddComponent(new RaceCard
            {
                raceController = race,
                shirtRenderer = view.back,
                faceRenderer = view.face,
                faceNumber = view.number,
                glowFX = view.glow,
                restY = view.restY,
            });
            view.button.onClick.AddPersistentListener(card.OnTap);
            return card;
        })];
        // The race's stage comes with its views; its parts reach the race as the loader hands them over.
        Race.InitializeRaceObjects(RaceView.scene);
    }

    private void WireDuel()
    {
        var duel = DuelGame;
        duel.view = DuelView;
        duel.resultsPanel = RaceGame.resultsPanel;
        duel.minigamesPlayerProfile = RaceGame.minigamesPlayerProfile;
        DuelView.swipeArea.onBegan.AddPersistentListener(duel.TouchBegan);
        DuelView.swipeArea.onMoved.AddPersistentListener(duel.TouchMoved);
        DuelView.swipeArea.onEnded.AddPersistentListener(duel.TouchEnded);
    }

    private void WireWhoHasMore()
    {
        var game = WhoHasMoreGame;
        game.view = WhoHasMoreView;
        game.resultsPanel = RaceGame.resultsPanel;
        game.minigamesPlayerProfile = RaceGame.minigamesPlayerProfile;
        game.cardTemplate = parent => WhoHasMoreViewBuilder.Card(parent, WhoHasMoreView.shapes);
        game.cardMaterialNumbers = WhoHasMoreViewBuilder.NumberColours;
    }
}

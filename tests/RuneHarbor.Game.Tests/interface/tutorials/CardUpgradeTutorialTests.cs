/*
 * Plays the card tutorial from its trigger to its stored flag in a real game on an island that has
 * one building. Buying the second building starts it, opening the card menu moves it from stage 0
 * to 1, tapping the first card moves it to 2, and a tap anywhere ends it. Between these steps the
 * test tries inputs that must not advance it.
 */
using System.Globalization;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

public class CardUpgradeTutorialTests
{
    private const string RowsPath = "Main Gameplay UI/ConstructionMenu/ConstructionPanel/Rows";

    [Fact]
    public void The_second_building_starts_the_card_tutorial_which_the_card_menu_and_its_first_card_lead_through_and_its_own_flag_ends()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(1, 0, 0, 0, 0) }, g => g.Tutorials = true);
        var game = island.Game;
        var cards = game.Tutorials().Cards;
        var hud = game.Scene.Room<InterfaceRoom>().MainGameplay;
        // The gold is exactly the price of the second building's first upgrade; the invariant
        // culture keeps the stored number independent of the machine's language.
        game.Write($"users/{island.Uid}/gold", island.Level.buildingsGameData[1].upgradeCosts[0].ToString(CultureInfo.InvariantCulture));
        // Remembered so that the end can show that this tutorial leaves the other tutorial's flag
        // alone.
        var finishing = island.Stored("is_finishing_tutorial_completed");
        game.RunFor(0.3);
        game.Tap("ConstructionMenuButton");
        game.RunFor(0.3);
        game.Tap($"{RowsPath}/Row 1/BuyButton");
        game.RunUntil(() => cards.InProgress, 10, "The card tutorial");
        game.RunFor(0.5);
        Assert.False(hud.isConstructionMenuActive);
        // The tutorial is already in progress here, but its content stays hidden until the speaker
        // appears.
        Assert.False(cards.ContentPanel!.gameObject.activeSelf);

        game.RunUntil(() => NewPlayerTutorial.SpeakerTalks(game, cards), 6, "The first stage");
        Assert.Equal(0, cards.CurrentStage);
        // A tap elsewhere must not count at this stage, which only the card menu's button can
        // finish.
        game.TapAnywhere(0.6);
        Assert.Equal(0, cards.CurrentStage);

        game.Tap("UpgradePanelButton");
        game.RunUntil(() => cards.CurrentStage == 1 && NewPlayerTutorial.SpeakerTalks(game, cards), 5, "The card stage");
        // A second press of the menu's button does not move the stages on.
        game.Call(hud.CloseTopPanel);
        game.RunFor(0.5);
        game.Tap("UpgradePanelButton");
        game.RunFor(1.5);
        Assert.Equal(1, cards.CurrentStage);

        game.Tap("UpgradeCard 0");
        game.RunUntil(() => cards.CurrentStage == 2 && NewPlayerTutorial.SpeakerTalks(game, cards), 5, "The last stage");
        game.TapAnywhere(0.3);
        game.RunUntil(() => !cards.InProgress, 5, "The end of the card tutorial");

        // The card tutorial's completion is stored under this key, whatever the key's name
        // suggests, so renaming it would lose players' progress.
        game.RunUntil(() => island.Stored("is_race_tutorial_completed") == "true", 5, "The card tutorial's flag");
        Assert.Equal(finishing, island.Stored("is_finishing_tutorial_completed"));
        Assert.True(game.Tutorials().Tutorials.CardUpgradeStatus);
        // The button's own handler still opens the menu.
        game.Call(hud.CloseTopPanel);
        game.RunFor(0.5);
        game.Tap("UpgradePanelButton");
        game.RunFor(0.5);
        Assert.True(game.IsShown("Main Gameplay UI/UpgradePanel") || hud.upgradePanel!.activeInHierarchy);
    }
}

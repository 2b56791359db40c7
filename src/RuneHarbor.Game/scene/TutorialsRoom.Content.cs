using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Views;
using static RuneHarbor.Game.Interface.Tutorials.DialogueCharacterComponent.CharacterState;

namespace RuneHarbor.Game.Composition;

// The tutorials' content: who speaks, which lines (keys of the "Tutorials" table), and where the hands point.
public sealed partial class TutorialsRoom
{
    private const float AppearDelay = 0.2f;
    private const float HandAppearDelay = 0.4f;

    // The harbour's elder from the first island and a builder from the last, as in the closing dialogue.
    private static TownspersonLook ElderLook => TownsfolkModels.Of(IslandTheme.Forest)[0];
    private static TownspersonLook BuilderLook => TownsfolkModels.Of(IslandTheme.WildWest)[1];

    /// <summary>The content of every tutorial, by its tutorial, for tests and screenshots.</summary>
    public Dictionary<ATutorial, TutorialPanelView> Content { get; } = [];

    private void BuildContent(GameScene scene, InterfaceRoom ui, KingdomRoom kingdom)
    {
        var camera = kingdom.MainCamera.transform;
        var handPicture = ui.GameIcons[Icons.Hand];

        // The welcome: both speakers, the island shaded behind them.
        {
            var panel = Panel(Welcome, "Welcome");
            var shade = TutorialPanelViewBuilder.Shade(panel);
            var elder = Speaker(panel, camera, ElderLook, SpeakerPlace.UpperLeft, Hello);
            var builder = Speaker(panel, camera, BuilderLook, SpeakerPlace.UpperRight, None);
            var stage = Stage(elder, null,
                Line("welcome_1", 0, Hello), Line("welcome_2", 1, Smile), Line("welcome_3", 0, Sad), Line("welcome_4", 1, Hello, additional: (0, Smile)));
            stage.EnableObjects = [shade, builder.gameObject, builder.Popup!.gameObject];
            Finish(Welcome, panel, [elder, builder], [stage], [shade]);
        }

        // The first build: the Build button, the first row's buy button, the building rising, a last word.
        {
            var panel = Panel(FirstBuild, "First Build");
            var builder = Speaker(panel, camera, BuilderLook, SpeakerPlace.UpperLeft, Smile);
            var toMenu = Hand(panel, handPicture, "Hand To Build Button", (RectTransform)ui.MainScreen.constructionMenuButton.transform);
            var toRow = Hand(panel, handPicture, "Hand To First Building", (RectTransform)ui.MainScreen.panels.constructionElements[0].buyButton.transform);
            Finish(FirstBuild, panel, [builder],
            [
                Stage(builder, toMenu, Line("build_1", 0, Hello)),
                Stage(builder, toRow, Line("build_2", 0, Smile)),
                Stage(builder, null, Line("build_3", 0, Smile)),
                Stage(builder, null, Line("build_4", 0, Hello, tap: true)),
            ], []);
        }

        // The first roll: the roll button comes back, the hand on it.
        {
            var panel = Panel(FirstRoll, "First Roll");
            var elder = Speaker(panel, camera, ElderLook, SpeakerPlace.UpperLeft, Hello);
            var roll = (RectTransform)kingdom.RollButton.transform;
            var toRoll = Hand(panel, handPicture, "Hand To Roll Button", roll);
            var stage = Stage(elder, toRoll, Line("roll_1", 0, Smile));
            stage.EnableObjects = [kingdom.RollButton.gameObject];
            Finish(FirstRoll, panel, [elder], [stage], []);
        }

        // The first attack: a word on the rival's island, the pick of a target, the luck meter.
        {
            var panel = Panel(FirstAttack, "First Attack");
            var elder = Speaker(panel, camera, ElderLook, SpeakerPlace.UpperLeft, Hello);
            var marker = TutorialPanelViewBuilder.Marker(panel, "Attacked Building");
            Finish(FirstAttack, panel, [elder],
            [
                Stage(elder, null, Line("attack_1", 0, Smile, tap: true)),
                Stage(elder, null, Line("attack_2", 0, Hello)),
                Stage(elder, null, Line("attack_3", 0, Smile)),
            ], [marker]);
        }

        // The name: a word once the reward is in, then the name window with the hand on its save button.
        {
            var panel = Panel(NameChoice, "Name");
            var builder = Speaker(panel, camera, BuilderLook, SpeakerPlace.Low, Smile);
            var toSave = Hand(panel, handPicture, "Hand To Save Button", (RectTransform)ui.ProfileEditorView.saveChangesButton.transform);
            Finish(NameChoice, panel, [builder],
            [
                Stage(builder, null, Line("name_1", 0, Smile, tap: true)),
                Stage(builder, toSave, Line("name_2", 0, Hello)),
            ], []);
        }

        // The first steal: a word, the pick, a word at the picked building.
        {
            var panel = Panel(Steal, "Steal");
            var elder = Speaker(panel, camera, ElderLook, SpeakerPlace.UpperLeft, Hello);
            var marker = TutorialPanelViewBuilder.Marker(panel, "Robbed Building");
            Finish(Steal, panel, [elder],
            [
                Stage(elder, null, Line("steal_1", 0, Smile, tap: true)),
                Stage(elder, null, Line("steal_2", 0, Hello)),
                Stage(elder, null, Line("steal_3", 0, Smile, tap: true)),
            ], [marker]);
        }

        // The first pinata: one word; the counter starts at the next tap.
        {
            var panel = Panel(Pinata, "Pinata");
            // Low, so that the bubble leaves the pinata in view.
            var builder = Speaker(panel, camera, BuilderLook, SpeakerPlace.Low, Hello);
            Finish(Pinata, panel, [builder], [Stage(builder, null, Line("pinata_1", 0, Smile, tap: true))], []);
        }

        // The first card upgrade: the card menu's button, the first card, a last word.
        {
            // Low, clear of the side buttons and of the card menu's first card.
            var panel = Panel(Cards, "Card Upgrades");
            var elder = Speaker(panel, camera, ElderLook, SpeakerPlace.Low, Hello);
            var toMenu = Hand(panel, handPicture, "Hand To Card Menu", (RectTransform)ui.MainScreen.upgradePanelButton.transform);
            var firstCard = kingdom.CardUpgrades.cardsPanel?.upgradeCards is [{ } card, ..] ? (RectTransform)card.transform : null;
            var toCard = firstCard is null ? null : Hand(panel, handPicture, "Hand To First Card", firstCard);
            var canvasHolder = TutorialPanelViewBuilder.Marker(panel, "Card Tutorial Canvas");
            Finish(Cards, panel, [elder],
            [
                Stage(elder, toMenu, Line("cards_1", 0, Hello)),
                Stage(elder, toCard, Line("cards_2", 0, Smile)),
                Stage(elder, null, Line("cards_3", 0, Smile, tap: true)),
            ], [canvasHolder]);
        }
    }

    private TutorialPanelView Panel(ATutorial tutorial, string name)
    {
        var panel = TutorialPanelViewBuilder.Panel(Layer, $"Tutorial {name}");
        Content[tutorial] = panel;
        return panel;
    }

    private static DialogueCharacterComponent Speaker(TutorialPanelView panel, Transform camera, TownspersonLook look, SpeakerPlace place,
        DialogueCharacterComponent.CharacterState start)
    {
        var view = TutorialPanelViewBuilder.Speaker(panel, camera, look, place, "");
        var popup = view.bubble.AddComponent(new DialoguePopupComponent
        {
            _textComponent = view.line,
            _tapTextComponent = view.tapHint,
            _popupPanel = view.bubblePanel,
            _tapTextValue = "tap_hint",
        });
        var character = view.figure.root.AddComponent(new DialogueCharacterComponent { _animator = view.figure.animator, _startState = start });
        character.Popup = popup;
        return character;
    }

    // The hand rests below and to the right of its target and taps it with its fingertip.
    private static GameObject Hand(TutorialPanelView panel, Sprite picture, string name, RectTransform target)
    {
        var hand = TutorialPanelViewBuilder.Hand(panel, picture, name);
        hand.gameObject.AddComponent(new FingerAnimation
        {
            targetRectTransform = target,
            duration = 0.6f,
            restOffset = new Vector2(90, -110),
            tipOffset = new Vector2(-40, 60),
        });
        return hand.gameObject;
    }

    private static ATutorial.Stage Stage(DialogueCharacterComponent who, GameObject? hand, params ATutorial.TuturialDialogue[] lines) => new()
    {
        CharacterToEnable = who,
        TutorialHand = hand,
        Dialogs = lines,
        AppearDelay = AppearDelay,
        HandAppearDelay = HandAppearDelay,
    };

    private static ATutorial.TuturialDialogue Line(string key, int speaker, DialogueCharacterComponent.CharacterState state, bool tap = false,
        (int id, DialogueCharacterComponent.CharacterState state)? additional = null) =>
        new(key, tap || key.StartsWith("welcome", StringComparison.Ordinal), speaker, state,
            additional is not null, additional?.id ?? 0, additional?.state ?? None);

    private static void Finish(ATutorial tutorial, TutorialPanelView panel, DialogueCharacterComponent[] speakers, ATutorial.Stage[] stages, GameObject?[] usingObjects)
    {
        var content = panel.root.gameObject.AddComponent<TutorialContent>();
        content.characters = speakers;
        content.stages = stages;
        content._usingObjects = usingObjects;
        tutorial._content = content;
    }
}

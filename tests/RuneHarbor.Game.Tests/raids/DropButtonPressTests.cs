/*
 * Presses the attack's drop button with raw pointer events and follows its sprite, its click count
 * and the raid's waiting state. The constructor signs in a returning player, and OpenTheLuckMeter
 * then takes the raid to the point where the button is in use. The single test holds the button,
 * ends the press in one of three ways and checks that the face comes back up each time, while only
 * a release over the button drops the bomb.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The attack's drop button shows its face pushed in while the finger holds it, and drops the bomb once.</summary>
public sealed class DropButtonPressTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TestInstallation installation = new();
    private readonly GameHarness game;

    public DropButtonPressTests()
    {
        (game, _) = AttackRaidTests.ReturningPlayer(world, installation, []);
    }

    /// <summary>
    /// The game goes first because it was started on the installation and the world.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        installation.Dispose();
        world.Dispose();
    }

    public enum LetGo { OverTheButton, OffTheButton, HiddenWhileHeld }

    [Theory]
    [InlineData(LetGo.OverTheButton, 1)]
    [InlineData(LetGo.OffTheButton, 0)]
    [InlineData(LetGo.HiddenWhileHeld, 0)]
    public void The_drop_button_is_pushed_in_while_held_and_comes_back_up_however_the_press_ends(LetGo letGo, int drops)
    {
        var (raids, view) = (game.Scene.Room<RaidsRoom>(), game.Scene.Room<RaidsRoom>().AttackView);
        var face = (Image)view.dropButton.targetGraphic!;
        OpenTheLuckMeter();
        var clicks = 0;
        // This listener sits beside the game's own, so clicks counts what the button raises, while
        // IsWaitingForDrop shows whether the raid acted on it.
        game.Call(() => view.dropButton.onClick.AddListener(() => clicks++));
        Assert.Same(view.dropReleased, face.activeSprite);
        var at = Centre(view.dropButton.gameObject);

        game.Host.Input.PointerDown(at);
        game.RunFrames(1);
        Assert.Same(view.dropPressed, face.activeSprite);
        game.RunFor(0.5);
        Assert.Same(view.dropPressed, face.activeSprite);

        if (letGo == LetGo.HiddenWhileHeld)
        {
            // The finger lifts while the button is hidden, so the face has to be released by the
            // time the meter is shown again, and no click may follow.
            game.Call(() => raids.AttackUI.SetLuckGameVisibilityStatus(false));
            game.Host.Input.PointerUp(at);
            game.RunFrames(1);
            game.Call(() => raids.AttackUI.SetLuckGameVisibilityStatus(true));
        }
        else
        {
            // The finger moves 400 away and a frame runs before the release, so the button sees it
            // leave while still held.
            var end = letGo == LetGo.OffTheButton ? at + new Vector2(0, 400) : at;
            game.Host.Input.PointerMove(end);
            game.RunFrames(1);
            game.Host.Input.PointerUp(end);
        }
        game.RunFrames(1);

        Assert.Same(view.dropReleased, face.activeSprite);
        Assert.Equal(drops, clicks);
        Assert.Equal(drops == 0, raids.Attack.IsWaitingForDrop);
    }

    private void OpenTheLuckMeter()
    {
        var raids = game.Scene.Room<RaidsRoom>();
        var launcher = game.Scene.Room<KingdomRoom>().Minigames;
        // The search is replaced by a finished task answering "-1", matchmaking's answer for
        // nobody found, so the raid opens without a second player.
        game.Call(() => launcher.StartRoutine(launcher.StartOnlineMinigame(() => Task.FromResult("-1"), raids.AttackLoader.StartAttack)));
        game.RunUntil(() => raids.Attack.interactableUIs.Count > 0, 10, "The attack's targets");
        game.RunFor(1.5);
        RaidTargetTaps.Tap(game, RaidTargetTaps.HandlePoint(game, raids.Attack.interactableUIs[0]));
        game.RunUntil(() => raids.Attack.IsWaitingForDrop, 5, "The luck meter");
    }

    /// <summary>
    /// Pointer events use window coordinates, so the centre in canvas units is multiplied by the
    /// canvas scale.
    /// </summary>
    private Vector2 Centre(GameObject element) =>
        ((RectTransform)element.transform).canvasRect.center * game.Scene.Canvas.GetComponent<Canvas>()!.scaleFactor;
}

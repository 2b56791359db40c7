using System.Numerics;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>Taps in the world of a raid, as a player's finger: on a target handle, at a point of the screen.</summary>
internal static class RaidTargetTaps
{
    /// <summary>Where <paramref name="world"/> is on the screen, through the main camera.</summary>
    public static Vector2 ScreenPointOf(GameHarness game, Vector3 world)
    {
        var p = game.Scene.Room<KingdomRoom>().MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where <paramref name="target"/>'s handle is on the screen.</summary>
    public static Vector2 HandlePoint(GameHarness game, BuildingInteractableUI target) => ScreenPointOf(game, target._uiHandler!.transform.position);

    /// <summary>A press and a release at one point, a frame apart, as a click is.</summary>
    public static void Tap(GameHarness game, Vector2 at)
    {
        game.Host.Input.PointerDown(at);
        game.RunFrames(1);
        game.Host.Input.PointerUp(at);
        game.RunFrames(1);
    }

    /// <summary>
    /// Plays an attack to its results: once the targets are up and the camera has settled, taps the first target's
    /// handle, then the drop button, and waits until the results panel offers its collect button.
    /// </summary>
    public static void PlayAttackToResults(GameHarness game)
    {
        var raids = game.Scene.Room<RaidsRoom>();
        var attack = raids.Attack;
        game.RunUntil(() => attack.interactableUIs.Count > 0, 10, "The attack's targets");
        game.RunFor(1.5);
        Tap(game, HandlePoint(game, attack.interactableUIs[0]));
        Assert.NotNull(attack.selectedBuilding);
        game.RunUntil(() => attack.IsWaitingForDrop, 5, "The luck meter");
        game.Tap("Drop Button");
        var results = raids.Results;
        game.RunUntil(() => results.resultsPanel.activeInHierarchy && results.collectButton.IsInteractable(), 15, "The attack's results");
    }

    /// <summary>Taps the steal's first marker once the camera is free and lets the steal's time run out, until its results can be collected.</summary>
    public static void StealUntilTheResults(GameHarness game)
    {
        var steal = game.Scene.Room<RaidsRoom>().StealRaid;
        game.RunUntil(() => steal.interactableUIs.Count > 0 && Game.Kingdom.CameraMovement.cameraState == Game.Kingdom.CameraState.Enabled, 10, "The steal's markers");
        game.RunFor(1.5);
        Tap(game, HandlePoint(game, steal.interactableUIs[0]));
        Assert.NotNull(steal.selectedBuilding);
        game.RunUntil(() => game.CanTap("Collect Button"), 20, "The steal's results");
    }
}

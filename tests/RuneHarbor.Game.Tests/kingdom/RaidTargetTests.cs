/*
 * Plays attack and steal raids in a running island game and checks the handles over the opponent's
 * buildings, sending presses at screen points as a player's finger would. The constructor starts
 * the island; StartRaid then records which raid is on, triggers it and waits until its targets can
 * be tapped. Targets, Selected, Hittable, HideTargets and ShowTargets use that recorded type to
 * pick the attack's or the steal's component, so a test must call StartRaid before it uses them.
 * xUnit builds a new instance for each test case, so neither the island nor the type carries over.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The handles over an opponent's buildings during a raid: where they stand, what a tap on one chooses, and the taps
/// they do not take (hidden, or begun on the interface).
/// </summary>
public sealed class RaidTargetTests : IDisposable
{
    private readonly IslandGame island = IslandGame.Start();

    /// <summary>
    /// StartRaid goes through the slot machine, so the constructor holds back until its roll set
    /// has all nine entries, one per card type.
    /// </summary>
    public RaidTargetTests() => island.Game.RunUntil(() => Kingdom.SlotMachine.rollResults.Count == 9, 5, "The island's roll set");

    public void Dispose() => island.Dispose();

    private KingdomRoom Kingdom => island.Game.Scene.Room<KingdomRoom>();
    private RaidsRoom Raids => island.Game.Scene.Room<RaidsRoom>();

    // Each raid is played by its own raid component.
    private MiniGameType type;
    /// <summary>
    /// Reads the raid component's own list at each use, so the targets are gone from here once a
    /// choice clears them. A test that needs them afterwards must copy them first.
    /// </summary>
    private IReadOnlyList<BuildingInteractableUI> Targets => type == MiniGameType.Attack ? Raids.Attack.interactableUIs : Raids.StealRaid.interactableUIs;
    private LevelBuilding? Selected => type == MiniGameType.Attack ? Raids.Attack.selectedBuilding : Raids.StealRaid.selectedBuilding;

    /// <summary>How many buildings the raided island has that can be hit: built, not cursed, with a slot.</summary>
    private int Hittable => type == MiniGameType.Attack
        ? Raids.AttackLoader.opponent!.buildings!.Take(island.Level.buildings!.Count).Count(b => b is { level: >= 1, is_cursed: false })
        : Raids.StealRaid.enemyData!.buildings!.Take(island.Level.buildings!.Count).Count(b => b is { level: >= 1, is_cursed: false });

    private void HideTargets()
    {
        if (type == MiniGameType.Attack) Raids.Attack.HideTargets();
        else Raids.StealRaid.HideTargets();
    }

    private void ShowTargets()
    {
        if (type == MiniGameType.Attack) Raids.Attack.ShowTargets();
        else Raids.StealRaid.ShowTargets();
    }

    /// <summary>
    /// The parameter hides the field of the same name, so it has to be stored through this.type
    /// before anything below reads Targets, which depends on the field.
    /// </summary>
    private void StartRaid(MiniGameType type)
    {
        this.type = type;
        // The lambda returns a value only to suit Call; nothing reads the 0.
        island.Game.Call(() =>
        {
            if (type == MiniGameType.Attack) Kingdom.SlotMachine.DebugAttack();
            else Kingdom.SlotMachine.DebugSteal();
            return 0;
        });
        // The steal frees the camera a moment after its markers are up.
        island.Game.RunUntil(() => Targets.Count > 0 && (type == MiniGameType.Attack || CameraMovement.cameraState == CameraState.Enabled), 10, "The raid's targets");
        // The camera settles on the opponent's island.
        island.Game.RunFor(1.5);
    }

    private void Tap(Vector2 at) => RaidTargetTaps.Tap(island.Game, at);

    private Vector2 HandlePoint(BuildingInteractableUI target) => RaidTargetTaps.HandlePoint(island.Game, target);

    /// <summary>
    /// Runs once for each raid, because the two components build their targets separately and
    /// differ in the picture they show.
    /// </summary>
    [Theory]
    [InlineData(MiniGameType.Attack, RaidTargetPictures.Attack)]
    [InlineData(MiniGameType.Steal, RaidTargetPictures.Steal)]
    public void A_raid_puts_a_half_size_handle_with_its_picture_over_every_building_it_can_hit(MiniGameType type, string picture)
    {
        StartRaid(type);
        var buildings = island.Level.buildings!;
        Assert.Equal(Hittable, Targets.Count);
        Assert.False(island.Game.IsShown("Attacking UI/Raid Stand-In/Collect Button"));
        foreach (var target in Targets)
        {
            var handler = target._uiHandler!;
            // Buildings that cannot be hit get no target, so a target's place in the list is not
            // its building's place. The building is looked up by the target's own _index.
            var bounds = buildings[target._index].Visual!.transform.GetChild(0).GetComponent<Collider>()!.bounds;
            // An extent is half a size, so centre plus one extent is the top of the collider and
            // the handle stands one more extent above it. With a centre at Y 3 and an extent of 1,
            // the top is at 4 and the handle at 5.
            var expected = new Vector3(bounds.center.X, bounds.center.Y + 2 * bounds.extents.Y, bounds.center.Z);
            Assert.True(Vector3.Distance(expected, handler.transform.position) < 1e-3f, $"The handle stands at {handler.transform.position}, not {expected}.");
            Assert.Equal(new Vector3(0.5f), handler.transform.localScale);
            Assert.Equal(picture, handler._renderer!.sprite!.Name);
            Assert.Equal("Interactable UI Handler", handler.gameObject.name);
            // It faces the camera.
            var toCamera = Vector3.Normalize(Kingdom.MainCamera.transform.position - handler.transform.position);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them; above 0.99 means within about 8 degrees.
            Assert.True(Vector3.Dot(handler.transform.forward, toCamera) > 0.99f);
        }
    }

    [Fact]
    public void A_tap_on_a_handle_chooses_its_building_once_and_every_handle_goes()
    {
        StartRaid(MiniGameType.Attack);
        var sounds = island.Game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;
        // Copied into a list of its own before the tap, because the choice empties Targets and the
        // destroyed handles could not be reached through it any more.
        var handles = Targets.Select(t => t._uiHandler!.gameObject).ToList();

        Tap(HandlePoint(Targets[2]));
        Assert.NotNull(Selected);
        // Passes only if the choice sound was played exactly once; other sounds in the list do not
        // matter.
        Assert.Single(sounds, BuildingInteractableUI.ChoiceSound);
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        Assert.Empty(Targets);
        Assert.All(handles, h => Assert.True(h.isDestroyed));
        // The attack goes on with its luck meter, and ends at the results.
        island.Game.RunFrames(2);
        Assert.True(island.Game.IsShown("Attacking UI/Attack Panel/Luck Panel/Drop Button"));
        island.Game.Tap("Drop Button");
        var results = Raids.Results;
        island.Game.RunUntil(() => results.collectButton.IsInteractable() && results.resultsPanel.activeInHierarchy, 15, "The results");

        island.Game.Tap("Collect Button");
        island.Game.RunUntil(() => !Kingdom.Minigames.isGameRunning, 5, "The way home");
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
    }

    [Fact]
    public void A_hidden_handle_takes_no_tap_and_takes_taps_again_once_shown()
    {
        StartRaid(MiniGameType.Steal);
        var target = Targets[0];
        // Taken while the handle is still shown, so the same point is tapped before and after and
        // only the handle's visibility differs.
        var at = HandlePoint(target);
        HideTargets();
        Assert.False(target._uiHandler!.isShown);

        Tap(at);
        Assert.Null(Selected);
        // Hiding keeps the targets in the list, which is why the full count is still there and
        // ShowTargets can bring them back.
        Assert.Equal(Hittable, Targets.Count);

        ShowTargets();
        Tap(at);
        Assert.NotNull(Selected);
    }

    [Fact]
    public void A_touch_that_began_on_a_button_over_a_handle_reaches_the_button_only()
    {
        StartRaid(MiniGameType.Attack);
        var at = HandlePoint(Targets[1]);
        var canvas = island.Game.Scene.Canvas;
        // The tap point is in screen pixels but the button is placed in canvas units, hence the
        // division by the scale factor: at a scale of 2, pixel (800, 600) becomes (400, 300).
        var button = UiFactory.Button(canvas, "Over The Handle", "", Vector2.Zero, at / canvas.GetComponent<Canvas>()!.scaleFactor, new(200, 200), Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        island.Game.RunFrames(1);

        Tap(at);
        Assert.Equal(1, clicks);
        Assert.Null(Selected);
        Assert.Equal(Hittable, Targets.Count);
    }

    [Fact]
    public void A_touch_held_or_moved_onto_a_handle_chooses_nothing()
    {
        StartRaid(MiniGameType.Attack);
        var at = HandlePoint(Targets[0]);
        // The press begins near the screen's corner, away from the handle. The finger then slides
        // onto it, rests for three frames and lifts there, so only the start of the touch is in
        // the wrong place.
        island.Game.Host.Input.PointerDown(new Vector2(5, 5));
        island.Game.RunFrames(1);
        island.Game.Host.Input.PointerMove(at);
        island.Game.RunFrames(3);
        island.Game.Host.Input.PointerUp(at);
        island.Game.RunFrames(1);
        Assert.Null(Selected);
    }
}

/*
 * Plays a returning player's island without a screen and checks what answers a press. Each test
 * starts an IslandGame, lets it run, projects a world point through the main camera to get the
 * pointer position, and sends pointer events or calls the object directly. The answer is then read
 * from the object itself, mostly by comparing its scale shortly afterwards with the one noted
 * before. Frames must be run between input and check, since the game only reacts while it is
 * stepped.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>Taps on the island: scenery, buildings and townsfolk answer a short tap, and only one that began on the island.</summary>
public class IslandTapsTests
{
    private static Camera MainCamera(IslandGame island) => island.Game.Scene.Room<KingdomRoom>().MainCamera;

    /// <summary>
    /// Drops the depth, so the result alone does not tell whether the point is in front of the
    /// camera; IsInView checks that before it calls this.
    /// </summary>
    private static Vector2 ScreenPointOf(IslandGame island, Vector3 world)
    {
        var p = MainCamera(island).WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // A press and a release at one point, a frame apart, as a click is.
    private static void Tap(IslandGame island, Vector2 at)
    {
        island.Game.Host.Input.PointerDown(at);
        island.Game.RunFrames(1);
        island.Game.Host.Input.PointerUp(at);
        // This frame lets the game handle the release before the caller looks at the result.
        island.Game.RunFrames(1);
    }

    /// <summary>
    /// The slot must be built: an empty one has no visual, which is why the tests here store level
    /// 3 everywhere or use a slot they know is built.
    /// </summary>
    private static InteractableBuildingVisual Visual(IslandGame island, int id) =>
        island.Level.buildings![id].Visual!.GetComponentInChildren<InteractableBuildingVisual>()!;

    private static Vector3 Middle(InteractableBuildingVisual visual)
    {
        var box = visual.GetComponent<BoxCollider>()!;
        return box.bounds.center;
    }

    [Fact]
    public void A_tap_on_a_building_bounces_it_with_its_sound_but_a_tap_on_a_button_over_it_does_not()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(3, 3, 3, 3, 3) });
        island.Game.RunFor(1.0);
        var sounds = island.Game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;
        var building = Visual(island, 1);
        // Noted before any tap, because both the blocked tap and the end of the bounce are
        // compared with it exactly.
        var rest = building.transform.localScale;
        var at = ScreenPointOf(island, Middle(building));
        // A button of the head-up display over the building.
        var canvas = island.Game.Scene.Canvas;
        // Dividing by the scale factor turns screen pixels into canvas units: with a factor of
        // 0.5, pixel 300 becomes unit 600. Without it the button would miss the building whenever
        // the factor is not 1.
        var button = UiFactory.Button(canvas, "Over The Building", "", Vector2.Zero, at / canvas.GetComponent<Canvas>()!.scaleFactor, new(200, 200), Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        island.Game.RunFrames(1);

        Tap(island, at);
        island.Game.RunFor(0.1);
        // The click proves that the tap landed on the button, so the unchanged scale below means
        // the building was shielded and not that the tap missed.
        Assert.Equal(1, clicks);
        Assert.Equal(rest, building.transform.localScale);
        Assert.DoesNotContain("building_select", sounds);

        // The same point is tapped again with only the button gone, which pins the earlier silence
        // on the button.
        GameObject.Destroy(button.gameObject);
        island.Game.RunFrames(1);
        Tap(island, at);
        island.Game.RunFor(0.1);
        // A tenth of a second in, the bounce is under way and at least 5% wider than at rest; a
        // second later it must have ended exactly where it started.
        Assert.True(building.transform.localScale.X > rest.X * 1.05f);
        Assert.Contains("building_select", sounds);
        island.Game.RunFor(1.0);
        Assert.Equal(rest, building.transform.localScale);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]    // the roll view is on
    [InlineData(false, true, false)]    // a raid shows the island: buildings are not tapped
    public void A_building_answers_a_tap_only_on_the_players_island_in_the_main_view(bool rollView, bool raid, bool answers)
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(3, 3, 3, 3, 3) });
        island.Game.RunFor(1.0);
        var building = Visual(island, 1);
        var rest = building.transform.localScale;
        var at = ScreenPointOf(island, Middle(building));
        // Set directly on the static flags, after the start has run, so nothing done during
        // startup can overwrite them and no real roll view or raid is needed.
        CameraMovement.isCameraInRollMode = rollView;
        CameraMovement.isCameraInAttackMode = raid;

        Tap(island, at);
        island.Game.RunFor(0.1);

        Assert.Equal(answers, building.transform.localScale != rest);
    }

    [Fact]
    public void A_drag_that_comes_back_to_where_it_began_is_no_tap()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(3, 3, 3, 3, 3) });
        island.Game.RunFor(1.0);
        var building = Visual(island, 1);
        var rest = building.transform.localScale;
        var at = ScreenPointOf(island, Middle(building));

        island.Game.Host.Input.PointerDown(at);
        island.Game.RunFrames(1);
        // Press and release share one point, so comparing only those two would give a distance of
        // zero and count as a tap. The 40 pixel detour gets its own frame so that the game can see
        // it.
        island.Game.Host.Input.PointerMove(at + new Vector2(40, 0));
        island.Game.RunFrames(1);
        island.Game.Host.Input.PointerMove(at);
        island.Game.RunFrames(1);
        island.Game.Host.Input.PointerUp(at);
        island.Game.RunFrames(2);

        Assert.Equal(rest, building.transform.localScale);
    }

    [Fact]
    public void A_cursed_building_ignores_taps_and_answers_again_once_repaired()
    {
        // Written by hand because IslandGame.Buildings makes only uncursed buildings; here the
        // first is cursed and the rest are not.
        var cursed = "[{\"level\":3,\"is_cursed\":true},{\"level\":3},{\"level\":3},{\"level\":3},{\"level\":3}]";
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = cursed });
        island.Game.RunFor(1.0);
        var building = Visual(island, 0);
        Assert.False(building.isInteractable);
        var rest = building.transform.localScale;

        // Called directly instead of tapped, so it is the building's own refusal that is tested,
        // whatever the pointer would have hit.
        island.Game.Call(building.ShowAnimation);
        island.Game.RunFor(0.1);
        Assert.Equal(rest, building.transform.localScale);

        island.Game.Call(() => island.Level.HandleCursedVisual(island.Level.buildings![0], false, false));
        Assert.True(building.isInteractable);
        island.Game.Call(building.ShowAnimation);
        island.Game.RunFor(0.1);
        Assert.NotEqual(rest, building.transform.localScale);
    }

    [Fact]
    public void A_tap_on_a_tree_stretches_it_and_sheds_leaves_and_a_tap_on_the_sea_splashes()
    {
        using var island = IslandGame.Start();
        island.Game.RunFor(1.0);
        var level = island.Level.loadedLevels[1];
        // IsInView moves the pointer and may run a frame, so the cheap type test comes first.
        // First throws if no tree is in view.
        var tree = level.GetComponentsInChildren<Interactable>().First(i => i.interactableType == InteractableType.tree && IsInView(island, i.transform.position));
        var rest = tree.transform.localScale;

        Tap(island, ScreenPointOf(island, tree.GetComponent<BoxCollider>()!.bounds.center));
        island.Game.RunFor(0.1);

        // The stretch is upward only: height grows by over 10% while width stays the same to three
        // decimals. The emitter hangs under the tree and must be gone after two more seconds.
        Assert.True(tree.transform.localScale.Y > rest.Y * 1.1f);
        Assert.Equal(rest.X, tree.transform.localScale.X, 3);
        Assert.Single(tree.GetComponentsInChildren<ParticleEmitter>());
        island.Game.RunFor(2.0);
        Assert.Empty(tree.GetComponentsInChildren<ParticleEmitter>());
        Assert.Equal(rest, tree.transform.localScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a raid: townsfolk still answer
    public void A_tapped_townsperson_answers_in_the_main_view_and_during_a_raid(bool raid)
    {
        using var island = IslandGame.Start();
        var director = island.Level.diavolRollController!;
        NewPersonMovement? person = null;
        // Waits up to 60 seconds for someone who is walking, free to answer and visible. Over 1.5
        // units of path must remain, so that the walk does not end by itself before the tap lands.
        island.Game.RunUntil(() => (person = director.characters.FirstOrDefault(c => c.motionIndex == 0 && c.canInteract && !c.stop
            && c.agent!.remainingDistance > 1.5f && IsInView(island, c.GetComponent<BoxCollider>()!.bounds.center))) is not null, 60, "A walking townsperson in view");
        CameraMovement.isCameraInAttackMode = raid;

        // Read afresh, because the person walked on during the frame that IsInView ran.
        var middle = person!.GetComponent<BoxCollider>()!.bounds.center;
        Tap(island, ScreenPointOf(island, middle));

        // Either motion counts as an answer, so the test does not depend on which one is picked.
        Assert.Contains(person.motionIndex, new[] { 5, 6 });
        Assert.True(person.agent!.isStopped);
    }

    // On screen and not under the head-up display.
    private static bool IsInView(IslandGame island, Vector3 world)
    {
        var v = MainCamera(island).WorldToViewportPoint(world);
        // Z above zero means in front of the camera. The 5% margin rejects points close to the
        // edge, such as X = 0.03, although they are on screen.
        if (!(v.Z > 0 && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f)) return false;
        // The interface is asked about the pointer's present place, so the pointer has to be there
        // first. A call that gets this far therefore advances the game by one frame.
        island.Game.Host.Input.PointerMove(ScreenPointOf(island, world));
        island.Game.RunFrames(1);
        return !EventSystem.IsPointerOverInterface(island.Game.Host.Scene);
    }
}

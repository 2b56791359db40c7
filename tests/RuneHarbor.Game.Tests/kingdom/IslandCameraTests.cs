/*
 * Drives the island camera with simulated finger drags and direct calls, then reads back the rig's
 * angle, radius and place. Each test starts its own game through IslandCamera, whose rig begins at
 * angle 270 and radius 12, the values a drag's result is compared with. The angle and radius
 * belong to the rig, while the enabled state, the roll mode and the holds are static on
 * CameraMovement. The rig follows those static values on the next frame, so a test sets them first
 * and then drags or steps.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The island camera as the player drags it, and the views the game switches it to.</summary>
public class IslandCameraTests
{
    /// <summary>
    /// A positive dx lowers the angle and a positive dy raises the radius. At about 12.5 degrees
    /// for 300 units, 4000 units would turn the view some 167 degrees, far more than the 30 degrees
    /// to either limit.
    /// </summary>
    [Theory]
    [InlineData(4000, 0, 240, 12)]
    [InlineData(-4000, 0, 300, 12)]
    [InlineData(0, 6000, 270, 13)]
    [InlineData(0, -6000, 270, 5)]
    public void A_drag_turns_and_zooms_the_view_but_never_past_its_limits(float dx, float dy, float angle, float radius)
    {
        using var camera = new IslandCamera();

        camera.Drag(new Vector2(dx, dy), seconds: 0.25);

        Assert.Equal((angle, radius), (camera.Rig.currentAngle, camera.Rig.currentRadius));
        var at = camera.Rig.transform.position;
        // The orbit is a circle round the vertical axis, so the radius is measured in X and Z only
        // and the rig's height plays no part.
        Assert.Equal(radius, new Vector2(at.X, at.Z).Length(), 3);
    }

    [Fact]
    public void With_equal_angle_limits_the_view_cannot_turn()
    {
        using var camera = new IslandCamera();
        // With both limits at the start angle the allowed range is a single value, and clamping
        // must give exactly 270.
        camera.Rig.minAngle = camera.Rig.maxAngle = 270;

        camera.Drag(new Vector2(-900, 0));

        Assert.Equal(270, camera.Rig.currentAngle);
    }

    [Theory]
    [InlineData(30, 1080, 1920)]
    [InlineData(144, 1080, 1920)]
    [InlineData(60, 540, 960)]
    [InlineData(60, 1080, 1920)]
    public void The_same_drag_turns_the_view_as_far_at_any_frame_rate_and_window_size(int framesPerSecond, int width, int height)
    {
        using var camera = new IslandCamera(new Vector2(width, height));

        // Drag multiplies canvas units by the canvas's scale, so in the 540 by 960 window these
        // 300 units are 150 window pixels, and the turn must still be the same.
        camera.Drag(new Vector2(300, 0), seconds: 1, framesPerSecond: framesPerSecond);

        // 300 canvas units at 2.5 degrees per unit and reference frame: 12.5 degrees, less the smoothing's last frame.
        Assert.InRange(270 - camera.Rig.currentAngle, 12.0f, 12.5f);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_leaves_the_view_alone()
    {
        using var camera = new IslandCamera();
        var build = camera.Game.Scene.Room<InterfaceRoom>().MainScreen.constructionMenuButton;

        // The finger leaves the button on its way across the island. The point where it went down
        // decides, so neither the angle nor the radius may change.
        camera.Drag(new Vector2(-500, -300), from: IslandCamera.CentreOf(build));

        Assert.Equal((270f, 12f), (camera.Rig.currentAngle, camera.Rig.currentRadius));
    }

    [Fact]
    public void A_stationary_finger_changes_nothing_but_the_rig_stays_on_its_orbit()
    {
        using var camera = new IslandCamera();
        // Puts the rig off its orbit by hand. The next frames work X and Z out again from angle
        // and radius and keep the height: at 270 degrees and radius 12 that is (0, 7, -12).
        camera.Game.Call(() => camera.Rig.transform.position = new Vector3(3, 7, 3));

        camera.Drag(Vector2.Zero);

        Assert.Equal((270f, 12f), (camera.Rig.currentAngle, camera.Rig.currentRadius));
        Assert.Equal(new Vector3(0, 7, -12), Rounded(camera.Rig.transform.position));
    }

    [Theory]
    [InlineData(RollStatus.Idle, false)]
    [InlineData(RollStatus.Rolling, true)]
    public void A_drag_in_the_roll_view_returns_to_the_main_view_and_ends_auto_roll_only_while_the_machine_is_idle(RollStatus status, bool staysOnTheTable)
    {
        using var camera = new IslandCamera();
        var slot = camera.Kingdom.SlotMachine;
        // One flag answers all three checks below: while the machine rolls, the drag changes none
        // of them, and while it is idle the same drag ends the roll mode, its camera and auto roll
        // together.
        camera.Game.Call(() =>
        {
            camera.Rig.CameraToRoll();
            slot.SlotMachineStatus = status;
            slot.isAutoRolling = true;
        });

        camera.Drag(new Vector2(200, 0));

        Assert.Equal(staysOnTheTable, CameraMovement.isCameraInRollMode);
        Assert.Equal(staysOnTheTable, camera.Kingdom.RollCamera.activeSelf);
        Assert.Equal(staysOnTheTable, slot.isAutoRolling);
    }

    [Fact]
    public void A_frozen_rig_keeps_its_configured_place_and_the_first_free_frame_puts_it_on_the_orbit_at_that_height()
    {
        using var camera = new IslandCamera();
        var data = new LevelDataSO { startAngleMain = 300, startRadiusMain = 10, cameraStartPos = new Vector3(4, 9, -6) };
        camera.Game.Call(() =>
        {
            // The state is disabled before the configuration is applied, so no frame in between
            // can move the rig from cameraStartPos to the orbit.
            CameraMovement.cameraState = CameraState.Disabled;
            camera.Rig.SetupConfiguration(data, false, false);
        });

        camera.Drag(new Vector2(400, 400));
        Assert.Equal(new Vector3(4, 9, -6), camera.Rig.transform.position);

        CameraMovement.cameraState = CameraState.Enabled;
        camera.Game.Step();
        // The angle is in degrees and the trigonometry needs radians. At 300 degrees and radius 10
        // the rig belongs at X = 5 and Z = -8.66, with the configured height of 9 kept.
        float a = 300 * MathF.PI / 180;
        Assert.Equal(Rounded(new Vector3(10 * MathF.Cos(a), 9, 10 * MathF.Sin(a))), Rounded(camera.Rig.transform.position));
    }

    [Fact]
    public void An_opponents_island_takes_its_own_camera_set_and_keeps_the_construction_place()
    {
        using var camera = new IslandCamera();
        var data = new LevelDataSO
        {
            startAngleMiniGame = 250, minAngleMiniGame = 200, maxAngleMiniGame = 260, startRadiusMiniGame = 9, minRadiusMiniGame = 8, maxRadiusMiniGame = 11,
            attackCameraStartPos = new Vector3(0, 8.5f, -12), attackLookAtPos = new Vector3(0, 0.8f, 5), constructionCameraPos = new Vector3(1, 2, 3),
        };

        // The first flag selects the MiniGame angles and radii and the attack look-at point. The
        // data's constructionCameraPos of (1, 2, 3) is there to show that it is not taken over.
        camera.Game.Call(() => camera.Rig.SetupConfiguration(data, true, false));

        Assert.Equal((250f, 250f, 200f, 260f, 9f, 8f, 11f), (camera.Rig.currentAngle, camera.Rig.startAngle, camera.Rig.minAngle, camera.Rig.maxAngle, camera.Rig.currentRadius, camera.Rig.minRadius, camera.Rig.maxRadius));
        Assert.Equal(new Vector3(0, 0.8f, 5), camera.Rig.lookAt!.transform.position);
        Assert.Equal(new Vector3(0, 14, -18), camera.Rig.constructionCamPos);
    }

    [Fact]
    public void The_close_up_of_a_building_shows_its_own_view_for_four_seconds_drifting_away_and_back()
    {
        using var camera = new IslandCamera();
        var closeUp = camera.Game.Call(() =>
        {
            var view = new GameObject("Building Camera", camera.Kingdom.World.transform);
            view.transform.localPosition = new Vector3(2, 3, -4);
            // The close-up wins the brain's choice by its priority once it is active, so it starts
            // switched off and CameraToBuilding switches it on.
            view.AddComponent<VirtualCamera>().priority = 30;
            view.SetActive(false);
            return view;
        });

        camera.Game.Call(() => camera.Rig.CameraToBuilding(closeUp));
        // Halfway through the four seconds the drift is at its widest, 0.1 along X. The steps
        // below end at 3.9 seconds, still shown, and at 4.05, switched off and back at 2.
        camera.Game.RunFor(2.0);
        Assert.Equal(2.1f, closeUp.transform.localPosition.X, 3);
        Assert.Same(closeUp.GetComponent<VirtualCamera>(), camera.Brain.activeVirtualCamera);

        camera.Game.RunFor(1.9);
        Assert.True(closeUp.activeSelf);
        camera.Game.RunFor(0.15);
        Assert.False(closeUp.activeSelf);
        Assert.Equal(2f, closeUp.transform.localPosition.X, 3);
    }

    [Fact]
    public void Leaving_the_construction_view_restores_the_start_angle_but_not_the_radius()
    {
        using var camera = new IslandCamera();
        // The drag changes the angle as well as the radius, and the radius is noted before the
        // construction view opens, so the last check can tell the restored value from the kept
        // one.
        camera.Drag(new Vector2(300, -700));
        float radius = camera.Rig.currentRadius;
        Assert.NotEqual(270f, camera.Rig.currentAngle);

        camera.Game.Call(camera.Rig.EnterConstructionMode);
        Assert.True(camera.Kingdom.ConstructionCamera.activeSelf);
        Assert.Equal(new Vector3(0, 14, -18), camera.Kingdom.ConstructionCamera.transform.position);
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        camera.Game.Call(camera.Rig.ExitConstructionMode);

        Assert.False(camera.Kingdom.ConstructionCamera.activeSelf);
        Assert.Equal((270f, radius, CameraState.Enabled), (camera.Rig.currentAngle, camera.Rig.currentRadius, CameraMovement.cameraState));
    }

    [Fact]
    public void A_shake_runs_the_noise_up_to_its_amplitude_and_stills_it_at_the_end()
    {
        using var camera = new IslandCamera();
        var noise = camera.Game.Call(() => camera.Kingdom.CameraRig.AddComponent<CameraNoise>());

        camera.Game.Call(() => camera.Rig.ShakeVirtualCamera(camera.Kingdom.CameraRig, 0.5f, 5, 5));
        // Half of the 0.5 seconds gives half of the amplitude, 2.5, while the frequency is at its
        // full 5 from the start. Rounding to one decimal absorbs the length of a frame.
        camera.Game.RunFor(0.25);
        Assert.Equal((2.5f, 5f), (MathF.Round(noise.amplitudeGain, 1), noise.frequencyGain));

        camera.Game.RunFor(0.3);
        Assert.Equal((0f, 0f), (noise.amplitudeGain, noise.frequencyGain));
    }

    [Fact]
    public void Screens_that_hold_the_camera_keep_it_frozen_until_the_last_lets_go()
    {
        using var camera = new IslandCamera();
        // Holds are told apart by the object that took them, so releasing the first leaves the
        // second in force.
        object first = new(), second = new();
        CameraMovement.HoldFor(first);
        CameraMovement.HoldFor(second);
        CameraMovement.ReleaseFrom(first);
        // The roll's own writes do not free the camera behind an open screen.
        CameraMovement.cameraState = CameraState.Enabled;

        camera.Drag(new Vector2(300, 0));
        Assert.Equal((CameraState.Disabled, 270f), (CameraMovement.cameraState, camera.Rig.currentAngle));

        CameraMovement.ReleaseFrom(second);
        // Releasing a holder that has already let go must do no harm. The state then reads
        // Enabled.
        CameraMovement.ReleaseFrom(second);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
    }

    /// <summary>
    /// The cosine of 270 degrees is not exactly zero in floating point, so positions are compared
    /// to the thousandth.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

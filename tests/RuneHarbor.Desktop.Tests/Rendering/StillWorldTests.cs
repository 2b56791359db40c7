using System.Numerics;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class StillWorldTests
{
    private static readonly WorldLight Sun = new(new Vector3(0, -1, 0), Vector3.One, new Vector3(0.5f), new Vector3(0.3f));

    private static StillWorld.View View(float eyeX = 0, float fov = 1f, int width = 540, int height = 960, WorldLight? light = null, Color? top = null) =>
        new(Matrix4x4.CreateLookAt(new Vector3(eyeX, 10, -10), Vector3.Zero, Vector3.UnitY),
            Matrix4x4.CreatePerspectiveFieldOfView(fov, width / (float)height, 0.3f, 500), width, height, Color.white,
            light ?? Sun, top ?? Color.white, Color.white, Color.white, 0.4f, true);

    /// <summary>A small island: one batch (the ground) and two buildings, drawn frame after frame.</summary>
    private sealed class Island : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly StillWorld still = new();
        public readonly StaticBatch ground;
        public readonly ModelRenderer mill, tower;
        public readonly Model millModel = new() { name = "Mill" }, towerModel = new() { name = "Tower" };
        public StillWorld.View view = View();
        public Func<ModelRenderer, int> detail = _ => 0;
        public bool towerShown = true;

        public Island()
        {
            var world = new GameObject("Ground");
            new GameObject("Rock", world.transform).AddComponent<ModelRenderer>().model = new Model { name = "Rock" };
            ground = world.AddComponent<StaticBatch>();
            ground.Combine();
            mill = new GameObject("Mill").AddComponent<ModelRenderer>();
            mill.model = millModel;
            tower = new GameObject("Tower").AddComponent<ModelRenderer>();
            tower.model = towerModel;
        }

        /// <summary>One frame: what it adds, in drawing order, and how it gets the still world.</summary>
        public StillWorldUse Frame()
        {
            still.Begin(view);
            still.AddBatch(ground, ground.transform.localToWorldMatrix);
            Add(mill);
            if (towerShown) Add(tower);
            return still.Plan();
        }

        public StillWorldUse Frames(int n)
        {
            var use = StillWorldUse.Drawn;
            for (int i = 0; i < n; i++) use = Frame();
            return use;
        }

        private void Add(ModelRenderer r) =>
            still.AddModel(new StillWorld.Look(r, r.model!, r.transform.localToWorldMatrix, r.material, detail(r)));

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_still_view_is_drawn_then_captured_then_kept_and_the_models_join_it_once_they_stand_still()
    {
        using var island = new Island();

        Assert.Equal(StillWorldUse.Drawn, island.Frame());
        Assert.Equal(StillWorldUse.Captured, island.Frame());
        Assert.False(island.still.IsSettled(0));
        // Until the buildings have stood still for a while they are drawn over the kept ground.
        var uses = Enumerable.Range(0, StillWorld.FramesToSettle - 2).Select(_ => island.Frame()).ToList();
        Assert.All(uses, u => Assert.Equal(StillWorldUse.Kept, u));
        Assert.Equal(StillWorldUse.Captured, island.Frame());
        Assert.True(island.still.IsSettled(0));
        Assert.True(island.still.IsSettled(1));
        Assert.Equal(StillWorldUse.Kept, island.Frame());
        Assert.Equal(StillWorldUse.Kept, island.Frame());
    }

    public static TheoryData<string, string> Changes() => new()
    {
        { "nothing", "Kept" },
        { "the camera moves", "Drawn" },
        { "the view widens", "Drawn" },
        { "the window is resized", "Drawn" },
        { "the sun turns", "Drawn" },
        { "the sky is repainted", "Drawn" },
        { "a building bounces", "Captured" },
        { "a building is tinted", "Captured" },
        { "a building gets its next star", "Captured" },
        { "a building is baked at another detail", "Captured" },
        { "a building goes out of sight", "Captured" },
        { "the ground is merged again", "Captured" },
        { "the ground is moved", "Captured" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_kept_picture_shows_draws_it_again(string change, string expected)
    {
        using var island = new Island();
        Assert.Equal(StillWorldUse.Kept, island.Frames(StillWorld.FramesToSettle + 2));

        switch (change)
        {
            case "the camera moves": island.view = View(eyeX: 0.01f); break;
            case "the view widens": island.view = View(fov: 1.01f); break;
            case "the window is resized": island.view = View(width: 1200, height: 700); break;
            case "the sun turns": island.view = View(light: Sun with { Direction = new Vector3(0.1f, -1, 0) }); break;
            case "the sky is repainted": island.view = View(top: Color.black); break;
            case "a building bounces": island.tower.transform.localScale = new Vector3(1, 1.05f, 1); break;
            case "a building is tinted": island.tower.material = new Material(new Color(1, 1, 1, 0.5f)); break;
            case "a building gets its next star": island.tower.model = new Model { name = "Tower 2" }; break;
            case "a building is baked at another detail": island.detail = r => r == island.tower ? 1 : 0; break;
            case "a building goes out of sight": island.towerShown = false; break;
            case "the ground is merged again": island.ground.Combine(); break;
            case "the ground is moved": island.ground.transform.position = new Vector3(0, -0.1f, 0); break;
        }

        Assert.Equal(expected, island.Frame().ToString());
    }

    [Fact]
    public void A_building_that_keeps_moving_is_drawn_over_the_kept_picture_and_joins_it_when_it_stops()
    {
        using var island = new Island();
        island.Frames(StillWorld.FramesToSettle + 2);

        // The first frame of the bounce takes the tower out of the picture; from then on the picture is kept.
        var uses = new List<StillWorldUse>();
        for (int i = 0; i < 20; i++)
        {
            island.tower.transform.localScale = new Vector3(1, 1 + 0.01f * (i + 1), 1);
            uses.Add(island.Frame());
            Assert.True(island.still.IsSettled(0));
            Assert.False(island.still.IsSettled(1));
        }
        Assert.Equal(StillWorldUse.Captured, uses[0]);
        Assert.All(uses.Skip(1), u => Assert.Equal(StillWorldUse.Kept, u));

        // Standing still again, it goes back into the picture once.
        var after = Enumerable.Range(0, StillWorld.FramesToSettle + 2).Select(_ => island.Frame()).ToList();
        Assert.Equal(1, after.Count(u => u == StillWorldUse.Captured));
        Assert.True(island.still.IsSettled(1));
        Assert.Equal(StillWorldUse.Kept, after[^1]);
    }

    [Fact]
    public void After_the_camera_stops_the_first_still_frame_captures_again_and_a_forgotten_picture_is_captured_again()
    {
        using var island = new Island();
        island.Frames(StillWorld.FramesToSettle + 2);
        island.view = View(eyeX: 1);
        Assert.Equal(StillWorldUse.Drawn, island.Frame());
        Assert.Equal(StillWorldUse.Captured, island.Frame());
        Assert.Equal(StillWorldUse.Kept, island.Frame());

        island.still.Invalidate();
        Assert.Equal(StillWorldUse.Captured, island.Frame());
        Assert.Equal(StillWorldUse.Kept, island.Frame());
    }

    [Theory]
    [InlineData(24_500, 1080 * 1920 + 520_000, true)]   // a tall island: its ground, scenery and five buildings
    [InlineData(9_000, 1200 * 700 + 200_000, true)]     // a lighter island in a wide window
    [InlineData(4_000, 2 * 1080 * 1920, false)]         // a few light models under particles that fill the view
    [InlineData(0, 540 * 960, false)]                   // nothing still but the sky
    public void The_picture_is_kept_only_where_copying_it_costs_less_than_drawing_it(long triangles, long pixels, bool kept) =>
        Assert.Equal(kept, StillWorld.WorthKeeping(triangles, pixels));
}

/*
 * Puts together four buildings from boxes, cylinders, spheres and cones, adding each piece to the
 * sketch that is passed in. The four internal methods share one pattern. Pieces common to all
 * stages come first, stage 1 adds building-site props and returns, stage 2 returns once the
 * finished house stands, and any other value runs on to the full set of extras. Positions are the
 * middles of pieces, the front faces negative z, and 0.12 is the ground height most feet start
 * from. Nothing is kept between calls, so a building depends only on its theme and stage.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the frontier town: a water tower, a sheriff's office, a saloon and a gold mine.</summary>
internal static class FrontierBuildings
{
    /// <summary>
    /// Iron and Gold are fixed, while the other colours come from the theme, so hoops, rails, bars
    /// and badge look alike whichever theme is passed.
    /// </summary>
    private static readonly Color Iron = Color.FromHex("#4A4A52");
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    internal static void Saloon(ModelSketch s, IslandTheme t, int stage)
    {
        // Foot of the hall at its middle. The walls are 1.5 deep, so their front face is at z =
        // 0.45 - 0.75 = -0.3, and offsets of about -0.76 from here lie just on that face.
        var hall = new Vector3(0, 0.12f, 0.45f);
        // The boardwalk in front, there from the first star.
        s.Rounded(new(0, 0.17f, -0.7f), new(2.6f, 0.1f, 0.8f), t.wood, 0.02f);
        if (stage == 1)
        {
            s.Rounded(hall + new Vector3(0, 0.05f, 0), new(2.2f, 0.1f, 1.5f), Shade(t.wood, 0.9f), 0.02f);
            Scaffold(s, t, hall, 2.2f, 1.5f, 2.0f);
            // 0.22 is the top of the boardwalk (0.17 + 0.05) and also of the floor slab (0.12 +
            // 0.1), so doors and barrel stand on it. With no wall yet, the doors stand free.
            SwingDoors(s, t, new(0, 0.22f, -0.35f));
            Barrel(s, t, new(1.05f, 0.22f, -0.85f));
            return;
        }
        // Wall height. The body is centred at h / 2 so its foot stays on the ground, and the roof
        // and flag are placed from h, so they follow when it changes.
        float h = 2.0f;
        s.Rounded(hall + new Vector3(0, h / 2, 0), new(2.2f, h, 1.5f), t.wall, 0.04f);
        for (int i = 0; i < 5; i++) s.Box(hall + new Vector3(0, 0.2f + i * 0.38f, -0.76f), new(2.2f, 0.03f, 0.02f), Shade(t.wall, 0.85f));
        SwingDoors(s, t, hall + new Vector3(0, 0.1f, -0.77f));
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            Window(s, t, hall + new Vector3(x, 0.6f, -0.77f), 0.32f);
            Window(s, t, hall + new Vector3(x, 1.5f, -0.77f), 0.28f);
        }
        // Only the upper floor gets a middle window, because the swing doors take that place
        // below.
        Window(s, t, hall + new Vector3(0, 1.5f, -0.77f), 0.28f);
        Roof(s, t, hall + new Vector3(0, h, 0), 2.2f, 1.5f, 0.9f);
        // The porch roof on posts over the boardwalk.
        foreach (var x in new[] { -1.2f, 1.2f }) s.Box(new(x, 0.65f, -1.0f), new(0.1f, 1.0f, 0.1f), Shade(t.wood, 0.8f));
        s.Rounded(new(0, 1.18f, -0.72f), new(2.6f, 0.08f, 0.7f), t.roofColor, 0.02f, new(-8, 0, 0));
        if (stage == 2)
        {
            // The full saloon draws this same barrel again further down, since this branch returns
            // first. Move both together or the barrel jumps between stages.
            Barrel(s, t, new(1.2f, 0.22f, -1.35f));
            return;
        }
        // Three stars: a balcony railing on the porch roof, a hitching rail, barrels, lamps and a flag.
        for (int i = 0; i < 7; i++) s.Box(new(-1.2f + i * 0.4f, 1.4f, -1.0f), new(0.05f, 0.36f, 0.05f), t.trim);
        // The seven balusters run from x = -1.2 to -1.2 + 6 * 0.4 = 1.2 and end at 1.4 + 0.18 =
        // 1.58, the height of this handrail.
        s.Box(new(0, 1.58f, -1.0f), new(2.45f, 0.05f, 0.06f), t.trim);
        foreach (var x in new[] { -0.9f, -0.3f }) s.Box(new(x, 0.35f, -1.4f), new(0.07f, 0.5f, 0.07f), t.wood);
        // Centred between the posts at -0.9 and -0.3, and 0.8 long, so it sticks out 0.1 past the
        // middle of each.
        s.Box(new(-0.6f, 0.55f, -1.4f), new(0.8f, 0.06f, 0.06f), t.wood);
        Barrel(s, t, new(1.2f, 0.22f, -1.35f));
        Barrel(s, t, new(0.85f, 0.22f, -1.4f));
        foreach (var x in new[] { -1.2f, 1.2f }) s.Glow(PrimitiveShape.Sphere, new(x, 1.0f, -1.08f), new(0.14f, 0.18f, 0.14f), t.glow);
        Flag(s, t, hall + new Vector3(0.6f, h + 1.0f, -0.5f));
    }

    /// <summary>
    /// Takes the bottom middle of the doorway. A dark panel stands for the opening, and the two
    /// leaves sit 0.03 in front of it. They cover only 0.275 to 0.725 of its height and leave a
    /// 0.04 gap between them, so the dark shows around them.
    /// </summary>
    private static void SwingDoors(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Box(foot + new Vector3(0, 0.5f, 0.01f), new(0.6f, 1.0f, 0.03f), Shade(t.wood, 0.45f));
        foreach (var x in new[] { -0.15f, 0.15f }) s.Rounded(foot + new Vector3(x, 0.5f, -0.02f), new(0.26f, 0.45f, 0.04f), t.wallAlt, 0.03f);
    }

    /// <summary>
    /// Takes the point the barrel stands on. The hoops are 0.4 wide against 0.38 for the wood, so
    /// they show 0.01 all round instead of being buried in it.
    /// </summary>
    private static void Barrel(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Cylinder(foot + new Vector3(0, 0.25f, 0), new(0.38f, 0.5f, 0.38f), t.wood);
        s.Cylinder(foot + new Vector3(0, 0.1f, 0), new(0.4f, 0.04f, 0.4f), Iron);
        s.Cylinder(foot + new Vector3(0, 0.4f, 0), new(0.4f, 0.04f, 0.4f), Iron);
    }

    internal static void WaterTower(ModelSketch s, IslandTheme t, int stage)
    {
        var c = new Vector3(0, 0.12f, 0.3f);
        // Braces, platform, ladder and tank take their heights from this, so the shorter tower of
        // stage 1 stays in one piece.
        float legs = stage == 1 ? 1.7f : 2.0f;
        // Four legs with braces and a ladder, there from the first star.
        foreach (var x in new[] { -0.6f, 0.6f })
        foreach (var z in new[] { -0.6f, 0.6f })
            s.Box(c + new Vector3(x, legs / 2, z), new(0.12f, legs, 0.12f), t.wood);
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            // A 1.5 beam turned 35 degrees spans 1.5 * cos 35 = 1.23, just enough for legs 1.2
            // apart. Length and angle are fixed, so moving the legs means working them out again.
            s.Box(c + new Vector3(0, legs * 0.5f, z), new(1.5f, 0.06f, 0.06f), Shade(t.wood, 0.85f), new(0, 0, 35));
            s.Box(c + new Vector3(0, legs * 0.5f, z), new(1.5f, 0.06f, 0.06f), Shade(t.wood, 0.85f), new(0, 0, -35));
        }
        s.Rounded(c + new Vector3(0, legs, 0), new(1.6f, 0.1f, 1.6f), Shade(t.wood, 0.9f), 0.02f);
        foreach (var x in new[] { 0.12f, 0.38f }) s.Box(c + new Vector3(x, legs / 2, -0.7f), new(0.04f, legs, 0.04f), t.trim);
        // Six rungs at sevenths of the leg height, leaving out both ends. With legs of 2.0 they
        // lie from 0.29 to 1.71, in front of the legs at z = -0.6.
        for (int i = 1; i < 7; i++) s.Box(c + new Vector3(0.25f, i * legs / 7, -0.7f), new(0.28f, 0.03f, 0.03f), t.trim);
        if (stage == 1)
        {
            Planks(s, t, new(-0.9f, 0.12f, -1.1f), 20);
            Barrel(s, t, new(1.1f, 0.12f, -0.9f));
            return;
        }
        // The tank with its iron bands, a cone roof and a spout over a trough.
        float top = c.Y + legs + 0.05f;
        // The platform is 0.1 thick and centred on the leg tops, so top = 0.12 + 2.0 + 0.05 = 2.17
        // is its upper face. The tank stands there, 1.1 high, and the roof begins at top + 1.1.
        s.Cylinder(new(c.X, top + 0.55f, c.Z), new(1.45f, 1.1f, 1.45f), t.wallAlt);
        for (int i = 0; i < 3; i++) s.Cylinder(new(c.X, top + 0.2f + i * 0.35f, c.Z), new(1.48f, 0.05f, 1.48f), Iron);
        Roof(s, t, new(c.X, top + 1.1f, c.Z), 1.3f, 1.3f, 0.6f, round: true);
        s.Cylinder(new(-0.6f, top - 0.2f, c.Z - 0.5f), new(0.1f, 0.5f, 0.1f), Iron, new(30, 0, 0));
        s.Rounded(new(-0.75f, 0.3f, -1.0f), new(0.9f, 0.3f, 0.4f), t.wood, 0.03f);
        // The trough is a solid block with its top at 0.45. This thin sheet reaches 0.455, so the
        // water shows just above it and leaves a rim of wood around.
        s.Glow(PrimitiveShape.Box, new(-0.75f, 0.44f, -1.0f), new(0.78f, 0.03f, 0.3f), Color.Lerp(t.water, Color.white, 0.2f));
        if (stage == 2) return;
        // Three stars: a wind pump beside the tower, a flag on the tank, a lamp.
        var pump = new Vector3(1.15f, 0.12f, -0.7f);
        foreach (var x in new[] { -0.18f, 0.18f }) s.Box(pump + new Vector3(x, 0.9f, 0), new(0.05f, 1.85f, 0.05f), Iron, new(0, 0, x > 0 ? 4 : -4));
        for (int i = 1; i < 4; i++) s.Box(pump + new Vector3(0, i * 0.45f, 0), new(0.36f - i * 0.04f, 0.03f, 0.03f), Iron);
        var hub = pump + new Vector3(0, 1.9f, -0.12f);
        for (int i = 0; i < 8; i++)
        {
            // The turn is wanted in degrees, but MathF works in radians, so both are kept.
            float a = i * 45, r = a * MathF.PI / 180;
            // (-sin, cos) is where a box's upward axis points after a turn of a about z, so each
            // blade lies along its own spoke. At i = 2, a is 90 and the blade lies flat, 0.3 to
            // the left of the hub. Changing the sign of one but not the other would set the
            // slanted blades across their spokes.
            s.Box(hub + new Vector3(-MathF.Sin(r), MathF.Cos(r), 0) * 0.3f, new(0.1f, 0.55f, 0.02f), i % 2 == 0 ? t.trim : t.accent, new(0, 0, a));
        }
        s.Box(pump + new Vector3(0, 1.9f, 0.3f), new(0.04f, 0.3f, 0.5f), t.accent);
        // 1.7 is the tank's 1.1 plus the 0.6 given to Roof, so change it along with them.
        Flag(s, t, new(c.X, top + 1.7f, c.Z));
        Lamp(s, t, new(-1.3f, 0.12f, 0.1f));
        Ornament(s, t, new(-1.25f, 0.12f, 1.1f));
    }

    internal static void Sheriff(ModelSketch s, IslandTheme t, int stage)
    {
        var office = new Vector3(-0.1f, 0.12f, 0.5f);
        // The slab's top is 0.12 above the office's foot, which is why the offsets below keep
        // adding 0.12f before their own height.
        s.Rounded(office + new Vector3(0, 0.06f, 0), new(2.2f, 0.12f, 1.5f), t.stone, 0.03f);
        // The wanted board on its post, there from the first star.
        var board = new Vector3(1.2f, 0.12f, -0.95f);
        s.Box(board + new Vector3(0, 0.55f, 0), new(0.08f, 1.1f, 0.08f), t.wood);
        s.Rounded(board + new Vector3(0, 1.0f, -0.05f), new(0.6f, 0.45f, 0.05f), Shade(t.wood, 1.1f), 0.02f);
        // The panel's front is at -0.075 and the sheets begin there, so they lie on the wood
        // without sinking into it.
        s.Box(board + new Vector3(-0.12f, 1.0f, -0.08f), new(0.2f, 0.28f, 0.01f), t.trim);
        s.Box(board + new Vector3(0.13f, 1.0f, -0.08f), new(0.2f, 0.28f, 0.01f), t.trim);
        if (stage == 1)
        {
            Scaffold(s, t, office + new Vector3(0, 0.12f, 0), 2.0f, 1.4f, 1.6f);
            Blocks(s, t.stone, new(-1.2f, 0.12f, -0.95f));
            return;
        }
        float h = 1.45f;
        s.Rounded(office + new Vector3(0, 0.12f + h / 2, 0), new(2.0f, h, 1.35f), Shade(t.stone, 1.1f), 0.04f);
        Door(s, t, office + new Vector3(-0.45f, 0.12f + 0.36f, -0.69f), 0.42f, 0.7f);
        // The barred window of the cell.
        s.Box(office + new Vector3(0.45f, 0.12f + 0.85f, -0.69f), new(0.5f, 0.4f, 0.03f), Shade(t.trim, 0.25f));
        // Bars at 0.27, 0.39, 0.51 and 0.63, evenly about the window's middle at 0.45. They are
        // 0.02 taller than the dark panel and stand in front of it.
        for (int i = 0; i < 4; i++) s.Box(office + new Vector3(0.27f + i * 0.12f, 0.12f + 0.85f, -0.71f), new(0.03f, 0.42f, 0.03f), Iron);
        Roof(s, t, office + new Vector3(0, 0.12f + h, 0), 2.0f, 1.35f, 0.8f);
        // The star on the front, where the sign would be.
        s.Cylinder(office + new Vector3(0, 0.12f + h + 0.3f, -0.79f), new(0.36f, 0.03f, 0.36f), Gold, new(90, 0, 0));
        s.Glow(PrimitiveShape.Sphere, office + new Vector3(0, 0.12f + h + 0.3f, -0.81f), new(0.16f, 0.16f, 0.04f), Gold);
        s.Rounded(new(-0.3f, 0.3f, -0.5f), new(0.8f, 0.08f, 0.24f), t.wood, 0.02f);
        if (stage == 2) return;
        // Three stars: a jail annex at the side, a flagpole, a lamp and a hitching rail.
        var jail = new Vector3(1.25f, 0.12f, 0.75f);
        // The annex stands on the ground and not on the slab, so its heights carry no extra 0.12.
        // Its left side at x = 0.85 runs 0.05 into the office wall at 0.9, which closes the joint.
        s.Rounded(jail + new Vector3(0, 0.55f, 0), new(0.8f, 1.1f, 1.0f), t.stone, 0.04f);
        s.Box(jail + new Vector3(0, 0.6f, -0.51f), new(0.5f, 0.6f, 0.02f), Shade(t.trim, 0.25f));
        for (int i = 0; i < 4; i++) s.Box(jail + new Vector3(-0.18f + i * 0.12f, 0.6f, -0.53f), new(0.03f, 0.62f, 0.03f), Iron);
        s.Rounded(jail + new Vector3(0, 1.15f, 0), new(0.9f, 0.1f, 1.1f), t.roofColor, 0.02f);
        s.Cylinder(new(-1.35f, 1.4f, 0.9f), new(0.06f, 2.6f, 0.06f), t.trim);
        Flag(s, t, new(-1.35f, 2.4f, 0.9f));
        Lamp(s, t, new(-1.3f, 0.12f, -0.6f));
        foreach (var x in new[] { 0.0f, 0.6f }) s.Box(new(x, 0.35f, -1.35f), new(0.07f, 0.5f, 0.07f), t.wood);
        s.Box(new(0.3f, 0.55f, -1.35f), new(0.8f, 0.06f, 0.06f), t.wood);
    }

    internal static void Mine(ModelSketch s, IslandTheme t, int stage)
    {
        var rock = Shade(t.stone, 0.9f);
        // Scales the hill only. The ground height of 0.12 stays outside the product, so the cone,
        // 1.36 or 1.7 high, keeps its foot on the ground.
        float k = stage == 1 ? 0.8f : 1f;
        // The hill with the timbered mouth of the mine and the rails out of it, there from the first star.
        s.Cone(new(0, 0.12f + 0.85f * k, 0.85f), new Vector3(3.0f, 1.7f, 2.2f) * k, rock);
        s.Sphere(new(-0.75f, 0.12f + 0.55f * k, 0.95f), new Vector3(1.4f, 1.1f, 1.3f) * k, Shade(rock, 1.08f));
        s.Sphere(new(0.85f, 0.12f + 0.5f * k, 1.05f), new Vector3(1.2f, 1.0f, 1.1f) * k, Shade(rock, 0.94f));
        s.Sphere(new(0, 0.12f + 1.45f * k, 0.9f), new Vector3(0.8f, 0.6f, 0.7f) * k, Shade(rock, 1.04f));
        // Moves the mouth with the hill's front slope: z is 0.13 for the small hill and -0.05 for
        // the full one. The dark block, timbers and lantern are placed from it, but the rails are
        // not.
        var mouth = new Vector3(0, 0.12f, 0.85f - 0.9f * k);
        s.Rounded(mouth + new Vector3(0, 0.38f, 0), new(0.7f, 0.76f, 0.3f), Shade(t.trim, 0.12f), 0.05f);
        foreach (var x in new[] { -0.4f, 0.4f }) s.Box(mouth + new Vector3(x, 0.42f, -0.12f), new(0.12f, 0.84f, 0.12f), t.wood);
        s.Box(mouth + new Vector3(0, 0.86f, -0.12f), new(1.0f, 0.12f, 0.14f), t.wood);
        foreach (var x in new[] { -0.18f, 0.18f }) s.Box(new(x, 0.16f, -0.85f), new(0.04f, 0.04f, 1.5f), Iron);
        for (int i = 0; i < 4; i++) s.Box(new(0, 0.14f, -1.4f + i * 0.3f), new(0.55f, 0.03f, 0.1f), t.wood);
        if (stage == 1)
        {
            Planks(s, t, new(1.0f, 0.12f, -1.1f), 30);
            s.Box(new(-0.9f, 0.4f, -1.1f), new(0.05f, 0.6f, 0.05f), t.wood, new(0, 0, 25));
            // Handle and iron head share the 25 degree turn, so the head stays square across the
            // handle.
            s.Box(new(-0.98f, 0.68f, -1.1f), new(0.35f, 0.06f, 0.06f), Iron, new(0, 0, 25));
            return;
        }
        // The cart on the rails and the headframe with its wheel over the shaft.
        var cart = new Vector3(0, 0.2f, -1.05f);
        s.Rounded(cart + new Vector3(0, 0.22f, 0), new(0.55f, 0.32f, 0.6f), Iron, 0.04f);
        foreach (var x in new[] { -0.22f, 0.22f })
        foreach (var z in new[] { -0.18f, 0.18f })
            s.Cylinder(cart + new Vector3(x, 0.04f, z), new(0.14f, 0.05f, 0.14f), Shade(Iron, 0.7f), new(0, 0, 90));
        // Centred just above the cart's rim at 0.38, so only the upper part of the sphere shows,
        // as a heap. The gold nuggets later lie on its top, at about 0.5.
        s.Sphere(cart + new Vector3(0, 0.4f, 0), new(0.42f, 0.18f, 0.45f), rock);
        // Stands on the hillside: the cone is 1.5 in half-width, so at x = 0.75 its slope is half
        // of 1.7 up, at 0.12 + 0.85 = 0.97. Only the full-size hill gets this far.
        var frame = new Vector3(0.75f, 0.95f, 0.85f);
        foreach (var x in new[] { -0.35f, 0.35f }) s.Box(frame + new Vector3(x, 0.6f, 0), new(0.08f, 1.3f, 0.08f), t.wood, new(0, 0, x > 0 ? -12 : 12));
        s.Box(frame + new Vector3(0, 1.2f, 0), new(0.5f, 0.08f, 0.1f), t.wood);
        s.Cylinder(frame + new Vector3(0, 1.3f, -0.06f), new(0.5f, 0.05f, 0.5f), Iron, new(90, 0, 0));
        if (stage == 2) return;
        // Three stars: gold in the cart, a lantern at the mouth, an assay shed and a flag on the headframe.
        for (int i = 0; i < 3; i++)
            s.Glow(PrimitiveShape.Sphere, cart + new Vector3(-0.12f + i * 0.12f, 0.5f, -0.05f + (i % 2) * 0.1f), new(0.16f, 0.14f, 0.16f), Gold);
        // Hung from the mouth's right post, below the beam, and placed from the mouth so that it
        // follows it.
        s.Glow(PrimitiveShape.Sphere, mouth + new Vector3(0.4f, 0.72f, -0.22f), new(0.14f, 0.18f, 0.14f), t.glow);
        var shed = new Vector3(-1.05f, 0.12f, -0.75f);
        s.Rounded(shed + new Vector3(0, 0.45f, 0), new(0.9f, 0.9f, 0.8f), t.wall, 0.03f);
        Door(s, t, shed + new Vector3(0, 0.32f, -0.41f), 0.3f, 0.5f);
        Roof(s, t, shed + new Vector3(0, 0.9f, 0), 0.9f, 0.8f, 0.5f);
        Flag(s, t, frame + new Vector3(0, 1.55f, 0));
        Ornament(s, t, new(1.3f, 0.12f, -0.9f));
    }
}

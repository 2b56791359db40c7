/*
 * Models four snow and ice buildings by adding simple shapes to the sketch that is passed in. Each
 * internal method takes a stage: 1 draws the start of the work and returns, 2 returns after the
 * finished building, and any other value goes on to the extras. Dome, Wall, Tower and Sled are
 * private helpers that take the point their piece stands on, so they can be reused at other places
 * and sizes. The ground is at 0.12 and the front faces negative z. No state is kept between calls,
 * and later pieces repeat heights of earlier ones, so related numbers must be changed together.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the frozen isle: a fishing hut, an igloo, an observatory and a castle of ice.</summary>
internal static class IceBuildings
{
    /// <summary>
    /// Snow, WarmWood and Fish are fixed colours. Snow is mostly blended with theme colours, which
    /// tints the ice without losing its paleness.
    /// </summary>
    private static readonly Color Snow = Color.FromHex("#F4FAFF");
    private static readonly Color WarmWood = Color.FromHex("#9B6A45");
    private static readonly Color Fish = Color.FromHex("#FF9E6B");

    internal static void Igloo(ModelSketch s, IslandTheme t, int stage)
    {
        // Three parts snow to one part of the theme's second wall colour. Sled mixes the same
        // colour for its load, so the blocks it carries match the igloo.
        var block = Color.Lerp(Snow, t.wallAlt, 0.25f);
        var centre = new Vector3(0, 0.12f, 0.3f);
        if (stage == 1)
        {
            // The first course of snow blocks in a ring, the second begun at the back.
            for (int i = 0; i < 10; i++)
            {
                // Ten places 36 degrees apart. Angle 0 is the front, because z is taken as -cos,
                // and the angle grows towards positive x.
                float a = i * MathF.Tau / 10;
                // Leaves one gap in the ring, at 252 degrees, on the left and a little behind the
                // middle.
                if (i == 7) continue;
                s.Rounded(centre + new Vector3(MathF.Sin(a) * 0.85f, 0.16f, -MathF.Cos(a) * 0.85f), new(0.5f, 0.3f, 0.28f), i % 2 == 0 ? block : Shade(block, 0.95f), 0.05f, new(0, a * 180 / MathF.PI, 0));
                // The second course has only four blocks, from the right side round to the back.
                // The extra 0.3 radians is about half the 0.63 step, so they bridge the joints
                // below, and the smaller radius (0.78 against 0.85) begins the inward curve.
                if (i >= 2 && i <= 5)
                    s.Rounded(centre + new Vector3(MathF.Sin(a + 0.3f) * 0.78f, 0.45f, -MathF.Cos(a + 0.3f) * 0.78f), new(0.48f, 0.28f, 0.26f), Shade(block, 1.03f), 0.05f, new(0, (a + 0.3f) * 180 / MathF.PI, 0));
            }
            Sled(s, t, new(0.95f, 0.12f, -1.05f), load: true);
            return;
        }
        Dome(s, t, centre, 1f, block);
        if (stage == 2)
        {
            Sled(s, t, new(1.05f, 0.12f, -1.0f), load: false);
            return;
        }
        // Three stars: a little igloo beside, a wall of ice blocks, a fishing hole, a lamp and a flag on the dome.
        Dome(s, t, new(-1.05f, 0.12f, -0.55f), 0.55f, Shade(block, 1.02f));
        // Blocks take turns at 0.3 and 0.4 high. The middle rises by half the difference, 0.27 to
        // 0.32, so all four stand on the ground at 0.12.
        for (int i = 0; i < 4; i++)
            s.Glow(PrimitiveShape.RoundedBox, new(0.55f + i * 0.28f, 0.27f + (i % 2) * 0.05f, -1.25f), new(0.26f, 0.3f + (i % 2) * 0.1f, 0.22f), Color.Lerp(t.glow, Snow, 0.5f));
        s.Cylinder(new(1.1f, 0.14f, 1.1f), new(0.5f, 0.04f, 0.5f), Shade(t.water, 0.8f));
        s.Sphere(new(1.2f, 0.2f, 0.95f), new(0.22f, 0.08f, 0.1f), Fish);
        // The big dome's crown is 0.55 + 0.65 = 1.2 above its foot, so this height must change
        // with Dome's measures.
        Flag(s, t, centre + new Vector3(0, 1.28f, 0));
        Lamp(s, t, new(-0.4f, 0.12f, -1.35f));
        Ornament(s, t, new(-1.3f, 0.12f, 0.95f));
    }

    /// <summary>A snow dome on a low drum with the lines of its blocks and a tunnel door at the front, <paramref name="k"/> times full size.</summary>
    private static void Dome(ModelSketch s, IslandTheme t, Vector3 foot, float k, Color block)
    {
        // Radius, wall height and height of the curve, all scaled by k. The dome is drum + rise
        // high, which is 1.2 at full size and 0.66 for the small one.
        float r = 1.0f * k, drum = 0.55f * k, rise = 0.65f * k;
        s.Cylinder(foot + new Vector3(0, drum / 2, 0), new(r * 2, drum, r * 2), block);
        // A squashed ball centred on the drum's upper edge and just as wide, so the wall runs into
        // the curve without a step.
        s.Sphere(foot + new Vector3(0, drum, 0), new(r * 2, rise * 2, r * 2), block);
        var line = Shade(block, 0.86f);
        s.Cylinder(foot + new Vector3(0, drum * 0.5f, 0), new(r * 2 + 0.02f, 0.03f, r * 2 + 0.02f), line);
        foreach (float f in new[] { 0.35f, 0.7f })
        {
            // Width of the dome at the fraction f of its rise, from the circle rule. At f = 0.7
            // and r = 1 it is 2 * 0.714 = 1.43. The added 0.02 keeps the line just outside the
            // snow.
            float w = r * 2 * MathF.Sqrt(1 - f * f) + 0.02f;
            s.Cylinder(foot + new Vector3(0, drum + rise * f, 0), new(w, 0.03f, w), line);
        }
        // The tunnel: half a barrel of snow with a dark door.
        s.Rounded(foot + new Vector3(0, 0.25f * k, -r - 0.05f * k), new Vector3(0.8f, 0.5f, 0.75f) * k, Shade(block, 0.97f), 0.08f * k);
        s.Sphere(foot + new Vector3(0, 0.5f * k, -r - 0.05f * k), new Vector3(0.8f, 0.36f, 0.75f) * k, Shade(block, 0.97f));
        s.Rounded(foot + new Vector3(0, 0.25f * k, -r - 0.43f * k), new(0.46f * k, 0.44f * k, 0.04f), Shade(t.trim, 0.6f), 0.03f);
        // A lit window on the curved skin: 0.55, 0.3 and 0.78 of the dome's half-sizes give
        // squares that add up to 1.0. Moving one of them alone would sink the light or leave it
        // floating.
        s.Glow(PrimitiveShape.Sphere, foot + new Vector3(0.55f * k, drum + rise * 0.3f, -r * 0.78f), new Vector3(0.28f, 0.2f, 0.12f) * k, Color.Lerp(t.glow, Snow, 0.4f));
    }

    /// <summary>
    /// With load the sled carries snow blocks, otherwise a single bundle in the accent colour.
    /// </summary>
    private static void Sled(ModelSketch s, IslandTheme t, Vector3 foot, bool load)
    {
        foreach (var x in new[] { -0.2f, 0.2f })
            s.Box(foot + new Vector3(x, 0.05f, 0), new(0.05f, 0.05f, 0.9f), t.trim);
        s.Rounded(foot + new Vector3(0, 0.16f, 0), new(0.55f, 0.08f, 0.8f), WarmWood, 0.02f);
        if (load) Blocks(s, Color.Lerp(Snow, t.wallAlt, 0.25f), foot + new Vector3(-0.15f, 0.2f, 0));
        else s.Rounded(foot + new Vector3(0, 0.34f, 0), new(0.4f, 0.28f, 0.4f), t.accent, 0.04f);
    }

    internal static void Castle(ModelSketch s, IslandTheme t, int stage)
    {
        var ice = Color.Lerp(t.wallAlt, Snow, 0.35f);
        // The front wall with its battlements and a gate, there from the first star.
        Wall(s, t, new(0, 0.12f, -0.75f), 2.2f, 0.85f, ice);
        s.Rounded(new(0, 0.12f + 0.33f, -0.94f), new(0.55f, 0.66f, 0.04f), Shade(t.trim, 0.7f), 0.05f);
        // Only the left tower is begun, lower and without a roof. The finished castle draws both
        // front towers anew at 1.75, so nothing from this branch remains there.
        if (stage == 1)
        {
            Tower(s, t, new(-1.15f, 0.12f, -0.75f), 0.62f, 1.2f, ice, roofed: false);
            Scaffold(s, t, new(0.1f, 0.12f, 0.55f), 1.6f, 1.2f, 1.8f);
            Blocks(s, ice, new(0.65f, 0.12f, -1.35f));
            return;
        }
        // Windows, roof and flag are placed from this height, so they rise with the keep. The
        // windows, at 0.7 of it, go from 1.19 to 1.54 above the ground.
        float keep = stage == 2 ? 1.7f : 2.2f;
        s.Rounded(new(0, 0.12f + keep / 2, 0.55f), new(1.5f, keep, 1.2f), Shade(ice, 1.03f), 0.04f);
        Window(s, t, new(-0.35f, 0.12f + keep * 0.7f, -0.06f), 0.22f);
        Window(s, t, new(0.35f, 0.12f + keep * 0.7f, -0.06f), 0.22f);
        Roof(s, t, new(0, 0.12f + keep, 0.55f), 1.0f, 1.0f, 0.9f, round: true);
        // The wall ends at x = 1.1 and the towers are centred at 1.15 with a radius of 0.31, so
        // they hide its ends.
        foreach (var x in new[] { -1.15f, 1.15f }) Tower(s, t, new(x, 0.12f, -0.75f), 0.62f, 1.75f, ice, roofed: true);
        if (stage == 2) return;
        // Three stars: towers at the back too, banners on the front towers, glowing crystals and flags.
        foreach (var x in new[] { -0.95f, 0.95f }) Tower(s, t, new(x, 0.12f, 1.05f), 0.55f, 2.2f, ice, roofed: true);
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            s.Box(new(x, 0.12f + 1.1f, -1.07f), new(0.3f, 0.6f, 0.02f), t.accent);
            // Turned upside down to make the banner's point. It is 0.16 high around 0.84, so its
            // wide end meets the cloth's lower edge at 0.92.
            s.Cone(new(x, 0.12f + 0.72f, -1.07f), new(0.3f, 0.16f, 0.02f), t.accent, new(180, 0, 0));
        }
        Flag(s, t, new(0, 0.12f + keep + 1.0f, 0.55f));
        Ornament(s, t, new(-0.55f, 0.12f, -1.3f));
        Ornament(s, t, new(0.55f, 0.12f, -1.3f));
    }

    private static void Wall(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height, Color ice)
    {
        s.Rounded(foot + new Vector3(0, height / 2, 0), new(width, height, 0.32f), ice, 0.04f);
        // The spacing divides by teeth - 1, so at least two are needed; one would give 0 / 0. At a
        // width of 2.2 the five stand at -0.95, -0.475, 0, 0.475 and 0.95, and the 0.15 inset
        // keeps the outer ones on the wall.
        int teeth = 5;
        for (int i = 0; i < teeth; i++)
            s.Rounded(foot + new Vector3(-width / 2 + 0.15f + i * (width - 0.3f) / (teeth - 1), height + 0.1f, 0), new(0.22f, 0.2f, 0.32f), Shade(ice, 1.04f), 0.03f);
    }

    private static void Tower(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height, Color ice, bool roofed)
    {
        s.Cylinder(foot + new Vector3(0, height / 2, 0), new(width, height, width), Shade(ice, 0.97f));
        s.Cylinder(foot + new Vector3(0, height + 0.06f, 0), new(width + 0.14f, 0.12f, width + 0.14f), t.trim);
        // The collar's top is at height + 0.12, so a roof starting at height + 0.1 sinks in a
        // little and leaves no gap.
        if (roofed) Roof(s, t, foot + new Vector3(0, height + 0.1f, 0), width, width, 0.75f, round: true);
    }

    internal static void Observatory(ModelSketch s, IslandTheme t, int stage)
    {
        var z = 0.35f;
        // The drum is lower while it is being built. Rim, portholes and dome are placed from this
        // height, but the door is not, so it fits both.
        float drum = stage == 1 ? 0.9f : 1.25f;
        s.Cylinder(new(0, 0.12f + drum / 2, z), new(1.9f, drum, 1.9f), t.wallAlt);
        s.Cylinder(new(0, 0.12f + drum, z), new(2.0f, 0.08f, 2.0f), t.trim);
        Door(s, t, new(0, 0.12f + 0.32f, z - 0.96f), 0.36f, 0.58f);
        s.Rounded(new(0, 0.16f, z - 1.15f), new(0.7f, 0.08f, 0.3f), t.stone, 0.02f);
        if (stage == 1)
        {
            Scaffold(s, t, new(0, 0.12f, z), 2.1f, 2.1f, 1.7f);
            // The telescope waits in its crate.
            s.Rounded(new(-0.95f, 0.3f, -1.1f), new(0.9f, 0.36f, 0.4f), WarmWood, 0.03f);
            // Turned on its side and centred 0.04 above the crate's top at 0.48, so the tube lies
            // half sunk in it.
            s.Cylinder(new(-0.95f, 0.52f, -1.1f), new(0.22f, 0.8f, 0.22f), t.accent, new(0, 0, 90));
            return;
        }
        float top = 0.12f + drum + 0.04f;
        var dome = Color.Lerp(Snow, t.roofColor, 0.25f);
        // Centred on the rim's upper face, 0.12 + 1.25 + 0.04 = 1.41, so the visible half is a
        // dome 0.85 high.
        s.Sphere(new(0, top, z), new(1.8f, 1.7f, 1.8f), dome);
        // The slot in the dome and the telescope looking out of it at the sky.
        s.Box(new(0, top + 0.5f, z - 0.45f), new(0.36f, 0.08f, 0.9f), Shade(t.trim, 0.6f), new(-50, 0, 0));
        // The tube and its end piece share the -40 degree tilt, so they point the same way. Change
        // both together.
        s.Cylinder(new(0, top + 0.75f, z - 0.55f), new(0.2f, 0.9f, 0.2f), t.accent, new(-40, 0, 0));
        s.Cylinder(new(0, top + 1.05f, z - 0.9f), new(0.26f, 0.16f, 0.26f), t.trim, new(-40, 0, 0));
        // The drum's wall is curved, with a radius of 0.95. The offsets 0.55 and 0.82 lie 0.99
        // from its middle, just outside it.
        Porthole(s, t, new(-0.55f, 0.12f + drum * 0.55f, z - 0.82f), 0.22f);
        Porthole(s, t, new(0.55f, 0.12f + drum * 0.55f, z - 0.82f), 0.22f);
        if (stage == 2) return;
        // Three stars: a mast of crystal that catches the aurora, a little second dome, a stair and a flag.
        s.Cylinder(new(1.15f, 1.1f, 1.0f), new(0.3f, 2.0f, 0.3f), t.wall);
        s.Glow(PrimitiveShape.Cone, new(1.15f, 2.4f, 1.0f), new(0.36f, 0.7f, 0.36f), t.glow);
        s.Glow(PrimitiveShape.Sphere, new(1.15f, 2.05f, 1.0f), new(0.3f, 0.3f, 0.3f), t.accent);
        s.Cylinder(new(-1.1f, 0.42f, -0.6f), new(0.8f, 0.6f, 0.8f), t.wallAlt);
        // The small drum is 0.6 high around 0.42 and so ends at 0.72, where this ball is centred.
        s.Sphere(new(-1.1f, 0.72f, -0.6f), new(0.8f, 0.7f, 0.8f), dome);
        s.Cylinder(new(-1.1f, 1.0f, -0.75f), new(0.1f, 0.35f, 0.1f), t.accent, new(-45, 0, 0));
        Flag(s, t, new(0, top + 0.8f, z + 0.45f));
        Ornament(s, t, new(1.2f, 0.12f, -0.8f));
    }

    internal static void FishingHut(ModelSketch s, IslandTheme t, int stage)
    {
        // The hole in the ice with a stool and a rod, there from the first star.
        var hole = new Vector3(-0.55f, 0.12f, -0.75f);
        s.Cylinder(hole + new Vector3(0, 0.02f, 0), new(0.9f, 0.05f, 0.9f), Color.Lerp(Snow, t.wallAlt, 0.5f));
        // Nothing is cut out: the hole is a smaller disc of water whose top lies 0.01 above the
        // pale ice disc, enough to show.
        s.Glow(PrimitiveShape.Cylinder, hole + new Vector3(0, 0.03f, 0), new(0.62f, 0.05f, 0.62f), Shade(t.water, 0.75f));
        s.Cylinder(hole + new Vector3(0.6f, 0.15f, -0.2f), new(0.32f, 0.3f, 0.32f), WarmWood);
        s.Cylinder(hole + new Vector3(0.35f, 0.5f, -0.1f), new(0.03f, 1.0f, 0.03f), t.trim, new(0, 0, 35));
        // The rod is 1.0 long and leans 35 degrees, so its tip is at x = 0.35 - 0.5 * sin 35 =
        // 0.06, and the line hangs from there.
        s.Box(hole + new Vector3(0.06f, 0.55f, -0.1f), new(0.01f, 0.9f, 0.01f), Color.white);
        s.Cylinder(hole + new Vector3(-0.45f, 0.15f, -0.25f), new(0.3f, 0.3f, 0.3f), t.trim);
        s.Sphere(hole + new Vector3(-0.45f, 0.34f, -0.25f), new(0.24f, 0.1f, 0.12f), Fish);
        var hut = new Vector3(0.3f, 0.12f, 0.65f);
        if (stage == 1)
        {
            Scaffold(s, t, hut, 1.5f, 1.2f, 1.4f);
            Planks(s, t, new(1.0f, 0.12f, -0.7f), 70);
            return;
        }
        s.Rounded(hut + new Vector3(0, 0.55f, 0), new(1.5f, 1.1f, 1.2f), WarmWood, 0.04f);
        for (int i = 0; i < 3; i++) s.Box(hut + new Vector3(0, 0.25f + i * 0.3f, -0.61f), new(1.5f, 0.03f, 0.02f), Shade(WarmWood, 0.8f));
        Door(s, t, hut + new Vector3(-0.3f, 0.38f, -0.62f), 0.34f, 0.6f);
        Window(s, t, hut + new Vector3(0.35f, 0.62f, -0.62f), 0.24f);
        Roof(s, t, hut + new Vector3(0, 1.1f, 0), 1.5f, 1.2f, 0.7f);
        // The chimney ends at 1.45 + 0.3 = 1.75 above the hut's foot, which is where the smoke of
        // the last stage begins.
        s.Cylinder(hut + new Vector3(0.45f, 1.45f, 0.3f), new(0.16f, 0.6f, 0.16f), t.stone);
        // A rack of fish drying in the wind.
        var rack = new Vector3(1.2f, 0.12f, -0.45f);
        foreach (var z in new[] { -0.4f, 0.4f }) s.Box(rack + new Vector3(0, 0.5f, z), new(0.06f, 1.0f, 0.06f), WarmWood);
        s.Box(rack + new Vector3(0, 0.98f, 0), new(0.05f, 0.05f, 0.9f), WarmWood);
        // Stretched upright, the fish reach 0.94 and hang just under the bar.
        for (int i = 0; i < 3; i++) s.Sphere(rack + new Vector3(0, 0.78f, -0.25f + i * 0.25f), new(0.08f, 0.32f, 0.12f), Fish);
        if (stage == 2) return;
        // Three stars: smoke from the stove, a sled with firewood, a lamp, a flag on the roof.
        Smoke(s, hut + new Vector3(0.45f, 1.75f, 0.3f));
        // The logs that follow have their own fixed positions around this sled's x and z, so move
        // them along with it.
        Sled(s, t, new(-1.2f, 0.12f, 0.55f), load: false);
        for (int i = 0; i < 3; i++)
            s.Cylinder(new(-1.2f + (i - 1) * 0.16f, 0.5f + (i % 2) * 0.12f, 0.55f), new(0.15f, 0.5f, 0.15f), Shade(WarmWood, 0.9f), new(90, 0, 0));
        Lamp(s, t, new(0.4f, 0.12f, -1.3f));
        Flag(s, t, hut + new Vector3(-0.4f, 1.45f, 0));
        Ornament(s, t, new(-1.35f, 0.12f, -0.45f));
    }
}

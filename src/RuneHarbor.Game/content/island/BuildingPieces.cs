/*
 * Adds small building parts to the caller's ModelSketch as groups of simple shapes, coloured
 * mostly from the IslandTheme. Nothing is kept between calls: a method works out sizes and offsets
 * from its arguments and appends shapes, while Shade and Timber only mix colours for the others. Y
 * points up and fronts look toward negative z, so a detail that must show on a front is pushed a
 * few hundredths further along negative z. Shapes are placed by their centre; Door, Window and
 * Porthole pass that centre straight on, whereas most pieces given a foot add half their height
 * themselves. Stall finishes by calling Awning.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The pieces buildings are put together from, each in the island's theme: roofs of the theme's kind, doors,
/// lit windows, flags, lamps, crates, awnings, stalls, scaffolding and the theme's ornament.
/// </summary>
internal static class BuildingPieces
{
    /// <summary>
    /// Scales red, green and blue and keeps alpha. A factor above 1 brightens, and nothing is
    /// clamped here: 0.95 at 1.08 becomes 1.026.
    /// </summary>
    internal static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);


    /// <summary>
    /// A roof of the theme's kind over walls <paramref name="width"/> × <paramref name="depth"/> whose tops are at
    /// <paramref name="baseCentre"/>; <paramref name="height"/> is how tall it rises. <paramref name="round"/> roofs a tower.
    /// </summary>
    internal static void Roof(ModelSketch s, IslandTheme t, Vector3 baseCentre, float width, float depth, float height, bool round = false)
    {
        var c = baseCentre;
        var kind = t.roof;
        // The "or" belongs to the pattern after "is", so round guards both kinds. A tower with
        // either of these straight-ridged roofs gets a cone; the other kinds are kept as they are.
        if (round && kind is RoofKind.Gable or RoofKind.FalseFront) kind = RoofKind.Cone;
        switch (kind)
        {
            // Height has no part in this case, since the slope follows from the width alone. For
            // width 2 the side is 1.48 and its half diagonal 1.05, which is both the ridge height
            // and the reach to each side, just past the wall at 1.0.
            case RoofKind.Gable:
            {
                // A square beam turned 45° about the ridge: its upper half is the gable, as tall as half the width.
                float side = width * 0.74f;
                s.Box(c, new(side, side, depth * 1.12f), t.roofColor, new(0, 0, 45));
                // The ridge beam sits at 0.7 of the side, just under the half diagonal of 0.707,
                // so it caps the edge instead of floating over it. Change the two factors
                // together.
                s.Box(c + new Vector3(0, side * 0.7f, 0), new(0.12f, 0.12f, depth * 1.16f), t.roofAlt);
                break;
            }
            case RoofKind.FalseFront:
            {
                float side = width * 0.74f;
                s.Box(c + new Vector3(0, 0.02f, 0.04f), new(side, side * 0.8f, depth * 0.96f), t.roofColor, new(0, 0, 45));
                // The tall flat front of a frontier town, with a sign board.
                s.Box(c + new Vector3(0, height * 0.35f, -depth / 2 - 0.02f), new(width * 1.02f, height * 0.95f, 0.08f), t.wallAlt);
                s.Box(c + new Vector3(0, height * 0.82f, -depth / 2 - 0.02f), new(width * 1.08f, 0.1f, 0.12f), t.roofAlt);
                // The panel's face lies 0.06 in front of the wall line and the board fills 0.06 to
                // 0.10, so the board stands fully proud of it.
                s.Box(c + new Vector3(0, height * 0.35f, -depth / 2 - 0.08f), new(width * 0.7f, height * 0.34f, 0.04f), t.accent);
                break;
            }
            case RoofKind.Cone:
                // The larger side is used both ways to keep the cone circular and still cover an
                // oblong: walls of 2.0 × 1.5 get a cone 2.5 across. It starts 0.075 of the height
                // below the wall tops, which hides the joint.
                s.Cone(c + new Vector3(0, height / 2, 0), new(MathF.Max(width, depth) * 1.25f, height * 1.15f, MathF.Max(width, depth) * 1.25f), t.roofColor);
                s.Cylinder(c + new Vector3(0, 0.04f, 0), new(MathF.Max(width, depth) * 1.27f, 0.08f, MathF.Max(width, depth) * 1.27f), t.roofAlt);
                s.Sphere(c + new Vector3(0, height * 1.12f, 0), new(0.16f, 0.16f, 0.16f), t.accent);
                break;
            case RoofKind.Dome:
                s.Cylinder(c + new Vector3(0, 0.05f, 0), new(width * 1.05f, 0.1f, depth * 1.05f), t.trim);
                // Here the smaller side counts, so the ball stays within the drum: 2.0 × 1.5 gives
                // 1.43 across. Its centre is near the wall tops, so about half of it shows and the
                // visible rise is roughly 0.75 of the height.
                s.Sphere(c + new Vector3(0, 0.08f, 0), new(MathF.Min(width, depth) * 0.95f, height * 1.5f, MathF.Min(width, depth) * 0.95f), t.roofColor);
                // The spike's base is at 0.82 of the height minus 0.03 and the dome's top at 0.75
                // plus 0.08. They overlap only while the height stays below about 1.57.
                s.Cone(c + new Vector3(0, height * 0.82f + 0.12f, 0), new(0.14f, 0.3f, 0.14f), t.roofAlt);
                s.Sphere(c + new Vector3(0, height * 0.82f + 0.3f, 0), new(0.12f, 0.12f, 0.12f), t.accent);
                break;
            case RoofKind.Pagoda:
            {
                // Two tiers of wide eaves with gold tips.
                s.Rounded(c + new Vector3(0, 0.06f, 0), new(width * 1.4f, 0.14f, depth * 1.4f), t.roofColor, 0.06f);
                s.Rounded(c + new Vector3(0, 0.16f, 0), new(width * 1.1f, 0.1f, depth * 1.1f), t.roofAlt, 0.04f);
                s.Rounded(c + new Vector3(0, 0.16f + height * 0.25f, 0), new(width * 0.6f, height * 0.4f, depth * 0.6f), t.wall, 0.03f);
                s.Rounded(c + new Vector3(0, 0.2f + height * 0.5f, 0), new(width * 1.0f, 0.12f, depth * 1.0f), t.roofColor, 0.05f);
                s.Cone(c + new Vector3(0, 0.2f + height * 0.72f, 0), new(width * 0.6f, height * 0.4f, depth * 0.6f), t.roofColor);
                s.Cylinder(c + new Vector3(0, 0.2f + height * 1.0f, 0), new(0.08f, 0.3f, 0.08f), t.accent);
                // The factor 0.7 is half of the lowest eave's 1.4, which puts a ball on each of
                // its four corners. Widen the eave and this must follow.
                foreach (var x in new[] { -0.7f, 0.7f })
                foreach (var z in new[] { -0.7f, 0.7f })
                    s.Sphere(c + new Vector3(x * width, 0.14f, z * depth), new(0.14f, 0.14f, 0.14f), t.accent);
                break;
            }
            case RoofKind.Thatch:
                s.Cone(c + new Vector3(0, height * 0.45f, 0), new(MathF.Max(width, depth) * 1.45f, height, MathF.Max(width, depth) * 1.45f), t.roofColor);
                // The cap begins at 0.6 of the height, where the cone below has narrowed to about
                // 0.51 of the larger side. At 0.55 the cap is slightly wider there, so its edge
                // shows.
                s.Cone(c + new Vector3(0, height * 0.85f, 0), new(MathF.Max(width, depth) * 0.55f, height * 0.5f, MathF.Max(width, depth) * 0.55f), t.roofAlt);
                s.Cylinder(c + new Vector3(0, height * 1.1f, 0), new(0.05f, 0.3f, 0.05f), t.wood);
                break;
            // Any roof kind without a case of its own ends up here, so a kind added to the enum is
            // drawn as frosting until it gets a case.
            default:
            {
                // Frosting: a soft cap with drips and a cherry on top.
                s.Sphere(c + new Vector3(0, 0.1f, 0), new(width * 1.15f, height * 1.1f, depth * 1.15f), t.roofColor);
                for (int i = 0; i < 8; i++)
                {
                    // Eight steps of 45° close the circle. Width and depth scale the two axes
                    // separately, so the drips follow an oval over oblong walls.
                    float a = i * MathF.PI / 4;
                    s.Sphere(c + new Vector3(MathF.Cos(a) * width * 0.5f, -0.05f, MathF.Sin(a) * depth * 0.5f), new(0.22f, 0.3f, 0.22f), t.roofColor);
                }
                // The cherry is a fixed red, except in a theme whose accent equals its roof
                // colour, where it takes the glow colour.
                s.Sphere(c + new Vector3(0, height * 0.6f + 0.12f, 0), new(0.26f, 0.26f, 0.26f), t.accent == t.roofColor ? t.glow : new Color(0.9f, 0.15f, 0.25f));
                for (int i = 0; i < 6; i++)
                {
                    // A step of 1.05 radians is about 60°, so six go once round; the 0.3 turns
                    // them away from the drips' starting angle.
                    float a = i * 1.05f + 0.3f;
                    s.Box(c + new Vector3(MathF.Cos(a) * width * 0.3f, height * 0.45f, MathF.Sin(a) * depth * 0.3f), new(0.1f, 0.04f, 0.04f),
                        i % 2 == 0 ? t.accent : t.glow, new(0, i * 40, 0));
                }
                break;
            }
        }
    }

    /// <summary>
    /// The point given is the door's centre, so a caller adds half of h to the floor level. The
    /// knob reaches 0.045 forward while the door's face is at 0.025, which leaves it standing out.
    /// </summary>
    internal static void Door(ModelSketch s, IslandTheme t, Vector3 p, float w, float h)
    {
        s.Rounded(p, new(w, h, 0.05f), Shade(t.wood, 0.85f), 0.04f);
        s.Sphere(p + new Vector3(w * 0.3f, 0, -0.03f), new(0.05f, 0.05f, 0.03f), t.glow);
    }

    /// <summary>
    /// The frame is 0.04 wider than the pane on each side. The pane's face lies 0.015 in front of
    /// the frame's; level with it, the two surfaces would compete for the same pixels.
    /// </summary>
    internal static void Window(ModelSketch s, IslandTheme t, Vector3 p, float size)
    {
        s.Rounded(p, new(size + 0.08f, size + 0.08f, 0.04f), t.trim, 0.03f);
        s.Glow(PrimitiveShape.RoundedBox, p + new Vector3(0, 0, -0.02f), new(size, size, 0.03f), Color.Lerp(t.glow, Color.white, 0.3f));
    }

    /// <summary>
    /// Unlike the other pieces with a foot, this one centres its pole on the point: 0.45 goes below
    /// and 0.45 above. Callers use the lower half to sink the pole into a roof, so they pass a
    /// point above the surface.
    /// </summary>
    internal static void Flag(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Cylinder(foot, new(0.05f, 0.9f, 0.05f), t.trim);
        s.Box(foot + new Vector3(0.2f, 0.28f, 0), new(0.4f, 0.26f, 0.03f), t.accent);
    }

    internal static void Lamp(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Cylinder(foot + new Vector3(0, 0.45f, 0), new(0.06f, 0.9f, 0.06f), Shade(t.trim, 0.5f));
        // The globe's underside is at 0.84 and the pole ends at 0.9, so the two overlap and no gap
        // shows.
        s.Glow(PrimitiveShape.Sphere, foot + new Vector3(0, 0.95f, 0), new(0.2f, 0.22f, 0.2f), t.glow);
    }

    internal static void Crate(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Rounded(foot + new Vector3(0, 0.16f, 0), new(0.5f, 0.3f, 0.36f), t.wood, 0.03f);
        // Three colours for three balls: the loop indexes this array directly, so its length and
        // the loop's count must change together.
        var fruit = new[] { t.accent, t.glow, Color.Lerp(t.accent, t.glow, 0.5f) };
        for (int i = 0; i < 3; i++) s.Sphere(foot + new Vector3(-0.14f + i * 0.14f, 0.34f, 0), new(0.14f, 0.14f, 0.14f), fruit[i]);
    }

    internal static void Awning(ModelSketch s, IslandTheme t, Vector3 centre, float width)
    {
        int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            // The half step gives the middle of each stripe. With width 1.2 the stripes are 0.2
            // wide and their centres run from -0.5 to 0.5 about the centre.
            float x = centre.X - width / 2 + (i + 0.5f) * width / stripes;
            s.Box(new(x, centre.Y, centre.Z), new(width / stripes, 0.06f, 0.7f), i % 2 == 0 ? t.accent : t.trim, new(-20, 0, 0));
        }
    }

    internal static void Stall(ModelSketch s, IslandTheme t, Vector3 foot, float width)
    {
        s.Rounded(foot + new Vector3(0, 0.45f, 0), new(width, 0.5f, 0.7f), t.wood, 0.04f);
        foreach (var x in new[] { -width / 2 + 0.05f, width / 2 - 0.05f })
        foreach (var z in new[] { -0.3f, 0.3f })
            s.Cylinder(foot + new Vector3(x, 0.75f, z), new(0.07f, 1.3f, 0.07f), Shade(t.wood, 0.75f));
        // The posts end at 1.4 and the awning's middle is at 1.45; the extra 0.2 of width lets it
        // hang 0.1 over each end of the counter.
        Awning(s, t, foot + new Vector3(0, 1.45f, 0), width + 0.2f);
        var goods = new[] { t.accent, t.glow, t.roofColor, t.wallAlt };
        // Roughly one item for each 0.3 of width, rounded down: width 1.6 gives 5, set 0.3 apart
        // from -0.6 to 0.6. Below 0.3 there are none. With a single item the divisor would be
        // zero, which the Max in the loop prevents.
        int n = (int)(width / 0.3f);
        for (int i = 0; i < n; i++)
            s.Sphere(foot + new Vector3(-width / 2 + 0.2f + i * (width - 0.4f) / Math.Max(n - 1, 1), 0.78f, -0.05f), new(0.2f, 0.18f, 0.2f), goods[i % goods.Length]);
    }

    internal static void Anvil(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        var iron = new Color(0.32f, 0.34f, 0.4f);
        s.Cylinder(foot + new Vector3(0, 0.18f, 0), new(0.4f, 0.36f, 0.4f), t.wood);
        // Each part of the anvil starts 0.01 below the top of the one under it, so block, waist
        // and face join without a slit.
        s.Rounded(foot + new Vector3(0, 0.42f, 0), new(0.22f, 0.14f, 0.16f), iron, 0.02f);
        s.Rounded(foot + new Vector3(0, 0.53f, 0), new(0.5f, 0.1f, 0.2f), iron, 0.03f);
    }

    /// <summary>The theme's small mark beside a finished building.</summary>
    internal static void Ornament(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        // The name must match exactly, case included. An unknown or null name gets the banded
        // wooden drum of the default case.
        switch (t.ornament)
        {
            case "mushroom":
                s.Cylinder(foot + new Vector3(0, 0.15f, 0), new(0.14f, 0.3f, 0.14f), new Color(0.98f, 0.95f, 0.88f));
                s.Sphere(foot + new Vector3(0, 0.32f, 0), new(0.4f, 0.24f, 0.4f), t.accent);
                s.Sphere(foot + new Vector3(0.08f, 0.42f, -0.08f), new(0.07f, 0.05f, 0.07f), Color.white);
                break;
            case "pot":
                s.Sphere(foot + new Vector3(0, 0.2f, 0), new(0.36f, 0.4f, 0.36f), t.accent);
                s.Cylinder(foot + new Vector3(0, 0.42f, 0), new(0.2f, 0.1f, 0.2f), t.trim);
                break;
            case "lantern":
                s.Cylinder(foot + new Vector3(0, 0.4f, 0), new(0.04f, 0.8f, 0.04f), t.trim);
                s.Glow(PrimitiveShape.Sphere, foot + new Vector3(0, 0.85f, 0), new(0.28f, 0.34f, 0.28f), t.roofColor);
                break;
            case "crystal":
                s.Glow(PrimitiveShape.Cone, foot + new Vector3(0, 0.3f, 0), new(0.22f, 0.6f, 0.22f), t.glow);
                s.Glow(PrimitiveShape.Cone, foot + new Vector3(0.14f, 0.18f, 0.05f), new(0.14f, 0.36f, 0.14f), t.accent);
                break;
            case "lollipop":
                s.Cylinder(foot + new Vector3(0, 0.35f, 0), new(0.05f, 0.7f, 0.05f), Color.white);
                s.Cylinder(foot + new Vector3(0, 0.78f, 0), new(0.4f, 0.08f, 0.4f), t.accent, new(90, 0, 0));
                // Both discs are tipped 90° to face the front. The inner one is 0.01 thicker and
                // moved 0.01 forward, so it shows 0.015 in front of the outer disc and stays
                // hidden behind it.
                s.Cylinder(foot + new Vector3(0, 0.78f, -0.01f), new(0.22f, 0.09f, 0.22f), t.roofColor, new(90, 0, 0));
                break;
            case "surfboard":
                s.Capsule(foot + new Vector3(0, 0.45f, 0), new(0.28f, 0.9f, 0.06f), t.accent, new(0, 0, 8));
                // The stripe needs the same centre line and the same 8° tilt as the board, or it
                // would cross it at an angle.
                s.Box(foot + new Vector3(0, 0.45f, -0.035f), new(0.05f, 0.7f, 0.01f), Color.white, new(0, 0, 8));
                break;
            default:
                s.Cylinder(foot + new Vector3(0, 0.24f, 0), new(0.34f, 0.48f, 0.34f), t.wood);
                s.Cylinder(foot + new Vector3(0, 0.14f, 0), new(0.36f, 0.04f, 0.36f), Shade(t.trim, 0.4f));
                s.Cylinder(foot + new Vector3(0, 0.36f, 0), new(0.36f, 0.04f, 0.36f), Shade(t.trim, 0.4f));
                break;
        }
    }

    /// <summary>Fresh, unpainted timber: scaffolding and planks waiting to be used.</summary>
    internal static Color Timber(IslandTheme t) => Color.Lerp(t.wood, new Color(0.93f, 0.78f, 0.52f), 0.55f);

    /// <summary>
    /// Scaffolding round a building going up: poles at the corners of <paramref name="width"/> × <paramref name="depth"/>
    /// about <paramref name="centre"/> (on the ground), planks at two heights on the front and sides, a brace and a
    /// ladder, as tall as <paramref name="height"/>. A first star shows it, so that a building begun reads as begun.
    /// </summary>
    internal static void Scaffold(ModelSketch s, IslandTheme t, Vector3 centre, float width, float depth, float height)
    {
        var timber = Timber(t);
        float hx = width / 2, hz = depth / 2;
        foreach (var x in new[] { -hx, hx })
        foreach (var z in new[] { -hz, hz })
            s.Box(centre + new Vector3(x, height / 2, z), new(0.08f, height, 0.08f), timber);
        // The upright poles stand on all four corners, but planks run only along the front and the
        // negative x side. The ladder takes the positive x side and reaches about 0.45 past the
        // width, so leave room there.
        foreach (var y in new[] { height * 0.48f, height * 0.95f })
        {
            s.Box(centre + new Vector3(0, y, -hz - 0.1f), new(width + 0.2f, 0.06f, 0.26f), Shade(timber, 0.92f));
            s.Box(centre + new Vector3(-hx - 0.1f, y, 0), new(0.26f, 0.06f, depth + 0.2f), Shade(timber, 0.86f));
        }
        // A brace across the front and a ladder up its right side.
        float diagonal = MathF.Sqrt(width * width + height * height * 0.2f);
        s.Box(centre + new Vector3(0, height * 0.24f, -hz - 0.04f), new(diagonal, 0.05f, 0.05f), Shade(timber, 0.8f), new(0, 0, MathF.Atan2(height * 0.45f, width) * 180 / MathF.PI));
        foreach (var x in new[] { hx + 0.12f, hx + 0.42f })
            s.Box(centre + new Vector3(x, height * 0.48f, -hz - 0.2f), new(0.05f, height * 0.96f, 0.05f), timber);
        // Four rungs, 0.192 of the height apart, the last at 0.768 on rails that end at 0.96.
        for (int i = 1; i < 5; i++)
            s.Box(centre + new Vector3(hx + 0.27f, height * 0.48f * i / 2.5f, -hz - 0.2f), new(0.3f, 0.04f, 0.04f), timber);
    }

    /// <summary>A stack of planks on the ground, waiting to be built with.</summary>
    internal static void Planks(ModelSketch s, IslandTheme t, Vector3 foot, float turn = 0)
    {
        var timber = Timber(t);
        // Each plank going up is 0.1 shorter, a little darker and turned 6° more, so the stack
        // looks loosely piled. The 0.08 step leaves 0.01 between planks 0.07 thick.
        for (int i = 0; i < 3; i++)
            s.Box(foot + new Vector3(0, 0.05f + i * 0.08f, i * 0.02f), new(0.9f - i * 0.1f, 0.07f, 0.26f), Shade(timber, 1 - i * 0.06f), new(0, turn + i * 6, 0));
    }

    /// <summary>A heap of stones or blocks for the walls still to come.</summary>
    internal static void Blocks(ModelSketch s, Color c, Vector3 foot)
    {
        s.Rounded(foot + new Vector3(0, 0.12f, 0), new(0.36f, 0.22f, 0.3f), c, 0.03f);
        s.Rounded(foot + new Vector3(0.34f, 0.12f, 0.05f), new(0.3f, 0.22f, 0.3f), Shade(c, 0.9f), 0.03f);
        // The third block rests at 0.23, the top of the lower two, and halfway between them. The
        // foot is the first block's middle, so the heap extends toward positive x.
        s.Rounded(foot + new Vector3(0.17f, 0.33f, 0.02f), new(0.32f, 0.2f, 0.28f), Shade(c, 1.08f), 0.03f);
    }

    /// <summary>A round window, lit, with a rim: for towers, hulls and mushroom walls.</summary>
    internal static void Porthole(ModelSketch s, IslandTheme t, Vector3 p, float size)
    {
        // Tipping the drum 90° turns its 0.04 height into depth, so the round face looks forward;
        // the flattened ball then bulges 0.02 out of it.
        s.Cylinder(p, new(size + 0.08f, 0.04f, size + 0.08f), t.trim, new(90, 0, 0));
        s.Glow(PrimitiveShape.Sphere, p + new Vector3(0, 0, -0.02f), new(size, size, 0.04f), Color.Lerp(t.glow, Color.white, 0.3f));
    }

    /// <summary>A smoke puff of three soft balls rising from <paramref name="top"/>.</summary>
    internal static void Smoke(ModelSketch s, Vector3 top)
    {
        // The lowest ball starts 0.01 above the given point, so pass the chimney's mouth. The
        // higher ones are smaller, paler and further to the side.
        s.Sphere(top + new Vector3(0, 0.15f, 0), new(0.34f, 0.28f, 0.34f), new Color(0.86f, 0.86f, 0.88f));
        s.Sphere(top + new Vector3(0.12f, 0.45f, 0.04f), new(0.28f, 0.24f, 0.28f), new Color(0.91f, 0.91f, 0.93f));
        s.Sphere(top + new Vector3(0.05f, 0.72f, 0.08f), new(0.2f, 0.18f, 0.2f), new Color(0.95f, 0.95f, 0.97f));
    }

    /// <summary>A little picket fence along x from <paramref name="from"/>, <paramref name="length"/> long.</summary>
    internal static void Fence(ModelSketch s, Color c, Vector3 from, float length, float turn = 0)
    {
        // One post for each full 0.3 of length plus the closing one: length 1.0 gives 4 posts,
        // 0.33 apart. At least two are needed, because the spacing divides by posts minus one.
        int posts = Math.Max(2, (int)(length / 0.3f) + 1);
        // The direction is turned along with the boxes, so the fence swings about its starting
        // end: radians for the quaternion, degrees for the shapes. A turn of 90 runs it toward
        // negative z.
        var along = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180));
        for (int i = 0; i < posts; i++)
            s.Box(from + along * (i * length / (posts - 1)) + new Vector3(0, 0.2f, 0), new(0.07f, 0.4f, 0.05f), c, new(0, turn, 0));
        s.Box(from + along * (length / 2) + new Vector3(0, 0.26f, 0), new(length, 0.05f, 0.03f), Shade(c, 0.9f), new(0, turn, 0));
    }
}

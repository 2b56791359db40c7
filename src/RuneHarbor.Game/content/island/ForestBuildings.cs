/*
 * Puts together woodland buildings as primitive shapes in a ModelSketch, coloured from the theme
 * and from two fixed colours held here. The internal methods read the stage in the same way: stage
 * 1 draws an early form and returns, stage 2 stops after the main building, and otherwise the
 * extras follow. Running heights such as y, floor and h tie upper parts to the ones below them, so
 * a change low down carries upwards. Stalk, Cap and Log are pieces for the toadstool house and the
 * sawmill, while Door, Roof, Planks and the like come from BuildingPieces.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the woods: a toadstool cottage, a treehouse, a sawmill and a windmill.</summary>
internal static class ForestBuildings
{
    private static readonly Color Leaves = Color.FromHex("#3FA34D");
    private static readonly Color Sacks = Color.FromHex("#EFE3C6");

    internal static void Windmill(ModelSketch s, IslandTheme t, int stage)
    {
        const float z = 0.35f;
        // The stone foot is there from the first star.
        s.Cylinder(new(0, 0.57f, z), new(1.6f, 0.9f, 1.6f), t.stone);
        s.Cylinder(new(0, 1.04f, z), new(1.72f, 0.08f, 1.72f), Shade(t.stone, 0.82f));
        Door(s, t, new(0, 0.44f, z - 0.81f), 0.36f, 0.56f);
        if (stage == 1)
        {
            Scaffold(s, t, new(0, 0.12f, z), 1.9f, 1.9f, 1.8f);
            Planks(s, t, new(-0.95f, 0.12f, -1.15f), 20);
            // A sail waiting to go up.
            s.Box(new(0.75f, 0.18f, -1.05f), new(1.3f, 0.05f, 0.3f), Timber(t), new(0, -25, 0));
            s.Box(new(0.8f, 0.21f, -0.95f), new(1.0f, 0.03f, 0.22f), t.trim, new(0, -25, 0));
            return;
        }
        int bands = stage == 2 ? 3 : 4;
        // The tower begins on the ledge of the stone foot, whose top is 1.04 + 0.04 = 1.08. Both
        // variables are used after the loop: y ends at the tower top, 2.73 with three bands or
        // 3.28 with four, and w keeps the width of the last band, 1.18 or 1.06, for the cap and
        // hub.
        float y = 1.08f, w = 1.42f;
        for (int i = 0; i < bands; i++, y += 0.55f)
        {
            w = 1.42f - i * 0.12f;
            s.Cylinder(new(0, y + 0.275f, z), new(w, 0.55f, w), i % 2 == 0 ? t.wall : Shade(t.wall, 0.9f));
        }
        // The height is the middle of the second band, so the depth comes from that band's width
        // of 1.3.
        Window(s, t, new(0, 1.08f + 0.55f * 1.5f, z - (1.42f - 0.12f) / 2 - 0.02f), 0.24f);
        Roof(s, t, new(0, y, z), w + 0.1f, w + 0.1f, 0.75f, round: true);
        // The sails turn on a hub at the cap's front.
        var hub = new Vector3(0, y + 0.05f, z - w / 2 - 0.3f);
        // The hub is 0.3 clear of the tower's front. The axle reaches 0.425 back from it, so it
        // ends inside the wall instead of stopping short.
        s.Cylinder(hub + new Vector3(0, 0, 0.2f), new(0.14f, 0.45f, 0.14f), Shade(t.wood, 0.8f), new(90, 0, 0));
        for (int k = 0; k < 4; k++)
        {
            float a = 20 + k * 90, r = a * MathF.PI / 180;
            // along is the up vector turned by a about z, the direction of the spar, and beside is
            // at right angles to it. For a = 20 they are about (-0.34, 0.94) and (0.94, 0.34). The
            // offsets use these while the boxes are turned by a itself, so the two must agree.
            var along = new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
            var beside = new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
            s.Box(hub + along * 0.8f, new(0.08f, 1.5f, 0.05f), t.wood, new(0, 0, a));
            s.Box(hub + along * 0.9f + beside * 0.17f - new Vector3(0, 0, 0.02f), new(0.28f, 1.15f, 0.03f), t.trim, new(0, 0, a));
        }
        s.Sphere(hub - new Vector3(0, 0, 0.04f), new(0.28f, 0.28f, 0.2f), t.accent);
        if (stage == 2)
        {
            Planks(s, t, new(-1.0f, 0.12f, -1.1f), 15);
            return;
        }
        // Three stars: a gallery round the tower, a flour store, sacks, a lamp and a flag on the cap.
        s.Cylinder(new(0, 1.66f, z), new(2.0f, 0.07f, 2.0f), t.wood);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            s.Box(new(MathF.Cos(a) * 0.95f, 1.82f, z + MathF.Sin(a) * 0.95f), new(0.05f, 0.3f, 0.05f), Shade(t.wood, 0.8f));
        }
        s.Rounded(new(1.08f, 0.52f, -0.6f), new(0.9f, 0.8f, 0.8f), t.wallAlt, 0.05f);
        Door(s, t, new(1.08f, 0.42f, -1.01f), 0.3f, 0.5f);
        Roof(s, t, new(1.08f, 0.92f, -0.6f), 0.9f, 0.8f, 0.5f);
        s.Sphere(new(-0.9f, 0.32f, -1.0f), new(0.38f, 0.42f, 0.36f), Sacks);
        s.Sphere(new(-0.55f, 0.28f, -1.2f), new(0.34f, 0.34f, 0.32f), Shade(Sacks, 0.94f));
        Flag(s, t, new(0, y + 1.05f, z));
        Lamp(s, t, new(-1.3f, 0.12f, -0.35f));
        Ornament(s, t, new(1.2f, 0.12f, 0.95f));
    }

    internal static void Treehouse(ModelSketch s, IslandTheme t, int stage)
    {
        var bark = Shade(t.wood, 0.85f);
        var leaves = Color.Lerp(Leaves, t.groundEdge, 0.2f);
        float trunk = stage switch { 1 => 2.1f, 2 => 2.5f, _ => 2.8f };
        var foot = new Vector3(0.35f, 0.12f, 0.6f);
        s.Cylinder(foot + new Vector3(0, trunk / 2, 0), new(0.72f, trunk, 0.72f), bark);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f + 0.4f;
            s.Sphere(foot + new Vector3(MathF.Cos(a) * 0.38f, 0.08f, MathF.Sin(a) * 0.38f), new(0.5f, 0.26f, 0.5f), Shade(bark, 0.9f));
        }
        // The platform in the branches, on posts, with a ladder up to it.
        const float deck = 1.3f;
        // deck is the middle of the platform, not its surface. The surface is deck + 0.06, the
        // value floor holds later on.
        s.Rounded(new(0.05f, deck, -0.05f), new(2.3f, 0.12f, 1.7f), t.wood, 0.03f);
        foreach (var x in new[] { -1.0f, 1.05f })
            s.Cylinder(new(x, deck / 2 + 0.06f, -0.75f), new(0.12f, deck, 0.12f), Shade(t.wood, 0.75f));
        foreach (var x in new[] { -1.3f, -0.95f })
            s.Box(new(x, deck / 2 + 0.1f, -1.05f), new(0.05f, deck + 0.15f, 0.05f), Timber(t), new(-12, 0, 0));
        // The four rungs stand at y 0.38 to 1.16. The factor 0.2 is close to the tangent of 12
        // degrees, 0.21, so their z goes from about -0.92 to -1.08 in step with the tilted rails.
        // A new tilt needs a new factor.
        for (int i = 1; i < 5; i++)
            s.Box(new(-1.125f, 0.12f + i * deck / 5, -1.0f - (deck / 5 * i - deck / 2) * 0.2f), new(0.38f, 0.04f, 0.05f), Timber(t));
        // The crown, high and behind, so the house in front stays in view.
        var crown = foot + new Vector3(0, trunk + 0.45f, 0.15f);
        // k scales the leaves but not the crown's height above the trunk. The main ball is 0.65 *
        // k in half height and its centre is 0.45 above the trunk's end, so below a k of about 0.7
        // it would lose touch with the trunk.
        float k = stage switch { 1 => 0.75f, 2 => 1f, _ => 1.05f };
        s.Sphere(crown, new Vector3(1.9f, 1.3f, 1.6f) * k, leaves);
        s.Sphere(crown + new Vector3(-0.7f, -0.25f, 0.1f) * k, new Vector3(1.1f, 0.9f, 1.0f) * k, Shade(leaves, 0.9f));
        s.Sphere(crown + new Vector3(0.7f, 0.2f, -0.05f) * k, new Vector3(1.0f, 0.85f, 1.0f) * k, Shade(leaves, 1.1f));
        if (stage == 1)
        {
            Planks(s, t, new(0.35f, deck + 0.06f, -0.35f), 10);
            Planks(s, t, new(0.9f, 0.12f, -1.2f), -20);
            return;
        }
        // The cabin on the platform.
        float floor = deck + 0.06f;
        s.Rounded(new(0.0f, floor + 0.45f, -0.05f), new(1.3f, 0.9f, 1.0f), t.wall, 0.05f);
        Door(s, t, new(-0.25f, floor + 0.3f, -0.56f), 0.3f, 0.55f);
        Window(s, t, new(0.3f, floor + 0.52f, -0.56f), 0.24f);
        Roof(s, t, new(0, floor + 0.9f, -0.05f), 1.3f, 1.0f, 0.62f);
        for (int i = 0; i < 5; i++)
            s.Box(new(-1.1f + i * 0.12f, floor + 0.17f, -0.82f), new(0.05f, 0.34f, 0.05f), Shade(t.wood, 1.1f));
        if (stage == 2) return;
        // Three stars: a lookout up in the crown, a swing, lanterns and a flag over the leaves.
        s.Rounded(new(1.2f, 2.45f, 0.1f), new(0.8f, 0.07f, 0.8f), t.wood, 0.02f);
        // The lookout's heights are plain numbers. This post runs from 1.25, inside the platform,
        // up to 2.45, so a change to deck would need it adjusted by hand.
        s.Box(new(1.2f, 1.85f, -0.2f), new(0.08f, 1.2f, 0.08f), Shade(t.wood, 0.75f));
        s.Rounded(new(1.2f, 2.73f, 0.1f), new(0.6f, 0.5f, 0.6f), t.wallAlt, 0.04f);
        Window(s, t, new(1.2f, 2.75f, -0.21f), 0.2f);
        Roof(s, t, new(1.2f, 2.98f, 0.1f), 0.6f, 0.6f, 0.45f, round: true);
        s.Box(new(0.85f, 0.75f, -0.45f), new(0.03f, 1.1f, 0.03f), t.trim);
        s.Box(new(1.25f, 0.75f, -0.45f), new(0.03f, 1.1f, 0.03f), t.trim);
        s.Box(new(1.05f, 0.22f, -0.45f), new(0.5f, 0.05f, 0.2f), t.accent);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            s.Box(new(x, deck - 0.15f, -0.78f), new(0.02f, 0.3f, 0.02f), t.trim);
            s.Glow(PrimitiveShape.Sphere, new(x, deck - 0.36f, -0.78f), new(0.17f, 0.2f, 0.17f), t.glow);
        }
        Flag(s, t, crown + new Vector3(0, 1.2f, 0));
        Ornament(s, t, new(-1.2f, 0.12f, 0.9f));
    }

    internal static void MushroomHouse(ModelSketch s, IslandTheme t, int stage)
    {
        var stalk = Color.Lerp(t.wallAlt, Color.white, 0.35f);
        if (stage == 1)
        {
            // A first small toadstool with a door, and the soil dug for the big one.
            Stalk(s, t, new(0, 0.12f, 0.2f), 1.0f, 0.8f, stalk);
            Door(s, t, new(0, 0.4f, 0.2f - 0.51f), 0.3f, 0.46f);
            Cap(s, new(0, 0.98f, 0.2f), new(1.7f, 0.8f, 1.7f), t.accent, 4);
            Planks(s, t, new(0.95f, 0.12f, -0.9f), -30);
            s.Sphere(new(-0.95f, 0.18f, -0.8f), new(0.6f, 0.25f, 0.5f), Shade(t.groundEdge, 0.7f));
            return;
        }
        Stalk(s, t, new(0, 0.12f, 0.25f), 1.5f, 1.6f, stalk);
        Door(s, t, new(0, 0.5f, 0.25f - 0.76f), 0.38f, 0.66f);
        // At x 0.42 the round wall has curved back to about z -0.37, so the portholes sit at -0.45
        // and not at the door's -0.51.
        Porthole(s, t, new(-0.42f, 1.15f, 0.25f - 0.7f), 0.26f);
        Porthole(s, t, new(0.42f, 1.15f, 0.25f - 0.7f), 0.26f);
        s.Rounded(new(0, 0.16f, -0.62f), new(0.6f, 0.08f, 0.3f), t.stone, 0.03f);
        // The chimney passes through the cap placed next: the dome's surface is at about 2.54 here
        // and the chimney ends at 2.9.
        s.Cylinder(new(0.55f, 2.55f, 0.65f), new(0.22f, 0.7f, 0.22f), t.stone);
        Cap(s, new(0, 1.95f, 0.25f), new(2.8f, 1.35f, 2.8f), t.accent, 7);
        if (stage == 2) return;
        // Three stars: a second, yellow toadstool tower beside it, a fence, a lamp and a flag; smoke from the chimney.
        Stalk(s, t, new(1.1f, 0.12f, -0.5f), 0.7f, 1.15f, stalk);
        Porthole(s, t, new(1.1f, 0.85f, -0.86f), 0.2f);
        Cap(s, new(1.1f, 1.38f, -0.5f), new(1.15f, 0.62f, 1.15f), t.glow, 4);
        Smoke(s, new(0.55f, 2.85f, 0.65f));
        Fence(s, t.wood, new(-1.45f, 0.12f, -1.0f), 0.9f);
        Lamp(s, t, new(-0.55f, 0.12f, -1.15f));
        Flag(s, t, new(0, 2.55f, 0.25f));
        Ornament(s, t, new(-1.25f, 0.12f, 0.9f));
    }

    private static void Stalk(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height, Color c)
    {
        s.Cylinder(foot + new Vector3(0, height / 2, 0), new(width, height, width), c);
        s.Cylinder(foot + new Vector3(0, 0.04f, 0), new(width + 0.12f, 0.08f, width + 0.12f), Shade(t.groundEdge, 0.85f));
    }

    /// <summary>A toadstool's cap: a dome of <paramref name="size"/> with white spots round its crown.</summary>
    private static void Cap(ModelSketch s, Vector3 centre, Vector3 size, Color c, int spots)
    {
        s.Sphere(centre, size, c);
        s.Cylinder(centre - new Vector3(0, size.Y * 0.12f, 0), new(size.X * 0.86f, 0.06f, size.Z * 0.86f), Shade(c, 0.7f));
        var half = size / 2;
        for (int i = 0; i < spots; i++)
        {
            // Spots alternate between 38 and 62 degrees up the dome while around makes one full
            // turn. With an odd count the last and the first are both low ones.
            float around = i * MathF.Tau / spots + 0.6f, up = (i % 2 == 0 ? 38 : 62) * MathF.PI / 180;
            // This is a point on the dome's own surface, so each spot is half sunk into it. For a
            // cap of (2.8, 1.35, 2.8), a 38 degree spot is about 1.10 out from the axis and 0.42
            // above the centre.
            var p = centre + new Vector3(MathF.Cos(up) * MathF.Cos(around) * half.X, MathF.Sin(up) * half.Y, MathF.Cos(up) * MathF.Sin(around) * half.Z);
            // Spots grow with the cap, but only up to 1.4 times: a cap 1.7 wide gives 1.0, while
            // one 2.8 wide would give 1.65 and is held at 1.4.
            s.Sphere(p, new Vector3(0.2f, 0.12f, 0.2f) * MathF.Min(1.4f, size.X / 1.7f), Color.white);
        }
    }

    internal static void Sawmill(ModelSketch s, IslandTheme t, int stage)
    {
        var bark = Shade(t.wood, 0.9f);
        // Logs waiting to be sawn, there from the first star.
        Log(s, t, new(-0.95f, 0.27f, -1.0f), 1.0f, bark);
        Log(s, t, new(-0.95f, 0.27f, -0.68f), 1.0f, bark);
        Log(s, t, new(-0.95f, 0.55f, -0.84f), 1.0f, Shade(bark, 1.08f));
        if (stage == 1)
        {
            // The saw bench in the open and the frame of the mill going up.
            s.Rounded(new(0.75f, 0.42f, -0.85f), new(0.9f, 0.55f, 0.5f), t.wood, 0.03f);
            s.Cylinder(new(0.75f, 0.8f, -0.85f), new(0.62f, 0.03f, 0.62f), new Color(0.75f, 0.77f, 0.82f), new(90, 0, 0));
            Scaffold(s, t, new(0.05f, 0.12f, 0.55f), 2.0f, 1.4f, 1.6f);
            return;
        }
        float h = stage == 2 ? 1.3f : 1.55f;
        // mill is the ground point under the middle of the building, so walls, roof, hoist and
        // chimney stay together if it moves. The wheel and its race have their own coordinates and
        // would not follow.
        var mill = new Vector3(-0.2f, 0.12f, 0.5f);
        s.Rounded(mill + new Vector3(0, h / 2, 0), new(2.0f, h, 1.5f), t.wall, 0.05f);
        s.Box(mill + new Vector3(0, h * 0.4f, -0.76f), new(0.8f, h * 0.8f, 0.04f), Shade(t.wood, 0.6f));
        s.Box(mill + new Vector3(0, h * 0.4f, -0.79f), new(0.06f, h * 0.8f, 0.03f), Timber(t));
        Window(s, t, mill + new Vector3(0.7f, h * 0.66f, -0.77f), 0.26f);
        Roof(s, t, mill + new Vector3(0, h, 0), 2.0f, 1.5f, 0.85f);
        // The water wheel turning in its race at the side.
        var wheel = new Vector3(1.12f, 0.85f, 0.5f);
        s.Box(new(1.12f, 0.2f, 0.5f), new(0.5f, 0.16f, 1.7f), Shade(t.wood, 0.7f));
        s.Glow(PrimitiveShape.Box, new(1.12f, 0.27f, 0.5f), new(0.4f, 0.04f, 1.65f), Color.Lerp(t.water, Color.white, 0.2f));
        s.Cylinder(wheel, new(1.3f, 0.16f, 1.3f), t.wood, new(0, 0, 90));
        s.Cylinder(wheel, new(0.34f, 0.26f, 0.34f), t.trim, new(0, 0, 90));
        // Three bars through the hub give six paddles. At 1.36 long they stick out 0.03 beyond the
        // wheel's rim, and the 0.1 offset puts them on its outer face.
        for (int i = 0; i < 3; i++) s.Box(wheel + new Vector3(0.1f, 0, 0), new(0.06f, 1.36f, 0.14f), Shade(t.wood, 0.75f), new(i * 60, 0, 0));
        if (stage == 2) return;
        // Three stars: a hoist over the door with a log on its rope, a smoking chimney, sawn planks and a flag.
        s.Box(mill + new Vector3(0, h + 0.35f, -0.95f), new(0.12f, 0.12f, 0.7f), Shade(t.wood, 0.8f));
        s.Box(mill + new Vector3(0, h - 0.05f, -1.25f), new(0.02f, 0.7f, 0.02f), t.trim);
        // The rope hangs from the beam's underside at h + 0.29 and ends at h - 0.40, inside the
        // log, whose top is at h - 0.30.
        Log(s, t, mill + new Vector3(0, h - 0.45f, -1.25f), 0.7f, bark);
        s.Rounded(mill + new Vector3(-0.7f, h + 0.5f, 0.45f), new(0.34f, 1.0f, 0.34f), t.stone, 0.04f);
        Smoke(s, mill + new Vector3(-0.7f, h + 1.0f, 0.45f));
        Planks(s, t, new(0.7f, 0.12f, -1.1f), 10);
        Planks(s, t, new(0.7f, 0.36f, -1.1f), 4);
        Flag(s, t, mill + new Vector3(0, h + 0.8f, 0.6f));
        Lamp(s, t, new(-1.35f, 0.12f, -0.2f));
        Ornament(s, t, new(1.25f, 0.12f, -0.45f));
    }

    /// <summary>A log lying along x, its cut ends showing paler wood.</summary>
    private static void Log(ModelSketch s, IslandTheme t, Vector3 centre, float length, Color bark)
    {
        s.Cylinder(centre, new(0.3f, length, 0.3f), bark, new(0, 0, 90));
        // The pale core is thinner than the bark but 0.03 longer, so only 0.015 of it shows at
        // each end.
        s.Cylinder(centre, new(0.24f, length + 0.03f, 0.24f), Timber(t), new(0, 0, 90));
    }
}

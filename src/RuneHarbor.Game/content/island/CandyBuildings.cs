/*
 * Draws four sweet-themed buildings into a ModelSketch, each at a stage of growth. The building
 * methods share one pattern: stage 1 draws a beginning and returns, stage 2 draws the finished
 * body and returns, and stage 3 runs on to add the decorations, so the order of the steps decides
 * what each stage shows. Common parts such as roofs, doors and scaffolds come from BuildingPieces,
 * while Wrapper and Horse serve the cupcake and the carousel. Buildings stand at height 0.12 with
 * their fronts toward negative z, and their main bodies are set back a little to leave room for
 * props.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the sweet isle: a gingerbread cottage, a carousel, a toffee works and a cupcake palace.</summary>
internal static class CandyBuildings
{
    private static readonly Color Gingerbread = Color.FromHex("#B86B3A");
    private static readonly Color Icing = Color.FromHex("#FFFFFF");
    private static readonly Color CandyRed = Color.FromHex("#E8453C");
    /// <summary>
    /// Some loops index this directly, up to entry 3, and others wrap round by its length. It can
    /// grow freely but must keep at least four entries.
    /// </summary>
    private static readonly Color[] Sweets = [Color.FromHex("#FF7EB6"), Color.FromHex("#52D6B4"), Color.FromHex("#FFE36B"), Color.FromHex("#B388FF"), Color.FromHex("#FF9E6B")];

    internal static void GingerbreadHouse(ModelSketch s, IslandTheme t, int stage)
    {
        // The body hangs on this point, but the tray, fence, gumdrops and ornament use plain
        // coordinates. Moving the house does not move them.
        var house = new Vector3(0, 0.12f, 0.35f);
        s.Rounded(house + new Vector3(0, 0.06f, 0), new(2.3f, 0.12f, 1.9f), Shade(t.wall, 1.05f), 0.04f);
        if (stage == 1)
        {
            // The first walls baked and iced, the rest still in the oven tray beside them.
            s.Rounded(house + new Vector3(0, 0.5f, 0.7f), new(2.0f, 0.8f, 0.14f), Gingerbread, 0.04f);
            s.Rounded(house + new Vector3(-0.95f, 0.5f, 0), new(0.14f, 0.8f, 1.5f), Gingerbread, 0.04f);
            s.Box(house + new Vector3(0, 0.92f, 0.7f), new(2.0f, 0.06f, 0.16f), Icing);
            s.Box(house + new Vector3(-0.95f, 0.92f, 0), new(0.16f, 0.06f, 1.5f), Icing);
            Scaffold(s, t, house + new Vector3(0, 0.12f, 0), 2.0f, 1.5f, 1.5f);
            s.Rounded(new(0.9f, 0.18f, -1.15f), new(0.9f, 0.06f, 0.5f), new Color(0.6f, 0.6f, 0.65f), 0.02f);
            for (int i = 0; i < 3; i++) s.Rounded(new(0.65f + i * 0.25f, 0.25f, -1.15f), new(0.2f, 0.08f, 0.34f), Gingerbread, 0.02f);
            return;
        }
        // The third star also raises the walls. Everything from the icing to the flag is measured
        // from h, so it all moves up by the same 0.15.
        float h = stage == 2 ? 1.25f : 1.4f;
        s.Rounded(house + new Vector3(0, 0.12f + h / 2, 0), new(2.0f, h, 1.5f), Gingerbread, 0.05f);
        // Icing along the edges, a chocolate door, lit windows with icing frames and candy buttons.
        foreach (var x in new[] { -1.0f, 1.0f }) s.Box(house + new Vector3(x, 0.12f + h / 2, -0.76f), new(0.08f, h, 0.04f), Icing);
        s.Box(house + new Vector3(0, 0.12f + h - 0.04f, -0.77f), new(2.04f, 0.08f, 0.04f), Icing);
        s.Box(house + new Vector3(0, 0.16f, -0.77f), new(2.04f, 0.08f, 0.04f), Icing);
        Door(s, t, house + new Vector3(0, 0.12f + 0.34f, -0.77f), 0.4f, 0.62f);
        // These windows are built here instead of with Window because their frames are icing white
        // and not the theme's trim. The pane stands 0.015 in front of its frame.
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            s.Rounded(house + new Vector3(x, 0.12f + h * 0.6f, -0.77f), new(0.42f, 0.42f, 0.04f), Icing, 0.05f);
            s.Glow(PrimitiveShape.RoundedBox, house + new Vector3(x, 0.12f + h * 0.6f, -0.79f), new(0.3f, 0.3f, 0.03f), t.glow);
        }
        for (int i = 0; i < 3; i++) s.Sphere(house + new Vector3(-0.2f + i * 0.2f, 0.12f + h - 0.2f, -0.79f), new(0.12f, 0.12f, 0.06f), Sweets[i]);
        // The height of 0.8 counts only for roof kinds that read it; a gable 2.0 wide rises about
        // 1.05 whatever is passed.
        Roof(s, t, house + new Vector3(0, 0.12f + h, 0), 2.0f, 1.5f, 0.8f);
        if (stage == 2) return;
        // Three stars: a striped chimney, a candy-cane fence, gumdrops, a lollipop and a flag.
        for (int i = 0; i < 4; i++)
            s.Cylinder(house + new Vector3(0.55f, 0.12f + h + 0.3f + i * 0.2f, 0.45f), new(0.28f, 0.2f, 0.28f), i % 2 == 0 ? CandyRed : Icing);
        Smoke(s, house + new Vector3(0.55f, 0.12f + h + 1.05f, 0.45f));
        for (int i = 0; i < 6; i++)
        {
            // The posts go from -1.4 to -0.4. The rail drawn after the loop is centred on -0.9 and
            // 1.1 long, so it passes the end posts by 0.05; change the count or the step and the
            // rail has to follow.
            float x = -1.4f + i * 0.2f;
            s.Cylinder(new(x, 0.35f, -1.3f), new(0.08f, 0.46f, 0.08f), i % 2 == 0 ? CandyRed : Icing);
        }
        s.Box(new(-0.9f, 0.5f, -1.3f), new(1.1f, 0.05f, 0.04f), CandyRed);
        // Starting at entry 2 gives the gumdrops the third to fifth colours, while the buttons
        // over the door use the first three.
        for (int i = 0; i < 3; i++) s.Sphere(new(0.7f + i * 0.28f, 0.22f, -1.25f + (i % 2) * 0.1f), new(0.24f, 0.22f, 0.24f), Sweets[(i + 2) % Sweets.Length]);
        // The pole is centred on this point, so it spans 0.15 to 1.05 above the wall tops and its
        // lower part disappears into a gable.
        Flag(s, t, house + new Vector3(-0.5f, 0.12f + h + 0.6f, 0));
        Ornament(s, t, new(1.3f, 0.12f, 0.95f));
    }

    internal static void CupcakeTower(ModelSketch s, IslandTheme t, int stage)
    {
        var z = 0.25f;
        if (stage == 1)
        {
            // One great cupcake to start with.
            Wrapper(s, t, new(0, 0.12f, z), 1.5f, 0.8f);
            // Each swirl is smaller and lighter than the last and overlaps it: the first reaches
            // 1.35 and the second starts at 1.1. The first also dips below the wrapper's rim at
            // 0.92, so no gap shows.
            s.Sphere(new(0, 1.0f, z), new(1.7f, 0.7f, 1.7f), t.roofColor);
            s.Sphere(new(0, 1.35f, z), new(1.1f, 0.5f, 1.1f), Shade(t.roofColor, 1.06f));
            s.Sphere(new(0, 1.6f, z), new(0.55f, 0.35f, 0.55f), Shade(t.roofColor, 1.1f));
            s.Sphere(new(0, 1.85f, z), new(0.3f, 0.3f, 0.3f), CandyRed);
            Door(s, t, new(0, 0.42f, z - 0.76f), 0.32f, 0.5f);
            return;
        }
        // A cake of tiers, each iced and dripping, a door and windows in the lowest.
        int tiers = stage == 2 ? 2 : 3;
        // Running values for the loop: y is the floor of the next tier and w its width. The widths
        // are 2.5, 1.75 and 1.0, and after the loop both values place the topping.
        float y = 0.12f, w = 2.5f;
        for (int i = 0; i < tiers; i++)
        {
            float h = i == 0 ? 0.9f : 0.7f;
            var colour = i % 2 == 0 ? t.wallAlt : t.roofColor;
            s.Cylinder(new(0, y + h / 2, z), new(w, h, w), colour);
            s.Cylinder(new(0, y + h - 0.04f, z), new(w + 0.08f, 0.1f, w + 0.08f), Icing);
            for (int k = 0; k < 8; k++)
            {
                // Turning each tier by a further 0.3 radians keeps the drips of one tier from
                // lining up with those of the next.
                float a = k * MathF.Tau / 8 + i * 0.3f;
                s.Sphere(new(MathF.Cos(a) * w * 0.5f, y + h - 0.14f, z + MathF.Sin(a) * w * 0.5f), new(0.16f, 0.26f, 0.16f), Icing);
            }
            if (i == 0)
            {
                Door(s, t, new(0, y + 0.36f, z - w / 2 - 0.01f), 0.38f, 0.6f);
                // The wall is round, so away from the middle it lies further back. At x 0.65 on a
                // radius of 1.25 the surface is at 0.854 of the radius, and 0.86 sets the rim just
                // outside it.
                Porthole(s, t, new(-0.65f, y + 0.48f, z - w / 2 * 0.86f), 0.22f);
                Porthole(s, t, new(0.65f, y + 0.48f, z - w / 2 * 0.86f), 0.22f);
            }
            else Porthole(s, t, new(0, y + h / 2, z - w / 2 - 0.01f), 0.2f);
            // Candles stand at 0.38 of the tier's width, which must stay beyond the radius of
            // whatever rests on the tier: on the lowest 0.95 against 0.875, on the second 0.665
            // against 0.5, on the third 0.38 against the topping's 0.3.
            if (stage == 3)
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.Tau / 4 + MathF.PI / 4;
                    var c = new Vector3(MathF.Cos(a) * w * 0.38f, y + h + 0.15f, z + MathF.Sin(a) * w * 0.38f);
                    s.Cylinder(c, new(0.07f, 0.3f, 0.07f), Sweets[(k + i) % Sweets.Length]);
                    s.Glow(PrimitiveShape.Sphere, c + new Vector3(0, 0.2f, 0), new(0.08f, 0.12f, 0.08f), t.glow);
                }
            y += h;
            w -= 0.75f;
        }
        // By now y is the top of the cake and w is 0.75 less than the last tier, so the topping is
        // 0.4 narrower than that tier: 1.35 on two tiers, 0.6 on three. A fourth tier would make
        // this size negative.
        s.Sphere(new(0, y + 0.05f, z), new(w + 0.35f, 0.6f, w + 0.35f), t.roofColor);
        s.Sphere(new(0, y + 0.38f, z), new(0.3f, 0.3f, 0.3f), CandyRed);
        if (stage == 2) return;
        // Three stars: a flag from the cherry, lollipops either side and sprinkles on the lowest tier.
        Flag(s, t, new(0, y + 0.5f, z));
        Ornament(s, t, new(-1.3f, 0.12f, -0.95f));
        Ornament(s, t, new(1.3f, 0.12f, -0.95f));
        for (int k = 0; k < 6; k++)
            s.Box(new(-0.5f + k * 0.2f, 0.12f + 0.9f + 0.02f, z - 0.7f + (k % 2) * 0.15f), new(0.1f, 0.03f, 0.03f), Sweets[k % Sweets.Length], new(0, k * 37, 0));
    }

    /// <summary>A cupcake's pleated paper: a drum with ribs of the trim colour.</summary>
    private static void Wrapper(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height)
    {
        // The ribs take the same accent colour, darkened to 0.8, so the pleats show against the
        // drum whatever the theme.
        s.Cylinder(foot + new Vector3(0, height / 2, 0), new(width, height, width), t.accent);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            // Each rib is centred on the drum's edge, so half of it sticks out. The angle is
            // negated because it runs from x toward z, while a positive turn about y goes the
            // other way; without the sign the ribs would not face outward.
            s.Box(foot + new Vector3(MathF.Cos(a) * width * 0.5f, height / 2, MathF.Sin(a) * width * 0.5f), new(0.06f, height, 0.06f), Shade(t.accent, 0.8f), new(0, -a * 180 / MathF.PI, 0));
        }
    }

    internal static void Factory(ModelSketch s, IslandTheme t, int stage)
    {
        // The syrup vat on its legs, there from the first star.
        var vat = new Vector3(1.0f, 0.12f, -0.75f);
        foreach (var x in new[] { -0.3f, 0.3f }) s.Box(vat + new Vector3(x, 0.25f, 0), new(0.08f, 0.5f, 0.08f), t.trim);
        s.Cylinder(vat + new Vector3(0, 0.75f, 0), new(0.85f, 0.55f, 0.85f), new Color(0.78f, 0.8f, 0.86f));
        // The syrup is narrower than the vat, 0.72 against 0.85, which leaves a rim, and it rises
        // 0.015 over the vat's top so that it is not hidden.
        s.Glow(PrimitiveShape.Cylinder, vat + new Vector3(0, 1.02f, 0), new(0.72f, 0.04f, 0.72f), t.roofColor);
        var hall = new Vector3(-0.35f, 0.12f, 0.5f);
        if (stage == 1)
        {
            Scaffold(s, t, hall, 1.9f, 1.3f, 1.6f);
            for (int i = 0; i < 2; i++) s.Sphere(new(-1.0f + i * 0.4f, 0.32f, -1.0f), new(0.42f, 0.44f, 0.4f), Icing);
            return;
        }
        float h = 1.35f;
        s.Rounded(hall + new Vector3(0, h / 2, 0), new(2.1f, h, 1.4f), t.wall, 0.05f);
        s.Box(hall + new Vector3(0, h - 0.08f, -0.71f), new(2.1f, 0.12f, 0.04f), CandyRed);
        Door(s, t, hall + new Vector3(-0.5f, 0.38f, -0.72f), 0.42f, 0.66f);
        Window(s, t, hall + new Vector3(0.35f, h * 0.58f, -0.72f), 0.3f);
        Roof(s, t, hall + new Vector3(0, h, 0), 2.1f, 1.4f, 0.6f);
        // The pipe from the vat and two striped chimneys puffing pastel smoke.
        s.Cylinder(new(0.75f, 1.22f, -0.55f), new(0.12f, 0.6f, 0.12f), t.trim, new(0, 0, 90));
        // Chimneys are placed from the left in steps of 0.7, so the third star adds one on the
        // right and leaves the first two in place.
        int chimneys = stage == 2 ? 2 : 3;
        for (int c = 0; c < chimneys; c++)
        {
            var foot = hall + new Vector3(-0.7f + c * 0.7f, h + 0.2f, 0.45f);
            for (int i = 0; i < 4; i++) s.Cylinder(foot + new Vector3(0, i * 0.22f, 0), new(0.3f, 0.22f, 0.3f), i % 2 == 0 ? CandyRed : Icing);
            var puff = Sweets[c % Sweets.Length];
            // Blending 0.6 of the way to white makes the puff a pastel of its chimney's sweet; the
            // higher puff at the third star goes to 0.75 and is paler still.
            s.Sphere(foot + new Vector3(0, 1.05f, 0), new(0.4f, 0.32f, 0.4f), Color.Lerp(puff, Icing, 0.6f));
            if (stage == 3) s.Sphere(foot + new Vector3(0.1f, 1.35f, 0.05f), new(0.3f, 0.26f, 0.3f), Color.Lerp(puff, Icing, 0.75f));
        }
        if (stage == 2) return;
        // Three stars: a belt carrying sweets out of the door, a giant wrapped sweet on the roof.
        s.Box(new(-0.85f, 0.25f, -0.9f), new(0.5f, 0.1f, 1.0f), new Color(0.35f, 0.35f, 0.4f));
        for (int i = 0; i < 3; i++) s.Sphere(new(-0.85f, 0.38f, -1.25f + i * 0.3f), new(0.2f, 0.16f, 0.2f), Sweets[i + 1]);
        var sweet = hall + new Vector3(0, h + 0.75f, -0.1f);
        s.Sphere(sweet, new(0.6f, 0.45f, 0.45f), t.accent);
        // The two cones take opposite quarter turns so that the ends mirror each other, and each
        // overlaps the ball by 0.03.
        s.Cone(sweet + new Vector3(-0.42f, 0, 0), new(0.3f, 0.3f, 0.3f), Shade(t.accent, 1.1f), new(0, 0, 90));
        s.Cone(sweet + new Vector3(0.42f, 0, 0), new(0.3f, 0.3f, 0.3f), Shade(t.accent, 1.1f), new(0, 0, -90));
        Ornament(s, t, new(1.35f, 0.12f, 0.3f));
        Lamp(s, t, new(0.2f, 0.12f, -1.3f));
    }

    internal static void Carousel(ModelSketch s, IslandTheme t, int stage)
    {
        var centre = new Vector3(0, 0.12f, 0.15f);
        // The turning floor and its striped centre pole, there from the first star.
        s.Cylinder(centre + new Vector3(0, 0.12f, 0), new(2.7f, 0.24f, 2.7f), t.wallAlt);
        s.Cylinder(centre + new Vector3(0, 0.25f, 0), new(2.5f, 0.04f, 2.5f), t.roofColor);
        float height = stage == 1 ? 1.3f : 1.8f;
        // Five bands share the height, so they are 0.26 tall at the first stage and 0.36 later,
        // and the pole always ends at 0.3 plus height.
        for (int i = 0; i < 5; i++)
            s.Cylinder(centre + new Vector3(0, 0.3f + (i + 0.5f) * height / 5, 0), new(0.3f, height / 5, 0.3f), i % 2 == 0 ? CandyRed : Icing);
        if (stage == 1)
        {
            Horse(s, centre + new Vector3(-0.7f, 0.27f, -0.45f), 0, Sweets[0], legs: true);
            s.Rounded(new(1.0f, 0.3f, -1.2f), new(0.6f, 0.36f, 0.4f), t.wood, 0.03f);
            // The horse stands on the crate: 0.48 is the crate's centre at 0.3 plus half its
            // height of 0.36.
            Horse(s, new(1.0f, 0.48f, -1.2f), 0.3f, Sweets[1], legs: true);
            return;
        }
        // Horses on poles round the pole, under a striped canopy.
        float top = 0.3f + height;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + MathF.PI / 4;
            var ring = new Vector3(MathF.Cos(a) * 0.85f, 0, MathF.Sin(a) * 0.85f);
            // The same angle gives the horse's place on the ring and its heading. Odd horses are
            // raised by 0.2, as if caught in mid-ride, and need no legs because the poles carry
            // them.
            Horse(s, centre + ring + new Vector3(0, 0.27f + (i % 2) * 0.2f, 0), a, Sweets[i], legs: false);
            // The pole fills the space from the floor's surface at 0.27 up to the canopy, so its
            // centre is the mean of the two: 1.185 for a top of 2.1.
            s.Cylinder(centre + ring + new Vector3(0, (0.27f + top) / 2, 0), new(0.05f, top - 0.27f, 0.05f), t.glow);
        }
        // Each cone of the canopy is steeper than the one below it, so that its band shows above the last.
        s.Cylinder(centre + new Vector3(0, top, 0), new(2.8f, 0.16f, 2.8f), t.roofColor);
        // The cones start 0.08, 0.28 and 0.68 above top and end at 0.78, 1.28 and 1.58. Lower the
        // second or third tip under the one before it and its colour would vanish inside.
        s.Cone(centre + new Vector3(0, top + 0.08f + 0.35f, 0), new(2.9f, 0.7f, 2.9f), t.roofColor);
        s.Cone(centre + new Vector3(0, top + 0.28f + 0.5f, 0), new(2.1f, 1.0f, 2.1f), Icing);
        s.Cone(centre + new Vector3(0, top + 0.68f + 0.45f, 0), new(1.1f, 0.9f, 1.1f), t.roofColor);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            s.Sphere(centre + new Vector3(MathF.Cos(a) * 1.38f, top - 0.1f, MathF.Sin(a) * 1.38f), new(0.26f, 0.22f, 0.26f), Icing);
        }
        // Centred 0.02 above the last cone's tip, so the ball covers the point.
        s.Sphere(centre + new Vector3(0, top + 1.6f, 0), new(0.24f, 0.24f, 0.24f), t.glow);
        if (stage == 2) return;
        // Three stars: bulbs round the rim, pennants, a ticket booth and a flag at the top.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            s.Glow(PrimitiveShape.Sphere, centre + new Vector3(MathF.Cos(a) * 1.42f, top - 0.02f, MathF.Sin(a) * 1.42f), new(0.1f, 0.1f, 0.1f), i % 2 == 0 ? t.glow : Sweets[3]);
        }
        var booth = new Vector3(1.25f, 0.12f, -1.15f);
        s.Rounded(booth + new Vector3(0, 0.4f, 0), new(0.55f, 0.8f, 0.5f), t.accent, 0.04f);
        s.Glow(PrimitiveShape.Box, booth + new Vector3(0, 0.55f, -0.26f), new(0.32f, 0.22f, 0.02f), t.glow);
        // The cone's base is at 0.98 minus half of 0.36, which is 0.8, exactly the top of the
        // booth's walls.
        s.Cone(booth + new Vector3(0, 0.98f, 0), new(0.75f, 0.36f, 0.7f), CandyRed);
        Flag(s, t, centre + new Vector3(0, top + 1.7f, 0));
        Ornament(s, t, new(-1.35f, 0.12f, -1.0f));
    }

    /// <summary>A carousel horse facing along the ring at <paramref name="angle"/>; on the ground it stands on <paramref name="legs"/>.</summary>
    private static void Horse(ModelSketch s, Vector3 foot, float angle, Color saddle, bool legs)
    {
        // Facing along the tangent of the ring, so the horses chase each other round.
        var ahead = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        // With this sign the turn carries a part's own z axis onto ahead. Head, neck and tail are
        // placed with ahead and turned with this value, so the two must agree or the horse comes
        // apart.
        float turn = -angle * 180 / MathF.PI;
        var body = foot + new Vector3(0, 0.45f, 0);
        s.Capsule(body, new(0.24f, 0.6f, 0.24f), Icing, new(90, turn, 0));
        s.Box(body + new Vector3(0, 0.13f, 0), new(0.22f, 0.05f, 0.22f), saddle, new(0, turn, 0));
        s.Cylinder(body + ahead * 0.25f + new Vector3(0, 0.14f, 0), new(0.12f, 0.3f, 0.12f), Icing, new(-30, turn, 0));
        s.Sphere(body + ahead * 0.36f + new Vector3(0, 0.3f, 0), new(0.16f, 0.14f, 0.24f), Icing);
        s.Box(body - ahead * 0.32f + new Vector3(0, 0.02f, 0), new(0.06f, 0.22f, 0.06f), saddle, new(-30, turn, 0));
        // One leg goes to the front and one to the back along the body, both on its centre line.
        if (legs) foreach (var side in new[] { -0.18f, 0.18f }) s.Box(body + ahead * side - new Vector3(0, 0.25f, 0), new(0.06f, 0.3f, 0.06f), Icing, new(0, turn, 0));
    }
}

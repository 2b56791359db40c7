/*
 * Builds the attack screen's interface and the models, particles and flight paths used in the
 * world. Build creates one AttackView and passes it to Banner and Luck, which add their parts
 * under the same root and record them in the view; the drop button comes after Luck because it
 * hangs on the luck panel. BuildWorld makes the flight paths at once but hands out Bomb and Shield
 * as functions, so a new object is made at each call. Bomb passes on Explosion in the same way.
 * The code here only lays things out and sets starting states; moving, showing and swapping them
 * is left to the holders of the returned views and components.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the attack screen over the opponent's island: the opponent's banner at the top with its "Attack!"
/// label, the tip, and at the bottom the luck panel (an arc of beads, the target star, the arrow) over the drop
/// button. Also builds the attack's pieces in the world: the bomb with its burning fuse, its explosion, the shield
/// whole and broken, and the flight paths.
/// </summary>
public static class AttackViewBuilder
{
    /// <summary>
    /// The plate is 88% opaque, so a little of the island shows through the banner, the tip and the
    /// luck panel that share it.
    /// </summary>
    private static readonly Color Plate = Color.FromHex("#13294B").WithAlpha(0.88f);
    private static readonly Color Edge = Color.FromHex("#FFFFFF").WithAlpha(0.3f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Red = Color.FromHex("#E8505B");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The size of the luck meter's arc: the ellipse its beads, the target and the arrow's tip run on.</summary>
    public static readonly Vector2 ArcSize = new(700, 520);

    private static string T(string key) => Localization.GetString("Attack", key);

    public static AttackView Build(Transform attackingUI, IReadOnlyDictionary<string, Sprite> icons)
    {
        // Parent of the banner, the tip and the luck panel; switching it switches the whole
        // screen.
        var root = UiFactory.Stretched(attackingUI, "Attack Panel");
        var view = new AttackView { panel = root.gameObject };
        Banner(view, root);
        Luck(view, root);
        // The drop button hangs under the luck panel, and comes and goes with it.
        view.dropButton = UiFactory.Button(view.luckPanel.transform, "Drop Button", T("drop"), new Vector2(0.5f, 0), new Vector2(0, -150),
            new Vector2(AttackPictures.DropButtonWidth, AttackPictures.DropButtonHeight), Color.white, fontSize: 84);
        // Its face is a picture, up or pushed in while held, so the button's own press tint stays off.
        view.dropReleased = AttackPictures.DropButton(pressed: false);
        view.dropPressed = AttackPictures.DropButton(pressed: true);
        view.dropButton.pressedColor = Color.white;
        // The cast needs the button's target graphic to be an Image, since the face is swapped
        // through its sprite; another kind of graphic would throw here.
        var drop = (Image)view.dropButton.targetGraphic!;
        drop.sprite = view.dropReleased;
        // Moves the caption 50 to the right to make room for the bomb icon pinned to the left
        // edge. The lookup relies on the factory naming the caption's object Label.
        view.dropButton.transform.Find("Label")!.GetComponent<Text>()!.rectTransform.anchoredPosition = new Vector2(50, 0);
        UiFactory.Icon(view.dropButton.transform, "Bomb", AttackPictures.Draw(AttackPictures.Bomb), new Vector2(0, 0.5f), new Vector2(110, 6), 170);
        // The root starts hidden, and the banner, its label and the luck panel have their own
        // switches, also off. Activating the root alone therefore shows just the tip.
        root.gameObject.SetActive(false);
        return view;
    }

    private static void Banner(AttackView view, RectTransform root)
    {
        var banner = UiFactory.Image(root, "Opponent Banner", Centre, new Vector2(0, 700), new Vector2(620, 170), Plate, cornerRadius: 60);
        banner.outlineColor = Edge;
        banner.outlineWidth = 6;
        view.banner = banner.gameObject;
        // A corner radius of half the side makes a circle: 75 for the 150 frame, 66 for the 132
        // avatar inside it. The difference leaves a golden ring (150 - 132) / 2 = 9 wide.
        var frame = UiFactory.Image(banner.transform, "Avatar Frame", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(150, 150), Gold, cornerRadius: 75);
        frame.raycastTarget = false;
        view.avatarImage = UiFactory.Image(frame.transform, "Avatar", Centre, Vector2.Zero, new Vector2(132, 132), Color.white, cornerRadius: 66);
        view.avatarImage.raycastTarget = false;
        // Between the avatar's frame and the banner's end, so a twelve-letter name clears the frame.
        view.username = UiFactory.Text(banner.transform, "Username", "", 42, Centre, new Vector2(112, 14), new Vector2(350, 110));
        view.username.color = Cream;
        view.username.outlineColor = new Color(0, 0, 0, 0.45f);
        view.username.outlineWidth = 5;
        // Keeps the name on one line; a wrapped second line would run into the label at the
        // banner's lower edge.
        view.username.wrap = false;
        view.label = UiFactory.Image(banner.transform, "Label", new Vector2(0.5f, 0), new Vector2(60, -20), new Vector2(300, 78), Red, cornerRadius: 39);
        view.label.outlineColor = Color.FromHex("#FFFFFF");
        view.label.outlineWidth = 5;
        UiFactory.Icon(view.label.transform, "Sword", Icons.Draw(Icons.Sword), new Vector2(0, 0.5f), new Vector2(40, 0), 64);
        var title = UiFactory.Text(view.label.transform, "Text", T("attack_label"), 46, Centre, new Vector2(24, 0), new Vector2(220, 76));
        title.color = Color.white;
        title.outlineColor = Color.FromHex("#7A1420");
        title.outlineWidth = 4;
        view.label.gameObject.SetActive(false);

        // A child of the root, not of the banner, so hiding the banner leaves the tip in place.
        var tip = UiFactory.Image(root, "Tip", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(860, 120), Plate, cornerRadius: 60);
        tip.raycastTarget = false;
        var tipText = UiFactory.Text(tip.transform, "Text", T("attack_tip"), 48, Centre, Vector2.Zero, new Vector2(820, 110));
        tipText.color = Cream;
        view.tip = tip.rectTransform;
        view.banner.SetActive(false);
    }

    private static void Luck(AttackView view, RectTransform root)
    {
        var panel = UiFactory.Image(root, "Luck Panel", new Vector2(0.5f, 0), new Vector2(0, 500), new Vector2(900, 430), Plate, cornerRadius: 80);
        panel.outlineColor = Edge;
        panel.outlineWidth = 6;
        view.luckPanel = panel.gameObject;
        // Sits on the panel itself, so the group takes in the hint, the arc and the drop button
        // that Build adds later.
        view.luckCanvasGroup = panel.gameObject.AddComponent<CanvasGroup>();
        var hint = UiFactory.Text(panel.transform, "Hint", T("luck_hint"), 40, new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(860, 80));
        hint.color = Cream;

        // As large as the full ellipse, though only its top part carries beads. Beads, target,
        // arrow and hub are its children, so their positions share one origin.
        view.arc = UiFactory.Element(panel.transform, "Arc", Centre, new Vector2(0, -130), ArcSize);
        // The arc is a row of beads from -40° to +40°, warm in the middle, where the arrow runs fastest.
        var half = ArcSize / 2;
        // Both ends are included, which gives 21 beads, 4 degrees apart.
        for (var degrees = -40; degrees <= 40; degrees += 4)
        {
            // Zero degrees means straight up, hence the added 90. At 0 the bead is at (0, 260 -
            // OFFSET_Y); at -40 theta is 50 degrees and the bead is at about (225, 199 -
            // OFFSET_Y), so negative angles lie on the right.
            var theta = (degrees + 90) * MathF.PI / 180;
            // Falls evenly from 1 at the top to 0 at both ends, for example 0.5 at 20 degrees, and
            // blends the bead from blue to orange.
            var warmth = 1 - MathF.Abs(degrees) / 40f;
            var bead = UiFactory.Image(view.arc, $"Arc Bead {degrees}", Centre, new Vector2(half.X * MathF.Cos(theta), half.Y * MathF.Sin(theta) - AttackUI.OFFSET_Y),
                new Vector2(34, 34), Color.Lerp(Color.FromHex("#4DABF7"), Color.FromHex("#FF8A3D"), warmth), cornerRadius: 17);
            bead.outlineColor = Color.FromHex("#0B1A33");
            bead.outlineWidth = 3;
            bead.raycastTarget = false;
        }
        // Starts at the arc's centre, not on the row of beads; whoever sets the target has to move
        // it onto the ellipse.
        view.target = UiFactory.Icon(view.arc, "Target", AttackPictures.Draw(AttackPictures.Target), Centre, Vector2.Zero, 104).rectTransform;
        // The arrow starts at the ellipse's centre, lowered by the same OFFSET_Y as the beads, and
        // is half.Y = 260 long, which reaches the top bead. Change the offset in one place only
        // and the arrow no longer meets the arc.
        view.arrow = UiFactory.Element(view.arc, "Arrow", Centre, new Vector2(0, -AttackUI.OFFSET_Y), new Vector2(20, half.Y));
        // The arrow's visible body. The beads are siblings of the arrow, not children, so turning
        // the arrow does not carry them along; they are listed in order so that other code can
        // place them.
        for (var i = 0; i < 9; i++)
        {
            // Shrinks from 44 for the first bead to 44 - 8 * 2.5 = 24 for the last, which is also
            // white with a thicker outline to mark the tip.
            var size = 44 - i * 2.5f;
            var bead = UiFactory.Image(view.arc, $"Arrow Bead {i}", Centre, Vector2.Zero, new Vector2(size, size), i == 8 ? Color.white : Cream, cornerRadius: size / 2);
            bead.outlineColor = Color.FromHex("#C0392B");
            bead.outlineWidth = i == 8 ? 6 : 4;
            bead.raycastTarget = false;
            view.arrowBeads.Add(bead.rectTransform);
        }
        // Covers the pivot, so it uses the arrow's position exactly.
        var hub = UiFactory.Image(view.arc, "Hub", Centre, new Vector2(0, -AttackUI.OFFSET_Y), new Vector2(90, 90), Gold, cornerRadius: 45);
        hub.outlineColor = Color.FromHex("#7A3E12");
        hub.outlineWidth = 8;
        hub.raycastTarget = false;
        view.luckPanel.SetActive(false);
    }

    /// <summary>The attack's flight paths under <paramref name="parent"/> (at the world's origin), and its templates.</summary>
    public static AttackWorldView BuildWorld(Transform parent)
    {
        // One parent for the six paths, so they can be moved or removed together.
        var paths = new GameObject("Attack Trajectories", parent);
        return new AttackWorldView
        {
            attackTrajectories =
            [
                Curve(paths.transform, "Attack Curve High", 6f, -1.5f, 0),
                Curve(paths.transform, "Attack Curve Left", 4.5f, 2f, 0),
                Curve(paths.transform, "Attack Curve Right", 5f, -3f, 1f),
            ],
            shieldTrajectories =
            [
                Curve(paths.transform, "Bounce Curve Up", 1.6f, 1f, 0),
                Curve(paths.transform, "Bounce Curve Side", 0.8f, -1.5f, 0),
                Straight(paths.transform, "Bounce Straight"),
            ],
            bomb = Bomb,
            shield = Shield,
        };
    }

    private static ATrajectory Curve(Transform parent, string name, float height, float width, float depth)
    {
        // The three numbers only bend the path; its start and end are not set here.
        var curve = new GameObject(name, parent).AddComponent<CurveTrajectory>();
        (curve._curveHeight, curve._curveWidth, curve._curveDepth) = (height, width, depth);
        return curve;
    }

    private static ATrajectory Straight(Transform parent, string name) => new GameObject(name, parent).AddComponent<StraightTrajectory>();

    /// <summary>
    /// Without a glow the emission is black, which adds no light of its own; the rotation defaults
    /// to none and is given in degrees.
    /// </summary>
    private static ModelPrimitive Part(PrimitiveShape shape, Vector3 position, Vector3 size, string colour, Vector3 rotation = default, string? glow = null) =>
        new() { shape = shape, position = position, size = size, rotation = rotation, color = Color.FromHex(colour), emission = glow is null ? Color.black : Color.FromHex(glow) };

    /// <summary>How large the bomb's and the shield's models are drawn in their own objects (the launch scales those again).</summary>
    public const float BombModelScale = 0.6f;
    public const float ShieldModelScale = 0.5f;

    /// <summary>A round black bomb with a brass cap and a fuse that sparks; 0.3 units across before the launch's scale.</summary>
    public static AttackBombComponent Bomb(Transform parent)
    {
        var root = new GameObject("Attack Bomb", parent);
        var bomb = root.AddComponent<AttackBombComponent>();
        var body = new GameObject("Body", root.transform);
        // The scale goes on the body and not on the root, so the launch can set the root's scale
        // without losing it. The sphere of 0.5 comes out 0.5 * 0.6 = 0.3 across.
        body.transform.localScale = new Vector3(BombModelScale);
        bomb.meshRenderer = body.AddComponent<ModelRenderer>();
        bomb.meshRenderer.model = new Model
        {
            name = "Bomb",
            parts =
            [
                Part(PrimitiveShape.Sphere, Vector3.Zero, new(0.5f, 0.5f, 0.5f), "#2E3444"),
                Part(PrimitiveShape.Sphere, new(-0.1f, 0.1f, -0.17f), new(0.12f, 0.09f, 0.06f), "#8C97AD"),
                Part(PrimitiveShape.Cylinder, new(0.08f, 0.24f, 0), new(0.16f, 0.08f, 0.16f), "#B08A3C", new(0, 0, -20)),
                Part(PrimitiveShape.Cylinder, new(0.14f, 0.33f, 0), new(0.035f, 0.14f, 0.035f), "#8A5A2B", new(0, 0, -35)),
            ],
        };
        var spark = new GameObject("Fuse Spark", root.transform);
        // The spark is a sibling of the body and does not inherit its scale, so the offset is
        // scaled by hand: (0.19, 0.4) becomes (0.114, 0.24), at the fuse's upper end. A change to
        // the fuse must be repeated here.
        spark.transform.localPosition = new Vector3(0.19f, 0.4f, 0) * BombModelScale;
        var sparks = spark.AddComponent<ParticleEmitter>();
        sparks.shape = EmitterShape.Sphere;
        sparks.shapeRadius = 0.03f;
        // With lifetimes of 0.15 to 0.35 seconds, 40 sparks a second keep roughly 6 to 14 alive at
        // a time.
        sparks.rateOverTime = 40;
        sparks.startLifetime = new Vector2(0.15f, 0.35f);
        sparks.startSpeed = new Vector2(0.4f, 1.2f);
        sparks.startSize = new Vector2(0.05f, 0.11f);
        sparks.endSizeMultiplier = 0.2f;
        sparks.startColor = Color.FromHex("#FFE066");
        sparks.endColor = Color.FromHex("#FF6B0000");
        bomb._childObjects = [spark];
        // Stores the method, not an effect, so no explosion object exists until the bomb's
        // component calls it with a parent.
        bomb._explosionEffect = Explosion;
        return bomb;
    }

    /// <summary>A ball of fire and smoke; made where the bomb bursts.</summary>
    public static ParticleEmitter Explosion(Transform parent)
    {
        var effect = new GameObject("Explosion", parent).AddComponent<ParticleEmitter>();
        effect.loop = false;
        effect.duration = 0.3f;
        // No steady stream: the single burst of 90 particles at time 0 makes up the whole effect.
        effect.rateOverTime = 0;
        effect.shape = EmitterShape.Sphere;
        effect.shapeRadius = 0.08f;
        effect.bursts.Add(new ParticleBurst(0, 90));
        // Particles live up to 1.4 seconds, far beyond the emitter's 0.3, so removing the object
        // when the duration ends would cut the smoke short.
        effect.startLifetime = new Vector2(0.6f, 1.4f);
        effect.startSpeed = new Vector2(1.2f, 3.2f);
        effect.startSize = new Vector2(0.45f, 0.9f);
        // Particles grow as they age, up to 0.9 * 2.2 = 1.98, while the upward gravity below lifts
        // them like smoke.
        effect.endSizeMultiplier = 2.2f;
        effect.gravity = new Vector3(0, 0.8f, 0);
        effect.startColor = Color.FromHex("#FFD04A");
        effect.endColor = Color.FromHex("#3B302C00");
        return effect;
    }

    /// <summary>A round shield of blue glass in a golden rim, facing along its forward axis; half a unit across.</summary>
    public static AttackShieldComponent Shield(Transform parent)
    {
        var root = new GameObject("Attack Shield", parent);
        var shield = root.AddComponent<AttackShieldComponent>();
        // Cylinders and rings stand along the Y axis; a quarter turn about X makes their flat
        // faces look along Z.
        var upright = new Vector3(90, 0, 0);
        shield.normalShield = new GameObject("Normal Shield", root.transform);
        shield.normalShield.transform.localScale = new Vector3(ShieldModelScale);
        shield.normalShield.AddComponent<ModelRenderer>().model = new Model
        {
            name = "Shield",
            parts =
            [
                Part(PrimitiveShape.Cylinder, Vector3.Zero, new(1f, 0.06f, 1f), "#3B8BEB", upright, "#1B4E9A"),
                Part(PrimitiveShape.Ring, new(0, 0, -0.02f), new(1.08f, 0.1f, 1.08f), "#FFC23D", upright) with { hole = 0.86f },
                Part(PrimitiveShape.Sphere, new(0, 0, -0.05f), new(0.3f, 0.3f, 0.12f), "#FFE27A", default, "#7A5A10"),
            ],
        };
        // The second state is built now, next to the whole shield, so breaking it takes only a
        // switch between two children of one root.
        shield.brokenShield = new GameObject("Broken Shield", root.transform);
        shield.brokenShield.transform.localScale = new Vector3(ShieldModelScale);
        var shards = new List<ModelPrimitive>();
        // The glass in four pieces pushed a little apart, the rim cracked, and the boss knocked loose.
        for (var i = 0; i < 4; i++)
        {
            // Puts the pieces on the diagonals, 0.26 from the middle: i = 0 gives 45 degrees and
            // (0.184, 0.184), i = 1 gives 135 degrees and (-0.184, 0.184).
            var a = (45 + 90 * i) * MathF.PI / 180;
            var offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.26f;
            // Neighbouring centres are about 0.37 apart and the boxes are 0.44 wide, so they
            // overlap; the step of 0.01 in depth keeps their faces from lying in one plane and
            // flickering. The extra 8 degrees turns the pieces out of line with the diagonals.
            shards.Add(Part(PrimitiveShape.Box, offset + new Vector3(0, 0, -0.01f * i), new(0.44f, 0.44f, 0.05f), "#5AA2F0", new(0, 0, 45 + 90 * i + 8), "#163F80"));
        }
        // The rim keeps the size and hole of the whole shield's, so the outline does not jump at
        // the switch; only its colour is duller.
        shards.Add(Part(PrimitiveShape.Ring, new(0, 0, -0.02f), new(1.08f, 0.1f, 1.08f), "#E0A52E", upright) with { hole = 0.86f });
        shards.Add(Part(PrimitiveShape.Sphere, new(0.05f, -0.04f, -0.06f), new(0.26f, 0.26f, 0.1f), "#FFE27A"));
        shield.brokenShield.AddComponent<ModelRenderer>().model = new Model { name = "Broken Shield", parts = shards };
        // The normal shield stays active and this one is off, so a new shield starts whole.
        shield.brokenShield.SetActive(false);
        return shield;
    }
}

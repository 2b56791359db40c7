/*
 * Puts together the pinata scene below a switched-off root and fills the fields of one PinataScene
 * with its parts. Build hangs the pinata one rope length under the anchor, while Courtyard sets
 * the beam at a fixed height to suit that anchor. Star runs twice, whole and damaged, to give the
 * mesh its blend shape, and the club's swings come from one graph made for the class. HitEffect
 * and ExplosionEffect stand apart from Build and make one-shot emitters on request. Once the root
 * is active, RopeLine redraws the rope in each LateUpdate.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Content.Stages;

/// <summary>
/// Builds the pinata's stage: a fiesta courtyard with bunting, a wooden frame with a star pinata hanging from its beam
/// on a rope, a club beside it with its five swings, the pinata's smoke, and the stage's own view. The pinata's damage
/// is its blend shape 0: its points droop and its colours darken.
/// </summary>
public static class PinataStageBuilder
{
    /// <summary>
    /// Lies 600 units along x from CatcherStageBuilder.Place, which keeps the two stages well apart
    /// when both exist.
    /// </summary>
    public static readonly Vector3 Place = new(600, 0, -600);
    public const string CameraName = "Pinata Camera";
    /// <summary>
    /// The beam in Courtyard is centred at 3.85 and is 0.18 thick, so its underside is at 3.76 and
    /// the knot sits just below it. Moving one means moving the other.
    /// </summary>
    public static readonly Vector3 Anchor = new(0, 3.75f, 0);
    public const float HitSeconds = 0.3f;

    private static Color C(string hex) => Color.FromHex(hex);

    public static GameObject Build(PinataStageTemplate template, Transform parent)
    {
        var root = new GameObject("PinataScene", parent);
        // Nothing in Build switches the root on again, so the caller must do it when the scene is
        // to run.
        root.SetActive(false);
        root.transform.position = Place;
        var scene = root.AddComponent<PinataScene>();

        var look = new GameObject("Pinata Look At", root.transform);
        // With the default rope the body hangs at 3.75 - 1.55 - 0.45 = 1.75, so the view aims at
        // its middle. The height is a literal and does not follow ropeLength: a rope of 2 would
        // put the body at 1.3.
        look.transform.localPosition = new Vector3(0, 1.75f, 0);
        var view = new GameObject(CameraName, root.transform);
        view.transform.localPosition = new Vector3(0, 1.55f, -4.3f);
        var camera = view.AddComponent<VirtualCamera>();
        camera.priority = 100;
        camera.fieldOfView = 55;
        camera.lookAt = look.transform;
        scene.pinataCamera = view;

        Courtyard(root.transform);

        var anchor = new GameObject("Rope Start", root.transform);
        anchor.transform.localPosition = Anchor;
        Draw(anchor, new ModelSketch().Ring(Vector3.Zero, new Vector3(0.09f, 0.03f, 0.09f), C("#7A5230"), 0.5f).Build("Knot"));
        scene.ropeStart = anchor;

        var pinata = new GameObject("Pinata", root.transform) { tag = PinataController.TargetTag };
        // The start lies exactly one rope length below the anchor, the same length the pendulum is
        // given next, so the pinata begins straight down with the rope at its full length.
        pinata.transform.localPosition = Anchor - new Vector3(0, template.ropeLength, 0);
        var swing = pinata.AddComponent<Pendulum>();
        (swing.anchor, swing.length, swing.mass, swing.damping) = (anchor.transform, template.ropeLength, template.pinataMass, template.swingDamping);
        swing.isKinematic = true;
        var body = new GameObject("Pinata Body", pinata.transform);
        body.transform.localPosition = new Vector3(0, -0.45f, 0);
        var skinned = body.AddComponent<SkinnedModel>();
        body.AddComponent<ModelRenderer>();
        skinned.sharedMesh = Star(damaged: false);
        // A blend shape moves vertices one by one, so both stars need the same vertices in the
        // same order. Star keeps to that by adding the same shapes in the same sequence for either
        // case and varying only their size, placing and colour.
        skinned.AddBlendShape(Star(damaged: true));
        skinned.Apply();
        // The hit sphere is on the tagged pinata object but is centred on the body by the same
        // -0.45 offset, so change both together. Its radius of 0.55 covers the round middle but
        // not the full points, which reach 0.72, and it stays the same when the star is damaged.
        var target = pinata.AddComponent<SphereCollider>();
        (target.center, target.radius) = (new Vector3(0, -0.45f, 0), 0.55f);
        scene.pinata = swing;
        scene.pinataMesh = skinned;
        scene.smokeSources = [Smoke(body.transform, new Vector3(-0.2f, 0.25f, -0.1f)), Smoke(body.transform, new Vector3(0.22f, 0.1f, -0.1f))];

        var rope = new GameObject("Rope", root.transform).AddComponent<LineRenderer>();
        (rope.width, rope.color, rope.positionCount) = (0.025f, C("#C9A36A"), 2);
        // RopeLine sits on the root and not on the rope, because it switches the rope's object
        // off. On that object it would stop its own updates and could not bring the rope back.
        root.AddComponent<RopeLine>().Set(rope, anchor.transform, pinata.transform);

        var club = new GameObject("Club", root.transform);
        club.transform.localPosition = new Vector3(0.95f, 1.0f, -0.5f);
        var bat = new GameObject("Bat", club.transform);
        // The grip lies around the origin, from -0.02 to 0.22, and the head is centred at 0.93, so
        // turning the club swings the head in an arc about the hand.
        Draw(bat, new ModelSketch()
            .Cylinder(new Vector3(0, 0.55f, 0), new Vector3(0.11f, 0.75f, 0.11f), C("#D9A15B"))
            .Sphere(new Vector3(0, 0.93f, 0), new Vector3(0.13f), C("#D9A15B"))
            .Cylinder(new Vector3(0, 0.1f, 0), new Vector3(0.07f, 0.24f, 0.07f), C("#D8413A"))
            .Ring(new Vector3(0, 0.55f, 0), new Vector3(0.125f, 0.05f, 0.125f), C("#3E9B4F"), 0.85f)
            .Ring(new Vector3(0, 0.72f, 0), new Vector3(0.13f, 0.05f, 0.13f), C("#FFC23D"), 0.85f)
            .Build("Club"));
        var clubAnimator = club.AddComponent<AnimationStatePlayer>();
        clubAnimator.graph = ClubGraph;
        club.SetActive(false);
        (scene.club, scene.clubAnimator) = (club, clubAnimator);

        var coin = new GameObject("Coin", root.transform);
        coin.transform.localPosition = new Vector3(-0.6f, 0.2f, -0.6f);
        Draw(coin, new ModelSketch().Cylinder(Vector3.Zero, new Vector3(0.25f, 0.05f, 0.25f), C("#FFC83A"), new Vector3(90, 0, 0)).Build("Coin"));
        coin.SetActive(false);
        var energy = new GameObject("Energy", root.transform);
        energy.transform.localPosition = new Vector3(0.6f, 0.2f, -0.6f);
        Draw(energy, new ModelSketch().Box(Vector3.Zero, new Vector3(0.1f, 0.3f, 0.05f), C("#52C7FF"), new Vector3(0, 0, 20)).Build("Energy"));
        energy.SetActive(false);
        (scene.coin, scene.energy) = (coin, energy);
        return root;
    }

    /// <summary>The swings, each half a hit long on the way in and half on the way out.</summary>
    private static readonly AnimationGraph ClubGraph = MakeClubGraph();

    private static AnimationGraph MakeClubGraph()
    {
        var graph = new AnimationGraph { defaultState = "Rest" };
        graph.AddState("Rest", ProceduralClips.Idle());
        (string name, Vector3 from, Vector3 to)[] sweeps =
        [
            ("sweepRightLeft", new Vector3(0, 0, -100), new Vector3(0, 0, 40)),
            ("sweepTopLeft", new Vector3(-30, 0, -20), new Vector3(20, 0, 70)),
            ("sweepTopDown", new Vector3(-10, 0, -10), new Vector3(-10, 0, 80)),
            ("sweepTopRight", new Vector3(30, 0, -20), new Vector3(-20, 0, 70)),
            ("sweepLeftRight", new Vector3(0, 0, 40), new Vector3(0, 0, -90)),
        ];
        foreach (var (name, from, to) in sweeps)
        {
            // The sweep's name serves as state, clip and condition parameter, so it must match
            // what sets the sweep off. In sweepRightLeft the club turns 140 degrees about z, from
            // -100 to 40, in 0.15 seconds and takes as long to return.
            graph.AddState(name, new AnimationClip(name, HitSeconds, false,
            [
                new AnimationTrack("", AnimatedProperty.Rotation,
                [
                    new(0, from),
                    new(HitSeconds * 0.5f, to, Ease.InQuad),
                    new(HitSeconds, from, Ease.OutQuad),
                ]),
            ]));
            graph.AddTransition("", name, false, new AnimationCondition(name, ConditionMode.If));
            graph.AddTransition(name, "Rest", true);
        }
        return graph;
    }

    // A five-pointed star pinata with paper frills; damaged, its points droop and shrink and its colours go dull.
    private static Model Star(bool damaged)
    {
        string[] colours = ["#F0506E", "#FFC23D", "#3FB7E8", "#7ED957", "#B56CE0"];
        var s = new ModelSketch();
        s.Sphere(Vector3.Zero, damaged ? new Vector3(0.66f, 0.52f, 0.5f) : new Vector3(0.6f, 0.6f, 0.5f), damaged ? C("#C9567A") : C("#FF6FA1"));
        s.Sphere(new Vector3(0, 0, -0.2f), damaged ? new Vector3(0.3f, 0.2f, 0.12f) : new Vector3(0.34f, 0.34f, 0.12f), damaged ? C("#C9A24B") : C("#FFE15A"));
        for (int i = 0; i < 5; i++)
        {
            var angle = 90 + i * 72;
            var r = MathF.PI * angle / 180;
            var dir = new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
            // Even points tilt 28 degrees one way and odd ones 24 the other. Equal tilts would
            // look like a star that was merely turned, not a battered one.
            var droop = damaged ? (i % 2 == 0 ? 28 : -24) : 0;
            var length = damaged ? 0.32f : 0.42f;
            var colour = C(colours[i]);
            // An unturned cone points along +y, so angle - 90 aims it outward; the first point, at
            // 90, needs no turn. Its centre lies half its length beyond 0.3, which keeps the base
            // at the body's surface: a whole point runs from 0.3 to 0.72.
            s.Cone(dir * (0.3f + length / 2), new Vector3(0.28f, length, 0.28f), damaged ? Color.Lerp(colour, C("#5A4A4A"), 0.4f) : colour,
                new Vector3(0, 0, angle - 90 + droop));
            s.Cone(dir * (0.3f + length + 0.03f), new Vector3(0.07f, 0.1f, 0.07f), C("#FFFFFF"), new Vector3(0, 0, angle + 90 + droop));
        }
        s.Sphere(new Vector3(-0.1f, 0.06f, -0.26f), new Vector3(0.07f), C("#2B2233"));
        s.Sphere(new Vector3(0.1f, 0.06f, -0.26f), new Vector3(0.07f), C("#2B2233"));
        s.Box(new Vector3(0, damaged ? -0.1f : -0.08f, -0.27f), damaged ? new Vector3(0.12f, 0.02f, 0.01f) : new Vector3(0.16f, 0.03f, 0.01f), C("#7A2E35"),
            damaged ? new Vector3(0, 0, 12) : default);
        return s.Build(damaged ? "Pinata Damaged" : "Pinata");
    }

    private static ParticleEmitter Smoke(Transform parent, Vector3 at)
    {
        var go = new GameObject("Smoke", parent);
        go.transform.localPosition = at;
        // At a rate of 0 the emitter loops without giving anything off, so no smoke shows until
        // the rate is raised.
        var smoke = go.AddComponent<ParticleEmitter>();
        (smoke.rateOverTime, smoke.loop, smoke.startLifetime, smoke.startSpeed) = (0, true, new Vector2(0.8f, 1.3f), new Vector2(0.25f, 0.5f));
        (smoke.startSize, smoke.endSizeMultiplier, smoke.coneAngle) = (new Vector2(0.08f, 0.14f), 2.5f, 30);
        (smoke.startColor, smoke.endColor, smoke.gravity) = (C("#8A8A8A").WithAlpha(0.8f), C("#DDDDDD").WithAlpha(0), new Vector3(0, 0.3f, 0));
        // Tips the emitter's +z axis upward; the positive gravity set above then keeps the smoke
        // rising.
        go.transform.localRotation = Quaternion.Euler(-90, 0, 0);
        return smoke;
    }

    // The courtyard: tiles, a warm wall with arches behind, the frame the pinata hangs from and bunting across.
    private static void Courtyard(Transform parent)
    {
        var yard = new GameObject("Courtyard", parent);
        yard.AddComponent<StaticBatch>();
        var s = new ModelSketch()
            .Box(new Vector3(0, -0.1f, 1), new Vector3(12, 0.2f, 10), C("#E8B77A"))
            .Box(new Vector3(0, 1.8f, 3.2f), new Vector3(12, 3.6f, 0.3f), C("#F2C28B"))
            .Box(new Vector3(0, 3.7f, 3.2f), new Vector3(12.2f, 0.25f, 0.4f), C("#D9793E"));
        for (int i = -2; i <= 2; i++)
        {
            s.Rounded(new Vector3(i * 1.6f, 1.1f, 3.04f), new Vector3(0.9f, 1.9f, 0.05f), C("#B65A3C"), 0.3f);
            s.Box(new Vector3(i * 1.6f, 2.55f, 3.03f), new Vector3(0.4f, 0.4f, 0.04f), C("#6FC1E8"));
        }
        // C# keeps the sign in a remainder, so an odd negative sum gives -1, and the test against
        // 0 still holds: x -5 with z -1 sums to -6 and gets a tile, x -5 with z 0 does not.
        for (int x = -5; x <= 5; x++)
            for (int z = -1; z <= 3; z++)
                if ((x + z) % 2 == 0) s.Box(new Vector3(x * 0.9f, 0.005f, z * 0.9f), new Vector3(0.86f, 0.01f, 0.86f), C("#DDA566"));
        // The frame: two posts and the beam the rope is tied to.
        s.Box(new Vector3(-1.7f, 1.9f, 0), new Vector3(0.16f, 3.8f, 0.16f), C("#8E5A2B"))
            .Box(new Vector3(1.7f, 1.9f, 0), new Vector3(0.16f, 3.8f, 0.16f), C("#8E5A2B"))
            .Box(new Vector3(0, 3.85f, 0), new Vector3(3.7f, 0.18f, 0.18f), C("#A0683A"));
        Draw(yard, s.Build("Courtyard"));

        string[] flags = ["#F0506E", "#FFC23D", "#3FB7E8", "#7ED957", "#B56CE0", "#FF8A3D"];
        var bunting = new ModelSketch();
        for (int row = 0; row < 2; row++)
        {
            float z = 1.6f + row * 0.9f, top = 3.35f - row * 0.2f;
            for (int i = 0; i < 14; i++)
            {
                float x = -3.25f + i * 0.5f;
                // A parabola that is 0 at x 3.3 and deepest in the middle: flags at x 0.25 drop
                // about 0.35 and those at 3.25 about 0.01, like a string tied at both ends.
                float sag = 0.35f * (1 - MathF.Pow(x / 3.3f, 2));
                // The second row starts three colours further on, so flags in the same column
                // differ. The tilt alternates between -2 and 2 degrees.
                bunting.Box(new Vector3(x, top - sag, z), new Vector3(0.32f, 0.36f, 0.01f), C(flags[(i + row * 3) % flags.Length]), new Vector3(0, 0, (i % 2) * 4 - 2));
            }
        }
        Draw(new GameObject("Bunting", yard.transform), bunting.Build("Bunting"));
        Draw(new GameObject("Cactus", yard.transform), new ModelSketch()
            .Capsule(new Vector3(-2.3f, 0.55f, 1.5f), new Vector3(0.3f, 1.1f, 0.3f), C("#4FA35A"))
            .Capsule(new Vector3(-2.5f, 0.75f, 1.5f), new Vector3(0.14f, 0.5f, 0.14f), C("#4FA35A"), new Vector3(0, 0, 30))
            .Cylinder(new Vector3(-2.3f, 0.12f, 1.5f), new Vector3(0.45f, 0.24f, 0.45f), C("#C9683C"))
            .Capsule(new Vector3(2.4f, 0.45f, 1.8f), new Vector3(0.28f, 0.9f, 0.28f), C("#5BB565"))
            .Cylinder(new Vector3(2.4f, 0.12f, 1.8f), new Vector3(0.42f, 0.24f, 0.42f), C("#E2A23B"))
            .Build("Cacti"));
    }

    private static void Draw(GameObject go, Model model) => go.AddComponent<ModelRenderer>().model = model;

    /// <summary>The pinata's hit sparkle and its burst of sweets, as the pinata's effect templates.</summary>
    public static ParticleEmitter HitEffect(Transform? parent) => Burst(parent, "Pinata Hit", 18, ["#FFFFFF", "#FFE15A"], 1.6f, 0.08f);

    public static ParticleEmitter ExplosionEffect(Transform? parent) => Burst(parent, "Pinata Burst", 90, ["#F0506E", "#FFC23D", "#3FB7E8", "#7ED957"], 3.2f, 0.12f);

    private static ParticleEmitter Burst(Transform? parent, string name, int count, string[] colours, float speed, float size)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        (emitter.loop, emitter.duration, emitter.rateOverTime, emitter.playOnAwake) = (false, 1.2f, 0, false);
        // The whole count leaves in one go when the emitter is played, and nothing before. The
        // longest life, 1.1, is under the duration of 1.2, so the particles are gone before the
        // run ends. The first and last colours are the two ends of the fade, so the list must not
        // be empty.
        emitter.bursts.Add(new ParticleBurst(0, count));
        (emitter.startLifetime, emitter.startSpeed, emitter.startSize, emitter.endSizeMultiplier) = (new Vector2(0.5f, 1.1f), new Vector2(speed * 0.4f, speed), new Vector2(size * 0.5f, size), 0.6f);
        (emitter.startColor, emitter.endColor, emitter.shape, emitter.gravity) = (C(colours[0]), C(colours[^1]).WithAlpha(0), EmitterShape.Sphere, new Vector3(0, -3f, 0));
        return emitter;
    }
}

/// <summary>The rope from its knot to the pinata, drawn where both are each frame.</summary>
public sealed class RopeLine : Component
{
    /// <summary>
    /// The three references stay null until Set is called, and LateUpdate does nothing in the
    /// meantime.
    /// </summary>
    private LineRenderer? line;
    private Transform? from;
    private Transform? to;

    public void Set(LineRenderer rope, Transform start, Transform end) => (line, from, to) = (rope, start, end);

    protected override void LateUpdate()
    {
        if (line is null || from is null || to is null) return;
        // Hides the rope when either end is inactive, also through a switched-off parent, and
        // shows it again once both are back.
        line.gameObject.SetActive(to.gameObject.activeInHierarchy && from.gameObject.activeInHierarchy);
        line.SetPosition(0, from.position);
        line.SetPosition(1, to.position);
    }
}

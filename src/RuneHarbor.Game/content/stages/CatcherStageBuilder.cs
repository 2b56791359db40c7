/*
 * Assembles the coin-catching game as a tree of objects under a switched-off root and wires the
 * parts into one CatcherComponent. Build makes the view, scenery, builder, basket and floor
 * straight away; coins, bombs and bursts go to the catcher as factory functions, so Item and Burst
 * run only when one of those is called. The animation graph and the two item models are made once
 * for the class and serve each build. Two small components work frame by frame: Spin turns items,
 * and StunEffect times the stars and switches their object off.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Content.Stages;

/// <summary>
/// Builds the catcher's stage as its template asset describes it: a sunny beach strip with a builder carrying a basket
/// on its head, the floor under it, gold coins and fizzing bombs to fall, their bursts, and the stage's own view. The
/// stage stands far from the islands, so its view never shows one.
/// </summary>
public static class CatcherStageBuilder
{
    /// <summary>Where the stage stands in the world.</summary>
    public static readonly Vector3 Place = new(0, 0, -600);

    /// <summary>The name of the stage's view, for the camera's blends.</summary>
    public const string CameraName = "Catcher Camera";

    /// <summary>
    /// Builder, floor, sand, water, palms and umbrella take their height from this value. The
    /// camera, its aim point and the clouds carry their own literal heights, so raising the ground
    /// means moving those too.
    /// </summary>
    public const float GroundTop = 5.0f;
    public const float FigureScale = 0.2f;

    /// <summary>How much bigger the coins and bombs are drawn than modelled, to read well on a phone.</summary>
    public const float ItemScale = 1.35f;

    private static Color C(string hex) => Color.FromHex(hex);

    public static GameObject Build(CatcherStageTemplate template, Transform parent)
    {
        var root = new GameObject("CatcherStage", parent);
        // Built asleep: the stage wakes, wired, when the launcher shows it.
        root.SetActive(false);
        root.transform.position = Place;
        var game = new GameObject("Catcher", root.transform);
        var catcher = game.AddComponent<CatcherComponent>();

        // The aim point hangs under the game object and not under the builder, so the view holds
        // still while the builder moves.
        var look = new GameObject("Catcher Look At", game.transform);
        look.transform.localPosition = new Vector3(0, 5.78f, 0);
        var view = new GameObject(CameraName, game.transform);
        view.transform.localPosition = new Vector3(0, 5.95f, -1.75f);
        var camera = view.AddComponent<VirtualCamera>();
        camera.priority = 100;
        camera.fieldOfView = 58;
        camera.lookAt = look.transform;

        Scenery(game.transform);

        // The builder, the basket it catches in, and the floor below.
        var model = new GameObject("Catcher Character", game.transform);
        model.transform.localPosition = new Vector3(0, GroundTop, 0);
        var figure = new GameObject("Figure", model.transform);
        figure.transform.localScale = new Vector3(FigureScale);
        figure.transform.localRotation = Quaternion.Euler(0, 180, 0);
        var looks = TownsfolkModels.Of(IslandTheme.Beach);
        looks[0].figure.Build(figure.transform);
        var animator = figure.AddComponent<AnimationStatePlayer>();
        animator.graph = CharacterGraph;

        var basket = new GameObject("Catcher Box", model.transform);
        // The basket is a child of the unscaled model, not of the scaled figure, so FigureScale is
        // multiplied in by hand: 0.2 * 1.32 puts it 0.264 above the feet. A new scale moves the
        // basket with the head but leaves its size alone.
        basket.transform.localPosition = new Vector3(0, FigureScale * 1.32f, 0);
        Draw(basket, new ModelSketch()
            .Cylinder(new Vector3(0, 0.025f, 0), new Vector3(0.17f, 0.05f, 0.12f), C("#C98B4A"))
            .Ring(new Vector3(0, 0.052f, 0), new Vector3(0.18f, 0.012f, 0.13f), C("#8E5A2B"), 0.85f)
            .Box(new Vector3(0, 0.026f, -0.061f), new Vector3(0.12f, 0.012f, 0.004f), C("#E2B06E"))
            .Build("Basket"));
        var boxCollider = basket.AddComponent<BoxCollider>();
        boxCollider.isTrigger = true;
        // The trigger is a thin slab from 0.01 to 0.07 above the basket's origin. Its depth of 0.3
        // is over twice the drawn 0.13, which leaves room for items slightly in front or behind.
        boxCollider.center = new Vector3(0, 0.04f, 0);
        boxCollider.size = new Vector3(0.16f, 0.06f, 0.3f);
        var box = basket.AddComponent<CatcherItemBox>();

        var stun = new GameObject("Stun", model.transform);
        stun.transform.localPosition = new Vector3(0, FigureScale * 1.6f, 0);
        var stars = stun.AddComponent<ParticleEmitter>();
        (stars.loop, stars.duration, stars.rateOverTime) = (false, 0.8f, 18);
        (stars.startLifetime, stars.startSpeed, stars.startSize) = (new Vector2(0.5f, 0.8f), new Vector2(0.05f, 0.15f), new Vector2(0.02f, 0.035f));
        (stars.startColor, stars.endColor, stars.shape, stars.shapeRadius) = (C("#FFE15A"), C("#FFFFFF").WithAlpha(0), EmitterShape.Sphere, 0.05f);
        stun.AddComponent<StunEffect>();
        // Starts off, because switching it on is what runs StunEffect.OnEnable and so plays the
        // stars.
        stun.SetActive(false);

        var floor = new GameObject("Catcher Floor", game.transform);
        // Half the box's 0.2 height is taken off, so the trigger's top lies flush with the ground
        // at 5.0. The floor uses the same component as the basket, told apart by isDumpster.
        floor.transform.localPosition = new Vector3(0, GroundTop - 0.1f, 0);
        var floorCollider = floor.AddComponent<BoxCollider>();
        floorCollider.isTrigger = true;
        floorCollider.size = new Vector3(4, 0.2f, 1.2f);
        floor.AddComponent<CatcherItemBox>().isDumpster = true;

        catcher.model = model.transform;
        catcher.box = box;
        catcher.playerAnimator = animator;
        catcher._playerStunEffect = stun;
        catcher.health = template.health;
        catcher.coinsGoal = template.coinsGoal;
        catcher.startDelay = template.startDelay;
        catcher.spawnDelayMin = template.spawnDelayMin;
        catcher.spawnDelayMax = template.spawnDelayMax;
        catcher.screenBorder = template.screenBorder;
        catcher.fallItems =
        [
            new CatcherFallItemTemplate(true, template.bomb.chance, p => Item(p, "Bomb", BombModel, template.bomb)),
            new CatcherFallItemTemplate(false, template.coin.chance, p => Item(p, "Coin", CoinModel, template.coin)),
        ];
        // These factories carry no key, so only their place in the list tells them apart until one
        // is called. Inserting one in the middle shifts those after it.
        catcher._effects =
        [
            p => Burst(p, "Bomb Explosion", C("#FF8A2A"), C("#5A5A5A"), 26, 0.45f),
            p => Burst(p, "Bomb Caught", C("#FFCF3A"), C("#6B6B6B"), 20, 0.35f),
            p => Burst(p, "Coin Caught", C("#FFE36B"), C("#FFF7C2"), 14, 0.25f),
        ];
        return root;
    }

    private static readonly AnimationGraph CharacterGraph = MakeGraph();

    // Idle at rest, a walk while the swipe moves it; a coin cheers, a bomb shocks, and both go back to what it did.
    private static AnimationGraph MakeGraph()
    {
        var graph = new AnimationGraph { defaultState = "Idle" };
        graph.AddState("Idle", CharacterClips.Idle());
        graph.AddState("Walk", CharacterClips.Run());
        graph.AddState("Coin", CharacterClips.Squash(0.35f));
        graph.AddState("Bomb", CharacterClips.Shock(0.7f));
        graph.AddTransition("", "Bomb", false, new AnimationCondition(CatcherComponent.Bomb, ConditionMode.If));
        graph.AddTransition("", "Coin", false, new AnimationCondition(CatcherComponent.Coin, ConditionMode.If));
        graph.AddTransition("Idle", "Walk", false, new AnimationCondition(CatcherComponent.Step, ConditionMode.If));
        graph.AddTransition("Walk", "Idle", false, new AnimationCondition(CatcherComponent.Step, ConditionMode.IfNot));
        // Both reactions return to Idle even if the builder was walking. If Step is still set, the
        // Idle to Walk transition then takes it back to the walk.
        graph.AddTransition("Coin", "Idle", true);
        graph.AddTransition("Bomb", "Idle", true);
        return graph;
    }

    /// <summary>
    /// Turned 90 degrees about x, the cylinder stands on edge with a flat face toward the camera.
    /// The paler disc's front, at -0.010, clears the coin's own at -0.007 and so stays visible.
    /// </summary>
    private static readonly Model CoinModel = new ModelSketch()
        .Cylinder(Vector3.Zero, new Vector3(0.075f, 0.014f, 0.075f), C("#FFC83A"), new Vector3(90, 0, 0))
        .Cylinder(new Vector3(0, 0, -0.008f), new Vector3(0.05f, 0.004f, 0.05f), C("#FFE37A"), new Vector3(90, 0, 0))
        .Build("Coin");

    private static readonly Model BombModel = new ModelSketch()
        .Sphere(Vector3.Zero, new Vector3(0.075f), C("#2C2F3A"))
        .Sphere(new Vector3(-0.015f, 0.018f, -0.03f), new Vector3(0.018f), C("#7A8096"))
        .Cylinder(new Vector3(0, 0.043f, 0), new Vector3(0.022f, 0.014f, 0.022f), C("#5B5F6E"))
        .Cylinder(new Vector3(0.006f, 0.058f, 0), new Vector3(0.006f, 0.02f, 0.006f), C("#C9A36A"), new Vector3(0, 0, -20))
        .Glow(PrimitiveShape.Sphere, new Vector3(0.01f, 0.07f, 0), new Vector3(0.014f), C("#FF9A2A"))
        .Build("Bomb");

    /// <summary>
    /// Makes one item and returns its component; a null parent gives an object without one. The
    /// scale sits on the drawn child, so the collider on the item itself keeps its 0.08 side: a
    /// coin 0.075 across is drawn at about 0.101 but is caught by the smaller box.
    /// </summary>
    private static CatcherFallItem Item(Transform? parent, string name, Model model, CatcherStageTemplate.FallItem tuning)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var look = new GameObject("Model", go.transform);
        look.transform.localScale = new Vector3(ItemScale);
        Draw(look, model);
        var collider = go.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.size = new Vector3(0.08f, 0.08f, 0.08f);
        var item = go.AddComponent<CatcherFallItem>();
        (item.minSpeed, item.maxSpeed) = (tuning.minSpeed, tuning.maxSpeed);
        go.AddComponent<Spin>();
        return item;
    }

    private static CatcherEffect Burst(Transform? parent, string name, Color start, Color end, int count, float speed)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        (emitter.loop, emitter.duration, emitter.rateOverTime, emitter.playOnAwake) = (false, 0.6f, 0, false);
        // With a rate of 0 and playOnAwake off, this burst is the sole source of particles and
        // waits for the emitter to be played. The longest life, 0.6, equals the duration, so the
        // last particle ends with the run.
        emitter.bursts.Add(new ParticleBurst(0, count));
        (emitter.startLifetime, emitter.startSpeed, emitter.startSize, emitter.endSizeMultiplier) =
            (new Vector2(0.35f, 0.6f), new Vector2(speed * 0.5f, speed), new Vector2(0.018f, 0.035f), 0.3f);
        (emitter.startColor, emitter.endColor, emitter.shape, emitter.gravity) = (start, end.WithAlpha(0), EmitterShape.Sphere, new Vector3(0, -0.6f, 0));
        return go.AddComponent<CatcherEffect>();
    }

    // The beach: sand, the sea behind, two palms and a few clouds, merged into one still batch.
    private static void Scenery(Transform parent)
    {
        var scenery = new GameObject("Scenery", parent);
        scenery.AddComponent<StaticBatch>();
        // The near water tops out at 5.005, just over the sand at 5.0, so it covers the sand where
        // they overlap from z 0.9 to 1.4. The far water tops out at 4.995 and slips under the near
        // one.
        Draw(new GameObject("Sand", scenery.transform), new ModelSketch()
            .Box(new Vector3(0, GroundTop - 0.15f, 0.3f), new Vector3(6, 0.3f, 2.2f), C("#F3D79A"))
            .Box(new Vector3(0, GroundTop - 0.005f, -0.25f), new Vector3(6, 0.01f, 0.5f), C("#EBC57E"))
            .Box(new Vector3(0, GroundTop - 0.02f, 1.6f), new Vector3(12, 0.05f, 1.4f), C("#3CB6D8"))
            .Box(new Vector3(0, GroundTop - 0.03f, 5.5f), new Vector3(30, 0.05f, 7), C("#2C93C9"))
            .Build("Sand"));
        Palm(scenery.transform, new Vector3(-0.62f, GroundTop, 0.55f), 1.0f);
        Palm(scenery.transform, new Vector3(0.7f, GroundTop, 0.8f), 1.2f);
        Palm(scenery.transform, new Vector3(-1.3f, GroundTop, 1.1f), 1.1f);
        Palm(scenery.transform, new Vector3(1.4f, GroundTop, 0.6f), 0.9f);
        Draw(new GameObject("Umbrella", scenery.transform), new ModelSketch()
            .Cylinder(new Vector3(0.45f, GroundTop + 0.22f, 0.25f), new Vector3(0.012f, 0.44f, 0.012f), C("#FFFFFF"))
            .Cone(new Vector3(0.45f, GroundTop + 0.46f, 0.25f), new Vector3(0.4f, 0.1f, 0.4f), C("#F0506E"))
            .Build("Umbrella"));
        for (int i = 0; i < 4; i++)
        {
            var x = -1.2f + i * 0.8f;
            var y = 6.3f + (i % 2) * 0.25f;
            Draw(new GameObject("Cloud " + i, scenery.transform), new ModelSketch()
                .Sphere(new Vector3(x, y, 3.2f), new Vector3(0.35f, 0.2f, 0.2f), C("#FFFFFF"))
                .Sphere(new Vector3(x + 0.16f, y + 0.05f, 3.2f), new Vector3(0.25f, 0.22f, 0.2f), C("#FFFFFF"))
                .Sphere(new Vector3(x - 0.15f, y - 0.02f, 3.25f), new Vector3(0.22f, 0.15f, 0.2f), C("#F4FAFF"))
                .Build("Cloud"));
        }
    }

    private static void Palm(Transform parent, Vector3 foot, float height)
    {
        var s = new ModelSketch();
        // The trunk pieces are centred 0.18 of the height apart but are 0.19 long, so they overlap
        // and show no gap. Each steps 0.012 sideways and is 0.005 thinner, for a lean and a taper.
        // Height stretches the trunk only; the crown keeps its size.
        for (int i = 0; i < 5; i++)
            s.Cylinder(foot + new Vector3(0.012f * i, height * (0.1f + 0.18f * i), 0), new Vector3(0.06f - 0.005f * i, height * 0.19f, 0.06f - 0.005f * i), i % 2 == 0 ? C("#9C6B3C") : C("#B07D48"));
        var top = foot + new Vector3(0.06f, height * 0.95f, 0);
        // Each frond sits 0.14 out at i * 60 degrees, and the yaw of -i * 60 turns its long side
        // to point the same way. The roll of -18 drops its outer end.
        for (int i = 0; i < 6; i++)
            s.Box(top + new Vector3(MathF.Cos(i * MathF.Tau / 6) * 0.14f, -0.03f, MathF.Sin(i * MathF.Tau / 6) * 0.14f), new Vector3(0.3f, 0.015f, 0.08f),
                i % 2 == 0 ? C("#3FA34D") : C("#55BE5C"), new Vector3(0, -i * 60, -18));
        s.Sphere(top + new Vector3(0, -0.05f, 0), new Vector3(0.05f), C("#7A4E2A"));
        Draw(new GameObject("Palm", parent), s.Build("Palm"));
    }

    private static void Draw(GameObject go, Model model) => go.AddComponent<ModelRenderer>().model = model;
}

/// <summary>Turns a falling item slowly about the vertical, so a coin glints as it falls.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 140;

    /// <summary>
    /// Scaling by the frame time keeps the speed the same at any frame rate: a full turn takes 360
    /// / 140, about 2.6 seconds.
    /// </summary>
    protected override void Update() => transform.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
}

/// <summary>The stars round a stunned builder's head: they play when switched on and switch themselves off once spent.</summary>
public sealed class StunEffect : Component
{
    private float shown;

    protected override void OnEnable()
    {
        // Without this reset the time left over from the last stun, already 1 or more, would
        // switch the stars off again on the first Update.
        shown = 0;
        GetComponent<ParticleEmitter>()?.Play();
    }

    protected override void Update()
    {
        shown += Time.deltaTime;
        // The emitter gives off stars for 0.8 seconds, so this limit must stay above that or it
        // would cut the emission short.
        if (shown >= 1f) gameObject.SetActive(false);
    }
}

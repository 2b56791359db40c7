/*
 * Prepares the objects of the roll table's reward scenes ahead of time, so that playing a scene
 * only means activating, moving or scaling them. Build puts banners, texts and the pop-up under
 * the screen, and models, sprites and particles under the table, then returns references to them
 * in one view. Add places an empty object, Billboard a camera-facing sprite, and Effect a
 * switched-off particle burst whose settings come from Burst. Resting states differ: some objects
 * are inactive, while the banner is active but scaled to zero.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the objects of the roll table's reward scenes — fireworks and the builders' banner, the flying shield and
/// the energy it turns into, the star pop-up, the energy bursts and the jackpot glow — that the reward scenes of
/// <see cref="Interface.MainGameplay3DAnimationsUI"/> play.
/// </summary>
public static class RollTableScenesViewBuilder
{
    /// <summary>
    /// The icons must contain the hammer, shield, energy and star keys, because the indexer throws
    /// on a missing one.
    /// </summary>
    public static RollTableScenesView Build(Transform table, RectTransform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new RollTableScenesView();
        // Drawn once and shared by the shield's glow and the jackpot glow, which differ in tint
        // and size.
        var glow = CardFaces.DrawGlow();

        // The builders' banner: a ribbon with a hammer, shown when a building is finished.
        var banner = UiFactory.Image(screen, "Builders Label", new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(640, 170), Color.FromHex("#E2483D"), 40);
        banner.raycastTarget = false;
        banner.outlineColor = Color.FromHex("#6A1A14");
        banner.outlineWidth = 6;
        UiFactory.Icon(banner.transform, "Hammer", icons[Icons.Hammer], new Vector2(0.5f, 0.5f), Vector2.Zero, 140);
        // Hidden by a scale of zero rather than by being switched off, so it appears by growing;
        // activating it has no visible effect.
        banner.transform.localScale = Vector3.Zero;
        view.buildersLabel = banner.gameObject;

        var firework = Add(table, "Firework", new Vector3(0, 3.2f, 0)).AddComponent<ParticleEmitter>();
        // A count of 0 adds no burst. The steady rate and looping are set afterwards because Burst
        // resets both, so these lines must stay below the call.
        Burst(firework, Color.FromHex("#FF7AD9"), 5f, 0);
        firework.rateOverTime = 60;
        firework.loop = true;
        firework.gravity = new Vector3(0, -3f, 0);
        view.firework = firework;

        // The shield scene: the shield flies from the table to its cell at the top of the roll view.
        var shieldScene = Add(table, "Getting Shield", Vector3.Zero);
        view.gettingShieldAnimation = shieldScene;
        view.catObject = Add(shieldScene.transform, "Cat", new Vector3(1.7f, 1.2f, -0.9f));
        view.catObject.AddComponent<ModelRenderer>().model = Cat();
        // Carries both pictures and the glow, so they fly together. Its scale of 1.2 multiplies
        // theirs: a picture of 1.4 ends up 1.68 wide.
        var shield = Add(shieldScene.transform, "Shield", new Vector3(0, 2.2f, -1.4f));
        shield.transform.localScale = new Vector3(1.2f);
        view.shieldObject = shield;
        view.shieldModel = Billboard(shield.transform, "Shield Model", icons[Icons.Shield], 1.4f);
        // Has the same spot and width as the shield picture, so changing which of the two is
        // active turns one into the other without a jump.
        view.energyModel = Billboard(shield.transform, "Energy Model", icons[Icons.Energy], 1.4f);
        // The last two hex digits are the alpha: AA is 170 of 255, about two thirds opaque.
        Billboard(shield.transform, "Shield Glow", glow, 3f).GetComponent<SpriteRenderer>()!.color = Color.FromHex("#9CC8FFAA");
        // Starts at the shield's position but hangs from the scene, so it stays where it is when
        // the shield flies off.
        view.shieldEffects = Effect(shieldScene.transform, "Shield Effects", new Vector3(0, 2.2f, -1.4f), Color.FromHex("#9CC8FF"), 40);
        view.shieldBlastEffects = Effect(shieldScene.transform, "Shield Blast", new Vector3(0, 2.2f, -1.4f), Color.white, 80);
        // Adds 0.9 to each offset, which puts the markers at x 0.2, 0.9 and 1.6. They belong to
        // the table, not the shield scene, so switching that scene off does not affect them.
        view.shieldCellsPos = [.. new[] { -0.7f, 0f, 0.7f }.Select((x, i) => Add(table, "Shield Cell " + (i + 1), new Vector3(x + 0.9f, 5.6f, -2.6f)).transform)];
        view.energyBarPos = Add(table, "Energy Bar", new Vector3(-1.3f, 5.6f, -2.6f)).transform;
        shieldScene.SetActive(false);

        var count = UiFactory.Text(screen, "Shields Count", "+1", 110, new Vector2(0.5f, 0.5f), new Vector2(0, 320), new Vector2(300, 140));
        count.color = Color.FromHex("#CFE3FF");
        count.outlineColor = Color.FromHex("#1B2C5A");
        count.outlineWidth = 6;
        view.shieldsGettingCountText = count;

        // The star pop-up over everything; its panel catches taps while it shows.
        var blocking = UiFactory.Image(screen, "Blocking Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#00000060"));
        blocking.gameObject.SetActive(false);
        view.blockingPanel = blocking.gameObject;
        // A transparent container that ignores taps; the star, count and word are its children and
        // appear or vanish with it.
        var popup = UiFactory.Image(screen, "Tickets Popup", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(620, 620), Color.clear);
        popup.raycastTarget = false;
        UiFactory.Icon(popup.transform, "Star", icons[Icons.Star], new Vector2(0.5f, 0.5f), new Vector2(0, 60), 420);
        var number = UiFactory.Text(popup.transform, "Count", "1", 150, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(400, 180));
        number.outlineColor = Color.FromHex("#8A4A00");
        number.outlineWidth = 8;
        var word = UiFactory.Text(popup.transform, "Word", "STAR", 96, new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(600, 130));
        word.color = Color.FromHex("#FFE45C");
        word.outlineColor = Color.FromHex("#8A4A00");
        word.outlineWidth = 7;
        popup.gameObject.SetActive(false);
        view.ticketsPopup = popup.gameObject;
        view.ticketsPopupText = number;
        view.ticketsStarPopupText = word;
        // Belongs to the screen rather than to the pop-up, so it can stay visible after the pop-up
        // closes.
        view.ticketsUnderPanelText = UiFactory.Text(screen, "Tickets Under Panel", "", 48, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(400, 80));
        var ticketsBlast = Add(table, "Tickets Blast", new Vector3(0, 3f, -1.6f)).AddComponent<ParticleEmitter>();
        Burst(ticketsBlast, Color.FromHex("#FFE45C"), 5f, 90);
        view.ticketsBlast = ticketsBlast;

        view.energyBlastEffect = Effect(table, "Energy Blast", new Vector3(0, 2f, -1.2f), Color.FromHex("#7FE9FF"), 70);
        view.energyEffect = Effect(table, "Energy Trail", new Vector3(-0.6f, 3.4f, -1.8f), Color.FromHex("#3FC8FF"), 50);
        // Sits 0.2 below the energy bar marker, where the flying energy ends up.
        view.energyFinishEffect = Effect(table, "Energy Finish", new Vector3(-1.3f, 5.4f, -2.6f), Color.white, 40);

        var jackpotGlow = Billboard(table, "Jackpot Glow", glow, 9f);
        // Billboard sets the scale but no position, so the place is given here.
        jackpotGlow.transform.localPosition = new Vector3(0, 2f, 0.6f);
        jackpotGlow.GetComponent<SpriteRenderer>()!.color = Color.FromHex("#FFC94AD0");
        jackpotGlow.SetActive(false);
        view.jackpotGlowPanel = jackpotGlow;
        return view;
    }

    /// <summary>
    /// The position is local to the parent, so objects keep their layout when the table or scene
    /// moves.
    /// </summary>
    private static GameObject Add(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>
    /// Scales the sprite evenly so that its width becomes size: a sprite 2 units wide asked for 1.4
    /// gets a scale of 0.7, and its height follows. The sprite must be assigned before
    /// renderer.size is read, and the lower bound of 0.001 avoids dividing by zero.
    /// </summary>
    private static GameObject Billboard(Transform parent, string name, Sprite sprite, float size)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.faceCamera = true;
        go.transform.localScale = new Vector3(size / MathF.Max(renderer.size.X, 1e-3f));
        return go;
    }

    /// <summary>
    /// Sets up an emitter that throws count particles in all directions at once and then stops.
    /// Speeds range from 40 percent of speed to the full value, so 5 gives 2 to 5. Existing bursts
    /// are kept, so a second call on the same emitter would add another.
    /// </summary>
    private static void Burst(ParticleEmitter e, Color colour, float speed, int count)
    {
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 1f;
        e.rateOverTime = 0;
        if (count > 0) e.bursts.Add(new ParticleBurst(0, count));
        e.shape = EmitterShape.Sphere;
        e.startLifetime = new Vector2(0.6f, 1.2f);
        e.startSpeed = new Vector2(speed * 0.4f, speed);
        e.startSize = new Vector2(0.1f, 0.22f);
        e.endSizeMultiplier = 0.2f;
        e.startColor = colour;
        e.endColor = colour.WithAlpha(0);
    }

    /// <summary>
    /// The object is switched off before its emitter is added, so the emitter is never active with
    /// settings that Burst has yet to replace. The lifetime of 1.5 outlasts the longest particle,
    /// which lives 1.2.
    /// </summary>
    private static GameObject Effect(Transform parent, string name, Vector3 position, Color colour, int count)
    {
        var go = Add(parent, name, position);
        go.SetActive(false);
        Burst(go.AddComponent<ParticleEmitter>(), colour, 3f, count);
        go.AddComponent<EffectBurst>().lifetime = 1.5f;
        return go;
    }

    /// <summary>A small ginger cat sitting on the table's corner.</summary>
    private static Model Cat()
    {
        var fur = Color.FromHex("#F29A3D");
        // Shorthand for one part of the model, with its position relative to the cat's own origin.
        ModelPrimitive P(PrimitiveShape s, Vector3 p, Vector3 size, Color c) => new() { shape = s, position = p, size = size, color = c };
        // The cat faces negative z: the eyes lie furthest forward at -0.25, the head is at -0.12
        // and the tail behind at 0.2. Ears and eyes are pairs mirrored in x, so change both sides
        // together.
        return new Model
        {
            name = "Cat",
            parts =
            [
                P(PrimitiveShape.Sphere, new(0, 0.18f, 0), new(0.36f, 0.34f, 0.42f), fur),
                P(PrimitiveShape.Sphere, new(0, 0.42f, -0.12f), new(0.3f, 0.27f, 0.27f), fur),
                P(PrimitiveShape.Cone, new(-0.08f, 0.58f, -0.12f), new(0.09f, 0.12f, 0.09f), fur),
                P(PrimitiveShape.Cone, new(0.08f, 0.58f, -0.12f), new(0.09f, 0.12f, 0.09f), fur),
                P(PrimitiveShape.Sphere, new(-0.06f, 0.45f, -0.25f), new(0.05f, 0.06f, 0.03f), Color.FromHex("#2A1A10")),
                P(PrimitiveShape.Sphere, new(0.06f, 0.45f, -0.25f), new(0.05f, 0.06f, 0.03f), Color.FromHex("#2A1A10")),
                P(PrimitiveShape.Capsule, new(0.16f, 0.12f, 0.2f), new(0.07f, 0.3f, 0.07f), fur),
            ],
        };
    }
}

/*
 * Assembles a building slot as a small tree of objects and returns handles to the parts that
 * callers switch on later. Build makes the root, an empty holder for the model and the curse
 * smoke, then has Effect make four one-shot emitters under the same root. The root, the smoke and
 * the effect objects are left inactive, so a caller has to activate the root and then the part it
 * wants. The smoke emits at a steady rate, while the four effects emit through timed bursts and
 * have to be started by the caller.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="BuildingSlotViewBuilder.Build"/> laid out: one building slot's model place, curse smoke and effects.</summary>
public sealed class BuildingSlotView
{
    /// <summary>
    /// Returned inactive; while it stays so, turning on a child alone shows nothing.
    /// </summary>
    public GameObject root = null!;
    /// <summary>
    /// Empty holder that the building's model is parented to; nothing is put in it here.
    /// </summary>
    public GameObject buildingVisual = null!;
    /// <summary>
    /// Held as an object, not an emitter, because the curse is shown and cleared by switching the
    /// object on and off.
    /// </summary>
    public GameObject smoke = null!;
    /// <summary>
    /// This emitter and the three after it sit on inactive objects with playOnAwake off, so
    /// activating the object is not enough: the emitter must also be told to play.
    /// </summary>
    public ParticleEmitter construction = null!;
    public ParticleEmitter upgrade = null!;
    public ParticleEmitter repair = null!;
    public ParticleEmitter bigSmoke = null!;
}

/// <summary>
/// Builds a building slot: an empty place for the building's model, the dark smoke of a curse (off), and four effects
/// (off): a ring of dust for a first star, golden sparkles for a later one, hammer sparks for a repair, and the
/// last island's big white smoke. A building stands on about 3 × 3 units, so the effects are sized to it.
/// </summary>
public static class BuildingSlotViewBuilder
{
    public static BuildingSlotView Build(Transform parent)
    {
        var root = new GameObject("Building Slot", parent);
        root.SetActive(false);
        var view = new BuildingSlotView
        {
            root = root,
            buildingVisual = new GameObject("Building Visual", root.transform),
            smoke = new GameObject("Curse Smoke", root.transform),
        };
        view.smoke.transform.localPosition = new Vector3(0, 1.6f, 0);
        var smoke = view.smoke.AddComponent<ParticleEmitter>();
        smoke.shape = EmitterShape.Sphere;
        smoke.shapeRadius = 0.8f;
        // A steady rate instead of bursts: 9 a second living up to 2.6 seconds keeps roughly 23
        // puffs in the air at most.
        smoke.rateOverTime = 9;
        smoke.startLifetime = new Vector2(1.6f, 2.6f);
        smoke.startSpeed = new Vector2(0.25f, 0.6f);
        smoke.startSize = new Vector2(0.5f, 0.9f);
        // Puffs swell as they age, so one that starts at 0.9 ends near 2, while the end colour's
        // zero alpha fades it out.
        smoke.endSizeMultiplier = 2.2f;
        smoke.gravity = new Vector3(0, 0.7f, 0);
        smoke.startColor = Color.FromHex("#3B3545D8");
        smoke.endColor = Color.FromHex("#1E1A2600");
        view.smoke.SetActive(false);

        view.construction = Effect(root, "Construction Dust", new Vector3(0, 0.2f, 0), e =>
        {
            e.shape = EmitterShape.Cone;
            // Nearly a flat cone, so the dust runs outwards along the ground as a ring and does
            // not rise as a column.
            e.coneAngle = 85;
            e.shapeRadius = 1.2f;
            e.bursts.Add(new ParticleBurst(0, 46));
            e.startLifetime = new Vector2(0.7f, 1.3f);
            e.startSpeed = new Vector2(1.2f, 2.6f);
            e.startSize = new Vector2(0.35f, 0.7f);
            e.endSizeMultiplier = 1.8f;
            e.gravity = new Vector3(0, -0.6f, 0);
            e.startColor = Color.FromHex("#E9D7B4E6");
            e.endColor = Color.FromHex("#C8B08A00");
        });
        view.upgrade = Effect(root, "Upgrade Sparkles", new Vector3(0, 1.2f, 0), e =>
        {
            e.shape = EmitterShape.Sphere;
            e.shapeRadius = 1.3f;
            e.bursts.Add(new ParticleBurst(0, 60));
            e.startLifetime = new Vector2(0.6f, 1.2f);
            e.startSpeed = new Vector2(0.8f, 2.2f);
            e.startSize = new Vector2(0.12f, 0.3f);
            e.endSizeMultiplier = 0.2f;
            e.gravity = new Vector3(0, 1.4f, 0);
            e.startColor = Color.FromHex("#FFE066");
            e.endColor = Color.FromHex("#FFF3BF00");
        });
        view.repair = Effect(root, "Repair Sparks", new Vector3(0, 1.4f, -0.6f), e =>
        {
            e.shape = EmitterShape.Cone;
            e.coneAngle = 55;
            e.bursts.Add(new ParticleBurst(0, 24));
            e.bursts.Add(new ParticleBurst(0.35f, 24));
            // The last of three hammer blows. It must come before the 0.8 second duration set in
            // Effect, or it would be cut off; the three total 72 sparks, under the cap of 200.
            e.bursts.Add(new ParticleBurst(0.7f, 24));
            e.startLifetime = new Vector2(0.35f, 0.7f);
            e.startSpeed = new Vector2(2.5f, 4.5f);
            e.startSize = new Vector2(0.08f, 0.16f);
            e.endSizeMultiplier = 0.3f;
            e.gravity = new Vector3(0, -9, 0);
            e.startColor = Color.FromHex("#FFB347");
            e.endColor = Color.FromHex("#FF6B0000");
        });
        view.bigSmoke = Effect(root, "Big Smoke", new Vector3(0, 0.6f, 0), e =>
        {
            e.shape = EmitterShape.Sphere;
            // Half of the 3 unit footprint, so the smoke covers the building from edge to edge.
            e.shapeRadius = 1.5f;
            e.bursts.Add(new ParticleBurst(0, 70));
            e.startLifetime = new Vector2(1.2f, 2.2f);
            e.startSpeed = new Vector2(0.6f, 1.6f);
            e.startSize = new Vector2(0.8f, 1.4f);
            e.endSizeMultiplier = 2.4f;
            e.gravity = new Vector3(0, 0.4f, 0);
            e.startColor = Color.FromHex("#F8F9FAF0");
            e.endColor = Color.FromHex("#DEE2E600");
        });
        return view;
    }

    /// <summary>
    /// Makes a child emitter with the shared one-shot settings, then lets the callback add its own
    /// look.
    /// </summary>
    private static ParticleEmitter Effect(GameObject root, string name, Vector3 position, Action<ParticleEmitter> shape)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = position;
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        // With no steady rate, an effect whose callback adds no burst would emit nothing.
        e.rateOverTime = 0;
        e.duration = 0.8f;
        e.maxParticles = 200;
        // Runs after the shared settings, so a callback may override any of them, such as a longer
        // duration for later bursts.
        shape(e);
        go.SetActive(false);
        return e;
    }
}

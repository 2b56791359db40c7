using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds one building model as a slot shows it: the generated model on a "Body" child, with a collider sized to it
/// (the reward bubble floats over it and raids aim at it), and the states it plays: built (grows from the ground),
/// destroyed (sags under a curse), hidden (sinks away before the next star's model replaces it).
/// </summary>
public static class BuildingModelViewBuilder
{
    public const string Body = "Body";

    // One graph serves every building: its clips move the "Body" child of whichever model plays it.
    private static readonly AnimationGraph States = new AnimationGraph { defaultState = "Idle" }
        .AddState("Idle", ProceduralClips.Idle())
        .AddState("Build", ProceduralClips.Build(Body))
        .AddState("Destroy", ProceduralClips.Destroy(Body))
        .AddState("Hide", ProceduralClips.Hide(Body, LevelBuilding.HideSeconds));

    /// <summary>
    /// How a building answers a tap: the eastern island's pagoda is its dragon temple, which breathes fire, and the
    /// sweet island's gingerbread cottage is its cat house, which squashes like a cat stretching; the townsfolk turn to
    /// both. The rest bounce.
    /// </summary>
    public static BuildingAnimation AnimationOf(string modelName) =>
        modelName.StartsWith("building asia pagoda", StringComparison.Ordinal) ? BuildingAnimation.UniqueDragon
        : modelName.StartsWith("building candy gingerbread-house", StringComparison.Ordinal) ? BuildingAnimation.UniqueNeko
        : BuildingAnimation.Standard;

    // A burst of flame from the top of the dragon temple, played on a tap.
    private static ParticleEmitter DragonBreath(Transform body, Bounds bounds)
    {
        var fire = new GameObject("Dragon Breath", body);
        fire.transform.localPosition = new System.Numerics.Vector3(bounds.center.X, bounds.max.Y * 0.8f, bounds.center.Z);
        var e = fire.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        e.rateOverTime = 0;
        e.startColor = Color.FromHex("#FFB23F");
        e.endColor = Color.FromHex("#E2483D").WithAlpha(0);
        e.startSpeed = new System.Numerics.Vector2(1.5f, 3f);
        e.startSize = new System.Numerics.Vector2(0.25f, 0.45f);
        e.startLifetime = new System.Numerics.Vector2(0.5f, 0.9f);
        e.coneAngle = 35;
        e.gravity = new System.Numerics.Vector3(0, 1.5f, 0);
        return e;
    }

    /// <summary>The model named <paramref name="modelName"/> ("building forest harbour 2") under <paramref name="parent"/>.</summary>
    public static GameObject Build(string modelName, Transform parent)
    {
        var root = new GameObject(modelName, parent);
        var body = new GameObject(Body, root.transform);
        var model = BuildingModels.Named(modelName);
        body.AddComponent<ModelRenderer>().model = model;
        var bounds = model.LocalBounds();
        var collider = body.AddComponent<BoxCollider>();
        collider.center = bounds.center;
        collider.size = bounds.size;
        body.tag = InteractableBuildingVisual.BuildingTag;
        var tap = body.AddComponent<InteractableBuildingVisual>();
        tap.animationType = AnimationOf(modelName);
        if (tap.animationType == BuildingAnimation.UniqueDragon) tap.additionalEffect = DragonBreath(body.transform, bounds);
        var player = root.AddComponent<AnimationStatePlayer>();
        player.graph = States;
        root.AddComponent<BuildingStateComponent>().animator = player;
        return root;
    }
}

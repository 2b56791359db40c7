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
        var player = root.AddComponent<AnimationStatePlayer>();
        player.graph = States;
        root.AddComponent<BuildingStateComponent>().animator = player;
        return root;
    }
}

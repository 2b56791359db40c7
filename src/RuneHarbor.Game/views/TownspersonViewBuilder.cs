using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds one townsperson as the level's pool makes it: the figure (forest-dressed until an island dresses it), its
/// navigation agent and walker, the animation player whose states follow "MotionIndex", the face that follows
/// "BlendShapeIndex", and a collider tagged "Character" for taps.
/// </summary>
public static class TownspersonViewBuilder
{
    public const string CharacterTag = "Character";

    /// <summary>The speed townsfolk walk at until their first return from the roll table, in world units a second.</summary>
    public const float WalkingSpeed = 0.8f;

    // The motion of each "MotionIndex", and whether it plays to its end before the next may start.
    private static readonly (int index, string state, AnimationClip clip, bool oneShot)[] Motions =
    [
        (0, "Walk", CharacterClips.Walk(), false),
        (20, "Run", CharacterClips.Run(), false),
        (2, "Idle", CharacterClips.Idle(), false),
        (21, "Look Around", CharacterClips.LookAround(), false),
        (22, "Greet", CharacterClips.Wave(), false),
        (23, "Dance", CharacterClips.Dance(), false),
        (3, "Cheer", CharacterClips.Cheer(), false),
        (4, "Wave", CharacterClips.Wave(0.7f), false),
        (5, "Squash", CharacterClips.Squash(), true),
        (6, "Giggle", CharacterClips.Dance(0.5f), false),
        (7, "Jump", CharacterClips.Jump(), true),
        (8, "Hop", CharacterClips.Jump(0.65f), true),
        (11, "Cower", CharacterClips.Cower(), false),
        (12, "Shock", CharacterClips.Shock(), true),
    ];

    private static readonly AnimationGraph Graph = MakeGraph();

    private static readonly Lazy<Sprite> Shadow = new(() => new SpriteCanvas(72, 40)
        .Fill(Shape.Ellipse(new Vector2(0.5f, 20 / 72f), new Vector2(30 / 72f, 15 / 72f)), Paint.Solid(0x2A2A3A66), softness: 7)
        .ToSprite("townsperson shadow", 100));

    private static AnimationGraph MakeGraph()
    {
        var graph = new AnimationGraph { defaultState = "Walk" };
        foreach (var m in Motions) graph.AddState(m.state, m.clip);
        foreach (var to in Motions)
            foreach (var from in Motions)
                if (from.state != to.state)
                    graph.AddTransition(from.state, to.state, from.oneShot,
                        new AnimationCondition(NewPersonMovement.MotionIndexParameter, ConditionMode.Equals, to.index));
        return graph;
    }

    /// <summary>The state a "MotionIndex" shows; null for an index with no motion of its own.</summary>
    public static string? StateOf(int motionIndex) => Motions.FirstOrDefault(m => m.index == motionIndex).state;

    /// <summary>A townsperson under <paramref name="parent"/>, not yet on an island.</summary>
    public static NewPersonMovement Build(Transform parent)
    {
        var root = new GameObject("Townsperson", parent) { tag = CharacterTag };
        var look = TownsfolkModels.Of(IslandTheme.Forest)[0];
        look.figure.Build(root.transform);

        var agent = root.AddComponent<NavigationAgent>();
        agent.speed = WalkingSpeed;
        agent.stoppingDistance = 0.1f;
        agent.angularSpeed = 540;
        var walker = root.AddComponent<CharacterWalker>();
        var player = root.AddComponent<AnimationStatePlayer>();
        player.graph = Graph;

        var face = root.AddComponent<BlendShapeSwitch>();
        face.player = player;
        face.parameter = NewPersonMovement.BlendShapeIndexParameter;
        face.target = root.transform.Find(CharacterParts.Head)!.GetComponent<ModelRenderer>();
        face.shapes = [look.figure.head, look.smilingHead];

        var collider = root.AddComponent<BoxCollider>();
        float height = look.figure.height;
        collider.center = new Vector3(0, height / 2, 0);
        collider.size = new Vector3(0.7f, height, 0.6f);

        // A soft shadow under the feet, cast away from the sun whichever way the townsperson turns.
        var shadow = new GameObject("Shadow", root.transform);
        shadow.transform.localPosition = new Vector3(0, 0.02f, 0);
        shadow.transform.rotation = Quaternion.Euler(-90, -30, 0);
        shadow.AddComponent<SpriteRenderer>().sprite = Shadow.Value;
        shadow.AddComponent<DynamicShadow>();
        // The figure's parts move against each other every frame: drawn merged with every other townsperson's.
        root.AddComponent<MovingBatch>();

        var person = root.AddComponent<NewPersonMovement>();
        person.agent = agent;
        person.thirdPerson = walker;
        person.personAnimator = player;
        return person;
    }
}

using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;

namespace RuneHarbor.Game.Views;

/// <summary>A dialogue character as laid out: its figure (the townsfolk's parts and joints) and the animation player that moves it.</summary>
public sealed class DialogueCharacterView
{
    public GameObject root = null!;
    public AnimationStatePlayer animator = null!;
    public TownspersonLook look = null!;
}

/// <summary>
/// Builds a dialogue character: a townsperson's figure standing in front of the camera, above the dialogue window and
/// facing the player, with an animation player whose states follow one bool per emotion ("Hello" waves, "Smile"
/// cheers, "Sad" looks about, "Cry" cowers) and whose "End" trigger jumps once. The figure comes hidden.
/// </summary>
public static class DialogueCharacterViewBuilder
{
    /// <summary>How far in front of the camera the characters stand, and how big they are there.</summary>
    public const float Distance = 4.9f;
    public const float Scale = 0.85f;

    // Where their feet stand in the camera's view: a little below the middle, clear of the window under them.
    public const float FeetHeight = -0.82f;

    private static readonly AnimationGraph Graph = MakeGraph();

    private static AnimationGraph MakeGraph()
    {
        var graph = new AnimationGraph { defaultState = "Idle" };
        graph.AddState("Idle", CharacterClips.Idle());
        graph.AddState("Hello", CharacterClips.Wave());
        graph.AddState("Smile", CharacterClips.Cheer(0.8f));
        graph.AddState("Sad", CharacterClips.LookAround());
        graph.AddState("Cry", CharacterClips.Cower(0.6f));
        graph.AddState("End", CharacterClips.Jump());
        graph.AddTransition("", "End", false, new AnimationCondition("End", ConditionMode.If));
        foreach (var emotion in new[] { "Hello", "Smile", "Sad", "Cry" })
        {
            graph.AddTransition("", emotion, false, new AnimationCondition(emotion, ConditionMode.If));
            graph.AddTransition(emotion, "Idle", false, new AnimationCondition(emotion, ConditionMode.IfNot));
        }
        graph.AddTransition("End", "Idle", true);
        return graph;
    }

    /// <summary>
    /// A character dressed as <paramref name="look"/> under <paramref name="camera"/>, at <paramref name="across"/> world
    /// units right of the view's middle, turned a little by <paramref name="turn"/> degrees towards the other speaker.
    /// </summary>
    public static DialogueCharacterView Build(Transform camera, TownspersonLook look, float across, float turn, float feetHeight = FeetHeight)
    {
        var root = new GameObject($"Dialogue Character {look.name}", camera);
        root.transform.localPosition = new Vector3(across, feetHeight, Distance);
        // Facing the camera, which looks along +z.
        root.transform.localRotation = Quaternion.Euler(0, 180 + turn, 0);
        root.transform.localScale = new Vector3(Scale);
        look.figure.Build(root.transform);
        var animator = root.AddComponent<AnimationStatePlayer>();
        animator.graph = Graph;
        root.SetActive(false);
        return new DialogueCharacterView { root = root, animator = animator, look = look };
    }
}

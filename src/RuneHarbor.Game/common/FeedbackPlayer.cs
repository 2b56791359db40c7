using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common;

/// <summary>
/// A list of small effects played together: a flash, a shake, a burst of coins. Each feedback can repeat a number
/// of times with a pause between repeats; a player plays all of them, or one by its index at a place.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    public readonly List<Feedback> feedbacks = [];

    /// <summary>The indices of the feedbacks played, in order; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder played = new();

    /// <summary>Plays every feedback at the player's own position.</summary>
    public void PlayFeedbacks()
    {
        for (int i = 0; i < feedbacks.Count; i++) PlayFeedback(i, transform.position, 1f);
    }

    /// <summary>Plays feedback <paramref name="index"/> at <paramref name="position"/>; an index past the list does nothing.</summary>
    public void PlayFeedback(int index, Vector3 position, float intensity)
    {
        if (index < 0 || index >= feedbacks.Count || !gameObject.activeInHierarchy) return;
        played.Record($"{index}");
        var feedback = feedbacks[index];
        if (feedback.initialDelay <= 0) feedback.play?.Invoke(position, intensity);
        if (feedback.repeatCount > 0 || feedback.initialDelay > 0) StartRoutine(Repeat(feedback, position, intensity));
    }

    private static IEnumerator Repeat(Feedback feedback, Vector3 position, float intensity)
    {
        if (feedback.initialDelay > 0)
        {
            yield return Wait.Seconds(feedback.initialDelay);
            feedback.play?.Invoke(position, intensity);
        }
        for (int n = 0; n < feedback.repeatCount; n++)
        {
            yield return Wait.Seconds(feedback.delayBetweenRepeats);
            feedback.play?.Invoke(position, intensity);
        }
    }
}

/// <summary>One effect of a <see cref="FeedbackPlayer"/>.</summary>
public sealed class Feedback(string label, Action<Vector3, float>? play = null)
{
    public string label = label;

    /// <summary>Plays the effect at a place with an intensity.</summary>
    public Action<Vector3, float>? play = play;

    /// <summary>Seconds from the player's start to the first play.</summary>
    public float initialDelay;

    /// <summary>How many times it plays again after the first.</summary>
    public int repeatCount;

    /// <summary>Seconds between two plays.</summary>
    public float delayBetweenRepeats;

    public override string ToString() => label;
}

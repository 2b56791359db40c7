using System.Numerics;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// Turns a finger's path into left and right swipes, in canvas units so that a swipe is as long on any window. A swipe
/// counts once the finger has moved more than <see cref="threshold"/> sideways and more sideways than up or down; a
/// drag that goes on must cover the threshold again to count once more.
/// </summary>
public sealed class SwipeDetector
{
    public float threshold = 50f;

    /// <summary>When true, a swipe is judged only when the finger is lifted.</summary>
    public bool detectSwipeAfterRelease;

    public Vector2 fingerUpPos;
    public Vector2 fingerDownPos;

    public void Began(Vector2 position) => fingerUpPos = fingerDownPos = position;

    /// <summary>The finger moved: a left (true) or right (false) swipe when it counts, otherwise null.</summary>
    public bool? Moved(Vector2 position)
    {
        if (detectSwipeAfterRelease) return null;
        fingerDownPos = position;
        return Detect();
    }

    /// <summary>The finger lifted: a left (true) or right (false) swipe when it counts, otherwise null.</summary>
    public bool? Ended(Vector2 position)
    {
        fingerDownPos = position;
        return Detect();
    }

    private bool? Detect()
    {
        float dx = fingerDownPos.X - fingerUpPos.X;
        float dy = fingerDownPos.Y - fingerUpPos.Y;
        if (!(Math.Abs(dx) > threshold && Math.Abs(dx) > Math.Abs(dy))) return null;
        fingerUpPos = fingerDownPos;
        return dx < 0;
    }
}

namespace RuneHarbor.Engine;

/// <summary>Where a touch is in its life: it begins, moves or stays, and ends.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

namespace RuneHarbor.Engine;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each repeat starts again from the start value.</summary>
    Restart,
    /// <summary>Repeats go back and forth: start to end, end to start, and so on.</summary>
    PingPong,
}

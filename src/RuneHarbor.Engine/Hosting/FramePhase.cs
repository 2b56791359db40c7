namespace RuneHarbor.Engine;

/// <summary>Where in the frame a host is; <see cref="Idle"/> between frames.</summary>
public enum FramePhase
{
    Idle,
    Clock,
    Input,
    Async,
    Start,
    Update,
    Routines,
    LateUpdate,
    Tweens,
    EndOfFrame,
    Destroy,
    Render,
}

using System.Collections;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The steal tutorial as the steal raid meets it: whether it is playing now, the moment it lets the player aim at the
/// building, and its own start of the tap phase (it runs the countdown itself at the end of its step).
/// </summary>
public interface IStealTutorial
{
    /// <summary>The tutorial is playing this raid: it was started and has not ended.</summary>
    bool IsRunning { get; }

    /// <summary>The tutorial has pointed the player at the building to rob.</summary>
    bool StartTargeting { get; }

    /// <summary>Routine: the tutorial's step at the start of the tap phase, ending once its countdown has run.</summary>
    IEnumerator OnGameStart();
}

namespace RuneHarbor.Game.Raids;

/// <summary>A tappable marker a raid puts over one of the opponent's buildings.</summary>
public interface IRaidTarget
{
    /// <summary>Shows the marker's picture.</summary>
    void ShowUIHandler();

    /// <summary>Hides the marker's picture; it still takes taps.</summary>
    void Hide();

    /// <summary>Destroys the marker (at the end of the frame).</summary>
    void DestroyUIHandler();
}

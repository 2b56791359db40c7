using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="LeaderboardViewBuilder.Build"/> laid into the leaderboard window.</summary>
public sealed class LeaderboardView
{
    /// <summary>Where the rows go, best first.</summary>
    public RectTransform rows = null!;

    /// <summary>Where the player's own row stands apart.</summary>
    public RectTransform ownRow = null!;
    public CanvasGroup rowsGroup = null!;
    public CanvasGroup loadingGroup = null!;
    public GameObject errorPanel = null!;
    public Button tryAgainButton = null!;
}

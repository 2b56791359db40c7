/*
 * Carries the references that Build fills in from the finished player; until then the members are
 * null despite their non-nullable types.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RewardedVideoViewBuilder.Build"/> laid out: the rewarded-video player over the whole game, hidden.</summary>
public sealed class RewardedVideoView
{
    public RectTransform layer = null!;
    public GameObject root = null!;
    public Text countdownText = null!;
    public Image progressFill = null!;
    public Button closeButton = null!;
    public Button learnMoreButton = null!;
    public GameObject earnedPanel = null!;
    public Button earnedCloseButton = null!;
    /// <summary>
    /// The full-screen shade with the question card inside it, so one switch shows or hides both.
    /// </summary>
    public GameObject confirmPanel = null!;
    public Button resumeButton = null!;
    public Button confirmCloseButton = null!;
    public GameObject learnMoreNote = null!;
    public RectTransform boat = null!;
    public RectTransform sun = null!;
    public RectTransform waves = null!;
}

using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>What the results panel shows: the blackout, the panel with its views, values and collect button, and the reward effects.</summary>
public sealed class ResultsPanelView
{
    public RectTransform layer = null!;
    public CanvasGroup blackout = null!;
    public GameObject resultsPanel = null!;
    public GameObject winView = null!;
    public GameObject lossView = null!;
    public GameObject defendedPanel = null!;

    /// <summary>The line a card game's result shows in place of the bonuses.</summary>
    public Text cardGameNote = null!;
    public GameObject bonusRollMultiplierPanel = null!;
    public Text bonusRollMultiplierValue = null!;
    public Text bonusMinigameMultiplierLabel = null!;
    public Text bonusMinigameMultiplierValue = null!;
    public Text resultingGoldRewardValue = null!;
    public Button collectButton = null!;
    public GameObject confetti = null!;
    public RewardBurst coinsFX = null!;
    public RewardBurst energyFX = null!;
}

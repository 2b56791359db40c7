using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>The catcher's screen: the progress bar towards the coin goal with its win icon, and the countdown before the game.</summary>
public sealed class CatcherUI : Component
{
    public GameObject? _sliderView;
    public GameObject? _timerView;

    /// <summary>The win icon lit (the goal reached) and unlit.</summary>
    public GameObject? _multiplayerActive;
    public GameObject? _multiplayerInActive;
    public Image? _progressFill;
    public Text? _timerText;

    protected override void OnDisable() => ResetView();

    /// <summary>An empty bar with the unlit win icon; bar and countdown hidden.</summary>
    public void ResetView()
    {
        UpdateProgressBar(0);
        _multiplayerInActive?.SetActive(true);
        _multiplayerActive?.SetActive(false);
        SwitchActiveSliderView(false);
        SwitchActiveCountDown(false);
    }

    public void ShowWinIcon()
    {
        _multiplayerActive?.SetActive(true);
        _multiplayerInActive?.SetActive(false);
    }

    public void SwitchActiveSliderView(bool isActive) => _sliderView?.SetActive(isActive);

    public void SwitchActiveCountDown(bool isActive) => _timerView?.SetActive(isActive);

    public void RefreshCountDown(string countDown)
    {
        if (_timerText is null) return;
        _timerText.text = countDown;
        _timerText.transform.localScale = new System.Numerics.Vector3(1.4f);
        _timerText.transform.ScaleTo(System.Numerics.Vector3.One, 0.35f, Ease.OutBack);
    }

    /// <summary>The bar filled to <paramref name="progress"/>, 0 to 1.</summary>
    public void UpdateProgressBar(float progress)
    {
        if (_progressFill is not null) _progressFill.fillAmount = Math.Clamp(progress, 0, 1);
    }
}

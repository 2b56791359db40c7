using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The opponent's statistics card of the card mini-games: their picture and name with the attacks they have done
/// and the duels they have won. The card games' loaders fill it before a game; it shows for three seconds and
/// shrinks away, and can be shown again. The opponent's record is another player's: name, picture and counters
/// are made safe before they are shown.
/// </summary>
public sealed class StatisticsPanel : Component
{
    /// <summary>How long the card stays before it hides.</summary>
    public const float ShownSeconds = 3;

    public const float ShrinkSeconds = 0.3f;

    /// <summary>The card itself; this component stays on beside it, so a picture can arrive while the card is away.</summary>
    public GameObject card = null!;

    public Image bgStarMask = null!;
    public GameObject statisticWindow = null!;
    public Image playerAvatar = null!;
    public Text playerName = null!;
    public Text text0 = null!;
    public Text text1 = null!;
    public Text text2 = null!;
    public Text textValue0 = null!;
    public Text textValue1 = null!;
    public Text textValue2 = null!;

    private Vector2 maskSize;
    private bool maskSizeTaken;
    private int pictureRequest;
    private Routine? hiding;

    public void InitializeDuelStatistics(PlayerData playerData, LeaderData leaderData, string userID) => Fill(playerData, leaderData);

    public void InitializeRaceStatistics(PlayerData playerData, LeaderData leaderData, string userID) => Fill(playerData, leaderData);

    public void InitializeWhoHasMoreStatistics(PlayerData playerData, LeaderData leaderData, string userID) => Fill(playerData, leaderData);

    public void InitializeRPSStatistics(PlayerData playerData, LeaderData leaderData, string userID) => Fill(playerData, leaderData);

    /// <summary>Shows the card for <see cref="ShownSeconds"/>, then shrinks it away; a second call while it shows starts the three seconds again.</summary>
    public void ShowPanel()
    {
        if (!maskSizeTaken) (maskSize, maskSizeTaken) = (bgStarMask.rectTransform.sizeDelta, true);
        card.transform.KillTweens();
        bgStarMask.rectTransform.KillTweens();
        card.SetActive(true);
        card.transform.localScale = Vector3.One;
        bgStarMask.rectTransform.sizeDelta = maskSize;
        statisticWindow.SetActive(true);
        var group = statisticWindow.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = 0;
            Tween.To(() => group.alpha, a => group.alpha = a, 1f, 0.15f).SetTarget(statisticWindow.transform);
        }
        statisticWindow.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        statisticWindow.transform.ScaleTo(1f, 0.2f);
        if (hiding is not null) StopRoutine(hiding);
        hiding = StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(ShownSeconds);
        var mask = bgStarMask.rectTransform;
        Tween.Value(10000, 0, ShrinkSeconds, v => mask.sizeDelta = new Vector2(Math.Min(v, maskSize.X), Math.Min(v, maskSize.Y))).SetTarget(mask);
        card.transform.ScaleTo(0f, ShrinkSeconds, Ease.InBack).SetDelay(ShrinkSeconds).OnComplete(() => card.SetActive(false));
        hiding = null;
    }

    private void Fill(PlayerData playerData, LeaderData leaderData)
    {
        playerName.text = ShownName.Of(playerData.username);
        var mine = ++pictureRequest;
        playerAvatar.sprite = PlayerPictures.BuiltIn(playerData.avatar);
        if (!string.IsNullOrEmpty(playerData.profile_image_url))
        {
            StartRoutine(PlayerPictures.Download(playerData.profile_image_url, sprite =>
            {
                if (mine == pictureRequest) playerAvatar.sprite = sprite ?? PlayerPictures.BuiltIn(1);
            }));
        }
        text0.text = Localization.GetString("GameScreens", "statistics_attacks_done");
        text1.text = Localization.GetString("GameScreens", "statistics_duels_won");
        textValue0.text = Math.Max(0, leaderData.attacks_done).ToString(CultureInfo.InvariantCulture);
        textValue1.text = Math.Max(0, leaderData.duels_won).ToString(CultureInfo.InvariantCulture);
        text2.gameObject.SetActive(false);
        textValue2.gameObject.SetActive(false);
    }
}

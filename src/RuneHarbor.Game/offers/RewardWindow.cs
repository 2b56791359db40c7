using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The window that lists rewards as cells and pays them on its collect button. The payment is one transaction keyed
/// by the window's opening, so a second tap, or a try again after an answer that came late, pays once; effects,
/// sounds and events follow only once the rewards are stored. A write that fails keeps the cells and offers a retry.
/// </summary>
public sealed class RewardWindow : Component
{
    public const string table = "Rewards";
    public const float DarknessAlpha = 0.7f;
    public const float DarknessSeconds = 0.3f;
    public const float CellSeconds = 0.2f;
    public const float CellDelayStep = 0.1f;

    public DatabaseController? databaseController;
    public CardUpgradeManager? cardUpgradeManager;
    public CameraMovement? cameraMovement;
    public MainGameplayUIController? mainGameplayUIController;
    public UIController? uiController;

    /// <summary>The cell template (hidden while copies show) and the function that copies it.</summary>
    public RewardCell? rewardCellOriginal;
    public Func<GameObject>? rewardCellTemplate;
    public GameObject? rewardCellOriginalObject;

    public CanvasGroup? darknessPanel;
    public Button? collectButton;
    public Text? collectButtonText;

    /// <summary>Says why the rewards are still here when storing them failed.</summary>
    public Text? statusText;

    public List<RewardCell> rewardCellsForRemove = [];
    public Sprite? goldIcon;
    public Sprite? energyIcon;
    public Sprite? ticketIcon;
    public RewardBurst? goldFX;
    public RewardBurst? energyFX;

    /// <summary>Where the effects fly: the gold counter and the energy bar.</summary>
    public Transform? goldTarget;
    public Transform? energyTarget;

    /// <summary>The id the payment of the rewards shown now is stored under.</summary>
    public string grantId { get; private set; } = "";

    /// <summary>A collect is being stored; the button takes no taps meanwhile.</summary>
    public bool isCollecting { get; private set; }

    /// <summary>The window shows rewards.</summary>
    public bool IsOpen => gameObject.activeSelf;

    private Vector3 goldRest;
    private Vector3 energyRest;

    private static string T(string key) => Localization.GetString(table, key);

    protected override void Awake()
    {
        rewardCellOriginalObject = rewardCellOriginal?.gameObject;
        if (goldFX is not null) goldRest = goldFX.transform.localPosition;
        if (energyFX is not null) energyRest = energyFX.transform.localPosition;
    }

    protected override void OnEnable()
    {
        if (darknessPanel is null) return;
        Tween.Kill(darknessPanel);
        darknessPanel.alpha = 0;
        Tween.To(() => darknessPanel.alpha, a => darknessPanel.alpha = a, DarknessAlpha, DarknessSeconds).SetTarget(darknessPanel);
    }

    /// <summary>One cell per reward, each fading and growing in 0.1 s after the one before it.</summary>
    public void ShowRewardWindow(Reward[] rewards)
    {
        mainGameplayUIController?.CloseConstructionMenu(false);
        cameraMovement?.ExitConstructionMode();
        CameraMovement.cameraState = CameraState.Disabled;
        grantId = Guid.NewGuid().ToString("N");
        isCollecting = false;
        SetCollect(T("collect"), null);
        var parent = rewardCellOriginalObject?.transform.parent ?? transform;
        for (var i = 0; i < rewards.Length; i++)
        {
            var copy = GameObject.Instantiate(rewardCellTemplate!, parent);
            copy.name = "Reward " + (i + 1);
            var cell = copy.GetComponent<RewardCell>()!;
            var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
            group.alpha = 0;
            copy.transform.localScale = Vector3.Zero;
            copy.SetActive(true);
            if (cell.rewardImage is { } image) image.sprite = Icon(rewards[i].reward);
            if (cell.rewardAmountText is { } text) text.text = FormatAmount(rewards[i].rewardAmount);
            var delay = CellDelayStep * i;
            Tween.To(() => group.alpha, a => group.alpha = a, 1f, CellSeconds).SetDelay(delay).SetTarget(group);
            copy.transform.ScaleTo(1f, CellSeconds).SetDelay(delay);
            rewardCellsForRemove.Add(cell);
        }
        rewardCellOriginalObject?.SetActive(false);
    }

    /// <summary>The collect button: stores the rewards shown, once, then plays their effects and closes.</summary>
    public void GetReceivedRewards()
    {
        if (isCollecting) return;
        if (RewardSystem.receivedRewards.Length == 0)
        {
            HideRewardWindow();
            return;
        }
        isCollecting = true;
        if (collectButton is not null) collectButton.interactable = false;
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        StartRoutine(Collect(RewardSystem.receivedRewards));
    }

    private IEnumerator Collect(Reward[] rewards)
    {
        var paid = rewards.Where(r => CurrencyKey(r.reward) is not null).Select(r => (CurrencyKey(r.reward)!, r.rewardAmount)).ToList();
        if (paid.Count > 0)
        {
            var write = Wait.ForTask(databaseController!.CreditRewards(DatabaseController.lastRewardWindowGrantKey, grantId, paid));
            yield return write;
            var credit = write.IsCompletedSuccessfully ? write.Result : RewardCredit.Failed;
            if (credit == RewardCredit.Failed)
            {
                Log.Warning("The rewards could not be stored; they wait in the window for another try.");
                isCollecting = false;
                SetCollect(T("retry"), T("collect_failed"));
                yield break;
            }
        }
        foreach (var reward in rewards)
        {
            switch (reward.reward)
            {
                case RewardType.Gold:
                    AnalyticsController.SendEarnCurrencyEvent("gold", reward.rewardAmount);
                    Fly(goldFX, goldTarget, "get_gold");
                    break;
                case RewardType.Energy:
                    AnalyticsController.SendEarnCurrencyEvent("energy", reward.rewardAmount);
                    Fly(energyFX, energyTarget, "get_energy_after_three_cards");
                    break;
                case RewardType.Tickets:
                    cardUpgradeManager?.UpdateSlider();
                    AnalyticsController.SendEarnCurrencyEvent("tickets", reward.rewardAmount);
                    break;
            }
        }
        isCollecting = false;
        HideRewardWindow();
    }

    /// <summary>Closes the window: the camera and the main screen free again, the cells gone, the list cleared.</summary>
    public void HideRewardWindow()
    {
        CameraMovement.cameraState = CameraState.Enabled;
        foreach (var cell in rewardCellsForRemove) GameObject.Destroy(cell.gameObject);
        rewardCellsForRemove.Clear();
        mainGameplayUIController?.UnblockUIFromInteraction();
        gameObject.SetActive(false);
        rewardCellOriginalObject?.SetActive(true);
        RewardSystem.receivedRewards = [];
        uiController?.ShowRateUs();
    }

    /// <summary>An amount as a cell shows it: plain below 1000, else whole thousands and "k" ("2k" for 2500).</summary>
    public static string FormatAmount(int amount) =>
        amount < 1000 ? amount.ToString(CultureInfo.InvariantCulture) : (amount / 1000).ToString(CultureInfo.InvariantCulture) + "k";

    /// <summary>The record's key a reward kind is paid to; none for the kinds the window shows but does not pay.</summary>
    public static string? CurrencyKey(RewardType type) => type switch
    {
        RewardType.Gold => "gold",
        RewardType.Energy => "energy",
        RewardType.Tickets => "tickets",
        _ => null,
    };

    private Sprite? Icon(RewardType type) => type switch
    {
        RewardType.Energy => energyIcon,
        RewardType.Tickets => ticketIcon,
        _ => goldIcon,
    };

    private void SetCollect(string label, string? status)
    {
        if (collectButtonText is not null) collectButtonText.text = label;
        if (collectButton is not null) collectButton.interactable = true;
        if (statusText is null) return;
        statusText.text = status ?? "";
        statusText.gameObject.SetActive(status is not null);
    }

    // The burst leaves the window for the counter it fills, and lands back in its place for the next reward.
    private void Fly(RewardBurst? effect, Transform? target, string sound)
    {
        SoundLibrary.PlaySound(sound);
        if (effect is null) return;
        var rest = effect == goldFX ? goldRest : energyRest;
        effect.transform.KillTweens();
        effect.transform.localPosition = rest;
        effect.gameObject.SetActive(true);
        effect.Play();
        if (target is null) return;
        effect.transform.MoveTo(target.position, 0.6f).OnComplete(() =>
        {
            effect.Stop();
            effect.gameObject.SetActive(false);
            effect.transform.localPosition = rest;
        });
    }
}

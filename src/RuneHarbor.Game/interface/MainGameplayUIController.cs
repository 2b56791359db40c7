using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The main screen. The database gateway pushes every value to it as decimal text, once at start without animation
/// and then at each change of the player's record with animation; a few reward scenes add amounts to the shown gold
/// or energy themselves. The screen computes no game values: it shows them, and keeps the ones other parts read
/// (the gold for counting affordable buildings, the ticket count for card upgrades).
/// </summary>
public sealed partial class MainGameplayUIController : Component
{
    private const float ValueTweenSeconds = 0.5f;
    private const float ShieldPopDelay = 1f;
    private const float ShieldPopSeconds = 0.4f;
    private const float StarHoldSeconds = 1f;

    // Value tweens are keyed apart from a text's own scale and colour tweens, so a new value replaces a running
    // count-up without stopping the pulse, and a pulse never stops a count-up.
    private readonly object goldCount = new();
    private readonly object shopGoldCount = new();
    private readonly object ticketsCount = new();

    /// <summary>Every value pushed to the screen, in order, as "UpdateGoldValue(120, True, False)"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The gold the display holds: the target of the last gold update.</summary>
    public long realGoldValue;

    /// <summary>The energy the display holds.</summary>
    public int realEnergyValue;

    /// <summary>The energy maximum.</summary>
    public int realEnergyMaxValue;

    /// <summary>Energy above the maximum (negative below it).</summary>
    public int realEnergyBonusValue;

    /// <summary>The last ticket count pushed in; read by the card upgrades.</summary>
    public int ticketValue;

    public bool isEnergyRestorationTimerShown;
    public bool isFVXEnergyBarCanShow = true;
    public bool isFVXEnergyBonusBarCanShow = true;
    public bool isFirstUpdateOnStartGame;
    public bool isRollMultiplierPopupShown;

    /// <summary>Duration of the panel and pop-up tweens, in seconds.</summary>
    public float tweeningTime = 0.2f;

    /// <summary>The top group: avatar, name and the player's values.</summary>
    public RectTransform? topUIGroup;

    /// <summary>The bottom group: the roll area (the roll button is built into it) and the multiplier button.</summary>
    public RectTransform? bottomUIGroup;

    /// <summary>The shop and construction buttons of the side row; the panels open through them.</summary>
    public Button? shopButton;
    public Button? constructionMenuButton;

    /// <summary>The multiplier shown large on the pop-up.</summary>
    public Text? rollMultiplierPopupText;

    public Text? usernameText;
    public InputField? usernameEditPanelText;
    public Image? avatar;
    public Image? avatarEditPanel;
    public Text? energyValueText;
    public Text? energyValueTextInShopMenu;
    public Text? energyMaxValueText;
    public Text? bonusEnergyValueText;

    /// <summary>The fading group that holds the bonus text.</summary>
    public CanvasGroup? bonusEnergyGroup;

    public Image? energyBar;
    public Text? goldValueText;
    public Text? goldValueTextInShopMenu;
    public Text? ticketsValueText;
    public GameObject? shield1;
    public GameObject? shield2;
    public GameObject? shield3;
    public Button? rollMultiplierButton;
    public Text? rollMultiplierText;
    public Sprite?[] rollMultiplierButtonVariants = new Sprite?[5];
    public Sprite?[] rollMultiplierPopupImageVariants = new Sprite?[5];
    public GameObject? rollMultiplierPopup;
    public CanvasGroup? rollMultiplierPopupGroup;
    public Image? rollMultiplierPopupImage;
    public Image? constructionMenuButtonImage;
    public Sprite?[] constructionMenuButtonSprites = new Sprite?[2];
    public GameObject? constructionsAvailableValueImage;
    public Text? constructionsAvailableValue;
    public GameObject? energyVFX;
    public GameObject? energySparksVFX;
    public GameObject? energyBonusVFX;
    public GameObject? energyBonusSparksVFX;

    /// <summary>Feedback entries: 1 gold pulse, 2 shield gain, 3 star gain, 6 and 7 energy bar, 8 and 9 bonus energy.</summary>
    public FeedbackPlayer? mmfPlayer;

    public FeedbackPlayer? mmGoldBounce;
    public FeedbackPlayer? mmRollMultiplierButton;

    public EnergyRestorationController? energyRestorationController;
    public ProfileEditPanel? profileEditPanel;
    public MinigamesPlayerProfile? minigamesPlayerProfile;
    public MainGameplay3DAnimationsUI? mainGameplay3DAnimations;
    public TutorialsAssistant? tutorialsAssistant;
    public SlotMachineController? slotMachineController;

    /// <summary>The gold the display holds; the level counts affordable buildings with it.</summary>
    public long RealGoldValue => realGoldValue;

    /// <summary>Gold, absolute or added to what is shown, counted up over half a second when tweened.</summary>
    public void UpdateGoldValue(string value, bool isTweening, bool isRelative)
    {
        calls.Record($"{nameof(UpdateGoldValue)}({value}, {isTweening}, {isRelative})");
        if (!TryParseLong(value, "gold", out var amount)) return;
        long previous = realGoldValue;
        long total = isRelative ? Saturating(previous, amount) : amount;
        realGoldValue = total;
        if (!isTweening)
        {
            Tween.Kill(goldCount);
            Tween.Kill(shopGoldCount);
            SetText(goldValueText, FormatNumber(total));
            SetText(goldValueTextInShopMenu, FormatNumber(total));
        }
        else
        {
            CountGold(goldValueText, goldCount, previous, total);
            CountGold(goldValueTextInShopMenu, shopGoldCount, previous, total);
        }

        if (isFirstUpdateOnStartGame) PlayFeedback(1);
        else isFirstUpdateOnStartGame = true;
    }

    /// <summary>Stars: a gain plays the star scene before the count-up; anything else counts straight to the value.</summary>
    public void UpdateTicketsValue(string value, bool isTweening)
    {
        calls.Record($"{nameof(UpdateTicketsValue)}({value}, {isTweening})");
        if (!TryParseInt(value, "tickets", out var tickets)) return;
        int shown = ShownInteger(ticketsValueText);
        if (isTweening && tickets > shown) StartRoutine(StarRoutine(ticketsValueText?.text ?? "0", value, shown, tickets));
        else if (isTweening) CountTickets(shown, tickets);
        else SetText(ticketsValueText, tickets.ToString(CultureInfo.InvariantCulture));
        ticketValue = tickets;
    }

    /// <summary>The three shield icons; a gain shown with animation sends a shield flying into its cell first.</summary>
    public void UpdateShieldsValue(string value, bool isTweening)
    {
        calls.Record($"{nameof(UpdateShieldsValue)}({value}, {isTweening})");
        if (!TryParseInt(value, "shields", out var shields)) return;
        int shown = new[] { shield1, shield2, shield3 }.Count(icon => icon is { activeSelf: true });
        if (shown >= shields)
        {
            HandleShields(value, isTweening);
        }
        else if (isTweening)
        {
            SoundLibrary.PlaySound("get_shield_after_three_cards");
            PlayFeedback(2);
            if (mainGameplay3DAnimations is not null) StartRoutine(mainGameplay3DAnimations.ShieldRollEvent(shown, value, shields > GameRules.maxShields));
            HandleShields(value, true);
        }
        else
        {
            HandleShields(value, false);
        }
    }

    /// <summary>The roll multiplier's picture and "x"-text; a tweened change shows the multiplier pop-up.</summary>
    public void UpdateRollMultiplierValue(string value, bool isTweening)
    {
        calls.Record($"{nameof(UpdateRollMultiplierValue)}({value}, {isTweening})");
        if (!TryParseInt(value, "roll multiplier", out var multiplier)) return;
        int picture = RollMultiplierPictureIndex(multiplier);
        if (rollMultiplierButton?.targetGraphic is Image buttonImage && Picture(rollMultiplierButtonVariants, picture) is { } buttonSprite) buttonImage.sprite = buttonSprite;
        if (rollMultiplierPopupImage is not null && Picture(rollMultiplierPopupImageVariants, picture) is { } popupSprite) rollMultiplierPopupImage.sprite = popupSprite;
        SetText(rollMultiplierText, "x" + multiplier.ToString(CultureInfo.InvariantCulture));
        SetText(rollMultiplierPopupText, "x" + multiplier.ToString(CultureInfo.InvariantCulture));
        if (isTweening) ShowRollMultiplierPopup();
    }

    /// <summary>Shows the multiplier button when the multiplier maximum <paramref name="value"/> is above 1.</summary>
    public void ManageRollMultiplierButton(string value)
    {
        calls.Record($"{nameof(ManageRollMultiplierButton)}({value})");
        if (!TryParseInt(value, "roll multiplier maximum", out var maximum)) return;
        rollMultiplierButton?.gameObject.SetActive(maximum > 1);
    }

    /// <summary>The user name, upper-cased, on the main screen and in the edit-profile window; the mini-games get it as it is.</summary>
    public void UpdateUsername(string? username)
    {
        // A name is another player's data as much as ours: only what may be drawn goes on.
        if (username is not null) username = ShownName.Of(username);
        calls.Record($"{nameof(UpdateUsername)}({username})");
        if (usernameText is null)
        {
            Log.Error("usernameText is null");
            return;
        }

        if (usernameEditPanelText is null)
        {
            Log.Error("usernameEditPanelText is null");
            return;
        }

        if (minigamesPlayerProfile is null)
        {
            Log.Error("minigamesPlayerProfile is null");
            return;
        }

        if (username is null) return;
        var shown = username.ToUpper(CultureInfo.CurrentCulture);
        usernameText.text = shown;
        usernameEditPanelText.text = shown;
        minigamesPlayerProfile.UpdatePlayerUsernameInMinigames(username);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) CloseTopPanel();
        if (isEnergyRestorationTimerShown && energyRestorationController is not null && bonusEnergyValueText is not null)
            bonusEnergyValueText.text = CountdownText(energyRestorationController.TimeData.nextEnergyTime, WorldTimeAPI.GetCurrentDateTime());
    }

    private IEnumerator StarRoutine(string oldText, string value, int shown, int tickets)
    {
        SoundLibrary.PlaySound("get_star_after_create_or_upgrade_building");
        if (mainGameplay3DAnimations is not null) yield return mainGameplay3DAnimations.TicketRollEvent(oldText, value);
        CountTickets(shown, tickets);
        PlayFeedback(3);
        yield return Wait.Seconds(StarHoldSeconds);
        // The latest count: more stars may have come while the scene played.
        SetText(ticketsValueText, ticketValue.ToString(CultureInfo.InvariantCulture));
    }

    private void CountTickets(int from, int to)
    {
        if (ticketsValueText is null) return;
        var text = ticketsValueText;
        UIController.TweenText(text, false);
        Tween.Kill(ticketsCount);
        Tween.Value(from, to, ValueTweenSeconds, v => text.text = ((int)v).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.InOutCubic).SetTarget(ticketsCount);
    }

    private void CountGold(Text? text, object key, long from, long to)
    {
        if (text is null) return;
        UIController.TweenText(text, true);
        Tween.Kill(key);
        Tween.Value(from, to, ValueTweenSeconds, v => text.text = FormatNumber((long)v)).SetEase(Ease.InOutCubic).SetTarget(key);
    }

    private void HandleShields(string value, bool isTweening)
    {
        bool thirdWasShown = shield3 is { activeSelf: true };
        switch (value)
        {
            case "0":
                ShowShields(false, false, false);
                break;
            case "1":
                ShowShields(true, false, false);
                if (isTweening) PopIn(shield1);
                break;
            case "2":
                ShowShields(true, true, false);
                if (isTweening) PopIn(shield2);
                break;
            case "3" when isTweening:
                ShowShields(true, true, thirdWasShown);
                if (!thirdWasShown)
                {
                    shield3?.SetActive(true);
                    PopIn(shield3);
                }

                break;
            default:
                ShowShields(true, true, true);
                break;
        }
    }

    private void ShowShields(bool first, bool second, bool third)
    {
        shield1?.SetActive(first);
        shield2?.SetActive(second);
        shield3?.SetActive(third);
    }

    // The flying shield of the roll table arrives at about the time the icon starts to grow.
    private static void PopIn(GameObject? icon)
    {
        if (icon is null) return;
        var t = icon.transform;
        t.KillTweens();
        t.localScale = Vector3.Zero;
        t.ScaleTo(1f, ShieldPopSeconds, Ease.InOutSine).SetDelay(ShieldPopDelay);
    }

    private void PlayFeedback(int index) => mmfPlayer?.PlayFeedback(index, mmfPlayer.transform.position, 1f);

    private static Sprite? Picture(Sprite?[] pictures, int index) => index < pictures.Length ? pictures[index] : null;

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    /// <summary>The whole number a text shows (0 for none), as a count-up starts from it.</summary>
    private static int ShownInteger(Text? text) =>
        text is not null && int.TryParse(text.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown) ? shown : 0;

    private static long Saturating(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow when both operands share a sign the sum does not have.
        return ((a ^ sum) & (b ^ sum)) < 0 ? (a < 0 ? long.MinValue : long.MaxValue) : sum;
    }

    // The gateway passes the decimal integers the record holds; anything else is a damaged record, shown as it was.
    private static bool TryParseLong(string value, string what, out long number)
    {
        if (long.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out number)) return true;
        Log.Warning($"The {what} value \"{value}\" is not a whole number; the display keeps what it shows.");
        return false;
    }

    private static bool TryParseInt(string value, string what, out int number)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out number)) return true;
        Log.Warning($"The {what} value \"{value}\" is not a whole number; the display keeps what it shows.");
        return false;
    }
}

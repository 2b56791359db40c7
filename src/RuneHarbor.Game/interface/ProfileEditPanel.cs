using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The edit-profile window: the player picks a name and one of the built-in avatars and saves both to their record.
/// The main screen fills the field and the avatar whenever the record's name or avatar changes. A name is what other
/// players see on their screens (raids, the leaderboard), so it is trimmed and held to what the game's font draws; a
/// save that did not reach the record keeps the window open and says so.
/// </summary>
public sealed class ProfileEditPanel : Component
{
    /// <summary>The most characters a name may have.</summary>
    public const int UsernameCharacterLimit = ShownName.MaxLength;

    /// <summary>The fewest characters a name may have.</summary>
    public const int UsernameMinimumLength = 4;

    /// <summary>The string table of the tips.</summary>
    public const string TipsTable = "MainGameplay";

    public const int UsernameAccepted = 0;
    public const int UsernameTooShort = 1;
    public const int UsernameTooLong = 2;
    public const int UsernameStartsWithDigit = 3;
    public const int UsernameBadCharacters = 4;

    /// <summary>Not a verdict on the name: the save did not reach the record.</summary>
    public const int SaveFailed = 5;

    private const float TipGrowSeconds = 0.5f;
    private const float TipHoldSeconds = 1.5f;

    public DatabaseController? databaseController;
    public MainGameplayUIController? mainGameplayUIController;
    public InputField? usernameField;
    public Image? avatar;
    public Button? previousAvatarButton;
    public Button? nextAvatarButton;
    public Button? saveChangesButton;
    public GameObject? tipBubble;
    public Text? tipText;

    /// <summary>The chosen avatar, counted from 1 into <see cref="DatabaseController.avatarsSet"/>.</summary>
    public int avatarIndex;

    /// <summary>A save is running; another tap on save waits for it.</summary>
    public bool isSaveChangesButtonPressed;

    // The tip asked for last: an older answer that arrives later does not replace it.
    private int tipRequest;

    public int AvatarIndex
    {
        get => avatarIndex;
        set => avatarIndex = value;
    }

    /// <summary>The message key of each verdict of <see cref="ValidateUsername"/>, and of a failed save.</summary>
    public static string TipKey(int result) => result switch
    {
        UsernameTooShort => "TIP_USERNAME_TOO_SHORT",
        UsernameTooLong => "TIP_USERNAME_TOO_LONG",
        UsernameStartsWithDigit => "TIP_USERNAME_STARTS_WITH_DIGIT",
        UsernameBadCharacters => "TIP_USERNAME_BAD_CHARACTERS",
        SaveFailed => "TIP_PROFILE_SAVE_FAILED",
        _ => "TIP_USERNAME_UNKNOWN_ERROR",
    };

    /// <summary>
    /// 0 when <paramref name="username"/>, trimmed, may be saved; otherwise why not: 1 fewer than 4 characters
    /// (a blank name among them), 2 more than 12, 3 it starts with a digit, 4 it holds a control or format character
    /// or one the game's font cannot draw. Length comes first; characters are counted as 16-bit units.
    /// </summary>
    public static int ValidateUsername(string? username)
    {
        var name = (username ?? "").Trim();
        if (name.Length < UsernameMinimumLength) return UsernameTooShort;
        if (name.Length > UsernameCharacterLimit) return UsernameTooLong;
        if (char.IsDigit(name[0])) return UsernameStartsWithDigit;
        foreach (var c in name)
        {
            if (char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format || !GameFont.CanDraw(c)) return UsernameBadCharacters;
        }
        return UsernameAccepted;
    }

    /// <summary>The name as it is stored: trimmed and in lower case.</summary>
    public static string StoredUsername(string username) => username.Trim().ToLowerInvariant();

    protected override void Start()
    {
        if (usernameField is not null) usernameField.characterLimit = UsernameCharacterLimit;
    }

    protected override void OnEnable()
    {
        previousAvatarButton?.onClick.AddListener(PreviousAvatarButton);
        nextAvatarButton?.onClick.AddListener(NextAvatarButton);
        // The avatar set comes with a download at start; without it there is nothing to choose from.
        bool any = DatabaseController.avatarsSet.Count > 0;
        if (previousAvatarButton is not null) previousAvatarButton.interactable = any;
        if (nextAvatarButton is not null) nextAvatarButton.interactable = any;
    }

    protected override void OnDisable()
    {
        previousAvatarButton?.onClick.RemoveAllListeners();
        nextAvatarButton?.onClick.RemoveAllListeners();
    }

    public void PreviousAvatarButton()
    {
        PreviousAvatar();
        if (previousAvatarButton is not null) UIController.TweenButton(previousAvatarButton, false);
    }

    public void NextAvatarButton()
    {
        NextAvatar();
        if (nextAvatarButton is not null) UIController.TweenButton(nextAvatarButton, false);
    }

    public void SaveChangesButton()
    {
        if (isSaveChangesButtonPressed) return;
        isSaveChangesButtonPressed = true;
        // The window closes when the save succeeds, which would end a routine of its own; the main screen carries it.
        var runner = (Component?)mainGameplayUIController ?? this;
        runner.StartRoutine(SaveChanges());
        if (saveChangesButton is not null) UIController.TweenButton(saveChangesButton, false);
    }

    private void NextAvatar()
    {
        var set = DatabaseController.avatarsSet;
        if (set.Count == 0) return;
        avatarIndex++;
        if (avatarIndex > set.Count) avatarIndex = 1;
        ShowChosenAvatar(set);
    }

    private void PreviousAvatar()
    {
        var set = DatabaseController.avatarsSet;
        if (set.Count == 0) return;
        avatarIndex--;
        if (avatarIndex <= 0) avatarIndex = set.Count;
        ShowChosenAvatar(set);
    }

    private void ShowChosenAvatar(List<Sprite> set)
    {
        // A damaged record may have sent an index past the set; the arrows bring it back inside.
        avatarIndex = Math.Clamp(avatarIndex, 1, set.Count);
        if (avatar is not null) avatar.sprite = set[avatarIndex - 1];
    }

    private IEnumerator SaveChanges()
    {
        var username = usernameField?.text ?? "";
        int verdict = ValidateUsername(username);
        if (verdict != UsernameAccepted)
        {
            ShowTip(verdict);
            yield return null;
        }
        else
        {
            // Name and avatar go in one update, so the record never holds one without the other.
            var save = databaseController!.SetProfile(StoredUsername(username), avatarIndex);
            yield return Wait.Until(() => save.IsCompleted);
            if (save.IsCompletedSuccessfully && save.Result) mainGameplayUIController?.CloseEditProfileWindow();
            else ShowTip(SaveFailed);
        }

        isSaveChangesButtonPressed = false;
        var screen = mainGameplayUIController;
        screen?.OnRollButtonRaycast();
        screen?.ChangeVFXEnergyBarOn();
        screen?.ChangeVFXEnergyBonusBarOn();
    }

    private void ShowTip(int result)
    {
        int request = ++tipRequest;
        var text = Localization.GetStringAsync(TipsTable, TipKey(result));
        if (text.IsCompleted) SetTip(text, request);
        else StartRoutine(TipWhenLooked(text, request));

        if (tipBubble is null) return;
        var shown = tipBubble;
        var bubble = shown.transform;
        bubble.KillTweens();
        bubble.localScale = System.Numerics.Vector3.Zero;
        tipBubble.SetActive(true);
        bubble.ScaleTo(1f, TipGrowSeconds, Ease.OutBack).OnComplete(() =>
            bubble.ScaleTo(0f, TipGrowSeconds, Ease.InBack).SetDelay(TipHoldSeconds).OnComplete(() => shown.SetActive(false)));
    }

    private IEnumerator TipWhenLooked(Task<string> text, int request)
    {
        yield return Wait.Until(() => text.IsCompleted);
        SetTip(text, request);
    }

    private void SetTip(Task<string> text, int request)
    {
        if (tipText is not null && request == tipRequest && text.IsCompletedSuccessfully) tipText.text = text.Result;
    }
}

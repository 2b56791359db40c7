/*
 * Turns two modal questions into tasks a service can await. Build creates both windows hidden;
 * ChooseSocialAccount or AskNotifications then stores a completion source, shows its window and
 * returns the task. A button or a cancelled token calls the matching Answer method, which hides
 * the window and completes that task. Each window holds one open question at a time, and a newer
 * question settles the older one with a refusal.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The game's own windows for what a phone's system would ask: the social network's sign-in (pick an account, see
/// what the game receives) and the notification question. The desktop stand-ins of those services ask through them.
/// </summary>
public sealed class PlatformDialogs : Component
{
    /// <summary>
    /// Filled by Build. The methods below tolerate null windows and a null list, so a component
    /// made without Build shows nothing but still returns a task.
    /// </summary>
    public GameObject? socialDialog;
    public RectTransform? accountList;
    public Button? socialCancelButton;
    public GameObject? notificationDialog;
    public Button? allowButton;
    public Button? notNowButton;

    /// <summary>
    /// Non-null only while a question waits for its answer; the Answer methods clear it.
    /// </summary>
    private TaskCompletionSource<SocialAccount?>? pendingAccount;
    private TaskCompletionSource<bool>? pendingNotifications;

    /// <summary>Shows the accounts to sign in with; completes with the one tapped, or none when the player cancels.</summary>
    public Task<SocialAccount?> ChooseSocialAccount(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken)
    {
        // An earlier question still waiting is answered with none, so its caller does not wait
        // forever.
        pendingAccount?.TrySetResult(null);
        // The local keeps hold of the task: with an already cancelled token, Register runs its
        // callback at once and clears the field before the return.
        var pending = new TaskCompletionSource<SocialAccount?>();
        pendingAccount = pending;
        if (accountList is not null)
        {
            // Rows from an earlier question are removed first. The copy made by ToArray keeps the
            // loop independent of changes to the children.
            foreach (var child in accountList.Children.ToArray()) GameObject.Destroy(child.gameObject);
            for (int i = 0; i < accounts.Count; i++)
            {
                // Declared inside the loop so that each button's handler captures its own account;
                // the loop variable i is shared by all passes. Rows are 140 high and step by 160,
                // so the second starts at -160 with a gap of 20.
                var account = accounts[i];
                var button = UiFactory.Button(accountList, "Account " + (i + 1), Localization.GetString("Startup", "social_continue_as", ("name", account.Name)),
                    new Vector2(0.5f, 1), new Vector2(0, -i * 160), new Vector2(760, 140), Color.FromHex("#3B5BDB"), fontSize: 48);
                button.onClick.AddListener(() => AnswerAccount(account));
            }
        }
        // Cancelling completes the task with null instead of throwing, so the caller sees the same
        // result as when the player cancels.
        cancellationToken.Register(() => AnswerAccount(null));
        socialDialog?.SetActive(true);
        return pending.Task;
    }

    /// <summary>Asks whether the game may send notifications; completes with the answer.</summary>
    public Task<bool> AskNotifications(CancellationToken cancellationToken)
    {
        // Follows the same pattern as ChooseSocialAccount, with false as the answer for a replaced
        // or cancelled question.
        pendingNotifications?.TrySetResult(false);
        var pending = new TaskCompletionSource<bool>();
        pendingNotifications = pending;
        cancellationToken.Register(() => AnswerNotifications(false));
        notificationDialog?.SetActive(true);
        return pending.Task;
    }

    /// <summary>
    /// Hides the window and clears the field before completing the task, because the awaiting code
    /// may run inside TrySetResult and ask again at once; that new question must not be hidden or
    /// cleared afterwards. With nothing pending, the call only hides the window.
    /// </summary>
    public void AnswerAccount(SocialAccount? account)
    {
        socialDialog?.SetActive(false);
        var pending = pendingAccount;
        pendingAccount = null;
        pending?.TrySetResult(account);
    }

    /// <summary>
    /// Keeps the same order as AnswerAccount, for the same reason.
    /// </summary>
    public void AnswerNotifications(bool allowed)
    {
        notificationDialog?.SetActive(false);
        var pending = pendingNotifications;
        pendingNotifications = null;
        pending?.TrySetResult(allowed);
    }

    /// <summary>Builds both windows under <paramref name="canvas"/>, hidden, with their buttons wired.</summary>
    internal static PlatformDialogs Build(RectTransform canvas, Func<string, string> text)
    {
        var root = UiFactory.Stretched(canvas, "Platform Dialogs");
        var dialogs = root.gameObject.AddComponent<PlatformDialogs>();
        var panelColour = Color.FromHex("#24407A");
        var foam = Color.FromHex("#BFE8FF");

        var social = Window(root, "Social Sign In Dialog");
        var socialPanel = UiFactory.Image(social, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 900), Color.white, cornerRadius: 40);
        UiFactory.Text(socialPanel.transform, "Title", text("social_title"), 64, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(840, 100)).color = Color.FromHex("#3B5BDB");
        UiFactory.Text(socialPanel.transform, "Permissions", text("social_permissions"), 42, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(820, 150)).color = Color.FromHex("#333A4D");
        dialogs.accountList = UiFactory.Element(socialPanel.transform, "Accounts", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(820, 320));
        dialogs.socialCancelButton = UiFactory.Button(socialPanel.transform, "Cancel Button", text("cancel"), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(500, 120), Color.FromHex("#8A93A8"), fontSize: 48);
        // Passes null, the value that stands for no account chosen.
        dialogs.socialCancelButton.onClick.AddPersistentListener(() => dialogs.AnswerAccount(null));
        dialogs.socialDialog = social.gameObject;
        social.gameObject.SetActive(false);

        var notifications = Window(root, "Notification Permission Dialog");
        var panel = UiFactory.Image(notifications, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 820), panelColour, cornerRadius: 48);
        panel.outlineColor = foam;
        panel.outlineWidth = 6;
        UiFactory.Text(panel.transform, "Title", text("notifications_title"), 70, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(820, 110)).color = Color.FromHex("#FFB627");
        UiFactory.Text(panel.transform, "Question", text("notifications_question"), 46, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(800, 300));
        dialogs.allowButton = UiFactory.Button(panel.transform, "Allow Button", text("allow"), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(560, 130), Color.FromHex("#3DBE5A"));
        dialogs.notNowButton = UiFactory.Button(panel.transform, "Not Now Button", text("not_now"), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 120), Color.FromHex("#8A93A8"), fontSize: 48);
        dialogs.allowButton.onClick.AddPersistentListener(() => dialogs.AnswerNotifications(true));
        dialogs.notNowButton.onClick.AddPersistentListener(() => dialogs.AnswerNotifications(false));
        dialogs.notificationDialog = notifications.gameObject;
        // Stays hidden until AskNotifications activates it.
        notifications.gameObject.SetActive(false);
        return dialogs;
    }

    /// <summary>
    /// Makes a full-size backdrop at 0.7 opacity, so the game shows through dimly. The panel must
    /// be added under the returned transform, since the dialogs are shown and hidden by this
    /// object.
    /// </summary>
    private static RectTransform Window(RectTransform root, string name)
    {
        var window = UiFactory.Stretched(root, name);
        window.gameObject.AddComponent<Image>().color = new Color(0.02f, 0.04f, 0.1f, 0.7f);
        return window;
    }
}

using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The leaderboard: the 25 players with the most stars, best first, each with place, name, avatar and stars, and the
/// player's own row below them ("25+") when they are not among them. Each opening reads the board afresh: one ordered
/// query, then the 25 players' names and avatars side by side. Other players' records are outside input and are
/// validated before use; a record that does not read leaves its row out. A query that fails or has no answer in time
/// is tried once more, then the board says it could not be loaded and offers Try again; it never starts over by
/// itself. A newer refresh makes the results of an older one count for nothing.
/// </summary>
public sealed class LeaderboardController : Component
{
    /// <summary>Rows of the board.</summary>
    public const int Rows = 25;

    /// <summary>The own row's place text when the player is not among the rows.</summary>
    public const string OwnPlace = "25+";

    /// <summary>How often a failed or unanswered query is asked again before the board says it failed.</summary>
    public const int QueryRetries = 1;

    /// <summary>The wait before a query is asked again.</summary>
    public const float RetryDelaySeconds = 1f;

    private const float FadeSeconds = 0.5f;

    public DatabaseController? databaseController;
    public MatchMakingController? matchMakingController;
    public Loader? loader;

    /// <summary>Parent of the rows.</summary>
    public RectTransform? panelsParent;

    /// <summary>Where the player's own row stands when it is shown apart, below the rows; the rows' parent when none.</summary>
    public RectTransform? ownRowParent;

    /// <summary>The rows' fade group.</summary>
    public CanvasGroup? loadingPanelsParent;

    /// <summary>The loading overlay's fade group.</summary>
    public CanvasGroup? loadingPanel;

    /// <summary>Shown when the board could not be loaded, with its Try again button.</summary>
    public GameObject? errorPanel;

    /// <summary>Makes one row under the given parent.</summary>
    public Func<Transform?, LeaderPanel>? elementTemplate;

    /// <summary>The player is among the rows of the current refresh.</summary>
    public bool myProfile;

    /// <summary>Queries of the top sent so far in this run (each refresh sends one, and one more after a failure).</summary>
    public int queriesSent { get; private set; }

    /// <summary>The rows shown now, best first, the own row last.</summary>
    public IReadOnlyList<LeaderPanel> ShownRows => _elementsPool?.UsedItems ?? (IReadOnlyList<LeaderPanel>)[];

    private ComponentPool<LeaderPanel>? _elementsPool;
    private int generation;

    /// <summary>One row as read: place, key, validated name and avatar, and the formatted stars.</summary>
    public sealed record LeaderData(string PlayerKey, string Username, string? ProfileImageUrl, int AvatarIndex, string Score, string Place);

    /// <summary>Starts a fresh read of the board and returns at once; a read still running is dropped.</summary>
    public void RefreshLeaderboard() => _ = Refresh(++generation);

    /// <summary>The rows' group goes to alpha 0 at once.</summary>
    public void HideLoadingPanelsParent()
    {
        if (loadingPanelsParent is null) return;
        Tween.Kill(loadingPanelsParent);
        loadingPanelsParent.alpha = 0;
    }

    private async Task Refresh(int mine)
    {
        _elementsPool ??= new ComponentPool<LeaderPanel>(p => elementTemplate!(p), panelsParent, 4);
        _elementsPool.ReleaseAll();
        myProfile = false;
        errorPanel?.SetActive(false);
        HideLeaderboard();

        List<LeaderEntry>? entries = null;
        for (int attempt = 0; attempt <= QueryRetries && entries is null; attempt++)
        {
            if (attempt > 0)
            {
                var delay = new TaskCompletionSource();
                Invoke(() => delay.TrySetResult(), RetryDelaySeconds);
                await delay.Task;
                if (mine != generation) return;
            }
            queriesSent++;
            var (end, read) = await databaseController!.GetTopLeaders(Rows);
            if (mine != generation) return;
            if (end == LeadersRead.Loaded) entries = read;
            else Log.Warning(end == LeadersRead.TimedOut ? "Leaderboard loading timed out." : "Leaderboard cannot be loaded.");
        }
        if (entries is null)
        {
            ShowFailure();
            return;
        }

        // Best first: the database gives the top in ascending order.
        var ordered = Enumerable.Reverse(entries).ToList();
        var records = await Task.WhenAll(ordered.Select(e => matchMakingController!.GetEnemyPlayerData(e.key)));
        if (mine != generation) return;
        var own = databaseController!.userID;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (records[i] is not { } record)
            {
                Log.Warning($"The leaderboard leaves out player {ordered[i].key}: their record does not read.");
                continue;
            }
            var row = new LeaderData(ordered[i].key, ShownName.Of(record.username).ToUpperInvariant(), record.profile_image_url, record.avatar,
                ordered[i].tickets is long t ? Extensions.KiloFormat(t) : "?", (i + 1).ToString(CultureInfo.InvariantCulture));
            if (InstantiateBaseLeaderPanel(row, false) && row.PlayerKey == own) myProfile = true;
        }
        if (!myProfile)
        {
            var stars = DatabaseController.ParseInteger(await databaseController.GetStarsValue());
            if (mine != generation) return;
            var me = loader?.PlayerData;
            var name = ShownName.Of(me?.username).ToUpperInvariant();
            int avatar = Math.Clamp(me?.avatar ?? 1, 1, Math.Max(1, DatabaseController.avatarsSet.Count));
            InstantiateBaseLeaderPanel(new LeaderData(own, name, me?.profile_image_url, avatar, stars is >= 0 and var s ? Extensions.KiloFormat(s) : "?", OwnPlace), true);
        }
        ShowLeaderboard();
    }

    /// <summary>
    /// Fills a row from the pool: none for an entry without place, name, score or key. The own row stands at place 26;
    /// the player's key gets the own frame wherever it stands. True when a row was built.
    /// </summary>
    public bool InstantiateBaseLeaderPanel(LeaderData leaderData, bool isUser)
    {
        if (string.IsNullOrEmpty(leaderData.Place) || string.IsNullOrEmpty(leaderData.Username) || string.IsNullOrEmpty(leaderData.Score) ||
            string.IsNullOrEmpty(leaderData.PlayerKey)) return false;
        var row = _elementsPool!.Take(true);
        var parent = isUser && ownRowParent is not null ? ownRowParent : panelsParent;
        if (row.transform.parent != parent) row.transform.SetParent(parent, false);
        row.transform.SetAsLastSibling();
        if (row.place is not null)
        {
            row.place.text = leaderData.Place;
            row.place.enabled = true;
        }
        if (row.placeImageUsed is not null) row.placeImageUsed.enabled = false;
        row.placeIndex = isUser ? LeaderPanel.OwnRowPlace : int.Parse(leaderData.Place, CultureInfo.InvariantCulture);
        row.SetPlaceImage();
        row.ChangeFrame(false);
        row.SetUsername(leaderData.Username);
        if (row.score is not null) row.score.text = leaderData.Score;
        if (leaderData.PlayerKey == databaseController!.userID) row.ChangeFrame(true);
        if (row.avatar is not null) row.avatar.sprite = Avatar(leaderData);
        return true;
    }

    // The built-in avatar of the record's number; a web picture is not downloaded on the desktop, so the first
    // built-in avatar stands in for it, as for a download that failed.
    private static Sprite? Avatar(LeaderData row)
    {
        var set = DatabaseController.avatarsSet;
        if (set.Count == 0) return null;
        if (!string.IsNullOrEmpty(row.ProfileImageUrl)) return set[0];
        return set[Math.Clamp(row.AvatarIndex - 1, 0, set.Count - 1)];
    }

    private void HideLeaderboard()
    {
        HideLoadingPanelsParent();
        if (loadingPanel is null) return;
        loadingPanel.gameObject.SetActive(true);
        Fade(loadingPanel, 1f, null);
    }

    private void ShowLeaderboard()
    {
        if (loadingPanel is not null) Fade(loadingPanel, 0f, ShowLoadingPanelsParent);
        else ShowLoadingPanelsParent();
    }

    private void ShowLoadingPanelsParent()
    {
        if (loadingPanelsParent is not null) Fade(loadingPanelsParent, 1f, null);
    }

    private void ShowFailure()
    {
        if (loadingPanel is not null) Fade(loadingPanel, 0f, null);
        errorPanel?.SetActive(true);
    }

    private static void Fade(CanvasGroup group, float alpha, Action? done)
    {
        Tween.Kill(group);
        var fade = Tween.To(() => group.alpha, a => group.alpha = a, alpha, FadeSeconds).SetTarget(group);
        if (done is not null) fade.OnComplete(done);
    }
}

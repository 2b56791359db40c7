using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The leaderboard window's content: the rows in a scroll view, the loading overlay over them, and the message with
/// Try again when the board could not be loaded.
/// </summary>
public static class LeaderboardViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");

    /// <summary>The leaderboard window's height.</summary>
    public const float WindowHeight = 1640;

    /// <summary>Fills <paramref name="window"/> (the main screen's leaderboard window); its note gives way to the rows.</summary>
    public static LeaderboardView Build(GameObject window, Func<string, string> text)
    {
        var view = new LeaderboardView();
        var rect = (RectTransform)window.transform;
        rect.sizeDelta = rect.sizeDelta with { Y = WindowHeight };
        rect.Find("Note")?.gameObject.SetActive(false);

        // The rows and the own row fade in and out together.
        var group = UiFactory.Stretched(window.transform, "LeaderRowsGroup");
        view.rowsGroup = group.gameObject.AddComponent<CanvasGroup>();
        view.rowsGroup.alpha = 0;
        var scroll = UiFactory.ScrollView(group, "LeaderRows", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, WindowHeight - 380), spacing: 12, padding: 10);
        ((RectTransform)scroll.transform).pivot = new Vector2(0.5f, 1f);
        view.rows = scroll.content!;

        // The player's own row, when they are not among the best, stands apart at the foot of the window.
        var own = UiFactory.Element(group, "OwnLeaderRow", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 150));
        own.gameObject.AddComponent<VerticalLayoutGroup>().padding = Padding.All(10);
        view.ownRow = own;
        var divider = UiFactory.Image(group, "OwnRowDivider", new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(820, 6), Navy.WithAlpha(0.25f), 3);
        divider.raycastTarget = false;

        var loading = UiFactory.Element(window.transform, "LeaderboardLoading", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 300));
        view.loadingGroup = loading.gameObject.AddComponent<CanvasGroup>();
        view.loadingGroup.blocksRaycasts = false;
        UiFactory.Text(loading, "Label", text("loading"), 60, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120)).color = Navy;

        var error = UiFactory.Element(window.transform, "LeaderboardError", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 400));
        var message = UiFactory.Text(error, "Message", text("leaderboard_failed"), 50, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(820, 180));
        message.color = Navy;
        message.wrap = true;
        view.tryAgainButton = UiFactory.Button(error, "LeaderboardTryAgainButton", text("try_again"), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(460, 130), Color.FromHex("#1C7ED6"), 54);
        view.errorPanel = error.gameObject;
        error.gameObject.SetActive(false);
        return view;
    }
}

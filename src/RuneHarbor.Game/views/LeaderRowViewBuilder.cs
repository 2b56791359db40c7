using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// One row of the leaderboard, as its pool makes them: the frame, the place number (or the medal that stands in for
/// it on the first three places), the avatar, the name and the stars counted, left to right.
/// </summary>
public static class LeaderRowViewBuilder
{
    /// <summary>A row's size in canvas units.</summary>
    public static readonly Vector2 Size = new(860, 130);

    private static readonly Color Navy = Color.FromHex("#13294B");

    /// <summary>Builds a row under <paramref name="parent"/>; its medal is hidden until a place of the first three is shown.</summary>
    public static LeaderRowView Build(Transform parent, IReadOnlyDictionary<string, Sprite> icons, string name = "LeaderPanel")
    {
        var view = new LeaderRowView { medals = PanelPictures.Medals(), frames = PanelPictures.RowFrames() };
        view.root = UiFactory.Element(parent, name, new Vector2(0.5f, 1f), Vector2.Zero, Size);
        view.frame = UiFactory.Image(view.root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, Color.white);
        view.frame.sprite = view.frames[0];
        view.frame.raycastTarget = false;

        view.place = UiFactory.Text(view.root, "Place", "", 54, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
        view.place.color = Navy;
        view.medal = UiFactory.Icon(view.root, "Medal", view.medals[0], new Vector2(0f, 0.5f), new Vector2(25, 0), 100);
        view.medal.enabled = false;

        view.avatar = UiFactory.Image(view.root, "Avatar", new Vector2(0f, 0.5f), new Vector2(145, 0), new Vector2(104, 104), Color.white, 52);
        view.avatar.preserveAspect = true;
        view.avatar.raycastTarget = false;

        view.username = UiFactory.Text(view.root, "Username", "", 48, new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(380, 100), TextAnchor.MiddleLeft);
        view.username.color = Navy;

        view.score = UiFactory.Text(view.root, "Score", "", 50, new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(180, 100), TextAnchor.MiddleRight);
        view.score.color = Navy;
        view.scoreIcon = UiFactory.Icon(view.root, "ScoreIcon", icons[Icons.Star], new Vector2(1f, 0.5f), new Vector2(-20, 0), 76);
        return view;
    }
}

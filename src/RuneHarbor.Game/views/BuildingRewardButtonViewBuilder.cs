using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="BuildingRewardButtonViewBuilder.Build"/> laid out: a reward bubble with its icon, amount and looks.</summary>
public sealed class BuildingRewardButtonView
{
    public RectTransform root = null!;
    public Button button = null!;
    public Image rewardIcon = null!;
    public Text rewardValue = null!;

    /// <summary>[0] gold, [1] energy.</summary>
    public Sprite[] rewardSprites = null!;

    /// <summary>[0] gold, [1] energy: what is left where a tapped bubble was.</summary>
    public Func<Transform, GameObject>[] rewardFX = null!;
}

/// <summary>
/// Builds the bubble that floats over a building holding a reward: a round cream button with the reward's icon and
/// amount and a small tail pointing down at the building. Its effects are a burst of the reward's icons that fly
/// up and fade.
/// </summary>
public static class BuildingRewardButtonViewBuilder
{
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Edge = Color.FromHex("#E8A33D");
    private static readonly Color Ink = Color.FromHex("#13294B");

    public static BuildingRewardButtonView Build(Transform parent, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = UiFactory.Element(parent, "Building Reward Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 170));
        root.gameObject.AddComponent<CanvasGroup>();
        var tail = UiFactory.Image(root, "Tail", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(34, 34), Cream, 6);
        tail.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tail.outlineColor = Edge;
        tail.outlineWidth = 5;
        tail.raycastTarget = false;
        var back = UiFactory.Image(root, "Bubble", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(150, 150), Cream, 75);
        back.outlineColor = Edge;
        back.outlineWidth = 6;
        var button = back.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        var icon = UiFactory.Icon(back.transform, "Reward Icon", icons[Icons.Energy], new Vector2(0.5f, 0.5f), new Vector2(0, 16), 84);
        var value = UiFactory.Text(back.transform, "Reward Value", "0", 40, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(140, 48));
        value.color = Ink;
        value.raycastTarget = false;
        return new BuildingRewardButtonView
        {
            root = root,
            button = button,
            rewardIcon = icon,
            rewardValue = value,
            rewardSprites = [icons[Icons.Coin], icons[Icons.Energy]],
            rewardFX = [at => Burst(at, icons[Icons.Coin]), at => Burst(at, icons[Icons.Energy])],
        };
    }

    /// <summary>Six icons fly up and apart from where the bubble was, shrinking and fading, then go.</summary>
    private static GameObject Burst(Transform at, Sprite icon)
    {
        var burst = UiFactory.Element(at, "Reward Burst", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        for (int i = 0; i < 6; i++)
        {
            var piece = UiFactory.Icon(burst, "Piece " + (i + 1), icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 64);
            float angle = MathF.PI * (0.15f + 0.7f * i / 5f);
            var to = new Vector3(MathF.Cos(angle) * 150, MathF.Sin(angle) * 170 + 60, 0);
            piece.transform.LocalMoveTo(to, 0.6f, Ease.OutCubic);
            piece.transform.ScaleTo(0.3f, 0.6f, Ease.InQuad);
            Tween.To(() => piece.color.a, a => piece.color = piece.color.WithAlpha(a), 0f, 0.6f).SetEase(Ease.InQuad).SetTarget(piece);
        }
        GameObject.Destroy(burst.gameObject, 0.7f);
        return burst.gameObject;
    }
}

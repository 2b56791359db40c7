using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="ConstructionElementViewBuilder.Build"/> laid out: one row of the construction menu.</summary>
public sealed class ConstructionElementView
{
    public GameObject root = null!;
    public Text buildingName = null!;
    public Image buildingIcon = null!;
    public Button buyButton = null!;
    public Text levelingPrice = null!;
    public GameObject tick = null!;
    public GameObject lockPanel = null!;
    public Image star1 = null!;
    public Image star2 = null!;
    public Image star3 = null!;

    /// <summary>Feedbacks 0, 1 and 2: the first, second and third star pops.</summary>
    public FeedbackPlayer mmfPlayer = null!;

    public Sprite starSlot = null!;
    public Sprite brokenStar = null!;
    public Sprite filledStar = null!;
}

/// <summary>
/// Builds a row of the construction menu: a cream plate with the building's portrait in a sky-blue frame, its name
/// and three stars beside it, and on the right a green buy button with a coin and the price, or a tick once the
/// building is finished. A dark cover with a lock lies over the row (off) for the main tutorial.
/// </summary>
public static class ConstructionElementViewBuilder
{
    /// <summary>A row's size, in canvas units.</summary>
    public static readonly Vector2 Size = new(1020, 152);

    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private const float StarSize = 62;

    /// <summary>Builds the row of slot <paramref name="index"/> under <paramref name="parent"/>, its top <paramref name="top"/> units below the parent's.</summary>
    public static ConstructionElementView Build(Transform parent, int index, float top, IReadOnlyDictionary<string, Sprite> icons)
    {
        var plate = UiFactory.Image(parent, $"Row {index}", new Vector2(0.5f, 1f), new Vector2(0, -top), Size, Cream, 40);
        plate.outlineColor = Ink.WithAlpha(0.3f);
        plate.outlineWidth = 4;
        var view = new ConstructionElementView
        {
            root = plate.gameObject,
            starSlot = icons[Icons.StarSlot],
            brokenStar = icons[Icons.BrokenStar],
            filledStar = icons[Icons.Star],
        };

        var frame = UiFactory.Image(plate.transform, "IconFrame", new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(132, 132), Color.FromHex("#D0E6FF"), 30);
        frame.outlineColor = Color.FromHex("#74A9E8");
        frame.outlineWidth = 4;
        frame.raycastTarget = false;
        view.buildingIcon = UiFactory.Icon(frame.transform, "BuildingIcon", icons[Icons.Hammer], new Vector2(0.5f, 0.5f), Vector2.Zero, 124);

        view.buildingName = UiFactory.Text(plate.transform, "BuildingName", "", 42, new Vector2(0f, 1f), new Vector2(166, -10), new Vector2(540, 66), TextAnchor.MiddleLeft);
        view.buildingName.color = Navy;
        view.buildingName.wrap = false;

        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Icon(plate.transform, $"Star{i + 1}", view.starSlot, new Vector2(0f, 1f), new Vector2(166 + i * (StarSize + 8), -78), StarSize);
        }
        (view.star1, view.star2, view.star3) = (stars[0], stars[1], stars[2]);

        view.buyButton = UiFactory.Button(plate.transform, "BuyButton", "", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(290, 108), Color.FromHex("#40C057"), 50);
        var face = (Image)view.buyButton.targetGraphic!;
        face.outlineColor = Color.FromHex("#1B5E20");
        face.outlineWidth = 6;
        UiFactory.Icon(view.buyButton.transform, "Coin", icons[Icons.Coin], new Vector2(0f, 0.5f), new Vector2(14, 0), 76);
        view.levelingPrice = UiFactory.Text(view.buyButton.transform, "Price", "0", 48, new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(186, 90));
        view.levelingPrice.color = Color.white;
        view.levelingPrice.outlineColor = Color.FromHex("#1B5E20");
        view.levelingPrice.outlineWidth = 5;
        view.levelingPrice.wrap = false;

        // The tick stands where the button's middle is.
        view.tick = UiFactory.Icon(plate.transform, "Tick", icons[Icons.Tick], new Vector2(1f, 0.5f), new Vector2(-110, 0), 120).gameObject;
        view.tick.SetActive(false);

        // The cover catches taps, so the buy button below it cannot be pressed.
        var cover = UiFactory.Image(plate.transform, "LockPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, Ink.WithAlpha(0.55f), 40);
        UiFactory.Icon(cover.transform, "Lock", icons[Icons.Lock], new Vector2(1f, 0.5f), new Vector2(-120, 0), 100);
        view.lockPanel = cover.gameObject;
        view.lockPanel.SetActive(false);

        view.mmfPlayer = plate.gameObject.AddComponent<FeedbackPlayer>();
        foreach (var star in stars) view.mmfPlayer.feedbacks.Add(new Feedback($"{star.name} earned", (_, _) => Pop(star.transform)));
        return view;
    }

    // An earned star pops out large and settles.
    private static void Pop(Transform star)
    {
        star.KillTweens();
        star.localScale = new Vector3(1.7f, 1.7f, 1f);
        star.ScaleTo(1f, 0.45f, Ease.OutBack);
    }
}

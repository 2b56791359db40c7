using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>What the catcher's screen holds: the coin bar with its win icon, and the big countdown.</summary>
public sealed class CatcherView
{
    public GameObject sliderView = null!;
    public Image progressFill = null!;
    public GameObject winIconLit = null!;
    public GameObject winIconUnlit = null!;
    public GameObject timerView = null!;
    public Text timerText = null!;
}

/// <summary>
/// Lays out the catcher's screen over its stage: a coin bar across the top with a coin at its start and the win chest
/// at its end (grey until the goal is reached), and the countdown in the middle. Nothing on it takes a tap, so a swipe
/// anywhere moves the builder.
/// </summary>
public static class CatcherViewBuilder
{
    private static readonly Color Plate = Color.FromHex("#13294B").WithAlpha(0.8f);
    private static readonly Color Fill = Color.FromHex("#FFC23D");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");

    public static CatcherView Build(Transform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new CatcherView();
        var slider = UiFactory.Element(screen, "Catcher Slider", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(860, 130));
        view.sliderView = slider.gameObject;
        var back = UiFactory.Image(slider, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 64), Plate, cornerRadius: 32);
        back.outlineColor = Cream.WithAlpha(0.6f);
        back.outlineWidth = 5;
        view.progressFill = UiFactory.Image(back.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(736, 42), Fill, cornerRadius: 21);
        view.progressFill.fillMethod = FillMethod.Horizontal;
        view.progressFill.fillAmount = 0;
        UiFactory.Icon(slider, "Coin", icons[Icons.Coin], new Vector2(0, 0.5f), new Vector2(50, 0), 120);
        var unlit = UiFactory.Icon(slider, "Win Icon Unlit", icons[Icons.Gift], new Vector2(1, 0.5f), new Vector2(-50, 0), 130);
        unlit.color = new Color(0.45f, 0.45f, 0.5f, 1);
        view.winIconUnlit = unlit.gameObject;
        var lit = UiFactory.Icon(slider, "Win Icon Lit", icons[Icons.Gift], new Vector2(1, 0.5f), new Vector2(-50, 0), 150);
        view.winIconLit = lit.gameObject;
        foreach (var graphic in slider.gameObject.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        slider.gameObject.SetActive(false);

        var timer = UiFactory.Element(screen, "Catcher Countdown", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(400, 400));
        view.timerView = timer.gameObject;
        var disc = UiFactory.Image(timer, "Disc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), Plate, cornerRadius: 150);
        disc.outlineColor = Fill;
        disc.outlineWidth = 10;
        disc.raycastTarget = false;
        view.timerText = UiFactory.Text(timer, "Countdown Text", "3", 200, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        view.timerText.color = Fill;
        view.timerText.outlineColor = new Color(0, 0, 0, 0.5f);
        view.timerText.outlineWidth = 8;
        view.timerText.raycastTarget = false;
        timer.gameObject.SetActive(false);
        return view;
    }
}

using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>What the pinata's screen holds: the red pulse at the edges, the hint hand, the time left and the countdown.</summary>
public sealed class PinataView
{
    public Image redVignette = null!;
    public RectTransform pointer = null!;
    public GameObject timerContainer = null!;
    public Text timerText = null!;
    public Text countdownText = null!;
}

/// <summary>
/// Lays out the pinata's screen over its stage: a red vignette over the whole screen (clear until the game sets it),
/// the hand that shows where to tap, the time left in a plate at the top and the 3-2-1 in the middle. None of it takes
/// a tap, so every tap reaches the pinata.
/// </summary>
public static class PinataViewBuilder
{
    private static readonly Color Plate = Color.FromHex("#13294B").WithAlpha(0.82f);
    private static readonly Color Gold = Color.FromHex("#FFC23D");

    public static PinataView Build(Transform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new PinataView();
        var vignette = UiFactory.Stretched(screen, "Red Vignette");
        view.redVignette = vignette.gameObject.AddComponent<Image>();
        view.redVignette.sprite = Vignette;
        view.redVignette.color = Color.white.WithAlpha(0);
        vignette.gameObject.SetActive(false);

        var timer = UiFactory.Image(screen, "Pinata Timer", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(360, 130), Plate, cornerRadius: 65);
        timer.outlineColor = Gold;
        timer.outlineWidth = 6;
        view.timerContainer = timer.gameObject;
        view.timerText = UiFactory.Text(timer.transform, "Time Left", "0:05", 84, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 120));
        view.timerText.color = Color.white;
        timer.gameObject.SetActive(false);

        view.countdownText = UiFactory.Text(screen, "Pinata Countdown", "", 260, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(500, 320));
        view.countdownText.color = Gold;
        view.countdownText.outlineColor = new Color(0, 0, 0, 0.5f);
        view.countdownText.outlineWidth = 10;

        var hand = UiFactory.Icon(screen, "Pinata Hint Hand", icons[Icons.Hand], new Vector2(0.5f, 0.5f), new Vector2(120, 60), 220);
        view.pointer = (RectTransform)hand.transform;
        hand.gameObject.SetActive(false);

        foreach (var graphic in new Graphic[] { view.redVignette, timer, view.timerText, view.countdownText, hand }) graphic.raycastTarget = false;
        return view;
    }

    private static readonly Sprite Vignette = PaintVignette(108, 192);

    // Clear in the middle, deepening to red at the edges.
    private static Sprite PaintVignette(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2 - 1, v = (y + 0.5f) / height * 2 - 1;
                float r = MathF.Sqrt(u * u * 0.9f + v * v * 0.9f);
                float a = Math.Clamp((r - 0.55f) / 0.5f, 0, 1);
                a = a * a * (3 - 2 * a);
                int i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (235, 30, 40, (byte)(a * 255));
            }
        }
        return new Sprite("Red Vignette", width, height, pixels);
    }
}

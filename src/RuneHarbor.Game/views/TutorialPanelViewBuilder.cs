using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content.Island;

namespace RuneHarbor.Game.Views;

/// <summary>One speaker of a tutorial as laid out: the figure in front of the camera and its speech bubble on the tutorials' layer.</summary>
public sealed class TutorialSpeakerView
{
    public DialogueCharacterView figure = null!;
    public GameObject bubble = null!;
    public GameObject bubblePanel = null!;
    public Text line = null!;
    public Text tapHint = null!;
}

/// <summary>A tutorial's content as laid out: its root on the tutorials' layer, its speakers, its pointing hands and its extra objects.</summary>
public sealed class TutorialPanelView
{
    public RectTransform root = null!;
    public readonly List<TutorialSpeakerView> speakers = [];
    public readonly List<Image> hands = [];
}

/// <summary>Where a speaker stands and where its bubble goes.</summary>
public enum SpeakerPlace
{
    /// <summary>High on the left, the bubble beside it: clear of the construction menu and the roll button.</summary>
    UpperLeft,

    /// <summary>High on the right, the bubble beside it.</summary>
    UpperRight,

    /// <summary>Low on the left, the bubble along the bottom: clear of a window open in the middle of the screen.</summary>
    Low,
}

/// <summary>
/// Builds the tutorials' layer (over the main screen and the dialogue window, taking no taps: the player taps the game
/// through it) and the content of each tutorial on it: speakers standing in front of the camera with a speech bubble
/// each, cream cards with a brown rim like the dialogue window's, and pointing hands. Everything comes hidden.
/// </summary>
public static class TutorialPanelViewBuilder
{
    public static readonly Vector2 BubbleSize = new(700, 330);

    // A speaker stands on one side of the view, half the dialogue window's size, its bubble across from it: the left
    // one a little above the middle of the screen, clear of the Build button above and the construction menu below,
    // the right one lower, so that two speakers' bubbles do not cover each other.
    private const float SpeakerScale = 0.5f;
    private const float SpeakerAcross = 0.75f;
    private const float LeftFeet = -0.2f;
    private const float RightFeet = -0.95f;
    private const float SpeakerTurn = 18f;
    private static readonly Vector2 LeftBubble = new(160, 180);
    private static readonly Vector2 RightBubble = new(-160, -200);
    private const float LowFeet = -1.55f;
    private static readonly Vector2 LowBubble = new(160, -720);

    /// <summary>The layer, above <paramref name="below"/> under <paramref name="canvas"/>.</summary>
    public static RectTransform Layer(RectTransform canvas, RectTransform below)
    {
        var layer = UiFactory.Stretched(canvas, "Tutorials Layer");
        layer.SetSiblingIndex(below.GetSiblingIndex() + 1);
        var group = layer.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        return layer;
    }

    /// <summary>An empty, hidden content root named <paramref name="name"/> on <paramref name="layer"/>.</summary>
    public static TutorialPanelView Panel(RectTransform layer, string name)
    {
        var view = new TutorialPanelView { root = UiFactory.Stretched(layer, name) };
        view.root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A speaker dressed as <paramref name="look"/> in front of <paramref name="camera"/>, with its bubble on the panel.</summary>
    public static TutorialSpeakerView Speaker(TutorialPanelView panel, Transform camera, TownspersonLook look, SpeakerPlace place, string tapHint)
    {
        bool left = place != SpeakerPlace.UpperRight;
        float feet = place switch { SpeakerPlace.UpperLeft => LeftFeet, SpeakerPlace.UpperRight => RightFeet, _ => LowFeet };
        var figure = DialogueCharacterViewBuilder.Build(camera, look, left ? -SpeakerAcross : SpeakerAcross, left ? SpeakerTurn : -SpeakerTurn, feet);
        figure.root.name = $"Tutorial Speaker {look.name}";
        figure.root.transform.localScale = new Vector3(SpeakerScale);

        // Placed from the middle of the screen, as the speakers are: a wide window widens the canvas, not the view's scale.
        var bubble = UiFactory.Element(panel.root, $"Bubble {look.name}", new Vector2(0.5f, 0.5f), place switch { SpeakerPlace.UpperLeft => LeftBubble, SpeakerPlace.UpperRight => RightBubble, _ => LowBubble }, BubbleSize);
        var card = UiFactory.Image(bubble, "Bubble Card", new Vector2(0.5f, 0.5f), Vector2.Zero, BubbleSize, Color.FromHex("#FFF4DC"), 48);
        card.outlineColor = Color.FromHex("#8A4B1F");
        card.outlineWidth = 8;
        card.raycastTarget = false;
        var line = UiFactory.Text(card.transform, "Line", "", 46, new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(BubbleSize.X - 70, BubbleSize.Y - 100), TextAnchor.MiddleCenter);
        line.color = Color.FromHex("#4A2A12");
        line.lineSpacing = 1.15f;
        line.raycastTarget = false;
        var hint = UiFactory.Text(card.transform, "Tap Hint", tapHint, 32, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(BubbleSize.X - 70, 46), TextAnchor.MiddleCenter);
        hint.color = Color.FromHex("#B07A45");
        hint.raycastTarget = false;
        // The card shows with the speaker's first line.
        card.gameObject.SetActive(false);
        bubble.gameObject.SetActive(false);

        var speaker = new TutorialSpeakerView { figure = figure, bubble = bubble.gameObject, bubblePanel = card.gameObject, line = line, tapHint = hint };
        panel.speakers.Add(speaker);
        return speaker;
    }

    /// <summary>A hidden pointing hand on the panel, drawn with <paramref name="picture"/>.</summary>
    public static Image Hand(TutorialPanelView panel, Sprite picture, string name)
    {
        var hand = UiFactory.Icon(panel.root, name, picture, new Vector2(0.5f, 0.5f), Vector2.Zero, 170);
        hand.raycastTarget = false;
        hand.gameObject.SetActive(false);
        panel.hands.Add(hand);
        return hand;
    }

    /// <summary>A see-through shade over the whole screen under the speakers, hidden.</summary>
    public static GameObject Shade(TutorialPanelView panel)
    {
        var shade = UiFactory.Image(panel.root, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.08f, 0.15f, 0.45f));
        ((RectTransform)shade.transform).Stretch();
        shade.raycastTarget = false;
        shade.transform.SetSiblingIndex(0);
        return shade.gameObject;
    }

    /// <summary>An empty object the tutorial moves about (to a building's camera pose).</summary>
    public static GameObject Marker(TutorialPanelView panel, string name) => new(name, panel.root);
}

/*
 * Builds the wheel's fixed frame once in Build, and makes sectors one at a time in Sector, which
 * the caller runs with view.sectors as the parent. Nesting does the main work: the rim holds the
 * offset parent, which holds the turning wheel, which holds the sectors, while studs, hub and
 * pointer hang on the rim and stay still. The panel's scale animations come from one static graph,
 * and the wedge and pointer pictures are painted once into static sprites. Build returns with the
 * layer active and the panel inactive.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>What the fortune wheel's layer holds: the panel with its show and hide animation, the wheel that turns, its sectors' parent, the spin button and the hint hand.</summary>
public sealed class FortuneWheelView
{
    public GameObject layer = null!;
    public AnimationStatePlayer panel = null!;
    public RectTransform wheel = null!;
    public RectTransform sectors = null!;
    public Button spinButton = null!;
    public GameObject hintHand = null!;
}

/// <summary>
/// Lays out the fortune wheel over the island: a wooden rim with golden studs round ten sectors, a golden hub, the
/// pointer at the top, the title above and the spin button below. The wheel's offset parent turns it half a sector, so
/// the sector the spin picks stops under the pointer. Sector views come from <see cref="Sector"/>.
/// </summary>
public static class FortuneWheelViewBuilder
{
    /// <summary>
    /// The diameter of the disc. The rim, the studs, the sectors and the places of icon and amount
    /// are derived from it; the hub, the pointer and the font sizes are fixed numbers and would not
    /// follow a change.
    /// </summary>
    public const float WheelSize = 860;
    private static readonly Color Rim = Color.FromHex("#7A3E12");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    /// <summary>
    /// Colours repeat every five sectors. With ten sectors, opposite ones such as 0 and 5 match,
    /// and neighbours differ even where 9 meets 0.
    /// </summary>
    private static readonly string[] SectorColours = ["#E8505B", "#FFB02E", "#3FB7E8", "#7ED957", "#B56CE0"];

    private static string T(string key) => Localization.GetString("GameScreens", key);

    public static FortuneWheelView Build(RectTransform canvas, int layerIndex, IReadOnlyDictionary<string, Sprite> icons)
    {
        var layer = UiFactory.Stretched(canvas, "Fortune Wheel");
        // The sibling index decides what the wheel covers: layers with a lower index lie beneath
        // it.
        layer.SetSiblingIndex(layerIndex);
        var view = new FortuneWheelView { layer = layer.gameObject };

        var panel = UiFactory.Element(layer, "Fortune Wheel Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1000, 1400));
        view.panel = panel.gameObject.AddComponent<AnimationStatePlayer>();
        view.panel.graph = PanelGraph;

        var title = UiFactory.Text(panel, "Title", T("wheel_title"), 104, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 140));
        (title.color, title.outlineColor, title.outlineWidth) = (Gold, new Color(0, 0, 0, 0.5f), 8);

        // A corner radius of half the side turns the 920-unit square into a circle.
        var rim = UiFactory.Image(panel, "Rim", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(WheelSize + 60, WheelSize + 60), Rim, cornerRadius: (WheelSize + 60) / 2);
        (rim.outlineColor, rim.outlineWidth) = (Gold, 10);
        // Twenty studs stand 18 degrees apart, starting at the top and going clockwise, because
        // sine gives x and cosine gives y. Their radius of 444 lies between the disc's edge at 430
        // and the rim's at 460; stud 5, for example, is at (444, 0).
        for (int i = 0; i < 20; i++)
        {
            var a = i * MathF.Tau / 20;
            var r = WheelSize / 2 + 14;
            UiFactory.Image(rim.transform, "Stud " + i, new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r), new Vector2(26, 26), Gold, cornerRadius: 13);
        }
        // The fixed half-sector turn has a parent of its own, so a spin can set the wheel's
        // rotation outright without having to add the offset.
        var offset = UiFactory.Element(rim.transform, "Wheel Offset", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // ViewOffset is in degrees and the quaternion needs radians; the minus sign makes the turn
        // clockwise.
        offset.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SpinWheelComponent.ViewOffset * MathF.PI / 180);
        view.wheel = UiFactory.Element(offset, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        view.sectors = UiFactory.Element(view.wheel, "Sectors", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // Hub and pointer are created after the wheel, so they draw over the wedges and hide the
        // point where those meet.
        var hub = UiFactory.Image(rim.transform, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190), Gold, cornerRadius: 95);
        (hub.outlineColor, hub.outlineWidth) = (Rim, 10);
        UiFactory.Icon(hub.transform, "Star", icons[Icons.Star], new Vector2(0.5f, 0.5f), Vector2.Zero, 130);
        var pointer = UiFactory.Element(rim.transform, "Pointer", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(110, 130));
        pointer.gameObject.AddComponent<Image>().sprite = PointerSprite;

        view.spinButton = UiFactory.Button(panel, "Spin Button", T("wheel_spin"), new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(520, 170), Color.FromHex("#4CC35A"));
        var hand = UiFactory.Icon(view.spinButton.transform, "Spin Hint Hand", icons[Icons.Hand], new Vector2(0.5f, 0.5f), new Vector2(170, -70), 190);
        hand.raycastTarget = false;
        // The hand pulses between full size and 0.85 without end; the caller only has to show or
        // hide it.
        hand.transform.ScaleTo(new Vector3(0.85f), 0.45f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        view.hintHand = hand.gameObject;
        hand.gameObject.SetActive(false);
        // Passing true includes inactive children. The sweep runs before sectors exist, so Sector
        // has to switch raycasts off on its own graphics. The spin button is outside the rim and
        // keeps receiving touches.
        foreach (var graphic in rim.gameObject.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        title.raycastTarget = false;
        layer.gameObject.SetActive(true);
        // Only the panel is hidden, so it is the object to activate when the wheel should appear.
        panel.gameObject.SetActive(false);
        return view;
    }

    /// <summary>One sector's view under the wheel's sector parent: its coloured wedge, its picture near the rim and the amount inside it.</summary>
    public static SpinWheelItem Sector(Transform sectors)
    {
        // Read before the new element is added, so the first sector gets 0. Sectors still left
        // under the parent count too and shift the colours.
        int index = sectors.childCount;
        // The element covers the whole wheel and is centred on it, so turning it about its centre
        // carries wedge, icon and amount to their place together. No rotation is set here; the
        // caller has to give each sector its angle.
        var root = UiFactory.Element(sectors, "Sector " + index, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var wedge = root.gameObject.AddComponent<Image>();
        (wedge.sprite, wedge.color, wedge.raycastTarget) = (Wedge, Color.FromHex(SectorColours[index % SectorColours.Length]), false);
        // The highlight is the same wedge in translucent white laid over the coloured one. It
        // comes before the icon and the amount so that they stay clear of it.
        var glow = UiFactory.Element(root, "Highlight", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var glowImage = glow.gameObject.AddComponent<Image>();
        (glowImage.sprite, glowImage.color, glowImage.raycastTarget) = (Wedge, Color.white.WithAlpha(0.45f), false);
        // The icon's centre is about 292 units from the hub's and the amount's is 172, on a disc
        // with a radius of 430.
        var icon = UiFactory.Element(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, WheelSize * 0.34f), new Vector2(120, 120));
        var iconImage = icon.gameObject.AddComponent<Image>();
        (iconImage.preserveAspect, iconImage.raycastTarget) = (true, false);
        var label = UiFactory.Text(root, "Amount", "", 48, new Vector2(0.5f, 0.5f), new Vector2(0, WheelSize * 0.2f), new Vector2(170, 70));
        (label.color, label.outlineColor, label.outlineWidth, label.raycastTarget) = (Cream, new Color(0, 0, 0, 0.55f), 5, false);
        var item = root.gameObject.AddComponent(new SpinWheelItem { _spriteRenderer = iconImage, _effect = glow.gameObject, _txtTitle = label });
        glow.gameObject.SetActive(false);
        return item;
    }

    private static readonly AnimationGraph PanelGraph = MakePanelGraph();

    private static AnimationGraph MakePanelGraph()
    {
        // The panel pops in from a fifth of its size by default. No transition leads to "hide", so
        // code has to play that state by name; once it ends the graph goes on to "hidden".
        var graph = new AnimationGraph { defaultState = "show" };
        graph.AddState("show", new AnimationClip("show", 0.45f, false,
            [new AnimationTrack("", AnimatedProperty.Scale, [new(0, new Vector3(0.2f)), new(0.45f, Vector3.One, Ease.OutBack)])]));
        graph.AddState("hide", new AnimationClip("hide", 0.3f, false,
            [new AnimationTrack("", AnimatedProperty.Scale, [new(0, Vector3.One), new(0.3f, Vector3.Zero, Ease.InBack)])]));
        // A clip of no length that holds the scale at zero, so the panel stays shrunk after
        // hiding.
        graph.AddState("hidden", new AnimationClip("hidden", 0, false, [new AnimationTrack("", AnimatedProperty.Scale, [new(0, Vector3.Zero)])]));
        graph.AddTransition("hide", "hidden", true);
        return graph;
    }

    private static readonly Sprite Wedge = PaintWedge(256);
    // Shapes are drawn in units of the picture's width.
    private static readonly Sprite PointerSprite = new SpriteCanvas(110, 130)
        .Fill(Shape.Polygon(P(8, 8), P(102, 8), P(55, 122)), 0xFFC23DFFu)
        .Fill(Shape.Polygon(P(30, 20), P(80, 20), P(55, 92)), 0xE8505BFFu)
        .ToSprite("Wheel Pointer");

    /// <summary>
    /// Both coordinates are divided by the width, 110, so y can exceed 1 on this taller picture:
    /// the tip at (55, 122) becomes (0.5, 1.11).
    /// </summary>
    private static Vector2 P(float x, float y) => new(x / 110, y / 110);

    // A tenth of a disc pointing up from the centre, white, so an image's colour paints it.
    private static Sprite PaintWedge(int size)
    {
        // Half of a 36-degree sector, 18 degrees, in radians. Ten such wedges close the circle, so
        // another number of sectors would need another angle here.
        var half = 36f * MathF.PI / 180 / 2;
        var c = new Vector2(0.5f, 0.5f);
        var points = new List<Vector2> { c };
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points run along the arc from -18 to 18 degrees in steps of 3, with i = 6
            // pointing straight up.
            var a = -half + 2 * half * i / 12;
            // The canvas's y grows downwards, so the cosine is negated to point the wedge up. The
            // radius stops one pixel short of the picture's edge, at about 0.496 for a size of
            // 256, so the arc is not cut off.
            points.Add(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (0.5f - 1f / size));
        }
        return new SpriteCanvas(size, size).Fill(Shape.Polygon([.. points]), 0xFFFFFFFFu).ToSprite("Wheel Sector");
    }
}

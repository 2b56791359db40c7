using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// Short ways to build screens in code: each call makes one element under a parent, placed by anchor, position
/// and size, and returns it for further settings. For example
/// <code>var canvas = UiFactory.Canvas("Main Screen");
/// var bar = UiFactory.Image(canvas, "Top Bar", new(0.5f, 1), new(0, -20), new(1000, 160), Color.FromHex("#203A6B"), cornerRadius: 40);
/// UiFactory.Text(bar, "Gold", "12 500", 64, new(0.5f, 0.5f), Vector2.Zero, new(400, 120));
/// var roll = UiFactory.Button(canvas, "Roll Button", "Roll", new(0.5f, 0), new(0, 120), new(560, 180), Color.FromHex("#3DBE5A"));
/// roll.onClick.AddPersistentListener(slotMachine.Roll);</code>
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas on the reference resolution, with an event system for taps when the scene has none.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        if (go.scene.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return (RectTransform)go.transform;
    }

    /// <summary>An empty element anchored at <paramref name="anchor"/> of its parent (its pivot there too), moved by <paramref name="position"/>.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.transform;
        rt.SetAnchors(anchor);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Stretched(Transform parent, string name, float inset = 0)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch(inset);
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        var image = Element(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A picture kept in its proportions; it does not catch taps.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Element(parent, name, anchor, position, new Vector2(size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Text Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label (the label's text is the button's child "Label").</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float fontSize = 64, float cornerRadius = -1)
    {
        var image = Image(parent, name, anchor, position, size, color, cornerRadius < 0 ? size.Y / 2 : cornerRadius);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = UiFactory.Text(image.transform, "Label", label, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40, 10));
        text.outlineColor = new Color(0, 0, 0, 0.35f);
        text.outlineWidth = 3;
        return button;
    }

    /// <summary>
    /// A vertical scroll view: a masked viewport filling it and a content that grows with its children laid out
    /// top to bottom. Add the items under <see cref="ScrollRect.content"/>.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 16, float padding = 16)
    {
        var root = Element(parent, name, anchor, position, size);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var viewport = Stretched(root, "Viewport");
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        viewport.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.01f);
        var content = GameObject.Create<RectTransform>("Content", viewport);
        var c = (RectTransform)content.transform;
        c.anchorMin = new Vector2(0, 1);
        c.anchorMax = new Vector2(1, 1);
        c.pivot = new Vector2(0.5f, 1);
        c.sizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = Padding.All(padding);
        layout.childControlWidth = true;
        content.AddComponent<ContentSizeFitter>();
        scroll.viewport = viewport;
        scroll.content = c;
        return scroll;
    }
}

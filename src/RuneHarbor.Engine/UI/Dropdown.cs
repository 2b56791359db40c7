/*
 * Holds a chosen index into a list of options and builds the pop-up for choosing another one each
 * time it opens. Show creates two objects: a clear full-canvas blocker that closes the list when
 * tapped, and above it the list with one button per option. Tapping an item runs Hide and then
 * sets the value, which updates the caption and notifies listeners if the index changed. Hide
 * destroys both objects, so nothing of the pop-up is kept between openings.
 */
using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>One entry of a dropdown.</summary>
public sealed record DropdownOption(string text, Sprite? image = null);

/// <summary>
/// A control that shows its chosen option and, when tapped, opens a list of all options over everything else;
/// choosing one sets <see cref="value"/> and tells <see cref="onValueChanged"/>. A tap outside closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Index into options, 0 while there are none.
    /// </summary>
    private int valueField;
    private GameObject? list;
    private GameObject? blocker;

    public List<DropdownOption> options { get; } = [];

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    public GameEvent<int> onValueChanged { get; } = new();

    public float itemHeight { get; set; } = 110;

    public float fontSize { get; set; } = 44;

    public Color listColor { get; set; } = new(1, 1, 1);

    public Color itemTextColor { get; set; } = new(0.2f, 0.22f, 0.3f);

    public bool isExpanded => list is not null;

    public int value
    {
        get => valueField;
        set
        {
            // Clamped before the comparison: with three options, 7 becomes 2, and if 2 is already
            // chosen no listener is called.
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == valueField) return;
            SetValueWithoutNotify(v);
            onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        valueField = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Indexes options directly, so after shortening options set a value again, which clamps
        // the index, before refreshing.
        if (captionText is not null) captionText.text = options.Count > 0 ? options[valueField].text : "";
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the control, or over it when the canvas ends below it.</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        // The blocker hangs from the outermost canvas so that it covers the whole interface, not
        // just the part this control sits in.
        var root = GetComponentInParent<Canvas>()?.rootCanvas.transform;
        if (root is null) return;

        blocker = GameObject.Create<RectTransform>("Blocker", root);
        var blockerCanvas = blocker.AddComponent<Canvas>();
        blockerCanvas.overrideSorting = true;
        // One below the list's order, so items get taps before the blocker does, while the blocker
        // gets those meant for lower-sorted elements.
        blockerCanvas.sortingOrder = 29999;
        ((RectTransform)blocker.transform).Stretch();
        // Invisible, yet still a graphic, because presses are found through the graphics under the
        // pointer.
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        list = GameObject.Create<RectTransform>("Dropdown List", transform);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = 30000;
        var lt = (RectTransform)list.transform;
        // The extra 20 is the layout's padding of 10 at top and bottom: three options at 110 give
        // 350.
        float height = options.Count * itemHeight + 20;
        // The list opens below the control, or above it when only there it stays on the canvas.
        var own = ((RectTransform)transform).canvasRect;
        var canvasHeight = ((RectTransform)root).canvasRect.yMax;
        // With a height of 350 and a control spanning y 200 to 300, below would end at -158, so
        // the list goes above if 658 fits the canvas. When neither side fits, it opens below.
        bool above = own.y - 8 - height < 0 && own.yMax + 8 + height <= canvasHeight;
        lt.anchorMin = new Vector2(0, above ? 1 : 0);
        lt.anchorMax = new Vector2(1, above ? 1 : 0);
        // Pivots on the edge facing the control, so the list grows away from it and the 8-unit gap
        // holds for any height.
        lt.pivot = new Vector2(0.5f, above ? 0 : 1);
        lt.sizeDelta = new Vector2(0, height);
        lt.anchoredPosition = new Vector2(0, above ? 8 : -8);
        var background = list.AddComponent<Image>();
        background.color = listColor;
        background.cornerRadius = 24;
        background.outlineColor = new Color(0, 0, 0, 0.15f);
        background.outlineWidth = 3;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.padding = Padding.All(10);
        layout.childControlWidth = true;

        for (int i = 0; i < options.Count; i++)
        {
            // A copy per pass, since the click handlers would otherwise share the loop variable
            // and all see its final value.
            int index = i;
            var item = GameObject.Create<RectTransform>($"Item {i}: {options[i].text}", lt);
            ((RectTransform)item.transform).sizeDelta = new Vector2(0, itemHeight);
            var itemImage = item.AddComponent<Image>();
            itemImage.color = i == valueField ? new Color(0.88f, 0.94f, 1f) : Color.clear;
            itemImage.cornerRadius = 16;
            item.AddComponent<Button>().onClick.AddListener(() =>
            {
                // Closes first, so listeners of the value change already find the list collapsed.
                Hide();
                value = index;
            });
            var label = GameObject.Create<RectTransform>("Label", item.transform);
            ((RectTransform)label.transform).Stretch(24);
            var text = label.AddComponent<Text>();
            text.text = options[i].text;
            text.fontSize = fontSize;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            text.wrap = false;
        }
    }

    public void Hide()
    {
        if (list is not null) GameObject.Destroy(list);
        if (blocker is not null) GameObject.Destroy(blocker);
        // Cleared at once, so isExpanded turns false right away and a second Hide does nothing.
        list = null;
        blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The blocker lives under the root canvas, not under this control, so without this it
        // would stay behind and keep catching taps.
        Hide();
    }
}

using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a bar filled from the left: the fill
/// rect stretches to the value and the handle stands at its end. Pressing or dragging along the slider sets it.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float valueField;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1;

    public bool wholeNumbers { get; set; }

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public GameEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => valueField;
        set
        {
            float v = Clamp(value);
            if (v == valueField) return;
            SetValueWithoutNotify(v);
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (valueField - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v)
    {
        valueField = Clamp(v);
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected override void Awake()
    {
        base.Awake();
        SetValueWithoutNotify(valueField);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable() || transform is not RectTransform rt) return;
        var local = rt.CanvasToLocal(eventData.position);
        var r = rt.rect;
        normalizedValue = r.width > 0 ? (local.X - r.x) / r.width : 0;
    }
}

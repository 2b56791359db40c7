using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>The view of one wheel sector: its picture, the amount it pays, and the highlight it shows when chosen.</summary>
public sealed class SpinWheelItem : Component
{
    public Image? _spriteRenderer;
    public GameObject? _effect;
    public Text? _txtTitle;

    protected override void OnEnable() => _effect?.SetActive(false);

    public void UpdateItem(Sprite? sprite, int amount)
    {
        if (_txtTitle is not null) _txtTitle.text = "x" + FormatNumber(amount);
        if (_spriteRenderer is not null) _spriteRenderer.sprite = sprite;
    }

    /// <summary>The chosen sector: its highlight on, and its picture swells to 1.3 times and back over a second.</summary>
    public void BounceIcon()
    {
        _effect?.SetActive(true);
        if (_spriteRenderer is null) return;
        var icon = _spriteRenderer.transform;
        icon.KillTweens();
        var rest = icon.localScale;
        icon.ScaleTo(rest * 1.3f, 0.5f, Ease.OutQuad).Then(() => icon.ScaleTo(rest, 0.5f, Ease.InQuad));
    }

    /// <summary>Up to 999 as it is; then thousands with "k", and from a million on millions with "M", rounded half to even.</summary>
    public static string FormatNumber(int number)
    {
        if (number <= 999) return number.ToString(CultureInfo.InvariantCulture);
        if (number <= 999_999) return Math.Round(number / 1000.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "k";
        return Math.Round(number / 1_000_000.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "M";
    }
}

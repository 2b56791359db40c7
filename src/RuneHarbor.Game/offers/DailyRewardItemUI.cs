using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Offers;

/// <summary>One day's cell of the daily calendar.</summary>
public sealed class DailyRewardItemUI : Component
{
    public Text? _txtDay;
    public Text? _txtItemCount;
    public Button? _button;
    public Image? _activeBack;
    public Image? _noActiveBack;
    public Image? _box;
    public Image? _openButton;
    public Image? _imgRewardItem;
    public Image? _countBack;
    public GameObject? _glowEffect;
    public GameObject? _objCheckmark;

    /// <summary>The reward's kind beside its amount, so a closed box still says what it holds.</summary>
    public Image? _imgKind;

    /// <summary>Shows day <paramref name="day"/>: its amount, whether it was collected, and whether it is the day to collect next.</summary>
    public void SetItem(int day, int count, bool received, Sprite? picture, bool isCurrent, Action onClick)
    {
        if (_txtDay is not null) _txtDay.text = Localization.GetString(DailyRewardAssistant.table, "day", ("day", day.ToString(CultureInfo.CurrentCulture)));
        if (_txtItemCount is not null) _txtItemCount.text = FormatCount(count);
        if (_imgRewardItem is not null) _imgRewardItem.sprite = picture;
        if (_imgKind is not null) _imgKind.sprite = picture;
        if (_button is not null)
        {
            _button.onClick.RemoveAllListeners();
            if (isCurrent) _button.onClick.AddListener(onClick);
        }
        _glowEffect?.SetActive(!received);
        _noActiveBack?.gameObject.SetActive(!isCurrent);
        _activeBack?.gameObject.SetActive(isCurrent);
        _box?.gameObject.SetActive(!received);
        _imgRewardItem?.gameObject.SetActive(received);
        _countBack?.gameObject.SetActive(received);
        _objCheckmark?.SetActive(received);
        _openButton?.gameObject.SetActive(isCurrent);
    }

    /// <summary>A day's amount on its cell: plain below 1000, else thousands with one decimal ("1k", "2.5k").</summary>
    public static string FormatCount(int count) =>
        count < 1000 ? count.ToString(CultureInfo.InvariantCulture) : (count / 1000.0).ToString("0.#", CultureInfo.InvariantCulture) + "k";
}

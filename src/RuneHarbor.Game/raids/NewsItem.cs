using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>One row of the news list: what happened, and the attack or the steal icon.</summary>
public sealed class NewsItem : Component
{
    public Text _titleText = null!;

    /// <summary>The other player's picture and the raid's kind; the list fills the avatar.</summary>
    public Image _avatarIcon = null!;
    public Image _attackTypeIcon = null!;

    public Image _stealIcon = null!;
    public Image _attackIcon = null!;

    /// <summary>When it happened, shown small under the title.</summary>
    public Text? _timeText;

    /// <summary>Fills the row: <paramref name="title"/>, <paramref name="time"/>, and the attack icon for an attack or the steal icon for anything else.</summary>
    public void Set(string title, string time, bool attack)
    {
        _titleText.text = title;
        if (_timeText is not null) _timeText.text = time;
        _attackIcon.gameObject.SetActive(attack);
        _stealIcon.gameObject.SetActive(!attack);
    }
}

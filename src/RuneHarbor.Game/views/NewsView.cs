using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="NewsViewBuilder.Build"/> laid out: the news button on the main screen and the panel it opens.</summary>
public sealed class NewsView
{
    public Button openButton = null!;
    public GameObject panel = null!;
    public Button closeButton = null!;
    /// <summary>Where the rows stand, newest at the top.</summary>
    public RectTransform container = null!;
    /// <summary>The line shown when no raid has come.</summary>
    public GameObject emptyText = null!;
}

/// <summary>What <see cref="NewsViewBuilder.Row"/> laid out: one row of the news list.</summary>
public sealed class NewsRowView
{
    public RectTransform root = null!;
    public Text title = null!;
    public Text time = null!;
    public Image avatar = null!;
    public Image attackTypeIcon = null!;
    public Image stealIcon = null!;
    public Image attackIcon = null!;
}

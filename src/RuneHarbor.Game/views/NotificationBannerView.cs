using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="NotificationBannerViewBuilder.Build"/> laid out: one banner at the top of the window, tapped to dismiss.</summary>
public sealed class NotificationBannerView
{
    /// <summary>The banner; it rests above the top edge, out of sight, and slides down to show.</summary>
    public RectTransform banner = null!;
    public Button button = null!;
    public Text title = null!;
    public Text text = null!;

    /// <summary>Where the banner rests when shown and when hidden.</summary>
    public System.Numerics.Vector2 shownPosition;
    public System.Numerics.Vector2 hiddenPosition;
}

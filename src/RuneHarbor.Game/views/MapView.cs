using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>The world map's overlay as laid out: the sliding sheet, the dotted track, its islands, the pawn, the close button and the swipe surface, and the main screen's map button.</summary>
public sealed class MapView
{
    public RectTransform map = null!;
    public RectTransform track = null!;
    public List<RectTransform> islandStops = [];
    public List<RectTransform> trackDots = [];
    public RectTransform pawn = null!;
    public Button closeMapButton = null!;
    public GameObject swipeSurface = null!;
    public Button mapButton = null!;
}

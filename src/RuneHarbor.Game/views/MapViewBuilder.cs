using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the world map's overlay: a sea-blue sheet the size of the screen with a stop for each of the seven islands
/// (placed along the track by the map), the pawn, a close button and the swipe surface; and the map button beside the
/// main screen's side buttons.
/// </summary>
public static class MapViewBuilder
{
    /// <summary>How many stepping stones mark the road from the first island to the last.</summary>
    public const int TrackDots = 48;

    public static readonly string[] IslandColours = ["#5FB548", "#E9B949", "#E8555A", "#9ED8F0", "#F48FC9", "#4FC3D9", "#C8834A"];

    /// <summary>
    /// The map button on <paramref name="screen"/>, and the overlay on a layer of its own just above
    /// <paramref name="loadingScreen"/>: the next island's loading screen comes up while the pawn walks, under the map.
    /// </summary>
    public static MapView Build(RectTransform screen, RectTransform loadingScreen)
    {
        var view = new MapView();
        var layer = UiFactory.Stretched(loadingScreen.parent!, "World Map Layer");
        layer.SetSiblingIndex(loadingScreen.GetSiblingIndex() + 1);
        view.mapButton = UiFactory.Button(screen, "MapButton", Label("map"), new Vector2(0f, 0.5f), new Vector2(110, 260), new Vector2(190, 110), Color.FromHex("#2F9E9A"), 44);
        // Beside the side buttons, under the construction menu and the panels that open over the main screen.
        MainScreenPanelsViewBuilder.PlaceUnderPanels(screen, view.mapButton.transform);

        var sheet = UiFactory.Image(layer, "WorldMap", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#2E86C1"));
        view.map = sheet.rectTransform;
        UiFactory.Image(sheet.transform, "Shallows", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 1820), Color.FromHex("#4EA8DE"), 80);
        view.track = UiFactory.Stretched(sheet.transform, "Track");
        // The road between the islands, as stepping stones under them.
        for (int i = 0; i < TrackDots; i++)
        {
            var dot = UiFactory.Image(view.track, $"Track Dot {i + 1}", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(26, 26), Color.FromHex("#FFF4DC"), 13);
            dot.raycastTarget = false;
            view.trackDots.Add(dot.rectTransform);
        }
        for (int i = 0; i < IslandColours.Length; i++)
        {
            var stop = UiFactory.Image(view.track, $"Island {i + 1}", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(190, 150), Color.FromHex(IslandColours[i]), 70);
            UiFactory.Text(stop.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 70, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 110));
            view.islandStops.Add(stop.rectTransform);
        }
        var pawn = UiFactory.Image(view.track, "Pawn", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(80, 110), Color.FromHex("#FFD43B"), 40);
        UiFactory.Image(pawn.transform, "Head", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(60, 60), Color.FromHex("#FFE8CC"), 30);
        view.pawn = pawn.rectTransform;
        // An invisible picture over the whole sheet catches the drags.
        view.swipeSurface = UiFactory.Image(sheet.transform, "MapSwipePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920), Color.clear).gameObject;
        view.swipeSurface.SetActive(false);
        // On the sheet's corner, over the swipe surface: in a wide window the sheet stands in the middle, and the
        // window's corner would be far from it.
        view.closeMapButton = UiFactory.Button(sheet.transform, "CloseMapButton", "X", new Vector2(1f, 1f), new Vector2(-110, -150), new Vector2(130, 130), Color.FromHex("#E03131"), 64);
        view.closeMapButton.gameObject.SetActive(false);
        sheet.gameObject.SetActive(false);
        return view;
    }

    private static string Label(string key) => Localization.GetString("MainScreen", key);
}

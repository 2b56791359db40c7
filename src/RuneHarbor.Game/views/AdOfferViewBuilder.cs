using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="AdOfferViewBuilder.Build"/> laid out in the advertisement window.</summary>
public sealed class AdOfferView
{
    public Text text = null!;
    public Button watchButton = null!;
    public Button declineButton = null!;
    public GameObject adButton = null!;
}

/// <summary>
/// Fills the main screen's advertisement window with the offer: a film badge over the reward's line ("Watch a short
/// video and get 6500 gold!"), and Watch and No thanks.
/// </summary>
public static class AdOfferViewBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static string T(string key) => Localization.GetString("Rewards", key);

    public static AdOfferView Build(Transform window)
    {
        // The window's own note made way for the offer's line.
        window.Find("Note")?.gameObject.SetActive(false);
        var view = new AdOfferView();
        var badge = UiFactory.Image(window, "Film", Centre, new Vector2(0, 230), new Vector2(300, 200), Color.FromHex("#1B2F5E"), cornerRadius: 36);
        badge.raycastTarget = false;
        UiFactory.Icon(badge.transform, "Gift", Icons.Draw(Icons.Gift), Centre, Vector2.Zero, 150);
        // The button that would offer the video on the main screen: kept hidden, the window opens by itself.
        view.adButton = UiFactory.Element(window, "Ad Button", Centre, Vector2.Zero, new Vector2(10, 10)).gameObject;
        view.text = UiFactory.Text(window, "Offer", "", 56, Centre, new Vector2(0, -30), new Vector2(800, 260));
        view.text.color = Color.FromHex("#1B2F5E");
        view.watchButton = UiFactory.Button(window, "Watch Button", T("ad_watch"), new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(560, 150), Color.FromHex("#3DBE5A"), fontSize: 64);
        view.declineButton = UiFactory.Button(window, "No Thanks Button", T("ad_no_thanks"), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(400, 110), Color.FromHex("#6C7A99"), fontSize: 48);
        return view;
    }
}

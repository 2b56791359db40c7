using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>
/// The main screen in the composed game with no start-up run, on a headless host's manual clock: the test pushes the
/// values start-up would, and reads the screen and the feedbacks it played.
/// </summary>
public sealed class HudFixture : IDisposable
{
    private readonly TestWorld world = new();
    private readonly GameHarness game;

    public readonly HeadlessHost host;
    public readonly MainGameplayUIController hud;
    public readonly MinigamesPlayerProfile profile;
    public readonly List<LogMessage> log = [];

    /// <param name="webPictures">The download of players' web pictures; none by default.</param>
    public HudFixture(Func<string, Task<Sprite?>>? webPictures = null)
    {
        game = GameHarness.SignedIn(world, "me", beforeBuild: g => g.WebPictures = webPictures);
        host = game.Host;
        host.Logger.MessageLogged += log.Add;
        hud = game.Scene.Room<InterfaceRoom>().MainGameplay;
        profile = game.Scene.Room<RaidsRoom>().MinigamesProfile;
        // The shop panel, which keeps copies of the values, is not built yet: its two texts stand in for it.
        hud.energyValueTextInShopMenu = new GameObject("Shop Energy").AddComponent<Text>();
        hud.goldValueTextInShopMenu = new GameObject("Shop Gold").AddComponent<Text>();
    }

    public Text Gold => hud.goldValueText!;
    public Text Energy => hud.energyValueText!;
    public Text ShopEnergy => hud.energyValueTextInShopMenu!;
    public Text ShopGold => hud.goldValueTextInShopMenu!;
    public Text Bonus => hud.bonusEnergyValueText!;
    public Text Tickets => hud.ticketsValueText!;

    /// <summary>The energy restoration the screen's countdown reads.</summary>
    public EnergyRestorationController EnergyRestoration => game.Scene.Room<StartupRoom>().EnergyRestoration;

    public TutorialsAssistant Tutorials => game.Scene.Room<TutorialsRoom>().Tutorials;

    /// <summary>The entries of the screen's feedback player played so far, by index.</summary>
    public IReadOnlyList<int> FeedbackPlays => [.. hud.mmfPlayer!.played.Select(int.Parse)];

    public void ForgetFeedbackPlays() => hud.mmfPlayer!.played.Clear();

    /// <summary>The values of a new player as the game's start pushes them, without animation.</summary>
    public void StartWith(int energy, int energyMax = 50, long gold = 2500, int tickets = 0, int shields = 0)
    {
        hud.UpdateEnergyMaxValue(energyMax.ToString());
        hud.UpdateEnergyValue(energy.ToString(), false, false);
        hud.UpdateGoldValue(gold.ToString(), false, false);
        hud.UpdateTicketsValue(tickets.ToString(), false);
        hud.UpdateShieldsValue(shields.ToString(), false);
    }

    public void Dispose()
    {
        game.Dispose();
        world.Dispose();
    }
}

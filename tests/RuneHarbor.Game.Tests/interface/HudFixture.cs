using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Views;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The main screen as the game builds it, on a headless host's manual clock, with its feedback entries counted.</summary>
public sealed class HudFixture : IDisposable
{
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> SmallIcons = new(() => Icons.DrawAll(32));

    public readonly HeadlessHost host = new();
    public readonly MainGameplayUIController hud;
    public readonly MinigamesPlayerProfile profile;
    public readonly List<int> feedbackPlays = [];
    public readonly List<LogMessage> log = [];

    public HudFixture()
    {
        host.Logger.MessageLogged += log.Add;
        var go = new GameObject("Main Gameplay UI");
        hud = go.AddComponent<MainGameplayUIController>();
        profile = go.AddComponent<MinigamesPlayerProfile>();
        hud.minigamesPlayerProfile = profile;
        InterfaceRoom.ShowOn(hud, MainScreenViewBuilder.Build(UiFactory.Canvas("Interface"), SmallIcons.Value));
        // The shop's own copies of the values, as the shop panel holds them.
        hud.energyValueTextInShopMenu = new GameObject("Shop Energy").AddComponent<Text>();
        hud.goldValueTextInShopMenu = new GameObject("Shop Gold").AddComponent<Text>();
        hud.mmfPlayer = go.AddComponent<FeedbackPlayer>();
        for (int i = 0; i < 10; i++)
        {
            int entry = i;
            hud.mmfPlayer.feedbacks.Add(new Feedback($"entry {entry}", (_, _) => feedbackPlays.Add(entry)));
        }
    }

    public Text Gold => hud.goldValueText!;
    public Text Energy => hud.energyValueText!;
    public Text ShopEnergy => hud.energyValueTextInShopMenu!;
    public Text ShopGold => hud.goldValueTextInShopMenu!;
    public Text Bonus => hud.bonusEnergyValueText!;
    public Text Tickets => hud.ticketsValueText!;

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
        DatabaseController.avatarsSet = [];
        host.Dispose();
    }
}

using System.Text.RegularExpressions;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Views;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing;
using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;
using RuneHarbor.Game.Backend.Balance;

using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The slot machine on its roll table with the roll button in the composed game, signed in as <see cref="Me"/> with no
/// start-up run, over an in-memory world, on a seeded headless host. The player's record starts from
/// <see cref="Record"/>; the rig sets the roll set, the island and the card levels that start-up would have brought.
/// </summary>
internal sealed class SlotRig : IDisposable
{
    public const string Me = "me";

    private readonly List<RealtimeDatabase> clients = [];
    private readonly List<string> lines = [];
    private readonly TestWorld world;
    private readonly GameHarness game;

    /// <summary>A record with <paramref name="energy"/>, the multiplier and its maximum, and the coin and jackpot card levels.</summary>
    public static string Record(int energy = 50, int multiplier = 1, int multiplierMax = 10, int coinLevel = 1, int jackpotLevel = 1,
                                int rollCount = 20, int gold = 1000, int shields = 0) =>
        "{\"users\": {\"me\": " + string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"gold\": {gold}, \"energy\": {energy}, \"energy_max\": 50, \"shields\": {shields}, \"tickets\": 0, \"current_level\": 1, \"roll_multiplier\": {multiplier}, \"roll_multiplier_max\": {multiplierMax}, \"roll_count\": {rollCount}, \"card_data\": {{\"attack_level\": 1, \"catcher_level\": 1, \"piniata_level\": 1, \"steal_level\": 1, \"jackpot_level\": {jackpotLevel}, \"coin_level\": {coinLevel}}}}}") + "}}";

    public SlotRig(string? world = null, int seed = 12345, List<RollResult>? rollSet = null, bool tutorialsDone = true, int island = 1)
    {
        this.world = new TestWorld(world ?? Record());
        // No video is ready, so a roll refused for energy opens no advertisement window over what these tests watch.
        game = GameHarness.SignedIn(this.world, Me, seed, g => g.Publishing.AdNetwork.Hold = true);
        Host.Logger.MessageLogged += m => lines.Add(m.text);
        Inspector = ClientFor(Me);
        var startup = game.Scene.Room<StartupRoom>();
        var kingdom = game.Scene.Room<KingdomRoom>();
        var ui = game.Scene.Room<InterfaceRoom>();
        (Gateway, Balance, Screens, Hud) = (startup.Database, startup.Balance, game.Scene.Room<ScreensRoom>().Screens, ui.MainGameplay);
        (Level, Cards, Slot, Minigames, Camera, Animations) = (kingdom.Level, kingdom.CardUpgrades, kingdom.SlotMachine, kingdom.Minigames, kingdom.CameraMovement, kingdom.RollTableScenes);
        (Tutorials, Offers) = (game.Scene.Room<TutorialsRoom>().Tutorials, game.Scene.Room<OffersRoom>().Offers);
        (Screen, Table, Button, SoundLibrary) = (game.Scene.Room<ScreensRoom>().MainScreen, kingdom.RollTable, kingdom.RollButton, ui.Sounds);

        Level.currentLevel = island;
        Tutorials.MainStatus = Tutorials.StealStatus = Tutorials.PinataStatus = tutorialsDone;
        using (Host.Enter())
        {
            Slot.SetRollResults(new RollResultsSetSO { rollMultiplierMax = 10, rollResults = rollSet ?? RollSets.Standard() });
            Slot.InitializeProbabilities();
        }
        Host.RunFrames(2);
        // The card levels arrive with the record at start-up, which this rig does not run.
        Cards.cardLevelCoinValue = 1;
        Cards.cardLevelJackpotValue = 1;
    }

    public HeadlessHost Host => game.Host;
    public MemoryDatabaseStore Store => world.Store;
    public RealtimeDatabase Db => game.Database;
    public RealtimeDatabase Inspector { get; }
    public DatabaseController Gateway { get; }
    public GameBalanceManager Balance { get; }
    public UIController Screens { get; }
    public MainGameplayUIController Hud { get; }
    public LevelController Level { get; }
    public CardUpgradeManager Cards { get; }
    public SlotMachineController Slot { get; }
    public TutorialsAssistant Tutorials { get; }
    public OffersController Offers { get; }
    public MinigamesController Minigames { get; }
    public CameraMovement Camera { get; }
    public MainGameplay3DAnimationsUI Animations { get; }
    public RectTransform Screen { get; }
    public RollTableView Table { get; }
    public RollButton Button { get; }
    public SoundLibrary SoundLibrary { get; }

    /// <summary>Seconds of game time since the host started.</summary>
    public double Now => Host.ManualClock.Elapsed.TotalSeconds;

    public RealtimeDatabase ClientFor(string uid)
    {
        var client = new RealtimeDatabase(Store, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock, UserId = () => uid });
        clients.Add(client);
        return client;
    }

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The sound keys played so far, in order.</summary>
    public List<string> Sounds => [.. SoundLibrary.playedKeys];

    /// <summary>The analytics events sent so far, as "earn_virtual_currency(virtual_currency_name=gold, value=20)".</summary>
    public IReadOnlyList<string> Analytics => game.AnalyticsEvents;

    /// <summary>Runs the action between frames, as a button or a routine would.</summary>
    public void Do(Action action)
    {
        using (Host.Enter()) action();
    }

    /// <summary>Whether the shown button with this name can be tapped.</summary>
    public bool CanTap(string name) => game.CanTap(name);

    /// <summary>Taps the shown button with this name, as the player would.</summary>
    public void Tap(string name) => game.Tap(name);

    /// <summary>Deals <paramref name="cards"/> as the roll would, with the multiplier <paramref name="multiplier"/>.</summary>
    public void Deal(RollResult[] cards, int multiplier) => Do(() =>
    {
        Slot.slotMachineStatus = RollStatus.Rolling;
        Slot.StartRoutine(Slot.ShowCards(cards, multiplier, true));
    });

    /// <summary>The stored integer at users/me/<paramref name="key"/>; null when absent.</summary>
    public int? Stored(string key)
    {
        var task = Inspector.GetReference("users/me/" + key).GetValueAsync();
        Assert.True(Host.RunUntil(() => task.IsCompleted, 2));
        var raw = task.Result.GetRawJsonValue();
        return raw is null ? null : int.Parse(raw, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Every change of users/me/<paramref name="key"/> from now on, with the game time it arrived; the first entry
    /// is the value at the start.
    /// </summary>
    public List<(double time, int? value)> Watch(string key)
    {
        var changes = new List<(double, int?)>();
        Inspector.GetReference("users/me/" + key).ValueChanged += (_, e) =>
        {
            var raw = e.Snapshot?.GetRawJsonValue();
            changes.Add((Now, raw is null ? null : int.Parse(raw, System.Globalization.CultureInfo.InvariantCulture)));
        };
        Host.RunFrames(2);
        return changes;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds and gives the game time it took; fails after <paramref name="limit"/> s.</summary>
    public double TimeUntil(Func<bool> condition, double limit = 10)
    {
        double start = Now;
        Assert.True(Host.RunUntil(condition, limit), "The condition did not come true in time.");
        return Now - start;
    }

    public void Dispose()
    {
        foreach (var client in clients) client.Dispose();
        game.Dispose();
        world.Dispose();
    }
}

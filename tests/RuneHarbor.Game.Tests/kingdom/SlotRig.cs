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

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The slot machine on its roll table with the roll button, the real database gateway over an in-memory world, and
/// the components the roll calls, on a seeded headless host. Sounds, analytics and other lines are read back from
/// the log. The player's record starts from <see cref="Record"/>.
/// </summary>
internal sealed class SlotRig : IDisposable
{
    public const string Me = "me";

    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> Faces = new(CardFaces.DrawAll);
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> IconSet = new(() => Icons.DrawAll(64));
    private static readonly DatabaseRules Rules = DatabaseRules.Load(Path.Combine(AppContext.BaseDirectory, "content", "database.rules.json"));

    private readonly List<RealtimeDatabase> clients = [];
    private readonly List<string> lines = [];

    /// <summary>A record with <paramref name="energy"/>, the multiplier and its maximum, and the coin and jackpot card levels.</summary>
    public static string Record(int energy = 50, int multiplier = 1, int multiplierMax = 10, int coinLevel = 1, int jackpotLevel = 1,
                                int rollCount = 20, int gold = 1000, int shields = 0) =>
        "{\"users\": {\"me\": " + string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"gold\": {gold}, \"energy\": {energy}, \"energy_max\": 50, \"shields\": {shields}, \"tickets\": 0, \"current_level\": 1, \"roll_multiplier\": {multiplier}, \"roll_multiplier_max\": {multiplierMax}, \"roll_count\": {rollCount}, \"card_data\": {{\"attack_level\": 1, \"catcher_level\": 1, \"piniata_level\": 1, \"steal_level\": 1, \"jackpot_level\": {jackpotLevel}, \"coin_level\": {coinLevel}}}}}") + "}}";

    public SlotRig(string? world = null, int seed = 12345, List<RollResult>? rollSet = null, bool tutorialsDone = true, int island = 1)
    {
        CameraMovement.ResetStatics();
        AdController.preparedReward = null;
        AnalyticsController.ResetStatics();
        Host = new HeadlessHost(new EngineHostOptions { RandomSeed = seed });
        Host.Logger.MessageLogged += m => lines.Add(m.text);
        Store = new MemoryDatabaseStore(world ?? Record(), Rules);
        Db = ClientFor(Me);
        Inspector = ClientFor(Me);

        using (Host.Enter())
        {
            var scene = new GameObject("Scene");
            scene.AddComponent<SoundLibrary>();
            Balance = scene.AddComponent<GameBalanceManager>();
            Balance.ReadTextAssets(Path.Combine(AppContext.BaseDirectory, "content", "balance"));
            Gateway = scene.AddComponent<DatabaseController>();
            Screens = scene.AddComponent<UIController>();
            Hud = scene.AddComponent<MainGameplayUIController>();
            Level = scene.AddComponent<LevelController>();
            Level.currentLevel = island;
            Cards = scene.AddComponent<CardUpgradeManager>();
            Gateway.uiController = Screens;
            Gateway.mainGameplayUIController = Hud;
            Gateway.levelController = Level;
            Gateway.cardUpgradeManager = Cards;
            Gateway.cheatMenu = scene.AddComponent<CheatMenu>();
            Gateway.loader = scene.AddComponent<Loader>();
            Gateway.energyRestorationController = scene.AddComponent<EnergyRestorationController>();
            Gateway.database = Db;
            Gateway.UserID = Me;
            Gateway.Initialize();

            var machine = new GameObject("Slot Machine");
            machine.SetActive(false);
            Slot = machine.AddComponent<SlotMachineController>();
            Tutorials = machine.AddComponent<TutorialsAssistant>();
            Tutorials.MainStatus = Tutorials.StealStatus = Tutorials.PinataStatus = tutorialsDone;
            Offers = machine.AddComponent<OffersController>();
            Minigames = machine.AddComponent<MinigamesController>();
            Camera = machine.AddComponent<CameraMovement>();
            Animations = machine.AddComponent<MainGameplay3DAnimationsUI>();
            Slot.databaseController = Gateway;
            Slot.mainGameplayUIController = Hud;
            Slot.mainGameplay3DAnimationsUI = Animations;
            Slot.minigamesController = Minigames;
            Slot.cardUpgadeManager = Cards;
            Slot.tutorialsAssistant = Tutorials;
            Slot.offersController = Offers;
            Slot.levelController = Level;
            Slot.cameraMovement = Camera;
            Hud.slotMachineController = Slot;

            Screen = UiFactory.Canvas("Screen");
            Screen.gameObject.SetActive(false);
            Table = RollTableViewBuilder.Build(machine.transform, Screen, Faces.Value, IconSet.Value);
            KingdomRoom.ShowOn(Slot, Table);
            Button = KingdomRoom.AddRollButton(RollButtonViewBuilder.Build(Screen, Table.root.transform));
            Button.slotMachineController = Slot;
            Button.mainGameplayUIController = Hud;
            Button.tutorialsAssistant = Tutorials;
            Slot.rollButton = Button;
            Animations.slotMachineController = Slot;
            Animations.mainGameplayUIController = Hud;
            KingdomRoom.ShowOn(Animations, RollTableScenesViewBuilder.Build(Table.root.transform, Screen, IconSet.Value));
            Minigames.slotMachineController = Slot;
            Minigames.mainGameplayUIController = Hud;
            Minigames.cards = [.. Table.rollCards];
            machine.SetActive(true);
            Screen.gameObject.SetActive(true);
            Slot.SetRollResults(new RollResultsSetSO { rollMultiplierMax = 10, rollResults = rollSet ?? RollSets.Standard() });
            Slot.InitializeProbabilities();
        }
        Host.RunFrames(2);
        // The card levels arrive with the record at start-up, which this rig does not run.
        Cards.cardLevelCoinValue = 1;
        Cards.cardLevelJackpotValue = 1;
    }

    public HeadlessHost Host { get; }
    public MemoryDatabaseStore Store { get; }
    public RealtimeDatabase Db { get; }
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
    public List<string> Sounds => [.. lines.Select(l => Regex.Match(l, "^Key (.+) has no sound\\.$")).Where(m => m.Success).Select(m => m.Groups[1].Value)];

    /// <summary>The analytics events sent so far, as "earn_virtual_currency(gold, 20)".</summary>
    public IReadOnlyList<string> Analytics => AnalyticsController.sentEvents;

    /// <summary>Runs the action between frames, as a button or a routine would.</summary>
    public void Do(Action action)
    {
        using (Host.Enter()) action();
    }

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
        Host.Dispose();
        CameraMovement.ResetStatics();
        SoundLibrary.ResetStatics();
        AnalyticsController.ResetStatics();
    }
}

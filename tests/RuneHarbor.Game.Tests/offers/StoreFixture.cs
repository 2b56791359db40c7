using System.Text.Json.Nodes;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>
/// A player at the main screen with the store ready, on a world and an installation that outlive one run, so a test
/// can start the game again (<see cref="Restart"/>) and see what the next start delivers.
/// </summary>
public sealed class StoreFixture : IDisposable
{
    private readonly TestWorld world;
    private readonly TestInstallation installation = new();

    /// <summary>A new player in a world that holds <paramref name="worldJson"/> (other players) to begin with.</summary>
    public StoreFixture(string? worldJson = null)
    {
        world = new TestWorld(worldJson);
        Game = GameHarness.Start(world, installation, g => g.Tutorials = false);
        Game.RunUntilMainScreen();
        Uid = Game.UserId;
    }

    public GameHarness Game { get; private set; }
    public string Uid { get; }
    public OffersRoom Room => Game.Scene.Room<OffersRoom>();
    public ShopController Shop => Room.Shop;
    public OffersController Offers => Room.Offers;
    public string LedgerFile => Path.Combine(installation.Paths.DataDirectory, LocalStore.LedgerFileName);

    public int Stored(string key) => int.Parse(world.Read($"users/{Uid}/{key}")!);

    public string? Read(string path) => world.Read(path);

    /// <summary>Buys <paramref name="productId"/> through the store and answers its purchase window.</summary>
    public void Buy(string productId, bool confirm = true, string? payload = null)
    {
        Game.Call(() => Shop.BuyProduct(productId, payload));
        Answer(confirm);
    }

    /// <summary>Answers the purchase window that is open, and lets the grant run.</summary>
    public void Answer(bool confirm)
    {
        Game.RunFrames(2);
        Assert.True(Room.PurchaseDialog.IsOpen, "The purchase window is not open.");
        Game.Tap(confirm ? "PurchaseBuyButton" : "PurchaseCancelButton");
        Game.RunUntil(() => !Shop.isPurchaseRunning, 5, "The purchase");
        Game.RunFrames(3);
    }

    /// <summary>The ledger's entries as the file holds them: (product, consumed).</summary>
    public List<(string product, bool consumed)> Ledger()
    {
        if (!File.Exists(LedgerFile)) return [];
        var entries = JsonNode.Parse(File.ReadAllText(LedgerFile))!["purchases"]!.AsArray();
        return [.. entries.Select(e => ((string)e!["productId"]!, (bool)e["consumed"]!))];
    }

    /// <summary>Marks every purchase of the ledger unconsumed again, as a run that stopped before the store heard back would leave it.</summary>
    public void ForgetConfirmations()
    {
        var root = JsonNode.Parse(File.ReadAllText(LedgerFile))!;
        foreach (var entry in root["purchases"]!.AsArray()) entry!["consumed"] = false;
        File.WriteAllText(LedgerFile, root.ToJsonString());
    }

    /// <summary>The next start of the game on the same machine, to the main screen.</summary>
    public void Restart(Action<GameHarness>? beforeBuild = null)
    {
        Game = Game.NextStart(g =>
        {
            g.Tutorials = false;
            beforeBuild?.Invoke(g);
        });
        Game.RunUntilMainScreen();
        Game.RunFrames(5);
    }

    public void Dispose()
    {
        Game.Dispose();
        world.Dispose();
        installation.Dispose();
    }
}

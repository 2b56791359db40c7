using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Services.Purchasing;

/// <summary>
/// The desktop's in-app store: a test store that charges nothing. Its products and prices come from a content file;
/// a purchase asks the player in the game's own window (<see cref="Confirm"/>), is written to the ledger in the data
/// folder before it is delivered, and is marked consumed when the game confirms it. A purchase that was never
/// confirmed (the game stopped, or could not store what it pays) is delivered again to the same player by
/// <see cref="DeliverPending"/>, which the game calls once the player has signed in.
/// </summary>
public sealed class LocalStore : IPurchasingService
{
    /// <summary>The ledger's file name in the data folder.</summary>
    public const string LedgerFileName = "purchases.json";

    /// <summary>Consumed purchases kept in the ledger, newest, for a look back; older ones are dropped.</summary>
    public const int ConsumedKept = 100;

    private readonly string ledgerFile;
    private readonly IReadOnlyList<ProductInfo> catalogue;
    private readonly TimeProvider time;
    private readonly Action<string> warn;
    private readonly List<LedgerEntry> ledger;
    private IStoreListener? listener;
    private IReadOnlyList<ProductInfo> products = [];
    private bool purchaseRunning;

    public LocalStore(string ledgerFile, IReadOnlyList<ProductInfo> catalogue, TimeProvider? time = null, Action<string>? warn = null)
    {
        this.ledgerFile = ledgerFile;
        this.catalogue = catalogue;
        this.time = time ?? TimeProvider.System;
        this.warn = warn ?? (_ => { });
        ledger = Load();
    }

    /// <summary>
    /// Asks the player to confirm a purchase; completes with true for Buy, false for Cancel. Without one the store
    /// cannot sell (every purchase fails as unavailable).
    /// </summary>
    public Func<ProductInfo, string?, Task<bool>>? Confirm { get; set; }

    /// <summary>The purchases in the ledger, oldest first.</summary>
    public IReadOnlyList<LedgerEntry> Ledger => ledger;

    /// <summary>Reads the products of a catalogue file: <c>{"products": [{"id", "title", "price", "currency"}]}</c>.</summary>
    public static IReadOnlyList<ProductInfo> LoadCatalogue(string file)
    {
        var parsed = JsonSerializer.Deserialize<CatalogueFile>(File.ReadAllText(file), JsonOptions) ?? new CatalogueFile();
        return [.. parsed.products.Where(p => !string.IsNullOrEmpty(p.id) && p.price >= 0)
            .Select(p => new ProductInfo(p.id!, p.title ?? p.id!, p.price, string.IsNullOrEmpty(p.currency) ? "USD" : p.currency!, true))];
    }

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        this.listener = listener;
        var known = catalogue.ToDictionary(p => p.Id);
        products = [.. productIds.Distinct().Select(id => known.TryGetValue(id, out var p) ? p : new ProductInfo(id, id, 0, "USD", false))];
        listener.OnInitialized(products);
    }

    public async void InitiatePurchase(string productId, string ownerId, string? payload = null)
    {
        var shop = listener;
        if (shop is null) return;
        var product = products.FirstOrDefault(p => p.Id == productId);
        if (product is not { Available: true } || Confirm is null)
        {
            shop.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (purchaseRunning)
        {
            shop.OnPurchaseFailed(productId, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        purchaseRunning = true;
        bool bought;
        try
        {
            bought = await Confirm(product, payload);
        }
        catch (Exception e)
        {
            warn("The purchase window failed: " + e.Message);
            bought = false;
        }
        finally
        {
            purchaseRunning = false;
        }
        if (!bought)
        {
            shop.OnPurchaseFailed(productId, PurchaseFailureReason.UserCancelled);
            return;
        }
        var entry = new LedgerEntry
        {
            transactionId = Guid.NewGuid().ToString("N"),
            productId = productId,
            ownerId = ownerId,
            time = time.GetUtcNow(),
            payload = payload,
        };
        ledger.Add(entry);
        // The purchase is on disk before anything is delivered: a crash from here on delivers it again.
        if (!Save())
        {
            ledger.Remove(entry);
            shop.OnPurchaseFailed(productId, PurchaseFailureReason.Unknown);
            return;
        }
        Deliver(shop, entry);
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        var entry = ledger.FirstOrDefault(e => e.transactionId == transactionId);
        if (entry is null || entry.consumed) return;
        entry.consumed = true;
        Save();
    }

    public void DeliverPending(string ownerId)
    {
        if (listener is not { } shop) return;
        foreach (var entry in ledger.Where(e => !e.consumed && e.ownerId == ownerId).ToList()) Deliver(shop, entry);
    }

    private void Deliver(IStoreListener shop, LedgerEntry entry)
    {
        var purchase = new PendingPurchase(entry.transactionId, entry.productId, entry.ownerId, entry.time, entry.payload);
        if (shop.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(entry.transactionId);
    }

    private List<LedgerEntry> Load()
    {
        if (!File.Exists(ledgerFile)) return [];
        try
        {
            var parsed = JsonSerializer.Deserialize<LedgerFile>(File.ReadAllText(ledgerFile), JsonOptions);
            return [.. (parsed?.purchases ?? []).Where(IsWellFormed)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Kept aside rather than written over, so nothing a player bought is lost to a damaged file.
            var aside = ledgerFile + "." + time.GetUtcNow().ToUnixTimeSeconds() + ".damaged";
            try { File.Move(ledgerFile, aside); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            warn($"The purchase ledger could not be read ({e.Message}); it was kept as {Path.GetFileName(aside)}.");
            return [];
        }
    }

    // Ids become database keys and product ids look-ups: only plain letters, digits, dots, dashes and underscores.
    private static bool IsWellFormed(LedgerEntry e) =>
        IsPlainKey(e.transactionId, 64) && IsPlainKey(e.productId, 128) && IsPlainKey(e.ownerId, 128) && (e.payload is null || e.payload.Length <= 64);

    private static bool IsPlainKey(string? s, int max) =>
        !string.IsNullOrEmpty(s) && s.Length <= max && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    private bool Save()
    {
        var consumed = ledger.Where(e => e.consumed).ToList();
        if (consumed.Count > ConsumedKept) foreach (var old in consumed.Take(consumed.Count - ConsumedKept)) ledger.Remove(old);
        var text = JsonSerializer.Serialize(new LedgerFile { purchases = ledger }, JsonOptions);
        if (OwnerOnlyFile.Write(ledgerFile, text)) return true;
        warn("The purchase ledger could not be written: " + ledgerFile);
        return false;
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    /// <summary>One purchase in the ledger.</summary>
    public sealed class LedgerEntry
    {
        public string transactionId { get; set; } = "";
        public string productId { get; set; } = "";
        public string ownerId { get; set; } = "";
        public DateTimeOffset time { get; set; }
        public string? payload { get; set; }
        public bool consumed { get; set; }
    }

    private sealed class LedgerFile
    {
        public List<LedgerEntry> purchases { get; set; } = [];
    }

    private sealed class CatalogueFile
    {
        public List<CatalogueProduct> products { get; set; } = [];
    }

    private sealed class CatalogueProduct
    {
        public string? id { get; set; }
        public string? title { get; set; }
        public decimal price { get; set; }
        public string? currency { get; set; }
    }
}

using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The in-app store and the listener of the purchasing service. It registers the catalogue's packs and the five offer
/// products, builds the store's tiles once the service is ready, and pays each purchase: the purchase stays pending
/// with the service until its grant is stored in one transaction keyed by the purchase's transaction id, and only
/// then is it confirmed and shown. A purchase delivered again (after a crash) finds its key and pays nothing.
/// One purchase runs at a time; the Buy buttons wait for it.
/// </summary>
public sealed class ShopController : Component, IStoreListener
{
    public const string CoinsCatalogue = "COINS";
    public const string EnergyCatalogue = "ENERGY";

    public DatabaseController? databaseController;
    public OffersController? offersController;
    public IPurchasingService? purchasing;
    public ShopDataSO shopData = new();

    /// <summary>Makes one store tile under the given parent.</summary>
    public Func<Transform, ShopOfferUI>? productTemplate;

    /// <summary>Puts a catalogue's title ("COINS", "ENERGY") into the store's content, before its tiles.</summary>
    public Action<string, RectTransform>? sectionTitle;

    /// <summary>The store's scroll content, parent of the tile grids.</summary>
    public RectTransform? scrollViewContainer;

    /// <summary>Where the store says how a purchase went ("Purchase complete", "Purchase cancelled", ...).</summary>
    public Text? statusText;

    public ShopOfferUI[] goldButtons = [];
    public ShopOfferUI[] energyButtons = [];

    /// <summary>The products as the service sells them, once it is ready; none before.</summary>
    public IReadOnlyList<ProductInfo>? storeController { get; private set; }

    /// <summary>A purchase runs, from Buy until it is stored, cancelled or failed.</summary>
    public bool isPurchaseRunning { get; private set; }

    private bool initializing;

    protected override void Start() => InitializePurchasing();

    /// <summary>Registers the catalogue (sets, gold, energy) and the five offers, and asks the service to start.</summary>
    public void InitializePurchasing()
    {
        if (initializing || purchasing is null) return;
        initializing = true;
        var ids = shopData.All.Select(o => o.productId).ToList();
        if (offersController is { } offers)
            ids.AddRange([offers.piggybankpackId, offers.welcomepackId, offers.superpackId, offers.energypackId, offers.coinpackId]);
        purchasing.Initialize(ids, this);
    }

    public void OnInitialized(IReadOnlyList<ProductInfo> products)
    {
        storeController = products;
        if (scrollViewContainer is not null)
        {
            goldButtons = Catalogue(shopData.goldOffers, CoinsCatalogue);
            energyButtons = Catalogue(shopData.energyOffers, EnergyCatalogue);
        }
        offersController?.LoadAllOffersPrices();
    }

    public void OnInitializeFailed(string reason)
    {
        Log.Error("The store could not start: " + reason);
        Show("store_unavailable");
    }

    private ShopOfferUI[] Catalogue(List<ShopOfferSO> offers, string name)
    {
        sectionTitle?.Invoke(name, scrollViewContainer!);
        var grid = UiFactory.Element(scrollViewContainer!, "Catalog_" + name, new System.Numerics.Vector2(0.5f, 1f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Columns * 310 + (Columns - 1) * 10, 0));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new System.Numerics.Vector2(310, 420);
        layout.cellSpacing = new System.Numerics.Vector2(10, 40);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.columns = Columns;
        int rows = Math.Max(1, (offers.Count + Columns - 1) / Columns);
        grid.sizeDelta = grid.sizeDelta with { Y = 420 * rows + 40 * (rows - 1) };
        grid.localScale = System.Numerics.Vector3.One;
        var tiles = new ShopOfferUI[offers.Count];
        for (int i = 0; i < offers.Count; i++)
        {
            var tile = productTemplate!(grid);
            tile.SetOffer(offers[i], this, name);
            if (offers[i].discountPercentage > 0) tile.CheckCurrentSale(i);
            tiles[i] = tile;
        }
        return tiles;
    }

    /// <summary>Tiles in a row of the store.</summary>
    public const int Columns = 3;

    /// <summary>The price of a product as the player's store gives it; "No cost" while the store is not ready or for a product it does not sell.</summary>
    public string GetLocalizedPrice(string productId)
    {
        if (storeController is null)
        {
            Log.Error("storeController is not initialized.");
            return "No cost";
        }
        if (storeController.FirstOrDefault(p => p.Id == productId) is not { Available: true } product)
        {
            Log.Warning("Product not found or unavailable: " + productId);
            return "No cost";
        }
        return product.PriceText;
    }

    /// <summary>Whether <paramref name="productId"/> can be bought now: the store is ready, sells it, and no other purchase runs.</summary>
    public bool CanSell(string productId) =>
        !isPurchaseRunning && storeController?.FirstOrDefault(p => p.Id == productId) is { Available: true };

    /// <summary>Starts the purchase of <paramref name="productId"/>; <paramref name="payload"/> is what an offer showed, kept with the purchase.</summary>
    public void BuyProduct(string productId, string? payload = null)
    {
        if (purchasing is null || storeController is null)
        {
            Show("store_unavailable");
            return;
        }
        if (isPurchaseRunning)
        {
            Log.Info("A purchase is running; Buy waits for it.");
            return;
        }
        if (storeController.FirstOrDefault(p => p.Id == productId) is not { Available: true } product)
        {
            Log.Error("Cant find product ID: " + productId);
            return;
        }
        KorvelPublishing.Analytics.LogPurchaseInitiation(new StoreProduct(product.Id, product.Price, product.IsoCurrencyCode));
        SetRunning(true);
        purchasing.InitiatePurchase(productId, databaseController!.userID, payload);
    }

    /// <summary>What a purchase of <paramref name="productId"/> pays, or none for a product the store does not know.</summary>
    public PurchaseContents? ContentsOf(string productId, string? payload)
    {
        if (shopData.All.FirstOrDefault(o => o.productId == productId) is { } offer)
        {
            long gold = 0, energy = 0;
            for (int i = 0; i < offer.rewards.Count && i < offer.rewardsNumber.Count; i++)
            {
                switch (offer.rewards[i])
                {
                    case RewardType.Gold: gold += Math.Max(0, offer.rewardsNumber[i]); break;
                    case RewardType.Energy: energy += Math.Max(0, offer.rewardsNumber[i]); break;
                    default: Log.Warning($"The store sells only gold and energy; {offer.rewards[i]} of {productId} is not paid."); break;
                }
            }
            return new PurchaseContents((int)Math.Min(gold, int.MaxValue), (int)Math.Min(energy, int.MaxValue));
        }
        return offersController?.ContentsOf(productId, payload);
    }

    public PurchaseProcessingResult ProcessPurchase(PendingPurchase purchase)
    {
        StartRoutine(Grant(purchase));
        // Pending until the grant is stored; the grant confirms it.
        return PurchaseProcessingResult.Pending;
    }

    private System.Collections.IEnumerator Grant(PendingPurchase purchase)
    {
        var contents = ContentsOf(purchase.ProductId, purchase.Payload);
        if (contents is null)
        {
            Log.Error("cant find product: " + purchase.ProductId);
            SetRunning(false);
            yield break;
        }
        var task = databaseController!.GrantPurchase(purchase.TransactionId, purchase.ProductId, contents.gold, contents.energy, contents.flags);
        yield return Wait.Until(() => task.IsCompleted);
        var grant = task.IsCompletedSuccessfully ? task.Result : PurchaseGrant.Failed;
        if (grant == PurchaseGrant.Failed)
        {
            // Left pending: the next start delivers it again.
            Log.Warning($"The purchase of {purchase.ProductId} could not be stored; it is delivered again at the next start.");
            Show("purchase_failed");
            SetRunning(false);
            yield break;
        }
        purchasing!.ConfirmPendingPurchase(purchase.TransactionId);
        SetRunning(false);
        if (grant == PurchaseGrant.AlreadyGranted)
        {
            Log.Info($"The purchase {purchase.TransactionId} of {purchase.ProductId} was paid before; nothing more is paid.");
            yield break;
        }
        var product = storeController?.FirstOrDefault(p => p.Id == purchase.ProductId);
        KorvelPublishing.Analytics.LogPurchase(new PurchaseReport(new StoreProduct(purchase.ProductId, product?.Price ?? 0, product?.IsoCurrencyCode ?? "USD", purchase.TransactionId)));
        if (offersController is { } offers && offers.IsOfferProduct(purchase.ProductId))
        {
            SoundLibrary.PlaySound("buy_offer_panel");
            offers.OnOfferGranted(purchase.ProductId);
            KorvelPublishing.Analytics.LogContentClick(purchase.ProductId);
        }
        Show("purchase_complete");
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        Log.Error(string.Format("Error to buy prod {0}: {1}", productId, reason));
        SetRunning(false);
        Show(reason == PurchaseFailureReason.UserCancelled ? "purchase_cancelled" : "purchase_failed");
    }

    /// <summary>Delivers again the purchases of the signed-in player that were never stored.</summary>
    public void DeliverPendingPurchases()
    {
        if (databaseController is { userID.Length: > 0 } db) purchasing?.DeliverPending(db.userID);
    }

    private void SetRunning(bool running)
    {
        isPurchaseRunning = running;
        foreach (var tile in goldButtons.Concat(energyButtons))
            if (tile.buyButton is { } button && tile.currentOffer is { } offer) button.interactable = !running && CanSell(offer.productId);
        offersController?.SetBuyButtonsInteractable(!running);
    }

    /// <summary>The last result the store showed, by its text key (for the store's line and for tests).</summary>
    public string? lastResult { get; private set; }

    private void Show(string key)
    {
        lastResult = key;
        var text = Localization.GetString(StoreTable, key);
        if (statusText is not null)
        {
            statusText.text = text;
            statusText.gameObject.SetActive(true);
        }
        // In the store its own line says it; over the island (an offer's panel has closed) a pop-up does.
        if (statusText is { gameObject.activeInHierarchy: true }) return;
        PopUp.instance?.SpawnRandomPopup(text, key == "purchase_complete" ? Color.FromHex("#8CE99A") : Color.FromHex("#FFD8A8"));
    }

    /// <summary>The store's string table.</summary>
    public const string StoreTable = "Store";
}

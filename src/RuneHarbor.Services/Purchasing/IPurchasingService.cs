namespace RuneHarbor.Services.Purchasing;

/// <summary>
/// The in-app store as the game uses it: consumable products registered at start, a purchase started by the player
/// and delivered to a listener, and the delivery confirmed by the game once what it pays is stored. A delivery that
/// is never confirmed stays pending and is delivered again (<see cref="DeliverPending"/>).
/// </summary>
public interface IPurchasingService
{
    /// <summary>Registers <paramref name="productIds"/> and tells <paramref name="listener"/> when the store is ready or cannot be.</summary>
    void Initialize(IReadOnlyList<string> productIds, IStoreListener listener);

    /// <summary>
    /// Starts the purchase of <paramref name="productId"/> for the player <paramref name="ownerId"/>. <paramref name="payload"/>
    /// travels with the purchase (what the offer showed when it was bought) and comes back with its delivery.
    /// </summary>
    void InitiatePurchase(string productId, string ownerId, string? payload = null);

    /// <summary>The purchase's contents are stored: the store forgets it.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Delivers again every purchase of <paramref name="ownerId"/> that was never confirmed.</summary>
    void DeliverPending(string ownerId);
}

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<ProductInfo> products);

    void OnInitializeFailed(string reason);

    /// <summary>A purchase to deliver; <see cref="PurchaseProcessingResult.Pending"/> until the game confirms it.</summary>
    PurchaseProcessingResult ProcessPurchase(PendingPurchase purchase);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}

/// <summary>A product as the store sells it: its id, title, price (a decimal, never rounded) and whether it can be bought.</summary>
public sealed record ProductInfo(string Id, string Title, decimal Price, string IsoCurrencyCode, bool Available)
{
    /// <summary>The price as the player reads it ("$0.99").</summary>
    public string PriceText => PriceFormat.Text(Price, IsoCurrencyCode);
}

/// <summary>One purchase the store has taken and not yet seen confirmed.</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId, string OwnerId, DateTimeOffset Time, string? Payload);

public enum PurchaseProcessingResult { Complete, Pending }

public enum PurchaseFailureReason { UserCancelled, ProductUnavailable, ExistingPurchasePending, PurchasingUnavailable, Unknown }

/// <summary>How a price reads: dollars with their sign, any other currency with its code after the amount.</summary>
public static class PriceFormat
{
    public static string Text(decimal price, string isoCurrencyCode) => isoCurrencyCode switch
    {
        "USD" => "$" + price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
        _ => price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + isoCurrencyCode,
    };
}

namespace RuneHarbor.Services.Purchasing;

/// <summary>
/// A product of the in-app store as analytics reads it: its store id, its localised price, the ISO currency code and,
/// once bought, the transaction's id.
/// </summary>
public sealed record StoreProduct(string StoreId, decimal LocalizedPrice, string IsoCurrencyCode, string? TransactionId = null);

/// <summary>The store's notice of a completed purchase, carrying the product bought.</summary>
public sealed record PurchaseReport(StoreProduct PurchasedProduct);

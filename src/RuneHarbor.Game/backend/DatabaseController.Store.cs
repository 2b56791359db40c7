using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Game.Backend;

/// <summary>How the grant of a store purchase ended.</summary>
public enum PurchaseGrant
{
    /// <summary>Nothing was stored: refused, failed, no answer in time, or no player record. The purchase stays pending.</summary>
    Failed,

    /// <summary>What the purchase pays was stored now.</summary>
    Granted,

    /// <summary>This purchase had been paid before (a delivery again after a crash); nothing was added.</summary>
    AlreadyGranted,
}

// The grants of the in-app store.
public sealed partial class DatabaseController
{
    /// <summary>The key of the player's record under which every purchase paid is marked by its transaction id.</summary>
    public const string purchasesKey = "purchases";

    /// <summary>
    /// Pays a store purchase into the player's record in one transaction: the gold and energy, the texts of
    /// <paramref name="flags"/> (an offer's timer flag cleared with its pack), and the mark
    /// <c>purchases/&lt;transactionId&gt;</c>. A purchase whose mark is there already pays nothing, so a purchase the
    /// store delivers twice is paid once. No currency goes below 0 or past the 32-bit range.
    /// </summary>
    public async Task<PurchaseGrant> GrantPurchase(string transactionId, string productId, int gold, int energy, IReadOnlyDictionary<string, string>? flags = null)
    {
        if (string.IsNullOrEmpty(transactionId) || transactionId.Contains('/') || transactionId.Contains('.')) return PurchaseGrant.Failed;
        var already = false;
        var stored = await Transact(["users", userID], record =>
        {
            already = false;
            if (!record.HasChildren) return TransactionResult.Abort();
            var mark = record.Child(purchasesKey).Child(transactionId);
            if (mark.Value is not null)
            {
                already = true;
                return TransactionResult.Abort();
            }
            if (gold != 0) Add(record.Child("gold"), gold);
            if (energy != 0) Add(record.Child("energy"), energy);
            foreach (var (key, text) in flags ?? new Dictionary<string, string>()) record.Child(key).Value = text;
            mark.Value = productId;
            return TransactionResult.Success(record);
        });
        return stored ? PurchaseGrant.Granted : already ? PurchaseGrant.AlreadyGranted : PurchaseGrant.Failed;

        static void Add(MutableData counter, int amount) =>
            counter.SetRawJsonValue(Decimal(Math.Max(0, Saturated((long)StoredCounter(counter) + amount))));
    }

    /// <summary>
    /// Starts an offer's countdown: stores its end record under <paramref name="recordKey"/> and its flag
    /// <paramref name="flagKey"/> as the text "true" in one change, so a restart never finds the flag without its end.
    /// True once both are stored.
    /// </summary>
    public Task<bool> StartOfferTimer<T>(string recordKey, T record, string flagKey)
    {
        var json = Json.RecordJson.Serialize(record);
        return Transact(["users", userID], data =>
        {
            if (!data.HasChildren) return TransactionResult.Abort();
            data.Child(recordKey).SetRawJsonValue(json);
            data.Child(flagKey).Value = "true";
            return TransactionResult.Success(data);
        });
    }
}

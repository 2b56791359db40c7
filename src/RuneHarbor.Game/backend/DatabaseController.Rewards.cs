using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Game.Backend;

/// <summary>How a credit of a mini-game's reward ended.</summary>
public enum RewardCredit
{
    /// <summary>Nothing was stored: refused, failed, no answer in time, or no player record.</summary>
    Failed,

    /// <summary>The reward was added now.</summary>
    Credited,

    /// <summary>This grant had been stored before (an earlier try whose answer came too late); nothing was added.</summary>
    AlreadyCredited,
}

// The rewards of raids and mini-games.
public sealed partial class DatabaseController
{
    /// <summary>The key of the player's record that holds the id of the last mini-game reward credited.</summary>
    public const string lastRewardGrantKey = "last_reward_grant";

    /// <summary>
    /// Adds a mini-game's gold and energy to the player's record in one transaction, so both are stored or neither is.
    /// The grant is keyed by <paramref name="grantId"/>: a credit tried again after one that ran out of time (and may
    /// have landed) pays once. No currency goes below 0 or past the 32-bit range.
    /// </summary>
    public async Task<RewardCredit> CreditMinigameReward(string grantId, int gold, int energy)
    {
        var already = false;
        var stored = await Transact(["users", userID], record =>
        {
            already = false;
            // No record (never made, or removed): nothing to add to.
            if (!record.HasChildren) return TransactionResult.Abort();
            var grant = record.Child(lastRewardGrantKey);
            if (grant.Value as string == grantId)
            {
                already = true;
                return TransactionResult.Abort();
            }
            if (gold != 0) Add(record.Child("gold"), gold);
            if (energy != 0) Add(record.Child("energy"), energy);
            grant.Value = grantId;
            return TransactionResult.Success(record);
        });
        return stored ? RewardCredit.Credited : already ? RewardCredit.AlreadyCredited : RewardCredit.Failed;

        static void Add(MutableData counter, int amount) =>
            counter.SetRawJsonValue(Decimal(Math.Max(0, Saturated((long)StoredCounter(counter) + amount))));
    }
}

using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Game.Backend;

// Free rewards: the reward window, the videos watched for a reward and the daily calendar. Each grant is one
// transaction on the player's record that also stores what makes it pay once.
public sealed partial class DatabaseController
{
    /// <summary>The record's key holding the id of the last reward window collected.</summary>
    public const string lastRewardWindowGrantKey = "last_reward_window_grant";

    /// <summary>The record's key holding the id of the last video whose reward was paid.</summary>
    public const string lastVideoRewardGrantKey = "last_video_reward_grant";

    /// <summary>
    /// Adds every (key, amount) of <paramref name="rewards"/> to the player's record in one transaction, so all of
    /// them are stored or none is, and stores <paramref name="grantId"/> under <paramref name="grantKey"/> with them:
    /// a grant tried again after one whose answer came too late pays once. Currencies never go below 0 or past the
    /// 32-bit range.
    /// </summary>
    public async Task<RewardCredit> CreditRewards(string grantKey, string grantId, IReadOnlyList<(string key, int amount)> rewards)
    {
        var already = false;
        var stored = await Transact(["users", userID], record =>
        {
            already = false;
            if (!record.HasChildren) return TransactionResult.Abort();
            var grant = record.Child(grantKey);
            if (grant.Value as string == grantId)
            {
                already = true;
                return TransactionResult.Abort();
            }
            foreach (var (key, amount) in rewards) AddClamped(record.Child(key), amount);
            grant.Value = grantId;
            return TransactionResult.Success(record);
        });
        return stored ? RewardCredit.Credited : already ? RewardCredit.AlreadyCredited : RewardCredit.Failed;
    }

    /// <summary>
    /// Claims one day of the daily calendar: in one transaction the stored calendar moves from the day of
    /// <paramref name="before"/> (or from none, for a player who never claimed) to <paramref name="after"/> and the
    /// day's <paramref name="amount"/> is added to <paramref name="rewardKey"/> (none for a reward that pays no
    /// currency). The calendar itself is the key of the claim: a stored calendar already at <paramref name="after"/>
    /// is this claim landed before (nothing is added again), and one at another day was claimed elsewhere.
    /// </summary>
    public async Task<RewardCredit> ClaimDailyReward(DailyRewardData before, DailyRewardData after, string? rewardKey, int amount)
    {
        var already = false;
        var afterJson = Json.RecordJson.Serialize(after);
        var stored = await Transact(["users", userID], record =>
        {
            already = false;
            if (!record.HasChildren) return TransactionResult.Abort();
            var calendar = record.Child("daily_reward_data");
            var held = StoredCalendar(calendar.GetRawJsonValue());
            if (held is not null && SameDay(held, after))
            {
                already = true;
                return TransactionResult.Abort();
            }
            // Another claim moved the day on (on another device, say): this one is not paid as well.
            if (held is not null && held.currentDailyRewardDay != before.currentDailyRewardDay) return TransactionResult.Abort();
            calendar.SetRawJsonValue(afterJson);
            if (rewardKey is not null && amount != 0) AddClamped(record.Child(rewardKey), amount);
            return TransactionResult.Success(record);
        });
        return stored ? RewardCredit.Credited : already ? RewardCredit.AlreadyCredited : RewardCredit.Failed;
    }

    /// <summary>The stored calendar of the player, or none when absent, unreadable or not in hand in time.</summary>
    public async Task<DailyRewardData?> GetDailyRewardData()
    {
        var read = await Timed(["users", userID, "daily_reward_data"], static r => r.GetValueAsync(), ErrorScreen.Never);
        return read.IsCompleted ? StoredCalendar(read.Value!.GetRawJsonValue()) : null;
    }

    private static DailyRewardData? StoredCalendar(string? json)
    {
        if (json is null) return null;
        try
        {
            return Json.RecordJson.DeserializeStored<DailyRewardData>(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static bool SameDay(DailyRewardData a, DailyRewardData b) =>
        a.currentDailyRewardDay == b.currentDailyRewardDay
        && Math.Abs((a.lastDailyRewardClaimTime - b.lastDailyRewardClaimTime).TotalSeconds) < 1;

    private static void AddClamped(MutableData counter, int amount) =>
        counter.SetRawJsonValue(Decimal(Math.Max(0, Saturated((long)StoredCounter(counter) + amount))));
}

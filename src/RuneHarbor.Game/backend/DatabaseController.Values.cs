using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

// Single values and counters of the player's record and of the public counters.
public sealed partial class DatabaseController
{
    /// <summary>
    /// The stored value of <c>users/&lt;uid&gt;/&lt;key&gt;</c> as JSON text (a text keeps its double quotes); none when
    /// the key is absent; "-1" when the read failed or timed out.
    /// </summary>
    public async Task<string?> GetValue(string key)
    {
        var read = await Timed(["users", userID, key], static r => r.GetValueAsync());
        return read.IsCompleted ? read.Value!.GetRawJsonValue() : "-1";
    }

    /// <summary>The player's public ticket count (<c>leaders/&lt;uid&gt;/tickets</c>) as JSON text, as <see cref="GetValue"/>.</summary>
    public async Task<string?> GetStarsValue()
    {
        var read = await Timed(["leaders", userID, "tickets"], static r => r.GetValueAsync());
        return read.IsCompleted ? read.Value!.GetRawJsonValue() : "-1";
    }

    /// <summary>Stores <paramref name="value"/> as a JSON string ("2" stays the text 2).</summary>
    public async Task<bool> SetStringValue(string key, string value) =>
        (await Timed(["users", userID, key], r => Done(r.SetValueAsync(value)))).IsCompleted;

    /// <summary>Stores the JSON that <paramref name="value"/> spells: "true" the boolean, "12" the number.</summary>
    public async Task<bool> SetValue(string key, string value) =>
        (await Timed(["users", userID, key], r => Done(r.SetRawJsonValueAsync(value)))).IsCompleted;

    /// <summary>Stores <paramref name="value"/> as a JSON number.</summary>
    public Task<bool> SetValue(string key, int value) => SetValue(key, Decimal(value));

    /// <summary>
    /// Adds <paramref name="value"/> to a counter of the player's record ("users") or public counters ("leaders"),
    /// scaled by the stored roll multiplier when asked (a multiplier read that times out counts as 1). The change is
    /// one database transaction, so changes made at the same moment by the game or by raiders all count; an absent
    /// counter counts from 0. There is no bound: a spend larger than the stored value leaves it negative.
    /// </summary>
    /// <returns>True when the new value was stored in time.</returns>
    public async Task<bool> ChangeValueRelatively(string key, int value, bool isAffectedByRollMultiplier, string tableName)
    {
        var uid = userID;
        var multiplier = 1;
        if (isAffectedByRollMultiplier)
        {
            var read = await Timed(["users", uid, "roll_multiplier"], static r => r.GetValueAsync());
            if (read.End == RequestEnd.Failed) return false;
            if (read.IsCompleted) multiplier = ParseInteger(read.Value!.GetRawJsonValue()) ?? 1;
        }
        var delta = (long)value * multiplier;
        return await Transact([tableName, uid, key], data => AddTo(data, delta, floor: null));
    }

    /// <summary>Adds <paramref name="value"/> to a counter of the given player's record, never going below 0.</summary>
    public Task<bool> ChangeValueRelatively(string userID, string key, int value) =>
        Transact(["users", userID, key], data => AddTo(data, value, floor: 0));

    /// <summary>
    /// Adds <paramref name="value"/> to a counter, capped by another key of the record (energy by "energy_max"); a
    /// value already above the cap comes down to it. The change is one transaction.
    /// </summary>
    /// <returns>The part of the sum above the cap, or -1 when nothing was stored.</returns>
    public async Task<int> ChangeValueRelativeToMaximum(string key, string keyMaximum, int value)
    {
        var uid = userID;
        var read = await Timed(["users", uid, keyMaximum], static r => r.GetValueAsync());
        if (!read.IsCompleted) return -1;
        if (ParseInteger(read.Value!.GetRawJsonValue()) is not int maximum)
        {
            Log.Error($"The player's \"{keyMaximum}\" holds {read.Value!.GetRawJsonValue() ?? "nothing"}, not a whole number; \"{key}\" is left as it is.");
            return -1;
        }
        return await ChangeUpToMaximum(uid, key, maximum, value);
    }

    /// <summary>As <see cref="ChangeValueRelativeToMaximum(string, string, int)"/>, with the cap given.</summary>
    public Task<int> ChangeValueRelativeToMaximum(string key, int keyMaximum, int value) =>
        ChangeUpToMaximum(userID, key, keyMaximum, value);

    private async Task<int> ChangeUpToMaximum(string uid, string key, int maximum, int value)
    {
        var surplus = 0;
        var stored = await Transact(["users", uid, key], data =>
        {
            var sum = (long)StoredCounter(data) + value;
            surplus = Saturated(Math.Max(0, sum - maximum));
            data.SetRawJsonValue(Decimal(Math.Min(sum, maximum)));
            return TransactionResult.Success(data);
        });
        return stored ? surplus : -1;
    }

    /// <summary>Whether the stored counter is at least <paramref name="value"/>; false when it cannot be read.</summary>
    public async Task<bool> CheckIfEnoughValue(string key, int value) =>
        await ReadCounter(["users", userID, key]) is { IsCompleted: true, Value: int stored } && stored >= value;

    /// <summary>Whether the first stored counter is at least the second.</summary>
    public async Task<bool> CheckIfEnoughValue(string firstKey, string secondKey)
    {
        var uid = userID;
        if (await ReadCounter(["users", uid, firstKey]) is not { IsCompleted: true, Value: int first }) return false;
        return await ReadCounter(["users", uid, secondKey]) is { IsCompleted: true, Value: int second } && first >= second;
    }

    /// <summary>
    /// The stored roll multiplier; 0 when it cannot be read, and then the error screen is open, a time-out
    /// included, because the roll cannot go on without it.
    /// </summary>
    public async Task<int> GetCurrentRollMultiplier()
    {
        var read = await Timed(["users", userID, "roll_multiplier"], static r => r.GetValueAsync(), ErrorScreen.OnFailureOrTimeOut);
        return read.IsCompleted ? ParseInteger(read.Value!.GetRawJsonValue()) ?? 0 : 0;
    }

    /// <summary>
    /// Stores the roll multiplier; one above the location's maximum or above the player's energy is stored as 1.
    /// </summary>
    public async Task<bool> SetRollMultiplier(int value)
    {
        var uid = userID;
        if (await ReadCounter(["users", uid, "roll_multiplier_max"]) is not { IsCompleted: true } maximum) return false;
        if (await ReadCounter(["users", uid, "energy"]) is not { IsCompleted: true } energy) return false;
        // A bound that cannot be read allows nothing above 1.
        if (value > (energy.Value ?? 0) || value > (maximum.Value ?? 0)) value = 1;
        return (await Timed(["users", uid, "roll_multiplier"], r => Done(r.SetRawJsonValueAsync(Decimal(value))))).IsCompleted;
    }

    /// <summary>The rolls counted so far; 0 for every failure, never with the error screen.</summary>
    public async Task<int> GetRollCount()
    {
        var read = await Timed(["users", userID, "roll_count"], static r => r.GetValueAsync(), ErrorScreen.Never);
        return read.IsCompleted ? ParseInteger(DecodedText(read.Value!.Value)) ?? 0 : 0;
    }

    /// <summary>Stores the roll count as a number; false for every failure, never with the error screen.</summary>
    public async Task<bool> SetRollCount(int rollCount) =>
        (await Timed(["users", userID, "roll_count"], r => Done(r.SetValueAsync(rollCount)), ErrorScreen.Never)).IsCompleted;

    /// <summary>
    /// Raises a roll card's level (<paramref name="key"/> of <c>card_data</c>, such as "attack_level") by one, in one
    /// transaction; a card at <see cref="GameRules.maxLevelCardUpgrade"/> stays as it is.
    /// </summary>
    /// <returns>True when the raised level was stored.</returns>
    public Task<bool> ChangeCardValueLevel(string key) =>
        Transact(["users", userID, "card_data", key], static data =>
        {
            var level = StoredCounter(data);
            if (level == GameRules.maxLevelCardUpgrade) return TransactionResult.Abort();
            data.SetRawJsonValue(Decimal((long)level + 1));
            return TransactionResult.Success(data);
        });

    /// <summary>
    /// Raises a roll card (<paramref name="key"/> of <c>card_data</c>, such as "coin_level") from
    /// <paramref name="fromLevel"/> to the next level, in one transaction on the record that decides from the stored
    /// values: only while the stored tickets reach <paramref name="price"/> and the stored level is still
    /// <paramref name="fromLevel"/> and below <see cref="GameRules.maxLevelCardUpgrade"/>. A level absent or below 1
    /// counts as 1, where every card starts. Two raises asked from one level therefore store one level.
    /// </summary>
    public async Task<CardLevelChange> RaiseCardLevel(string key, int fromLevel, int price)
    {
        var refusal = CardLevelChange.Failed;
        var answer = await Timed(["users", userID], r => r.RunTransactionAsync(record =>
        {
            refusal = CardLevelChange.Failed;
            if ((LenientInteger(record.Child("tickets").Value) ?? 0) < price)
            {
                refusal = CardLevelChange.NotEnoughTickets;
                return TransactionResult.Abort();
            }
            var level = record.Child("card_data/" + key);
            var stored = Math.Max(1, LenientInteger(level.Value) ?? 1);
            if (stored != fromLevel || stored >= GameRules.maxLevelCardUpgrade)
            {
                refusal = CardLevelChange.LevelMoved;
                return TransactionResult.Abort();
            }
            level.Value = (long)stored + 1;
            return TransactionResult.Success(record);
        }));
        if (answer.IsCompleted && answer.Value!.Committed) return CardLevelChange.Raised;
        return answer.IsCompleted ? refusal : CardLevelChange.Failed;
    }

    // ---- helpers ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Runs a transaction at <paramref name="path"/>, timed like any request. True when it stored its value in time;
    /// a transaction that decided not to store anything gives false without the error screen.
    /// </summary>
    private async Task<bool> Transact(string[] path, Func<MutableData, TransactionResult> change, ErrorScreen errorScreen = ErrorScreen.OnFailure)
    {
        var outcome = await Timed(path, r => r.RunTransactionAsync(change), errorScreen);
        return outcome.IsCompleted && outcome.Value!.Committed;
    }

    /// <summary>The transaction step of a relative change: the stored counter (0 when absent) plus the change.</summary>
    private static TransactionResult AddTo(MutableData data, long delta, long? floor)
    {
        var sum = StoredCounter(data) + delta;
        if (floor is long least) sum = Math.Max(least, sum);
        data.SetRawJsonValue(Decimal(Saturated(sum)));
        return TransactionResult.Success(data);
    }

    /// <summary>
    /// A counter inside a transaction: 0 when absent (a first "attacks_done"); the stored whole number (as a number or
    /// as its decimal text; one past the 32-bit range counts as the nearest bound); and 0 as well when something else
    /// is stored there (logged with it): the player's record read it as its starting value, and this change is the
    /// game's next write of it, which stores a whole number again.
    /// </summary>
    private static int StoredCounter(MutableData data)
    {
        switch (data.Value)
        {
            case null: return 0;
            case long number: return Saturated(number);
            case string text when ParseInteger(text) is int parsed: return parsed;
        }
        Log.Warning($"\"{data.Key}\" holds {Shortened(data.GetRawJsonValue())}, not a whole number; it counts from 0.");
        return 0;
    }

    private static string Shortened(string? raw) => raw is { Length: > 80 } ? raw[..80] + "…" : raw ?? "nothing";

    /// <summary>A timed raw read of a counter; the answer's value is none when the key is absent or not a whole number.</summary>
    private async Task<Answer<int?>> ReadCounter(string[] path)
    {
        var read = await Timed(path, static r => r.GetValueAsync());
        return read.IsCompleted
            ? new Answer<int?>(RequestEnd.Completed, ParseInteger(read.Value!.GetRawJsonValue()))
            : new Answer<int?>(read.End, null);
    }
}

using System.Globalization;
using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

// Time records, the offers' timer flags, the raid lists and the tutorials' completion flags.
public sealed partial class DatabaseController
{
    /// <summary>How often an append to a raid list moves on to the next free entry when raiders write at once.</summary>
    private const int appendAttempts = 8;

    /// <summary>Stores the energy regeneration times whole at <c>time_data</c>.</summary>
    public Task<bool> SetTimeData(EnergyTimeData value) => SetRecord("time_data", value);

    /// <summary>Stores the daily reward progress whole at <c>daily_reward_data</c>.</summary>
    public Task<bool> SetDailyRewardData(DailyRewardData value) => SetRecord("daily_reward_data", value);

    /// <summary>Stores an offer's time record whole under the key of its kind ("welcomeOfferTimeData", ...).</summary>
    public Task<bool> SetOfferTimeData(object value) => value switch
    {
        WelcomeOfferTimeData welcome => SetRecord("welcomeOfferTimeData", welcome),
        EnergyOfferTimeData energy => SetRecord("energyOfferTimeData", energy),
        CoinOfferTimeData coin => SetRecord("coinOfferTimeData", coin),
        SuperPackOfferTimeData superPack => SetRecord("superPackOfferTimeData", superPack),
        _ => NoPlaceFor(value),
    };

    private static Task<bool> NoPlaceFor(object? value)
    {
        Log.Error($"An offer time record of kind {value?.GetType().Name ?? "none"} has no place in the record; nothing is stored.");
        return Task.FromResult(false);
    }

    /// <summary>Stores an offer's timer flag as the text <paramref name="value"/> ("true" or "false").</summary>
    public async Task<bool> SetBoolTimeData(string key, string value) =>
        (await Timed(["users", userID, key], r => Done(r.SetValueAsync(value)))).IsCompleted;

    /// <summary>
    /// An offer's timer flag, stored either as a boolean or as the text true or false; false when it cannot be read,
    /// is absent or is something else.
    /// </summary>
    public async Task<bool> GetBoolTime(string key)
    {
        var read = await Timed(["users", userID, key], static r => r.GetValueAsync());
        return read.IsCompleted && ParseBoolean(DecodedText(read.Value!.Value)) == true;
    }

    /// <summary>
    /// A player's raid list ("attack" or "protection"); none when nothing is stored, when it cannot be read, or when
    /// what is stored is not such a list. Never opens the error screen.
    /// </summary>
    public async Task<List<UserInteractionRecord>?> GetInteractionRecord(string userId, UserInteractionRecordType type)
    {
        var read = await Timed(["users", userId, ListKey(type)], static r => r.GetValueAsync(), ErrorScreen.Never);
        if (!read.IsCompleted) return null;
        var raw = read.Value!.GetRawJsonValue();
        if (string.IsNullOrEmpty(raw)) return null;
        try
        {
            return RecordJson.Deserialize<List<UserInteractionRecord>>(raw);
        }
        catch (JsonException e)
        {
            // Possibly another player's list: whatever it holds, it must not stop the game.
            Log.Warning($"The {ListKey(type)} list of player {userId} does not read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Appends <paramref name="record"/> to a player's raid list (the raided player's included). The entry is written
    /// at the first free place after the stored ones, in a transaction that only ever fills an empty place, so the
    /// stored entries are never rewritten or lost: not by a read that failed, not by another raider appending at the
    /// same moment. Never opens the error screen.
    /// </summary>
    /// <returns>True when the entry was stored in time.</returns>
    public async Task<bool> SetInteractionRecord(string userId, UserInteractionRecord record, UserInteractionRecordType type)
    {
        string[] list = ["users", userId, ListKey(type)];
        var keys = await Timed(list, static r => r.GetShallowKeysAsync(), ErrorScreen.Never);
        if (!keys.IsCompleted) return false;
        var next = 0;
        foreach (var key in keys.Value!)
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= next) next = index + 1;
        var json = RecordJson.Serialize(record);
        for (var attempt = 0; attempt < appendAttempts; attempt++, next++)
        {
            var claim = await Timed([.. list, Decimal(next)], r => r.RunTransactionAsync(data =>
            {
                if (data.GetRawJsonValue() is not null) return TransactionResult.Abort();
                data.SetRawJsonValue(json);
                return TransactionResult.Success(data);
            }), ErrorScreen.Never);
            if (!claim.IsCompleted) return false;
            if (claim.Value!.Committed) return true;
        }
        Log.Warning($"The {ListKey(type)} list of player {userId} kept filling up; the entry was not stored.");
        return false;
    }

    /// <summary>Marks a tutorial completed (the boolean true at <paramref name="tutorialId"/>); never opens the error screen.</summary>
    public async Task<bool> SetTutorialStatus(string tutorialId) =>
        (await Timed(["users", userID, tutorialId], static r => Done(r.SetRawJsonValueAsync("true")), ErrorScreen.Never)).IsCompleted;

    /// <summary>
    /// A flag stored as a boolean (a text "true" does not count), waiting for the answer as long as the database
    /// takes; false for every failure, never with the error screen.
    /// </summary>
    public async Task<bool> GetBool(string key)
    {
        var read = await Untimed(["users", userID, key], static r => r.GetValueAsync(), ErrorScreen.Never);
        return read.IsCompleted && ParseBoolean(read.Value!.GetRawJsonValue()) == true;
    }

    private async Task<bool> SetRecord<T>(string key, T value)
    {
        var json = RecordJson.Serialize(value);
        return (await Timed(["users", userID, key], r => Done(r.SetRawJsonValueAsync(json)))).IsCompleted;
    }

    private static string ListKey(UserInteractionRecordType type) => type switch
    {
        UserInteractionRecordType.protection => "protection",
        UserInteractionRecordType.attack => "attack",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a raid list."),
    };
}

using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

// Time records, the offers' timer flags, the raid lists and the tutorials' completion flags.
public sealed partial class DatabaseController
{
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
            return RecordJson.DeserializeStored<List<UserInteractionRecord>>(raw);
        }
        catch (JsonException e)
        {
            // Possibly another player's list: whatever it holds, it must not stop the game.
            Log.Warning($"The {ListKey(type)} list of player {userId} does not read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Appends <paramref name="record"/> to a player's raid list (the raided player's included), at the index after the
    /// last entry, in one transaction: stored entries are never rewritten or lost, and raiders appending at the same
    /// moment all land. A transaction that met other writers too often (the hosted world) is tried again after a short,
    /// growing wait, for as long as the time limit allows. Never opens the error screen; an entry that was not stored
    /// is logged as an error and gives false, for the raid to see.
    /// </summary>
    /// <returns>True when the entry was stored in time.</returns>
    public async Task<bool> SetInteractionRecord(string userId, UserInteractionRecord record, UserInteractionRecordType type)
    {
        string[] list = ["users", userId, ListKey(type)];
        var json = RecordJson.Serialize(record);
        using var giveUp = new CancellationTokenSource();
        var answer = await Race(AppendWithRetries(list, json, giveUp.Token), Describe(list), ErrorScreen.Never);
        if (answer.IsCompleted) return true;
        // An attempt already made may still land; no new one is started.
        giveUp.Cancel();
        Log.Error($"A raid's entry in the {ListKey(type)} list of player {userId} was not stored ({(answer.End == RequestEnd.TimedOut ? "no answer in time" : "refused or failed")}).");
        return false;
    }

    /// <summary>The first wait, in milliseconds, before an append that met other writers is tried again; each wait doubles.</summary>
    private const int appendRetryWait = 10;

    private async Task<string> AppendWithRetries(string[] path, string json, CancellationToken giveUp)
    {
        for (var wait = appendRetryWait; ; wait = Math.Min(wait * 2, 200))
        {
            try
            {
                return await Issue(path, r => r.AppendRawJsonValueAsync(json));
            }
            catch (DatabaseException e) when (e.Code == DatabaseErrorCode.MaxRetries && !giveUp.IsCancellationRequested)
            {
                // Apart by a little chance, so raiders that met once do not meet again at the next try.
                await host.Clock.Delay(TimeSpan.FromMilliseconds(wait + Engine.Random.Range(0, wait)), giveUp);
            }
        }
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

using System.Globalization;
using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

// The building slots of the current island, the curse a raid leaves, and the move to the next location.
public sealed partial class DatabaseController
{
    /// <summary>
    /// Replaces the stored building list with <paramref name="playerBuildings"/> and, once stored, redraws the level
    /// from a copy read back from the same text.
    /// </summary>
    public async Task<bool> SetBuildingsData(List<PlayerBuildingData> playerBuildings)
    {
        var json = RecordJson.Serialize(playerBuildings);
        var write = await Timed(["users", userID, "buildings"], r => Done(r.SetRawJsonValueAsync(json)));
        if (!write.IsCompleted) return false;
        levelController.RefreshBuildingsOnTheLevel(RecordJson.Deserialize<List<PlayerBuildingData>>(json));
        return true;
    }

    /// <summary>
    /// Reads the player's record and has the level rebuild its building list from it (filled up to the location's
    /// building count), then redraws the level with that list. A rebuild that outlasts the time limit goes on by
    /// itself and the result is still true.
    /// </summary>
    public async Task<bool> GetBuildingsData()
    {
        var read = await Timed(["users", userID], static r => r.GetValueAsync());
        if (!read.IsCompleted) return false;
        var raw = read.Value!.GetRawJsonValue();
        PlayerData? record;
        try
        {
            record = raw is null ? null : RecordJson.DeserializeStored<PlayerData>(raw);
        }
        catch (JsonException e)
        {
            Log.Error($"The player's record does not read: {e.Message}");
            uiController.OpenErrorScreen();
            return false;
        }
        var rebuild = await Race(levelController.RecreateBuildingsList(record?.buildings), "Rebuilding the building list");
        if (rebuild.End == RequestEnd.Failed) return false;
        if (rebuild.IsCompleted) levelController.RefreshBuildingsOnTheLevel(rebuild.Value);
        return true;
    }

    /// <summary>
    /// Changes one building slot: a star more (stored as text, with the finished flag on the first top level), a
    /// repair, a reward put in (adding to one of the same kind, replacing one of another kind) or emptied.
    /// </summary>
    public async Task<bool> ChangeBuildingValue(int buildingID, BuildingOperation buildingOperation, bool isFinishing, string rewardType, int rewardNumber)
    {
        string[] building = ["users", userID, "buildings", Decimal(buildingID)];
        switch (buildingOperation)
        {
            case BuildingOperation.Upgrade:
                return await Upgrade(building, isFinishing);
            case BuildingOperation.Repair:
                return (await Timed([.. building, "is_cursed"], static r => Done(r.SetRawJsonValueAsync("false")))).IsCompleted;
            case BuildingOperation.AddReward:
                // One transaction, so a curse that lands meanwhile (which empties the reward) is not undone.
                return await Transact(building, data => PutReward(data, rewardType, rewardNumber));
            case BuildingOperation.GetReward:
                return await EmptyReward(building);
            default:
                // Finish stores nothing: the upgrade that reaches the top level has marked the building finished.
                return false;
        }
    }

    /// <summary>Empties the reward a building holds (stores the number 0).</summary>
    public Task<bool> UpdateBuildingReward(int buildingID) => EmptyReward(["users", userID, "buildings", Decimal(buildingID)]);

    /// <summary>
    /// Curses a building of a player (another player's after a won raid): marks it cursed and empties its reward, in
    /// one transaction that leaves the building alone when it does not exist, is not built yet or is cursed already.
    /// Never opens the error screen; the raid goes on whatever the result.
    /// </summary>
    /// <returns>True when the curse was stored in time.</returns>
    public Task<bool> CurseBuilding(string userID, int buildingID) => CurseBuilding(userID, buildingID, null);

    /// <summary>
    /// As <see cref="CurseBuilding(string, int)"/>, only when the building still has the level the raider saw
    /// (<paramref name="seenLevel"/>): a building rebuilt, or a slot of another island since, is left alone.
    /// </summary>
    public Task<bool> CurseBuilding(string userID, int buildingID, int? seenLevel) =>
        Transact(["users", userID, "buildings", Decimal(buildingID)], data =>
        {
            // Another player's data: take nothing on trust and touch only the two keys a raid may write.
            if (!data.HasChildren) return TransactionResult.Abort();
            if (LenientInteger(data.Child("level").Value) is not (> 0 and var level)) return TransactionResult.Abort();
            if (seenLevel is int seen && level != seen) return TransactionResult.Abort();
            if (LenientBoolean(data.Child("is_cursed").Value) is not false) return TransactionResult.Abort();
            data.Child("is_cursed").Value = true;
            data.Child("reward_contained").Value = 0;
            return TransactionResult.Success(data);
        }, ErrorScreen.Never);

    /// <summary>
    /// What a raid leaves on the raided player's record, in one transaction: the <c>protection</c> entry appended after
    /// the last one and, for a won raid on a building (<paramref name="cursedBuilding"/>), that building's curse, only
    /// while it stands at the level the raider saw (<paramref name="seenLevel"/>) and is not cursed yet. A record that
    /// is not there, or a list that is no list, takes nothing. Only those keys of the other player's record change.
    /// Never opens the error screen; the raid goes on whatever the result.
    /// </summary>
    /// <returns>Whether the entry was stored in time, and whether the curse was stored with it.</returns>
    public async Task<(bool Stored, bool Cursed)> MarkRaidedPlayer(string userID, UserInteractionRecord entry, int? cursedBuilding, int seenLevel)
    {
        var json = RecordJson.Serialize(entry);
        var cursed = false;
        var stored = await Transact(["users", userID], data =>
        {
            cursed = false;
            if (!data.HasChildren) return TransactionResult.Abort();
            var list = data.Child(ListKey(UserInteractionRecordType.protection));
            if (list.NextListKey() is not { } key) return TransactionResult.Abort();
            list.Child(key).SetRawJsonValue(json);
            if (cursedBuilding is int index && index >= 0)
            {
                var building = data.Child("buildings").Child(Decimal(index));
                if (building.HasChildren && LenientInteger(building.Child("level").Value) is int level && level > 0 && level == seenLevel
                    && LenientBoolean(building.Child("is_cursed").Value) is false)
                {
                    building.Child("is_cursed").Value = true;
                    building.Child("reward_contained").Value = 0;
                    cursed = true;
                }
            }
            return TransactionResult.Success(data);
        }, ErrorScreen.Never);
        if (!stored) Log.Error($"A raid's entry in the protection list of player {userID} was not stored.");
        return (stored, stored && cursed);
    }

    /// <summary>
    /// Moves the player to the next location (or, with <paramref name="isReset"/>, only clears the current one) in one
    /// transaction on the player's record: every reward still stored in a building is credited to its currency, the
    /// building list is removed and the location number is raised, never past the last location. Either all of it
    /// is stored or none of it, so a failure never leaves an island cleared with the location unchanged. Nothing
    /// here is bounded in time; the new location reaches the game through the change of "current_level".
    /// </summary>
    /// <returns>True once the move is stored.</returns>
    public Task<bool> TransitToNextLevel(bool isReset) => MoveLocation(current => isReset ? null : (int?)Math.Clamp(current + 1, 1, lastLocation));

    /// <summary>
    /// Moves the player to location <paramref name="location"/> (1 to the last location), with the current one's
    /// buildings cleared and their stored rewards credited, in one transaction as <see cref="TransitToNextLevel"/>.
    /// </summary>
    /// <returns>True once the move is stored.</returns>
    public Task<bool> TransitToLocation(int location)
    {
        if (location is < 1 or > lastLocation) throw new ArgumentOutOfRangeException(nameof(location), location, "There is no such location.");
        return MoveLocation(_ => location);
    }

    private async Task<bool> MoveLocation(Func<int, int?> next)
    {
        var uid = userID;
        string? unreadable = null;
        var answer = await Untimed(["users", uid], r => r.RunTransactionAsync(record =>
        {
            unreadable = null;
            var location = record.Child("current_level");
            if (LenientInteger(location.Value) is not int current)
            {
                unreadable = location.GetRawJsonValue() ?? "missing";
                return TransactionResult.Abort();
            }
            var buildings = record.Child("buildings");
            foreach (var building in buildings.Children) CreditStoredReward(record, building);
            buildings.Value = null;
            if (next(current) is int moved) location.Value = (long)moved;
            return TransactionResult.Success(record);
        }));
        if (unreadable is not null)
        {
            Log.Error($"The player's location is {unreadable}, not a number; the move is not made.");
            uiController.OpenErrorScreen();
            return false;
        }
        return answer.IsCompleted && answer.Value!.Committed;
    }

    /// <summary>Inside a move: the reward a building still holds goes to the player's currency of its kind.</summary>
    private static void CreditStoredReward(MutableData record, MutableData building)
    {
        if (!building.HasChildren) return;
        var amount = LenientInteger(building.Child("reward_contained").Value) ?? 0;
        if (amount <= 0) return;
        var type = DecodedText(building.Child("reward_type").Value) ?? new PlayerBuildingData().reward_type!;
        if (!Currencies.Contains(type))
        {
            Log.Warning($"Building {building.Key} held {amount} of \"{type}\", which is no currency; it is not credited.");
            return;
        }
        var currency = record.Child(type);
        if (LenientInteger(currency.Value ?? 0L) is not int held) return;
        currency.Value = (long)Saturated((long)held + amount);
    }

    private async Task<bool> Upgrade(string[] building, bool isFinishing)
    {
        var read = await Timed([.. building, "level"], static r => r.GetValueAsync());
        if (!read.IsCompleted) return false;
        var stored = read.Value!.Value;
        if (stored is null)
        {
            uiController.OpenErrorScreen();
            return false;
        }
        var text = DecodedText(stored);
        if (ParseInteger(text) is not int level)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to parse level value: {0}", text));
            uiController.OpenErrorScreen();
            return false;
        }
        var changes = new Dictionary<string, object?> { ["level"] = Decimal((long)level + 1) };
        if (isFinishing) changes["was_finished"] = "true";
        return (await Timed(building, r => Done(r.UpdateChildrenAsync(changes)))).IsCompleted;
    }

    private async Task<bool> EmptyReward(string[] building) =>
        (await Timed([.. building, "reward_contained"], static r => Done(r.SetValueAsync(0)))).IsCompleted;

    /// <summary>
    /// The transaction step of a reward put into a building: a reward of the kind it holds adds to the amount, one of
    /// another kind replaces it. A building without a kind holds energy, the kind of a new slot.
    /// </summary>
    private static TransactionResult PutReward(MutableData data, string rewardType, int rewardNumber)
    {
        if (!data.HasChildren)
        {
            Log.Error($"Building {data.Key} does not exist; no reward is put into it.");
            return TransactionResult.Abort();
        }
        var type = data.Child("reward_type");
        var held = (DecodedText(type.Value) ?? new PlayerBuildingData().reward_type) == rewardType
            ? LenientInteger(data.Child("reward_contained").Value) ?? 0
            : 0;
        type.Value = rewardType;
        data.Child("reward_contained").Value = Saturated((long)held + rewardNumber);
        return TransactionResult.Success(data);
    }

    /// <summary>A whole number stored as a number or as its decimal text; none for anything else.</summary>
    private static int? LenientInteger(object? value) => value switch
    {
        long number when number is >= int.MinValue and <= int.MaxValue => (int)number,
        string text => ParseInteger(text),
        _ => null,
    };

    /// <summary>A flag stored as a boolean or as the text true or false; false when absent; none for anything else.</summary>
    private static bool? LenientBoolean(object? value) => value switch
    {
        null => false,
        bool flag => flag,
        string text => ParseBoolean(text),
        _ => null,
    };
}

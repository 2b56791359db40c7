using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Picks the opponent of a raid among the players of the world and reads other players' records for whoever needs
/// them. Every read races the database time limit. A search never reads the whole list of players: each try starts
/// at a random player id and takes the first player at or after it from the key index (wrapping round to the first
/// player once), so a try costs the same in a world of ten players or of a million.
/// </summary>
public sealed class MatchMakingController : Component
{
    /// <summary>The characters of a player id, in key order; a try starts at a random id of them.</summary>
    private const string IdCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    private const int IdLength = 28;

    public DatabaseController databaseController = null!;
    public UIController uiController = null!;
    public LevelController levelController = null!;

    /// <summary>The signed-in player's id; sign-in sets it. A search never picks it.</summary>
    public string userID = "";

    /// <summary>Buildings above level 0 of the last candidate tested.</summary>
    public int countBuildingsLevelUpperZero;

    /// <summary>Of those, the ones not cursed.</summary>
    public int countBuildingNoCursed;

    /// <summary>Where the random start ids come from; a test may give its own.</summary>
    public System.Random random = new();

    public string UserID { get => userID; set => userID = value; }

    /// <summary>
    /// A player id fit to raid, or "-1" when none was found: a candidate that is not fit leads to another try while
    /// <paramref name="tries"/> is at least 1, so at most <paramref name="tries"/> + 1 tries are made. A read that
    /// times out ends the search silently, one that fails opens the error screen; a candidate record that is empty
    /// or unreadable ends it with a log line.
    /// </summary>
    public async Task<string> GetMatchForAttack(int tries)
    {
        while (true)
        {
            var (id, raw) = await DrawCandidate();
            if (id is null) return "-1";
            if (Parse(raw) is not { } candidate) return "-1";
            // Both are evaluated, as the test's counters are kept for the log.
            var onAnIsland = candidate.current_level >= 1 & candidate.current_level <= levelController.maxLevel;
            if (onAnIsland & PlayerHasAtLeastOneBuilding(candidate)) return id;
            if (tries < 1) return "-1";
            tries--;
        }
    }

    /// <summary>A random other player's id, without the test of fitness (the card games need no island); "-1" when there is none.</summary>
    public async Task<string> GetMatchForMinigame()
    {
        var (id, raw) = await DrawCandidate();
        if (id is null) return "-1";
        Parse(raw);
        return id;
    }

    /// <summary>
    /// Another player's record, made safe to use (<see cref="OpponentRecord.Sanitize(PlayerData, int, int)"/>); none
    /// when it is not there, cannot be read in time or does not read as a record. Only a read that fails opens the
    /// error screen.
    /// </summary>
    public async Task<PlayerData?> GetEnemyPlayerData(string userID)
    {
        var raw = await ReadRecord("users", userID);
        if (raw is null) return null;
        try
        {
            return RecordJson.DeserializeStored<PlayerData>(raw) is { } record
                ? OpponentRecord.Sanitize(record, DatabaseController.avatarsSet.Count, levelController.maxLevel)
                : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"The record of player {userID} does not read: {e.Message}");
            return null;
        }
    }

    /// <summary>Another player's public counters, none negative; none as for <see cref="GetEnemyPlayerData"/>.</summary>
    public async Task<LeaderData?> GetEnemyLeaderData(string userID)
    {
        var raw = await ReadRecord("leaders", userID);
        if (raw is null) return null;
        try
        {
            return RecordJson.DeserializeStored<LeaderData>(raw) is { } record ? OpponentRecord.Sanitize(record) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"The counters of player {userID} do not read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether a candidate's island can be raided: at least three buildings above level 0 and at least one of those
    /// not cursed, and on the first five islands no more than five building slots.
    /// </summary>
    public bool PlayerHasAtLeastOneBuilding(PlayerData? candidate)
    {
        countBuildingsLevelUpperZero = 0;
        countBuildingNoCursed = 0;
        if (candidate?.buildings is not { Count: > 0 } buildings) return false;
        foreach (var building in buildings)
        {
            if (building is not { level: > 0 }) continue;
            countBuildingsLevelUpperZero++;
            if (!building.is_cursed) countBuildingNoCursed++;
        }
        if (candidate.current_level <= 5 && buildings.Count > 5) return false;
        if (countBuildingsLevelUpperZero < 3 || countBuildingNoCursed < 1) return false;
        Log.Debug($"Candidate buildings above level 0: {countBuildingsLevelUpperZero}, not cursed: {countBuildingNoCursed}");
        return true;
    }

    /// <summary>The query of one step of a try: the first two players at or after <paramref name="startId"/> in key order.</summary>
    public static Query CandidateQuery(DatabaseReference users, string startId) => users.OrderByKey().StartAt(startId).LimitToFirst(2);

    /// <summary>A random player id to start a try at.</summary>
    public static string RandomStartId(System.Random random) =>
        string.Create(IdLength, random, static (id, r) =>
        {
            for (var i = 0; i < id.Length; i++) id[i] = IdCharacters[r.Next(IdCharacters.Length)];
        });

    /// <summary>The first player other than oneself among <paramref name="players"/>, with the record's text.</summary>
    public static (string? Id, string? Raw) FirstOther(DataSnapshot players, string ownId)
    {
        foreach (var player in players.Children)
            if (player.Key is { } key && key != ownId) return (key, player.GetRawJsonValue());
        return (null, null);
    }

    /// <summary>
    /// One draw: the first other player at or after a random id, else (once round) the first other player of all.
    /// No id when there is none, or when a read did not answer in time or failed.
    /// </summary>
    private async Task<(string? Id, string? Raw)> DrawCandidate()
    {
        var own = userID;
        foreach (var start in new[] { RandomStartId(random), "" })
        {
            var read = await databaseController.Timed(["users"], r => CandidateQuery(r, start).GetValueAsync());
            if (!read.IsCompleted) return (null, null);
            var found = FirstOther(read.Value!, own);
            if (found.Id is not null) return found;
        }
        return (null, null);
    }

    /// <summary>The candidate's record read leniently (a bad value is left at its default); none with a log line when it cannot be.</summary>
    private static PlayerData? Parse(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            Log.Error("Raw jason is empty.");
            return null;
        }
        PlayerData? record;
        try
        {
            record = RecordJson.DeserializeStored<PlayerData>(raw);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error("Deserialization error: " + e.Message);
            return null;
        }
        if (record is null) Log.Error("User data is null.");
        return record;
    }

    /// <summary>The raw text of <c>&lt;table&gt;/&lt;id&gt;</c>; none when absent, not in time or failed (the error screen then).</summary>
    private async Task<string?> ReadRecord(string table, string id)
    {
        if (string.IsNullOrEmpty(id) || id.Contains('/')) return null;
        var read = await databaseController.Timed([table, id], static r => r.GetValueAsync());
        if (!read.IsCompleted) return null;
        var raw = read.Value!.GetRawJsonValue();
        return string.IsNullOrEmpty(raw) ? null : raw;
    }
}

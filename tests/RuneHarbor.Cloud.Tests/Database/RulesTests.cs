/*
 * Runs the shipped rules file against real writes, reads, queries, appends and transactions, and
 * checks that mistakes in a rules file are reported with their place. Tests seed the Victim data,
 * act through the harness as the player "me" or as nobody, and expect success or PermissionDenied.
 * The table in Writes holds the single writes, each with its verdict; a refused one must leave the
 * whole database unchanged. The entries for the raid list are built from MyEntry, mostly by
 * replacing one field.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

/// <summary>The shipped rules, as the store enforces them for a signed-in player "me" and another player "victim".</summary>
public class RulesTests
{
    /// <summary>
    /// Loaded from the content folder, so a change to the shipped rules is tested here without a
    /// copy to keep in step.
    /// </summary>
    private static readonly DatabaseRules Shipped = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));

    /// <summary>
    /// Building 0 can still be cursed and has a reward to empty; building 1 is already cursed, and
    /// its level is a text. The raid list holds one entry, so the next free index is 1.
    /// </summary>
    private static readonly string Victim = """
        {"users": {"victim": {"gold": 100, "username": "vic", "buildings": [{"level": 2, "is_cursed": false, "reward_contained": 40}, {"level": "1", "is_cursed": true, "reward_contained": 0}],
                              "protection": [SOMEONE]}},
         "leaders": {"victim": {"tickets": 7}}}
        """.Replace("SOMEONE", SomeonesEntry);

    private const string SomeonesEntry = """{"attackerId":"someone","attackerName":"sam","attackTime":"2025-06-01T11:00:00","gameType":"Steal","gameWin":true,"gameReward":0}""";

    /// <summary>The entry a raid by "me" appends to the raided player's list.</summary>
    internal const string MyEntry = """{"attackerId":"me","attackerName":"mira","attackTime":"2025-06-01T12:00:00.25","gameType":"Attack","gameWin":false,"gameReward":900}""";

    /// <summary>
    /// Each row is tried on freshly seeded data. Rows that differ in one detail stand close
    /// together, so a failing one points to the condition that broke.
    /// </summary>
    public static TheoryData<StoreKind, string, string, bool> Writes()
    {
        var rows = new TheoryData<StoreKind, string, string, bool>();
        foreach (var kind in Harness.Kinds)
        {
            // path, raw JSON, allowed
            rows.Add(kind, "users/me/gold", "5", true);
            // A whole own record may be written, with an empty raid list in it.
            rows.Add(kind, "users/me", """{"gold":1,"protection":[]}""", true);
            rows.Add(kind, "leaders/me/tickets", "3", true);
            rows.Add(kind, "users/victim/gold", "0", false);
            // Writes the value already stored. It is refused all the same: permission depends on
            // the path, not on whether anything changes.
            rows.Add(kind, "users/victim/gold", "100", false);
            rows.Add(kind, "leaders/victim/tickets", "0", false);
            rows.Add(kind, "users/victim/buildings/0/is_cursed", "true", true);
            rows.Add(kind, "users/victim/buildings/0/reward_contained", "0", true);
            rows.Add(kind, "users/victim/buildings/0/is_cursed", "\"yes\"", false);
            // There is no building 3, and a curse must not create one.
            rows.Add(kind, "users/victim/buildings/3/is_cursed", "true", false);
            rows.Add(kind, "users/victim/buildings/0/level", "0", false);
            // The whole building may be written as long as level keeps its stored value; the next
            // row changes it to 3 and is refused.
            rows.Add(kind, "users/victim/buildings/0", """{"level":2,"is_cursed":true,"reward_contained":0}""", true);
            rows.Add(kind, "users/victim/buildings/0", """{"level":3,"is_cursed":true,"reward_contained":0}""", false);
            rows.Add(kind, "users/victim/protection/1", MyEntry, true);
            // The whole list may be written if the old entry is kept and one is added. The next
            // row puts the new entry in place of the old one and is refused.
            rows.Add(kind, "users/victim/protection", $"[{SomeonesEntry},{MyEntry}]", true);
            rows.Add(kind, "users/victim/protection", $"[{MyEntry}]", false);
            // The attacker named in an entry must be the player who writes it.
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("\"me\"", "\"someone-else\""), false);
            rows.Add(kind, "users/victim/protection/0/gameWin", "false", false);
            rows.Add(kind, "users/victim/attack/0", """{"attackerId":"me"}""", false);
            // Only the player's own record is in the data, but the write is aimed at users itself
            // and would replace all the records.
            rows.Add(kind, "users", """{"me":{"gold":1}}""", false);

            // A curse is true and an emptied reward, nothing else: no un-cursing, no reward of the raider's choosing.
            rows.Add(kind, "users/victim/buildings/1/is_cursed", "false", false);
            // 0 is the only reward another player may set; neither a higher nor a negative amount
            // passes.
            rows.Add(kind, "users/victim/buildings/0/reward_contained", "5000", false);
            rows.Add(kind, "users/victim/buildings/0/reward_contained", "-1", false);
            rows.Add(kind, "users/victim/buildings/0/is_cursed/deeper", "true", false);

            // An entry is the six fields of a raid, with their types and sizes, at the next index of a record that exists.
            rows.Add(kind, "users/victim/protection/2", MyEntry, false);
            rows.Add(kind, "users/victim/protection/2147483647", MyEntry, false);
            rows.Add(kind, "users/victim/protection/x", MyEntry, false);
            // A leading zero makes this a different key from 1, not the next index.
            rows.Add(kind, "users/victim/protection/01", MyEntry, false);
            rows.Add(kind, "users/nobody/protection/0", MyEntry, false);
            // MyEntry has a single closing brace, so the replacement adds one field at its end.
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("}", ""","extra":1}"""), false);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace(""","gameReward":900""", ""), false);
            // Turns gameWin from a bool into a text.
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("false", "\"no\""), false);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("900", "-900"), false);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("900", "\"900\""), false);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("Attack", "Heal"), false);
            // One character over the longest name allowed; the next row has exactly 64 and passes.
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("mira", new string('m', 65)), false);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("mira", new string('m', 64)), true);
            rows.Add(kind, "users/victim/protection/1", MyEntry.Replace("\"mira\"", """{"a":"b"}"""), false);
            // A single field would leave an incomplete entry, so an entry has to be written in one
            // piece.
            rows.Add(kind, "users/victim/protection/1/attackerId", "\"me\"", false);
            // Both new entries are valid, but one write may add only one.
            rows.Add(kind, "users/victim/protection", $"[{SomeonesEntry},{MyEntry},{MyEntry}]", false);

            // The owner's own list takes only entries of that form too.
            rows.Add(kind, "users/me/protection/0", MyEntry, true);
            rows.Add(kind, "users/me/protection/0", MyEntry.Replace("Attack", "Heal"), false);
            rows.Add(kind, "users/me/protection/0/junk", "1", false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_player_writes_their_own_record_and_of_another_only_what_a_raid_writes(StoreKind kind, string path, string json, bool allowed) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind, Shipped);
        await h.Seed(Victim);
        var before = h.Store.AdminRead("");

        // Only starts the write; it is awaited below, as a success or as a refusal.
        var write = h.Root.Child(path).SetRawJsonValueAsync(json);

        if (allowed)
        {
            await write;
        }
        else
        {
            var refused = await Assert.ThrowsAsync<DatabaseException>(() => write);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, refused.Code);
            // Compares the whole database, so a refused write that changed something elsewhere is
            // noticed as well.
            Assert.Equal(before, h.Store.AdminRead(""));
        }
    });

    [Fact]
    public void A_refused_part_refuses_the_whole_multi_key_write() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Memory, Shipped);
        await h.Seed(Victim);

        // The first path is the player's own and would be allowed alone; the second is not.
        var refused = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["users/me/gold"] = 500,
            ["users/victim/gold"] = 0,
        }));

        Assert.Equal(DatabaseErrorCode.PermissionDenied, refused.Code);
        // The seed has no record for me, so null shows that the allowed part was not stored
        // either.
        Assert.Null(await h.Raw("users/me/gold"));
    });

    /// <summary>
    /// A listener has no task that could fail, so its refusal arrives as an event with
    /// DatabaseError set.
    /// </summary>
    [Fact]
    public void Nobody_signed_in_reads_or_writes_nothing_and_a_listener_hears_the_refusal() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Memory, Shipped) { Uid = null };
        await h.Seed(Victim);
        DatabaseException? heard = null;
        h.Root.Child("users/victim").ValueChanged += (_, e) => heard = e.DatabaseError;

        var read = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim").GetValueAsync());
        var write = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim/gold").SetValueAsync(1));
        // Gives the listener's event time to arrive before it is checked.
        await h.Settle();

        Assert.Equal(DatabaseErrorCode.PermissionDenied, read.Code);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, write.Code);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, heard?.Code);
    });

    [Fact]
    public void A_signed_in_player_reads_other_players_and_queries_the_leaderboard() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite, Shipped);
        await h.Seed(Victim);
        await h.Root.Child("leaders/me/tickets").SetValueAsync(9);

        Assert.Equal("100", await h.Raw("users/victim/gold"));
        // There are fewer than 25 entries, so all are returned, lowest first: victim with 7
        // tickets, then me with 9.
        var top = await h.Root.Child("leaders").OrderByChild("tickets").LimitToLast(25).GetValueAsync();
        Assert.Equal(["victim", "me"], top.Children.Select(c => c.Key));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void A_raid_appends_its_entry_after_the_last_one_and_a_second_raid_after_that(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind, Shipped);
        await h.Seed(Victim);
        var list = h.Root.Child("users/victim/protection");

        var first = await list.AppendRawJsonValueAsync(MyEntry);
        // A different reward tells the second entry from the first when the list is read back.
        var second = await list.AppendRawJsonValueAsync(MyEntry.Replace("900", "901"));

        Assert.Equal(("1", "2"), (first, second));
        var stored = await list.GetValueAsync();
        Assert.Equal(["0", "1", "2"], stored.Children.Select(c => c.Key));
        Assert.Equal(["0", "900", "901"], stored.Children.Select(c => c.Child("gameReward").GetRawJsonValue()));
    });

    [Fact]
    public void A_transaction_on_another_players_list_may_only_append() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Memory, Shipped);
        await h.Seed(Victim);
        var list = h.Root.Child("users/victim/protection");

        var appended = await list.RunTransactionAsync(data =>
        {
            // The list holds one entry, so its count, 1, is also the next free index.
            data.Child(data.ChildrenCount.ToString()).SetRawJsonValue(MyEntry);
            return TransactionResult.Success(data);
        });
        var cleared = list.RunTransactionAsync(data =>
        {
            // Setting null would delete the whole list, including the entry of another raider.
            data.Value = null;
            return TransactionResult.Success(data);
        });

        Assert.True(appended.Committed);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, (await Assert.ThrowsAsync<DatabaseException>(() => cleared)).Code);
        // The seeded entry and the appended one are both still there after the refused deletion.
        Assert.Equal(2, (await list.GetValueAsync()).ChildrenCount);
    });

    /// <summary>
    /// Each faulty text comes with a part of the message expected for it: the path of the rule for
    /// a broken expression, otherwise the kind of mistake.
    /// </summary>
    [Theory]
    [InlineData("""{"rules": {"a": {".write": "auth.uid =="}}}""", "a/.write")]
    [InlineData("""{"rules": {"a": {".write": "frobnicate"}}}""", "unknown name")]
    [InlineData("""{"rules": {"a": {".valid": "true"}}}""", "unknown rule")]
    [InlineData("""{"rules": {"a": {".write": "data.hasChildren(['x', y])"}}}""", "quoted texts")]
    [InlineData("""{"rules": {"$a": {}, "$b": {}}}""", "two $ keys")]
    [InlineData("""{"rulez": {}}""", "\"rules\" member")]
    [InlineData("""{"rules": """, "not valid JSON")]
    public void A_mistake_in_the_rules_file_is_reported_with_where_it_is(string json, string message)
    {
        // The second argument is the name that the message must start with, so that the reader
        // knows which file to correct.
        var error = Assert.Throws<FormatException>(() => DatabaseRules.Parse(json, "database.rules.json"));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("database.rules.json", error.Message);
    }
}

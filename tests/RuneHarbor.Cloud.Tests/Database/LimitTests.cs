/*
 * Checks the database's bounds on depth, size and text from both sides: a request just past a
 * bound fails and leaves the stored data as it was, while one exactly at the bound is stored and
 * reads back. Theory data crosses the cases with the store kinds; a test opens a Harness on one
 * kind, writes through references and compares the raw JSON that comes back. Make turns a Request
 * into the call that breaks one bound, so a single test body serves all refusals. The later
 * classes cover the tighter bounds on writes by another player, and how an append picks the next
 * list index.
 */
using Microsoft.Data.Sqlite;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

/// <summary>The bounds of <see cref="DatabaseLimits"/>: nothing a player writes can leave a row that does not read back.</summary>
public class LimitTests
{
    /// <summary>
    /// Names one way each to break a bound. Make builds the call and Refused gives the expected
    /// error code, so a new member needs an arm in the one and a row in the other; without its own
    /// arm it would fall into Make's last one and send 1e400.
    /// </summary>
    public enum Request
    {
        PathTooDeep,
        ValueTooDeep,
        TextTooLarge,
        UpdateTooLarge,
        TransactionTooLarge,
        LoneSurrogateInPath,
        LoneSurrogateEscapedInText,
        LoneSurrogateInText,
        LoneSurrogateInDictionaryKey,
        LoneSurrogateInValue,
        DoubleOutOfRange,
    }

    /// <summary>
    /// 31 keys joined by slashes, 61 characters in all. Cutting the last two characters, as the
    /// test of accepted writes does, removes "/a" and leaves 30 keys.
    /// </summary>
    private static readonly string Deep31 = string.Join('/', Enumerable.Repeat("a", 31));

    /// <summary>
    /// Returns the task so that the caller can await the refusal. Size is that of the JSON:
    /// MaxWriteBytes characters plus two quotes are two bytes over. The update's halves would each
    /// fit alone, so it fails only if they are added up. Where two keys differ only in their lone
    /// surrogate, UTF-8 encoding would replace both surrogates with U+FFFD and make the keys equal.
    /// One arm spells the surrogate as a JSON escape, another puts the character itself into the
    /// text.
    /// </summary>
    private static Task Make(DatabaseReference root, Request request) => request switch
    {
        // users/me/ and 31 keys more: a value 33 levels below the root.
        Request.PathTooDeep => root.Child("users/me/" + Deep31).SetValueAsync(1),
        Request.ValueTooDeep => root.Child("users/me").SetRawJsonValueAsync(Nest(31)),
        Request.TextTooLarge => root.Child("users/me/name").SetValueAsync(new string('x', DatabaseLimits.MaxWriteBytes)),
        Request.UpdateTooLarge => root.Child("users/me").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["a"] = new string('x', DatabaseLimits.MaxWriteBytes / 2),
            ["b"] = new string('y', DatabaseLimits.MaxWriteBytes / 2),
        }),
        Request.TransactionTooLarge => root.Child("users/me/name").RunTransactionAsync(data =>
        {
            // Nothing in the call itself is too large; the value appears only when the handler
            // runs, so the bound has to hold for a transaction's result too.
            data.Value = new string('x', DatabaseLimits.MaxWriteBytes);
            return TransactionResult.Success(data);
        }),
        Request.LoneSurrogateInPath => root.Child("users/me/a\ud800").SetValueAsync(1),
        Request.LoneSurrogateEscapedInText => root.Child("users/me").SetRawJsonValueAsync("""{"a\ud800":1,"a\ud801":2}"""),
        Request.LoneSurrogateInText => root.Child("users/me").SetRawJsonValueAsync("{\"a\ud800\":1}"),
        Request.LoneSurrogateInDictionaryKey => root.Child("users/me").SetValueAsync(new Dictionary<string, object?> { ["a\udc00"] = 1, ["a\udc01"] = 2 }),
        Request.LoneSurrogateInValue => root.Child("users/me/name").SetValueAsync("mira\ud800"),
        _ => root.Child("users/me/gold").SetRawJsonValueAsync("1e400"),
    };

    /// <summary>JSON of <paramref name="levels"/> nested objects around a number.</summary>
    private static string Nest(int levels) => string.Concat(Enumerable.Repeat("{\"a\":", levels)) + "1" + new string('}', levels);

    public static TheoryData<StoreKind, Request, DatabaseErrorCode> Refused()
    {
        var rows = new TheoryData<StoreKind, Request, DatabaseErrorCode>();
        foreach (var kind in Harness.Kinds)
        {
            rows.Add(kind, Request.PathTooDeep, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.ValueTooDeep, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.TextTooLarge, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.UpdateTooLarge, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.TransactionTooLarge, DatabaseErrorCode.InvalidData);
            // The surrogate is part of the reference's path here, hence InvalidPath; the rows
            // below carry it in the data and expect InvalidData.
            rows.Add(kind, Request.LoneSurrogateInPath, DatabaseErrorCode.InvalidPath);
            rows.Add(kind, Request.LoneSurrogateEscapedInText, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.LoneSurrogateInText, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.LoneSurrogateInDictionaryKey, DatabaseErrorCode.InvalidData);
            rows.Add(kind, Request.LoneSurrogateInValue, DatabaseErrorCode.InvalidData);
            // 1e400 is well-formed as a JSON number but exceeds the largest double, about 1.8e308.
            rows.Add(kind, Request.DoubleOutOfRange, DatabaseErrorCode.InvalidData);
        }
        return rows;
    }

    /// <summary>
    /// Stores a small record first, so that a refused request has something to damage: the requests
    /// aim at users/me or below it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_request_past_a_bound_fails_with_a_clear_error_and_the_record_still_reads(StoreKind kind, Request request, DatabaseErrorCode code) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me").SetRawJsonValueAsync("""{"gold":5,"name":"mira"}""");

        var error = await Assert.ThrowsAsync<DatabaseException>(() => Make(h.Root, request));

        Assert.Equal(code, error.Code);
        // The message must explain the refusal in its own words; one that passes on the name of an
        // exception type fails here.
        Assert.DoesNotContain("Exception", error.Message);
        // Comparing the exact text shows that no part of the refused request was stored beside or
        // over the old fields.
        Assert.Equal("""{"gold":5,"name":"mira"}""", await h.Raw("users/me"));
    });

    /// <summary>
    /// The counterpart of the refusals: it fails if a bound is drawn one level or one byte too
    /// tight.
    /// </summary>
    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void The_deepest_and_largest_writes_within_the_bounds_are_stored_and_read_back(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        // The two quotes around the text in JSON bring it to exactly MaxWriteBytes.
        var large = new string('x', DatabaseLimits.MaxWriteBytes - 2);

        // Two keys of path and 30 nested objects put the number 32 levels below the root, one
        // fewer than the refused Nest(31).
        await h.Root.Child("users/me").SetRawJsonValueAsync(Nest(30));
        // The same depth reached by path alone: users, other and 30 keys make 32 levels.
        await h.Root.Child("users/other/" + Deep31[..^2]).SetValueAsync(1);
        await h.Root.Child("users/big").SetValueAsync(large);

        Assert.Equal(Nest(30), await h.Raw("users/me"));
        Assert.Equal("1", await h.Raw("users/other/" + Deep31[..^2]));
        // The raw value includes its two quotes, so it is two characters longer than the text.
        Assert.Equal(large.Length + 2, (await h.Raw("users/big"))!.Length);
    });

    /// <summary>
    /// Objects with integer keys, and the JSON a read must give for them. A list comes back only if
    /// its keys are below the index bound and it would not be longer than twice the number of
    /// entries.
    /// </summary>
    public static TheoryData<StoreKind, string, string> NumericKeys()
    {
        var rows = new TheoryData<StoreKind, string, string>();
        foreach (var kind in Harness.Kinds)
        {
            // written, read back
            rows.Add(kind, """{"2147483647":{"gameWin":true}}""", """{"2147483647":{"gameWin":true}}""");
            // 100000 is past the last index, 99999, so the object keeps its form.
            rows.Add(kind, """{"0":"a","100000":"b"}""", """{"0":"a","100000":"b"}""");
            // Both keys are valid indexes, but a list would need 100000 places for two entries,
            // far more than the four allowed, so this stays an object.
            rows.Add(kind, """{"0":"a","99999":"b"}""", """{"0":"a","99999":"b"}""");
            // The list would have four places for three entries, within the limit of six, so it is
            // built, with null at the missing index 2.
            rows.Add(kind, """{"0":"a","1":"b","3":"d"}""", """["a","b",null,"d"]""");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(NumericKeys))]
    public void A_key_is_a_list_index_only_below_the_bound_and_no_read_builds_a_list_longer_than_twice_its_entries(StoreKind kind, string written, string read) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/victim/protection").SetRawJsonValueAsync(written);

        // Reads the record above the written value, so the choice between list and object is also
        // made for a nested value.
        var snapshot = await h.Root.Child("users/victim").GetValueAsync();

        Assert.Equal($$"""{"protection":{{read}}}""", snapshot.GetRawJsonValue());
        // Value builds the object form of the data, a separate path from the raw JSON; it must
        // also cope with a key such as 2147483647.
        Assert.NotNull(snapshot.Value);
    });

    /// <summary>
    /// Texts that the store's own writes refuse or cannot produce, so the test has to put them into
    /// the database file directly. The second has two equal keys spelled with U+FFFD, which is what
    /// two different lone surrogates would turn into.
    /// </summary>
    public static TheoryData<string, string> DamagedRows() => new()
    {
        // stored text, what the error names
        { """{"a":1,"a":2}""", "appears twice" },
        { "{\"a\uFFFD\":1,\"a\uFFFD\":2}", "appears twice" },
        { Nest(40), "depth" },
        { """{"gold":1e400}""", "Malformed JSON" },
    };

    /// <summary>
    /// Runs on SQLite only, because it edits the file behind the store's back.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_stored_row_that_cannot_be_read_is_reported_damaged_and_writing_it_whole_repairs_it(string stored, string why) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite);
        await h.Root.Child("users/victim/gold").SetValueAsync(1);
        // A healthy neighbour under the same parent, to show that the damage stays confined to one
        // record.
        await h.Root.Child("users/me/gold").SetValueAsync(2);
        // A separate connection bypasses the store's checks. Without pooling, disposing it really
        // closes the file handle instead of keeping it for reuse.
        using (var connection = new SqliteConnection($"Data Source={h.File};Pooling=false"))
        {
            connection.Open();
            using var damage = new SqliteCommand("UPDATE nodes SET value = $v WHERE parent = 'users' AND key = 'victim'", connection);
            damage.Parameters.AddWithValue("$v", stored);
            // Exactly one row must match. This also confirms that the record is kept as one row,
            // under parent users and key victim; if the layout changed, the test would stop here
            // rather than pass without any damage done.
            Assert.Equal(1, damage.ExecuteNonQuery());
        }

        var read = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim").GetValueAsync());
        Assert.Equal("2", await h.Raw("users/me/gold"));
        // Replaces the whole record, which must succeed without the old, unreadable text being
        // needed.
        await h.Root.Child("users/victim").SetRawJsonValueAsync("""{"gold":3}""");

        Assert.Equal(DatabaseErrorCode.StoreFailure, read.Code);
        // The error has to name the damaged record, so that it can be found and rewritten.
        Assert.Contains("users/victim", read.Message);
        Assert.Contains(why, read.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("3", await h.Raw("users/victim/gold"));
    });
}

/// <summary>What another player may store in a record: one entry of a bounded size, and never past the record's bound.</summary>
public class ForeignBoundTests
{
    // Anyone may write notes and curses here, so that the bounds, not the rules, decide.
    private static readonly DatabaseRules Open = DatabaseRules.Parse("""
        {"rules": {".read": "true", "users": {"$uid": {".write": "auth.uid == $uid",
            "notes": {"$n": {".write": "true"}},
            "buildings": {"$b": {"is_cursed": {".write": "true"}, "reward_contained": {".write": "true"}}}}}}}
        """);

    /// <summary>
    /// Tries one entry exactly at the bound, one just past it and two that are too large together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Another_players_write_stores_at_most_a_foreign_entry(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind, Open);
        await h.Seed("""{"users":{"victim":{"gold":1}}}""");

        // With its two quotes the text is exactly MaxForeignEntryBytes long.
        await h.Root.Child("users/victim/notes/0").SetValueAsync(new string('x', DatabaseLimits.MaxForeignEntryBytes - 2));
        var refused = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim/notes/1").SetValueAsync(new string('x', DatabaseLimits.MaxForeignEntryBytes)));
        // Either half alone is smaller than the entry just accepted; the two in one write exceed
        // the bound, so splitting the text over several keys gains nothing.
        var together = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim/notes").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["2"] = new string('x', DatabaseLimits.MaxForeignEntryBytes / 2),
            ["3"] = new string('x', DatabaseLimits.MaxForeignEntryBytes / 2),
        }));

        Assert.All(new[] { refused, together }, e => Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code));
        Assert.Contains("another player", refused.Message);
        // Only the first note exists, so neither refused write left a part behind.
        Assert.Equal(["0"], (await h.Root.Child("users/victim/notes").GetValueAsync()).Children.Select(c => c.Key));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Other_players_cannot_fill_a_record_past_its_bound_though_its_owner_can_and_a_curse_still_lands(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind, Open);
        // Leaves 700 bytes for the rest of the record. The other fields take about 76 and a note a
        // little over 400, so the first note fits at about 490 and the second, at about 890, does
        // not.
        var pad = new string('p', DatabaseLimits.MaxForeignRecordBytes - 700);
        await h.Seed("""{"users":{"victim":{"pad":"PAD","buildings":[{"level":2,"is_cursed":false,"reward_contained":40}]}}}""".Replace("PAD", pad));
        var note = new string('n', 400);
        // On SQLite the owner gets a second store on the same file. It is declared before the
        // client, so the client is disposed first.
        using var ownersStore = kind == StoreKind.Sqlite ? new SqliteDatabaseStore(h.File!, Open) : null;
        await using var owner = h.Client(() => "victim", ownersStore);

        await h.Root.Child("users/victim/notes/0").SetValueAsync(note);
        var full = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/victim/notes/1").SetValueAsync(note));
        // The same note that was just refused, now written by the record's owner, to whom this
        // bound does not apply.
        await owner.RootReference.Child("users/victim/notes/1").SetValueAsync(note);
        // The record is already past the bound, but true for false and 0 for 40 make it two bytes
        // shorter, so the write must still be let through.
        await h.Root.Child("users/victim/buildings/0").UpdateChildrenAsync(new Dictionary<string, object?> { ["is_cursed"] = true, ["reward_contained"] = 0 });

        Assert.Equal(DatabaseErrorCode.PermissionDenied, full.Code);
        Assert.Contains("users/victim", full.Message);
        Assert.Equal(["0", "1"], (await h.Root.Child("users/victim/notes").GetValueAsync()).Children.Select(c => c.Key));
        Assert.Equal("""{"is_cursed":true,"level":2,"reward_contained":0}""", await h.Raw("users/victim/buildings/0"));
    });
}

/// <summary>Appending to a list: the index after the last, whatever is stored.</summary>
public class AppendTests
{
    /// <summary>
    /// The next index is one more than the highest stored index, or 0 for an empty list. Gaps are
    /// not filled: after 0 and 5 comes 6. Keys that are no index are passed over: with 0, x and
    /// 2147483647 stored, the next is 1.
    /// </summary>
    public static TheoryData<StoreKind, string?, string> Lists()
    {
        var rows = new TheoryData<StoreKind, string?, string>();
        foreach (var kind in Harness.Kinds)
        {
            // stored list, key of the new entry
            rows.Add(kind, null, "0");
            rows.Add(kind, """["a","b"]""", "2");
            rows.Add(kind, """{"0":"a","5":"f"}""", "6");
            rows.Add(kind, """{"0":"a","x":"y","2147483647":"z"}""", "1");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void An_append_lands_after_the_last_index_and_replaces_nothing(StoreKind kind, string? stored, string key) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        // A null case writes nothing, so the append also has to work on a path that does not
        // exist.
        if (stored != null) await h.Root.Child("list").SetRawJsonValueAsync(stored);
        var before = (await h.Root.Child("list").GetValueAsync()).ChildrenCount;

        Assert.Equal(key, await h.Root.Child("list").AppendRawJsonValueAsync("\"new\""));
        Assert.Equal("\"new\"", await h.Raw("list/" + key));
        // A count greater by exactly one shows that the new entry took a free key instead of
        // replacing one.
        Assert.Equal(before + 1, (await h.Root.Child("list").GetValueAsync()).ChildrenCount);
    });

    /// <summary>
    /// A bare 7 has no indexes to append after. In the second case 99999 is the last index allowed,
    /// so the next would be 100000, although the list holds only one entry.
    /// </summary>
    [Theory]
    [InlineData("7", "single value")]
    [InlineData("""{"99999":"last"}""", "full")]
    public void An_append_to_a_single_value_or_a_full_list_fails_and_changes_nothing(string stored, string message) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await h.Root.Child("list").SetRawJsonValueAsync(stored);

        var error = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("list").AppendRawJsonValueAsync("1"));

        Assert.Equal(DatabaseErrorCode.InvalidData, error.Code);
        Assert.Contains(message, error.Message);
        Assert.Equal(stored, await h.Raw("list"));
    });
}

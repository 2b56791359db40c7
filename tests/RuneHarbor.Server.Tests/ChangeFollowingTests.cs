/*
 * Exercises how a listened view keeps up with changes, from the pure step to the database. The
 * first two tests hand ChangeStream.Follow a view, a path, a list of changes and a mark; it gives
 * back the new view with a raised mark, or null when the record has to be read again. The third
 * sends paths and values through NotifyPaths and ParseNotify, the text form in which changes
 * travel. The last runs PostgresDatabaseStore on a schema of its own to show where marks come
 * from: a read transaction's mark separates changes the read may hold from later ones.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Database;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;
using ViewData = RuneHarbor.Cloud.Database.RealtimeDatabase.View;

namespace RuneHarbor.Server.Tests;

/// <summary>
/// A listened record follows the changes that say what they stored, without reading the record again, and reads it
/// again whenever a change may already be in what it shows or does not say what it stored.
/// </summary>
public class ChangeFollowingTests
{
    /// <summary>
    /// The view under test may already hold changes numbered up to this one. Tests number their
    /// changes from it: 11 is above the mark and can be followed, 10 is not and forces a new read.
    /// </summary>
    private const long Mark = 10;

    /// <summary>
    /// The rows cover a change below the listened path, above it and beside it. A null removes the
    /// child, and removing the last child leaves the record itself null, which is why the third row
    /// expects null and not an empty object. In the fifth row the change is stored at users/p, so
    /// only its buildings part reaches the listener and gold is dropped.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Followed() => new()
    {
        // listened at, what it showed, the change's path, what the path holds now, what it shows after
        { "users/p", """{"energy":10,"gold":5}""", "users/p/energy", "9", """{"energy":9,"gold":5}""" },
        { "users/p", """{"energy":10,"gold":5}""", "users/p/gold", "null", """{"energy":10}""" },
        { "users/p", """{"energy":10}""", "users/p/energy", "null", null },
        { "users/p", "null", "users/p/buildings/0/level", "2", """{"buildings":{"0":{"level":2}}}""" },
        { "users/p/buildings", """{"0":{"level":1}}""", "users/p", """{"buildings":{"0":{"level":3}},"gold":1}""", """{"0":{"level":3}}""" },
        { "users/p/buildings", """{"0":{"level":1}}""", "users/p", "null", null },
        { "users/p", """{"energy":10}""", "users/q/energy", "1", """{"energy":10}""" },
    };

    [Theory]
    [MemberData(nameof(Followed))]
    public void A_change_that_says_what_it_stored_is_followed_as_a_read_would_show_it(string at, string before, string path, string now, string? after)
    {
        var change = new Change(Mark + 1, [Path(path)], [DbJson.ParseStored(now)]);

        var followed = ChangeStream.Follow(new ViewData(DbJson.ParseStored(before), null), Path(at), [change], Mark);

        Assert.NotNull(followed);
        // With arrays off, children keyed by numbers are written as an object, so buildings
        // compare as {"0":{"level":3}} and not as a list.
        Assert.Equal(after, DbJson.Write(followed.Value.View.Node, arrays: false));
        // The view now holds that change: the same change heard again (or an older one) is no longer above its mark.
        Assert.Equal(change.Id, followed.Value.Mark);
    }

    [Theory]
    [InlineData("a change numbered at the view's mark may be in it already")]
    [InlineData("a change numbered below one followed before it is an older value heard late")]
    [InlineData("a change that does not say what it stored")]
    [InlineData("a reset of the feed")]
    public void A_listened_record_is_read_again_when_a_change_cannot_be_followed(string why)
    {
        // Numbered 12, this one is followed first and lifts the mark from 10 to 12. The late
        // change numbered 11 is above the mark passed in but below the lifted one, so that case
        // passes only if the mark moves within a single call.
        var followed = new Change(Mark + 2, [Path("users/p/gold")], [DbLeaf.Of(7)]);
        var change = why switch
        {
            "a change numbered at the view's mark may be in it already" => new Change(Mark, [Path("users/p/energy")], [DbLeaf.Of(1)]),
            "a change numbered below one followed before it is an older value heard late" => new Change(Mark + 1, [Path("users/p/gold")], [DbLeaf.Of(3)]),
            "a change that does not say what it stored" => new Change(Mark + 3, [Path("users/p/energy")]),
            _ => Change.Reset,
        };

        // One change that cannot be followed makes the whole result null, even though the change
        // before it could be applied.
        var view = ChangeStream.Follow(new ViewData(DbJson.ParseStored("""{"energy":10}"""), null), Path("users/p"), [followed, change], Mark);

        Assert.True(view == null, why);
    }

    [Fact]
    public void An_announcement_carries_what_the_paths_hold_when_it_fits_and_paths_alone_when_not()
    {
        var paths = new[] { Path("users/p/energy"), Path("users/p/protection/3") };
        // The second path holds nothing, so its null has to survive the round trip as a value and
        // stay apart from a missing list of values.
        var small = PostgresDatabaseStore.NotifyPaths(paths, [DbLeaf.Of(9), null]);
        // PostgreSQL by default takes a notification payload of less than 8000 bytes, so 9000
        // characters cannot fit and the values are left out while both paths stay.
        var large = PostgresDatabaseStore.NotifyPaths(paths, [DbLeaf.Of(new string('x', 9000)), null]);

        // NotifyPaths returns the text without the change's number, so the number and its line
        // break are put in front here before parsing.
        var (_, smallPaths, smallValues) = PostgresDatabaseStore.ParseNotify("5\n" + small);
        var (_, largePaths, largeValues) = PostgresDatabaseStore.ParseNotify("6\n" + large);
        // Text with a path and no values still parses; its values come back as null, which a
        // listener must treat as a change to read again.
        var (_, olderPaths, olderValues) = PostgresDatabaseStore.ParseNotify("7\nusers/p/energy");

        Assert.Equal(paths, smallPaths);
        Assert.Equal(["9", null], smallValues!.Select(v => DbJson.Write(v)));
        Assert.Equal(paths, largePaths);
        Assert.Null(largeValues);
        Assert.Equal([Path("users/p/energy")], olderPaths);
        Assert.Null(olderValues);
    }

    [Fact]
    public async Task A_read_marks_the_changes_it_may_hold_and_a_later_write_is_numbered_above_the_mark()
    {
        var schema = ThrowawayPostgres.NewSchema();
        using var store = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, null, schema);
        try
        {
            store.Open();
            var origin = new object();
            long? Write(long energy)
            {
                using var txn = (PostgresDatabaseStore.Transaction)store.Begin(true, origin);
                txn.Set(Path("users/p/energy"), DbLeaf.Of(energy));
                txn.Commit();
                return txn.Change;
            }
            var earlier = Write(1);
            long? mark;
            // The value and its mark are taken from the same read transaction, which is closed
            // before the next write, so the second change is certain to come after the read.
            using (var read = (PostgresDatabaseStore.Transaction)store.Begin(false, origin))
            {
                Assert.Equal("1", DbJson.Write(read.Get(Path("users/p/energy"))));
                mark = read.MarkOf("users", "p");
            }
            var later = Write(2);

            Assert.NotNull(mark);
            // Equality is allowed here but not below: a change at the mark may be in the read,
            // while a later one must be strictly above it or a listener would take it for already
            // shown.
            Assert.True(earlier <= mark, $"change {earlier} is in the read, marked {mark}");
            Assert.True(later > mark, $"change {later} came after the read, marked {mark}");
        }
        finally
        {
            await ThrowawayPostgres.DropSchemaAsync(schema);
        }
    }

    private static DbPath Path(string path) => DbPath.Parse(path, out _);
}

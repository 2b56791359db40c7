/*
 * Checks that bad input is refused with a DatabaseException carrying the right code, and that the
 * stored data stays as it was. Bad JSON and unsupported value types give InvalidData, bad keys
 * give InvalidPath. The errors come from the awaited request, not from building the reference, and
 * most tests finish by reading the location back.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class InvalidRequestTests
{
    /// <summary>
    /// The cases cover text that ends early, extra text after a complete value, a duplicate key,
    /// forbidden characters at the top and in a nested object, and an empty string. The SQLite rows
    /// repeat a parse error and a key error on the other store.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory, "{\"a\":", "Malformed JSON")]
    [InlineData(StoreKind.Memory, "{\"a\":1} 2", "Malformed JSON")]
    [InlineData(StoreKind.Memory, "{\"a\":1,\"a\":2}", "appears twice")]
    [InlineData(StoreKind.Memory, "{\"a.b\":1}", "Invalid key")]
    [InlineData(StoreKind.Memory, "{\"a\":{\"x/y\":1}}", "Invalid key")]
    [InlineData(StoreKind.Memory, "NaN", "Malformed JSON")]
    [InlineData(StoreKind.Memory, "", "Malformed JSON")]
    [InlineData(StoreKind.Sqlite, "{\"a\":", "Malformed JSON")]
    [InlineData(StoreKind.Sqlite, "{\"$a\":1}", "Invalid key")]
    public void Malformed_JSON_fails_the_write_and_changes_nothing(StoreKind kind, string json, string message) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me/gold").SetValueAsync(5);

        var error = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/me/gold").SetRawJsonValueAsync(json));

        Assert.Equal(DatabaseErrorCode.InvalidData, error.Code);
        Assert.Contains(message, error.Message);
        Assert.Equal("5", await h.Raw("users/me/gold"));
    });

    /// <summary>
    /// Covers forbidden characters, an empty key between two slashes and a control character.
    /// </summary>
    [Theory]
    [InlineData("users/a.b")]
    [InlineData("users/a$")]
    [InlineData("users/#1")]
    [InlineData("users/[0]")]
    [InlineData("users//gold")]
    [InlineData("users/\u0001")]
    public void A_bad_key_fails_every_request_made_from_it(string path) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        // Child accepts the bad path without throwing; the error is held until a request is made
        // from the reference.
        var reference = h.Root.Child(path);

        var write = await Assert.ThrowsAsync<DatabaseException>(() => reference.SetValueAsync(1));
        var read = await Assert.ThrowsAsync<DatabaseException>(() => reference.GetValueAsync());
        // Here the bad path is a key of the update and the reference itself is valid, so update
        // keys need the same check.
        var update = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.UpdateChildrenAsync(new Dictionary<string, object?> { [path] = 1 }));

        Assert.All(new[] { write, read, update }, e => Assert.Equal(DatabaseErrorCode.InvalidPath, e.Code));
        // The root is still empty, so none of the refused requests left a partial write.
        Assert.Null(await h.Raw(""));
    });

    [Fact]
    public void An_empty_user_id_does_not_collapse_into_the_parent_location() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        // If the empty key were skipped, this would write to users/gold, a place shared by all
        // users. It has to fail instead.
        var error = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users").Child("").Child("gold").SetValueAsync(1));
        Assert.Equal(DatabaseErrorCode.InvalidPath, error.Code);
        Assert.Null(await h.Raw("users"));
    });

    [Fact]
    public void A_value_of_an_unknown_type_is_refused_with_a_clear_error() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        var error = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("a").SetValueAsync(new Uri("https://example.com")));
        Assert.Equal(DatabaseErrorCode.InvalidData, error.Code);
        // The message names the offending type, so the caller can tell which value was refused.
        Assert.Contains("Uri", error.Message);
    });
}

/*
 * Pins the form in which a value reads back after it is written, on each store kind the harness
 * offers. Two row tables feed two theories: one writes raw JSON and compares the text and the
 * decoded value, the other writes CLR values and compares the text and the decoded type. A last
 * theory reads at several depths of one written record. Each test opens its own harness inside
 * MainThread.Run, writes through a reference and then reads the stored result.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class ValueFormTests
{
    public static TheoryData<StoreKind, string, string?, string?> RawWrites()
    {
        var rows = new TheoryData<StoreKind, string, string?, string?>();
        foreach (var kind in Harness.Kinds)
        {
            // raw JSON written, raw JSON read back, decoded value's text
            rows.Add(kind, "true", "true", "True");
            rows.Add(kind, "false", "false", "False");
            rows.Add(kind, "12", "12", "12");
            // A number without a fraction comes back in integer form, so the written text is not
            // kept: 12.0 reads as 12, while -1.5 stays as it was.
            rows.Add(kind, "12.0", "12", "12");
            rows.Add(kind, "-1.5", "-1.5", "-1.5");
            // The largest long must keep every digit; a detour through double would round it up to
            // 9223372036854775808.
            rows.Add(kind, "9223372036854775807", "9223372036854775807", "9223372036854775807");
            rows.Add(kind, "\"2\"", "\"2\"", "2");
            rows.Add(kind, "\"true\"", "\"true\"", "true");
            rows.Add(kind, "\"\"", "\"\"", "");
            rows.Add(kind, "\"Мира \\\"Q\\\"\"", "\"Мира \\\"Q\\\"\"", "Мира \"Q\"");
            rows.Add(kind, "null", null, null);
            rows.Add(kind, "{}", null, null);
            rows.Add(kind, "[]", null, null);
            // Emptiness spreads upwards: b is null and c is empty, so a has nothing left and goes
            // too, and then the whole value is absent.
            rows.Add(kind, "{\"a\":{\"b\":null,\"c\":[]}}", null, null);
            rows.Add(kind, "{\"b\":1,\"a\":{\"c\":null},\"d\":\"x\"}", "{\"b\":1,\"d\":\"x\"}", null);
            rows.Add(kind, "[1,2,3]", "[1,2,3]", null);
            // A null between filled elements stays, because it holds the place of index 2;
            // dropping it would move level 3 to index 1.
            rows.Add(kind, "[{\"level\":1},null,{\"level\":3}]", "[{\"level\":1},null,{\"level\":3}]", null);
            // Integer keys read as an array when enough of the slots are filled: here two of
            // three, with null in the gap. In the next row two of six are filled and the value
            // stays an object.
            rows.Add(kind, "{\"0\":\"a\",\"2\":\"c\"}", "[\"a\",null,\"c\"]", null);
            rows.Add(kind, "{\"0\":\"a\",\"5\":\"f\"}", "{\"0\":\"a\",\"5\":\"f\"}", null);
            // Integer keys come first in numeric order, then text keys. Plain text order would put
            // 10 before 9.
            rows.Add(kind, "{\"10\":1,\"9\":2,\"a\":3,\"-1\":4}", "{\"-1\":4,\"9\":2,\"10\":1,\"a\":3}", null);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(RawWrites))]
    public void A_raw_write_reads_back_in_its_stored_form(StoreKind kind, string written, string? raw, string? decoded) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        var node = h.Root.Child("users/me/value");
        await node.SetRawJsonValueAsync(written);
        var snapshot = await node.GetValueAsync();
        Assert.Equal(raw, snapshot.GetRawJsonValue());
        Assert.Equal(raw != null, snapshot.Exists);
        // A dictionary or list has no useful text, so for branches the raw JSON above is the whole
        // check. An absent value does get here, and null matches the row's null.
        if (snapshot.Value is not (IDictionary<string, object?> or IList<object?>))
            Assert.Equal(decoded, snapshot.Value?.ToString());
    });

    public static TheoryData<StoreKind, object?, string?, Type?> TypedWrites()
    {
        var rows = new TheoryData<StoreKind, object?, string?, Type?>();
        foreach (var kind in Harness.Kinds)
        {
            rows.Add(kind, "true", "\"true\"", typeof(string));
            rows.Add(kind, "2", "\"2\"", typeof(string));
            rows.Add(kind, 2, "2", typeof(long));
            rows.Add(kind, 7L, "7", typeof(long));
            rows.Add(kind, true, "true", typeof(bool));
            rows.Add(kind, 2.5, "2.5", typeof(double));
            // A whole float is stored like an integer, so it decodes as long and not as double;
            // 2.5 above keeps its fraction and its type.
            rows.Add(kind, 3.0f, "3", typeof(long));
            rows.Add(kind, null, null, null);
            rows.Add(kind, new List<object?> { 1, "a" }, "[1,\"a\"]", typeof(List<object?>));
            rows.Add(kind, new Dictionary<string, object?> { ["x"] = 1, ["y"] = null }, "{\"x\":1}", typeof(Dictionary<string, object?>));
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(TypedWrites))]
    public void A_typed_write_stores_strings_as_text_and_integers_as_numbers(StoreKind kind, object? value, string? raw, Type? decodedType) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        var node = h.Root.Child("users/me/value");
        await node.SetValueAsync(value);
        var snapshot = await node.GetValueAsync();
        Assert.Equal(raw, snapshot.GetRawJsonValue());
        // Compares the exact runtime type, so an int written as 2 must come back as long, and an
        // absent value must give null.
        Assert.Equal(decodedType, snapshot.Value?.GetType());
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void An_absent_value_reads_as_no_text_and_a_deep_read_finds_its_place(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me").SetRawJsonValueAsync("""{"username":"mira","buildings":[{"level":2},{"level":0}]}""");

        Assert.Null(await h.Raw("users/me/gold"));
        Assert.Null(await h.Raw("users/nobody"));
        Assert.Equal("\"mira\"", await h.Raw("users/me/username"));
        Assert.Equal("2", await h.Raw("users/me/buildings/0/level"));
        // The keys come back sorted, buildings before username, although they were written the
        // other way round. The level of 0 is still there: zero counts as a value, unlike null.
        Assert.Equal("""{"me":{"buildings":[{"level":2},{"level":0}],"username":"mira"}}""", await h.Raw("users"));
    });
}

/*
 * Checks which children a query selects and in what order, on each store kind. The tests seed a
 * small list, run a query on it and compare the resulting keys, joined into one string, with the
 * expected ones. Build turns short texts such as "from 3 n3b" into query calls, which keeps the
 * many cases in one table. The last test watches a query through a listener and expects an event
 * only when the selection changes.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class QueryTests
{
    // Every kind of value under "tickets", and a child without it.
    private const string Leaders = """
        {
          "s2": {"tickets": "b"}, "s1": {"tickets": "a"}, "obj": {"tickets": {"x": 1}},
          "n9": {"tickets": 9}, "n15": {"tickets": 1.5}, "n3a": {"tickets": 3}, "n3b": {"tickets": 3}, "n-2": {"tickets": -2},
          "t": {"tickets": true}, "f": {"tickets": false}, "none": {"gold": 1}
        }
        """;

    /// <summary>
    /// The first row gives the full order, and the others are cuts from it. Both ends are
    /// inclusive, and a range open on one side runs on into the other types.
    /// </summary>
    public static TheoryData<StoreKind, string, string> Orders()
    {
        var rows = new TheoryData<StoreKind, string, string>();
        foreach (var kind in Harness.Kinds)
        {
            rows.Add(kind, "all", "none f t n-2 n15 n3a n3b n9 s1 s2 obj");
            rows.Add(kind, "last 3", "s1 s2 obj");
            rows.Add(kind, "first 2", "none f");
            // Strings and objects sort after numbers, so a start without an end includes them.
            rows.Add(kind, "from 3", "n3a n3b n9 s1 s2 obj");
            // The key decides among equal values: n3a also has 3 but sorts before n3b, so it is
            // left out.
            rows.Add(kind, "from 3 n3b", "n3b n9 s1 s2 obj");
            rows.Add(kind, "to 3", "none f t n-2 n15 n3a n3b");
            rows.Add(kind, "to 3 n3a", "none f t n-2 n15 n3a");
            rows.Add(kind, "equal 3", "n3a n3b");
            rows.Add(kind, "equal a", "s1");
            // The range 0 to 9 holds n15, n3a, n3b and n9; the limit then keeps the last two of
            // these.
            rows.Add(kind, "from 0 to 9 last 2", "n3b n9");
            rows.Add(kind, "equal true", "t");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Ordering_by_child_puts_absent_first_then_false_true_numbers_strings_objects_with_ties_by_key(StoreKind kind, string query, string expected) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Seed(Leaders, "leaders");

        var q = Build(h.Root.Child("leaders").OrderByChild("tickets"), query);
        var snapshot = await q.GetValueAsync();

        Assert.Equal(expected, string.Join(" ", snapshot.Children.Select(c => c.Key)));
        // The count must be that of the selected children, not of the whole list.
        Assert.Equal(expected.Split(' ').Length, snapshot.ChildrenCount);
    });

    /// <summary>
    /// Reads the words from left to right and adds one call for each keyword, moving i past the
    /// arguments it uses.
    /// </summary>
    private static Query Build(Query q, string text)
    {
        var words = text.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "last": q = q.LimitToLast(int.Parse(words[++i])); break;
                case "first": q = q.LimitToFirst(int.Parse(words[++i])); break;
                // A second word starting with n is taken as a key. For "from 3 n3b" this calls
                // StartAt(3.0, "n3b") and leaves i on the last word. In "from 0 to 9" the word
                // after 0 is "to", so only the value is passed.
                case "from": q = i + 2 < words.Length && words[i + 2].StartsWith('n') ? q.StartAt(Value(words[++i]), words[++i]) : q.StartAt(Value(words[++i])); break;
                case "to": q = i + 2 < words.Length && words[i + 2].StartsWith('n') ? q.EndAt(Value(words[++i]), words[++i]) : q.EndAt(Value(words[++i])); break;
                case "equal": q = q.EqualTo(Value(words[++i])); break;
            }
        }
        return q;

        // "true" becomes a bool, "3" the double 3.0, and a word that is no number, such as "a",
        // stays a string.
        static object Value(string w) => w == "true" ? true : double.TryParse(w, out var d) ? d : w;
    }

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Ordering_by_key_puts_integer_keys_first_by_number(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        // Stored out of order on purpose. Because of its leading zeros 007 is no integer key, so
        // it sorts among the texts; -1 is one.
        await h.Seed("""{"b":1,"10":1,"9":1,"a":1,"-1":1,"007":1}""", "list");

        var all = await h.Root.Child("list").OrderByKey().GetValueAsync();
        // The range crosses from integer to text keys: it starts at 9, leaves out -1, takes in 10
        // and 007 and ends with a.
        var range = await h.Root.Child("list").OrderByKey().StartAt("9").EndAt("a").GetValueAsync();
        var keys = await h.Root.Child("list").GetShallowKeysAsync();

        Assert.Equal("-1 9 10 007 a b", string.Join(" ", all.Children.Select(c => c.Key)));
        Assert.Equal("9 10 007 a", string.Join(" ", range.Children.Select(c => c.Key)));
        Assert.Equal(["-1", "9", "10", "007", "a", "b"], keys);
    });

    /// <summary>
    /// Start key, optional end key, limit and the expected keys. A start that does not exist, such
    /// as b1, begins at the next key, bb. With the end key 9 the result is empty, since integer
    /// keys sort before a.
    /// </summary>
    public static TheoryData<StoreKind, string, string?, int, string> KeyRanges()
    {
        var rows = new TheoryData<StoreKind, string, string?, int, string>();
        foreach (var kind in Harness.Kinds)
        {
            rows.Add(kind, "b", null, 2, "b b0");
            rows.Add(kind, "b1", null, 3, "bb c");
            rows.Add(kind, "", null, 2, "007 a");
            rows.Add(kind, "c", null, 5, "c");
            rows.Add(kind, "d", null, 2, "");
            rows.Add(kind, "a", "b0", 9, "a b b0");
            rows.Add(kind, "a", "9", 9, "");
            // Integer keys lie among the others in byte order and are stepped over, across more than one page of keys.
            rows.Add(kind, "00", null, 30, "007 a b b0 bb c");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(KeyRanges))]
    public void A_key_ordered_query_from_a_key_keeps_the_first_keys_at_or_after_it_and_no_integer_key(
        StoreKind kind, string start, string? end, int limit, string expected) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        // Adds the 40 integer keys 0, 3, 6 and so on up to 117, none of which may appear in a
        // result or use up the limit.
        var integers = string.Concat(Enumerable.Range(0, 40).Select(i => $"\"{i * 3}\":1,"));
        await h.Seed("{" + integers + "\"b\":1,\"c\":1,\"bb\":1,\"b0\":1,\"a\":1,\"-1\":1,\"007\":1}", "list");

        var query = h.Root.Child("list").OrderByKey().StartAt(start).LimitToFirst(limit);
        if (end != null) query = query.EndAt(end);
        var snapshot = await query.GetValueAsync();

        Assert.Equal(expected, string.Join(" ", snapshot.Children.Select(c => c.Key)));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void A_query_listener_hears_when_its_selection_changes(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Seed("""{"a":{"tickets":5},"b":{"tickets":1},"c":{"tickets":3}}""", "leaders");
        var tops = new List<string>();
        h.Root.Child("leaders").OrderByChild("tickets").LimitToLast(2).ValueChanged += (_, e) =>
            tops.Add(string.Join(",", e.Snapshot!.Children.Select(c => c.Key)));
        // Lets the listener receive the first selection, c and a, before anything is changed.
        await h.Settle();

        // With 2 tickets b is still behind c with 3, so the selection stays the same and no event
        // may come.
        await h.Root.Child("leaders/b/tickets").SetValueAsync(2);
        // With 9 tickets b moves to the top and pushes c out, which gives the second and last
        // event.
        await h.Root.Child("leaders/b/tickets").SetValueAsync(9);

        Assert.Equal(["c,a", "a,b"], tops);
    });
}

namespace RuneHarbor.Cloud.Database;

internal enum QueryOrder { Key, Child }

/// <summary>A bound of a query: a value in the query's order and, optionally, a key to break ties.</summary>
internal readonly record struct QueryBound(DbNode? Value, string? Key);

/// <summary>The ordering, range and limit of a query; the default is every child in key order.</summary>
internal sealed record QueryConstraints
{
    public static readonly QueryConstraints All = new();

    public QueryOrder Order { get; init; } = QueryOrder.Key;

    /// <summary>The child path ordered by, for <see cref="QueryOrder.Child"/>.</summary>
    public DbPath ChildPath { get; init; }

    public QueryBound? Start { get; init; }

    public QueryBound? End { get; init; }

    public int? LimitFirst { get; init; }

    public int? LimitLast { get; init; }

    public bool IsDefault => Order == QueryOrder.Key && Start == null && End == null && LimitFirst == null && LimitLast == null;

    public override string ToString() =>
        $"{(Order == QueryOrder.Key ? "by key" : "by child " + ChildPath)}"
        + (Start is { } s ? $" from {DbJson.Write(s.Value) ?? "null"}{(s.Key != null ? "," + s.Key : "")}" : "")
        + (End is { } e ? $" to {DbJson.Write(e.Value) ?? "null"}{(e.Key != null ? "," + e.Key : "")}" : "")
        + (LimitFirst is { } f ? $" first {f}" : "") + (LimitLast is { } l ? $" last {l}" : "");

    /// <summary>The value a child is ordered by: its key for key order, else the child at the ordering path.</summary>
    public DbNode? SortValue(string key, DbNode child) =>
        Order == QueryOrder.Key ? DbLeaf.Of(key) : child.Get(ChildPath);

    /// <summary>Runs the query over the children of <paramref name="node"/>, in memory.</summary>
    public List<KeyValuePair<string, DbNode>> Evaluate(DbNode? node)
    {
        var result = new List<KeyValuePair<string, DbNode>>();
        if (node is not DbBranch branch) return result;
        if (Order == QueryOrder.Key)
        {
            // Children are stored in key order already.
            foreach (var child in branch.Children)
                if (InRange(child.Key, child.Value)) result.Add(child);
        }
        else
        {
            var sorted = new List<(DbNode? Sort, KeyValuePair<string, DbNode> Child)>(branch.Count);
            foreach (var child in branch.Children) sorted.Add((child.Value.Get(ChildPath), child));
            sorted.Sort((a, b) =>
            {
                var c = ValueOrder.Compare(a.Sort, b.Sort);
                return c != 0 ? c : KeyOrder.Instance.Compare(a.Child.Key, b.Child.Key);
            });
            foreach (var (_, child) in sorted)
                if (InRange(child.Key, child.Value)) result.Add(child);
        }
        return ApplyLimits(result);
    }

    public List<KeyValuePair<string, DbNode>> ApplyLimits(List<KeyValuePair<string, DbNode>> ordered)
    {
        if (LimitFirst is { } first && ordered.Count > first) ordered.RemoveRange(first, ordered.Count - first);
        if (LimitLast is { } last && ordered.Count > last) ordered.RemoveRange(0, ordered.Count - last);
        return ordered;
    }

    public bool InRange(string key, DbNode child)
    {
        var sort = SortValue(key, child);
        if (Start is { } s && Compare(sort, key, s) < 0) return false;
        if (End is { } e && Compare(sort, key, e) > 0) return false;
        return true;
    }

    private int Compare(DbNode? sort, string key, QueryBound bound)
    {
        if (Order == QueryOrder.Key) return KeyOrder.Instance.Compare(key, (bound.Value as DbLeaf)?.Value as string);
        var c = ValueOrder.Compare(sort, bound.Value);
        if (c != 0 || bound.Key == null) return c;
        return KeyOrder.Instance.Compare(key, bound.Key);
    }
}

/// <summary>
/// The order of values in a query: absent or null first, then false, true, numbers, strings (by code point),
/// then objects, which all rank equal (the key breaks the tie).
/// </summary>
internal static class ValueOrder
{
    public static int Rank(DbNode? node) => node switch
    {
        null => 0,
        DbLeaf { Value: false } => 1,
        DbLeaf { Value: true } => 2,
        DbLeaf { Value: long or double } => 3,
        DbLeaf { Value: string } => 4,
        _ => 5,
    };

    public static int Compare(DbNode? a, DbNode? b)
    {
        var ra = Rank(a);
        var rb = Rank(b);
        if (ra != rb) return ra.CompareTo(rb);
        if (ra == 3) return CompareNumbers(((DbLeaf)a!).Value, ((DbLeaf)b!).Value);
        if (ra == 4) return KeyOrder.CompareCodePoints((string)((DbLeaf)a!).Value, (string)((DbLeaf)b!).Value);
        return 0;
    }

    private static int CompareNumbers(object a, object b)
    {
        if (a is long la && b is long lb) return la.CompareTo(lb);
        return Convert.ToDouble(a).CompareTo(Convert.ToDouble(b));
    }
}

using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// Security rules kept as a data file and enforced by the store:
/// <c>{"rules": {"users": {"$uid": {".write": "auth != null &amp;&amp; auth.uid == $uid"}}}}</c>.
/// A read is allowed when a <c>.read</c> rule at its location or above holds. A write is allowed when a
/// <c>.write</c> rule at its location or above holds, or else when every value it changes is allowed by a
/// <c>.write</c> rule at that value's location or above — so a rule can grant one field of another player's
/// record, or only the appending of new entries to a list (<c>!data.exists()</c>). Every <c>.validate</c> rule at a
/// location whose value a write changes, and leaves present, must hold as well, whoever writes: it says what the data
/// there may look like (<c>"$other": {".validate": false}</c> refuses every key not named beside it). A write that
/// the rules grant only below a record (<see cref="DatabaseLimits"/>) is another player's and is held to the bounds
/// of what another player may store. <c>.indexOn</c> names the children that queries order by.
/// </summary>
public sealed class DatabaseRules
{
    private readonly RuleNode _root;

    private DatabaseRules(RuleNode root) => _root = root;

    /// <summary>Rules that allow everything: for tests of the client itself and for operators.</summary>
    public static DatabaseRules Open { get; } = Parse("""{"rules": {".read": "true", ".write": "true"}}""");

    public static DatabaseRules Load(string file) => Parse(File.ReadAllText(file), file);

    /// <summary>Reads the rules text; a mistake in it throws <see cref="FormatException"/> naming where.</summary>
    public static DatabaseRules Parse(string json, string source = "rules")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("rules", out var rules))
                throw new FormatException($"{source}: the rules must be an object with a \"rules\" member.");
            return new DatabaseRules(RuleNode.Parse(rules, source, "/"));
        }
    }

    /// <summary>The children that queries on the children of a top-level location order by (its <c>.indexOn</c>).</summary>
    internal IReadOnlyList<string> IndexedChildren(string topKey) =>
        _root.Literal.TryGetValue(topKey, out var node) ? node.IndexOn : [];

    internal IEnumerable<(string TopKey, string Child)> AllTopLevelIndexes() =>
        _root.Literal.SelectMany(pair => pair.Value.IndexOn.Select(child => (pair.Key, child)));

    internal void AuthorizeRead(IStoreTransaction txn, DbPath path, string? uid, long now)
    {
        var context = new RuleContext(txn, null, uid, now);
        if (!AnyGrants(path, context, read: true, from: 0))
            throw new DatabaseException(DatabaseErrorCode.PermissionDenied, $"Permission denied: reading {path} is not allowed.");
    }

    /// <summary>Checks a write before it is applied: <paramref name="txn"/> still holds the old data.</summary>
    internal void AuthorizeWrite(IStoreTransaction txn, IReadOnlyList<(DbPath Path, DbNode? Value)> changes, string? uid, long now)
    {
        const int record = DatabaseLimits.RecordDepth;
        var context = new RuleContext(txn, changes, uid, now);
        var foreign = new List<DbPath>();
        foreach (var (path, value) in changes)
        {
            if (Grants(path, context, read: false, from: 0, to: Math.Min(path.Count, record))) continue;
            if (Grants(path, context, read: false, from: record + 1, to: path.Count))
            {
                foreign.Add(path);
                continue;
            }
            var changed = new List<DbPath>();
            Diff(txn.Get(path), value, path, changed);
            if (changed.Count == 0) throw Denied(path);
            foreach (var leaf in changed)
            {
                if (Grants(leaf, context, read: false, from: path.Count + 1, to: record)) continue;
                if (!Grants(leaf, context, read: false, from: Math.Max(path.Count + 1, record + 1), to: leaf.Count)) throw Denied(leaf);
                foreign.Add(leaf);
            }
        }
        if (foreign.Count > 0) CheckForeignBounds(context, foreign);
        foreach (var (path, value) in changes) Validate(context, path, value);
    }

    private static DatabaseException Denied(DbPath path) =>
        new(DatabaseErrorCode.PermissionDenied, $"Permission denied: writing {path} is not allowed.");

    /// <summary>What another player's write stores, and the records it grows, stay within their bounds.</summary>
    private static void CheckForeignBounds(RuleContext context, List<DbPath> written)
    {
        long size = 0;
        foreach (var path in written)
        {
            size += DbNode.JsonSize(context.Read(path, isNew: true), DatabaseLimits.MaxForeignEntryBytes + 1);
            if (size > DatabaseLimits.MaxForeignEntryBytes)
                throw new DatabaseException(DatabaseErrorCode.PermissionDenied,
                    $"Permission denied: writing {path} stores more than another player may ({DatabaseLimits.MaxForeignEntryBytes:N0} bytes).");
        }
        foreach (var record in written.Select(p => p.Take(DatabaseLimits.RecordDepth)).Distinct())
        {
            // A write that does not grow the record (a curse emptying a reward) is no filling up.
            var after = context.Read(record, isNew: true);
            if (DbNode.JsonSize(after, DatabaseLimits.MaxForeignRecordBytes + 1) <= DatabaseLimits.MaxForeignRecordBytes) continue;
            if (DbNode.JsonSize(after, long.MaxValue) > DbNode.JsonSize(context.Read(record, isNew: false), long.MaxValue))
                throw new DatabaseException(DatabaseErrorCode.PermissionDenied,
                    $"Permission denied: the record {record} has reached {DatabaseLimits.MaxForeignRecordBytes:N0} bytes, the most that other players may fill it to.");
        }
    }

    /// <summary>
    /// The locations where old and new differ, as high up as they can be named; what a write adds where nothing was is
    /// named down to its values, so a rule on an entry of a list that does not exist yet grants it.
    /// </summary>
    private static void Diff(DbNode? before, DbNode? after, DbPath at, List<DbPath> changed)
    {
        if (DbNode.AreEqual(before, after)) return;
        if (before is DbBranch b && after is DbBranch a)
        {
            // Both hold their keys in order: walk them side by side.
            int i = 0, j = 0;
            while (i < b.Count || j < a.Count)
            {
                var order = i == b.Count ? 1 : j == a.Count ? -1 : KeyOrder.Instance.Compare(b.KeyAt(i), a.KeyAt(j));
                if (order < 0) { Diff(b.ValueAt(i), null, at.Child(b.KeyAt(i)), changed); i++; }
                else if (order > 0) { Diff(null, a.ValueAt(j), at.Child(a.KeyAt(j)), changed); j++; }
                else { Diff(b.ValueAt(i), a.ValueAt(j), at.Child(a.KeyAt(j)), changed); i++; j++; }
            }
            return;
        }
        if (before == null && after is DbBranch added)
        {
            foreach (var (key, child) in added.Children) Diff(null, child, at.Child(key), changed);
            return;
        }
        changed.Add(at);
    }

    /// <summary>
    /// True when a rule at one of the locations from depth <paramref name="from"/> to depth <paramref name="to"/> on the
    /// way to <paramref name="path"/> grants.
    /// </summary>
    private bool Grants(DbPath path, RuleContext context, bool read, int from, int to)
    {
        var node = _root;
        var bindings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var depth = 0; depth <= to; depth++)
        {
            var rule = read ? node.Read : node.Write;
            if (depth >= from && rule != null && context.Holds(rule, path.Take(depth), bindings)) return true;
            if (depth == path.Count) return false;
            if (!Step(ref node, path[depth], bindings)) return false;
        }
        return false;
    }

    private bool AnyGrants(DbPath path, RuleContext context, bool read, int from) => Grants(path, context, read, from, path.Count);

    /// <summary>Moves to the rules of a child key, binding a $ key; false when no rule covers it.</summary>
    private static bool Step(ref RuleNode node, string key, Dictionary<string, string> bindings)
    {
        if (node.Literal.TryGetValue(key, out var next))
        {
            node = next;
            return true;
        }
        if (node.Wildcard is not { } wildcard) return false;
        bindings[wildcard.Name] = key;
        node = wildcard.Node;
        return true;
    }

    /// <summary>Every <c>.validate</c> rule at a location that this change alters and leaves present holds.</summary>
    private void Validate(RuleContext context, DbPath path, DbNode? after)
    {
        // The rules met on the way down to the change, and those of the location itself.
        var node = _root;
        var bindings = new Dictionary<string, string>(StringComparer.Ordinal);
        var above = new List<(RuleExpression Rule, DbPath At, Dictionary<string, string> Bindings)>();
        var reached = true;
        for (var depth = 0; ; depth++)
        {
            if (node.Validate != null) above.Add((node.Validate, path.Take(depth), new(bindings, StringComparer.Ordinal)));
            if (depth == path.Count) break;
            if (!node.ValidatesBelow || !Step(ref node, path[depth], bindings))
            {
                reached = false;
                break;
            }
        }
        var below = reached && node.ValidatesBelow && after is DbBranch;
        if (above.Count == 0 && !below) return;
        var before = StoredBefore(context, path);
        if (DbNode.AreEqual(before, after)) return;
        foreach (var (rule, at, bound) in above) CheckValid(context, rule, at, bound);
        if (below) ValidateBelow(context, node, path, before as DbBranch, (DbBranch)after!, bindings);
    }

    /// <summary>The value a change replaces; none when the stored row is damaged, which a whole write repairs.</summary>
    private static DbNode? StoredBefore(RuleContext context, DbPath path)
    {
        try
        {
            return context.Read(path, isNew: false);
        }
        catch (DatabaseException e) when (e.Code == DatabaseErrorCode.StoreFailure)
        {
            return null;
        }
    }

    private static void ValidateBelow(RuleContext context, RuleNode rules, DbPath at, DbBranch? before, DbBranch after, Dictionary<string, string> bindings)
    {
        for (var i = 0; i < after.Count; i++)
        {
            var key = after.KeyAt(i);
            var child = after.ValueAt(i);
            var old = before?.Get(key);
            if (DbNode.AreEqual(old, child)) continue;
            var node = rules;
            var inner = new Dictionary<string, string>(bindings, StringComparer.Ordinal);
            if (!Step(ref node, key, inner)) continue;
            var location = at.Child(key);
            if (node.Validate != null) CheckValid(context, node.Validate, location, inner);
            if (node.ValidatesBelow && child is DbBranch branch) ValidateBelow(context, node, location, old as DbBranch, branch, inner);
        }
    }

    private static void CheckValid(RuleContext context, RuleExpression rule, DbPath at, Dictionary<string, string> bindings)
    {
        // A removal is not validated: only what a write leaves there.
        if (context.Read(at, isNew: true) == null) return;
        if (!context.Holds(rule, at, bindings))
            throw new DatabaseException(DatabaseErrorCode.PermissionDenied, $"Permission denied: the data written at {at} is not of the form allowed there.");
    }

    private sealed class RuleNode
    {
        public Dictionary<string, RuleNode> Literal { get; } = new(StringComparer.Ordinal);
        public (string Name, RuleNode Node)? Wildcard { get; set; }
        public RuleExpression? Read { get; set; }
        public RuleExpression? Write { get; set; }
        public RuleExpression? Validate { get; set; }

        /// <summary>A <c>.validate</c> rule lies somewhere below: a write here is walked down to it.</summary>
        public bool ValidatesBelow { get; private set; }

        public IReadOnlyList<string> IndexOn { get; set; } = [];

        public static RuleNode Parse(JsonElement element, string source, string where)
        {
            if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: the rules at {where} must be an object.");
            var node = new RuleNode();
            foreach (var property in element.EnumerateObject())
            {
                var name = property.Name;
                var at = where == "/" ? name : where + "/" + name;
                switch (name)
                {
                    case ".read":
                        node.Read = RuleExpression.From(property.Value, source, at);
                        break;
                    case ".write":
                        node.Write = RuleExpression.From(property.Value, source, at);
                        break;
                    case ".validate":
                        node.Validate = RuleExpression.From(property.Value, source, at);
                        break;
                    case ".indexOn":
                        node.IndexOn = property.Value.ValueKind switch
                        {
                            JsonValueKind.String => [property.Value.GetString()!],
                            JsonValueKind.Array => property.Value.EnumerateArray().Select(e => e.GetString() ?? throw new FormatException($"{source}: {at} lists strings.")).ToArray(),
                            _ => throw new FormatException($"{source}: {at} must be a string or a list of strings."),
                        };
                        break;
                    default:
                        if (name.StartsWith('.')) throw new FormatException($"{source}: {at}: unknown rule \"{name}\" (known: .read, .write, .validate, .indexOn).");
                        if (name.StartsWith('$'))
                        {
                            if (node.Wildcard != null) throw new FormatException($"{source}: {where} has two $ keys.");
                            node.Wildcard = (name, Parse(property.Value, source, at));
                        }
                        else
                        {
                            var error = KeyRules.Check(name);
                            if (error != null) throw new FormatException($"{source}: {at}: {error}.");
                            node.Literal[name] = Parse(property.Value, source, at);
                        }
                        break;
                }
            }
            node.ValidatesBelow = node.Literal.Values.Append(node.Wildcard?.Node).Any(child => child is { } c && (c.Validate != null || c.ValidatesBelow));
            return node;
        }
    }
}

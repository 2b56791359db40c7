using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// Security rules in the hosted service's style, kept as a data file and enforced by the store:
/// <c>{"rules": {"users": {"$uid": {".write": "auth != null &amp;&amp; auth.uid == $uid"}}}}</c>.
/// A read is allowed when a <c>.read</c> rule at its location or above holds. A write is allowed when a
/// <c>.write</c> rule at its location or above holds, or else when every value it changes is allowed by a
/// <c>.write</c> rule at that value's location or above — so a rule can grant one field of another player's
/// record, or only the appending of new entries to a list (<c>!data.exists()</c>). <c>.indexOn</c> names the
/// children that queries order by.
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
        var context = new RuleContext(txn, changes, uid, now);
        foreach (var (path, value) in changes)
        {
            if (AnyGrants(path, context, read: false, from: 0)) continue;
            var changed = new List<DbPath>();
            Diff(txn.Get(path), value, path, changed);
            if (changed.Count == 0)
                throw new DatabaseException(DatabaseErrorCode.PermissionDenied, $"Permission denied: writing {path} is not allowed.");
            foreach (var leaf in changed)
                if (!AnyGrants(leaf, context, read: false, from: path.Count + 1))
                    throw new DatabaseException(DatabaseErrorCode.PermissionDenied, $"Permission denied: writing {leaf} is not allowed.");
        }
    }

    /// <summary>The locations where old and new differ, as high up as they can be named.</summary>
    private static void Diff(DbNode? before, DbNode? after, DbPath at, List<DbPath> changed)
    {
        if (DbNode.AreEqual(before, after)) return;
        if (before is DbBranch b && after is DbBranch a)
        {
            var keys = new SortedSet<string>(b.Keys, KeyOrder.Instance);
            keys.UnionWith(a.Keys);
            foreach (var key in keys) Diff(b.Get(key), a.Get(key), at.Child(key), changed);
            return;
        }
        changed.Add(at);
    }

    /// <summary>True when a rule at one of the locations from depth <paramref name="from"/> down to <paramref name="path"/> grants.</summary>
    private bool AnyGrants(DbPath path, RuleContext context, bool read, int from)
    {
        var node = _root;
        var bindings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var depth = 0; ; depth++)
        {
            var rule = read ? node.Read : node.Write;
            if (depth >= from && rule != null && context.Holds(rule, path.Take(depth), bindings)) return true;
            if (depth == path.Count) return false;
            var key = path[depth];
            if (node.Literal.TryGetValue(key, out var next)) node = next;
            else if (node.Wildcard is { } wildcard)
            {
                bindings[wildcard.Name] = key;
                node = wildcard.Node;
            }
            else return false;
        }
    }

    private sealed class RuleNode
    {
        public Dictionary<string, RuleNode> Literal { get; } = new(StringComparer.Ordinal);
        public (string Name, RuleNode Node)? Wildcard { get; set; }
        public RuleExpression? Read { get; set; }
        public RuleExpression? Write { get; set; }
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
                    case ".indexOn":
                        node.IndexOn = property.Value.ValueKind switch
                        {
                            JsonValueKind.String => [property.Value.GetString()!],
                            JsonValueKind.Array => property.Value.EnumerateArray().Select(e => e.GetString() ?? throw new FormatException($"{source}: {at} lists strings.")).ToArray(),
                            _ => throw new FormatException($"{source}: {at} must be a string or a list of strings."),
                        };
                        break;
                    default:
                        if (name.StartsWith('.')) throw new FormatException($"{source}: {at}: unknown rule \"{name}\" (known: .read, .write, .indexOn).");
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
            return node;
        }
    }
}

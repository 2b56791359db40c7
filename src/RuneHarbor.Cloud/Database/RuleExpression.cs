/*
 * Parses the text of access rules into a tree of expressions and evaluates that tree for one
 * request. Parse reads the text by recursive descent and throws FormatException on bad syntax.
 * RuleContext.Holds then evaluates the tree with a RuleScope, which resolves names such as data or
 * $uid. Data is fetched through RuleContext.Read when an expression looks at it, with the pending
 * changes laid over the store for newData. Only a result of exactly true grants; a RuleFault
 * counts as a refusal.
 */
using System.Globalization;
using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// One rule condition: <c>auth != null &amp;&amp; auth.uid == $uid</c>, <c>!data.exists()</c>,
/// <c>newData.isNumber()</c>, <c>newData.child('attackerId').val() == auth.uid</c>. Literals: true, false, null,
/// numbers, quoted strings and lists of strings (<c>['a', 'b']</c>); operators ! &amp;&amp; || == != === !== &lt; &lt;= &gt; &gt;=;
/// names auth, data, newData, root, now and the $ keys of the enclosing locations; on data: exists(), val(),
/// child(path), parent(), hasChild(path), hasChildren() (any) and hasChildren(list) (all of them), isNumber(),
/// isString(), isBoolean(), and nextIndex(): the key of the list index after the last one among the children ("0"
/// for none; null when the list is full), so <c>$entry == data.parent().nextIndex()</c> allows only an append; on a
/// text: length (in UTF-16 units).
/// </summary>
internal abstract class RuleExpression
{
    /// <summary>
    /// Yields null, a bool, a double, a text, a list of texts, a RuleAuth or a RuleData. Throws
    /// RuleFault when a value is used in a way its kind does not allow.
    /// </summary>
    public abstract object? Evaluate(RuleScope scope);

    /// <summary>
    /// JSON true and false become constants, and a text is parsed. The source and where arguments
    /// serve only to say in an error which rule is wrong.
    /// </summary>
    public static RuleExpression From(JsonElement value, string source, string where) => value.ValueKind switch
    {
        JsonValueKind.True => new Constant(true),
        JsonValueKind.False => new Constant(false),
        JsonValueKind.String => Parse(value.GetString()!, $"{source}: {where}"),
        _ => throw new FormatException($"{source}: {where} must be a condition text or true/false."),
    };

    public static RuleExpression Parse(string text, string where)
    {
        var parser = new Parser(text, where);
        var expression = parser.ParseOr();
        // Without this, "true false" would be accepted as true and the rest silently ignored.
        parser.ExpectEnd();
        return expression;
    }

    private sealed class Constant(object? value) : RuleExpression
    {
        public override object? Evaluate(RuleScope scope) => value;
    }

    private sealed class Name(string name) : RuleExpression
    {
        /// <summary>
        /// Looked up at each evaluation, since one parsed rule serves many requests and locations.
        /// </summary>
        public override object? Evaluate(RuleScope scope) => scope.Lookup(name);
    }

    private sealed class Not(RuleExpression operand) : RuleExpression
    {
        /// <summary>
        /// Anything but true counts as false, so !data.val() holds where the number 5 is stored. A
        /// fault in the operand is not negated; it passes through and the rule does not grant.
        /// </summary>
        public override object? Evaluate(RuleScope scope) => !Truth(operand.Evaluate(scope));
    }

    /// <summary>
    /// The right side is skipped once the left decides. Rules depend on this: in auth != null
    /// &amp;&amp; auth.uid == $uid, a request without a user stops at the first half, where
    /// auth.uid would raise a fault.
    /// </summary>
    private sealed class Logical(RuleExpression left, RuleExpression right, bool and) : RuleExpression
    {
        public override object? Evaluate(RuleScope scope) =>
            and ? Truth(left.Evaluate(scope)) && Truth(right.Evaluate(scope)) : Truth(left.Evaluate(scope)) || Truth(right.Evaluate(scope));
    }

    private sealed class Comparison(RuleExpression left, RuleExpression right, string op) : RuleExpression
    {
        public override object? Evaluate(RuleScope scope)
        {
            // Data is reduced to its value first, so data == 5 means the same as data.val() == 5,
            // and data == null holds for a missing location and also for one with children.
            var a = Plain(left.Evaluate(scope));
            var b = Plain(right.Evaluate(scope));
            switch (op)
            {
                // No conversion between kinds takes place, so both spellings behave alike: 1 ==
                // '1' is false.
                case "==" or "===": return Same(a, b);
                case "!=" or "!==": return !Same(a, b);
            }
            // Order exists only between two numbers or two texts. Any other pair gives false for
            // all four operators, so with nothing stored both data.val() < 5 and data.val() >= 5
            // fail.
            if (a is double x && b is double y)
                return op switch { "<" => x < y, "<=" => x <= y, ">" => x > y, _ => x >= y };
            if (a is string s && b is string t)
            {
                // Compares UTF-16 code units whatever the culture: 'B' comes before 'a', and '10'
                // before '9'.
                var c = string.CompareOrdinal(s, t);
                return op switch { "<" => c < 0, "<=" => c <= 0, ">" => c > 0, _ => c >= 0 };
            }
            return false;
        }

        private static bool Same(object? a, object? b) => a == null ? b == null : a.Equals(b);
    }

    /// <summary>
    /// A name after a dot. Null arguments mean a plain property, as in auth.uid; an empty array
    /// means a call with nothing in the parentheses, as in data.exists().
    /// </summary>
    private sealed class Member(RuleExpression target, string name, RuleExpression[]? arguments) : RuleExpression
    {
        public override object? Evaluate(RuleScope scope)
        {
            var value = target.Evaluate(scope);
            if (value is RuleAuth auth && arguments == null && name == "uid") return auth.Uid;
            if (value is string text && arguments == null && name == "length") return (double)text.Length;
            if (value is RuleData data && arguments != null)
            {
                // Evaluated only by the methods that need a text. A data value is not reduced
                // here, so child(data) is a fault while child(data.val()) works if a text is
                // stored there.
                string Arg() => arguments.Length == 1 && arguments[0].Evaluate(scope) is string s ? s : throw new RuleFault($"{name}() takes one text");
                // val() gives null for a location with children, so exists() is the test for
                // presence. hasChildren(['a', 'b']) needs both keys; an empty list still needs a
                // location with children.
                return name switch
                {
                    "exists" => data.Node != null,
                    "val" => RuleData.Plain(data.Node),
                    "child" => data.Child(Arg()),
                    "parent" => data.Parent(),
                    "hasChild" => data.Child(Arg()).Node != null,
                    "hasChildren" when arguments.Length == 0 => data.Node is DbBranch,
                    "hasChildren" => arguments.Length == 1 && arguments[0].Evaluate(scope) is string[] names
                        ? data.Node is DbBranch branch && names.All(n => branch.Get(n) != null)
                        : throw new RuleFault("hasChildren() takes nothing or a list of keys"),
                    "nextIndex" => ListIndex.Next(data.Node) is int next ? ListIndex.Key(next) : null,
                    "isNumber" => data.Node is DbLeaf { Value: long or double },
                    "isString" => data.Node is DbLeaf { Value: string },
                    "isBoolean" => data.Node is DbLeaf { Value: bool },
                    _ => throw new RuleFault($"unknown method {name}()"),
                };
            }
            // Reached by auth.uid without a user, and by data.length, because length belongs to
            // the text that data.val() returns.
            throw new RuleFault($"{name} cannot be used here");
        }
    }

    private static bool Truth(object? value) => value is true;

    private static object? Plain(object? value) => value switch
    {
        long l => (double)l,
        int i => (double)i,
        RuleData d => RuleData.Plain(d.Node),
        _ => value,
    };

    /// <summary>
    /// Has one method per level of precedence, from || at the loosest to names and literals at the
    /// tightest, each calling the next. So a || b &amp;&amp; c is read as a || (b &amp;&amp; c).
    /// </summary>
    private sealed class Parser(string text, string where)
    {
        /// <summary>
        /// Index of the next unread character; it moves only forward.
        /// </summary>
        private int _at;

        public void ExpectEnd()
        {
            SkipSpace();
            if (_at < text.Length) throw Error($"unexpected \"{text[_at..]}\"");
        }

        public RuleExpression ParseOr()
        {
            var left = ParseAnd();
            while (Take("||")) left = new Logical(left, ParseAnd(), and: false);
            return left;
        }

        private RuleExpression ParseAnd()
        {
            var left = ParseEquality();
            while (Take("&&")) left = new Logical(left, ParseEquality(), and: true);
            return left;
        }

        private RuleExpression ParseEquality()
        {
            var left = ParseRelational();
            while (true)
            {
                // The longer operators are tried first; otherwise "===" would be taken as "==" and
                // the leftover "=" would fail as a value.
                var op = Take("===") ? "===" : Take("!==") ? "!==" : Take("==") ? "==" : Take("!=") ? "!=" : null;
                if (op == null) return left;
                left = new Comparison(left, ParseRelational(), op);
            }
        }

        private RuleExpression ParseRelational()
        {
            var left = ParseUnary();
            while (true)
            {
                var op = Take("<=") ? "<=" : Take(">=") ? ">=" : Take("<") ? "<" : Take(">") ? ">" : null;
                if (op == null) return left;
                left = new Comparison(left, ParseUnary(), op);
            }
        }

        private RuleExpression ParseUnary()
        {
            SkipSpace();
            // A '!' directly before '=' is left alone, as it belongs to a comparison. Negation
            // covers the whole chain of dots after it but not a comparison: !a == b is read as
            // (!a) == b.
            if (_at < text.Length && text[_at] == '!' && !(_at + 1 < text.Length && text[_at + 1] == '='))
            {
                _at++;
                return new Not(ParseUnary());
            }
            var expression = ParsePrimary();
            // Each turn wraps what came before, so newData.child('x').val() becomes val applied to
            // child applied to newData. Member names are not checked here; an unknown one shows up
            // as a fault at evaluation.
            while (Take("."))
            {
                var name = Identifier() ?? throw Error("a name must follow '.'");
                RuleExpression[]? arguments = null;
                if (Take("("))
                {
                    var list = new List<RuleExpression>();
                    if (!Take(")"))
                    {
                        do list.Add(ParseOr()); while (Take(","));
                        if (!Take(")")) throw Error("')' expected");
                    }
                    arguments = list.ToArray();
                }
                expression = new Member(expression, name, arguments);
            }
            return expression;
        }

        private RuleExpression ParsePrimary()
        {
            SkipSpace();
            if (Take("("))
            {
                var inner = ParseOr();
                if (!Take(")")) throw Error("')' expected");
                return inner;
            }
            if (Take("["))
            {
                var items = new List<string>();
                if (!Take("]"))
                {
                    do
                    {
                        // Quoted does not skip spaces itself, so they have to be passed here for
                        // ['a', 'b'] to parse.
                        SkipSpace();
                        items.Add(Quoted() ?? throw Error("a list holds quoted texts"));
                    }
                    while (Take(","));
                    if (!Take("]")) throw Error("']' expected");
                }
                return new Constant(items.ToArray());
            }
            if (Quoted() is { } quoted) return new Constant(quoted);
            // A minus is accepted only in front, and exponents are not read: 1e3 stops after the 1
            // and the rest is reported as unexpected.
            if (_at < text.Length && (char.IsAsciiDigit(text[_at]) || text[_at] == '-'))
            {
                var start = _at++;
                while (_at < text.Length && (char.IsAsciiDigit(text[_at]) || text[_at] == '.')) _at++;
                return new Constant(double.Parse(text[start.._at], CultureInfo.InvariantCulture));
            }
            var name = Identifier() ?? throw Error("a value expected");
            // A misspelt name fails while the rule is parsed. A $ name is accepted as it stands,
            // because its binding is known only at evaluation.
            return name switch
            {
                "true" => new Constant(true),
                "false" => new Constant(false),
                "null" => new Constant(null),
                "auth" or "data" or "newData" or "root" or "now" => new Name(name),
                _ when name.StartsWith('$') => new Name(name),
                _ => throw Error($"unknown name \"{name}\""),
            };
        }

        /// <summary>A quoted text at the current position, or null when none starts here.</summary>
        private string? Quoted()
        {
            // There are no escapes: the text runs to the next quote of the same kind, so "it's"
            // works but a text cannot contain its own quote mark.
            if (_at >= text.Length || text[_at] is not ('\'' or '"')) return null;
            var quote = text[_at++];
            var end = text.IndexOf(quote, _at);
            if (end < 0) throw Error("unterminated text");
            var value = text[_at..end];
            _at = end + 1;
            return value;
        }

        private string? Identifier()
        {
            SkipSpace();
            var start = _at;
            while (_at < text.Length && (char.IsAsciiLetterOrDigit(text[_at]) || text[_at] is '_' or '$')) _at++;
            return _at > start ? text[start.._at] : null;
        }

        /// <summary>
        /// Skips spaces, then moves past the token only on a match, so callers can try one token
        /// after another at the same place.
        /// </summary>
        private bool Take(string token)
        {
            SkipSpace();
            if (string.CompareOrdinal(text, _at, token, 0, token.Length) != 0) return false;
            _at += token.Length;
            return true;
        }

        private void SkipSpace()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at])) _at++;
        }

        private FormatException Error(string why) => new($"{where}: {why} at position {_at + 1} of \"{text}\"");
    }
}

/// <summary>A rule that cannot be evaluated (a method on the wrong kind of value): it does not grant.</summary>
internal sealed class RuleFault(string message) : Exception(message);

/// <summary>
/// Created by Lookup only when there is a user id, which makes auth != null the test for a
/// signed-in user.
/// </summary>
internal sealed record RuleAuth(string Uid);

/// <summary>The data at one location in a rule, read only when the rule looks at it.</summary>
internal sealed class RuleData(RuleContext context, DbPath path, bool isNew)
{
    private DbNode? _node;
    /// <summary>
    /// Kept apart from the node because null is a valid result; without it a missing location would
    /// be read again at each use.
    /// </summary>
    private bool _read;

    public DbNode? Node
    {
        get
        {
            if (!_read)
            {
                _node = context.Read(path, isNew);
                _read = true;
            }
            return _node;
        }
    }

    /// <summary>
    /// Accepts several steps at once, such as 'a/b', and reads nothing yet. A malformed path
    /// becomes a fault, so the rule does not grant.
    /// </summary>
    public RuleData Child(string relative)
    {
        var child = DbPath.Parse(relative, out var error);
        if (error != null) throw new RuleFault(error);
        return new RuleData(context, path.Child(child), isNew);
    }

    /// <summary>
    /// Keeps the old or new view, so newData.parent() shows the neighbours as they would be after
    /// the write.
    /// </summary>
    public RuleData Parent() => new(context, path.Parent, isNew);

    /// <summary>
    /// Whole numbers become double to match the parser's literals; otherwise a stored 5 would not
    /// equal a written 5.
    /// </summary>
    public static object? Plain(DbNode? node) => node switch
    {
        DbLeaf { Value: long l } => (double)l,
        DbLeaf leaf => leaf.Value,
        _ => null,
    };
}

/// <summary>What the rules of one request see: the old data, the data as it would be after the write, the user and the time.</summary>
internal sealed class RuleContext(IStoreTransaction txn, IReadOnlyList<(DbPath Path, DbNode? Value)>? changes, string? uid, long now)
{
    /// <summary>
    /// A rule that ends in a text or a number does not hold. Only RuleFault is caught, so a failure
    /// of the store goes on to the caller.
    /// </summary>
    public bool Holds(RuleExpression rule, DbPath at, Dictionary<string, string> bindings)
    {
        try
        {
            return rule.Evaluate(new RuleScope(this, at, bindings, uid, now)) is true;
        }
        catch (RuleFault)
        {
            return false;
        }
    }

    public DbNode? Read(DbPath path, bool isNew)
    {
        // A read request has no changes, so newData equals data there.
        if (!isNew || changes == null) return txn.Get(path);
        // A change that contains the path decides the answer alone. With users/a set to {gold: 5},
        // reading users/a/gold drops the first two keys and finds 5 in the new value; if users/a
        // is being deleted, the answer is null.
        foreach (var (changed, value) in changes)
            if (changed.Contains(path)) return value?.Get(path.Slice(changed.Count));
        var node = txn.Get(path);
        // Here the changes lie below the path and are laid over the stored node. Reading users/a
        // while users/a/gold changes replaces only gold and keeps the other children.
        foreach (var (changed, value) in changes)
            if (path.Contains(changed)) node = DbNode.SetAt(node, changed.Slice(path.Count), value);
        return node;
    }
}

internal sealed class RuleScope(RuleContext context, DbPath at, Dictionary<string, string> bindings, string? uid, long now)
{
    /// <summary>
    /// The root name shows the state before the write, even in a write rule. A $ key that the
    /// enclosing locations do not bind raises a fault, so the rule does not grant.
    /// </summary>
    public object? Lookup(string name) => name switch
    {
        "auth" => uid == null ? null : new RuleAuth(uid),
        "data" => new RuleData(context, at, isNew: false),
        "newData" => new RuleData(context, at, isNew: true),
        "root" => new RuleData(context, DbPath.Root, isNew: false),
        "now" => (double)now,
        _ => bindings.TryGetValue(name, out var value) ? value : throw new RuleFault($"{name} is not a key of this location"),
    };
}

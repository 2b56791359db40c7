using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Cloud.Maintenance;

/// <summary>
/// The program's <c>db</c> command, for operators and tests: print or change the world as JSON, past the rules.
/// Running games see a change within a frame or two. Every failure is a message and exit code 1; a command line it
/// cannot read prints the usage and exits with 2.
/// <code>
/// db [--database FILE | --data-dir DIR] get PATH
/// db [--database FILE | --data-dir DIR] set [--create] PATH JSON|-
/// db [--database FILE | --data-dir DIR] export
/// </code>
/// </summary>
public static class DbCommand
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    /// <summary>The verbs and options, as the program's help lists them.</summary>
    public const string Usage = """
        usage: db [--database FILE | --data-dir DIR] get PATH
               db [--database FILE | --data-dir DIR] set [--create] PATH JSON|-
               db [--database FILE | --data-dir DIR] export
        PATH is slash-separated ("users/<uid>/gold"); get prints the JSON stored there or null; set stores the
        JSON given (null removes), read from standard input when it is "-", into an existing world unless
        --create makes a new one; export prints the whole world. The world is the data folder's world.db unless
        --database or --data-dir names another.
        """;

    /// <summary>Runs the command on the arguments after "db"; returns the exit code.</summary>
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        string? file = null;
        var create = false;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--database" or "--data-dir" when i + 1 >= args.Length:
                    return Fail(error, $"db: {args[i]} needs a value.\n{Usage}", UsageError);
                case "--database":
                    file = args[++i];
                    break;
                case "--data-dir":
                    file = DatabaseLocation.DefaultFile(args[++i]);
                    break;
                case "--create":
                    create = true;
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return Success;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        var expected = rest.Count == 0 ? -1 : rest[0] switch { "get" => 2, "set" => 3, "export" => 1, _ => -1 };
        if (expected < 0 || rest.Count != expected || (create && rest[0] != "set")) return Fail(error, Usage, UsageError);
        var verb = rest[0];

        try
        {
            file ??= DatabaseLocation.DefaultFile();
            if (!File.Exists(file) && !(verb == "set" && create))
                return Fail(error, verb == "set"
                    ? $"db: there is no world database at {file}; add --create to make a new one there."
                    : $"db: there is no world database at {file}.");
            // Read before the world is opened, so a mistake in the text leaves no new file behind.
            var json = verb == "set" ? rest[2] == "-" ? input.ReadToEnd() : rest[2] : null;
            using var store = new SqliteDatabaseStore(file, rules: null);
            store.Open();
            switch (verb)
            {
                case "get":
                    output.WriteLine(store.AdminRead(rest[1]) ?? "null");
                    break;
                case "export":
                    output.WriteLine(store.AdminRead("") ?? "null");
                    break;
                default:
                    store.AdminWrite(rest[1], json!);
                    break;
            }
            return Success;
        }
        catch (DatabaseException e)
        {
            return Fail(error, "db: " + e.Message);
        }
        catch (Exception e)
        {
            // Whatever a damaged file or a full disk throws, the operator gets a message, not a stack.
            return Fail(error, $"db: {e.Message} ({e.GetType().Name})");
        }
    }

    private static int Fail(TextWriter error, string message, int code = Failure)
    {
        error.WriteLine(message);
        return code;
    }
}

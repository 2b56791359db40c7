using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Cloud.Maintenance;

/// <summary>
/// The program's <c>db</c> command, for operators and tests: print or change the world as JSON, past the rules.
/// Running games see a change within a frame or two.
/// <code>
/// db [--database FILE | --data-dir DIR] get PATH
/// db [--database FILE | --data-dir DIR] set PATH JSON
/// db [--database FILE | --data-dir DIR] export
/// </code>
/// </summary>
public static class DbCommand
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    private const string Usage = """
        usage: db [--database FILE | --data-dir DIR] get PATH
               db [--database FILE | --data-dir DIR] set PATH JSON
               db [--database FILE | --data-dir DIR] export
        PATH is slash-separated ("users/<uid>/gold"); get prints the JSON stored there or null;
        set stores the JSON given (null removes); export prints the whole world.
        """;

    /// <summary>Runs the command on the arguments after "db"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? file = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--database" or "--data-dir" when i + 1 >= args.Length:
                    return Fail(error, $"{args[i]} needs a value.");
                case "--database":
                    file = args[++i];
                    break;
                case "--data-dir":
                    file = DatabaseLocation.DefaultFile(args[++i]);
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return Success;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        file ??= DatabaseLocation.DefaultFile();

        var (verb, expected) = rest.Count == 0 ? ("", 0) : (rest[0], rest[0] switch { "get" => 2, "set" => 3, "export" => 1, _ => -1 });
        if (expected < 0 || rest.Count != expected) return Fail(error, Usage);
        if (verb != "set" && !File.Exists(file)) return Fail(error, $"There is no world database at {file}.", Failure);

        try
        {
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
                case "set":
                    store.AdminWrite(rest[1], rest[2]);
                    break;
            }
            return Success;
        }
        catch (DatabaseException e)
        {
            return Fail(error, e.Message, Failure);
        }
    }

    private static int Fail(TextWriter error, string message, int code = UsageError)
    {
        error.WriteLine(message);
        return code;
    }
}

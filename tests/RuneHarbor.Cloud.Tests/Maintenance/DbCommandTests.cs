/*
 * Drives DbCommand.Run in-process as a terminal would and checks the exit code, standard output
 * and standard error of get, set and export. Calls go through Run or RunWith, which give each one
 * fresh string streams, so state passes between calls only through the world file in the test's
 * own temporary folder. Most tests therefore begin with "set --create" to make that file and then
 * open it again with later calls. The damage test also writes to the file directly, past the
 * command, to spoil it.
 */
using Microsoft.Data.Sqlite;
using RuneHarbor.Cloud.Maintenance;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Maintenance;

public class DbCommandTests
{
    private static (int Code, string Output, string Error) Run(params string[] args) => RunWith("", args);

    /// <summary>
    /// Both outputs are trimmed, so expected values leave out the final line break, and a change in
    /// surrounding white space goes unnoticed here.
    /// </summary>
    private static (int Code, string Output, string Error) RunWith(string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DbCommand.Run(args, new StringReader(input), output, error);
        return (code, output.ToString().Trim(), error.ToString().Trim());
    }

    [Fact]
    public void Set_then_get_and_export_print_the_world_as_JSON()
    {
        using var folder = new TempFolder();
        var db = folder.Combine("world.db");

        Assert.Equal(0, Run("--database", db, "set", "--create", "users/u1", """{"username":"mira","gold":5}""").Code);
        // The file exists by now, so this set needs no --create.
        Assert.Equal(0, Run("--database", db, "set", "leaders/u1/tickets", "0").Code);

        Assert.Equal((0, "\"mira\"", ""), Run("--database", db, "get", "users/u1/username"));
        // An absent path is not a mistake: it prints null and exits with 0.
        Assert.Equal((0, "null", ""), Run("--database", db, "get", "users/nobody"));
        // Keys come out sorted, not in the order written: "leaders" was stored after "users", and
        // "gold" was given after "username".
        Assert.Equal((0, """{"leaders":{"u1":{"tickets":0}},"users":{"u1":{"gold":5,"username":"mira"}}}""", ""), Run("--database", db, "export"));
    }

    [Fact]
    public void The_data_folder_option_finds_the_world_file_in_it()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, Run("--data-dir", folder.Path, "set", "--create", "a", "1").Code);
        Assert.True(File.Exists(folder.Combine("world.db")));
        Assert.Equal("1", Run("--data-dir", folder.Path, "get", "a").Output);
    }

    [Fact]
    public void A_value_too_long_for_a_command_line_is_read_from_standard_input()
    {
        using var folder = new TempFolder();
        var db = folder.Combine("world.db");
        var name = new string('m', 300_000);
        Assert.Equal(0, Run("--database", db, "set", "--create", "users/u1/gold", "5").Code);

        // The "-" in the value's place makes set read standard input. The line break after the
        // closing quote, as a pipe would leave it, must not spoil the JSON.
        Assert.Equal(0, RunWith($"\"{name}\"\n", "--database", db, "set", "users/u1/username", "-").Code);

        Assert.Equal($"\"{name}\"", Run("--database", db, "get", "users/u1/username").Output);
    }

    /// <summary>
    /// Code 2 means the command line could not be understood, code 1 that the command was
    /// understood but failed. The long path has 26 letters and 7 digits, so 33 segments, one over
    /// the limit of 32. "--missing" is a marker for this test, not an option of the command.
    /// </summary>
    [Theory]
    [InlineData(2, "usage")]
    [InlineData(2, "usage", "frobnicate")]
    [InlineData(2, "usage", "get")]
    [InlineData(2, "usage", "set", "a")]
    [InlineData(2, "usage", "get", "a", "--create")]
    [InlineData(2, "needs a value", "--database")]
    [InlineData(1, "Malformed JSON", "set", "a", "{")]
    [InlineData(1, "Invalid path", "set", "a.b", "1")]
    [InlineData(1, "deeper than 32", "set", "a/b/c/d/e/f/g/h/i/j/k/l/m/n/o/p/q/r/s/t/u/v/w/x/y/z/1/2/3/4/5/6/7", "1")]
    [InlineData(1, "no world database", "get", "a", "--missing")]
    [InlineData(1, "--create", "set", "a", "1", "--missing")]
    public void Mistakes_are_reported_with_a_message_and_an_exit_code(int code, string message, params string[] args)
    {
        using var folder = new TempFolder();
        var missing = args.Contains("--missing");
        var db = missing ? folder.Combine("absent.db") : folder.Combine("world.db");
        // A valid world must be there first, or the rows about bad arguments could fail for lack
        // of a file instead.
        if (!missing) Assert.Equal(0, Run("--database", db, "set", "--create", "b", "1").Code);
        var result = Run(["--database", db, .. args.Where(a => a != "--missing")]);

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Error, StringComparison.OrdinalIgnoreCase);
        // A refused command must not leave a new, empty database behind at the mistyped path.
        Assert.False(missing && File.Exists(db));
    }

    public enum Damage { NotADatabase, DuplicateKeys, TooDeep, TruncatedRow }

    [Theory]
    [InlineData(Damage.NotADatabase, "not a database")]
    [InlineData(Damage.DuplicateKeys, "appears twice")]
    [InlineData(Damage.TooDeep, "users/victim")]
    [InlineData(Damage.TruncatedRow, "damaged")]
    public void A_damaged_world_or_row_is_an_error_message_and_exit_code_1(Damage damage, string message)
    {
        using var folder = new TempFolder();
        var db = folder.Combine("world.db");
        if (damage == Damage.NotADatabase)
        {
            File.WriteAllText(db, new string('x', 4096));
        }
        else
        {
            // This is stored as one row, parent "users" and key "victim", whose value holds the
            // JSON below it. The UPDATE further down relies on that layout.
            Assert.Equal(0, Run("--database", db, "set", "--create", "users/victim/gold", "1").Code);
            var text = damage switch
            {
                Damage.DuplicateKeys => "{\"a\uFFFD\":1,\"a\uFFFD\":2}",
                Damage.TooDeep => string.Concat(Enumerable.Repeat("{\"a\":", 70)) + "1" + new string('}', 70),
                _ => """{"gold":""",
            };
            // Without pooling the file is closed when this block ends, before the commands below
            // open it and the folder is deleted.
            using var connection = new SqliteConnection($"Data Source={db};Pooling=false");
            connection.Open();
            using var write = new SqliteCommand("UPDATE nodes SET value = $v WHERE parent = 'users' AND key = 'victim'", connection);
            write.Parameters.AddWithValue("$v", text);
            Assert.Equal(1, write.ExecuteNonQuery());
        }

        // The set names only the gold below the victim, yet it must fail as well, because its
        // value lives inside the damaged row.
        foreach (var args in new[] { new[] { "get", "users/victim" }, ["export"], ["set", "users/victim/gold", "2"] })
        {
            var result = Run(["--database", db, .. args]);
            Assert.Equal(1, result.Code);
            Assert.Contains(message, result.Error, StringComparison.OrdinalIgnoreCase);
            // Lines of a .NET stack trace start this way, so an exception dumped whole would be
            // caught here.
            Assert.DoesNotContain("   at ", result.Error);
        }
    }

    [Fact]
    public void A_row_with_a_huge_list_index_is_printed_as_a_plain_key()
    {
        using var folder = new TempFolder();
        var db = folder.Combine("world.db");
        // The key is int.MaxValue. Printed as a list it would need over two billion entries, so it
        // has to stay an object key.
        Assert.Equal(0, Run("--database", db, "set", "--create", "users/victim/protection/2147483647", """{"gameWin":true}""").Code);

        Assert.Equal((0, """{"protection":{"2147483647":{"gameWin":true}}}""", ""), Run("--database", db, "get", "users/victim"));
    }
}

using RuneHarbor.Cloud.Maintenance;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Maintenance;

public class DbCommandTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DbCommand.Run(args, output, error);
        return (code, output.ToString().Trim(), error.ToString().Trim());
    }

    [Fact]
    public void Set_then_get_and_export_print_the_world_as_JSON()
    {
        using var folder = new TempFolder();
        var db = folder.Combine("world.db");

        Assert.Equal(0, Run("--database", db, "set", "users/u1", """{"username":"mira","gold":5}""").Code);
        Assert.Equal(0, Run("--database", db, "set", "leaders/u1/tickets", "0").Code);

        Assert.Equal((0, "\"mira\"", ""), Run("--database", db, "get", "users/u1/username"));
        Assert.Equal((0, "null", ""), Run("--database", db, "get", "users/nobody"));
        Assert.Equal((0, """{"leaders":{"u1":{"tickets":0}},"users":{"u1":{"gold":5,"username":"mira"}}}""", ""), Run("--database", db, "export"));
    }

    [Fact]
    public void The_data_folder_option_finds_the_world_file_in_it()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, Run("--data-dir", folder.Path, "set", "a", "1").Code);
        Assert.True(File.Exists(folder.Combine("world.db")));
        Assert.Equal("1", Run("--data-dir", folder.Path, "get", "a").Output);
    }

    [Theory]
    [InlineData(2, "", "frobnicate")]
    [InlineData(2, "", "get")]
    [InlineData(2, "", "set", "a")]
    [InlineData(2, "needs a value", "--database")]
    [InlineData(1, "Malformed JSON", "set", "a", "{")]
    [InlineData(1, "Invalid path", "set", "a.b", "1")]
    [InlineData(1, "no world database", "get", "a", "--missing")]
    public void Mistakes_are_reported_with_a_message_and_an_exit_code(int code, string message, params string[] args)
    {
        using var folder = new TempFolder();
        var db = args.Contains("--missing") ? folder.Combine("absent.db") : folder.Combine("world.db");
        var result = Run(["--database", db, .. args.Where(a => a != "--missing")]);

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.False(args.Contains("--missing") && File.Exists(db));
    }
}

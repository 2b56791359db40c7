/*
 * Runs the program's entry point in-process with a help command line, captures what it prints, and
 * expects exit code 0 and the usage text.
 */
namespace RuneHarbor.Desktop.Tests;

public class ProgramHelpTests
{
    [Theory]
    [InlineData("--help", "RuneHarbor db get PATH | set [--create] PATH JSON|- | export")]
    [InlineData("db --help", "db [--database FILE | --data-dir DIR] set [--create] PATH JSON|-")]
    public void The_programs_help_names_the_world_database_command_and_each_of_its_verbs(string line, string named)
    {
        var output = new StringWriter();
        var before = Console.Out;
        int code;
        Console.SetOut(output);
        try
        {
            code = Program.Main(line.Split(' '));
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even when Main throws.
            Console.SetOut(before);
        }

        Assert.Equal(0, code);
        Assert.Contains(named, output.ToString());
        foreach (var verb in new[] { " get ", " set ", " export" }) Assert.Contains(verb, output.ToString());
    }
}

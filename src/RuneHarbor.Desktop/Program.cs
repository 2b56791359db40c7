/*
 * Turns the command line into one run, a db command, a headless run or the desktop app, whose
 * result becomes the exit code.
 */
using RuneHarbor.Cloud.Maintenance;

namespace RuneHarbor.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Tested before parsing, so db's own arguments do not reach DesktopOptions; "DB" or a
        // later "db" does not match.
        if (args.Length > 0 && args[0] == "db") return DbCommand.Run(args[1..], Console.In, Console.Out, Console.Error);
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRun.Run(options) : DesktopApp.Run(options);
    }
}

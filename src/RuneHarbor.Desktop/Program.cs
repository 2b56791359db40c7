using RuneHarbor.Cloud.Maintenance;

namespace RuneHarbor.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "db") return DbCommand.Run(args[1..], Console.Out, Console.Error);
        Console.WriteLine("Rune Harbor");
        return 0;
    }
}

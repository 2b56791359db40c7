/*
 * Parses the command line, runs the world server until shutdown and reports the outcome as the
 * exit code.
 */
using RuneHarbor.Server;

var options = ServerOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
// Parsing errors come first, so "--help --rate 0" exits with 2.
if (options.ShowHelp)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
try
{
    // Disposal finishes before either exit code is returned.
    await using var server = await WorldServer.StartAsync(options);
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is RuneHarbor.Cloud.Database.DatabaseException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine($"The server could not start: {e.Message}");
    return 1;
}

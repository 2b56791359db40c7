/*
 * Feeds command lines to ServerOptions.Parse and checks that it either returns options or names
 * the mistake in its out parameter.
 */
namespace RuneHarbor.Server.Tests;

public class OptionsTests
{
    /// <summary>
    /// Addresses open to other machines need either https with a certificate and its key or the
    /// explicit --allow-insecure-http, while loopback names and addresses may use plain http.
    /// </summary>
    [Theory]
    [InlineData("--urls http://127.0.0.1:5080", null)]
    [InlineData("--urls http://localhost:5080;http://[::1]:5080", null)]
    [InlineData("--urls http://0.0.0.0:5080", "plain http beyond this machine")]
    [InlineData("--urls http://*:5080", "plain http beyond this machine")]
    [InlineData("--urls http://0.0.0.0:5080 --allow-insecure-http", null)]
    [InlineData("--urls https://0.0.0.0:5443", "give the certificate")]
    [InlineData("--urls https://0.0.0.0:5443 --certificate c.pem --certificate-key k.pem", null)]
    [InlineData("--certificate c.pem", "go together")]
    [InlineData("--rate 0", "--rate needs")]
    [InlineData("--db-connections 8", null)]
    [InlineData("--db-connections 0", "--db-connections needs")]
    [InlineData("--db-connections many", "--db-connections needs")]
    [InlineData("--database", "--database needs a value")]
    [InlineData("--frobnicate 1", "Unknown option")]
    public void Plain_http_is_served_only_on_loopback_unless_asked_and_mistakes_are_named(string args, string? error)
    {
        // Arguments are split at spaces, so no value in a row may contain one. A lone --database
        // ends the list and so has no value to take.
        var options = ServerOptions.Parse(args.Split(' '), out var problem);

        if (error == null) Assert.NotNull(options);
        else Assert.Contains(error, problem);
    }
}

/*
 * Tests the store for tokens, both through ProtectedPreferences on a HeadlessHost and by building
 * ProtectedStore on a prepared file. The tests look at what surrounds the value as well as the
 * value itself: which file holds it, the Unix mode of that file, and whether log messages or
 * ToString repeat it.
 */
namespace RuneHarbor.Engine.Tests.Storage;

public class ProtectedStoreTests
{
    private const string Token = "EAAB-secret-token-123";

    [Fact]
    public void Tokens_are_kept_in_an_owner_only_file_apart_from_the_preferences()
    {
        using var dir = new TempFolder();
        var paths = AppPaths.InDirectory(dir.Path);
        using (new HeadlessHost(new EngineHostOptions { Paths = paths }))
            ProtectedPreferences.SetString("facebook_login_token", Token);

        // A preferences file that was never written also passes, because && stops before reading
        // it.
        Assert.False(File.Exists(paths.PreferencesFile) && File.ReadAllText(paths.PreferencesFile).Contains(Token));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(paths.ProtectedFile));
        using var again = new HeadlessHost(new EngineHostOptions { Paths = paths });
        Assert.Equal(Token, ProtectedPreferences.GetString("facebook_login_token"));
    }

    [Fact]
    public void A_corrupt_store_is_reported_without_its_contents()
    {
        using var dir = new TempFolder();
        var file = dir.File("protected.json");
        // The JSON breaks off after the token, so an error message quoting the input would show it
        // in the log.
        File.WriteAllText(file, "{\"fcm_token\": \"" + Token + "\", ");
        var logger = new Logger();
        var logged = new List<LogMessage>();
        logger.MessageLogged += logged.Add;

        var store = new ProtectedStore(file, logger);

        Assert.Equal("", store.GetString("fcm_token"));
        Assert.NotEmpty(logged);
        Assert.All(logged, m => Assert.DoesNotContain(Token, m.ToString()));
        Assert.DoesNotContain(Token, store.ToString());
    }

    [Fact]
    public void A_store_readable_by_others_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var file = dir.File("protected.json");
        File.WriteAllText(file, "{\"fcm_token\": \"" + Token + "\"}");
        // The file starts as 0644, and loading it, with no save, must bring it down to 0600.
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var store = new ProtectedStore(file, new Logger());

        Assert.Equal(Token, store.GetString("fcm_token"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }
}

/*
 * Tests where the game keeps its files and who may read them. AppPathsTests feeds AppPaths made-up
 * environment variables and compares the folders it picks. OwnerOnlyFileTests works on real
 * folders in a temporary place and checks that only the owner has access once a host has written
 * its log and preferences.
 */
namespace RuneHarbor.Engine.Tests.Storage;

public class AppPathsTests
{
    /// <summary>
    /// The game's own variable wins and is used as it stands, XDG comes next with rune-harbor
    /// added, then the default under the home folder. A relative XDG path is ignored.
    /// </summary>
    [Theory]
    [InlineData("config", null, null, "/home/p/.config/rune-harbor")]
    [InlineData("config", "/xdg/config", null, "/xdg/config/rune-harbor")]
    [InlineData("config", "relative/config", null, "/home/p/.config/rune-harbor")]
    [InlineData("config", "/xdg/config", "/players/two/config", "/players/two/config")]
    [InlineData("cache", null, null, "/home/p/.cache/rune-harbor")]
    [InlineData("cache", "/xdg/cache", null, "/xdg/cache/rune-harbor")]
    [InlineData("cache", "/xdg/cache", "/players/two/cache", "/players/two/cache")]
    public void A_folder_follows_xdg_unless_our_variable_moves_it(string folder, string? xdg, string? own, string expected)
    {
        // The expected paths are Unix ones, so on Windows the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var env = folder == "config"
            ? new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, [AppPaths.ConfigVariable] = own }
            : new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, [AppPaths.CacheVariable] = own };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // Variables are read through a function, so the process's real environment stays
        // untouched.
        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));

        // The rows write /home/p for the home folder, which is swapped for the real one here.
        Assert.Equal(expected.Replace("/home/p", home), folder == "config" ? paths.ConfigDirectory : paths.CacheDirectory);
        Assert.Equal(Path.Combine(paths.CacheDirectory, "pictures"), paths.PicturesDirectory);
    }

    [Fact]
    public void Data_and_state_have_their_own_variables()
    {
        // XDG_DATA_HOME is set as well, to show that the data variable outranks it.
        var env = new Dictionary<string, string?> { [AppPaths.DataVariable] = "/d", [AppPaths.StateVariable] = "/s", ["XDG_DATA_HOME"] = "/x" };
        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));
        Assert.Equal((Path.GetFullPath("/d"), Path.GetFullPath("/s")), (paths.DataDirectory, paths.StateDirectory));
    }
}

public class OwnerOnlyFileTests
{
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder also needs the execute bit, or its owner could not enter it.
    /// </summary>
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;
    private const UnixFileMode Shared = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public void The_players_folders_log_and_preferences_are_theirs_alone_whether_made_now_or_found_open_to_others()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        // One set of folders exists beforehand with wide modes and the other does not exist yet;
        // both must end up the same.
        var found = AppPaths.InDirectory(System.IO.Path.Combine(dir.Path, "found"));
        foreach (var folder in new[] { found.ConfigDirectory, found.DataDirectory, found.StateDirectory })
            Directory.CreateDirectory(folder, OwnerOnlyFolder | Shared | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        File.WriteAllText(found.PreferencesFile, """{"ints":{"is_sound_on":1},"floats":{},"strings":{}}""");
        File.WriteAllText(found.LogFile, "an earlier run\n");
        // Modes are set explicitly after writing, since those of a new file depend on the
        // process's umask.
        File.SetUnixFileMode(found.PreferencesFile, OwnerOnlyFile | Shared);
        File.SetUnixFileMode(found.LogFile, OwnerOnlyFile | Shared);
        var made = AppPaths.InDirectory(System.IO.Path.Combine(dir.Path, "made"));

        foreach (var paths in new[] { found, made })
        {
            paths.EnsureCreated();
            // The host is disposed before the modes are read, so they are checked after all its
            // writing is over.
            using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
            {
                host.Logger.Info("a line");
                host.Preferences.SetInt("is_music_on", 1);
                host.Preferences.Save();
            }
            foreach (var folder in new[] { paths.ConfigDirectory, paths.DataDirectory, paths.StateDirectory })
                Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(folder));
            Assert.Equal(OwnerOnlyFile, File.GetUnixFileMode(paths.PreferencesFile));
            Assert.Equal(OwnerOnlyFile, File.GetUnixFileMode(paths.LogFile));
        }
        // Narrowing the access must keep the old log text, with new lines going after it.
        Assert.StartsWith("an earlier run", File.ReadAllText(found.LogFile));
    }
}

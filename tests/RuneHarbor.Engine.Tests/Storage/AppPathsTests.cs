namespace RuneHarbor.Engine.Tests.Storage;

public class AppPathsTests
{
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
        if (OperatingSystem.IsWindows()) return;
        var env = folder == "config"
            ? new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, [AppPaths.ConfigVariable] = own }
            : new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, [AppPaths.CacheVariable] = own };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));

        Assert.Equal(expected.Replace("/home/p", home), folder == "config" ? paths.ConfigDirectory : paths.CacheDirectory);
        Assert.Equal(Path.Combine(paths.CacheDirectory, "pictures"), paths.PicturesDirectory);
    }

    [Fact]
    public void Data_and_state_have_their_own_variables()
    {
        var env = new Dictionary<string, string?> { [AppPaths.DataVariable] = "/d", [AppPaths.StateVariable] = "/s", ["XDG_DATA_HOME"] = "/x" };
        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));
        Assert.Equal((Path.GetFullPath("/d"), Path.GetFullPath("/s")), (paths.DataDirectory, paths.StateDirectory));
    }
}

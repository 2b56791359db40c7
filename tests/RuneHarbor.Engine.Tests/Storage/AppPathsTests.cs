namespace RuneHarbor.Engine.Tests.Storage;

public class AppPathsTests
{
    [Theory]
    [InlineData(null, null, "/home/p/.config/rune-harbor")]
    [InlineData("/xdg/config", null, "/xdg/config/rune-harbor")]
    [InlineData("relative/config", null, "/home/p/.config/rune-harbor")]
    [InlineData("/xdg/config", "/players/two/config", "/players/two/config")]
    public void The_config_folder_follows_xdg_unless_our_variable_moves_it(string? xdg, string? own, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, [AppPaths.ConfigVariable] = own };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));

        Assert.Equal(expected.Replace("/home/p", home), paths.ConfigDirectory);
    }

    [Fact]
    public void Data_and_state_have_their_own_variables()
    {
        var env = new Dictionary<string, string?> { [AppPaths.DataVariable] = "/d", [AppPaths.StateVariable] = "/s", ["XDG_DATA_HOME"] = "/x" };
        var paths = AppPaths.FromEnvironment(name => env.GetValueOrDefault(name));
        Assert.Equal((Path.GetFullPath("/d"), Path.GetFullPath("/s")), (paths.DataDirectory, paths.StateDirectory));
    }
}

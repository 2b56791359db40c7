/*
 * Checks that ContentLocator finds a root folder holding localization/locales.json, joins relative
 * paths onto it, and throws ArgumentException for a path that leaves it.
 */
namespace RuneHarbor.Engine.Tests.Storage;

public class ContentLocatorTests
{
    [Fact]
    public void Run_from_source_the_repository_content_folder_is_found() =>
        Assert.True(File.Exists(Path.Combine(ContentLocator.Root, "localization", "locales.json")));

    /// <summary>
    /// The second case enters one folder and climbs two, so it ends one level above the root.
    /// </summary>
    [Theory]
    [InlineData("../secrets.txt")]
    [InlineData("localization/../../x")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_content_folder_are_refused(string path) =>
        Assert.Throws<ArgumentException>(() => ContentLocator.Resolve(path));

    [Fact]
    public void A_path_inside_resolves_under_the_root() =>
        Assert.Equal(Path.Combine(ContentLocator.Root, "localization", "en", "General.json"), ContentLocator.Resolve("localization/en/General.json"));
}

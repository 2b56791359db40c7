/*
 * Checks that the launcher opens https and mailto links and refuses file, javascript and ssh ones.
 */
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Services.Tests.Platform;

public class LinksTests
{
    [Theory]
    [InlineData("https://store.example/app/com.runeharbor.game", true)]
    [InlineData("mailto:support@runeharbor.example?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ssh://evil.example", false)]
    public void Only_web_pages_and_mail_are_handed_to_other_programs(string link, bool opened)
    {
        var launcher = new RecordingLinkLauncher();
        Assert.Equal(opened, launcher.Open(new Uri(link)));
        // The returned answer and the list must agree, so a refused link leaves no entry.
        Assert.Equal(opened, launcher.Opened.Count == 1);
    }
}

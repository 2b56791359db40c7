/*
 * Paints the icon of each building named in the seven islands' data files and checks its name,
 * size, margin, filled share and difference from the others. A second test gives BuildingIcons.For
 * names it must refuse. The names come from the content folder, so a new building in that data is
 * checked without a change here.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The buildings' icons: painted from their finished models, once, for every icon the islands' data names.</summary>
public class BuildingIconsTests
{
    /// <summary>
    /// Names are not made distinct, so an icon named by two buildings would fail the comparison of
    /// looks below.
    /// </summary>
    private static IEnumerable<string> IconsInData() =>
        Enumerable.Range(1, 7).SelectMany(n =>
            RecordJson.Deserialize<LevelDataSO>(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "data", $"level-{n}-data.json")))!.buildings.Select(b => b.icon));

    [Fact]
    public void Every_icon_the_islands_name_is_painted_once_whole_and_unlike_the_others()
    {
        var names = IconsInData().ToArray();
        var icons = names.AsParallel().Select(BuildingIcons.For).ToArray();

        var looks = new HashSet<string>();
        for (int i = 0; i < names.Length; i++)
        {
            var icon = icons[i];
            Assert.Equal(names[i], icon.Name);
            // Asking again must give the same object, which shows that the icon is kept and not
            // painted anew.
            Assert.Same(icon, BuildingIcons.For(names[i]));
            Assert.Equal((BuildingIcons.Size, BuildingIcons.Size), (icon.Width, icon.Height));
            int opaque = 0;
            for (int y = 0; y < icon.Height; y++)
                for (int x = 0; x < icon.Width; x++)
                {
                    if (icon.AlphaAt(x, y) > 200) opaque++;
                    // Nothing may touch the border: a building cut off by its own icon's edge reads as a fault.
                    if (x < 2 || y < 2 || x >= icon.Width - 2 || y >= icon.Height - 2) Assert.True(icon.AlphaAt(x, y) == 0, $"{names[i]} is clipped at ({x}, {y}).");
                }
            // Between 15% and 80% of the pixels must be nearly opaque, which rules out an almost
            // empty picture as well as a filled square.
            Assert.InRange(opaque / (float)(icon.Width * icon.Height), 0.15f, 0.8f);
            // The hash stands for the pixels in the set; only icons equal in every pixel count as
            // alike.
            Assert.True(looks.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(icon.Pixels))), $"{names[i]} looks like another icon.");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("building forest")]
    [InlineData("house forest harbour")]
    [InlineData("building moon harbour")]
    [InlineData("building forest volcano")]
    [InlineData("building forest harbour 3")]
    public void A_name_that_is_no_buildings_icon_is_refused_with_the_name(string name)
    {
        var refused = Assert.Throws<ArgumentException>(() => BuildingIcons.For(name));
        // Looked for with its quotes, so a message quoting only some longer name does not pass.
        Assert.Contains($"\"{name}\"", refused.Message);
    }
}

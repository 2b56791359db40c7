/*
 * Draws icons by name and judges their pixels, so a blank, solid or cut-off drawing fails, then
 * checks that the full set carries the listed names and that an unknown name throws.
 */
using RuneHarbor.Game.Content;

namespace RuneHarbor.Desktop.Tests;

public class IconTests
{
    public static TheoryData<string> Names => [.. Icons.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_icon_is_a_clear_shape_with_room_around_it(string name)
    {
        var sprite = Icons.Draw(name, 96);

        int opaque = 0, touchingEdge = 0;
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                byte a = sprite.AlphaAt(x, y);
                if (a > 200) opaque++;
                bool edge = x == 0 || y == 0 || x == sprite.Width - 1 || y == sprite.Height - 1;
                if (edge && a > 128) touchingEdge++;
            }
        }
        // For a 96 by 96 sprite the bounds mean 1383 to 7372 opaque pixels of 9216.
        float share = opaque / (float)(sprite.Width * sprite.Height);
        Assert.InRange(share, 0.15f, 0.8f);
        Assert.Equal(0, touchingEdge);
    }

    [Fact]
    public void All_icons_are_drawn_under_their_names()
    {
        var icons = Icons.DrawAll(32);

        Assert.Equal(Icons.Names, icons.Keys);
        Assert.Throws<ArgumentException>(() => Icons.Draw("dragon"));
    }
}

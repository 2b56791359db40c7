namespace RuneHarbor.Desktop.Tests;

public class ScreenshotTests
{
    public static TheoryData<string, bool> Pictures => new()
    {
        { "black", true },
        { "sky blue", true },
        { "sky blue with faint noise", true },
        { "sky blue with a few stray pixels", true },
        { "sky blue with a button", false },
        { "two halves", false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_of_one_colour_is_blank(string picture, bool blank) =>
        Assert.Equal(blank, Screenshot.IsBlank(Make(picture, 100, 100)));

    private static byte[] Make(string picture, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var random = new Random(7);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                (int r, int g, int b) = picture switch
                {
                    "black" => (0, 0, 0),
                    "sky blue with faint noise" => (100 + random.Next(3), 180 + random.Next(3), 240),
                    "sky blue with a few stray pixels" => x == y && x % 10 == 0 ? (255, 0, 0) : (100, 180, 240),
                    "sky blue with a button" => x is > 30 and < 70 && y is > 40 and < 60 ? (255, 200, 0) : (100, 180, 240),
                    "two halves" => y < height / 2 ? (100, 180, 240) : (60, 160, 60),
                    _ => (100, 180, 240),
                };
                int i = (y * width + x) * 4;
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }
}

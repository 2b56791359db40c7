using RuneHarbor.Engine;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The few shapes of the card games that a rounded panel cannot make, painted white (an image's colour tints them):
/// a heart, a triangle pointing up and a diamond, with soft edges.
/// </summary>
public sealed class CardGameShapes
{
    private const int Size = 96;

    public Sprite heart { get; } = Paint("card game heart", (x, y) =>
    {
        // The heart curve (its lobes up, its point down), fitted into the square.
        float u = x * 1.3f, v = y * 1.2f + 0.1f;
        float a = u * u + v * v - 1;
        return a * a * a - u * u * v * v * v <= 0;
    });

    public Sprite triangle { get; } = Paint("card game triangle", (x, y) => y >= -0.95f && MathF.Abs(x) <= (0.95f - y) / 2 * 0.95f + 0.02f);

    public Sprite diamond { get; } = Paint("card game diamond", (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 0.95f);

    // Four samples a pixel over [-1, 1] on both axes, y up.
    private static Sprite Paint(string name, Func<float, float, bool> inside)
    {
        var pixels = new byte[Size * Size * 4];
        for (int row = 0; row < Size; row++)
            for (int column = 0; column < Size; column++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    float x = (column + 0.25f + 0.5f * (s % 2)) / Size * 2 - 1;
                    float y = 1 - (row + 0.25f + 0.5f * (s / 2)) / Size * 2;
                    if (inside(x, y)) hits++;
                }
                int i = (row * Size + column) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(hits * 255 / 4);
            }
        return new Sprite(name, Size, Size, pixels);
    }
}

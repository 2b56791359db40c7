using RuneHarbor.Engine;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Sprites uploaded as textures the first time they are drawn, kept while the sprite lives.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Sprite, Holder> textures = [];
    private readonly List<Texture2D> all = [];

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var held)) return held.Texture;
        Texture2D texture;
        fixed (byte* pixels = BleedEdges(sprite.Pixels, sprite.Width, sprite.Height))
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps keep big icons smooth when they are shown small.
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite, new Holder(texture));
        all.Add(texture);
        return texture;
    }

    /// <summary>
    /// A copy of the pixels in which fully transparent pixels next to the picture take its colour, so that
    /// filtering and mipmaps blend an edge toward the edge's own colour rather than toward black.
    /// </summary>
    public static byte[] BleedEdges(byte[] rgba, int width, int height, int passes = 3)
    {
        var pixels = (byte[])rgba.Clone();
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++) filled[i] = pixels[i * 4 + 3] > 0;
        for (int pass = 0; pass < passes; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !filled[ny * width + nx]) continue;
                            int j = (ny * width + nx) * 4;
                            r += pixels[j]; g += pixels[j + 1]; b += pixels[j + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    pixels[i * 4] = (byte)(r / n);
                    pixels[i * 4 + 1] = (byte)(g / n);
                    pixels[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                }
            }
            filled = next;
        }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var texture in all) Raylib.UnloadTexture(texture);
        all.Clear();
        textures.Clear();
    }

    private sealed record Holder(Texture2D Texture);
}

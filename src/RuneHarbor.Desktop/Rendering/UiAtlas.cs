using System.Runtime.CompilerServices;
using Raylib_cs;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Where a picture lies in the atlas: its page's texture and its rectangle there (pixels).</summary>
internal readonly record struct AtlasRegion(Texture2D texture, Rectangle rect);

/// <summary>
/// Every picture the interface draws, on a few large textures: sprites, the glyphs of each font size, a white
/// pixel, a smooth disc and rings for rounded corners. Drawing from one texture lets software OpenGL draw a whole
/// screen in a handful of batches; changing texture costs more than most of what is drawn. Pictures are added
/// the first time they are needed and kept. Each goes to the graphics card into its own rectangle as it is added, so
/// it can be drawn at once; the pages keep no copy of their pixels in memory, and adding a glyph sends the glyph,
/// not its whole page.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 2048;

    // Room between pictures so that filtering never blends neighbours together.
    private const int Padding = 2;
    private const int DiscSize = 256;

    private readonly List<Page> pages = [];
    private readonly ConditionalWeakTable<Sprite, Dictionary<int, AtlasRegion>> sprites = [];
    private readonly Dictionary<(int, int), AtlasRegion> rings = [];
    private readonly Dictionary<int, AtlasRegion> discs = [];

    public UiAtlas()
    {
        var white = new byte[16 * 16 * 4];
        Array.Fill(white, (byte)255);
        White = Add(16, 16, white);
        // The white pixel's middle: sampled for plain fills, far from any neighbour.
        White = White with { rect = new Rectangle(White.rect.X + 6, White.rect.Y + 6, 4, 4) };
        Disc = Add(DiscSize, DiscSize, Round(DiscSize / 2f, 0));
    }

    /// <summary>A block of opaque white, for untextured fills.</summary>
    public AtlasRegion White { get; }

    /// <summary>A white disc with a smooth edge, whose quarters are rounded corners.</summary>
    public AtlasRegion Disc { get; }

    public int PageCount => pages.Count;

    /// <summary>How many pictures the atlas holds (every glyph, every size of every sprite, discs and rings).</summary>
    public int PictureCount { get; private set; }

    /// <summary>How much of the pages' area is taken, from 0 to 1 a page (a full page counts 1).</summary>
    public float PagesFilled => pages.Sum(p => p.Filled);

    /// <summary>
    /// The region of <paramref name="sprite"/> made for showing it about <paramref name="pixels"/> pixels across:
    /// a big icon shown small is scaled down once, smoothly, and then drawn one to one, which looks better and
    /// costs software OpenGL far less than sampling mipmaps every frame. Sizes go in steps (see <see cref="SizeFor"/>).
    /// </summary>
    public AtlasRegion Get(Sprite sprite, float pixels = float.PositiveInfinity)
    {
        int longest = Math.Max(sprite.Width, sprite.Height);
        int step = SizeFor(pixels, longest);
        var sizes = sprites.GetOrCreateValue(sprite);
        if (sizes.TryGetValue(step, out var region)) return region;
        int w = Math.Max(1, (int)MathF.Round(sprite.Width * step / (float)longest));
        int h = Math.Max(1, (int)MathF.Round(sprite.Height * step / (float)longest));
        var pixelsOfSize = w == sprite.Width && h == sprite.Height ? sprite.Pixels : SpriteScaler.Resize(sprite.Pixels, sprite.Width, sprite.Height, w, h);
        region = w + Padding * 2 > PageSize || h + Padding * 2 > PageSize
            ? Own(w, h, pixelsOfSize)
            : Add(w, h, BleedEdges(pixelsOfSize, w, h));
        sizes[step] = region;
        return region;
    }

    /// <summary>
    /// The size a sprite whose longest side is <paramref name="longest"/> pixels is kept at for showing it about
    /// <paramref name="pixels"/> across: steps of 16 pixels up to 128, then four steps an octave (160, 192, 224, 256,
    /// 320, ...), never more than the sprite's own size. So a picture is never shown more than a quarter smaller than
    /// it is kept, and one that grows or shrinks on screen (a card flying to the camera, a punched icon) passes through
    /// a dozen sizes rather than one every 16 pixels, each of them kept.
    /// </summary>
    internal static int SizeFor(float pixels, int longest)
    {
        if (!float.IsFinite(pixels)) return longest;
        int wanted = Math.Max(1, (int)MathF.Ceiling(pixels));
        int step = 16;
        while (wanted > step * 8) step *= 2;
        return Math.Clamp((wanted + step - 1) / step * step, Math.Min(16, longest), longest);
    }

    /// <summary>
    /// A disc of <paramref name="radius"/> pixels, for the corners of rounded panels: drawn one to one, its edge
    /// stays smooth and software OpenGL reads a few texels a pixel instead of skipping across the large disc.
    /// Above the large disc's own radius that disc serves.
    /// </summary>
    public AtlasRegion DiscOf(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius));
        if (r >= DiscSize / 2) return Disc;
        if (discs.TryGetValue(r, out var region)) return region;
        region = Add(r * 2, r * 2, Round(r, 0));
        discs[r] = region;
        return region;
    }

    /// <summary>A ring of outer radius <paramref name="radius"/> and <paramref name="width"/> (pixels), for outlines of rounded shapes.</summary>
    public AtlasRegion Ring(float radius, float width)
    {
        int r = Math.Clamp((int)MathF.Round(radius), 1, 200), w = Math.Clamp((int)MathF.Round(width * 2), 1, r * 2);
        if (rings.TryGetValue((r, w), out var region)) return region;
        region = Add(r * 2, r * 2, Round(r, r - w / 2f));
        rings[(r, w)] = region;
        return region;
    }

    /// <summary>Adds a grey-level picture (glyph coverage) as white with that alpha.</summary>
    public AtlasRegion AddAlpha(int width, int height, byte* alpha)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = alpha[i];
        }
        return Add(width, height, rgba);
    }

    private AtlasRegion Add(int width, int height, byte[] rgba)
    {
        PictureCount++;
        foreach (var candidate in pages)
            if (candidate.TryPlace(width + Padding * 2, height + Padding * 2, out int px, out int py)) return Copy(candidate, px, py, width, height, rgba);
        var page = new Page();
        pages.Add(page);
        if (!page.TryPlace(width + Padding * 2, height + Padding * 2, out int x, out int y))
            throw new InvalidOperationException($"A {width}×{height} picture does not fit on an atlas page.");
        return Copy(page, x, y, width, height, rgba);
    }

    // The picture with its transparent padding goes into the place kept for both, so that no neighbour's filtering
    // picks up what was there before.
    private static AtlasRegion Copy(Page page, int x, int y, int width, int height, byte[] rgba)
    {
        int paddedWidth = width + Padding * 2, paddedHeight = height + Padding * 2;
        var padded = new byte[paddedWidth * paddedHeight * 4];
        for (int row = 0; row < height; row++)
            Buffer.BlockCopy(rgba, row * width * 4, padded, ((Padding + row) * paddedWidth + Padding) * 4, width * 4);
        fixed (byte* p = padded) Raylib.UpdateTextureRec(page.texture, new Rectangle(x, y, paddedWidth, paddedHeight), p);
        return new AtlasRegion(page.texture, new Rectangle(x + Padding, y + Padding, width, height));
    }

    // Sprites too big for a page keep a texture of their own.
    private AtlasRegion Own(int width, int height, byte[] rgba)
    {
        var page = new Page(width, height, rgba);
        pages.Add(page);
        return new AtlasRegion(page.texture, new Rectangle(0, 0, width, height));
    }

    /// <summary>A white disc (or ring, when <paramref name="inner"/> is above 0) of <paramref name="outer"/> pixels' radius with smooth edges.</summary>
    private static byte[] Round(float outer, float inner)
    {
        int n = (int)MathF.Ceiling(outer * 2);
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - outer, dy = y + 0.5f - outer;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(outer - d + 0.5f, 0, 1);
                if (inner > 0) a = MathF.Min(a, Math.Clamp(d - inner + 0.5f, 0, 1));
                int i = (y * n + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255);
            }
        }
        return rgba;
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
        foreach (var page in pages) Raylib.UnloadTexture(page.texture);
        pages.Clear();
    }

    private sealed class Page
    {
        public readonly Texture2D texture;
        private readonly int width;
        private readonly int height;
        private int shelfX, shelfY, shelfHeight;

        /// <summary>A page of <paramref name="width"/> × <paramref name="height"/>, transparent, or showing <paramref name="rgba"/>.</summary>
        public Page(int width = PageSize, int height = PageSize, byte[]? rgba = null)
        {
            this.width = width;
            this.height = height;
            rgba ??= new byte[width * height * 4];
            fixed (byte* p = rgba)
            {
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        /// <summary>How much of the page's area lies above its current row's bottom, from 0 to 1.</summary>
        public float Filled => (float)Math.Min(height, shelfY + shelfHeight) / height;

        /// <summary>Shelf packing: pictures in rows, a new row when one is full.</summary>
        public bool TryPlace(int w, int h, out int x, out int y)
        {
            x = y = 0;
            if (w > width || h > height) return false;
            if (shelfX + w > width)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > height) return false;
            x = shelfX;
            y = shelfY;
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            return true;
        }
    }
}

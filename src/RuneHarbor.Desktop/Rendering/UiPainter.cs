using System.Numerics;
using Raylib_cs;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using EngineColor = RuneHarbor.Engine.Color;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Draws the interface's pieces in window pixels from canvas rectangles (canvas units, y up): rounded panels,
/// outlines, sprites with fill, text, and clipping for masks. Everything comes from the atlas, so a screen goes
/// to the graphics card in a few batches; rounded corners are smooth without multisampling.
/// </summary>
internal sealed class UiPainter(FontLibrary fonts, UiAtlas atlas)
{
    private readonly Stack<Rectangle> clips = new();
    private readonly Dictionary<(string text, float width, float px, bool wrap), (string[] lines, float[] widths)> layouts = [];

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    public float ScreenHeight { get; private set; }

    public float ScreenWidth { get; private set; }

    public FontLibrary Fonts => fonts;

    public void Begin(float scale, float screenWidth, float screenHeight)
    {
        Scale = scale;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        clips.Clear();
    }

    /// <summary>The window rectangle (pixels, y down) of a canvas rectangle.</summary>
    public Rectangle ToScreen(UiRect r) => new(r.x * Scale, ScreenHeight - r.yMax * Scale, r.width * Scale, r.height * Scale);

    /// <summary>
    /// Where the pieces being drawn go: null for pieces already in window pixels, or the map from the pixels of a
    /// turned or squashed element's own space (x right, y down) to the window's.
    /// </summary>
    private Matrix3x2? turn;

    private void Quad(AtlasRegion region, Rectangle src, Rectangle dest, Raylib_cs.Color c)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || c.A == 0) return;
        if (turn is { } m)
        {
            TurnedQuad(region.texture, src, dest, m, c);
            return;
        }
        if (OffScreen(dest)) return;
        Raylib.DrawTexturePro(region.texture, src, dest, Vector2.Zero, 0, c);
    }

    // One quad of the atlas carried by m, in the batch of every other picture: turning adds no draw call.
    private void TurnedQuad(Texture2D texture, Rectangle src, Rectangle dest, Matrix3x2 m, Raylib_cs.Color c)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        TextTransform.Corners(m, dest.X, dest.Y, dest.Width, dest.Height, points, uv);
        var lo = Vector2.Min(Vector2.Min(points[0], points[1]), Vector2.Min(points[2], points[3]));
        var hi = Vector2.Max(Vector2.Max(points[0], points[1]), Vector2.Max(points[2], points[3]));
        if (OffScreen(new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y))) return;
        // A plain fill samples nothing: its texture coordinates stay negative, as the interface shader expects.
        bool plain = src.Width < 0;
        float tw = texture.Width, th = texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < 4; i++)
        {
            if (plain) Rlgl.TexCoord2f(-1, -1);
            else Rlgl.TexCoord2f((src.X + uv[i].X * src.Width) / tw, (src.Y + uv[i].Y * src.Height) / th);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Starts drawing pieces in an element's own space, turned, squashed or mirrored as the element's
    /// <paramref name="toCanvas"/> says, until <see cref="EndTurned"/>. Gives the element's rectangle in pixels of that
    /// space and how many of those pixels one of the element's units is; false when the element shows nothing.
    /// </summary>
    public bool BeginTurned(UiRect rect, Matrix3x2 toCanvas, out Rectangle pixels, out float k)
    {
        var axes = TextTransform.AxisScale(toCanvas);
        // The pieces are made at the element's sharpest scale, so that a squashed picture is not blurred along its other axis.
        k = MathF.Max(axes.X, axes.Y) * Scale;
        pixels = new Rectangle(rect.x * k, -rect.yMax * k, rect.width * k, rect.height * k);
        if (!float.IsFinite(k) || k <= 0) return false;
        turn = Matrix3x2.CreateScale(1 / k, -1 / k) * toCanvas * Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(0, ScreenHeight);
        return true;
    }

    /// <summary>Pieces are in window pixels again.</summary>
    public void EndTurned() => turn = null;

    // Wholly outside the window: nothing to draw, and no vertices for software OpenGL to clip away.
    private bool OffScreen(Rectangle r) => r.X >= ScreenWidth || r.Y >= ScreenHeight || r.X + r.Width <= 0 || r.Y + r.Height <= 0;

    // A plain fill: negative texture coordinates tell the interface shader not to sample the atlas.
    private void Plain(Rectangle dest, Raylib_cs.Color c)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || c.A == 0) return;
        if (turn is { } m)
        {
            TurnedQuad(atlas.White.texture, new Rectangle(0, 0, -1, -1), dest, m, c);
            return;
        }
        if (OffScreen(dest)) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.White.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(-1, -1);
        Rlgl.Vertex2f(dest.X, dest.Y);
        Rlgl.TexCoord2f(-1, -1);
        Rlgl.Vertex2f(dest.X, dest.Y + dest.Height);
        Rlgl.TexCoord2f(-1, -1);
        Rlgl.Vertex2f(dest.X + dest.Width, dest.Y + dest.Height);
        Rlgl.TexCoord2f(-1, -1);
        Rlgl.Vertex2f(dest.X + dest.Width, dest.Y);
        Rlgl.End();
    }

    public void FillRect(UiRect rect, EngineColor colour, float cornerRadius = 0, float alpha = 1) =>
        FillPixels(ToScreen(rect), colour, cornerRadius * Scale, alpha);

    /// <summary>A rounded panel over <paramref name="r"/>, in the pixels that the pieces are drawn in now; the radius is in those pixels.</summary>
    public void FillPixels(Rectangle r, EngineColor colour, float cornerPixels, float alpha)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var c = colour.ToRaylib(alpha);
        if (c.A == 0) return;
        float radius = MathF.Min(cornerPixels, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.5f)
        {
            Plain(r, c);
            return;
        }
        Corners(atlas.DiscOf(radius), r, radius, c);
        Plain(new Rectangle(r.X + radius, r.Y, r.Width - 2 * radius, radius), c);
        Plain(new Rectangle(r.X + radius, r.Y + r.Height - radius, r.Width - 2 * radius, radius), c);
        Plain(new Rectangle(r.X, r.Y + radius, r.Width, r.Height - 2 * radius), c);
    }

    /// <summary>An outline <paramref name="width"/> canvas units wide, inside the edge of <paramref name="rect"/>.</summary>
    public void OutlineRect(UiRect rect, EngineColor colour, float width, float cornerRadius = 0, float alpha = 1) =>
        OutlinePixels(ToScreen(rect), colour, width * Scale, cornerRadius * Scale, alpha);

    /// <summary>An outline <paramref name="w"/> pixels wide inside the edge of <paramref name="r"/>, in the pixels that the pieces are drawn in now.</summary>
    public void OutlinePixels(Rectangle r, EngineColor colour, float w, float cornerPixels, float alpha)
    {
        if (r.Width <= 0 || r.Height <= 0 || w <= 0) return;
        var c = colour.ToRaylib(alpha);
        float radius = MathF.Min(cornerPixels, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.5f) radius = 0;
        else Corners(atlas.Ring(radius, w), r, radius, c);
        float band = MathF.Max(radius, w);
        Plain(new Rectangle(r.X + radius, r.Y, r.Width - 2 * radius, w), c);
        Plain(new Rectangle(r.X + radius, r.Y + r.Height - w, r.Width - 2 * radius, w), c);
        Plain(new Rectangle(r.X, r.Y + band, w, r.Height - 2 * band), c);
        Plain(new Rectangle(r.X + r.Width - w, r.Y + band, w, r.Height - 2 * band), c);
        if (radius == 0) return;
        // Between a corner shorter than the outline and the side bands.
        if (w > radius)
        {
            Plain(new Rectangle(r.X, r.Y + radius, w, w - radius), c);
            Plain(new Rectangle(r.X + r.Width - w, r.Y + radius, w, w - radius), c);
            Plain(new Rectangle(r.X, r.Y + r.Height - w, w, w - radius), c);
            Plain(new Rectangle(r.X + r.Width - w, r.Y + r.Height - w, w, w - radius), c);
        }
    }

    // The four quarters of a round picture at the corners of r.
    private void Corners(AtlasRegion round, Rectangle r, float radius, Raylib_cs.Color c)
    {
        var s = round.rect;
        float h = s.Width / 2;
        Quad(round, new Rectangle(s.X, s.Y, h, h), new Rectangle(r.X, r.Y, radius, radius), c);
        Quad(round, new Rectangle(s.X + h, s.Y, h, h), new Rectangle(r.X + r.Width - radius, r.Y, radius, radius), c);
        Quad(round, new Rectangle(s.X, s.Y + h, h, h), new Rectangle(r.X, r.Y + r.Height - radius, radius, radius), c);
        Quad(round, new Rectangle(s.X + h, s.Y + h, h, h), new Rectangle(r.X + r.Width - radius, r.Y + r.Height - radius, radius, radius), c);
    }

    /// <summary>Draws a sprite stretched over <paramref name="rect"/>, cut to <paramref name="fill"/> of its width, height or turn.</summary>
    public void DrawSprite(Sprite sprite, UiRect rect, EngineColor tint, float alpha, FillMethod method, float fill, bool preserveAspect)
    {
        if (preserveAspect) rect = Fit(sprite, rect);
        DrawSpritePixels(sprite, ToScreen(rect), tint, alpha, method, fill);
    }

    /// <summary>A sprite stretched over <paramref name="dest"/>, in the pixels that the pieces are drawn in now, cut to its fill.</summary>
    public void DrawSpritePixels(Sprite sprite, Rectangle dest, EngineColor tint, float alpha, FillMethod method, float fill)
    {
        var c = tint.ToRaylib(alpha);
        if (c.A == 0 || (turn is null && OffScreen(dest))) return;
        var region = atlas.Get(sprite, MathF.Max(dest.Width, dest.Height));
        var src = region.rect;
        fill = Math.Clamp(fill, 0, 1);
        switch (method)
        {
            case FillMethod.Horizontal when fill < 1:
                Quad(region, src with { Width = src.Width * fill }, dest with { Width = dest.Width * fill }, c);
                break;
            case FillMethod.Vertical when fill < 1:
                // Filled from the bottom up.
                float cut = src.Height * (1 - fill);
                Quad(region, new Rectangle(src.X, src.Y + cut, src.Width, src.Height - cut),
                    new Rectangle(dest.X, dest.Y + dest.Height * (1 - fill), dest.Width, dest.Height * fill), c);
                break;
            case FillMethod.Radial360 when fill < 1:
                DrawRadial(region, dest, fill, c);
                break;
            default:
                Quad(region, src, dest, c);
                break;
        }
    }

    /// <summary>The part of <paramref name="rect"/> a sprite fills when it keeps its proportions.</summary>
    public static UiRect Fit(Sprite sprite, UiRect rect)
    {
        float aspect = sprite.Width / (float)sprite.Height;
        float w = MathF.Min(rect.width, rect.height * aspect);
        float h = w / aspect;
        return new UiRect(rect.center.X - w / 2, rect.center.Y - h / 2, w, h);
    }

    /// <summary>A plain rectangle cut to its fill, for bars without a sprite.</summary>
    public void FillBar(UiRect rect, EngineColor colour, float cornerRadius, float alpha, FillMethod method, float fill)
    {
        fill = Math.Clamp(fill, 0, 1);
        if (method == FillMethod.Radial360)
        {
            if (fill <= 0) return;
            var r = ToScreen(rect);
            float size = MathF.Min(r.Width, r.Height);
            var square = new Rectangle(r.X + (r.Width - size) / 2, r.Y + (r.Height - size) / 2, size, size);
            if (fill >= 1) Quad(atlas.Disc, atlas.Disc.rect, square, colour.ToRaylib(alpha));
            else DrawRadial(atlas.Disc, square, fill, colour.ToRaylib(alpha));
            return;
        }
        var cut = method switch
        {
            FillMethod.Horizontal => rect with { width = rect.width * fill },
            FillMethod.Vertical => rect with { height = rect.height * fill },
            _ => rect,
        };
        if (cut.width <= 0 || cut.height <= 0) return;
        // A rounded bar that is nearly empty keeps its ends round rather than squashing them.
        FillRect(cut, colour, MathF.Min(cornerRadius, MathF.Min(cut.width, cut.height) / 2), alpha);
    }

    private static void DrawRadial(AtlasRegion region, Rectangle dest, float fill, Raylib_cs.Color c)
    {
        if (c.A == 0) return;
        // Clockwise from twelve o'clock, as quads with a repeated corner (triangles) in the batch of every other picture.
        int steps = Math.Max(1, (int)MathF.Ceiling(fill * 48));
        var centre = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        var s = region.rect;
        float tw = region.texture.Width, th = region.texture.Height;
        Rlgl.SetTexture(region.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathF.Tau * fill * i / steps, a1 = MathF.Tau * fill * (i + 1) / steps;
            Vertex(centre, new Vector2(0.5f, 0.5f));
            Vertex(Edge(a1, dest, out var uv1), uv1);
            Vertex(Edge(a0, dest, out var uv0), uv0);
            Vertex(Edge(a0, dest, out _), uv0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f((s.X + uv.X * s.Width) / tw, (s.Y + uv.Y * s.Height) / th);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    // The point of the rectangle's border in the direction of angle a (clockwise from up), and its place in the picture.
    private static Vector2 Edge(float a, Rectangle r, out Vector2 uv)
    {
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        uv = new Vector2(0.5f, 0.5f) + d * k;
        return new Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height);
    }

    /// <summary>
    /// Draws wrapped, aligned text inside <paramref name="rect"/>, a rectangle of the element's own space that
    /// <paramref name="toCanvas"/> carries to the canvas; size and outline width are in the element's own units.
    /// The lines are laid out at the text's own size, and the element's scale, turn or mirror moves their letters.
    /// </summary>
    public void DrawText(string text, UiRect rect, Matrix3x2 toCanvas, float size, EngineColor colour, float alpha, TextAnchor alignment, bool wrap,
        EngineColor outline, float outlineWidth, float lineSpacing = 1.15f, bool richText = false)
    {
        if (string.IsNullOrEmpty(text) || alpha <= 0) return;
        if (richText) text = ColourMarks.Encode(text, colour, alpha, palette);
        else palette.Clear();
        float px = size * Scale;
        if (px < 1) return;
        var box = new Rectangle(0, 0, rect.width * Scale, rect.height * Scale);
        var (lines, widths) = Layout(text, box.Width, px, wrap);
        // A text that may not wrap and is wider than its box is drawn smaller to fit it (a long name on a banner),
        // rather than running over what stands beside it.
        float widest = widths.Length > 0 ? widths.Max() : 0;
        if (!wrap && box.Width > 0 && widest > box.Width)
        {
            px *= box.Width / widest;
            if (px < 1) return;
            (lines, widths) = Layout(text, box.Width, px, wrap);
        }
        var axes = TextTransform.AxisScale(toCanvas);
        float glyphPixels = TextTransform.GlyphPixels(px, MathF.Max(axes.X, axes.Y));
        if (glyphPixels <= 0) return;
        var glyphs = fonts.At(glyphPixels);
        float k = px / glyphs.size;
        // From the text's own pixels (x right and y down from the rectangle's top-left corner) to the window's.
        var toScreen = Matrix3x2.CreateScale(1 / Scale, -1 / Scale) * Matrix3x2.CreateTranslation(rect.x, rect.yMax) * toCanvas *
                       Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(0, ScreenHeight);
        bool upright = toScreen.M12 == 0 && toScreen.M21 == 0;
        float lineHeight = px * lineSpacing;
        float total = lineHeight * (lines.Length - 1) + px;
        float y = Vertical(alignment) switch
        {
            0 => 0,
            1 => (box.Height - total) / 2,
            _ => box.Height - total,
        };
        var fill = colour.ToRaylib(alpha);
        var pen = fill;
        var edge = outline.ToRaylib(alpha);
        float o = outlineWidth * Scale;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            float w = widths[n];
            float x = Horizontal(alignment) switch
            {
                0 => 0,
                1 => (box.Width - w) / 2,
                _ => box.Width - w,
            };
            var m = toScreen;
            // Letters on whole pixels when nothing turns them, so that still text stays crisp.
            var at = Vector2.Transform(new Vector2(x, y), toScreen);
            m.Translation += upright ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) - at : Vector2.Zero;
            var start = new Vector2(x, y);
            // The whole line's outline first, so that no outline covers a neighbouring letter.
            if (o > 0 && edge.A > 0)
                for (int i = 0; i < 8; i++)
                    Pen(line, start + new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4)) * o, m, glyphs, k, edge, null);
            // A coloured span goes on across a line break: the pen keeps the colour the last line ended in.
            if (fill.A > 0 || palette.Count > 0) pen = Pen(line, start, m, glyphs, k, pen, palette.Count > 0 ? palette : null);
            y += lineHeight;
        }
    }

    /// <summary>
    /// A text's lines and their widths, kept while the text, its box and its size stay as they are: the same
    /// label is laid out once, not every frame, and a punched label (whose size does not change) keeps its layout.
    /// </summary>
    private (string[] lines, float[] widths) Layout(string text, float width, float px, bool wrap)
    {
        var key = (text, width, px, wrap);
        if (layouts.TryGetValue(key, out var laid)) return laid;
        // Texts that change every frame (a counting number) would fill the store: it starts again when full.
        if (layouts.Count >= 4096) layouts.Clear();
        var lines = TextLayout.Lines(text, width, wrap, s => fonts.Measure(s, px)).ToArray();
        laid = (lines, [.. lines.Select(l => fonts.Measure(l, px))]);
        layouts[key] = laid;
        return laid;
    }

    // Writes a line; with a palette, colour marks in it change the pen's colour. Gives the colour it ended in.
    private static Raylib_cs.Color Pen(string line, Vector2 at, Matrix3x2 m, FontLibrary.GlyphSet glyphs, float k, Raylib_cs.Color c, List<Raylib_cs.Color>? palette)
    {
        float x = at.X;
        Span<Vector2> points = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        foreach (var rune in line.EnumerateRunes())
        {
            if (ColourMarks.IsMark(rune.Value))
            {
                if (palette is not null) c = palette[ColourMarks.IndexOf(rune.Value)];
                continue;
            }
            if (c.A == 0)
            {
                x += glyphs.Get(rune.Value).advance * k;
                continue;
            }
            var g = glyphs.Get(rune.Value);
            var r = g.region.rect;
            if (r.Width > 0)
            {
                TextTransform.Corners(m, x + g.offsetX * k, at.Y + g.offsetY * k, r.Width * k, r.Height * k, points, uv);
                float tw = g.region.texture.Width, th = g.region.texture.Height;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(g.region.texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                for (int i = 0; i < 4; i++)
                {
                    Rlgl.TexCoord2f((r.X + uv[i].X * r.Width) / tw, (r.Y + uv[i].Y * r.Height) / th);
                    Rlgl.Vertex2f(points[i].X, points[i].Y);
                }
                Rlgl.End();
            }
            x += g.advance * k;
        }
        return c;
    }

    // The colours of the text being drawn, by the marks in it (see ColourMarks); empty for plain text.
    private readonly List<Raylib_cs.Color> palette = [];

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    /// <summary>Clips what follows to <paramref name="rect"/> (inside any clip already set) until <see cref="PopClip"/>.</summary>
    public void PushClip(UiRect rect)
    {
        var r = ToScreen(rect);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            float x0 = MathF.Max(r.X, p.X), y0 = MathF.Max(r.Y, p.Y);
            float x1 = MathF.Min(r.X + r.Width, p.X + p.Width), y1 = MathF.Min(r.Y + r.Height, p.Y + p.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(r);
        Apply();
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
        Apply();
    }

    private void Apply()
    {
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = clips.Peek();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}

using RuneHarbor.Engine;
using System.Numerics;
using Raylib_cs;
using RuneHarbor.Engine.UI;
using EngineColor = RuneHarbor.Engine.Color;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Draws the interface's pieces in window pixels from canvas rectangles (canvas units, y up): rounded panels,
/// sprites with fill, text, and clipping for masks.
/// </summary>
internal sealed class UiPainter(FontLibrary fonts, TextureCache textures)
{
    private readonly Stack<Rectangle> clips = new();

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    public float ScreenHeight { get; private set; }

    public FontLibrary Fonts => fonts;

    public void Begin(float scale, float screenHeight)
    {
        Scale = scale;
        ScreenHeight = screenHeight;
        clips.Clear();
    }

    /// <summary>The window rectangle (pixels, y down) of a canvas rectangle.</summary>
    public Rectangle ToScreen(UiRect r) => new(r.x * Scale, ScreenHeight - r.yMax * Scale, r.width * Scale, r.height * Scale);

    public void FillRect(UiRect rect, EngineColor colour, float cornerRadius = 0, float alpha = 1)
    {
        var r = ToScreen(rect);
        if (r.Width <= 0 || r.Height <= 0) return;
        var c = colour.ToRaylib(alpha);
        if (cornerRadius <= 0)
        {
            Raylib.DrawRectangleRec(r, c);
            return;
        }
        float radius = MathF.Min(cornerRadius * Scale, MathF.Min(r.Width, r.Height) / 2);
        Raylib.DrawRectangleRounded(r, radius * 2 / MathF.Min(r.Width, r.Height), Segments(radius), c);
    }

    public void OutlineRect(UiRect rect, EngineColor colour, float width, float cornerRadius = 0, float alpha = 1)
    {
        var r = ToScreen(rect);
        if (r.Width <= 0 || r.Height <= 0 || width <= 0) return;
        float radius = MathF.Min(cornerRadius * Scale, MathF.Min(r.Width, r.Height) / 2);
        Raylib.DrawRectangleRoundedLinesEx(r, radius * 2 / MathF.Min(r.Width, r.Height), Segments(radius), width * Scale, colour.ToRaylib(alpha));
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels / 3), 4, 16);

    /// <summary>Draws a sprite stretched over <paramref name="rect"/>, cut to <paramref name="fill"/> of its width, height or turn.</summary>
    public void DrawSprite(Sprite sprite, UiRect rect, EngineColor tint, float alpha, FillMethod method, float fill, bool preserveAspect)
    {
        if (preserveAspect)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            float w = MathF.Min(rect.width, rect.height * aspect);
            float h = w / aspect;
            rect = new UiRect(rect.center.X - w / 2, rect.center.Y - h / 2, w, h);
        }
        var texture = textures.Get(sprite);
        var c = tint.ToRaylib(alpha);
        var dest = ToScreen(rect);
        fill = Math.Clamp(fill, 0, 1);
        switch (method)
        {
            case FillMethod.Horizontal when fill < 1:
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width * fill, sprite.Height),
                    new Rectangle(dest.X, dest.Y, dest.Width * fill, dest.Height), Vector2.Zero, 0, c);
                break;
            case FillMethod.Vertical when fill < 1:
                // Filled from the bottom up.
                float cut = sprite.Height * (1 - fill);
                Raylib.DrawTexturePro(texture, new Rectangle(0, cut, sprite.Width, sprite.Height - cut),
                    new Rectangle(dest.X, dest.Y + dest.Height * (1 - fill), dest.Width, dest.Height * fill), Vector2.Zero, 0, c);
                break;
            case FillMethod.Radial360 when fill < 1:
                DrawRadial(texture, dest, fill, c);
                break;
            default:
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), dest, Vector2.Zero, 0, c);
                break;
        }
    }

    /// <summary>A sprite turned with its element about the element's pivot.</summary>
    public void DrawSpriteTurned(Sprite sprite, RectTransform rt, EngineColor tint, float alpha)
    {
        var texture = textures.Get(sprite);
        var pivot = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, rt.canvasMatrix);
        var r = rt.rect;
        float s = rt.canvasMatrix.M11 * rt.canvasMatrix.M11 + rt.canvasMatrix.M12 * rt.canvasMatrix.M12;
        float scale = MathF.Sqrt(s) * Scale;
        var dest = new Rectangle(pivot.X * Scale, ScreenHeight - pivot.Y * Scale, r.width * scale, r.height * scale);
        var origin = new Vector2(-r.x * scale, r.yMax * scale);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), dest, origin, -rt.canvasAngle, tint.ToRaylib(alpha));
    }

    /// <summary>A plain rectangle cut to its fill, for bars without a sprite.</summary>
    public void FillBar(UiRect rect, EngineColor colour, float cornerRadius, float alpha, FillMethod method, float fill)
    {
        fill = Math.Clamp(fill, 0, 1);
        var cut = method switch
        {
            FillMethod.Horizontal => rect with { width = rect.width * fill },
            FillMethod.Vertical => rect with { height = rect.height * fill },
            _ => rect,
        };
        if (method == FillMethod.Radial360 && fill < 1)
        {
            Raylib.DrawCircleSector(ToScreen(rect) is var r ? new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) : default,
                MathF.Min(rect.width, rect.height) / 2 * Scale, -90, -90 + 360 * fill, 36, colour.ToRaylib(alpha));
            return;
        }
        if (cut.width <= 0 || cut.height <= 0) return;
        // A rounded bar that is nearly empty keeps its ends round rather than squashing them.
        FillRect(cut, colour, MathF.Min(cornerRadius, MathF.Min(cut.width, cut.height) / 2), alpha);
    }

    private static void DrawRadial(Texture2D texture, Rectangle dest, float fill, Raylib_cs.Color c)
    {
        // Clockwise from twelve o'clock, as a fan of textured triangles.
        int steps = Math.Max(1, (int)MathF.Ceiling(fill * 48));
        var centre = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        // Quads with a repeated corner are triangles; quads share the batch with every other sprite.
        Rlgl.SetTexture(texture.Id);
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

        static void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    // The point of the rectangle's border in the direction of angle a (clockwise from up), and its texture place.
    private static Vector2 Edge(float a, Rectangle r, out Vector2 uv)
    {
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        uv = new Vector2(0.5f, 0.5f) + d * k;
        return new Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height);
    }

    /// <summary>Draws wrapped, aligned text inside <paramref name="rect"/>; size is in canvas units.</summary>
    public void DrawText(string text, UiRect rect, float size, EngineColor colour, float alpha, TextAnchor alignment, bool wrap,
        EngineColor outline, float outlineWidth, float lineSpacing = 1.15f)
    {
        if (string.IsNullOrEmpty(text)) return;
        float px = size * Scale;
        if (px < 1) return;
        var font = fonts.At(px);
        var box = ToScreen(rect);
        var lines = TextLayout.Lines(text, box.Width, wrap, s => fonts.Measure(s, px));
        float lineHeight = px * lineSpacing;
        float total = lineHeight * (lines.Count - 1) + px;
        float y = Vertical(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.Y + box.Height - total,
        };
        var fill = colour.ToRaylib(alpha);
        var edge = outline.ToRaylib(alpha);
        float o = outlineWidth * Scale;
        foreach (var line in lines)
        {
            float w = fonts.Measure(line, px);
            float x = Horizontal(alignment) switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) / 2,
                _ => box.X + box.Width - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (o > 0 && outline.a > 0)
            {
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, px, 0, edge);
                }
            }
            Raylib.DrawTextEx(font, line, at, px, 0, fill);
            y += lineHeight;
        }
    }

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

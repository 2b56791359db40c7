using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// Paints a model into a sprite as a little toy seen from the front, a bit from the side and above: every part cast
/// against rays of a square view, lit by a sun from the upper left, with dark lines where one part stands before
/// another and a dark outline and soft shadow round the whole, like the game's other icons. So a building's icon is
/// the building itself, and a new model needs no icon drawn by hand.
/// </summary>
public static class ModelPortrait
{
    // The view: from the model's front (−z), turned a little to its left and looking down.
    private const float YawDegrees = 28, PitchDegrees = 26;
    private const int Supersampling = 2;

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.55f, 0.8f, -0.35f));

    /// <summary>
    /// Paints <paramref name="model"/> into a <paramref name="size"/> × <paramref name="size"/> sprite called <paramref name="name"/>,
    /// fitted to the square; with <paramref name="frame"/>, fitted to that box instead, so that models painted in the
    /// same frame share one scale (a building at its three stars, side by side).
    /// </summary>
    public static Sprite Paint(Model model, string name, int size = 256, Bounds? frame = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        float yaw = YawDegrees * MathF.PI / 180, pitch = PitchDegrees * MathF.PI / 180;
        var forward = -new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);

        var parts = model.parts.Where(p => p.shape != PrimitiveShape.Plane).Select(p => new Caster(p)).ToArray();
        if (parts.Length == 0) return new SpriteCanvas(size, size).ToSprite(name);

        // Fit the model's box into the square, leaving room for the outline and the shadow.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var box = frame is { } f ? [new Caster(new ModelPrimitive { position = f.center, size = f.size })] : parts;
        foreach (var part in box)
        foreach (var corner in part.Corners())
        {
            var s = new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        var centre = (min + max) / 2;
        float span = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.2f;

        int n = size * Supersampling;
        var depth = new float[n * n];
        var colour = new Vector3[n * n];
        Array.Fill(depth, float.PositiveInfinity);
        float pixel = span / n;
        var origin = right * (centre.X - span / 2) + up * (centre.Y + span / 2) - forward * 100;

        foreach (var part in parts)
        {
            // Only the pixels under the part's own box can see it.
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var corner in part.Corners())
            {
                var s = new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up));
                lo = Vector2.Min(lo, s);
                hi = Vector2.Max(hi, s);
            }
            int x0 = Math.Max(0, (int)((lo.X - centre.X + span / 2) / pixel) - 1), x1 = Math.Min(n - 1, (int)((hi.X - centre.X + span / 2) / pixel) + 1);
            int y0 = Math.Max(0, (int)((centre.Y + span / 2 - hi.Y) / pixel) - 1), y1 = Math.Min(n - 1, (int)((centre.Y + span / 2 - lo.Y) / pixel) + 1);
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var from = origin + right * ((x + 0.5f) * pixel) - up * ((y + 0.5f) * pixel);
                if (!part.Hit(from, forward, out float t, out var normal)) continue;
                int i = y * n + x;
                if (t >= depth[i]) continue;
                depth[i] = t;
                colour[i] = part.Shade(normal);
            }
        }

        // Where the surface jumps back, one part stands before another: draw the line a toy's seams make.
        float step = span * 0.035f;
        var lined = (Vector3[])colour.Clone();
        for (int y = 1; y < n - 1; y++)
        for (int x = 1; x < n - 1; x++)
        {
            int i = y * n + x;
            if (float.IsPositiveInfinity(depth[i])) continue;
            float d = depth[i];
            if (depth[i + 1] - d > step || depth[i - 1] - d > step || depth[i + n] - d > step || depth[i - n] - d > step)
                lined[i] = colour[i] * 0.45f;
        }

        // Down to the sprite's size, then the outline and the shadow under it.
        var canvas = new float[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            Vector3 sum = default;
            int covered = 0;
            for (int sy = 0; sy < Supersampling; sy++)
            for (int sx = 0; sx < Supersampling; sx++)
            {
                int i = (y * Supersampling + sy) * n + x * Supersampling + sx;
                if (float.IsPositiveInfinity(depth[i])) continue;
                sum += lined[i];
                covered++;
            }
            int o = (y * size + x) * 4;
            if (covered == 0) continue;
            float a = covered / (float)(Supersampling * Supersampling);
            var c = sum / covered;
            canvas[o] = c.X * a;
            canvas[o + 1] = c.Y * a;
            canvas[o + 2] = c.Z * a;
            canvas[o + 3] = a;
        }
        return Outlined(canvas, size, name);
    }

    private static Sprite Outlined(float[] body, int size, string name)
    {
        int reach = Math.Max(2, size / 64);
        var outline = Spread(body, size, reach);
        var shadow = Spread(body, size, reach * 3);
        var pixels = new byte[size * size * 4];
        int drop = reach * 2;
        var ink = new Vector3(0.16f, 0.11f, 0.14f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = y * size + x;
            // Bottom layer first: the shadow, a little below; then the outline; then the model.
            float sa = y >= drop ? shadow[(y - drop) * size + x] * 0.3f : 0;
            Vector3 c = Vector3.Zero;
            float a = sa;
            float oa = outline[i];
            c = ink * oa + c * (1 - oa);
            a = oa + a * (1 - oa);
            float ba = body[i * 4 + 3];
            c = new Vector3(body[i * 4], body[i * 4 + 1], body[i * 4 + 2]) + c * (1 - ba);
            a = ba + a * (1 - ba);
            if (a <= 0) continue;
            pixels[i * 4] = ToByte(c.X / a);
            pixels[i * 4 + 1] = ToByte(c.Y / a);
            pixels[i * 4 + 2] = ToByte(c.Z / a);
            pixels[i * 4 + 3] = ToByte(a);
        }
        return new Sprite(name, size, size, pixels);
    }

    // How much of the body lies within reach of each pixel: a round brush, softened at its rim.
    private static float[] Spread(float[] body, int size, int reach)
    {
        var horizontal = new float[size * size];
        var result = new float[size * size];
        var weights = new float[reach * 2 + 1];
        for (int k = -reach; k <= reach; k++) weights[k + reach] = MathF.Sqrt(MathF.Max(0, reach * reach - k * k));
        // A round brush as the largest of rows: for each pixel, the best coverage along a row, then over rows
        // within the circle's half-width at that height.
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float best = 0;
            for (int k = Math.Max(0, x - reach); k <= Math.Min(size - 1, x + reach) && best < 1; k++) best = MathF.Max(best, body[(y * size + k) * 4 + 3]);
            horizontal[y * size + x] = best;
        }
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float best = 0;
            for (int k = -reach; k <= reach && best < 1; k++)
            {
                int yy = y + k;
                if (yy < 0 || yy >= size) continue;
                best = MathF.Max(best, horizontal[yy * size + x] * Math.Clamp(weights[k + reach] / reach * 1.6f, 0, 1));
            }
            result[y * size + x] = best;
        }
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>One part ready to be cast against rays: its shape in a unit space and the way back to the model's.</summary>
    private readonly struct Caster
    {
        private readonly PrimitiveShape shape;
        private readonly Matrix4x4 toModel, toUnit;
        private readonly Vector3 colour, emission;
        // A capsule is tested in a space stretched so that its width is 1: its ends are then round.
        private readonly float stretch;

        public Caster(ModelPrimitive part)
        {
            shape = part.shape;
            toModel = part.LocalMatrix;
            Matrix4x4.Invert(toModel, out toUnit);
            colour = new Vector3(part.color.r, part.color.g, part.color.b);
            emission = new Vector3(part.emission.r, part.emission.g, part.emission.b);
            stretch = shape == PrimitiveShape.Capsule ? part.size.Y / MathF.Max(MathF.Max(part.size.X, part.size.Z), 1e-3f) : 1;
            if (shape == PrimitiveShape.Capsule && stretch <= 1) shape = PrimitiveShape.Sphere;
        }

        public IEnumerable<Vector3> Corners()
        {
            for (int i = 0; i < 8; i++)
                yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), toModel);
        }

        public Vector3 Shade(Vector3 normal)
        {
            float light = MathF.Max(0, Vector3.Dot(normal, Sun));
            // Faces turned up catch the sky; the rest keep enough light to read their colour.
            float sky = 0.5f + 0.12f * normal.Y;
            return Vector3.Min(colour * (sky + 0.62f * light) + emission * 1.4f, Vector3.One);
        }

        public bool Hit(Vector3 from, Vector3 direction, out float t, out Vector3 normal)
        {
            var o = Vector3.Transform(from, toUnit);
            var d = Vector3.TransformNormal(direction, toUnit);
            Vector3 n;
            bool hit = shape switch
            {
                PrimitiveShape.Sphere => Sphere(o, d, 0.5f, out t, out n),
                PrimitiveShape.Cylinder or PrimitiveShape.Ring => Cylinder(o, d, out t, out n),
                PrimitiveShape.Cone => Cone(o, d, out t, out n),
                PrimitiveShape.Capsule => Capsule(o, d, stretch, out t, out n),
                _ => Box(o, d, out t, out n),
            };
            // Normals go back through the inverse transpose so that stretched parts keep their slopes.
            normal = hit ? Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(toUnit))) : default;
            return hit;
        }

        private static bool Box(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            float near = float.NegativeInfinity, far = float.PositiveInfinity;
            n = default;
            for (int axis = 0; axis < 3; axis++)
            {
                float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                if (MathF.Abs(da) < 1e-9f)
                {
                    if (oa is < -0.5f or > 0.5f) { t = 0; return false; }
                    continue;
                }
                float a = (-0.5f - oa) / da, b = (0.5f - oa) / da;
                float sign = -1;
                if (a > b) { (a, b) = (b, a); sign = 1; }
                if (a > near)
                {
                    near = a;
                    n = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
                }
                far = MathF.Min(far, b);
            }
            t = near;
            return near <= far && near > 0;
        }

        private static bool Sphere(Vector3 o, Vector3 d, float radius, out float t, out Vector3 n)
        {
            n = default;
            if (!Quadratic(Vector3.Dot(d, d), 2 * Vector3.Dot(o, d), Vector3.Dot(o, o) - radius * radius, out t)) return false;
            n = o + d * t;
            return true;
        }

        private static bool Cylinder(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            t = float.PositiveInfinity;
            n = default;
            if (Quadratic(d.X * d.X + d.Z * d.Z, 2 * (o.X * d.X + o.Z * d.Z), o.X * o.X + o.Z * o.Z - 0.25f, out float side))
            {
                var p = o + d * side;
                if (MathF.Abs(p.Y) <= 0.5f) { t = side; n = new Vector3(p.X, 0, p.Z); }
            }
            Cap(o, d, 0.5f, 0.5f, ref t, ref n);
            Cap(o, d, -0.5f, 0.5f, ref t, ref n);
            return !float.IsPositiveInfinity(t);
        }

        private static bool Cone(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            // The side: x² + z² = ((0.5 − y) / 2)², from the base at y = −0.5 to the point at 0.5.
            t = float.PositiveInfinity;
            n = default;
            float ky = 0.25f - 0.5f * o.Y;
            float a = d.X * d.X + d.Z * d.Z - 0.25f * d.Y * d.Y;
            float b = 2 * (o.X * d.X + o.Z * d.Z) + d.Y * ky;
            float c = o.X * o.X + o.Z * o.Z - ky * ky;
            int count = Roots(a, b, c, out float r0, out float r1);
            for (int k = 0; k < count; k++)
            {
                float root = k == 0 ? r0 : r1;
                var p = o + d * root;
                if (root > 0 && p.Y is >= -0.5f and <= 0.5f && root < t) { t = root; n = new Vector3(p.X, (0.5f - p.Y) / 4, p.Z); }
            }
            Cap(o, d, -0.5f, 0.5f, ref t, ref n);
            return !float.IsPositiveInfinity(t);
        }

        private static bool Capsule(Vector3 o, Vector3 d, float stretch, out float t, out Vector3 n)
        {
            var so = new Vector3(o.X, o.Y * stretch, o.Z);
            var sd = new Vector3(d.X, d.Y * stretch, d.Z);
            float half = (stretch - 1) / 2;
            t = float.PositiveInfinity;
            n = default;
            if (Quadratic(sd.X * sd.X + sd.Z * sd.Z, 2 * (so.X * sd.X + so.Z * sd.Z), so.X * so.X + so.Z * so.Z - 0.25f, out float side))
            {
                var p = so + sd * side;
                if (MathF.Abs(p.Y) <= half) { t = side; n = new Vector3(p.X, 0, p.Z); }
            }
            for (int k = 0; k < 2; k++)
            {
                var c = new Vector3(0, k == 0 ? half : -half, 0);
                if (Sphere(so - c, sd, 0.5f, out float s, out var sn) && s < t) { t = s; n = sn; }
            }
            n = new Vector3(n.X, n.Y * stretch, n.Z);
            return !float.IsPositiveInfinity(t);
        }

        private static void Cap(Vector3 o, Vector3 d, float y, float radius, ref float t, ref Vector3 n)
        {
            if (MathF.Abs(d.Y) < 1e-9f) return;
            float s = (y - o.Y) / d.Y;
            if (s <= 0 || s >= t) return;
            var p = o + d * s;
            if (p.X * p.X + p.Z * p.Z > radius * radius) return;
            t = s;
            n = new Vector3(0, MathF.Sign(y), 0);
        }

        private static bool Quadratic(float a, float b, float c, out float t)
        {
            t = float.PositiveInfinity;
            int count = Roots(a, b, c, out float r0, out float r1);
            if (count > 0 && r0 > 0) t = r0;
            if (count > 1 && r1 > 0 && r1 < t) t = r1;
            return !float.IsPositiveInfinity(t);
        }

        private static int Roots(float a, float b, float c, out float r0, out float r1)
        {
            r0 = r1 = 0;
            if (MathF.Abs(a) < 1e-9f)
            {
                if (MathF.Abs(b) < 1e-9f) return 0;
                r0 = -c / b;
                return 1;
            }
            float disc = b * b - 4 * a * c;
            if (disc < 0) return 0;
            float root = MathF.Sqrt(disc);
            r0 = (-b - root) / (2 * a);
            r1 = (-b + root) / (2 * a);
            return 2;
        }
    }
}

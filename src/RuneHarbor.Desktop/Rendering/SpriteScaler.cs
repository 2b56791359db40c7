/*
 * Each new pixel is mapped back to a box in the old picture, and the old pixels under that box are
 * summed by how much of each it covers, then divided out into one colour and one alpha.
 */
namespace RuneHarbor.Desktop.Rendering;

/// <summary>Scales RGBA pictures down smoothly: every new pixel is the coverage-weighted average of the old ones it spans.</summary>
public static class SpriteScaler
{
    public static byte[] Resize(byte[] rgba, int width, int height, int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        var result = new byte[newWidth * newHeight * 4];
        // Old pixels per new one, which may be fractional: 5 wide to 2 gives 2.5, so new pixel 0
        // takes old pixels 0 and 1 whole and half of 2.
        float sx = width / (float)newWidth, sy = height / (float)newHeight;
        for (int y = 0; y < newHeight; y++)
        {
            float y0 = y * sy, y1 = y0 + sy;
            for (int x = 0; x < newWidth; x++)
            {
                float x0 = x * sx, x1 = x0 + sx;
                // Colours are averaged weighted by alpha, so that clear pixels do not darken the edges.
                double r = 0, g = 0, b = 0, a = 0, area = 0;
                // The cap at the height keeps a box edge that float rounding pushes past the last
                // row from reading outside the array.
                for (int py = (int)y0; py < Math.Min(height, (int)MathF.Ceiling(y1)); py++)
                {
                    float wy = MathF.Min(py + 1, y1) - MathF.Max(py, y0);
                    for (int px = (int)x0; px < Math.Min(width, (int)MathF.Ceiling(x1)); px++)
                    {
                        float w = (MathF.Min(px + 1, x1) - MathF.Max(px, x0)) * wy;
                        int i = (py * width + px) * 4;
                        double alpha = rgba[i + 3] / 255.0 * w;
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                        area += w;
                    }
                }
                int o = (y * newWidth + x) * 4;
                // With no alpha summed there is nothing to divide by, and the colour stays zero.
                if (a > 0)
                {
                    result[o] = (byte)Math.Round(r / a);
                    result[o + 1] = (byte)Math.Round(g / a);
                    result[o + 2] = (byte)Math.Round(b / a);
                }
                // Alpha is averaged over the covered area: an opaque red and a clear pixel,
                // equally covered, give full red at alpha 128.
                result[o + 3] = (byte)Math.Round(area > 0 ? a / area * 255 : 0);
            }
        }
        return result;
    }
}

namespace RuneHarbor.Engine;

/// <summary>
/// The one curve every punch follows: out to the target at about 11 % of the time, then a decaying
/// swing back that ends exactly at the start. Given as nine points (time fraction, factor of target
/// minus start) and joined by a natural cubic spline: it passes through every point, its slope and
/// curvature are continuous, and the curvature is zero at both ends.
/// </summary>
public static class PunchCurve
{
    /// <summary>The points the curve passes through: (fraction of the duration, factor of target minus start).</summary>
    public static IReadOnlyList<(float time, float factor)> Points { get; } =
    [
        (0f, 0f),
        (0.112586f, 0.9976035f),
        (0.3120486f, -0.1720615f),
        (0.4316337f, 0.07030682f),
        (0.5524869f, -0.03141804f),
        (0.6549395f, 0.003909959f),
        (0.770987f, -0.009817753f),
        (0.8838775f, 0.001939224f),
        (1f, 0f),
    ];

    // Second derivatives at the points, solved once.
    private static readonly double[] Curvature = SolveNaturalSpline();

    /// <summary>The factor at time fraction <paramref name="t"/>, clamped to [0, 1].</summary>
    public static float Evaluate(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 0f;
        int i = 0;
        while (i < Points.Count - 2 && t > Points[i + 1].time) i++;
        double x0 = Points[i].time, x1 = Points[i + 1].time, y0 = Points[i].factor, y1 = Points[i + 1].factor;
        double h = x1 - x0, a = (x1 - t) / h, b = (t - x0) / h;
        return (float)(a * y0 + b * y1 + ((a * a * a - a) * Curvature[i] + (b * b * b - b) * Curvature[i + 1]) * h * h / 6.0);
    }

    private static double[] SolveNaturalSpline()
    {
        int n = Points.Count;
        var m = new double[n];
        var c = new double[n];
        var d = new double[n];
        // Tridiagonal system for the inner second derivatives (Thomas algorithm); m[0] = m[n-1] = 0.
        for (int i = 1; i < n - 1; i++)
        {
            double h0 = Points[i].time - Points[i - 1].time, h1 = Points[i + 1].time - Points[i].time;
            double rhs = 6.0 * ((Points[i + 1].factor - Points[i].factor) / h1 - (Points[i].factor - Points[i - 1].factor) / h0);
            double diag = 2.0 * (h0 + h1) - (i > 1 ? h0 * c[i - 1] : 0.0);
            c[i] = h1 / diag;
            d[i] = (rhs - (i > 1 ? h0 * d[i - 1] : 0.0)) / diag;
        }
        for (int i = n - 2; i >= 1; i--) m[i] = d[i] - c[i] * m[i + 1];
        return m;
    }
}

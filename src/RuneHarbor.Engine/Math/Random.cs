using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Game randomness from the current host's <see cref="RandomSource"/> (a process-wide source when no
/// host is current). Integer ranges exclude the upper bound; float ranges include both bounds.
/// Game code that also imports <c>System</c> names it with <c>using Random = RuneHarbor.Engine.Random;</c>.
/// </summary>
public static class Random
{
    private static readonly ThreadLocal<RandomSource> Fallback = new(() => new RandomSource(Environment.TickCount));

    private static RandomSource Source => EngineHost.CurrentOrNull?.Random ?? Fallback.Value!;

    /// <summary>Seeds the current source.</summary>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float value => Source.value;

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A uniform value in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var source = Source;
            float angle = source.Range(0f, 2f * MathF.PI);
            float radius = MathF.Sqrt(source.value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A uniform direction.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            var source = Source;
            float z = source.Range(-1f, 1f);
            float angle = source.Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(Source.value);
}

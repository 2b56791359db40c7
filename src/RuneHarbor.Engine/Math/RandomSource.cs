namespace RuneHarbor.Engine;

/// <summary>
/// A seedable source of game randomness. Each host owns one; <see cref="Random"/> reads the current
/// host's, so a test that seeds its host sees the same rolls every run.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random generator;

    public RandomSource(int seed) => generator = new System.Random(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void InitState(int seed) => generator = new System.Random(seed);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float value => generator.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive > minInclusive ? generator.Next(minInclusive, maxExclusive) : minInclusive;

    /// <summary>A uniform value in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;
}

/*
 * Checks the bounds of RandomSource ranges and that a host's seed fixes what the static Random
 * returns.
 */
namespace RuneHarbor.Engine.Tests.Math;

public class RandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_the_lower()
    {
        var source = new RandomSource(1);
        // With 2000 seeded draws over three values, the set shows both that 0 turns up and that 3
        // does not.
        var seen = Enumerable.Range(0, 2000).Select(_ => source.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Float_ranges_stay_within_both_bounds()
    {
        var source = new RandomSource(2);
        var values = Enumerable.Range(0, 5000).Select(_ => source.Range(-1f, 1f)).ToList();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.True(values.Min() < -0.99f && values.Max() > 0.99f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_rolls_through_the_host()
    {
        // Each call makes a new host with the same seed, so the sequence has to start again.
        static int[] Rolls()
        {
            using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = 7 });
            return [.. Enumerable.Range(0, 10).Select(_ => Random.Range(0, 100))];
        }
        Assert.Equal(Rolls(), Rolls());
    }
}

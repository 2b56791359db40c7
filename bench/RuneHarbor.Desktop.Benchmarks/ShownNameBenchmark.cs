using BenchmarkDotNet.Attributes;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// A player's name made ready to draw, as every name read from a record is: a short one, and names of ten megabytes
/// that another player could store (letters, or line breaks that are all dropped). Budget: 50 µs median each, a
/// fortieth of a frame's 2 ms update, whatever the length of the stored name.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class ShownNameBenchmark
{
    private readonly string shortName = "sea otter";
    private readonly string hugeName = new('x', 10_000_000);
    private readonly string hugeLineBreaks = new('\n', 10_000_000);

    [Benchmark(Baseline = true)]
    public string ShortName() => ShownName.Of(shortName);

    [Benchmark]
    public string TenMegabytesOfLetters() => ShownName.Of(hugeName);

    [Benchmark]
    public string TenMegabytesOfLineBreaks() => ShownName.Of(hugeLineBreaks);
}

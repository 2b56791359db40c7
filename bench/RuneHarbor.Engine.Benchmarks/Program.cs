using BenchmarkDotNet.Running;

namespace RuneHarbor.Engine.Benchmarks;

/// <summary>Runs the benchmarks of this project: <c>dotnet run -c Release --project bench/RuneHarbor.Engine.Benchmarks</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

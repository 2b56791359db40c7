using BenchmarkDotNet.Running;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>Runs the benchmarks of this project: <c>dotnet run -c Release --project bench/RuneHarbor.Desktop.Benchmarks</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

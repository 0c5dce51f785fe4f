using BenchmarkDotNet.Running;

namespace Turnstone.Benchmarks;

public static class Program
{
    /// <summary>Run in Release: <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- --filter '*'</c>.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

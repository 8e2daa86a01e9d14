using BenchmarkDotNet.Running;

namespace KaijuTown.Bench;

/// <summary>Runs the benchmarks picked by the command line (for example <c>--filter '*'</c>).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

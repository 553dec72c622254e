using BenchmarkDotNet.Running;

namespace Redline.Bench;

public static class Program
{
    /// <summary>Runs the BenchmarkDotNet suites; pass --filter to pick some, --job dry for a smoke run.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

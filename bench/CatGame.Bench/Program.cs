using BenchmarkDotNet.Running;

namespace CatGame.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/CatGame.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'
    // dotnet run -c Release --project bench -- --screenshot level.png (the shadowed level, under a display)
    public static void Main(string[] args)
    {
        if (args is ["--screenshot", string path]) ShadowedLevelBenchmarks.SaveScreenshot(path);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'
    // dotnet run -c Release --project bench -- --screenshot level.png [Level_02] (the shadowed level, under a display)
    // dotnet run -c Release --project bench -- --profile-match [rounds] (the playing measure alone, for a profiler)
    // dotnet run -c Release --project bench -- --profile-view [batches] (the view cone alone, least and middle time)
    public static void Main(string[] args)
    {
        if (args is ["--screenshot", string path, .. var level]) ShadowedLevelBenchmarks.SaveScreenshot(path, level is [string name] ? name : "Boxes");
        else if (args is ["--profile-match", .. var rounds]) MatchBenchmarks.Profile(rounds is [string n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 6);
        else if (args is ["--profile-view", .. var batches]) ViewConeBenchmarks.Profile(batches is [string n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 2000);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

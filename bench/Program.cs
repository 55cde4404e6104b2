using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Keylot.Bench;

/// <summary>"desktop …" runs the window comparison; anything else goes to BenchmarkDotNet (e.g. --filter '*Tween*').</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["desktop", .. var rest]) return DesktopBench.Run(rest);
        if (args is ["solver", .. var solver]) return SolverFreshBench.Run(solver);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, Config());
        return 0;
    }

    static IConfig Config()
    {
        // Targets are stated as medians, so every table carries that column next to the mean.
        var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Median);
        // BenchmarkDotNet measures in children built from projects of its own, which do not take the game's
        // runtime settings (src/desktop/Runtime.props, which this program runs with): handed on, they make
        // the headless figures the game's own.
        if (string.Equals(AppContext.GetData("System.Runtime.TieredPGO")?.ToString(), "false", StringComparison.OrdinalIgnoreCase))
            config = config.AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredPGO", "0").AsMutator());
        return config;
    }
}

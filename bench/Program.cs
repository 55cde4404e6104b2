using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Keylot.Bench;

/// <summary>"desktop …" runs the window comparison; anything else goes to BenchmarkDotNet (e.g. --filter '*Tween*').</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["desktop", .. var rest]) return DesktopBench.Run(rest);
        if (args is ["solver", .. var solver]) return SolverFreshBench.Run(solver);
        // Targets are stated as medians, so every table carries that column next to the mean.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median));
        return 0;
    }
}

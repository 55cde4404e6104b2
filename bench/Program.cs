using BenchmarkDotNet.Running;

namespace Keylot.Bench;

/// <summary>"desktop …" runs the window comparison; anything else goes to BenchmarkDotNet (e.g. --filter '*Tween*').</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["desktop", .. var rest]) return DesktopBench.Run(rest);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The solver in a process of its own, as the commands run it: <c>solver fresh</c> proves the ten shipped
/// levels once, from cold, and prints positions a second (to set beside the warmed
/// <see cref="SolverBenchmarks"/>); <c>solver board FILE</c> searches one level file and prints its positions,
/// time, the bytes its tables held per position and the process's peak memory.
/// </summary>
static class SolverFreshBench
{
    public static int Run(string[] args)
    {
        switch (args)
        {
            case ["fresh", .. var options]:
                Fresh(Threads(options, SearchCap.Default.Threads));
                return 0;
            case ["board", var file, .. var rest]:
                Board(file, rest);
                return 0;
            default:
                Console.Error.WriteLine("usage: solver fresh [--threads N] | solver board FILE [--threads N]");
                return 2;
        }
    }

    static int Threads(string[] options, int otherwise) =>
        options is ["--threads", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : otherwise;

    static void Fresh(int threads)
    {
        var cap = SearchCap.Default with { Threads = threads };
        var dir = LevelLibrary.FindDirectory()!;
        var levels = Enumerable.Range(1, 10)
            .Select(n => LevelProbe.Read($"level-{n}.json", Path.Combine(dir, $"level-{n}.json"), n))
            .ToList();
        var clock = Stopwatch.StartNew();
        long states = 0;
        foreach (var level in levels) states += LevelSolver.Solve(level, cap).States;
        double s = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ten levels from cold on {threads} threads: {states:N0} positions in {s * 1000:0.0} ms, {states / s:N0} positions/s"));
    }

    static void Board(string file, string[] rest)
    {
        var model = LevelProbe.Read(Path.GetFileName(file), file);
        var clock = Stopwatch.StartNew();
        double forward = 0;
        var cap = new SearchCap
        {
            Progress = p =>
            {
                if (p.Concluded > 0 && forward == 0) forward = clock.Elapsed.TotalSeconds;
            },
        };
        cap = cap with { Threads = Threads(rest, cap.Threads) };
        var solved = LevelSolver.Solve(model, cap);
        double s = clock.Elapsed.TotalSeconds;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{file} on {cap.Threads} threads: {(solved.GaveUp ? "gave up" : solved.Winnable ? "winnable" : "cannot be won")}, {solved.States:N0} positions in {s:0.00} s " +
            $"(forward {forward:0.00} s), {solved.Bytes / (double)Math.Max(1, solved.States):0.0} bytes a position, peak {self.PeakWorkingSet64 / (1 << 20):N0} MiB; line {string.Join(" ", solved.Line)}, {solved.DeadEnds:0.0000} dead ends"));
    }
}

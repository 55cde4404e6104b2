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
            case ["fresh"]:
                Fresh();
                return 0;
            case ["board", var file, .. var rest]:
                Board(file, rest);
                return 0;
            default:
                Console.Error.WriteLine("usage: solver fresh | solver board FILE [--threads N]");
                return 2;
        }
    }

    static void Fresh()
    {
        var dir = LevelLibrary.FindDirectory()!;
        var levels = Enumerable.Range(1, 10)
            .Select(n => LevelProbe.Read($"level-{n}.json", Path.Combine(dir, $"level-{n}.json"), n))
            .ToList();
        var clock = Stopwatch.StartNew();
        long states = 0;
        foreach (var level in levels) states += LevelSolver.Solve(level).States;
        double s = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ten levels from cold: {states:N0} positions in {s * 1000:0.0} ms, {states / s:N0} positions/s"));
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
        if (rest is ["--threads", var n]) cap = cap with { Threads = int.Parse(n, CultureInfo.InvariantCulture) };
        var solved = LevelSolver.Solve(model, cap);
        double s = clock.Elapsed.TotalSeconds;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{file} on {cap.Threads} threads: {(solved.GaveUp ? "gave up" : solved.Winnable ? "winnable" : "cannot be won")}, {solved.States:N0} positions in {s:0.00} s " +
            $"(forward {forward:0.00} s), {solved.Bytes / (double)Math.Max(1, solved.States):0.0} bytes a position, peak {self.PeakWorkingSet64 / (1 << 20):N0} MiB; line {string.Join(" ", solved.Line)}, {solved.DeadEnds:0.0000} dead ends"));
    }
}

using System.Diagnostics;
using System.Globalization;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The solver in a process of its own, as the commands run it: <c>solver fresh</c> proves the shipped levels
/// once, from cold, and prints positions a second (to set beside the warmed
/// <see cref="SolverBenchmarks"/>); <c>solver board FILE</c> searches one level file and prints its positions,
/// time, the bytes its tables held per position and the process's peak memory; <c>solver hint</c> plays
/// level 10 as the window does (hints searched off the frame thread, frames paced at 60 a second), presses
/// the hint key in the first frame the board can be searched, and prints how long the hint took and the
/// longest frame until it came.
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
            case ["hint", .. var options]:
                Hint(options is ["--level", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 10);
                return 0;
            case ["board", var file, .. var rest]:
                Board(file, rest);
                return 0;
            default:
                Console.Error.WriteLine("usage: solver fresh [--threads N] | solver board FILE [--threads N] | solver hint [--level N]");
                return 2;
        }
    }

    static int Threads(string[] options, int otherwise) =>
        options is ["--threads", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : otherwise;

    static void Fresh(int threads)
    {
        var cap = SearchCap.Default with { Threads = threads };
        _ = LevelSolver.Prepare(); // as the solve command does, beside building the levels
        var levels = ShippedLevels.Models().Select(l => l.model).ToList();
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        var clock = Stopwatch.StartNew();
        long states = 0;
        foreach (var level in levels) states += LevelSolver.Solve(level, cap).States;
        double s = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels.Count} levels from cold on {threads} threads: {states:N0} positions in {s * 1000:0.0} ms, {states / s:N0} positions/s " +
            $"({(System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds:0.0} ms of it compiling)"));
        clock.Restart();
        foreach (var level in levels) LevelSolver.Solve(level, cap);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the same again in this process: {clock.Elapsed.TotalMilliseconds:0.0} ms"));
    }

    static void Hint(int level)
    {
        HintController.SearchOffFrame = true;
        _ = LevelSolver.Prepare(); // as the window does at its start
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        var clock = Stopwatch.StartNew();
        double pressed = -1, answered = -1, longest = 0, frame = 1.0 / 60;
        int frames = 0;
        for (; answered < 0 && frames < 600; frames++)
        {
            double start = clock.Elapsed.TotalSeconds;
            if (pressed < 0 && HintController.instance?.levelSearch is not null)
            {
                host.KeyDown(HintController.HintKey);
                pressed = start;
            }
            host.Frames(1);
            double end = clock.Elapsed.TotalSeconds;
            if (pressed >= 0) longest = Math.Max(longest, end - start);
            if (pressed >= 0 && HintController.instance!.lastHint is not null) answered = end;
            double next = (frames + 1) * frame;
            if (next > end) Thread.Sleep(TimeSpan.FromSeconds(next - end));
        }
        if (answered < 0) Console.WriteLine($"level {level}: no hint within {frames} frames");
        else Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: hint \"{HintController.instance!.lastHint}\" {(answered - pressed) * 1000:0.0} ms after the key, longest frame meanwhile {longest * 1000:0.00} ms"));
    }

    static void Board(string file, string[] rest)
    {
        var model = LevelProbe.Read(Path.GetFileName(file), file, Keylot.Desktop.LevelVerdict.LevelNumber(file) ?? 1);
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

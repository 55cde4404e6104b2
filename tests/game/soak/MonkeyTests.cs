/*
 * Plays every soak level with its own seeded Monkey, in parallel, then prints each run's counters
 * and the totals. Both tests go through Play, which splits a step budget evenly over the levels. A
 * broken rule throws out of Run, so the test fails before any report is printed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Tests.Soak;

public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>The run of every <c>dotnet test</c>: a few hundred steps on each level, side by side.</summary>
    [Fact]
    public void A_monkey_breaks_no_board_rule() => Play(steps: 600 * Levels, seed: 1);

    /// <summary>The long run: <c>KEYLOT_SOAK_STEPS</c> steps (100,000 by default) spread over the levels.</summary>
    [SoakFact]
    public void A_long_monkey_run_breaks_no_board_rule() =>
        Play(SoakFactAttribute.Count("STEPS", 100_000), SoakFactAttribute.Count("SEED", 1));

    static readonly int Levels = SoakLevels.All().Count();

    void Play(int steps, int seed)
    {
        var levels = SoakLevels.All().ToList();
        // Filled from several threads at once, hence a concurrent collection; it keeps no useful
        // order, so the report sorts by name.
        var runs = new ConcurrentBag<(string Name, Monkey Monkey)>();
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(levels, l => runs.Add((l.Name, new Monkey(l.Name, l.Level, seed).Run(steps / levels.Count))));
        clock.Stop();

        foreach (var (name, m) in runs.OrderBy(r => r.Name, StringComparer.Ordinal))
            output.WriteLine($"{name}: {m.Steps} steps, {m.Frames} frames, {m.Wins} wins, {m.Fails} fails, {m.Reloads} reloads");
        long frames = runs.Sum(r => r.Monkey.Frames);
        // Game time counts 60 frames to the second: 216,000 frames print as 1.0 h.
        output.WriteLine($"all: {runs.Sum(r => r.Monkey.Steps)} steps, {frames} frames ({frames / 60.0 / 3600:0.0} h of game time), " +
                         $"seed {seed}, {clock.Elapsed.TotalSeconds:0.0} s");
        // Integer division drops the remainder: 100,000 steps over 13 levels would be 7,692 each,
        // 99,996 in all.
        Assert.Equal(steps / levels.Count * levels.Count, runs.Sum(r => r.Monkey.Steps));
    }
}

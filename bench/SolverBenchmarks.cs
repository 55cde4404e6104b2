using BenchmarkDotNet.Attributes;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The solver on the shipped levels: proving all ten (target: 1 s in all), one frame's slice of a hint's
/// search on the largest and its last frame (the backward part), and a hint from a reachable position once
/// its level has been searched (target: within a 16 ms frame).
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class SolverBenchmarks
{
    List<LevelModel> _levels = null!;
    LevelModel _largest = null!;
    SolverRun _slice = null!;
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = LevelLibrary.FindDirectory()!;
        _levels = Enumerable.Range(1, 10)
            .Select(n => LevelProbe.Read($"level-{n}.json", Path.Combine(dir, $"level-{n}.json"), n))
            .ToList();
        _largest = _levels.MaxBy(m => LevelSolver.Solve(m).States)!;
        // The hint's scene: level 10 with two moves of its line made, the level searched once.
        _host = GameBench.Start(10);
        var hints = HintController.instance!;
        if (ScriptButtons.OnScreen("info-close") is { } close)
        {
            _host.TapAt(close); // level 10 opens with its information panel
            _host.Advance(1.2);
        }
        foreach (var cell in LevelSolver.Solve(_levels[9]).Line.Take(2))
        {
            _host.TapAt(GameBench.CellOnScreen(cell));
            _host.Advance(2);
        }
        if (hints.AnswerNow().cell is null) throw new InvalidOperationException("level 10 has no hint after two moves of its line");
    }

    /// <summary>Every shipped level proved; returns the positions explored, for the states-per-second figure.</summary>
    [Benchmark]
    public int SolveTheTenShippedLevels()
    {
        int states = 0;
        foreach (var level in _levels) states += LevelSolver.Solve(level).States;
        return states;
    }

    [IterationSetup(Target = nameof(OneFrameOfTheLargestSearch))]
    public void NewSearch() => _slice = new SolverRun(_largest, _largest.Start);

    [Benchmark, InvocationCount(1)]
    public bool OneFrameOfTheLargestSearch() => _slice.Step(HintController.PositionsPerFrame);

    [IterationSetup(Target = nameof(TheLastFrameOfTheLargestSearch))]
    public void SearchedToTheLastStep()
    {
        NewSearch();
        // Level 10's last slice of moves leaves the backward part to a step of its own.
        while (!_slice.AllTried) _slice.Step(HintController.PositionsPerFrame);
        if (_slice.Done) throw new InvalidOperationException("the backward part ran with the last moves");
    }

    /// <summary>The backward part of the largest search, which has a frame of its own.</summary>
    [Benchmark, InvocationCount(1)]
    public bool TheLastFrameOfTheLargestSearch() => _slice.Step(HintController.PositionsPerFrame);

    [Benchmark]
    public string? HintFromAReachablePosition()
    {
        _host.Engine.MakeCurrent();
        return HintController.instance!.AnswerNow().cell;
    }
}

using BenchmarkDotNet.Attributes;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The solver on the shipped levels: proving all ten (target: 1 s in all), one frame's slice of a hint's
/// search on the largest, forward and on the walk back, and a hint from a reachable position once its level
/// has been searched (target: within a 16 ms frame).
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

    [IterationSetup(Target = nameof(OneFrameOfTheWalkBack))]
    public void SearchedToTheWalkBack()
    {
        NewSearch();
        while (!_slice.AllTried) _slice.Step(HintController.PositionsPerFrame);
        _slice.Step(HintController.PositionsPerFrame); // the first answers, and the tables they need
        if (_slice.Done) throw new InvalidOperationException("the walk back ended in its first frame");
    }

    /// <summary>A frame of the walk back, which plays each position's moves again to answer it.</summary>
    [Benchmark, InvocationCount(1)]
    public bool OneFrameOfTheWalkBack() => _slice.Step(HintController.PositionsPerFrame);

    [Benchmark]
    public string? HintFromAReachablePosition()
    {
        _host.Engine.MakeCurrent();
        return HintController.instance!.AnswerNow().cell;
    }
}

using BenchmarkDotNet.Attributes;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The solver on the shipped levels, read beforehand: proving them all (target: 1 s in all), one frame's
/// slice of a hint's search on the largest, forward and on the walk back, and a hint from a reachable
/// position of the largest once it has been searched (target: within a 16 ms frame).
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
        var shipped = ShippedLevels.Models();
        _levels = shipped.Select(l => l.model).ToList();
        var (level, largest) = shipped.MaxBy(l => LevelSolver.Solve(l.model).States);
        _largest = largest;
        // The hint's scene: the largest level with two moves of its line made, the level searched once.
        _host = GameBench.Start(level);
        var hints = HintController.instance!;
        if (ScriptButtons.OnScreen("info-close") is { } close)
        {
            _host.TapAt(close); // some levels open with their information panel
            _host.Advance(1.2);
        }
        foreach (var cell in LevelSolver.Solve(largest).Line.Take(2))
        {
            _host.TapAt(GameBench.CellOnScreen(cell));
            _host.Advance(2);
        }
        if (hints.AnswerNow().cell is null) throw new InvalidOperationException($"level {level} has no hint after two moves of its line");
    }

    /// <summary>Every shipped level proved; returns the positions explored, for the states-per-second figure.</summary>
    [Benchmark]
    public int SolveTheShippedLevels()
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

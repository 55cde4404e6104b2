using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// One move of a shipped level, from the tap to the input gate reopening: the first tap of the level's
/// shortest winning line, each on a freshly loaded and settled level. Reported, not held to a target.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
[InvocationCount(1), IterationCount(15)]
public class GameMoveBenchmarks
{
    HeadlessHost _host = null!;
    Vector2 _cell;

    [ParamsSource(nameof(Levels))]
    public int Level;

    public static IEnumerable<int> Levels => GameBench.ShippedLevels;

    string _firstTap = "";

    [GlobalSetup]
    public void Setup()
    {
        _firstTap = GameBench.FirstTap(Level);
        _host = GameBench.Start(Level);
        _cell = GameBench.CellOnScreen(_firstTap);
    }

    [IterationSetup]
    public void Reload()
    {
        GameBench.Restart(_host);
        _cell = GameBench.CellOnScreen(_firstTap);
    }

    [Benchmark]
    public void Move()
    {
        _host.TapAt(_cell);
        var game = Keylot.Game.Game.instance!;
        while (!game.InputOpen && !game.HasWon && !game.HasFailed) _host.Frames(1);
    }
}

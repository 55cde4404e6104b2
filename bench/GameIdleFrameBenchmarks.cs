using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// One idle frame of a shipped level: loaded, settled, no input. The state keeps running from op to op,
/// so the cells' 3 s swing and the 60 Hz / 0.02 s step mix come in at their real rate. The target is at
/// most 50 µs and no allocation.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class GameIdleFrameBenchmarks
{
    HeadlessHost _host = null!;

    [ParamsSource(nameof(Levels))]
    public int Level;

    public static IEnumerable<int> Levels => GameBench.ShippedLevels;

    [GlobalSetup]
    public void Setup() => _host = GameBench.Start(Level);

    [Benchmark]
    public void IdleFrame() => _host.Frames(1);
}

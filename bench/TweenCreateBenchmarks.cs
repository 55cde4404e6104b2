using BenchmarkDotNet.Attributes;
using Keylot.Platform;

namespace Keylot.Bench;

/// <summary>Making 64,000 float tweens without callbacks (and killing them again, so every batch starts empty).</summary>
[ShortRunJob, MemoryDiagnoser]
public class TweenCreateBenchmarks
{
    const int Count = 64_000;
    static float _sink;
    static readonly Action<float> Sink = v => _sink = v;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });

    [Benchmark]
    public void CreateThenKillAll()
    {
        _host.Engine.MakeCurrent();
        for (int i = 0; i < Count; i++) Tweens.Float(0, 1, 1f, Sink);
        _host.Engine.Tweens.KillAll();
    }
}

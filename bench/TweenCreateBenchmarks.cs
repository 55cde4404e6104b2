using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// Making 64,000 float tweens without callbacks. Each measured batch starts from an empty runner whose
/// pool has already grown; killing them all again is measured on its own.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
[InvocationCount(1)]
public class TweenCreateBenchmarks
{
    const int Count = 64_000;
    static float _sink;
    static readonly Action<float> Sink = v => _sink = v;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });

    [IterationSetup(Target = nameof(Create))]
    public void Empty() => _host.Engine.Tweens.KillAll();

    [IterationSetup(Target = nameof(KillAll))]
    public void Fill()
    {
        _host.Engine.MakeCurrent();
        for (int i = 0; i < Count; i++) Tweens.Float(0, 1, 1f, Sink);
    }

    [Benchmark]
    public void Create()
    {
        _host.Engine.MakeCurrent();
        for (int i = 0; i < Count; i++) Tweens.Float(0, 1, 1f, Sink);
    }

    [Benchmark]
    public void KillAll() => _host.Engine.Tweens.KillAll();
}

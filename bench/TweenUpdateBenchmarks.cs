using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>One frame's tween step, and one whole engine frame, with none or many float tweens running.</summary>
[ShortRunJob, MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    const float Dt = 1f / 60f;
    static float _sink;
    static readonly Action<float> Sink = v => _sink = v;

    HeadlessHost _host = null!;

    [Params(0, 64_000)]
    public int Running;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        for (int i = 0; i < Running; i++)
            Tweens.Float(0, 1, 0.5f + i % 7 * 0.1f, Sink).SetLoops(-1, LoopType.Yoyo);
        _host.Frames(1);
    }

    [Benchmark]
    public void TweenStep() => _host.Engine.Tweens.Update(Dt);

    [Benchmark]
    public void WholeFrame() => _host.Engine.Frame(Dt);
}

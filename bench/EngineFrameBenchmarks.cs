using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// An idle 60 Hz frame (five physics steps in six frames) with a thousand behaviours that have an
/// every-frame step: the target is at most 20 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    sealed class Ticker : Behaviour
    {
        public int ticks;
        protected internal override void Update() => ticks++;
    }

    sealed class PhysicsTicker : Behaviour
    {
        public int ticks;
        protected internal override void FixedUpdate() => ticks++;
        protected internal override void Update() => ticks++;
        protected internal override void LateUpdate() => ticks++;
    }

    HeadlessHost _host = null!;

    [Params(1_000)]
    public int Components;

    /// <summary>Where the behaviours sit: flat at the root, or three levels down (activation walks the parents).</summary>
    [Params(1, 3)]
    public int Depth;

    [Params(false, true)]
    public bool AllSteps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        for (int i = 0; i < Components; i++)
        {
            var obj = new SceneObject($"ticker {i}");
            for (int d = 1; d < Depth; d++)
            {
                var child = new SceneObject($"ticker {i}.{d}");
                child.transform.SetParent(obj.transform, false);
                obj = child;
            }
            if (AllSteps) obj.AddComponent<PhysicsTicker>();
            else obj.AddComponent<Ticker>();
        }
        _host.Frames(6); // past the first-frame steps and one full cycle of physics steps
    }

    [Benchmark]
    public void IdleFrame() => _host.Engine.Frame(HeadlessHost.FrameTime);
}

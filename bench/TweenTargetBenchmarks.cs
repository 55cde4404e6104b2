using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// Finishing tweens by target with a tall stack's worth of keys swinging, each key carrying a six-turn
/// swing sequence (what the cells do every 3 s to every key below the top). <see cref="SwingStack"/> is
/// one such swing of the whole stack: every key's tweens finished, then a new swing made. <see cref="SwingOne"/>
/// is the same for one key while the rest run.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class TweenTargetBenchmarks
{
    HeadlessHost _host = null!;
    Transform[] _keys = null!;

    [Params(1_000, 20_000)]
    public int Keys;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        _host.Load("stack", () => { });
        _keys = new Transform[Keys];
        for (int i = 0; i < Keys; i++)
        {
            _keys[i] = new SceneObject($"key {i}").transform;
            Swing(_keys[i]);
        }
        _host.Frames(1);
    }

    [Benchmark]
    public void SwingStack()
    {
        _host.Engine.MakeCurrent();
        foreach (var key in _keys)
        {
            Tweens.Complete(key);
            Swing(key);
        }
    }

    [Benchmark]
    public void SwingOne()
    {
        _host.Engine.MakeCurrent();
        var key = _keys[Keys / 2];
        Tweens.Complete(key);
        Swing(key);
    }

    static void Swing(Transform key)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Tweens.Sequence(key)
            .Append(key.LocalRotateTo(turn, 0.225f)).Append(key.LocalRotateTo(Quaternion.Conjugate(turn), 0.225f))
            .Append(key.LocalRotateTo(turn, 0.3f)).Append(key.LocalRotateTo(Quaternion.Conjugate(turn), 0.375f))
            .Append(key.LocalRotateTo(turn, 0.375f)).Append(key.LocalRotateTo(Quaternion.Identity, 0.3f));
    }
}

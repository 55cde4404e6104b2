using System.Numerics;

namespace Tests.Platform.Tweening;

/// <summary>A headless engine with an empty scene, and a log of what happened in which frame.</summary>
sealed class TweenStage
{
    public readonly HeadlessHost host = new();
    public readonly List<string> log = new();

    public TweenStage() => host.Load("tweens", () => { });

    public long frame => host.Engine.frameCount;

    public Transform Object(string name = "o", Vector3 position = default)
    {
        var t = new SceneObject(name).transform;
        t.localPosition = position;
        return t;
    }

    public Action Note(string what) => () => log.Add($"{what}@{frame}");

    public void Frames(int n) => host.Frames(n);

    /// <summary>A linear float tween from 0 to 1 whose latest value lands in <paramref name="value"/>.</summary>
    public Tween Ramp(float duration, Box<float> value, object? target = null) =>
        Tweens.Float(0, 1, duration, v => value.value = v, target).SetEase(Ease.Linear);
}

sealed class Box<T>
{
    public T value = default!;
}

using BenchmarkDotNet.Attributes;
using Keylot.Desktop;

namespace Keylot.Bench;

/// <summary>
/// The part of a window frame that runs before any GL call: gathering what the scene draws, the UI's
/// elements in drawing order with their opacity, and the main camera, on a settled shipped level. It should
/// allocate nothing, so that the window's frames make no garbage of their own.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class SceneWalkBenchmarks
{
    HeadlessHost _host = null!;
    readonly SceneSnapshot _snapshot = new();
    static float _sink;

    [Params(3)]
    public int Level;

    [GlobalSetup]
    public void Setup() => _host = GameBench.Start(Level);

    [Benchmark]
    public void Walk()
    {
        var engine = _host.Engine;
        _snapshot.Capture(engine);
        float alpha = 0f;
        var elements = engine.UI.ElementsInDrawOrder();
        for (int i = 0; i < elements.Count; i++) alpha += CanvasGroup.AlphaOf(elements[i]);
        _sink = alpha + (Camera.main is null ? 0f : 1f);
    }
}

using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// One idle frame of level 1 with each of the screens settled on top of the board: the end panel after the
/// reward coins have landed, the settings pop-up open, the information panel of level 4. The target is no
/// allocation.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ScreenIdleFrameBenchmarks
{
    HeadlessHost _host = null!;

    [Params("end", "settings", "info")]
    public string Screen = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = GameBench.Start(Screen == "info" ? 4 : 1);
        if (Screen == "end") LevelManager.instance!.Success();
        if (Screen == "settings") UIManager.instance!.GetComponent<Scaffold.SettingsPanel>()!.OnPressSettingsButton();
        _host.Advance(5); // the coins land, the continue button fades in, the pop-up opens
    }

    [Benchmark]
    public void IdleFrame() => _host.Frames(1);
}

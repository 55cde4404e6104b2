using System.Diagnostics;
using Keylot.Desktop;
using Keylot.Platform;

namespace Keylot.Bench;

/// <summary>
/// One measured window, in its own process so that start-up and peak memory are its own. It prints "ready"
/// after its first frame is on screen, then one line of figures.
/// </summary>
public static class DesktopBenchChild
{
    const int Warmup = 60;

    public static int Run(string side, int frames)
    {
        Func<bool> frame = side switch
        {
            "ours" => OpenOurs(),
            "raw" => OpenRaw(),
            "game" => OpenGame(),
            "game-raw" => OpenGameRaw(),
            _ => throw new ArgumentException($"unknown side \"{side}\" (ours or raw)"),
        };
        frame();
        Console.WriteLine("ready");
        for (int i = 0; i < Warmup; i++) frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        double frameMs = clock.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"frame-ms={frameMs:F3} peak-mb={PeakMegabytes():F1}");
        Close?.Invoke();
        return 0;
    }

    static Action? Close;

    static Func<bool> OpenOurs()
    {
        var engine = new Engine(new EngineOptions { Log = new DevLog(null), RandomSeed = 1 });
        engine.Scenes.Register("bench", DesktopBenchScene.Build);
        var host = DesktopHost.Open(engine, out var error, capFrameRate: false) ?? throw new InvalidOperationException(error);
        engine.Scenes.LoadScene(0);
        Close = host.Dispose;
        return () => host.Frame(HeadlessHost.FrameTime);
    }

    static Func<bool> OpenGame()
    {
        var engine = new Engine(new EngineOptions { Log = new DevLog(null), RandomSeed = 1 });
        var host = DesktopHost.Open(engine, out var error, capFrameRate: false) ?? throw new InvalidOperationException(error);
        GameWindowScene.Load(engine);
        Close = host.Dispose;
        return () => host.Frame(HeadlessHost.FrameTime);
    }

    static Func<bool> OpenGameRaw()
    {
        var (pieces, cameraWorld, fov) = GameWindowScene.Capture();
        RawRaylibWindow.Open(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        Close = RawRaylibWindow.Close;
        return () =>
        {
            RawRaylibWindow.DrawPieces(pieces, cameraWorld, fov);
            return true;
        };
    }

    static Func<bool> OpenRaw()
    {
        var shapes = DesktopBenchScene.Shapes().ToArray();
        RawRaylibWindow.Open(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        Close = RawRaylibWindow.Close;
        return () =>
        {
            RawRaylibWindow.DrawFrame(shapes);
            return true;
        };
    }

    /// <summary>The process's peak resident memory (VmHWM), in MiB.</summary>
    static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }
}

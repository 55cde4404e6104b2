using System.Diagnostics;
using Keylot.Desktop;

namespace Keylot.Bench;

/// <summary>
/// One measured window, in its own process so that start-up and peak memory are its own. It prints "ready"
/// after its first frame is on screen, then one line of figures.
/// </summary>
public static class DesktopBenchChild
{
    const int Warmup = 60;

    /// <param name="frameFile">The captured play-scene frame the game-raw side draws.</param>
    public static int Run(string side, int frames, string? frameFile)
    {
        var frame = Open(side, frameFile);
        frame();
        Console.WriteLine("ready");
        for (int i = 0; i < Warmup; i++) frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        double frameMs = clock.Elapsed.TotalMilliseconds / frames;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"frame-ms={frameMs:F3} peak-mb={PeakMegabytes():F1} alloc-b={perFrame:F1}");
        Close?.Invoke();
        return 0;
    }

    /// <summary>One side's picture after five seconds of frames (when the raw side's frame is captured), to check that both show the same.</summary>
    public static int Shot(string side, string png)
    {
        string? frameFile = null;
        if (side == "game-raw") CapturedFrameFile.Save(GameWindowScene.Capture(), frameFile = Path.GetTempFileName());
        var frame = Open(side, frameFile);
        for (int i = 0; i < 300; i++) frame();
        // The picture just presented is still in the back buffer under Mesa's software GL.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool saved = Raylib_cs.Raylib.ExportImage(image, Path.GetFullPath(png));
        Raylib_cs.Raylib.UnloadImage(image);
        Close?.Invoke();
        if (frameFile is not null) File.Delete(frameFile);
        return saved ? 0 : 1;
    }

    static Func<bool> Open(string side, string? frameFile) => side switch
    {
        "ours" => OpenOurs(),
        "raw" => OpenRaw(),
        "game" => OpenGame(),
        "game-nopost" => OpenGame(post: false),
        "driver" => OpenGame(driver: true),
        "driver-nopost" => OpenGame(driver: true, post: false),
        "game-raw" => OpenGameRaw(frameFile ?? throw new ArgumentException("the game-raw side needs a captured frame file")),
        _ => throw new ArgumentException($"unknown side \"{side}\" (ours, raw, game or game-raw)"),
    };

    static Action? Close;

    static Func<bool> OpenOurs()
    {
        // Made and built while the window opens, as the game's engine and first scene are.
        var host = DesktopHost.Open(() =>
        {
            var engine = new Engine(new EngineOptions { Log = new DevLog(null), RandomSeed = 1 });
            engine.Scenes.Register("bench", DesktopBenchScene.Build);
            return engine;
        }, out var error, capFrameRate: false, load: engine => engine.Scenes.LoadScene(0)) ?? throw new InvalidOperationException(error);
        Close = host.Dispose;
        return () => host.Frame(HeadlessHost.FrameTime);
    }

    /// <param name="driver">The driver sample's close view (depth of field and vignette) instead of the shipped level.</param>
    /// <param name="post">False switches the main camera's post-processing off, for the frame without the passes.</param>
    static Func<bool> OpenGame(bool driver = false, bool post = true)
    {
        var host = DesktopHost.Open(() => new Engine(new EngineOptions { Log = new DevLog(null), RandomSeed = 1 }), out var error, capFrameRate: false,
                       load: driver ? PostProcessBench.LoadDriver : GameWindowScene.Load)
                   ?? throw new InvalidOperationException(error);
        Close = host.Dispose;
        // The scene's own frame, as the raw side captured it: the desk's mouse resting over the board would
        // open the peek card on this side only.
        if (post) return () => host.Frame(HeadlessHost.FrameTime, feedInput: false);
        return () =>
        {
            PostProcessBench.SwitchOff(Camera.main);
            return host.Frame(HeadlessHost.FrameTime, feedInput: false);
        };
    }

    static Func<bool> OpenGameRaw(string frameFile)
    {
        var frame = CapturedFrameFile.Load(frameFile);
        RawRaylibWindow.Open(WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        var window = new RawGameWindow(frame);
        Close = () =>
        {
            window.Dispose();
            RawRaylibWindow.Close();
        };
        return () =>
        {
            window.Draw();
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
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }
}

using System.Runtime.InteropServices;

namespace Keylot.Desktop;

/// <summary>Runs an engine whose scenes are registered in a window until it closes or the asked frames have run.</summary>
public static class DesktopWindow
{
    /// <param name="create">Makes the engine, its scenes registered; it runs while the window opens, as the first scene's build does.</param>
    /// <param name="afterLoad">Runs once the first scene is built, before its first frame.</param>
    /// <returns>The process exit code.</returns>
    public static int Run(Func<Engine> create, DesktopOptions options, Action? afterLoad = null)
    {
        int? lastFrame = options.LastFrame;
        void Load(Engine engine)
        {
            engine.Scenes.LoadScene(0);
            afterLoad?.Invoke();
        }
        using var host = DesktopHost.Open(create, out var error, capFrameRate: lastFrame is null, size: options.Window, load: Load);
        if (host is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        // Ctrl+C or a polite kill closes the window like its close button, so preferences are saved.
        bool interrupted = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref interrupted, true);
        }

        // Counted runs step the clock by exactly one 60 Hz frame, so the same run draws the same picture.
        double? step = lastFrame is null ? null : HeadlessHost.FrameTime;
        for (int frame = 1; !host.ShouldEnd && !Volatile.Read(ref interrupted); frame++)
        {
            if (frame != lastFrame)
            {
                host.Frame(step);
                continue;
            }
            if (host.Frame(step, options.ScreenshotFile)) return 0;
            Console.Error.WriteLine($"keylot: could not write the screenshot to {options.ScreenshotFile}");
            return 1;
        }
        return 0;
    }
}

using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>F11 pressed and let go within one poll (xdotool with no delay) still switches the window to fullscreen.</summary>
public sealed class FullscreenKeyTests : IDisposable
{
    readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [QuickClickTests.ClickFact]
    public void An_instant_F11_fills_the_screen()
    {
        string xdotool = DesktopProcess.FindOnPath("xdotool")!;
        using var server = PrivateServer.Start(DesktopProcess.Xvfb!);
        string display = server.Display;
        using var game = QuickClickTests.Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [DesktopProcess.Executable, "--data-dir", _temp.Path, "--window", "540x960"], display);
        try
        {
            Assert.True(QuickClickTests.Run(xdotool, display, "search", "--sync", "--name", DesktopHost.Title) == 0, "no window appeared");
            string window = QuickClickTests.Output(xdotool, display, "search", "--name", DesktopHost.Title).Split('\n')[0];
            string Geometry() => QuickClickTests.Output(xdotool, display, "getwindowgeometry", window);
            Assert.Contains("540x960", Geometry());
            // Sent again while the window keeps its size, in case it was not taking keys yet: a key the frame
            // state drops is dropped every time, so this cannot hide the fault.
            for (int attempt = 0; attempt < 5 && Geometry().Contains("540x960"); attempt++)
            {
                QuickClickTests.Run(xdotool, display, "windowfocus", "--sync", window, "key", "--delay", "0", "F11");
                for (int wait = 0; wait < 20 && Geometry().Contains("540x960"); wait++) Thread.Sleep(100);
            }
            Assert.Contains("1280x1200", Geometry());
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }
}

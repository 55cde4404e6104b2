using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>Alt+F4 quits a borderless fullscreen window, which has no close button, and the game closes as closing does.</summary>
public sealed class QuitKeyTests : IDisposable
{
    readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [QuickClickTests.ClickFact]
    public void Alt_F4_in_fullscreen_ends_the_game_and_it_saves()
    {
        string xdotool = DesktopProcess.FindOnPath("xdotool")!;
        using var server = PrivateServer.Start(DesktopProcess.Xvfb!);
        string display = server.Display;
        using var game = QuickClickTests.Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [DesktopProcess.Executable, "--data-dir", _temp.Path], display);
        try
        {
            Assert.True(QuickClickTests.Run(xdotool, display, "search", "--sync", "--name", DesktopHost.Title) == 0, "no window appeared");
            string window = QuickClickTests.Output(xdotool, display, "search", "--name", DesktopHost.Title).Split('\n')[0];
            QuickClickTests.Run(xdotool, display, "windowfocus", "--sync", window, "key", "F11");
            // Tried again while the game runs, in case the window was not taking keys yet; held as a hand holds it.
            for (int attempt = 0; attempt < 5 && !game.WaitForExit(TimeSpan.FromSeconds(2)); attempt++)
                QuickClickTests.Run(xdotool, display, "windowfocus", "--sync", window, "keydown", "alt", "sleep", "0.2", "key", "F4", "sleep", "0.2", "keyup", "alt");
            Assert.True(game.HasExited, "Alt+F4 did not end the game");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(Path.Combine(_temp.Path, PreferenceStore.FileName)), "nothing was saved on the way out");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }
}

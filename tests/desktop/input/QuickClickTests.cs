using System.Diagnostics;
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>A press and release delivered together (a touchpad tap, a synthetic click) still press a cell.</summary>
public sealed class QuickClickTests : IDisposable
{
    readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_bundled_raylib_library_lists_the_glfw_functions_the_button_hook_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var names = new[] { "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" };
        Assert.Equal(names.Order(), ElfSymbols.Read(library, names).Keys.Order());
    }

    /// <summary>Skipped, with the reason, where there is no Xvfb or xdotool to click with.</summary>
    public sealed class ClickFactAttribute : FactAttribute
    {
        public ClickFactAttribute()
        {
            if (Which("Xvfb") is null || Which("xdotool") is null) Skip = "no Xvfb or xdotool: install them to click a real window";
        }
    }

    [ClickFact]
    public void An_xdotool_click_on_a_cell_reaches_the_picker()
    {
        string xvfb = Which("Xvfb")!, xdotool = Which("xdotool")!;

        using var server = PrivateServer.Start(xvfb);
        string display = server.Display;
        using var game = Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [DesktopProcess.Executable, "--data-dir", _temp.Path], display);
        try
        {
            // The window, then the top right cell of level 1, in window pixels.
            Assert.True(Run(xdotool, display, "search", "--sync", "--name", DesktopHost.Title) == 0, "no window appeared");
            string window = Output(xdotool, display, "search", "--name", DesktopHost.Title).Split('\n')[0];
            // Clicked again while nothing has reached the picker, in case the scene was not up yet or the window
            // was still being centred: a click the frame state drops is dropped every time, so this cannot hide
            // the fault.
            var log = Path.Combine(_temp.Path, DevLog.FileName);
            bool Picked() => File.Exists(log) && File.ReadAllText(log).Contains("[debug] GameEvent");
            for (int attempt = 0; attempt < 5 && !Picked(); attempt++)
            {
                Run(xdotool, display, "mousemove", "--window", window, "335", "500", "click", "1");
                for (int wait = 0; wait < 20 && !Picked(); wait++) Thread.Sleep(100);
            }
            Assert.True(Picked(), "five clicks on a cell never reached the picker");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    internal static Process Start(string file, string[] args, string? display = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    internal static int Run(string file, string display, params string[] args)
    {
        using var p = Start(file, args, display);
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); return -1; }
        return p.ExitCode;
    }

    internal static string Output(string file, string display, params string[] args)
    {
        using var p = Start(file, args, display);
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Trim();
    }

    static string? Which(string name) => DesktopProcess.FindOnPath(name);
}

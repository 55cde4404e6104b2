using System.Diagnostics;

namespace Tests.Desktop;

/// <summary>
/// An Xvfb server of one test's own. The server picks a free display number itself and reports it
/// (-displayfd), so tests running side by side, or in other test runs on the machine, never share or
/// race for one, as guessing a free number (xvfb-run -a) does.
/// </summary>
sealed class PrivateServer : IDisposable
{
    readonly Process _process;

    PrivateServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <param name="options">More of Xvfb's options, e.g. "-extension GLX" for a display without OpenGL.</param>
    public static PrivateServer Start(string xvfb, params string[] options)
    {
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp", .. options]) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { }; // keep its chatter from filling the pipe
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new PrivateServer(process, ":" + number);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
        }
        finally { _process.Dispose(); }
    }
}

using System.Diagnostics;
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>Runs the built desktop executable, under a private Xvfb server when one is installed.</summary>
public static class DesktopProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Keylot.Desktop.dll");

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>A window can be shown: through Xvfb (preferred: the same screen everywhere) or the session's display.</summary>
    public static bool CanShowWindows => Xvfb is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the executable once; a window run whose window could not be made (GLFW found no GL context on a
    /// loaded Xvfb, or the process died on a signal inside Raylib) runs once more on a fresh server, and the
    /// result's errors start with what the first attempt said. <paramref name="serverOptions"/> go to the private Xvfb.
    /// </summary>
    public static Result Run(IReadOnlyList<string> args, bool window, Action<IDictionary<string, string?>>? environment = null,
        IReadOnlyList<string>? serverOptions = null)
    {
        var result = RunOnce(args, window, environment, serverOptions);
        if (!window || !WindowFailed(result)) return result;
        var again = RunOnce(args, window, environment, serverOptions);
        return again with { Errors = $"(tried twice; the first attempt ended with exit {result.ExitCode}: {result.Errors.Trim()})\n{again.Errors}" };
    }

    static bool WindowFailed(Result result) =>
        result.ExitCode > 128 || (result.ExitCode == RaylibLog.WindowFailedExitCode && result.Errors.Contains(RaylibLog.WindowFailedText));

    static Result RunOnce(IReadOnlyList<string> args, bool window, Action<IDictionary<string, string?>>? environment, IReadOnlyList<string>? serverOptions)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo { FileName = dotnet, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var server = window && Xvfb is not null ? PrivateServer.Start(Xvfb, [.. serverOptions ?? []]) : null;
        if (server is not null) start.Environment["DISPLAY"] = server.Display;
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Keylot.Desktop {string.Join(' ', args)} did not finish");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

using System.Diagnostics;
using System.Globalization;
using Keylot.Desktop;

namespace Keylot.Bench;

/// <summary>
/// Our renderer against a bare Raylib-cs loop, 300 lit shapes at 540×960: frame time, start to first
/// frame, and peak memory. A window does not fit BenchmarkDotNet's harness, so each side runs in its own
/// process, several times in turn, and the medians are compared. Needs a display (e.g. xvfb-run).
/// Usage: bench desktop [--game [--level N] [--bare]] [--runs N] [--frames N]; bench desktop shot SIDE FILE.png writes one
/// side's picture (ours, raw, game or game-raw) after five seconds of frames; bench desktop capture FILE writes
/// the raw side's frame file, for running or profiling one child by itself (desktop child game-raw N FILE).
/// </summary>
public static class DesktopBench
{
    const double FrameRatioTarget = 1.1, StartRatioTarget = 1.1, MemoryRatioTarget = 1.1;

    internal sealed record Sample(double StartMs, double FrameMs, double PeakMb, double AllocatedPerFrame);

    const string Usage = "usage: bench desktop [--game [--level N] [--bare]] [--runs N] [--frames N] | bench desktop post [--runs N] [--frames N]\n" +
                         "     | bench desktop start PACKAGE/keylot [--dll FILE] [--runs N]\n" +
                         "     | bench desktop shot ours|raw|game|game-raw|game-nopost|driver|driver-nopost FILE.png\n" +
                         "     | bench desktop capture FILE | bench desktop child SIDE FRAMES [FILE]\n" +
                         "(needs a display: run it under xvfb-run on a machine without one)";

    public static int Run(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(Usage);
            return 0;
        }
        try
        {
            return Compare(args);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"bench desktop: {e.Message}");
            return 1;
        }
    }

    static int Compare(string[] args)
    {
        if (args is ["child", var which, var count, .. var captured])
            return DesktopBenchChild.Run(which, int.Parse(count, CultureInfo.InvariantCulture), captured.FirstOrDefault());
        if (args is ["shot", var shown, var png]) return DesktopBenchChild.Shot(shown, png);
        if (args is ["capture", var file])
        {
            CapturedFrameFile.Save(GameWindowScene.Capture(), file);
            return 0;
        }
        if (args is ["start", .. var start]) return PackageStartBench.Run(start);
        if (args is ["post", .. var post]) return PostProcessBench.Run(Option(post, "--runs", 5), Option(post, "--frames", 600));
        int runs = Option(args, "--runs", 5), frames = Option(args, "--frames", 600);
        // "--game" compares the play scene (a shipped level) with a raw loop drawing the same geometry.
        bool game = args.Contains("--game");
        // The children read these: "--level N" plays another level, "--bare" leaves the settings shut.
        if (Option(args, "--level", 0) is > 0 and var level) Environment.SetEnvironmentVariable("KEYLOT_BENCH_LEVEL", level.ToString(CultureInfo.InvariantCulture));
        if (args.Contains("--bare")) Environment.SetEnvironmentVariable("KEYLOT_BENCH_BARE", "1");
        string rawSide = game ? "game-raw" : "raw", ourSide = game ? "game" : "ours";

        // The raw side reads the play scene's frame from a file, captured here once.
        string? frameFile = game ? CaptureFrame() : null;
        var samples = new Dictionary<string, List<Sample>> { [rawSide] = new(), [ourSide] = new() };
        try
        {
            for (int i = 0; i < runs; i++)
                foreach (var side in samples.Keys)
                    samples[side].Add(Measure(side, frames, side == rawSide ? frameFile : null));
        }
        finally
        {
            if (frameFile is not null) File.Delete(frameFile);
        }

        var raw = Median(samples[rawSide]);
        var ours = Median(samples[ourSide]);
        Console.WriteLine($"desktop{(game ? " (play scene)" : "")}, {runs} runs of {frames} frames each, medians:");
        Console.WriteLine($"{"",-22}{"raw Raylib",12}{"ours",12}{"ratio",8}{"target",8}");
        bool met = Row("frame time (ms)", raw.FrameMs, ours.FrameMs, FrameRatioTarget)
                   & Row("start to frame (ms)", raw.StartMs, ours.StartMs, StartRatioTarget)
                   & Row("peak memory (MiB)", raw.PeakMb, ours.PeakMb, MemoryRatioTarget);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"allocated per frame (B)",-22}{raw.AllocatedPerFrame,12:F1}{ours.AllocatedPerFrame,12:F1}{"",8}{"0",8}"));
        return met ? 0 : 1;
    }

    /// <summary>Prints one figure's row; false when its ratio misses the target (the run then exits 1).</summary>
    static bool Row(string name, double raw, double ours, double target)
    {
        bool met = ours / raw <= target;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22}{raw,12:F2}{ours,12:F2}{ours / raw,8:F2}{"≤ " + target.ToString("F1", CultureInfo.InvariantCulture),8}{(met ? "" : "  missed")}"));
        return met;
    }

    static string CaptureFrame()
    {
        var path = Path.Combine(Path.GetTempPath(), $"keylot-frame-{Environment.ProcessId}.bin");
        CapturedFrameFile.Save(GameWindowScene.Capture(), path);
        return path;
    }

    /// <summary>
    /// One run of one side. A window that could not be made (GLFW found no GL context under a loaded Xvfb:
    /// the child says so, or, dying inside Raylib, ends on a signal) is tried once more, and said.
    /// </summary>
    internal static Sample Measure(string side, int frames, string? frameFile)
    {
        var (sample, failure) = MeasureOnce(side, frames, frameFile);
        if (sample is not null) return sample;
        if (!WindowFailed(failure!)) throw new InvalidOperationException(failure);
        Console.Error.WriteLine($"bench desktop: {failure}; trying it once more");
        (sample, failure) = MeasureOnce(side, frames, frameFile);
        return sample ?? throw new InvalidOperationException($"{failure}, twice in a row");
    }

    static bool WindowFailed(string failure) =>
        failure.Contains(RaylibLog.WindowFailedText, StringComparison.Ordinal) || failure.Contains("signal", StringComparison.Ordinal);

    static (Sample? Sample, string? Failure) MeasureOnce(string side, int frames, string? frameFile)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run the child the same way this process runs: directly, or through the dotnet host.
        var self = typeof(DesktopBench).Assembly.Location;
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals(Path.GetFileNameWithoutExtension(self), StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(self);
        foreach (var a in new[] { "desktop", "child", side, frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        if (frameFile is not null) start.ArgumentList.Add(frameFile);

        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        double startMs = double.NaN;
        string? figures = null;
        for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
        {
            if (line == "ready") startMs = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("frame-ms=", StringComparison.Ordinal)) figures = line;
        }
        child.WaitForExit();
        if (figures is null || child.ExitCode != 0)
        {
            // The process ends with 128 + the signal's number when a signal ends it (139: a segmentation fault).
            string how = child.ExitCode > 128 ? $"exit {child.ExitCode}, signal {child.ExitCode - 128}" : $"exit {child.ExitCode}";
            return (null, $"the {side} window failed ({how}): {errors.Result.Trim()}");
        }
        var values = figures.Split(' ').Select(p => double.Parse(p[(p.IndexOf('=') + 1)..], CultureInfo.InvariantCulture)).ToArray();
        return (new Sample(startMs, values[0], values[1], values[2]), null);
    }

    internal static Sample Median(List<Sample> s) => new(
        Middle(s.Select(x => x.StartMs)), Middle(s.Select(x => x.FrameMs)), Middle(s.Select(x => x.PeakMb)), Middle(s.Select(x => x.AllocatedPerFrame)));

    static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }
}

/*
 * Times whole child processes from the outside. Run checks the arguments, has Once start the dll
 * and the package in turn, and compares the medians of the two lists. A child that exits with a
 * non-zero code ends the bench with an exception, so no median comes from a partial set. The ratio
 * is only reported: Run returns 0 even when it is over the target.
 */
using System.Diagnostics;
using System.Globalization;

namespace Keylot.Bench;

/// <summary>
/// A player package against the plain Release build run through the dotnet host: how long each takes from
/// its start to its first frame drawn and the process gone (<c>--frames 1</c>), with a fresh data folder
/// each time, alternated, medians. Usage: bench desktop start PACKAGE/keylot [--dll FILE] [--runs N].
/// </summary>
public static class PackageStartBench
{
    /// <summary>
    /// Relative, so it resolves against the current directory; the default works only from the
    /// repository root.
    /// </summary>
    public const string DefaultDll = "src/desktop/bin/Release/net10.0/Keylot.Desktop.dll";

    public static int Run(string[] args)
    {
        if (args is not [var package, ..] || package.StartsWith('-'))
        {
            Console.Error.WriteLine("usage: bench desktop start PACKAGE/keylot [--dll FILE] [--runs N]");
            return 2;
        }
        int i = Array.IndexOf(args, "--dll");
        string dll = i >= 0 && i + 1 < args.Length ? args[i + 1] : DefaultDll;
        int r = Array.IndexOf(args, "--runs");
        // A missing, unparsable or non-positive count falls back to 9, so "--runs 0" gives 9 and
        // Median never gets an empty list.
        int runs = r >= 0 && r + 1 < args.Length && int.TryParse(args[r + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 9;
        foreach (var file in new[] { package, dll })
            if (!File.Exists(file)) throw new InvalidOperationException($"no {file} (build it first: tools/package linux-x64, dotnet build -c Release src/desktop)");

        var host = new List<double>();
        var packaged = new List<double>();
        for (int k = 0; k < runs; k++)
        {
            host.Add(Once("dotnet", Path.GetFullPath(dll)));
            packaged.Add(Once(Path.GetFullPath(package)));
        }
        double a = Median(host), b = Median(packaged);
        Console.WriteLine($"start to first frame and out, {runs} runs each, medians:");
        Console.WriteLine($"  dotnet {dll}: {a:F0} ms");
        Console.WriteLine($"  {package}: {b:F0} ms (ratio {b / a:F2}, target ≤ 1.00)");
        return 0;
    }

    static double Once(string program, params string[] first)
    {
        var data = Directory.CreateTempSubdirectory("keylot-start-");
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in first.Concat(["--frames", "1", "--window", "540x960", "--data-dir", data.FullName])) start.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(start)!;
            // Both pipes are drained while the child runs; a child blocked on a full pipe would
            // never exit, and WaitForExit would hang.
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            child.WaitForExit();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (child.ExitCode != 0) throw new InvalidOperationException($"{program} failed (exit {child.ExitCode}): {errors.Result.Trim()}");
            _ = output.Result;
            return ms;
        }
        finally { data.Delete(recursive: true); }
    }

    /// <summary>
    /// Needs at least one value. An even count averages the middle two: of four sorted values,
    /// indexes 1 and 2.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

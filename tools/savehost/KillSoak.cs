using System.Globalization;
using System.Diagnostics;

namespace Keylot.SaveHost;

/// <summary>
/// The kill test: starts a <see cref="SaveLoop"/> child on one data directory, lets it save for a random few
/// milliseconds, kills it with SIGKILL, and checks what it left: prefs.json must read without a warning and
/// hold at least the last save the child reported complete, and the next child must be able to claim the
/// directory. Then again, <c>kills</c> times.
/// </summary>
public static class KillSoak
{
    public static SoakFigures Run(string directory, int kills, int seed)
    {
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        int lastSaved = 0, duringWrite = 0, invalid = 0, backwards = 0, leftClaimed = 0;
        long saves = 0;

        for (int kill = 1; kill <= kills; kill++)
        {
            var (saved, refused) = KillOne(directory, random.Next(0, 20));
            if (refused)
            {
                leftClaimed++;
                faults.Add($"kill {kill}: the directory was still claimed after the last child was killed");
                continue;
            }
            if (saved == 0) faults.Add($"kill {kill}: the child never reported a save");
            if (Directory.EnumerateFiles(directory, PreferenceStore.FileName + ".tmp-*").Any()) duringWrite++;

            var log = DevLog.Quiet();
            int onDisk = PreferenceStore.Open(directory, log).GetInt(SaveLoop.SavesKey);
            if (log.Lines.Count > 0)
            {
                invalid++;
                faults.Add($"kill {kill}: {string.Join(" / ", log.Lines)}");
            }
            if (onDisk < saved)
            {
                backwards++;
                faults.Add($"kill {kill}: the child reported save {saved} complete, the file holds {onDisk}");
            }
            saves += Math.Max(0, saved - lastSaved);
            lastSaved = Math.Max(lastSaved, onDisk);
        }
        return new SoakFigures(kills, saves, duringWrite, invalid, backwards, leftClaimed, clock.Elapsed, faults);
    }

    /// <summary>The last save the child reported complete, and whether it found the directory claimed.</summary>
    static (int Saved, bool Refused) KillOne(string directory, int afterMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(SaveLoop).Assembly.Location, "loop", directory }) start.ArgumentList.Add(arg);

        int saved = 0;
        bool refused = false;
        using var answered = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == SaveLoop.Refused) refused = true;
            else if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref saved, int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture));
            else return;
            answered.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        if (answered.Wait(TimeSpan.FromSeconds(30))) Thread.Sleep(afterMilliseconds);
        if (!child.HasExited) child.Kill();   // SIGKILL: nothing in the child runs after it
        child.WaitForExit();                  // and every line it printed has been read
        return (Volatile.Read(ref saved), refused);
    }
}

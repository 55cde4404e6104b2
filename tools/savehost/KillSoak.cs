using System.Globalization;
using System.Diagnostics;

namespace Keylot.SaveHost;

/// <summary>
/// The kill test: starts a child on one data directory, lets it run for a random few milliseconds, kills it
/// with SIGKILL, and checks what it left: prefs.json must read without a warning and hold at least the last
/// save the child reported complete, and the next child must be able to claim the directory. Then again,
/// <c>kills</c> times. The <see cref="KillChild.Saves"/> child (<see cref="SaveLoop"/>) saves a count as fast
/// as it can; the <see cref="KillChild.Play"/> child (<see cref="PlayLoop"/>) plays the game, and its file must
/// also hold the coins of every level it reached: each win's reward saved with its level raise.
/// </summary>
public static class KillSoak
{
    public static SoakFigures Run(string directory, int kills, int seed, KillChild child = KillChild.Saves)
    {
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        int lastSaved = 0, duringWrite = 0, invalid = 0, backwards = 0, leftClaimed = 0, coinsOff = 0;
        long saves = 0;
        int rewardPerWin = 0;

        for (int kill = 1; kill <= kills; kill++)
        {
            // The game takes longer to start and to win a level than the count takes to save.
            var report = KillOne(directory, child, random.Next(0, child == KillChild.Play ? 400 : 20), random.Next());
            if (report.Refused)
            {
                leftClaimed++;
                faults.Add($"kill {kill}: the directory was still claimed after the last child was killed");
                continue;
            }
            if (report.Saved == 0) faults.Add($"kill {kill}: the child never reported a save");
            if (Directory.EnumerateFiles(directory, PreferenceStore.FileName + ".tmp-*").Any()) duringWrite++;

            var log = DevLog.Quiet();
            var store = PreferenceStore.Open(directory, log);
            int onDisk = child == KillChild.Play ? store.GetInt("level", 1) : store.GetInt(SaveLoop.SavesKey);
            if (log.Lines.Count > 0)
            {
                invalid++;
                faults.Add($"kill {kill}: {string.Join(" / ", log.Lines)}");
            }
            if (onDisk < report.Saved)
            {
                backwards++;
                faults.Add($"kill {kill}: the child reported save {report.Saved} complete, the file holds {onDisk}");
            }
            if (child == KillChild.Play && report.Saved > 1)
            {
                // Every outcome is a win paying the same reward: the file's coins follow from its level.
                if (rewardPerWin == 0) rewardPerWin = report.Money / (report.Saved - 1);
                long expected = (long)(onDisk - 1) * rewardPerWin;
                int money = store.GetInt("money");
                if (money != expected)
                {
                    coinsOff++;
                    faults.Add($"kill {kill}: the file holds level {onDisk} and {money} coins, {expected} expected");
                }
            }
            saves += Math.Max(0, report.Saved - lastSaved);
            lastSaved = Math.Max(lastSaved, onDisk);
        }
        return new SoakFigures(kills, saves, duringWrite, invalid, backwards, leftClaimed, clock.Elapsed, faults) { CoinsOff = coinsOff };
    }

    /// <summary>What the child said before it was killed: its last complete save, the balance that save held, and whether it found the directory claimed.</summary>
    readonly record struct ChildReport(int Saved, int Money, bool Refused);

    static ChildReport KillOne(string directory, KillChild child, int afterMilliseconds, int seed)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        string verb = child == KillChild.Play ? "play" : "loop";
        foreach (var arg in new[] { typeof(SaveLoop).Assembly.Location, verb, directory, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);

        var last = new ChildReport(0, 0, false);
        var gate = new object();
        using var answered = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            var words = line.Split(' ');
            lock (gate)
            {
                if (line == SaveLoop.Refused) last = last with { Refused = true };
                else if (words is ["saved", var n]) last = last with { Saved = Number(n) };
                else if (words is [PlayLoop.Won, var level, var money]) last = last with { Saved = Number(level), Money = Number(money) };
                else return;
            }
            answered.Set();
        };
        process.Start();
        process.BeginOutputReadLine();
        if (answered.Wait(TimeSpan.FromSeconds(30))) Thread.Sleep(afterMilliseconds);
        if (!process.HasExited) process.Kill();   // SIGKILL: nothing in the child runs after it
        process.WaitForExit();                    // and every line it printed has been read
        lock (gate) return last;
    }

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

/*
 * Checks that saves survive a killed process, and in what order a save reaches the disk. Two tests
 * give KillSoak a fresh directory and judge the figures it returns; the third runs the SaveLoop
 * program under strace and reads the recorded system calls.
 */
using System.Diagnostics;
using Keylot.SaveHost;

namespace Tests.Platform.Storage;

public class KillTests
{
    [Fact]
    public void A_game_killed_while_it_saves_leaves_a_whole_file_no_older_than_its_last_save_and_a_free_directory()
    {
        using var dir = new TempDirectory();

        var figures = KillSoak.Run(dir.Path, kills: 30, seed: 1);

        Assert.True(figures.Clean, figures.ToString());
        // Guards against a run that proves little: kills without at least as many saves would
        // leave hardly anything to check.
        Assert.True(figures.Saves >= figures.Kills, figures.ToString());
    }

    [Fact]
    public void A_game_killed_at_any_moment_of_its_levels_keeps_every_reward_saved_with_its_level()
    {
        using var dir = new TempDirectory();

        var figures = KillSoak.Run(dir.Path, kills: 8, seed: 1, KillChild.Play);

        Assert.True(figures.Clean, figures.ToString());
        Assert.True(figures.Saves >= figures.Kills, figures.ToString());
    }

    [StraceFact]
    public void A_save_forces_the_new_file_to_disk_before_the_rename_and_the_directory_after_it()
    {
        using var dir = new TempDirectory();
        string trace = dir.File("trace.txt");
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        var start = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardError = true };
        // -f follows threads and child processes, and -y prints the path behind each file
        // descriptor, which the <path> matches below depend on.
        foreach (var arg in new[] { "-f", "-y", "-e", "trace=fsync,fdatasync,rename,renameat,renameat2", "-o", trace,
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", typeof(SaveLoop).Assembly.Location, "once", data })
            start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            // Standard error is drained before the wait, since a child that fills the pipe would
            // block and never exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        string prefs = Path.Combine(data, PreferenceStore.FileName);
        // strace may split one call into an unfinished and a resumed line. Dropping the resumed
        // one counts the call once, where it began.
        var calls = File.ReadAllLines(trace).Where(l => l.Contains(data) && !l.Contains("resumed")).ToList();
        int rename = calls.FindIndex(l => l.Contains("rename") && l.Contains($"\"{prefs}.tmp-") && l.Contains($"\"{prefs}\""));
        Assert.True(rename >= 0, string.Join("\n", calls));
        string temp = calls[rename].Split('"')[1];
        // Matches fsync and fdatasync alike. The first sync keeps the new name from pointing at
        // unwritten data after a power cut; the second makes the rename itself last.
        Assert.Contains(calls.Take(rename), l => l.Contains($"sync(") && l.Contains($"<{temp}>"));
        Assert.Contains(calls.Skip(rename + 1), l => l.Contains($"sync(") && l.Contains($"<{data}>"));
    }
}

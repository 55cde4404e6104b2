using System.Diagnostics;
using Tests.Platform.Storage;

namespace Tests.Desktop;

/// <summary>What a level costs the disk: the saves and reports of a whole level, synced where a crash must not undo them.</summary>
public class DurableWriteTests
{
    [StraceFact]
    public void A_level_played_headless_with_a_data_directory_costs_at_most_two_durable_writes()
    {
        using var dir = new TempDirectory();
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        string trace = dir.File("trace.txt");
        var start = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-f", "-y", "-e", "trace=fsync,fdatasync", "-o", trace,
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", DesktopProcess.Executable,
                     "--headless", "--data-dir", data, "--script", Fixtures.Path("scripts", "level-1-win.txt") })
            start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, errors + output.Result);
        }

        // A file synced is a durable write; the directory's own sync after a rename belongs to the write before it.
        var fileSyncs = File.ReadAllLines(trace)
            .Where(l => l.Contains("sync(") && l.Contains($"<{data}/") && !l.Contains("resumed")).ToList();
        Assert.InRange(fileSyncs.Count, 1, 2);
        var saved = PreferenceStore.Open(data, DevLog.Quiet());
        Assert.Equal((2, 50), (saved.GetInt("level"), saved.GetInt("money")));
    }
}

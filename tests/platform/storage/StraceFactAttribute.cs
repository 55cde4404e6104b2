using System.Diagnostics;

namespace Keylot.Tests.Platform;

/// <summary>A test that watches a child's system calls: skipped where strace is missing or may not trace (.ci/install-deps installs it).</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    static readonly bool Works = Probe();

    public StraceFactAttribute()
    {
        if (!Works) Skip = "strace is missing or may not trace here: install it (.ci/install-deps does) to watch a save's system calls";
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var start = new ProcessStartInfo("strace", ["-o", "/dev/null", "true"]) { UseShellExecute = false, RedirectStandardError = true };
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

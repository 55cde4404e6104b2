using System.Diagnostics;

namespace Tests.Platform.Storage;

/// <summary>Runs a system tool a test relies on, for its exit status only.</summary>
public static class ExternalTool
{
    /// <summary>Whether <paramref name="file"/> ran and exited 0; false where it is not installed.</summary>
    public static bool Succeeds(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file, args) { RedirectStandardError = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

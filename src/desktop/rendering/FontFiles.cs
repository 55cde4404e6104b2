using System.Diagnostics;

namespace Keylot.Desktop;

/// <summary>Finds the system's sans-serif TTF files through fontconfig; none leaves Raylib's own font.</summary>
public static class FontFiles
{
    public static string? Regular { get; } = Find("sans");
    public static string? Bold { get; } = Find("sans:bold") ?? Regular;

    static string? Find(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return IsTrueType(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // Raylib reads TTF and OTF; fontconfig may also answer with formats it cannot load.
    static bool IsTrueType(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}

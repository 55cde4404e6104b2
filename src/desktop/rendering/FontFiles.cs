using System.Diagnostics;

namespace Keylot.Desktop;

/// <summary>
/// Finds the system's sans-serif TTF files through fontconfig, or where Windows and macOS keep theirs
/// (neither has fontconfig as a rule); none leaves Raylib's own font.
/// </summary>
public static class FontFiles
{
    public static string? Regular { get; } = Find("sans") ?? FirstThere(SystemFonts(bold: false));
    public static string? Bold { get; } = Find("sans:bold") ?? FirstThere(SystemFonts(bold: true)) ?? Regular;

    /// <summary>The sans-serif faces each system ships, the likeliest first.</summary>
    public static IEnumerable<string> SystemFonts(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return bold ? [Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf")]
                        : [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
        }
        if (OperatingSystem.IsMacOS())
            return bold ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                        : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
        return [];
    }

    static string? FirstThere(IEnumerable<string> files) => files.FirstOrDefault(IsTrueType);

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

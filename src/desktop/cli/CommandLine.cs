using System.Globalization;

namespace Keylot.Desktop;

/// <summary>
/// The desktop host's command line. Each option is one table entry, so later modes add a line here and a
/// branch in <see cref="Program"/>.
/// </summary>
public static class CommandLine
{
    sealed record Option(string Name, string? ValueName, string Help, Func<DesktopOptions, string, DesktopOptions> Apply);

    static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "where saves and logs go (default: the user's data folder)",
            static (o, v) => o with { DataDir = v }),
        new("--screenshot", "FILE", "write a PNG of the window after the frames have run, then exit",
            static (o, v) => o with { ScreenshotFile = v }),
        new("--frames", "N", $"run N frames, then exit (with --screenshot: {DesktopOptions.DefaultScreenshotFrames} unless given)",
            static (o, v) => o with { Frames = ParseCount(v) }),
        new("--level", "N", "play level N instead of the saved one (the saved level is left as it is)",
            static (o, v) => o with { Level = ParseCount(v) }),
        new("--demo", null, "show the rendering demo instead of the game", static (o, _) => o with { Demo = true }),
        new("--help", null, "show this help", static (o, _) => o with { Help = true }),
    ];

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "Usage: Keylot.Desktop [options]" };
            foreach (var o in Options)
                lines.Add($"  {(o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}"),-18} {o.Help}");
            lines.Add("");
            lines.Add($"Scripted play without a window: Keylot.Desktop {ScriptOptions.Usage}");
            lines.Add("(see docs/scripting.md)");
            return string.Join(Environment.NewLine, lines);
        }
    }

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            int eq = arg.IndexOf('=');
            var name = eq > 0 ? arg[..eq] : arg;
            var option = Array.Find(Options, o => o.Name == name);
            if (option is null)
                return Refuse(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"");

            string value = "";
            if (option.ValueName is not null)
            {
                if (eq > 0) value = arg[(eq + 1)..];
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                if (value.Length == 0) return Refuse($"{name} needs a value ({option.ValueName})");
            }
            else if (eq > 0) return Refuse($"{name} takes no value");

            try { options = option.Apply(options, value); }
            catch (FormatException e) { return Refuse($"{name}: {e.Message}"); }
        }
        return new CommandLineResult(options, null);
    }

    static CommandLineResult Refuse(string reason) => new(new DesktopOptions(), $"keylot: {reason} (see --help)");

    static int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new FormatException($"expected a whole number of at least 1, not \"{text}\"");
}

using Keylot.Game.Solver;
using System.Globalization;

namespace Keylot.Game.Scripting;

/// <summary>
/// The command line of a scripted headless run:
/// <c>--headless [--dev] [--data-dir DIR] [--level N | --level-file FILE] --script FILE</c> (<c>-</c> reads stdin).
/// </summary>
public sealed record ScriptOptions
{
    public const string Usage = "--headless [--dev] [--data-dir DIR] [--level N | --level-file FILE] --script FILE";

    public bool headless { get; init; }
    /// <summary>Where preferences, the log and analytics live; none keeps everything in memory.</summary>
    public string? dataDir { get; init; }
    /// <summary>The level number to play instead of the saved one.</summary>
    public int? level { get; init; }
    /// <summary>A level file to play whatever the level number.</summary>
    public string? levelFile { get; init; }
    /// <summary>The developer's shortcuts are on; a parsed command line turns them on only with <c>--dev</c>.</summary>
    public bool developerShortcuts { get; init; } = true;
    /// <summary>The most positions a <c>hint</c> line searches before it gives up; null: as many as fit in under 1 GiB.</summary>
    public int? maxPositions { get; init; }
    /// <summary>Told how a <c>hint</c> line's search is going; the host that runs the script shows it.</summary>
    public Action<SearchProgress>? searchProgress { get; init; }
    /// <summary>The cap the <c>hint</c> line searches within.</summary>
    public SearchCap SearchCap => new() { MaxPositions = maxPositions, Progress = searchProgress };
    /// <summary>The script's path, or "-" for standard input.</summary>
    public string script { get; init; } = "-";

    /// <summary>Whether these arguments ask for a headless run at all.</summary>
    public static bool Wants(IEnumerable<string> args) => args.Contains("--headless");

    /// <exception cref="FormatException">The arguments are not a valid headless run; the message says which.</exception>
    public static ScriptOptions Parse(string[] args)
    {
        bool headless = false, dev = false;
        string? dataDir = null, levelFile = null, script = null;
        int? level = null, maxPositions = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length && args[i + 1].Length > 0 ? args[++i] : throw new FormatException($"{args[i]} needs a value ({Usage})");
            switch (args[i])
            {
                case "--headless": headless = true; break;
                case "--dev": dev = true; break;
                case "--data-dir": dataDir = Value(); break;
                case "--level-file": levelFile = Value(); break;
                case "--script": script = Value(); break;
                case "--level":
                    string n = Value();
                    level = int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= 1
                        ? v
                        : throw new FormatException($"--level needs a whole number of at least 1, found {Excerpt.Of(n)}");
                    break;
                case "--max-positions":
                    string most = Value();
                    maxPositions = int.TryParse(most, NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m >= 1
                        ? m
                        : throw new FormatException($"--max-positions needs a whole number of at least 1, found {Excerpt.Of(most)}");
                    break;
                default: throw new FormatException($"unknown option {Excerpt.Of(args[i])} ({Usage})");
            }
        }
        if (!headless) throw new FormatException($"a script runs only with --headless ({Usage})");
        if (script is null) throw new FormatException($"--headless needs --script FILE ({Usage})");
        if (level is not null && levelFile is not null) throw new FormatException("--level and --level-file cannot be used together");
        return new ScriptOptions { headless = true, developerShortcuts = dev, dataDir = dataDir, level = level, levelFile = levelFile, maxPositions = maxPositions, script = script };
    }
}

using System.Globalization;
using System.Text;

namespace Keylot.Game.Generator;

/// <summary>
/// What to make: the board's shape and ideas, and the band each figure of the solver must fall in. The
/// level number sets the tray, as in play (a holder more from level 10, another from 25), and names the
/// file. <see cref="Recipe"/> writes the options back as the command line that makes the board again.
/// </summary>
public sealed record GeneratorOptions
{
    public int Level { get; init; } = 1;
    public long Seed { get; init; } = 1;
    public string Board { get; init; } = "3x2";
    public int Cars { get; init; } = 3;
    /// <summary>Plain cars in the back row: each stands ahead of a front-row car, which waits for it.</summary>
    public int Back { get; init; }
    /// <summary>Cars parked sideways across two lanes' back places.</summary>
    public int Across { get; init; }
    public int CarLevelMin { get; init; } = 1;
    public int CarLevelMax { get; init; } = 2;
    public int DepthMin { get; init; } = 1;
    public int DepthMax { get; init; } = 2;
    public int Doubles { get; init; }
    public int Locked { get; init; }
    public int Gaps { get; init; }
    /// <summary>Keys of numbers no car wants, on top of the keys the cars need.</summary>
    public int Spare { get; init; }
    public Band Taps { get; init; } = Band.Any;
    public Band States { get; init; } = Band.Any;
    /// <summary>Percent of the reachable positions from which no win is left.</summary>
    public Band DeadEnds { get; init; } = Band.Any;
    public Band MinFree { get; init; } = Band.Any;
    /// <summary>Percent of the first taps after which no win is left.</summary>
    public Band LosingStarts { get; init; } = Band.Any;
    public int Tries { get; init; } = 400;

    /// <summary>The most positions one try may search: a board past it cannot be in the states band.</summary>
    public long MaxStates { get; init; } = 400_000;

    public BoardShape Shape => BoardShape.Named(Board) ?? throw new InvalidOperationException($"no board shape {Board}");

    public int Front => Cars - Back - Across;

    /// <summary>The first contradiction in the options, said as one line; null when they can make a board.</summary>
    public string? Fault()
    {
        foreach (var (name, band, most) in new[] { ("--dead-ends", DeadEnds, 100.0), ("--losing-starts", LosingStarts, 100.0), ("--taps", Taps, double.MaxValue), ("--states", States, double.MaxValue), ("--min-free", MinFree, double.MaxValue) })
        {
            if (band.Min > band.Max) return $"{name}: {band.Min.ToString(CultureInfo.InvariantCulture)} is more than {band.Max.ToString(CultureInfo.InvariantCulture)}";
            if (!band.IsAny && band.Max > most) return $"{name}: a share of at most {most.ToString(CultureInfo.InvariantCulture)} %";
        }
        if (BoardShape.Named(Board) is not { } shape)
            return $"--board: expected one of {string.Join(", ", BoardShape.All.Select(s => s.Name))}, not \"{Board}\"";
        int lanes = shape.Front.Count;
        if (Cars < 1) return "--cars: at least 1";
        if (Across > 1) return "--across: at most 1 car parks across the lanes";
        if (Front < 1) return $"--cars {Cars}: needs at least one car in the front row after --back {Back} and --across {Across}";
        if (Front > lanes) return $"--cars {Cars}: the {Board} board parks {lanes} cars in its front row; put the rest in the back with --back or --across";
        if (Back + 2 * Across > lanes) return $"--back {Back} and --across {Across}: the back row has {lanes} places";
        if (CarLevelMin < 1 || CarLevelMin > CarLevelMax) return $"--car-levels: expected LOW-HIGH from 1 up, not {CarLevelMin}-{CarLevelMax}";
        if (CarLevelMax > 6) return "--car-levels: cars want at most a 6 (higher numbers take hundreds of keys)";
        if (DepthMin < 1) return "--depth: a stack holds at least 1 key";
        if (DepthMin > DepthMax) return $"--depth: {DepthMin} is more than {DepthMax}";
        if (DepthMax > 8) return "--depth: at most 8 keys a stack";
        int open = shape.Cells.Count - Locked - Gaps;
        if (Locked < 0 || Gaps < 0 || open < 1) return $"--locked {Locked} and --gaps {Gaps}: the {Board} board has {shape.Cells.Count} cells and needs one to tap";
        int places = open * DepthMax;
        if (Cars + Spare > places + Doubles) return $"--cars {Cars} and --spare {Spare}: the open cells hold at most {places} keys at --depth {DepthMax}";
        if (Doubles < 0 || Doubles > places) return $"--doubles: at most {places} on this board";
        if (Taps.Min > places) return $"--taps: at least {Taps.Min} taps, but the open cells hold at most {places} keys";
        int tray = TrayPlaces(Level);
        if (MinFree.Min > tray) return $"--min-free: at least {MinFree.Min} free places, but level {Level}'s tray has {tray}";
        if (States.Min > MaxStates) return $"--states: a search stops at {MaxStates} positions";
        if (Tries < 1) return "--tries: at least 1";
        return null;
    }

    /// <summary>The tray the play scene builds at a level: seven holders, eight from level 10, nine from 25.</summary>
    public static int TrayPlaces(int level) => level >= 25 ? 9 : level >= 10 ? 8 : 7;

    /// <summary>The command line that makes this board again (with <c>--count 1</c>).</summary>
    public string Recipe()
    {
        var text = new StringBuilder();
        void Add(string name, object value) => text.Append(CultureInfo.InvariantCulture, $" {name} {value}");
        Add("--level", Level);
        Add("--seed", Seed);
        Add("--board", Board);
        Add("--cars", Cars);
        if (Back > 0) Add("--back", Back);
        if (Across > 0) Add("--across", Across);
        Add("--car-levels", new Band(CarLevelMin, CarLevelMax));
        Add("--depth", new Band(DepthMin, DepthMax));
        if (Doubles > 0) Add("--doubles", Doubles);
        if (Locked > 0) Add("--locked", Locked);
        if (Gaps > 0) Add("--gaps", Gaps);
        if (Spare > 0) Add("--spare", Spare);
        foreach (var (name, band) in new[] { ("--taps", Taps), ("--states", States), ("--dead-ends", DeadEnds), ("--min-free", MinFree), ("--losing-starts", LosingStarts) })
            if (!band.IsAny) Add(name, band);
        return text.ToString(1, text.Length - 1);
    }
}

/*
 * Turns the options of the generate verb into one GeneratorOptions, makes the levels from it and
 * reports them. Create declares the options and its action checks and converts them, with Range
 * and BandOf parsing the MIN-MAX texts. Run then works in two passes: it collects the made levels
 * in memory, then writes the files and prints one line from Line for each. Wrong usage leaves as a
 * UsageException before Run starts, while a missed band comes back from Run as an exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Keylot.Desktop;

/// <summary>
/// <c>generate --count N --seed S [--out DIR] [shape and band options]</c>: makes N proven level files,
/// level-L.json to level-(L+N−1).json, one JSON line each with its figures on standard output and the
/// tries on stderr. Files are written only once every level is made, so a band that is missed leaves the
/// folder as it was. Exit 0; 1 when a band is missed after its tries; 2 on a usage error.
/// </summary>
public static class GenerateVerb
{
    public const int BandMissed = 1;

    public static Command Create()
    {
        // One default instance feeds both the help texts and the fallback values below, so a
        // default changed in GeneratorOptions changes in both.
        var d = new GeneratorOptions();
        var count = CliOptions.Count("--count", "N", "how many levels to make");
        var seed = CliOptions.Whole("--seed", "S", "the random seed: the same seed and options make the same files, byte for byte");
        var outDir = CliOptions.Text("--out", "DIR", "the folder the files go to (default: the current one)");
        var level = CliOptions.Count("--level", "L", "the first level's number: it names the file and sets the tray (7 places, 8 from 10, 9 from 25; default: 1)");
        var board = CliOptions.Text("--board", "SHAPE", $"the cells' layout, columns x rows: {string.Join(", ", BoardShape.All.Select(s => s.Name))} (default: {d.Board})");
        var cars = CliOptions.Count("--cars", "N", $"cars on the board (default: {d.Cars})");
        var back = CliOptions.Whole("--back", "N", "of them, cars in the back row: each stands ahead of a front car, which waits for it (default: 0)");
        var across = CliOptions.Whole("--across", "N", "of them, a car parked sideways across two lanes' back places, 0 or 1 (default: 0)");
        var carLevels = CliOptions.Text("--car-levels", "LOW-HIGH", $"the numbers the cars want, 1 to 6 (default: {d.CarLevelMin}-{d.CarLevelMax})");
        var depth = CliOptions.Text("--depth", "MIN-MAX", $"keys in each open cell's stack, 1 to 8 (default: {d.DepthMin}-{d.DepthMax})");
        var doubles = CliOptions.Whole("--doubles", "N", "double keys: one place in a stack, two keys in the tray (default: 0)");
        var locked = CliOptions.Whole("--locked", "N", "locked cells: their keys never come out (default: 0)");
        var gaps = CliOptions.Whole("--gaps", "N", "gaps: tiles with no key, which cannot be tapped (default: 0)");
        var spare = CliOptions.Whole("--spare", "N", "keys of numbers above every car's, in pairs that never merge away, mostly over wanted keys (default: 0)");
        var taps = CliOptions.Text("--taps", "MIN-MAX", "band: taps of a shortest win (default: any)");
        var states = CliOptions.Text("--states", "MIN-MAX", "band: positions a player can reach (default: any, and a search stops at 400,000)");
        var deadEnds = CliOptions.Text("--dead-ends", "MIN-MAX", "band: percent of those positions from which no win is left (default: any)");
        var minFree = CliOptions.Text("--min-free", "MIN-MAX", "band: fewest free tray places along the best line (default: any)");
        var losing = CliOptions.Text("--losing-starts", "MIN-MAX", "band: percent of first taps after which no win is left (default: any)");
        var tries = CliOptions.Count("--tries", "N", $"boards tried per level before giving up (default: {d.Tries})");
        var command = new Command("generate", "make level files the solver proves winnable, with figures in the asked-for bands")
        {
            count, seed, outDir, level, board, cars, back, across, carLevels, depth, doubles, locked, gaps, spare,
            taps, states, deadEnds, minFree, losing, tries,
        };
        command.SetAction(result =>
        {
            // Count and seed have no default, so their absence is refused here; the pattern also
            // unwraps the nullable value. A seed of 0 is a given seed and passes.
            if (result.GetValue(count) is not int n) throw new UsageException("generate needs --count N");
            if (result.GetValue(seed) is not int s) throw new UsageException("generate needs --seed S");
            // Both ends come from the user's text or both from the defaults; a range is never half
            // given.
            var (carMin, carMax) = Range("--car-levels", result.GetValue(carLevels), d.CarLevelMin, d.CarLevelMax);
            var (depthMin, depthMax) = Range("--depth", result.GetValue(depth), d.DepthMin, d.DepthMax);
            // A copy of the defaults with each option laid over it. The bands have no number to
            // fall back on, so one left out becomes Band.Any.
            var options = d with
            {
                Seed = s,
                Level = result.GetValue(level) ?? 1,
                Board = result.GetValue(board) ?? d.Board,
                Cars = result.GetValue(cars) ?? d.Cars,
                Back = result.GetValue(back) ?? 0,
                Across = result.GetValue(across) ?? 0,
                CarLevelMin = carMin,
                CarLevelMax = carMax,
                DepthMin = depthMin,
                DepthMax = depthMax,
                Doubles = result.GetValue(doubles) ?? 0,
                Locked = result.GetValue(locked) ?? 0,
                Gaps = result.GetValue(gaps) ?? 0,
                Spare = result.GetValue(spare) ?? 0,
                Taps = BandOf("--taps", result.GetValue(taps)),
                States = BandOf("--states", result.GetValue(states)),
                DeadEnds = BandOf("--dead-ends", result.GetValue(deadEnds)),
                MinFree = BandOf("--min-free", result.GetValue(minFree)),
                LosingStarts = BandOf("--losing-starts", result.GetValue(losing)),
                Tries = result.GetValue(tries) ?? d.Tries,
            };
            // Checks the combined options before any level is made; the text it returns is shown
            // as the usage error, and null means they can be used.
            if (options.Fault() is { } fault) throw new UsageException(fault);
            // Keeps the rising level number within an int. It is written as a subtraction because
            // Level + n could itself overflow: with n = 10 the highest first level accepted is
            // 2147483637, whose last file is number 2147483646.
            if (options.Level > int.MaxValue - n) throw new UsageException("--level: too high for --count");
            return Run(options, n, result.GetValue(outDir) ?? ".", result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return command;
    }

    /// <summary>
    /// Progress and failures go to the error writer and only the JSON lines to the output writer,
    /// so a script can read standard output as data.
    /// </summary>
    static int Run(GeneratorOptions options, int count, string folder, TextWriter output, TextWriter error)
    {
        var made = new List<GeneratedLevel>();
        try
        {
            // Level is the only option that changes from one round to the next; the seed is passed
            // on as it was given.
            for (int i = 0; i < count; i++)
            {
                // Counts from 1 for the messages. It is a fresh variable in each round, so the
                // callback below holds this round's number.
                int at = i + 1;
                var level = LevelGenerator.Make(options with { Level = options.Level + i }, (l, t) =>
                {
                    // Reports at 25, 50, 75 tries and so on, so a long search shows it is alive
                    // without a line for each board.
                    if (t % 25 == 0) error.WriteLine($"generate: level {l} ({at} of {count}): {t} boards tried");
                });
                error.WriteLine($"generate: level {level.Level} ({at} of {count}) made after {level.Tries} {(level.Tries == 1 ? "board" : "boards")}");
                made.Add(level);
            }
        }
        catch (BandMissedException e)
        {
            // Levels already made are dropped with the list, as the write pass has not begun.
            // Other exceptions are not caught here and go up to the caller.
            error.WriteLine($"keylot generate: {e.Message}; nothing written");
            return BandMissed;
        }
        // Does nothing when the folder is already there, and makes missing parent folders too.
        Directory.CreateDirectory(folder);
        foreach (var level in made)
        {
            string path = Path.Combine(folder, FileName(level.Level));
            // The text goes to a neighbouring file first and is then moved over the real name, so
            // a write that fails midway leaves an older level file whole. Being in the same folder
            // keeps the move a rename, not a copy between disks.
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, level.Text, new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
        }
        // Printed after the last move, so a file named on standard output is already in place.
        foreach (var level in made) output.WriteLine(Line(level));
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps the name the same on every machine. LevelVerdict.LevelNumber
    /// reads the number back out of this form, so the two must change together.
    /// </summary>
    static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level-{level}.json");

    /// <summary>
    /// Builds the JSON in memory with the writer's default settings, which put no line breaks in
    /// it, so one level stays one line.
    /// </summary>
    public static string Line(GeneratedLevel level)
    {
        var f = level.Figures;
        var buffer = new MemoryStream();
        // The block must end before the buffer is read: disposing the writer flushes what it still
        // holds into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("file", FileName(level.Level));
            json.WriteNumber("level", level.Level);
            json.WriteNumber("tries", level.Tries);
            json.WriteNumber("taps", f.Taps);
            json.WriteNumber("states", f.States);
            // Four decimal places keep the line short: 0.123456 is written as 0.1235.
            json.WriteNumber("deadEnds", Math.Round(f.DeadEnds, 4));
            // Without a figure the field is written as null, not left out, so each line has the
            // same fields.
            if (f.MinFree is int free) json.WriteNumber("minFreePlaces", free);
            else json.WriteNull("minFreePlaces");
            json.WriteNumber("losingStarts", Math.Round(f.LosingStarts, 4));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads a whole-number range, or gives the defaults when the option is absent. Band.Parse also
    /// takes fractions, so both ends are compared with their floor: 2-4 gives (2, 4), while a lower
    /// end of 1.5 has the floor 1 and is refused. The limit of 1000 keeps the upper end well inside
    /// an int for the cast; the narrower limits named in the help are not tested here.
    /// </summary>
    static (int, int) Range(string option, string? text, int min, int max)
    {
        if (text is null) return (min, max);
        if (Band.Parse(text) is { } band && band.Min == Math.Floor(band.Min) && band.Max == Math.Floor(band.Max) && band.Max <= 1000)
            return ((int)band.Min, (int)band.Max);
        throw new UsageException($"{option}: expected whole numbers MIN-MAX, not \"{text}\"");
    }

    /// <summary>
    /// An absent option sets no limit, but a text that does not parse is an error and is not taken
    /// as any.
    /// </summary>
    static Band BandOf(string option, string? text) => text is null
        ? Band.Any
        : Band.Parse(text) ?? throw new UsageException($"{option}: expected MIN-MAX of numbers of at least 0, not \"{text}\"");
}

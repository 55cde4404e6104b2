/*
 * Makes boards from options and checks them by independent means: the layout rules, a fresh run of
 * the solver and a scripted play in the headless scene. The generator's text is the link between
 * these steps, so what is tested is what a level file would hold. Other tests cover repeatability,
 * figures held within bands, and options refused before any board is sought. Most option sets
 * derive from one small base through with-expressions, which leave the base unchanged.
 */
using Keylot.Game.Generator;

namespace Tests.Generator;

/// <summary>
/// The generator's promises: a seed makes the same bytes, every board it keeps loads under the layout rules
/// and is won by the solver's line in the real scene, and its figures fall in the band asked for.
/// </summary>
public class GeneratorTests
{
    /// <summary>
    /// The cheapest board to make; tests change only the options they are about and inherit the
    /// rest, including the cap on tries.
    /// </summary>
    static readonly GeneratorOptions Small = new() { Level = 4, Seed = 3, Board = "2x2", Cars = 2, CarLevelMax = 2, DepthMax = 2, Tries = 50 };

    /// <summary>
    /// Covers different board sizes and mixes the features, such as back-row and across cars,
    /// locked cells, gaps and double keys, so that the counts checked below are not all zero.
    /// </summary>
    public static TheoryData<GeneratorOptions> Shapes() => new()
    {
        Small,
        Small with { Board = "3x2", Cars = 4, Back = 1, Doubles = 2, Spare = 2, Level = 12 },
        Small with { Board = "3x2", Cars = 5, Back = 1, Across = 1, CarLevelMin = 2, CarLevelMax = 3, Locked = 1, Gaps = 1, Level = 30 },
        Small with { Board = "4x2", Cars = 4, Back = 1, CarLevelMax = 3, DepthMin = 1, DepthMax = 2, Spare = 4, Level = 60 },
        Small with { Board = "3x3", Cars = 3, CarLevelMax = 2, DepthMax = 1, Level = 8 },
        Small with { Board = "4x3", Cars = 3, CarLevelMax = 2, DepthMax = 1, Level = 8 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_kept_board_loads_under_the_layout_rules_and_its_line_wins_in_the_scene(GeneratorOptions options)
    {
        var made = LevelGenerator.Make(options);
        var board = LevelReader.Read("made.json", made.Text, BoardPalette.keyLevelColors.Count);
        LayoutRules.Check("made.json", board, PlayScene.View);
        Assert.Equal(options.Cars, board.cars.Count);
        Assert.Equal(options.Locked, board.cells.Count(c => c.locked));
        // A gap is a cell whose stack holds exactly one entry, the empty-place marker; a cell with
        // real keys does not match the pattern.
        Assert.Equal(options.Gaps, board.cells.Count(c => c.stack is [{ keyLevel: Keys.EmptyPlace }]));
        Assert.Equal(options.Doubles, board.cells.Sum(c => c.stack.Count(k => k.doubleKey)));
        Assert.True(board.cars.Count(c => c.heading != 0) == options.Across);

        // Solves the written text again, so the generator's reported taps and states are compared
        // with a separate result.
        var solved = LevelSolver.Solve(LevelProbe.ReadText("made.json", made.Text, options.Level));
        Assert.True(solved.Winnable);
        Assert.Equal((made.Figures.Taps, made.Figures.States), (solved.Line.Count, solved.States));
        using var dir = new Tests.Platform.Storage.TempDirectory();
        System.IO.File.WriteAllText(dir.File("made.json"), made.Text);
        // Turns the winning line into a script with one tap and one settling wait per move, since
        // a tap made while the board is still moving could play out differently from the solver's
        // step. The last wait lets the final car leave before the outcome is read.
        var script = string.Concat(solved.Line.Select(c => $"tap {c}\nwait {LiveBoard.Settle}\n")) + "wait 3\nstate\n";
        // The two tutorial levels open with an info panel, which has to be closed before the taps
        // can play the board.
        string opening = options.Level is BlockTutorial.FirstLevel or BlockTutorial.SecondLevel ? "click info-close\nwait 1.2\n" : "";
        var run = ScriptRun.Of(opening + script, new ScriptOptions { headless = true, level = options.Level, levelFile = dir.File("made.json") });
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal("success", run.last.GetProperty("outcome").GetString());
    }

    [Fact]
    public void The_same_seed_and_options_make_the_same_bytes_and_another_seed_another_board()
    {
        var options = Small with { Board = "3x2", Cars = 4, Back = 1, Doubles = 1, Spare = 2, Level = 20 };
        // Make runs afresh on both sides, so equal text shows that nothing carries over from one
        // run to the next.
        Assert.Equal(LevelGenerator.Make(options).Text, LevelGenerator.Make(options).Text);
        Assert.NotEqual(LevelGenerator.Make(options).Text, LevelGenerator.Make(options with { Seed = 4 }).Text);
        // The recipe in the file makes the file again.
        Assert.Contains($"\"generator\": \"{options.Recipe()}\"", LevelGenerator.Make(options).Text);
    }

    [Fact]
    public void A_band_is_honoured_and_a_band_out_of_reach_ends_after_its_tries_naming_the_figure()
    {
        var options = Small with { Board = "3x2", Cars = 4, Back = 1, CarLevelMax = 3, DepthMax = 3, Spare = 4, Level = 12, Tries = 300 };
        var pressed = LevelGenerator.Make(options with { DeadEnds = new Band(15, 60), MinFree = new Band(1, 3) });
        // The figure is a fraction while the band is in percent, so 0.2 counts as 20.
        Assert.InRange(pressed.Figures.DeadEnds * 100, 15, 60);
        Assert.InRange(pressed.Figures.MinFree!.Value, 1, 3);

        // One or two taps cannot clear a board with four cars, so each of the 7 tries misses and
        // the search must end with an exception.
        var missed = Assert.Throws<BandMissedException>(() => LevelGenerator.Make(options with { Taps = new Band(1, 2), Tries = 7 }));
        Assert.Equal(7, missed.Tries);
        // The misses add up to the number of tries, so a rejected board is counted under one
        // figure, not several.
        Assert.Equal(7, missed.Misses.Values.Sum());
        Assert.Contains("none of 7 boards", missed.Message);
        Assert.Contains("--taps (too high)", missed.Message);
    }

    /// <summary>
    /// Each case trips one check. Five cars exceed a front row of 3, and 3 locked cells plus 3 gaps
    /// use up all 6 cells and leave none open. Two back cars with one across are refused, although
    /// one of each is accepted in Shapes.
    /// </summary>
    [Theory]
    [InlineData("depth", "--depth: a stack holds at least 1 key")]
    [InlineData("band", "--dead-ends: 60 is more than 20")]
    [InlineData("share", "--losing-starts: a share of at most 100 %")]
    [InlineData("front", "--cars 5: the 3x2 board parks 3 cars in its front row")]
    [InlineData("back", "--back 2 and --across 1: the back row has 3 places")]
    [InlineData("cells", "--locked 3 and --gaps 3: the 3x2 board has 6 cells")]
    [InlineData("taps", "--taps: at least 40 taps, but the open cells hold at most 12 keys")]
    [InlineData("free", "--min-free: at least 9 free places, but level 4's tray has 7")]
    [InlineData("shape", "--board: expected one of 2x2, 3x2, 4x2, 3x3, 4x3, not \"5x5\"")]
    public void Options_no_board_can_meet_are_refused_with_the_option_named(string fault, string said)
    {
        var o = new GeneratorOptions { Level = 4 };
        o = fault switch
        {
            "depth" => o with { DepthMin = 0 },
            "band" => o with { DeadEnds = new Band(60, 20) },
            "share" => o with { LosingStarts = new Band(0, 120) },
            "front" => o with { Cars = 5 },
            "back" => o with { Cars = 4, Back = 2, Across = 1 },
            "cells" => o with { Locked = 3, Gaps = 3 },
            "taps" => o with { Taps = new Band(40, 50) },
            "free" => o with { MinFree = new Band(9, 9) },
            _ => o with { Board = "5x5" },
        };
        // Fault returns the refusal as text without making a board; only the start is compared, so
        // the message may go on with further detail.
        Assert.StartsWith(said, o.Fault());
    }
}

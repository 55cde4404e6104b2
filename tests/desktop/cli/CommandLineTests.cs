/*
 * Covers the command line from parsing to exit code. The table tests call CommandLine.Parse and
 * look at its options or error, while later tests call CommandLine.Run with captured writers and a
 * delegate in place of the game, so they can tell whether it was started. Grid builds a sample
 * verb that records its calls in a list, which shows how a verb's own options, arguments and usage
 * errors pass through the shared handling. Other tests tie the usage text to the option names and
 * the shortcut map.
 */
using System.CommandLine;
using Keylot.Desktop;

namespace Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each row gives the complete expected options, so a parse that also sets something else
    /// fails. When an option is repeated the last value stands: --frames 3 then --frames 4 gives 4.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--data-dir=saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--screenshot", "out.png", "--frames", "5"], new DesktopOptions { ScreenshotFile = "out.png", Frames = 5 } },
        { ["--frames=12"], new DesktopOptions { Frames = 12 } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["--frames", "3", "--frames", "4"], new DesktopOptions { Frames = 4 } },
        { ["--window", "1600x900"], new DesktopOptions { Window = (1600, 900) } },
        { ["--dev"], new DesktopOptions { Dev = true } },
    };

    [Theory, MemberData(nameof(Accepted))]
    public void Accepts_the_documented_options(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "level.json" }, "unexpected argument \"level.json\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--help" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, not \"0\"")]
    [InlineData(new[] { "--frames", "-3" }, "not \"-3\"")]
    [InlineData(new[] { "--frames", "ten" }, "not \"ten\"")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value (DIR)")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value (FILE)")]
    [InlineData(new[] { "--demo=yes" }, "--demo takes no value")]
    [InlineData(new[] { "@args.txt" }, "unexpected argument \"@args.txt\"")]
    [InlineData(new[] { "[diagram]", "--demo" }, "unexpected argument \"[diagram]\"")]
    [InlineData(new[] { "--help=yes" }, "--help takes no value")]
    [InlineData(new[] { "--window", "200x900" }, "--window: expected WIDTHxHEIGHT of at least 320x480, not \"200x900\"")]
    [InlineData(new[] { "--window", "540*960" }, "not \"540*960\"")]
    public void Refuses_bad_input_with_one_line_naming_the_option(string[] args, string expected)
    {
        var error = CommandLine.Parse(args).Error;
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        // The error is printed as a single line, so the parser's messages must not bring line
        // breaks with them.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// A null last frame means the run has no set end; an explicit frame count takes precedence
    /// over the screenshot default.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("shot.png", null, DesktopOptions.DefaultScreenshotFrames)]
    [InlineData("shot.png", 7, 7)]
    [InlineData(null, 7, 7)]
    public void A_screenshot_or_a_frame_count_ends_the_run(string? screenshot, int? frames, int? lastFrame) =>
        Assert.Equal(lastFrame, new DesktopOptions { ScreenshotFile = screenshot, Frames = frames }.LastFrame);

    [Fact]
    public void Usage_lists_every_option() =>
        Assert.All(new[] { "--data-dir DIR", "--screenshot FILE", "--frames N", "--dev", "--help", "--version" }, o => Assert.Contains(o, CommandLine.Usage));

    [Fact]
    public void Usage_lists_every_key_of_the_shortcut_map_with_its_build()
    {
        var lines = CommandLine.Usage.Split(Environment.NewLine);
        // Exactly one usage line must match each shortcut. The space after the keys stops one key
        // from matching a longer one that begins with it, and the final comparison works both
        // ways: the developer mark must be present for developer shortcuts and absent for others.
        Assert.All(Shortcuts.All, s => Assert.Single(lines, l =>
            l.TrimStart().StartsWith(s.Keys + " ", StringComparison.Ordinal) && l.Contains(s.Does, StringComparison.Ordinal)
            && l.Contains("(developer", StringComparison.Ordinal) == (s.Build == ShortcutBuild.Developer)));
    }

    [Fact]
    public void Version_prints_the_number_the_commit_and_the_build()
    {
        var output = new StringWriter();
        // The game delegate returns 1, so an exit code of 0 also shows that --version answered
        // without starting the game.
        Assert.Equal(0, CommandLine.Run(["--version"], _ => 1, output, TextWriter.Null));
        Assert.Equal($"Keylot {BuildInfo.Number} (commit {BuildInfo.Commit ?? "unknown"}, {DesktopBuild.Kind})", output.ToString().Trim());
    }

    /// <summary>
    /// The text after the plus sign is cut to 12 characters, so 0123456789abcdef0123 becomes
    /// 0123456789ab, while a shorter one such as abc stays whole. A missing or empty part gives
    /// null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData("1.2.0+0123456789abcdef0123", "1.2.0", "0123456789ab")]
    [InlineData("1.2.0+abc", "1.2.0", "abc")]
    [InlineData("1.2.0+", "1.2.0", null)]
    [InlineData("1.2.0", "1.2.0", null)]
    public void A_build_stamp_parts_into_number_and_short_commit(string stamp, string number, string? commit) =>
        Assert.Equal((number, commit), BuildInfo.Split(stamp));

    // A verb as the next ones are written: its own options, arguments and usage errors.
    static Command Grid(List<string> ran)
    {
        // H is the value's name, which comes back in the help text and in the missing-value error.
        var columns = CliOptions.Count("--columns", "H", "cells across");
        var files = new Argument<string[]>("FILE") { Arity = ArgumentArity.ZeroOrMore };
        var grid = new Command("grid", "lay out a grid") { columns, files };
        grid.SetAction(r =>
        {
            // The parser accepts the verb without --columns, so the action has to check for it. It
            // throws before adding to the list, and Run turns the exception into the one-line
            // error and exit code 2.
            if (r.GetValue(columns) is not int n) throw new UsageException("grid needs --columns H");
            ran.Add($"{n} {string.Join(",", r.GetValue(files) ?? [])}");
            return 0;
        });
        return grid;
    }

    /// <summary>
    /// The last column is what was recorded: the verb's own entry, "played" when no verb is named
    /// and the root action runs, or nothing after a refusal.
    /// </summary>
    [Theory]
    [InlineData("grid --columns 3 a.json b.json", 0, "", "3 a.json,b.json")]
    [InlineData("grid", 2, "keylot: grid needs --columns H (see --help)", "")]
    [InlineData("grid --columns", 2, "keylot: --columns needs a value (H) (see --help)", "")]
    [InlineData("grid --columns none", 2, "keylot: --columns: expected a whole number of at least 1, not \"none\" (see --help)", "")]
    [InlineData("grid --rows 2", 2, "keylot: unknown option --rows (see --help)", "")]
    [InlineData("--frames 2", 0, "", "played")]
    public void Verbs_run_their_action_and_refuse_bad_input_in_one_line(string args, int code, string error, string ran)
    {
        var log = new List<string>();
        // The root action and the verb write to the same list, so an unwanted run of either one
        // would show up.
        var command = new DesktopCommand(_ => { log.Add("played"); return 0; }, [Grid(log)]);
        var err = new StringWriter();

        Assert.Equal(code, CommandLine.Run(command, args.Split(' '), TextWriter.Null, err));
        Assert.Equal(error, err.ToString().TrimEnd());
        Assert.Equal(ran, string.Join(";", log));
    }

    /// <summary>
    /// The arguments are passed as an array because a lone space could not survive splitting a line
    /// on spaces.
    /// </summary>
    [Theory]
    [InlineData("solve", "")]
    [InlineData("solve", " ")]
    [InlineData("check", "")]
    public void An_empty_file_argument_is_a_usage_error_not_a_crash(string verb, string file)
    {
        var err = new StringWriter();
        // The delegate would return 0, so the usage code can only come from the refusal.
        Assert.Equal(CommandLine.UsageError, CommandLine.Run([verb, file], _ => 0, TextWriter.Null, err));
        Assert.Equal("keylot: FILE: an empty path names no file (see --help)", err.ToString().TrimEnd());
    }

    [Fact]
    public void Help_is_generated_for_the_root_and_each_verb()
    {
        // The verb is only described here, never run, so its list is thrown away.
        var command = new DesktopCommand(_ => 0, [Grid([])]);
        string Help(params string[] args)
        {
            var output = new StringWriter();
            // Asking for help is a success, not a usage error, and its text goes to the output
            // stream.
            Assert.Equal(0, CommandLine.Run(command, args, output, TextWriter.Null));
            return output.ToString();
        }

        Assert.Contains("grid [FILE...]", Help("--help"));
        Assert.Contains("Usage: Keylot.Desktop grid [FILE...] [options]", Help("grid", "--help"));
        Assert.Contains("--columns H", Help("grid", "-h"));
    }
}

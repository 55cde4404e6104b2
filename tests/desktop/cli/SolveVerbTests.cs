/*
 * Drives the solve and check verbs, and the --watch option, through CommandLine.Run with captured
 * writers. The exit code carries the verdict: 0 for winnable, 1 for not winnable, 2 for a bad
 * argument or a level that does not load, and LevelVerdict.Undecided when the search hits its cap.
 * The solve verb reports in JSON lines and check in sentences, so the tests pin the codes for both
 * and the wording of each.
 */
using System.Text.Json;
using Keylot.Desktop;

namespace Tests.Desktop;

public class SolveVerbTests
{
    /// <summary>
    /// The error text is trimmed, so expected messages carry no line ending; the output is returned
    /// as written.
    /// </summary>
    static (int code, string output, string error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        int code = CommandLine.Run(new DesktopCommand(_ => 0), args, output, error);
        return (code, output.ToString(), error.ToString().Trim());
    }

    static string Level(string name) => Fixtures.Path("levels", "solver", name + ".json");

    [Fact]
    public void Solve_without_files_proves_every_shipped_level_with_one_json_line_each()
    {
        var (code, output, _) = Run("solve");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(0, code);
        // Compares the names as sequences, so a missing, extra or reordered level fails too.
        Assert.Equal(LevelVerdict.Shipped().Select(l => l.Name), lines.Select(l => l.GetProperty("file").GetString()));
        Assert.All(lines, l =>
        {
            Assert.True(l.GetProperty("winnable").GetBoolean());
            Assert.NotEqual(0, l.GetProperty("moves").GetArrayLength());
            // Only the kind is checked, since the values differ by level and ms by run. For
            // minFreePlaces it still matters: an unwinnable level reports null there, not a
            // number.
            Assert.All(new[] { "states", "deadEnds", "minFreePlaces", "ms" }, f => Assert.Equal(JsonValueKind.Number, l.GetProperty(f).ValueKind));
        });
    }

    /// <summary>
    /// The expected text stops after minFreePlaces because the elapsed time that a line also
    /// carries changes from run to run.
    /// </summary>
    [Theory]
    [InlineData("one-move", 0, """{"file":"F","winnable":true,"moves":["b"],"states":2,"deadEnds":0,"minFreePlaces":7,""")]
    [InlineData("buried", 1, """{"file":"F","winnable":false,"moves":[],"states":21,"deadEnds":1,"minFreePlaces":null,""")]
    public void Solve_exits_0_when_every_level_given_is_winnable_and_1_when_one_is_not(string fixture, int code, string line)
    {
        var file = Level(fixture);
        var run = Run("solve", file);
        Assert.Equal(code, run.code);
        // F stands for the path, which is serialised so that its quotes and any escaped
        // backslashes match the verb's JSON.
        Assert.StartsWith(line.Replace("\"F\"", JsonSerializer.Serialize(file)), run.output);
    }

    [Fact]
    public void A_level_that_does_not_load_exits_2_with_the_loaders_message_and_the_others_are_still_solved()
    {
        var missing = Level("no-such-level");
        // The missing file comes first, so a winnable verdict in the output shows that the run
        // went on past it. The exit code is still 2, although the other level alone would give 0.
        var run = Run("solve", missing, Level("one-move"));
        Assert.Equal((2, $"{missing}: not found"), (run.code, run.error));
        Assert.Contains("\"winnable\":true", run.output);
        Assert.Equal(2, Run("solve", "--level", "zero").code);
    }

    /// <summary>
    /// Here even the load failure is looked for in the output, whereas solve puts it in the error
    /// text.
    /// </summary>
    [Theory]
    [InlineData("front-first", 0, "Winnable in 2 taps: d a.")]
    [InlineData("buried", 1, "Cannot be won: every line ends with a full tray")]
    [InlineData("no-such-level", 2, "Does not load: ")]
    public void Check_tells_an_author_in_words(string fixture, int code, string words)
    {
        var run = Run("check", Level(fixture));
        Assert.Equal(code, run.code);
        Assert.Contains(words, run.output);
    }

    /// <summary>
    /// A full search of "buried" takes 21 states, so a cap of 5 stops it early. The verdict is then
    /// null rather than false: giving up proves nothing.
    /// </summary>
    [Theory]
    [InlineData("solve", "\"winnable\":null,\"gaveUp\":\"gave up after 5 positions\"")]
    [InlineData("check", "Undecided: the search gave up after 5 positions")]
    public void A_search_past_its_cap_exits_3_and_says_it_gave_up(string verb, string words)
    {
        var run = Run(verb, "--max-positions", "5", Level("buried"));
        Assert.Equal(LevelVerdict.Undecided, run.code);
        Assert.Contains(words, run.output);
        // Not a terminal: no running line, only the last one.
        Assert.StartsWith($"{Level("buried")}: gave up after 5 positions (", Assert.Single(run.error.Split('\n')));
        // A cap of 0 is refused as a bad argument, not treated as a search that gave up at once.
        Assert.Equal(2, Run(verb, "--max-positions", "0", Level("buried")).code);
    }

    /// <summary>
    /// The callback in Run returns 0, so the 2 shows that the command refused by itself.
    /// </summary>
    [Fact]
    public void Watching_needs_a_level_file() =>
        Assert.Equal((2, "", "keylot: --watch needs --level-file FILE (see --help)"), Run("--watch"));
}

using System.Text.Json;

namespace Tests.Scripting;

/// <summary>A script's tap lands where a player would tap the cell, and only on that cell.</summary>
public class ScriptTapTests
{
    static ScriptRun Play(string level, string script) =>
        ScriptRun.Of(script, new ScriptOptions { headless = true, levelFile = Fixtures.Path("levels", level) });

    static int Keys(JsonElement state, string cell) => state.GetProperty("cells").GetProperty(cell).GetArrayLength();

    // Both stacks hang 20 keys deep: the back cell's box centre shows on screen over the front cell.
    [Fact]
    public void A_tap_on_a_tall_stack_takes_that_cells_key()
    {
        var run = Play("tall-stacks.json", "tap back\nwait 0.5\nstate");
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal((20, 19), (Keys(run.last, "front"), Keys(run.last, "back")));
    }

    [Fact]
    public void A_tap_that_would_reach_another_cell_first_is_an_error_naming_both()
    {
        var run = Play("cell-behind-cell.json", "state\ntap back\nstate");
        Assert.Equal(2, run.code);
        Assert.Equal("script:2: tap back: the pointer over cell \"back\" reaches cell \"hover\" first", run.err.Trim());
        Assert.Single(run.states);
    }

    [Fact]
    public void A_tap_right_after_continue_plays_the_next_level()
    {
        // Once level 1 is won and its coins have landed, clicking Continue reloads the scene, and the very
        // next line taps level 2's cell b (a 1 on a 2).
        var win = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt"));
        var run = ScriptRun.Of(win + "wait 3\nclick continue\ntap b\nwait 0.5\nstate\n");
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal((2, "none", "[2]"), (run.last.GetProperty("level").GetInt32(), run.last.GetProperty("outcome").GetString(),
            run.last.GetProperty("cells").GetProperty("b").GetRawText()));
    }
}

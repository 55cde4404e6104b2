using System.Text.Json;
using Tests.Scripting;

namespace Tests.Picking;

/// <summary>Play from the keyboard, through scripts: the selection's order and wrapping, taps, undo and the power-up keys.</summary>
public class KeyboardPlayTests
{
    static string? Selected(JsonElement state) => state.GetProperty("selected").GetString();

    // Level 9's cells: d e f in the back row, a b c in the front row, each row left to right on screen.
    [Theory]
    [InlineData("key Right", "d")] // the first press shows the selection where it is, the first cell
    [InlineData("key Right\nkey Right", "e")]
    [InlineData("key Right\nkey Left", "c")] // left of the first cell wraps to the last
    [InlineData("key Right\nkey Right\nkey Right\nkey Right", "a")] // off the end of a row onto the next
    [InlineData("key Right\nkey Right\nkey Down", "b")]
    [InlineData("key Right\nkey Right\nkey Up", "b")] // above the top row wraps to the bottom one
    [InlineData("key Right\nkey Left\nkey Right", "d")] // past the last cell wraps to the first
    [InlineData("key Right\nkey Down\nkey Down", "d")]
    public void Arrows_move_the_selection_in_screen_order_and_wrap(string keys, string selected)
    {
        var run = ScriptRun.Of($"wait 0.5\n{keys}\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal(0, run.code);
        Assert.Equal(selected, Selected(run.last));
    }

    [Fact]
    public void No_selection_shows_before_an_arrow_nor_after_the_pointer_is_used()
    {
        var run = ScriptRun.Of("wait 0.5\nstate\nkey Right\nstate\ntap a\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal([null, "d", null], run.states.Select(Selected));
    }

    [Fact]
    public void Enter_and_Space_tap_the_selected_cell_as_a_pointer_tap_would()
    {
        var run = ScriptRun.Of("wait 0.5\nkey Enter\nstate\nkey Enter\nwait 0.5\nstate\nkey Right\nkey Space\nwait 0.5\nstate",
            new ScriptOptions { headless = true, level = 9 });
        // The first Enter only shows the selection; then d gives its top key, then e its.
        Assert.Equal(0, run.states[0].GetProperty("tray").GetArrayLength());
        Assert.Equal(run.states[0].GetProperty("cells").GetProperty("d").GetArrayLength() - 1,
            run.states[1].GetProperty("cells").GetProperty("d").GetArrayLength());
        Assert.Equal(run.states[1].GetProperty("cells").GetProperty("e").GetArrayLength() - 1,
            run.states[2].GetProperty("cells").GetProperty("e").GetArrayLength());
    }

    // Level 23: d e f in the back row, a b c in the front; b holds a single key.
    [Fact]
    public void A_cell_emptied_under_the_selection_hands_it_to_the_next_cell()
    {
        var run = ScriptRun.Of("wait 0.5\nkey Right\nkey Right\nkey Right\nkey Right\nkey Right\nstate\nkey Enter\nwait 0.9\nstate",
            new ScriptOptions { headless = true, level = 23 });
        Assert.Equal(["b", "c"], run.states.Select(Selected));
    }

    [Fact]
    public void A_tap_key_under_the_settings_pop_up_does_nothing()
    {
        var run = ScriptRun.Of("wait 0.5\nkey Right\nclick settings\nwait 0.8\nkey Enter\nwait 0.5\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal(0, run.last.GetProperty("tray").GetArrayLength());
    }

    // Ctrl+Z, Cmd+Z and 1 press undo; a Z without the command key does not.
    [Theory]
    [InlineData("key ctrl+z", 0)]
    [InlineData("key cmd+Z", 0)]
    [InlineData("key 1", 0)]
    [InlineData("key z", 1)]
    public void The_undo_keys_take_the_last_move_back(string key, int depth)
    {
        var run = ScriptRun.Of($"key a\nkey a\nwait 0.5\ntap a\nwait 1\n{key}\nwait 1\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal(0, run.code);
        Assert.Equal(depth, run.last.GetProperty("undoDepth").GetInt32());
    }

    [Fact]
    public void Key_3_buys_the_extra_holder()
    {
        var run = ScriptRun.Of("key a\nwait 0.5\nkey 3\nwait 1\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal(8, run.last.GetProperty("keyLimit").GetInt32());
    }
}

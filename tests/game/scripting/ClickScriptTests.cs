/*
 * Plays short scripts through ScriptRun.Of and reads the states they print, to check what a click
 * on a power-up button does to the money, the key limit, the tray and the cells. Button and Purse
 * reduce a state's JSON to a string and a pair, so one assertion can compare a whole run. The
 * scripts open with key A because it credits 300 coins, which the purchases are paid from.
 */
using System.Text.Json;

namespace Tests.Scripting;

public class ClickScriptTests
{
    static ScriptOptions Level(int level) => new() { headless = true, level = level };

    /// <summary>
    /// Joins the price, canInteract, interactable and locked, so "150 cannot takes locked" is a
    /// button that still receives clicks but will not act on them.
    /// </summary>
    static string Button(JsonElement state, string name)
    {
        var b = state.GetProperty("buttons").GetProperty(name);
        return $"{b.GetProperty("cost")} {(b.GetProperty("canInteract").GetBoolean() ? "can" : "cannot")} " +
               $"{(b.GetProperty("interactable").GetBoolean() ? "takes" : "closed")}{(b.GetProperty("locked").GetBoolean() ? " locked" : "")}";
    }

    static (int Money, int KeyLimit) Purse(JsonElement state) =>
        (state.GetProperty("money").GetInt32(), state.GetProperty("keyLimit").GetInt32());

    // Level 9 has every power-up unlocked. After the purchase the button is used up for the level: with the
    // price covered, and again after more coins, it neither takes a click nor would carry one out.
    [Fact]
    public void A_click_buys_through_the_button_and_a_closed_button_refuses_it()
    {
        var run = ScriptRun.Of("key A\nstate\nclick extraslot\nwait 0.5\nstate\nkey A\nclick extraslot\nwait 0.5\nstate", Level(9));

        Assert.Equal(0, run.code); // the purchase's log line is no error
        // The purchase takes 150 of the 300 coins and lifts the limit from 7 to 8. Key A then adds
        // 300, and the second click changes neither value although 450 would cover the price.
        Assert.Equal([(300, 7), (150, 8), (450, 8)], run.states.Select(Purse));
        Assert.Equal(["150 can takes", "150 cannot closed", "150 cannot closed"], run.states.Select(s => Button(s, "extraslot")));
    }

    [Fact]
    public void Below_the_unlock_level_a_click_costs_nothing_and_the_state_says_locked()
    {
        var run = ScriptRun.Of("key A\nclick extraslot\nwait 0.5\nstate", Level(1));
        Assert.Equal(0, run.code);
        Assert.Equal((300, 7), Purse(run.last));
        Assert.Equal("150 cannot takes locked", Button(run.last, "extraslot"));
    }

    [Fact]
    public void An_undo_takes_the_last_move_back_and_the_state_counts_the_history()
    {
        var run = ScriptRun.Of("key A\ntap a\nwait 0.5\nstate\nclick undo\nwait 0.5\nstate", Level(9));
        Assert.Equal(0, run.code);
        var (before, after) = (run.states[0], run.states[1]);
        Assert.Equal((1, "[5]", "100 can takes"), (before.GetProperty("undoDepth").GetInt32(), before.GetProperty("tray").GetRawText(), Button(before, "undo")));
        // The undo took 100 of the 300 coins. The 200 left would pay for another, so it is the
        // empty history that closes the button.
        Assert.Equal((0, "[]", "200 can closed"), (after.GetProperty("undoDepth").GetInt32(), after.GetProperty("tray").GetRawText(), Button(after, "undo")));
        // A cell lists its keys with the next one to be taken last: the tap took the 5, and the
        // undo put it back at the end.
        Assert.Equal("[1,5]", after.GetProperty("cells").GetProperty("a").GetRawText());
        Assert.Equal(200, after.GetProperty("money").GetInt32());
    }
}

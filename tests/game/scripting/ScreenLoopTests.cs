/*
 * Plays whole sessions from start to end panel and on to the next attempt, reading panels, coin
 * balance and settings from the printed states. A state is picked by its position in the output,
 * so adding or removing a state line in a script, or in level-1-win.txt, shifts the indexes used
 * here. Panels and Coins cut a state down to what the assertions compare. Runs that share a data
 * directory stand for the game being closed and started again.
 */
using System.Text.Json;

namespace Tests.Scripting;

/// <summary>The whole loop as a player meets it, through the script interface: panels, coins, continue, retry, settings.</summary>
public class ScreenLoopTests
{
    /// <summary>
    /// The comparison is on raw JSON text, so the order of the properties and the absence of spaces
    /// count as well as the values.
    /// </summary>
    static string Panels(JsonElement s) => s.GetProperty("panels").GetRawText();
    static (int Money, int Counter, bool Usable) Coins(JsonElement s) =>
        (s.GetProperty("money").GetInt32(), s.GetProperty("counter").GetInt32(), s.GetProperty("continueUsable").GetBoolean());

    [Fact]
    public void Winning_level_one_counts_the_coins_in_and_continue_loads_level_two()
    {
        var win = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt"));
        // Fifteen samples 0.2 seconds apart cover three seconds after the win, long enough to see
        // both a partly paid reward and the full one.
        var watch = string.Concat(Enumerable.Repeat("wait 0.2\nstate\n", 15));
        var run = ScriptRun.Of("state\n" + win + "\n" + watch + "click continue\nwait 1\nstate\n");
        Assert.Equal((0, ""), (run.code, run.err));
        var (start, playing, ended, next) = (run.states[0], run.states[1], run.states[2], run.states[^1]);
        // Index 0 is the opening state, 1 and 2 come from the win script (halfway and at its end),
        // and the last follows continue. What lies between them is the fifteen watch samples.
        var watched = run.states.Skip(3).SkipLast(1).Select(Coins).ToList();

        Assert.Equal("""{"main":true,"game":true,"end":"none","settings":false,"tutorial":"board","info":false}""", Panels(start));
        Assert.Equal("\"board\"", playing.GetProperty("panels").GetProperty("tutorial").GetRawText());
        Assert.Equal("""{"main":false,"game":false,"end":"success","settings":false,"tutorial":"none","info":false}""", Panels(ended));
        // The coins come in one by one: the counter follows the balance up, and continue waits for the last.
        Assert.All(watched, w => Assert.Equal(w.Money, w.Counter));
        // Comparing the balances with their sorted copy shows that money never drops from one
        // sample to the next.
        Assert.Equal(watched.Select(w => w.Money).Order(), watched.Select(w => w.Money));
        // At least one sample must catch the payout midway, or the check that continue waits would
        // prove nothing.
        Assert.Contains(watched, w => w.Money is > 0 and < 50 && !w.Usable);
        Assert.Equal((50, 50, true), watched[^1]);
        Assert.Equal((2, "none", 50), (next.GetProperty("level").GetInt32(), next.GetProperty("outcome").GetString(),
            next.GetProperty("counter").GetInt32()));
        // Level 2 teaches the blocked car with a board tutorial of its own.
        Assert.Equal("""{"main":false,"game":true,"end":"none","settings":false,"tutorial":"board","info":false}""", Panels(next));
    }

    [Fact]
    public void A_failed_level_pays_its_coins_and_try_again_replays_it()
    {
        var file = Fixtures.Path("levels", "tray-full.json");
        // Cell k2 holds two keys and so is tapped twice, which makes seven keys from six cells.
        // The 0.4 second waits give each move time before the next tap.
        var taps = string.Join("\n", new[] { "k1", "k2", "k2", "k3", "k4", "k5", "k6" }.Select(c => $"tap {c}\nwait 0.4"));
        var run = ScriptRun.Of(taps + "\nclick continue\nwait 3\nstate\nclick continue\nwait 1\nstate\n",
            new ScriptOptions { headless = true, levelFile = file });
        Assert.Equal(0, run.code);
        var (ended, again) = (run.states[0], run.states[1]);
        Assert.Equal(("fail", "fail"), (ended.GetProperty("outcome").GetString(), ended.GetProperty("panels").GetProperty("end").GetString()));
        Assert.Equal((20, 20, true), Coins(ended));
        Assert.Equal(("none", "none", 1), (again.GetProperty("outcome").GetString(), again.GetProperty("panels").GetProperty("end").GetString(),
            again.GetProperty("level").GetInt32()));
        // The full stacks are back and the lock cell is as before, so the second continue click
        // reloaded the same level and did not move on.
        Assert.Equal("""{"k1":[1],"k2":[2,2],"k3":[3],"k4":[4],"k5":[5],"k6":[6],"lock":[7]}""", again.GetProperty("cells").GetRawText());
        // The first click came before the coins had landed: continue was not usable yet and nothing happened.
    }

    [Fact]
    public void Sound_turned_off_in_settings_is_still_off_when_the_game_starts_again()
    {
        using var dir = new TempDirectory();
        // Both runs get the same data directory. It is the only thing that can carry the sound
        // setting from the first run to the second.
        var options = new ScriptOptions { headless = true, dataDir = dir.Path };
        var run = ScriptRun.Of("click settings\nwait 0.4\nstate\nclick sound\nclick settings-close\nwait 0.4\nstate\n", options);
        Assert.Equal(0, run.code);
        Assert.True(run.states[0].GetProperty("panels").GetProperty("settings").GetBoolean());
        Assert.Equal("""{"sound":false,"music":true,"vibration":true}""", run.states[1].GetProperty("settings").GetRawText());
        Assert.False(run.states[1].GetProperty("panels").GetProperty("settings").GetBoolean());

        var again = ScriptRun.Of("state", options);
        Assert.Equal("""{"sound":false,"music":true,"vibration":true}""", again.last.GetProperty("settings").GetRawText());
    }

    /// <summary>
    /// Only the start of the message is compared, because the refusal of an unknown button goes on
    /// to list the known ones.
    /// </summary>
    [Theory]
    [InlineData("click", "script:1: expected \"click NAME\"")]
    [InlineData("click exit", "script:1: no button \"exit\"")]
    public void A_bad_click_line_names_the_problem(string script, string start)
    {
        var run = ScriptRun.Of(script);
        Assert.Equal(2, run.code);
        Assert.StartsWith(start, run.err.Trim());
    }
}

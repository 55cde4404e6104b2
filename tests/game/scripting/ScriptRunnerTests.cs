/*
 * Covers a scripted run from reading its lines to what it leaves on disk: the state format,
 * winning the shipped levels, refused lines, levels that cannot load, and saving. Most tests call
 * ScriptRun.Of and compare the exit code, the error text and the printed states. Exit code 2
 * stands for a bad script and 1 for a level that failed to load. Tests about saving pass a
 * temporary data directory and reopen it after the run, so they see what reached the disk and not
 * what the run held in memory.
 */
using System.Text.Json;

namespace Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Writes each car as name:level followed by the flags that are set, for example
    /// "back-left:2/blocked" or, with none set, "front-right:2". Cars keep the order they have in
    /// the JSON.
    /// </summary>
    static string Cars(JsonElement state) =>
        string.Join(" ", state.GetProperty("cars").EnumerateObject().Select(c =>
            $"{c.Name}:{c.Value.GetProperty("level")}{Flag(c.Value, "blocked")}{Flag(c.Value, "going")}{Flag(c.Value, "gone")}"));

    static string Flag(JsonElement car, string name) => car.GetProperty(name).GetBoolean() ? "/" + name : "";

    [Fact]
    public void State_describes_the_level_as_it_starts()
    {
        var run = ScriptRun.Of("state", new ScriptOptions { headless = true, level = 2 });
        Assert.Equal(0, run.code);
        var state = run.last;
        Assert.Equal((2, 0, 7, true, "none"), (state.GetProperty("level").GetInt32(), state.GetProperty("money").GetInt32(),
            state.GetProperty("keyLimit").GetInt32(), state.GetProperty("input").GetBoolean(), state.GetProperty("outcome").GetString()));
        Assert.Equal("[]", state.GetProperty("tray").GetRawText());
        Assert.Equal("""{"a":[2],"b":[2,1],"c":[1]}""", state.GetProperty("cells").GetRawText());
        // At the start of level 2 the two back cars are blocked and the front ones are free. The
        // Wins row for this level shows the flag cleared once the front cars are going.
        Assert.Equal("back-left:2/blocked back-right:1/blocked front-left:1 front-right:2", Cars(state));
    }

    /// <summary>
    /// Each row is a level, its cars and its cells at the first state line of that level's win
    /// script. Changing a level, its script or the timing of a move can mean new halfway values
    /// here.
    /// </summary>
    public static TheoryData<int, string, string> Wins => new()
    {
        { 1, "car-1:1/going car-2:2", """{"a":[],"b":[],"c":[],"d":[1]}""" },
        { 2, "back-left:2 back-right:1 front-left:1/going front-right:2/going", """{"a":[],"b":[2],"c":[1]}""" },
        { 3, "car-2:2 car-3:3/going", """{"a":[1],"b":[1],"c":[]}""" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Each_shipped_level_can_be_won_through_the_script(int level, string carsHalfway, string cellsHalfway)
    {
        var script = File.ReadAllText(Fixtures.Path("scripts", $"level-{level}-win.txt"));
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, level = level });

        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal((carsHalfway, cellsHalfway), (Cars(run.states[0]), run.states[0].GetProperty("cells").GetRawText()));
        var end = run.last;
        // The winning state already reports the next level, so a win on level 1 reads 2, while
        // input stays closed.
        Assert.Equal(("success", level + 1, false), (end.GetProperty("outcome").GetString(), end.GetProperty("level").GetInt32(),
            end.GetProperty("input").GetBoolean()));
        // The car's name is passed as the failure message, which tells which car was left behind.
        Assert.All(end.GetProperty("cars").EnumerateObject(), c => Assert.True(c.Value.GetProperty("gone").GetBoolean(), c.Name));
    }

    [Theory]
    [InlineData("tapp a", "script:1: unknown command \"tapp\"")]
    [InlineData("# setup\n\nwait 1\n  tap\n", "script:4: expected \"tap CELL\"")]
    [InlineData("tap a b", "script:1: expected \"tap CELL\"")]
    [InlineData("hold a", "script:1: expected \"hold CELL SECONDS\"")]
    [InlineData("hold a soon", "script:1: \"soon\" is not a number of seconds")]
    [InlineData("wait -1", "script:1: \"-1\" is not a number of seconds")]
    [InlineData("wait 1,5", "script:1: \"1,5\" is not a number of seconds")]
    [InlineData("key Q1", "script:1: unknown key \"Q1\"")]
    [InlineData("key 4", "script:1: unknown key \"4\"")]
    [InlineData("key shift+z", "script:1: unknown key \"shift+z\"")]
    [InlineData("key ctrl+", "script:1: unknown key \"ctrl+\"")]
    [InlineData("key a,b", "script:1: unknown key \"a,b\"")]
    [InlineData("wait 1e308", "script:1: 1e308 seconds is longer than a line may wait (3600 seconds)")]
    [InlineData("hold a 3600.5", "script:1: 3600.5 seconds is longer than a line may wait (3600 seconds)")]
    [InlineData("state now", "script:1: expected \"state\"")]
    [InlineData("wait 1\ntap zz", "script:2: no cell \"zz\" in this level")]
    [InlineData("click", "script:1: expected \"click NAME\"")]
    [InlineData("wait 1\nclick shop", "script:2: no button \"shop\" (buttons: undo, automatch, extraslot, hint, continue, restart, settings, settings-close, sound, music, vibration, quit, info-close)")]
    public void A_bad_line_is_reported_with_its_number_and_exit_code_2(string script, string message)
    {
        var run = ScriptRun.Of(script);
        Assert.Equal(2, run.code);
        Assert.Equal(message, run.err.Trim());
    }

    [Fact]
    public void A_bad_line_stops_the_script_before_anything_runs()
    {
        // The fault is on the last line, yet neither of the earlier state lines prints anything.
        // The script is checked to its end before the first line plays.
        var run = ScriptRun.Of("state\nwait 1\nstate\nbogus");
        Assert.Equal(2, run.code);
        Assert.Empty(run.states);
    }

    [Fact]
    public void Comments_and_key_presses_are_accepted()
    {
        var run = ScriptRun.Of("# only looking\nkey h   # a key the game may not use yet\nwait 0.5\nstate # done");
        Assert.Equal(0, run.code);
        // The clock shows 0.033 seconds more than the wait asked for, so a run spends some game
        // time outside its wait lines. The 3 is the number of decimals compared.
        Assert.Equal(0.533, run.last.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void Holding_a_cell_takes_its_keys_one_move_after_another()
    {
        // Cell b starts with two keys, [2,1]. Holding it for one second empties it, where a single
        // tap would take only one.
        var run = ScriptRun.Of("hold b 1\nstate", new ScriptOptions { headless = true, level = 2 });
        Assert.Equal("[]", run.last.GetProperty("cells").GetProperty("b").GetRawText());
    }

    [Fact]
    public void A_level_file_that_cannot_load_is_reported_and_the_run_fails()
    {
        using var dir = new TempDirectory();
        var file = dir.File("broken.json");
        // The cell is valid even with its empty stack, so the first fault found is the car's
        // missing position, reported by its path in the file.
        File.WriteAllText(file, """{ "format": 1, "cells": [{ "id": "a", "position": [0, 0, 0], "stack": [] }], "cars": [{ "id": "x" }] }""");
        var run = ScriptRun.Of("state", new ScriptOptions { headless = true, levelFile = file });
        Assert.Equal(1, run.code);
        Assert.Equal($"[error] {file}: cars[0].position: missing", run.err.Trim());
        Assert.Empty(run.states);
    }

    // Faults the reader once let through as bare exceptions, leaving the run to go on with an empty board.
    [Theory]
    [InlineData("\"id\": \"a\\ud800\"", "cells[0].id: must be valid text (it holds half of a surrogate pair)")]
    [InlineData("\"id\": \"a\", \"parent\": \"\\udfff\"", "cells[0].parent: must be valid text (it holds half of a surrogate pair)")]
    public void A_level_whose_text_is_broken_stops_the_run_at_once(string cellFields, string problem)
    {
        using var dir = new TempDirectory();
        var file = dir.File("broken.json");
        var json = """{ "format": 1, "cells": [{ FIELDS, "position": [0, 0, 0], "stack": [{ "keyLevel": 1 }] }], "cars": [] }""";
        File.WriteAllText(file, json.Replace("FIELDS", cellFields));
        var run = ScriptRun.Of("state\ntap a\nstate", new ScriptOptions { headless = true, levelFile = file });
        Assert.Equal((1, $"[error] {file}: {problem}"), (run.code, run.err.Trim()));
        // The script asks for a state on its first line, so an empty list shows that the run
        // stopped before playing and did not go on with an empty board.
        Assert.Empty(run.states);
    }

    [Fact]
    public void With_a_data_dir_the_run_keeps_preferences_log_and_analytics_there()
    {
        using var dir = new TempDirectory();
        var script = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt"));
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, dataDir = dir.Path });

        Assert.Equal(0, run.code);
        Assert.Equal(2, PreferenceStoreLevel(dir.Path));
        var events = File.ReadAllLines(dir.File("analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => $"{e.GetProperty("event").GetString()} {e.GetProperty("level").GetInt32()}");
        // The two events number the same level differently: the start of level 1 is reported as 1
        // and its completion as 0.
        Assert.Equal(["level_started 1", "level_completed 0"], events);
        Assert.True(File.Exists(dir.File("keylot.log")));
    }

    [Fact]
    public void A_run_on_a_directory_another_game_holds_plays_from_its_saves_and_writes_nothing_there()
    {
        using var dir = new TempDirectory();
        // The owner keeps the folder open until the test ends, so the run finds it in use. Being
        // declared after the directory, it is also disposed first, before the directory is.
        using var owner = SaveFolder.Open(dir.Path, path => new DevLog(path, toStderr: false));
        owner.Preferences.SetInt("level", 1);
        owner.Preferences.Save();
        // Taken after the owner's save, so that only the run can cause a difference. Lock files
        // are left out of both snapshots.
        var before = Directory.EnumerateFiles(dir.Path, "*.*").Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllText);

        var script = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt"));
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, dataDir = dir.Path });

        // The run still moves on to level 2 in its own state, although the saved level stays at 1.
        Assert.Equal((0, 2), (run.code, run.last.GetProperty("level").GetInt32()));
        Assert.Contains("another Keylot is using", run.err);
        // Comparing name and content pairs catches a file the run added as well as one it changed.
        Assert.Equal(before, Directory.EnumerateFiles(dir.Path, "*.*").Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllText));
    }

    [Fact]
    public void A_run_saves_at_its_end_so_the_next_run_goes_on_with_the_same_attempt()
    {
        using var dir = new TempDirectory();
        var options = new ScriptOptions { headless = true, dataDir = dir.Path };
        Assert.Equal(0, ScriptRun.Of("state", options).code);
        Assert.Equal(0, ScriptRun.Of("state", options).code);

        // Two runs wrote only one start event: the second took up the saved attempt and did not
        // report a new one.
        Assert.Equal(["level_started"], File.ReadAllLines(dir.File("analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void A_run_that_ends_while_the_reward_coins_fly_is_paid_the_whole_reward()
    {
        using var dir = new TempDirectory();
        // The last wait is tuned to end after the win is declared but before the first coin lands.
        // A change to the timing of moves or coins can break it.
        var script = "tap a\nwait 0.5\ntap b\nwait 0.5\ntap c\nwait 0.5\ntap d\nwait 2.7\nstate";
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, dataDir = dir.Path });

        Assert.Equal(("success", 0), (run.last.GetProperty("outcome").GetString(), run.last.GetProperty("money").GetInt32()));
        // The state above shows 0 coins and the saved balance 50, so the end of the run credits
        // the coins still in the air before saving.
        Assert.Equal(50, PreferenceStore.Open(dir.Path, DevLog.Quiet()).GetInt("money"));
    }

    [Fact]
    public void A_level_from_the_command_line_plays_on_from_there_and_leaves_the_saved_level_alone()
    {
        using var dir = new TempDirectory();
        var saved = PreferenceStore.Open(dir.Path, DevLog.Quiet());
        // The saved level differs from both the level played (1) and the one it leads to (2), so a
        // write of either would show up as something other than 5.
        saved.SetInt("level", 5);
        saved.Save();
        var script = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt"));
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, dataDir = dir.Path, level = 1 });

        Assert.Equal((0, 2), (run.code, run.last.GetProperty("level").GetInt32()));
        Assert.Equal(5, PreferenceStoreLevel(dir.Path));
    }

    /// <summary>
    /// Opens a new store on each call, so it reads the level from disk as the next start of the
    /// game would.
    /// </summary>
    static int PreferenceStoreLevel(string dir) =>
        PreferenceStore.Open(dir, DevLog.Quiet()).GetInt("level");
}

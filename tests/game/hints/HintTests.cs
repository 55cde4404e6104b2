
namespace Tests.Hints;

/// <summary>Hints: the next move of a winning line from where the board stands, or word that none is left.</summary>
public class HintTests
{
    static ScriptOptions Fixture(string name) => new() { headless = true, levelFile = Fixtures.Path("levels", "solver", name + ".json") };

    public static TheoryData<string, string, string> Hints => new()
    {
        { "front-first", "", """{"hint":"d","winnable":true}""" },
        // Two 2s wait; a third would merge them away, so the 1 comes next.
        { "front-first", "tap a\nwait 0.5\ntap b\nwait 0.5\n", """{"hint":"d","winnable":true}""" },
        { "front-first", "tap a\nwait 0.5\ntap b\nwait 0.5\ntap c\nwait 1\n", """{"hint":null,"winnable":false}""" },
        // Asked mid-move, the hint waits for the board to come to rest.
        { "one-move", "tap a\n", """{"hint":"b","winnable":true}""" },
        { "buried", "", """{"hint":null,"winnable":false}""" },
        // Never against the outcome: the win shortcut declares it, a last car driving off makes it certain,
        // a full tray ends the attempt.
        { "front-first", "key H\n", """{"hint":null,"winnable":true}""" },
        { "one-move", "tap b\nwait 0.6\n", """{"hint":null,"winnable":true}""" },
        { "buried", "tap a\nwait 1\ntap a\nwait 1\ntap b\nwait 1\ntap b\nwait 1\n", """{"hint":null,"winnable":false}""" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_line_names_the_next_move_of_a_winning_line_or_says_none_is_left(string fixture, string before, string line)
    {
        var run = ScriptRun.Of(before + "hint\n", Fixture(fixture));
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal(line, run.last.GetRawText());
    }

    [Fact]
    public void A_search_past_its_cap_says_it_gave_up()
    {
        var options = Fixture("front-first");
        var run = ScriptRun.Of("hint\n", new ScriptOptions { headless = true, levelFile = options.levelFile, maxPositions = 2 });
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal("""{"hint":null,"winnable":null,"gaveUp":"gave up after 2 positions"}""", run.last.GetRawText());
    }

    [Fact]
    public void While_the_last_car_drives_off_the_hint_key_says_nothing()
    {
        var board = new LiveBoard(1, Fixtures.Path("levels", "solver", "one-move.json"));
        board.Tap("b");
        Assert.Equal(LevelOutcome.None, board.Outcome); // the car is still on its way out
        board.Key(HintController.HintKey);
        Assert.False(HintController.instance!.label!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_hint_button_beside_the_power_ups_asks_as_the_key_does()
    {
        var board = new LiveBoard(1, Fixtures.Path("levels", "solver", "front-first.json"));
        var button = ScriptButtons.Find("hint")!;
        Assert.Null(HintController.instance!.lastHint);
        KeyboardPlay.Press(button);
        board.Wait(0.25);
        Assert.Equal("d", HintController.instance!.lastHint);
    }

    [Fact]
    public void The_hint_key_pulses_the_cell_of_the_next_move_once_the_board_is_at_rest()
    {
        var board = new LiveBoard(1, Fixtures.Path("levels", "solver", "front-first.json"));
        var tile = board.Layout.Cell("d")!._mesh!.transform;
        float rest = tile.localScale.X;
        board.Key(HintController.HintKey);
        Assert.Equal("d", HintController.instance!.lastHint);
        board.Wait(0.25);
        Assert.True(tile.localScale.X > rest * 1.2f, "the cell does not pulse");
        board.Wait(2);
        Assert.Equal(rest, tile.localScale.X, 4);
    }

    [Fact]
    public void With_no_win_left_a_line_says_so_and_goes_after_a_while()
    {
        var board = new LiveBoard(1, Fixtures.Path("levels", "solver", "front-first.json"));
        foreach (var cell in new[] { "a", "b", "c" }) board.Tap(cell);
        board.Key(HintController.HintKey);
        var line = HintController.instance!.label!;
        Assert.Equal((true, HintController.NoWinText), (line.sceneObject.activeInHierarchy, line.text));
        board.Wait(3.5);
        Assert.False(line.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_bought_holder_is_searched_afresh_from_where_the_board_stands()
    {
        // Seven keys no car wants fill a tray of seven; with an eighth place they fit.
        var board = new LiveBoard(1, Fixtures.Path("levels", "solver", "buried.json"));
        Assert.Equal((null, false), HintController.instance!.AnswerNow());
        Game.instance!.keyLimit = 8;
        Assert.Equal((true, true), (HintController.instance.AnswerNow().cell is not null, HintController.instance.AnswerNow().winnable));
    }
}

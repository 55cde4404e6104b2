using System.Text.Json;

namespace Tests.Board;

/// <summary>
/// A merge's survivor keeps its old level for a quarter of a second after the other two have joined it;
/// a car freed in that window must not take it, or three keys serve one car.
/// </summary>
public class MergeRaceTests
{
    // The first two 1s wait in the tray; the double key's 2 frees `back` (level 1) a quarter of a second
    // before the three 1s become a 2.
    const string Taps = "tap a\nwait 1\ntap b\nwait 1\ntap c\n";
    static readonly string EveryFrameFor3s = string.Concat(Enumerable.Repeat("wait 0.0166\nstate\n", 180));

    static ScriptRun Play(string level, string after = "") =>
        ScriptRun.Of(Taps + EveryFrameFor3s + after,
            new ScriptOptions { headless = true, levelFile = Fixtures.Path("levels", level) });

    static string Tray(JsonElement state) => state.GetProperty("tray").GetRawText();
    static bool Going(JsonElement state, string car) =>
        state.GetProperty("cars").GetProperty(car) is var c && (c.GetProperty("going").GetBoolean() || c.GetProperty("gone").GetBoolean());

    [Fact]
    public void The_survivor_of_a_running_merge_is_not_given_to_a_car()
    {
        var run = Play("merge-race.json");

        Assert.Equal((0, ""), (run.code, run.err)); // one outcome: a second would be logged
        Assert.DoesNotContain(run.states, s => Going(s, "back"));
        // The triple becomes a 2 and stays: nothing wants it, and `back` cannot be served any more.
        Assert.Equal("[2]", Tray(run.last));
        Assert.Equal(("fail", false), (run.last.GetProperty("outcome").GetString(), run.last.GetProperty("input").GetBoolean()));
    }

    [Fact]
    public void After_the_merge_the_car_that_wants_its_key_is_served()
    {
        var run = Play("merge-race-third-car.json", "tap d\nwait 4\nstate\n");

        Assert.Equal(0, run.code);
        var beforeD = run.states[^2];
        Assert.Equal("[]", Tray(beforeD));
        Assert.True(Going(beforeD, "third"), "the merged 2 went to the level-2 car");
        Assert.False(Going(beforeD, "back"));
        var end = run.last;
        Assert.Equal(("success", "[]"), (end.GetProperty("outcome").GetString(), Tray(end)));
    }

    // An undo that lands while a move's merge runs opens the gate: a second move's merge then runs beside the
    // first. It must not take the first one's survivor, or that key is upgraded twice (five 1s make a 3).
    [Fact]
    public void Two_merges_at_once_do_not_share_a_survivor()
    {
        var board = new BoardFixture().Cell("1").Cell("1").Cell("3").Cell("1").Cell("1+1").PowerUps(coins: 500).Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 3);
        double t0 = board.Tap(2);                // a 3: its move ends at t0 + 0.2
        board.Click(board.UndoButton);            // the 3 flies home until about t0 + 0.33
        board.RunUntil(() => board.Game.InputOpen, 1);
        double a = board.Tap(3);                  // the third 1: its merge joins at a + 0.2, upgrades at a + 0.45
        board.RunUntil(() => board.Game.InputOpen, 1); // the undo's landing opens the gate
        double b = board.Tap(4);                  // two more 1s, whose merge looks at b + 0.2
        Assert.InRange(b + 0.2, a + 0.2, a + 0.45);

        board.Run(2);
        Assert.Equal(new[] { 2, 1, 1 }, board.TrayLevels);
    }
}

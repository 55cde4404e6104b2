using System.Text.Json;
using Tests.Scripting;

namespace Tests.Session;

/// <summary>The in-game restart button against the attempt's outcome: one outcome, one reward, one report per attempt.</summary>
public class RestartTests
{
    const string FillTheTray = "tap a\nwait 0.5\ntap a\nwait 0.5\ntap a\nwait 0.5\ntap a\nwait 0.5\ntap a\nwait 0.5\ntap a\nwait 0.5\ntap a\n";

    // The seventh key fills the tray and the fail comes 0.2 s after its tap. A restart taken in the frame
    // before the fail is due leaves the attempt undecided: the replay goes on as the same attempt and its
    // fail is the one reported and paid. A restart pressed once the fail is out is refused: the end panel
    // leads on and the reward lands.
    [Theory]
    [InlineData("0.167", "none", "", new[] { "level_started", "level_failed" }, 20)]
    [InlineData("0.25", "fail", "click continue\n", new[] { "level_started", "level_failed", "level_started", "level_failed" }, 40)]
    public void A_restart_near_the_fail_gives_each_attempt_one_outcome_one_report_and_one_reward(string wait, string outcome,
        string then, string[] events, int money)
    {
        using var dir = new TempDirectory();
        string script = FillTheTray + $"wait {wait}\nclick restart\nwait 6\nstate\n" + then + FillTheTray + "wait 6\nstate\n";
        var run = ScriptRun.Of(script,
            new ScriptOptions { headless = true, dataDir = dir.Path, levelFile = Fixtures.Path("levels", "seven-in-one-stack.json") });

        Assert.Equal((0, outcome), (run.code, run.states[0].GetProperty("outcome").GetString()));
        Assert.Equal(events, File.ReadAllLines(dir.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.Equal(money, run.last.GetProperty("money").GetInt32());
    }
}

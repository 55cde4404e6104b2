namespace Tests.Scripting;

/// <summary>Quit in the settings pop-up ends a scripted run where it is pressed, closing as the end of the script closes.</summary>
public class QuitScriptTests
{
    [Fact]
    public void Quit_ends_the_run_and_no_later_line_plays()
    {
        var run = ScriptRun.Of("click settings\nwait 0.5\nstate\nclick quit\nstate\ntap a\nstate", new ScriptOptions { headless = true, level = 3 });
        Assert.Equal((0, 1), (run.code, run.states.Count));
    }

    [Fact]
    public void Quit_while_reward_coins_fly_credits_them_and_saves()
    {
        using var dir = new TempDirectory();
        // Level 1 won by its four taps; the settings open over the end panel while its coins are in the air.
        var run = ScriptRun.Of("tap a\nwait 2.6\ntap b\nwait 0.5\ntap c\nwait 0.5\ntap d\nwait 3.4\nkey Escape\nwait 0.4\nstate\nclick quit",
            new ScriptOptions { headless = true, level = 1, dataDir = dir.Path });
        Assert.Equal(0, run.code);
        Assert.Equal("success", run.last.GetProperty("outcome").GetString());
        Assert.InRange(run.last.GetProperty("money").GetInt32(), 0, 40); // not all five coins have landed
        Assert.Equal(50, PreferenceStore.Open(dir.Path, DevLog.Quiet()).GetInt("money"));
    }
}

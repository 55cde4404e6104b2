namespace Tests.Screens;

/// <summary>The win shortcut (H) ends an attempt under way once; the board then leaves that attempt alone.</summary>
public class WinShortcutTests
{
    [Theory]
    // H twice
    [InlineData(new string[0], true)]
    // H while the last car drives off: its arrival would declare the win a second time
    [InlineData(new[] { "a", "b", "c", "d" }, false)]
    public void An_attempt_won_by_the_shortcut_is_won_once(string[] taps, bool pressTwice)
    {
        var f = new ScreenFixture(level: 2, levelFile: Path.Combine(LevelLibrary.FindDirectory()!, "level-1.json"));
        f.Tap(taps);
        f.Host.KeyDown(KeyCode.H);
        f.Host.Frames(1);
        if (pressTwice)
        {
            f.Host.KeyDown(KeyCode.H);
            f.Host.Frames(1);
        }
        f.Host.Advance(3);

        Assert.Equal(LevelOutcome.Success, LevelManager.instance!.outcome);
        Assert.False(Keylot.Game.Game.instance!.InputOpen); // the board's gate shuts with the outcome
        Assert.Single(f.Timeline.Lines, l => l.StartsWith("completed", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Host.Engine.Log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));
    }

    // A move still under way when the attempt ends elsewhere must not reopen the board at its end.
    [Fact]
    public void A_move_that_ends_after_the_shortcut_won_leaves_the_board_shut()
    {
        var f = new ScreenFixture(level: 2, levelFile: Path.Combine(LevelLibrary.FindDirectory()!, "level-1.json"));
        f.Host.TapAt(ScriptSession.CellOnScreen("a")!.Value);
        f.Host.Frames(3);
        f.Host.KeyDown(KeyCode.H);
        f.Host.Frames(1);
        f.Host.Advance(1);

        Assert.Equal(LevelOutcome.Success, LevelManager.instance!.outcome);
        Assert.False(Keylot.Game.Game.instance!.InputOpen);
    }
}

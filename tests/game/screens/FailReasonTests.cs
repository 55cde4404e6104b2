
namespace Tests.Screens;

/// <summary>The fail card says why the attempt failed.</summary>
public class FailReasonTests
{
    [Theory]
    // the three 1s merge into a 2 that no car wants, and the last cell is empty
    [InlineData("merge-race.json", new[] { "a", "b", "c" }, "NO MOVES LEFT", "No cell can give a key.")]
    // seven keys that neither merge nor serve a car
    [InlineData("tray-full.json", new[] { "k1", "k2", "k2", "k3", "k4", "k5", "k6" }, "TRAY FULL", "No room left for another key.")]
    public void The_fail_card_names_a_full_tray_or_no_move_left(string level, string[] taps, string title, string line)
    {
        var f = new ScreenFixture(level: 2, levelFile: Fixtures.Path("levels", level));
        f.Tap(taps);
        f.Host.Advance(2);

        var fail = f.UI.endPanel!.fail;
        Assert.True(fail.self!.activeSelf);
        Assert.Equal(title, fail.title!.GetComponentInChildren<TextLabel>()!.text);
        Assert.Equal(line, fail.self.transform.Find("Line")!.sceneObject.GetComponent<TextLabel>()!.text);
    }
}

using System.Globalization;
using Keylot.Desktop;

namespace Tests.Desktop;

public class ReleaseGateTests
{
    // Each step: frames run so far, physics steps so far, what the mouse did before that frame.
    [Theory]
    // A quick tap inside one frame: the release waits until a physics step has run after the press.
    [InlineData("0,0,press+release 1,0,- 2,1,- 3,2,-", "- - up -")]
    // A press whose frame is followed by a frame with a step releases as soon as the step has run.
    [InlineData("0,0,press 1,0,release 2,1,-", "- - up")]
    // A long hold releases on the frame the button comes up.
    [InlineData("0,0,press 1,0,- 2,1,- 3,2,release", "- - - up")]
    // No press, no release.
    [InlineData("0,0,release 1,1,-", "- -")]
    public void A_release_never_comes_before_a_physics_step_has_seen_the_press(string steps, string expected)
    {
        var gate = new ReleaseGate();
        var got = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(',');
            long frames = long.Parse(parts[0], CultureInfo.InvariantCulture), physics = long.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[2].Contains("press")) gate.Pressed(frames + 1);
            if (parts[2].Contains("release")) gate.Released();
            got.Add(gate.ReleaseDue(frames, physics) ? "up" : "-");
        }
        Assert.Equal(expected, string.Join(' ', got));
    }
}

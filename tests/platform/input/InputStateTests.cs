/*
 * Tests how queued key and pointer events become per-frame input state. Queued events stay out of
 * sight until BeginFrame takes them in; each BeginFrame replaces the event list and the pressed
 * and released flags, while held and position carry over. The key test goes through a HeadlessHost
 * and the static Input, and the pointer tests drive an InputState directly. For those, Queue turns
 * a short script into calls and Describe writes the resulting events back in the same notation.
 */
using System.Globalization;
using System.Numerics;

namespace Tests.Platform.Input;

using Input = Keylot.Platform.Input.Input;

public class InputStateTests
{
    sealed class KeyWatcher : Behaviour
    {
        public readonly List<bool> spaceDown = new();
        protected internal override void Update() => spaceDown.Add(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void Key_down_holds_only_in_the_frame_that_takes_it_in()
    {
        var host = new HeadlessHost();
        KeyWatcher? watcher = null;
        host.Load("s", () => watcher = new SceneObject("w").AddComponent<KeyWatcher>());

        host.Engine.Input.QueueKeyDown(KeyCode.Space);
        host.Frames(2);
        host.Engine.Input.QueueKeyDown(KeyCode.Space);
        // Two presses in one queue count as one key-down frame, not two.
        host.Engine.Input.QueueKeyDown(KeyCode.Space);
        host.Frames(2);

        // One entry per frame: the presses queued before frames 1 and 3 show in those frames only.
        // The second press counts even though no key-up was queued in between.
        Assert.Equal(new[] { true, false, true, false }, watcher!.spaceDown);
        Assert.False(host.Engine.Input.GetKeyDown(KeyCode.A));
    }

    // A script is one frame's queue: D/U/M for down, up, move, each followed by "x,y".
    public static TheoryData<string, string, bool, bool, bool, string> PointerFrames => new()
    {
        // script,                 events seen (a run of moves is its last), held, pressed, released, position
        { "D10,20 U30,40",         "D10,20 U30,40",        false, true,  true,  "30,40" },
        { "D10,20",                "D10,20",               true,  true,  false, "10,20" },
        { "D1,1 U1,1 D5,6",        "D1,1 U1,1 D5,6",       true,  true,  true,  "5,6" },
        { "M1,1 M2,2 D3,3 M4,4",   "M2,2 D3,3 M4,4",       true,  true,  false, "4,4" },
        { "M7,8",                  "M7,8",                 false, false, false, "7,8" },
        { "",                      "",                     false, false, false, "0,0" },
    };

    [Theory, MemberData(nameof(PointerFrames))]
    public void A_frame_turns_its_queued_pointer_events_into_state_in_order(
        string script, string events, bool held, bool pressed, bool released, string position)
    {
        var input = new InputState();
        Queue(input, script);
        input.BeginFrame();

        // Only adjacent moves merge: in "M1,1 M2,2 D3,3 M4,4" the second move replaces the first,
        // but the down keeps M4,4 apart.
        Assert.Equal(events, Describe(input.pointerEvents));
        // Pressed and released record that it happened at some point in the frame, while held is
        // the state after the last event. "D1,1 U1,1 D5,6" therefore gives true for all three.
        Assert.Equal((held, pressed, released), (input.pointerHeld, input.pointerPressedThisFrame, input.pointerReleasedThisFrame));
        Assert.Equal(Point(position), input.pointerPosition);

        // The next frame keeps where the pointer is and whether it is held, and nothing else.
        input.BeginFrame();
        Assert.Empty(input.pointerEvents);
        Assert.Equal((held, false, false), (input.pointerHeld, input.pointerPressedThisFrame, input.pointerReleasedThisFrame));
        Assert.Equal(Point(position), input.pointerPosition);
    }

    [Fact]
    public void Events_queued_after_the_input_step_wait_for_the_next_frame()
    {
        var input = new InputState();
        input.QueuePointerDown(new Vector2(1, 1));
        input.BeginFrame();
        // Queued after BeginFrame, so the current list and the held flag must not change until the
        // next call.
        input.QueuePointerUp(new Vector2(2, 2));

        Assert.Equal("D1,1", Describe(input.pointerEvents));
        Assert.True(input.pointerHeld);
        input.BeginFrame();
        Assert.Equal("U2,2", Describe(input.pointerEvents));
        Assert.False(input.pointerHeld);
    }

    static void Queue(InputState input, string script)
    {
        // Dropping empty entries lets the empty script stand for a frame without events.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = Point(step[1..]);
            switch (step[0])
            {
                case 'D': input.QueuePointerDown(at); break;
                case 'U': input.QueuePointerUp(at); break;
                case 'M': input.QueuePointerMove(at); break;
            }
        }
    }

    static Vector2 Point(string xy)
    {
        var parts = xy.Split(',');
        // The comma separates x from y, so numbers are parsed with the invariant culture, whose
        // decimal sign is a point.
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the first letter of the kind's name, which has to match the letters Queue reads for
    /// the comparison to work.
    /// </summary>
    static string Describe(IReadOnlyList<PointerEvent> events) =>
        string.Join(" ", events.Select(e => $"{e.kind.ToString()[0]}{e.position.X},{e.position.Y}"));
}

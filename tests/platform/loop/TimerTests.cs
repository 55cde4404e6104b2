
/*
 * Checks in which frames delayed and repeating calls fire, and what ends them. Arm builds a host
 * and a Caller, whose Start registers the call during the first frame; the tests then run frames
 * and compare the frame numbers that Caller collected.
 */
namespace Tests.Platform.Loop;

public class TimerTests
{
    sealed class Caller : Behaviour
    {
        /// <summary>
        /// A negative period selects a single Invoke; zero or more selects InvokeRepeating.
        /// </summary>
        public float delay, period = -1f;
        public readonly List<long> calls = new();
        protected internal override void Start()
        {
            if (period >= 0) InvokeRepeating(Call, delay, period);
            else Invoke(Call, delay);
        }
        void Call() => calls.Add(Time.frameCount);
    }

    /// <summary>
    /// Only sets the scene up: the timer is not registered until the caller runs the first frame,
    /// which triggers Start.
    /// </summary>
    static (HeadlessHost Host, Caller Caller) Arm(float delay, float period)
    {
        var host = new HeadlessHost();
        var caller = new SceneObject("c").AddComponent<Caller>(c => { c.delay = delay; c.period = period; });
        return (host, caller);
    }

    // Started in frame 1, at 1/60 s; each frame adds 1/60 s.
    [Theory]
    [InlineData(0f, 0.5f, new long[] { 1, 31, 61 })]       // a delay of 0 calls in the frame that arms it
    [InlineData(0.1f, 0.25f, new long[] { 7, 22, 37, 52 })]
    [InlineData(0.05f, -1f, new long[] { 4 })]              // a single delayed call
    [InlineData(0f, -1f, new long[] { 1 })]
    public void Calls_come_after_the_delay_then_every_period(float delay, float period, long[] expected)
    {
        // For 0.1 and 0.25 the delay is 6 frames and the period 15, so calls fall in frames 1 + 6
        // = 7, then 22, 37 and 52; the next, 67, lies beyond the 61 frames run.
        var (host, caller) = Arm(delay, period);
        host.Frames(61);
        Assert.Equal(expected, caller.calls);
    }

    [Fact]
    public void A_long_frame_makes_at_most_one_call_per_repeating_entry()
    {
        // The first call comes at 0.01 s, so the next are due at 0.11 and 0.21. The frame ending
        // at 0.31 makes only the first of these, and the short third frame makes the other:
        // overdue calls are spread over later frames, not dropped.
        var (host, caller) = Arm(0f, 0.1f);
        host.Engine.Frame(0.01);
        host.Engine.Frame(0.3);
        host.Engine.Frame(0.01);
        Assert.Equal(new long[] { 1, 2, 3 }, caller.calls);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { DestroyObject, DestroyComponent, CancelInvoke, Disable }

    [Theory]
    [InlineData(Ending.DestroyObject, 2)]
    [InlineData(Ending.DestroyComponent, 2)]
    [InlineData(Ending.CancelInvoke, 2)]
    [InlineData(Ending.Disable, 11)] // repeating calls run for the life of the component, enabled or not
    public void Repeating_calls_end_with_their_component(Ending ending, int expectedCalls)
    {
        var (host, caller) = Arm(0f, 0.05f);
        host.Frames(4); // calls at frames 1 and 4
        switch (ending)
        {
            case Ending.DestroyObject: SceneObject.Destroy(caller.sceneObject); break;
            case Ending.DestroyComponent: SceneObject.Destroy(caller); break;
            case Ending.CancelInvoke: caller.CancelInvoke(); break;
            case Ending.Disable: caller.enabled = false; break;
        }
        host.Frames(27);
        // With a call every 3 frames over 31 frames, the disabled caller reaches frames 1, 4, ...
        // 31, which is 11 calls.
        Assert.Equal(expectedCalls, caller.calls.Count);
        // A disabled component keeps its timer entry, so only the other endings must leave the
        // list empty.
        if (ending != Ending.Disable) Assert.Equal(0, host.Engine.Timers.Count);
    }
}

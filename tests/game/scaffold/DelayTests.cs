/*
 * Checks DelayManager, which holds one timed callback and one frame-counted callback in separate
 * slots. Arming a slot replaces what was waiting in it and leaves the other alone. The tests arm
 * callbacks that write to a shared list, advance the host, and read the list for what ran and in
 * which order.
 */
using Scaffold;

namespace Tests.Scaffold;

public class DelayTests
{
    readonly FlowFixture _flow = new FlowFixture().Start();
    readonly List<string> _ran = new();
    static DelayManager Delays => DelayManager.instance!;

    [Fact]
    public void Arming_the_timed_slot_again_replaces_the_first_callback()
    {
        Delays.Delay(0.1f, () => _ran.Add("first"));
        // Both calls use the timed slot. At 0.25 s the first would long have run; the second comes
        // due at 0.3 s.
        Delays.DelayWithDuration(0.3f, () => _ran.Add("second"));
        _flow.Host.Advance(0.25);
        Assert.Empty(_ran);
        _flow.Host.Advance(0.1);
        Assert.Equal(["second"], _ran);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void A_frame_delay_runs_at_the_nth_frame_after_arming(int frames, int ranAfter)
    {
        // An int argument selects the frame slot and a float the timed one, so 1 and 0f are
        // different kinds of delay. Zero frames still waits for the next frame.
        Delays.Delay(frames, () => _ran.Add("ran"));
        _flow.Host.Frames(ranAfter - 1);
        Assert.Empty(_ran);
        _flow.Host.Frames(1);
        Assert.Equal(["ran"], _ran);
    }

    [Fact]
    public void When_both_slots_fall_due_in_the_same_frame_the_timed_one_runs_first()
    {
        // The frame delay is armed first, so the expected order cannot come from the order of
        // arming.
        Delays.Delay(1, () => _ran.Add("frames"));
        Delays.Delay(0f, () => _ran.Add("timed"));
        _flow.Host.Frames(1);
        Assert.Equal(["timed", "frames"], _ran);
    }

    [Fact]
    public void Cancel_all_right_after_arming_runs_nothing()
    {
        Delays.Delay(0.1f, () => _ran.Add("timed"));
        Delays.Delay(1, () => _ran.Add("frames"));
        Delays.CancelAll();
        _flow.Host.Advance(0.5);
        Assert.Empty(_ran);
    }

    [Fact]
    public void A_callback_rearming_its_own_slot_loses_that_delay_but_may_arm_the_other()
    {
        Delays.Delay(0.05f, () =>
        {
            _ran.Add("timed");
            Delays.Delay(0.05f, () => _ran.Add("lost"));
            Delays.Delay(1, () => _ran.Add("frames"));
        });
        _flow.Host.Advance(0.5);
        Assert.Equal(["timed", "frames"], _ran);
    }

    [Fact]
    public void Pending_delays_survive_a_scene_reload()
    {
        Delays.Delay(0.2f, () => _ran.Add("after reload"));
        _flow.Restart();
        _flow.Host.Advance(0.3);
        Assert.Equal(["after reload"], _ran);
    }
}

/*
 * Checks how a headless host turns requested time into 60 Hz frames, and queued pointer and key
 * input into what components see. The tests build the host before any scene object, because the
 * objects are never handed to it. PointerWatcher samples the static Input from inside its
 * callbacks while the host runs frames, and the tests compare its counts with the state the engine
 * holds afterwards.
 */
using System.Numerics;

namespace Tests.Platform.Loop;

using Input = Keylot.Platform.Input.Input;

public class HeadlessHostTests
{
    /// <summary>
    /// One second gives 60 frames but 50 physics steps, so a step covers 0.02 s. Three frames last
    /// 0.05 s and hold two whole steps; a single frame lasts 0.0167 s and holds none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0 }, 60, 50)]
    [InlineData(new[] { 0.01, 0.01 }, 1, 0)]         // time asked for accrues until a whole frame fits
    [InlineData(new[] { 0.5, 0.25, 0.25 }, 60, 50)]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60 }, 3, 2)]
    public void Advance_runs_the_60_hz_frames_that_fit_into_the_time_asked_for(double[] advances, long frames, long steps)
    {
        var host = new HeadlessHost();
        foreach (var s in advances) host.Advance(s);
        Assert.Equal(frames, host.Engine.frameCount);
        Assert.Equal(steps, host.Engine.physicsStepCount);
        // Time is the sum of the frames run, not of the seconds requested: after two advances of
        // 0.01 s it is 1/60, and the remainder is not in it.
        Assert.Equal(frames / 60.0, host.Time, 9);
    }

    /// <summary>Counts physics steps that see the pointer held, and the frames that take a press or a release.</summary>
    sealed class PointerWatcher : Behaviour
    {
        public int heldSteps, presses, releases;
        public Vector2 lastPosition;
        protected internal override void FixedUpdate()
        {
            // Counted per physics step, not per frame, so a frame without a step adds nothing even
            // while the pointer is held.
            if (Input.pointerHeld) heldSteps++;
        }
        protected internal override void Update()
        {
            if (Input.pointerPressedThisFrame) presses++;
            if (Input.pointerReleasedThisFrame) releases++;
            lastPosition = Input.pointerPosition;
        }
    }

    /// <summary>
    /// Sixty frames to fifty steps means that one frame in six has no physics step. Starting after
    /// 0 to 5 frames therefore covers each position in that pattern, including a tap that meets the
    /// stepless frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_tap_holds_the_pointer_for_exactly_one_physics_step_whatever_the_frame_phase(int framesBefore)
    {
        var host = new HeadlessHost();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        host.Frames(framesBefore);

        host.TapAt(new Vector2(100, 200));

        Assert.Equal((1, 1, 1), (watcher.heldSteps, watcher.presses, watcher.releases));
        Assert.False(host.Engine.Input.pointerHeld);
        Assert.True(host.Engine.Input.pointerReleasedThisFrame); // TapAt returns right after the release frame
        Assert.Equal(new Vector2(100, 200), watcher.lastPosition);
    }

    [Fact]
    public void Pointer_and_key_helpers_queue_for_the_next_frame()
    {
        var host = new HeadlessHost();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        host.PressAt(new Vector2(1, 2));
        host.MoveTo(new Vector2(3, 4));
        host.KeyDown(KeyCode.H);
        // Nothing has reached Input yet: queued events are applied only when a frame runs.
        Assert.False(host.Engine.Input.pointerHeld);

        host.Frames(1);
        Assert.True(host.Engine.Input.pointerHeld);
        Assert.True(Input.GetKeyDown(KeyCode.H));
        // The press and the move land in the same frame, and the later position is the one Update
        // sees.
        Assert.Equal(new Vector2(3, 4), watcher.lastPosition);

        host.ReleaseAt(new Vector2(5, 6));
        host.Frames(1);
        Assert.Equal((1, 1), (watcher.presses, watcher.releases));
        // No key-up was sent; GetKeyDown is true only in the frame that takes the press.
        Assert.False(Input.GetKeyDown(KeyCode.H));
    }

    [Fact]
    public void World_variants_press_where_the_camera_shows_the_point()
    {
        var host = new HeadlessHost();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        var camera = new SceneObject("camera").AddComponent<Camera>();

        host.TapAt(camera, new Vector3(0, 0, 10)); // straight ahead: the middle of the 540 × 960 screen
        Assert.Equal(new Vector2(270, 480), watcher.lastPosition);
        // Unlike TapAt, MoveTo runs no frames itself, so one must follow before the watcher sees
        // the position.
        host.MoveTo(camera, new Vector3(0, -3, 10));
        host.Frames(1);
        Assert.Equal(270, watcher.lastPosition.X, 3);
        // Screen y grows upwards, so a point below the camera's axis lands under the middle line
        // at 480.
        Assert.True(watcher.lastPosition.Y < 480);
    }
}

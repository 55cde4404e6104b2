/*
 * Tests the engine's frame loop: the order of steps within a frame, how many physics steps fall
 * due, when a behaviour first starts, sorting by execution order, and what a failing step does.
 * Behaviours write entries tagged with the frame number into lists, and the tests compare those
 * lists in order. HeadlessHost runs 60 frames a second, while tests that need other lengths call
 * Engine.Frame themselves. A physics step is 0.02 s, so at 60 Hz frame 1 has none and frame 2 has
 * the first, which is why many expectations look at frame 2.
 */
using System.Collections;
using System.Numerics;

namespace Tests.Platform.Loop;

using Input = Keylot.Platform.Input.Input;

public class FrameOrderTests
{
    /// <summary>Takes part in every step of a frame and writes what it sees, tagged with the frame.</summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        void Write(string what) => log.Add($"{what}@{Time.frameCount}");

        /// <summary>
        /// Everything is registered here, in frame 1, so that all sources are running well before
        /// the frames being compared.
        /// </summary>
        protected internal override void Start()
        {
            Engine.Current.physicsStep.AddListener(() => Write("physics-hook"));
            Engine.Current.rendered.AddListener(() => Write("render"));
            InvokeRepeating(() => Write("timer"), 0f, 0.001f);
            // Lasts 100 seconds, so it is still running and reporting in every frame the test
            // looks at.
            Tweens.Float(0f, 1f, 100f, _ => Write("tween"));
            _ = Waits();
            StartRoutine(Steps());
        }

        async GameTask Waits()
        {
            while (true)
            {
                // Waiting comes before writing, so each entry marks the point in the frame where
                // the engine resumes the task. Steps does the same with its yield.
                await Wait.NextFrame();
                Write("wait");
            }
        }

        IEnumerator Steps()
        {
            while (true)
            {
                yield return null;
                Write("routine");
            }
        }

        /// <summary>
        /// The held flag is logged here and in Update to show on which side of the input step each
        /// of them runs.
        /// </summary>
        protected internal override void FixedUpdate() => Write($"fixed held={Input.pointerHeld}");

        protected internal override void Update()
        {
            Write($"update held={Input.pointerHeld}");
            if (Time.frameCount != 3) return;
            // Created here, started at the head of the next frame; destroyed at the end of this one.
            var log = this.log;
            new SceneObject("late starter").AddComponent<StartWriter>(s => s.log = log);
            var doomed = new SceneObject("doomed").AddComponent<DestroyWriter>(d => d.log = log).sceneObject;
            SceneObject.Destroy(doomed);
        }

        protected internal override void LateUpdate() => Write("late");
    }

    sealed class StartWriter : Behaviour
    {
        /// <summary>
        /// Filled in by the callback given to AddComponent, which runs before Start needs it.
        /// </summary>
        public List<string> log = null!;
        protected internal override void Start() => log.Add($"start@{Time.frameCount}");
    }

    sealed class DestroyWriter : Component
    {
        public List<string> log = null!;
        protected internal override void OnDestroy() => log.Add($"destroy@{Time.frameCount}");
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_written_order()
    {
        var host = new HeadlessHost();
        Recorder rec = null!;
        host.Load("s", () => rec = new SceneObject("rec").AddComponent<Recorder>());
        host.Frames(2);
        // The press waits in the queue after frame 2 and is taken in during frame 3.
        host.PressAt(new Vector2(10, 10));
        host.Frames(2);

        // In frame 3 physics still sees held=False and Update sees True, so input is taken in
        // between them; physics sees the press in frame 4. The end-of-frame destruction comes
        // after LateUpdate but before rendering. Take(13) keeps the ten entries of frame 3 and the
        // first three of frame 4, enough to show the late start coming ahead of physics.
        Assert.Equal(new[]
        {
            "physics-hook@3", "fixed held=False@3",
            "update held=True@3", "tween@3", "timer@3", "wait@3", "routine@3", "late@3", "destroy@3", "render@3",
            "start@4", "physics-hook@4", "fixed held=True@4",
        }, rec.log.Where(e => e.EndsWith("@3", StringComparison.Ordinal) || e.EndsWith("@4", StringComparison.Ordinal)).Take(13));
    }

    [Fact]
    public void Physics_steps_at_60_hz_fall_zero_or_one_per_frame_and_fifty_per_second()
    {
        var host = new HeadlessHost();
        var perFrame = new List<long>();
        for (int i = 0; i < 60; i++)
        {
            long before = host.Engine.physicsStepCount;
            host.Frames(1);
            perFrame.Add(host.Engine.physicsStepCount - before);
        }

        // Sixty frames of 1/60 s make one second, and 1 / 0.02 is 50 steps.
        Assert.Equal(50, perFrame.Sum());
        // Time left over is carried on: after one frame 0.0167 s is too little for a step, after
        // two 0.0333 s gives the first, and after six 0.1 s has given five.
        Assert.Equal(new long[] { 0, 1, 1, 1, 1, 1 }, perFrame.Take(6));
        Assert.All(perFrame.Chunk(6), six => Assert.Equal(5, six.Sum()));
    }

    /// <summary>
    /// Each row pairs frame lengths in seconds with the steps each frame runs. For 0.05 twice, the
    /// first frame runs 2 steps and leaves 0.01, and the second has 0.06 and runs 3. Zero, negative
    /// and NaN lengths run none. The 10-second frame is cut to a third of a second, which holds 16
    /// whole steps.
    /// </summary>
    public static TheoryData<double[], long[]> FrameLengths => new()
    {
        { new[] { 0.1 }, new long[] { 5 } },
        { new[] { 0.02, 0.02 }, new long[] { 1, 1 } },
        { new[] { 0.01, 0.01, 0.01 }, new long[] { 0, 1, 0 } },
        { new[] { 0.05, 0.05 }, new long[] { 2, 3 } },
        { new[] { 0.0, -1.0, double.NaN }, new long[] { 0, 0, 0 } },
        { new[] { 10.0 }, new long[] { 16 } }, // one frame advances a third of a second at most
    };

    [Theory, MemberData(nameof(FrameLengths))]
    public void A_frame_runs_every_physics_step_that_has_fallen_due(double[] frames, long[] expectedSteps)
    {
        var engine = new Engine();
        engine.MakeCurrent();
        // Select is lazy and its body advances the engine, so ToArray is needed to run each frame
        // exactly once and in order.
        var steps = frames.Select(dt =>
        {
            long before = engine.physicsStepCount;
            engine.Frame(dt);
            return engine.physicsStepCount - before;
        }).ToArray();
        Assert.Equal(expectedSteps, steps);
    }

    sealed class DeltaWatcher : Behaviour
    {
        public readonly List<float> fixedDeltas = new(), frameDeltas = new();
        protected internal override void FixedUpdate() => fixedDeltas.Add(Time.deltaTime);
        protected internal override void Update() => frameDeltas.Add(Time.deltaTime);
    }

    [Fact]
    public void Delta_time_is_the_physics_step_inside_one_and_the_frame_time_otherwise()
    {
        var engine = new Engine();
        engine.MakeCurrent();
        var watcher = new SceneObject("w").AddComponent<DeltaWatcher>();
        engine.Frame(0.1);
        // A 0.1 s frame holds five physics steps. Each sees 0.02 as its delta, and Update then
        // sees the whole frame's 0.1.
        Assert.Equal(Enumerable.Repeat(0.02f, 5), watcher.fixedDeltas);
        Assert.Equal(new[] { 0.1f }, watcher.frameDeltas);
        Assert.Equal(0.1, engine.time, 9);
    }

    /// <summary>In the frame it chooses, creates one probe from its physics step and one from its every-frame step.</summary>
    sealed class Spawner : Behaviour
    {
        public List<string> log = null!;
        protected internal override void FixedUpdate()
        {
            if (Time.frameCount == 2) Probe.On("f", log); // frame 2 has exactly one physics step
        }
        protected internal override void Update()
        {
            if (Time.frameCount == 2) Probe.On("u", log);
        }
    }

    [Fact]
    public void A_first_frame_step_comes_before_the_components_first_physics_and_every_frame_steps()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Load("s", () => new SceneObject("spawner").AddComponent<Spawner>(s => s.log = log));
        host.Frames(3);

        // Neither probe gets a step before its Start. f misses physics in frame 2, where it was
        // made, but is started in time for Update; u is made during Update, so it gets neither
        // Update nor LateUpdate until frame 3.
        Assert.Equal(new[]
        {
            // Made in a physics step: started after input, in time for this frame's every-frame step.
            "f.Awake@2", "f.OnEnable@2", "f.Start@2",
            // Made in an every-frame step: started at the head of the next frame, before its physics.
            "u.Awake@2", "u.OnEnable@2", "f.Update@2", "f.LateUpdate@2",
            "u.Start@3", "f.FixedUpdate@3", "u.FixedUpdate@3", "f.Update@3", "u.Update@3", "f.LateUpdate@3", "u.LateUpdate@3",
        }, log);
    }

    public enum HoldBack { Disabled, ObjectInactive, ParentInactive }

    /// <summary>
    /// A disabled behaviour on an active object still gets Awake at once, whereas an inactive
    /// object or parent puts Awake off until activation. The release happens in Update of frame 3,
    /// too late for that frame's starts, so Start and the first Update fall in frame 4.
    /// </summary>
    public static TheoryData<HoldBack, string[]> HeldBack => new()
    {
        { HoldBack.Disabled, new[] { "p.Awake@0", "p.OnEnable@3", "p.Start@4", "p.Update@4" } },
        { HoldBack.ObjectInactive, new[] { "p.Awake@3", "p.OnEnable@3", "p.Start@4", "p.Update@4" } },
        { HoldBack.ParentInactive, new[] { "p.Awake@3", "p.OnEnable@3", "p.Start@4", "p.Update@4" } },
    };

    sealed class Releaser : Behaviour
    {
        public Action release = null!;
        protected internal override void Update()
        {
            if (Time.frameCount == 3) release();
        }
    }

    /// <summary>
    /// Silences the physics and late steps, so that expected logs stay short and do not depend on
    /// which frames have a physics step.
    /// </summary>
    sealed class UpdateOnlyProbe : Probe
    {
        protected internal override void FixedUpdate() { }
        protected internal override void LateUpdate() { }
    }

    [Theory, MemberData(nameof(HeldBack))]
    public void A_behaviour_held_back_gets_its_first_frame_step_in_the_frame_after_it_is_let_go(HoldBack hold, string[] expected)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("p");
        obj.transform.SetParent(parent.transform);
        // Must come before AddComponent, or Awake and OnEnable would already run in frame 0.
        if (hold == HoldBack.ObjectInactive) obj.SetActive(false);
        if (hold == HoldBack.ParentInactive) parent.SetActive(false);
        // The callback runs before OnEnable, so a probe disabled here is never enabled in frame 0,
        // and the log is in place for Awake.
        var probe = obj.AddComponent<UpdateOnlyProbe>(p =>
        {
            p.log = log;
            p.enabled = hold != HoldBack.Disabled;
        });
        new SceneObject("releaser").AddComponent<Releaser>(r => r.release = hold switch
        {
            HoldBack.Disabled => () => probe.enabled = true,
            HoldBack.ObjectInactive => () => obj.SetActive(true),
            _ => () => parent.SetActive(true),
        });

        host.Frames(4);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_steps_and_enabling_it_resumes_them_without_a_second_start()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Probe.On<UpdateOnlyProbe>("p", log);
        host.Frames(1);
        probe.enabled = false;
        host.Frames(1);
        probe.enabled = true;
        host.Frames(1);

        // Changes made between frames carry the number of the frame just finished, hence
        // OnDisable@1 and OnEnable@2. Frame 2 has no Update, and enabling again brings no second
        // Start.
        Assert.Equal(new[] { "p.Awake@0", "p.OnEnable@0", "p.Start@1", "p.Update@1", "p.OnDisable@1", "p.OnEnable@2", "p.Update@3" }, log);
    }

    /// <summary>
    /// Lower numbers run first, and a class without the attribute sorts between -10 and 10.
    /// </summary>
    [ExecutionOrder(-10)] sealed class EarlyProbe : Probe;
    sealed class PlainProbe : Probe;
    [ExecutionOrder(10)] sealed class LateProbe : Probe;

    [Theory]
    [InlineData(true, new[] { "early", "plain", "late" })]
    [InlineData(false, new[] { "late", "plain", "early" })]
    public void Execution_order_sorts_each_lifecycle_moment(bool inSceneBuild, string[] expectedAwakeOrder)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        void Build()
        {
            // Added in the reverse of the sorted order, so that sorted and unsorted results cannot
            // be confused.
            Probe.On<LateProbe>("late", log);
            Probe.On<PlainProbe>("plain", log);
            Probe.On<EarlyProbe>("early", log);
        }
        if (inSceneBuild) host.Load("s", Build);
        else Build();
        host.Frames(2);

        // The leading dot matters: ".Update@2" does not match "FixedUpdate@2" or "LateUpdate@2".
        // What stands before the first dot is the probe's name.
        string[] Order(string stepAtFrame) => log.Where(e => e.EndsWith($".{stepAtFrame}", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]).ToArray();
        // Creation steps are sorted only where a whole tree is built at once; on their own they run as they are added.
        Assert.Equal(expectedAwakeOrder, Order("Awake@0"));
        var sorted = new[] { "early", "plain", "late" };
        Assert.All(new[] { "Start@1", "FixedUpdate@2", "Update@2", "LateUpdate@2" }, step => Assert.Equal(sorted, Order(step)));
    }

    [ExecutionOrder(10)]
    sealed class SpawningProbe : Probe
    {
        protected internal override void Update()
        {
            // Logs its own entry before creating the new probe, so the insertion happens while the
            // Update pass is under way.
            base.Update();
            if (Time.frameCount == 2) Probe.On<EarlyProbe>("new", log);
        }
    }

    [Fact]
    public void A_behaviour_created_mid_step_that_sorts_earlier_neither_repeats_nor_skips_the_others()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Probe.On<LateProbe>("a", log);
        Probe.On<SpawningProbe>("spawner", log);
        Probe.On<LateProbe>("b", log);
        host.Frames(3);

        // The new probe sorts ahead of all three, so adding it in mid-pass could shift the others
        // and make spawner run twice or b be missed. It joins in frame 3, in first place; the
        // other three share one order and keep the sequence they were added in.
        Assert.Equal(new[] { "a", "spawner", "b" }, log.Where(e => e.EndsWith(".Update@2", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]));
        Assert.Equal(new[] { "new", "a", "spawner", "b" }, log.Where(e => e.EndsWith(".Update@3", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]));
    }

    sealed class Chain : Behaviour
    {
        public int depth;
        public List<long> starts = null!;
        protected internal override void Start()
        {
            starts.Add(Time.frameCount);
            // Each start adds the next component with a depth one lower, and depth 0 ends the
            // chain.
            if (depth > 0) sceneObject.AddComponent<Chain>(c => { c.depth = depth - 1; c.starts = starts; });
        }
    }

    [Fact]
    public void Behaviours_added_by_a_first_frame_step_start_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var starts = new List<long>();
        new SceneObject("chain").AddComponent<Chain>(c => { c.depth = 3; c.starts = starts; });
        host.Frames(1);
        // Depths 3, 2, 1 and 0 give four starts, all in frame 1: the engine goes on starting
        // behaviours until no new ones are left.
        Assert.Equal(new long[] { 1, 1, 1, 1 }, starts);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on_unless_errors_are_strict()
    {
        var log = DevLog.Quiet();
        // With these options a fault goes to the log. The host made without options further down
        // lets it out of Frames.
        var host = new HeadlessHost(new EngineOptions { Log = log });
        var lines = new List<string>();
        new SceneObject("bad").AddComponent<Thrower>();
        // Added after the thrower, so its Update in frame 1 shows that the pass went on past the
        // failure.
        Probe.On<UpdateOnlyProbe>("after", lines);
        host.Frames(1);
        Assert.Contains("after.Update@1", lines);
        Assert.Contains(log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("boom"));

        var strict = new HeadlessHost();
        new SceneObject("bad").AddComponent<Thrower>();
        // The fault comes wrapped, with the component's own exception as the inner one.
        var e = Assert.Throws<ComponentFaultException>(() => strict.Frames(1));
        Assert.IsType<InvalidOperationException>(e.InnerException);
        // The frame must be closed even when an exception leaves it.
        Assert.False(strict.Engine.InFrame);
    }

    [Fact]
    public void Target_frame_rate_is_a_setting_of_the_current_engine()
    {
        var engine = new Engine();
        engine.MakeCurrent();
        // A new engine starts at -1. The static property reads and writes the current engine, so
        // the value set through it appears on the instance.
        Assert.Equal(-1, Application.targetFrameRate);
        Application.targetFrameRate = 60;
        Assert.Equal(60, engine.targetFrameRate);
    }
}


/*
 * Checks awaitable waits and tasks: the frame and thread they resume on, how failures travel, and
 * what a scene load does to them. Run puts a Runner component in a fresh host and starts its body
 * in frame 1, so every expected frame counts from there. A local async method records what
 * happened, and the test asserts on it after stepping the host.
 */
namespace Tests.Platform.Tasks;

public class WaitTests
{
    /// <summary>Runs <see cref="body"/> from its first-frame step (frame 1, at 1/60 s).</summary>
    sealed class Runner : Behaviour
    {
        public Func<GameTask> body = () => GameTask.CompletedTask;
        public GameTask? task;
        protected internal override void Start() => task = body();
    }

    /// <summary>
    /// The body is assigned in the AddComponent callback so that it is in place before Start calls
    /// it in frame 1. Nothing has run yet when the host is returned.
    /// </summary>
    static HeadlessHost Run(Func<GameTask> body, EngineOptions? options = null)
    {
        var host = new HeadlessHost(options);
        new SceneObject("runner").AddComponent<Runner>(r => r.body = body);
        return host;
    }

    /// <summary>
    /// The wait begins in frame 1, at 1/60 s, so 0.2 s is due twelve frames later, in frame 13.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]        // even a wait of zero resumes in a later frame
    [InlineData(0.0001f, 2)]
    [InlineData(1f / 60, 2)]
    [InlineData(0.05f, 4)]     // due at 4/60 s exactly
    [InlineData(0.2f, 13)]
    [InlineData(1f, 61)]
    public void A_wait_resumes_at_the_first_frame_whose_time_reaches_it(float seconds, long expectedFrame)
    {
        // Stays at -1 until the wait resumes, which lets the test tell too early from on time.
        long resumedAt = -1;
        int thread = Environment.CurrentManagedThreadId, resumedOn = -1;
        async GameTask Body()
        {
            await Wait.Seconds(seconds);
            resumedAt = Time.frameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var host = Run(Body);
        // Stops one frame short of the expected one, then steps it alone, so resuming early fails
        // as surely as resuming late.
        host.Frames((int)expectedFrame - 1);
        Assert.Equal(-1, resumedAt);
        host.Frames(1);
        Assert.Equal(expectedFrame, resumedAt);
        Assert.Equal(thread, resumedOn);
    }

    /// <summary>
    /// Both legs start together in frame 4. Quick takes three frames, to 7, and slow takes six, to
    /// 10, when WhenAll resumes in the same frame. Awaiting an already completed task costs no
    /// frame, so done is also 10.
    /// </summary>
    [Fact]
    public void Routines_await_each_other_and_all_of_several()
    {
        var log = new List<string>();
        async GameTask Leg(string name, float seconds)
        {
            await Wait.Seconds(seconds);
            log.Add($"{name}@{Time.frameCount}");
        }
        async GameTask Body()
        {
            await Leg("first", 0.05f);
            await GameTask.WhenAll(Leg("slow", 0.1f), Leg("quick", 0.05f));
            log.Add($"all@{Time.frameCount}");
            await GameTask.CompletedTask;
            log.Add($"done@{Time.frameCount}");
        }
        var host = Run(Body);
        host.Frames(20);
        Assert.Equal(new[] { "first@4", "quick@7", "slow@10", "all@10", "done@10" }, log);
    }

    /// <summary>
    /// A type of its own keeps the catch and Assert.Throws from matching some unrelated exception.
    /// </summary>
    sealed class Boom(string message) : Exception(message);

    [Fact]
    public void An_awaited_failure_reaches_the_awaiting_routine()
    {
        string caught = "";
        async GameTask Failing()
        {
            await Wait.NextFrame();
            throw new Boom("inner");
        }
        async GameTask Body()
        {
            try { await Failing(); }
            catch (Boom e) { caught = e.Message; }
        }
        var host = Run(Body);
        host.Frames(3);
        Assert.Equal("inner", caught);
    }

    /// <summary>
    /// The throw comes in frame 2. With these options it becomes a log line, while the host made
    /// without options throws it out of Frames, unwrapped, since Assert.Throws accepts the exact
    /// type only.
    /// </summary>
    [Fact]
    public void A_failure_nobody_awaits_is_logged_or_in_strict_mode_thrown()
    {
        async GameTask Body()
        {
            await Wait.NextFrame();
            throw new Boom("lost");
        }
        var log = DevLog.Quiet();
        var host = Run(Body, new EngineOptions { Log = log });
        host.Frames(3);
        Assert.Equal(new[] { "[error] routine failed: Boom: lost" }, log.Lines);

        var strict = Run(Body);
        strict.Frames(1);
        Assert.Throws<Boom>(() => strict.Frames(1));
    }

    [Fact]
    public void A_scene_load_forgets_pending_waits_so_their_routines_never_resume()
    {
        bool resumed = false;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("other", () => { });
        host.Load("s", () => new SceneObject("runner").AddComponent<Runner>(r => r.body = async () =>
        {
            await Wait.Seconds(0.1f);
            resumed = true;
        }));
        // Two frames are fewer than the six that 0.1 s needs, so the wait is still pending when
        // the scene is replaced.
        host.Frames(2);
        Assert.Equal(1, host.Engine.Waits.PendingCount);

        host.Engine.Scenes.LoadScene("other");
        host.Frames(60);

        Assert.False(resumed);
        Assert.Equal(0, host.Engine.Waits.PendingCount);
    }
}

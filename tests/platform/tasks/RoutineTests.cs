/*
 * Checks how coroutine-style routines started on a Behaviour run, nest, stop and fail, by driving
 * a headless host frame by frame. An Owner component starts the iterators and logs each step with
 * the frame it ran in, so the expected lists pin timing as well as order. Frames advance by 1/60
 * s, which makes a wait of 0.05 s three frames long. StartRoutine runs the body at once to its
 * first yield, so log entries can appear before any further frame is stepped.
 */
using System.Collections;

namespace Tests.Platform.Tasks;

public class RoutineTests
{
    sealed class Owner : Behaviour
    {
        public readonly List<string> log = new();
        public void Write(string what) => log.Add($"{what}@{Time.frameCount}");
    }

    /// <summary>
    /// The host has to be built before the scene object, whose constructor takes no host argument.
    /// No frame is stepped here, so each test chooses when time begins.
    /// </summary>
    static (HeadlessHost Host, Owner Owner) Make()
    {
        var host = new HeadlessHost();
        return (host, new SceneObject("owner").AddComponent<Owner>());
    }

    /// <summary>
    /// The body starts in frame 1 and yields null to reach 2, then waits three frames to 5. The
    /// task's 0.1 s is six frames, to 11, and the body goes on in that same frame. A nested routine
    /// costs its parent one frame more: Inner ends in 14 and the body resumes in 15, whether Inner
    /// was started explicitly or yielded as a plain iterator.
    /// </summary>
    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_by_what_it_yields()
    {
        var (host, owner) = Make();
        GameTask? done = null;
        async GameTask Later()
        {
            await Wait.Seconds(0.1f);
            owner.Write("task done");
        }
        IEnumerator Inner()
        {
            owner.Write("inner");
            yield return new WaitSeconds(0.05f);
            owner.Write("inner end");
        }
        IEnumerator Body()
        {
            owner.Write("begin");
            yield return null;
            owner.Write("next frame");
            yield return new WaitSeconds(0.05f);
            owner.Write("after 0.05 s");
            done = Later();
            yield return done;
            owner.Write("after task");
            yield return owner.StartRoutine(Inner());
            owner.Write("after routine");
            yield return Inner(); // a plain iterator runs as a nested routine
            owner.Write("end");
        }
        host.Frames(1);
        var routine = owner.StartRoutine(Body());
        Assert.Equal(new[] { "begin@1" }, owner.log);

        host.Frames(40);

        Assert.Equal(new[]
        {
            "begin@1", "next frame@2", "after 0.05 s@5",
            "task done@11", "after task@11",
            "inner@11", "inner end@14", "after routine@15",
            "inner@15", "inner end@18", "end@19",
        }, owner.log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    /// <summary>
    /// Has no end of its own, so a routine running it stops only from outside, and the tick count
    /// tells when.
    /// </summary>
    IEnumerator Forever(Owner owner)
    {
        while (true)
        {
            owner.Write("tick");
            yield return null;
        }
    }

    public enum Stop { StopRoutine, StopAllRoutines, DestroyComponent, DestroyObject, SceneLoad }

    [Theory]
    [InlineData(Stop.StopRoutine, 3)]
    [InlineData(Stop.StopAllRoutines, 3)]
    [InlineData(Stop.DestroyComponent, 3)]
    [InlineData(Stop.DestroyObject, 4)] // the object lives to the end of the frame that destroys it
    [InlineData(Stop.SceneLoad, 3)]
    public void A_routine_stops_with_its_owner_or_when_told(Stop stop, int expectedTicks)
    {
        var host = new HeadlessHost();
        Owner owner = null!;
        host.Engine.Scenes.Register("other", () => { });
        host.Load("s", () => owner = new SceneObject("owner").AddComponent<Owner>());
        // The first tick is written here and two more follow in the next two frames, giving 3
        // before the stop.
        var routine = owner.StartRoutine(Forever(owner));
        host.Frames(2);

        switch (stop)
        {
            case Stop.StopRoutine: owner.StopRoutine(routine); break;
            case Stop.StopAllRoutines: owner.StopAllRoutines(); break;
            case Stop.DestroyComponent: SceneObject.Destroy(owner); break;
            case Stop.DestroyObject: SceneObject.Destroy(owner.sceneObject); break;
            case Stop.SceneLoad: host.Engine.Scenes.LoadScene("other"); break;
        }
        // Five extra frames would add ticks if the routine had survived.
        host.Frames(5);

        Assert.Equal(expectedTicks, owner.log.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_failing_routine_ends_and_the_failure_is_reported()
    {
        var log = DevLog.Quiet();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        var owner = new SceneObject("owner").AddComponent<Owner>();
        IEnumerator Failing()
        {
            // The yield moves the throw out of StartRoutine and into a later frame, where the
            // engine has to handle it.
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var routine = owner.StartRoutine(Failing());
        host.Frames(3);
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("broken"));
    }

    [Fact]
    public void A_destroyed_behaviour_starts_no_routine()
    {
        var (host, owner) = Make();
        SceneObject.Destroy(owner);
        // Forever would write a tick on starting, so the empty log proves that its body was never
        // entered. The caller still gets a routine object it can query.
        var routine = owner.StartRoutine(Forever(owner));
        host.Frames(2);
        Assert.False(routine.IsRunning);
        Assert.Empty(owner.log);
    }
}

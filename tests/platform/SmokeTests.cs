
/*
 * Checks on which frame an async method of a behaviour resumes after timed waits and after
 * awaiting another async method.
 */
namespace Tests.Platform;

public class SmokeTests
{
    sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Start() => _ = Run();
        async GameTask Run()
        {
            log.Add($"start {Engine.Current.frameCount}");
            await Wait.Seconds(0.2f);
            log.Add($"resumed {Engine.Current.frameCount}");
            await Inner();
            log.Add($"after inner {Engine.Current.frameCount}");
        }
        async GameTask Inner()
        {
            await Wait.Seconds(0.1f);
            log.Add($"inner {Engine.Current.frameCount}");
        }
    }

    [Fact]
    public void Async_waits_resume_on_their_frame()
    {
        var host = new HeadlessHost();
        Waiter? w = null;
        host.Load("s", () => w = new SceneObject("w").AddComponent<Waiter>());
        host.Advance(1);
        // At 60 frames a second, 0.2 s is 12 frames (1 to 13) and 0.1 s is 6 more (13 to 19). The
        // outer method continues in the very frame its inner one ends.
        Assert.Equal(new[] { "start 1", "resumed 13", "inner 19", "after inner 19" }, w!.log);
    }
}

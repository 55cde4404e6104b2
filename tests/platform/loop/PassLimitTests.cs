namespace Tests.Platform.Loop;

public class PassLimitTests
{
    /// <summary>Its start creates the next link of the chain, until <see cref="left"/> runs out.</summary>
    sealed class Chain : Behaviour
    {
        public int left;
        public List<int>? starts;
        protected internal override void Start()
        {
            starts!.Add(left);
            if (left > 0) new SceneObject($"link {left - 1}").AddComponent<Chain>(c => (c.left, c.starts) = (left - 1, starts));
        }
    }

    /// <summary>Its destroy step always leaves another of its kind in the scene being unloaded.</summary>
    sealed class Haunt : Behaviour
    {
        protected internal override void OnDestroy() => new SceneObject("ghost").AddComponent<Haunt>();
    }

    [Fact]
    public void Starts_past_the_pass_limit_are_logged_and_run_at_the_next_start_step()
    {
        var host = new HeadlessHost();
        var started = new List<int>();
        int links = Lifecycle.MaxStartPasses + 3;
        host.Load("s", () => new SceneObject("link").AddComponent<Chain>(c => (c.left, c.starts) = (links - 1, started)));
        host.Frames(1);

        var line = Assert.Single(host.Engine.Log.Lines);
        Assert.Contains($"after {Lifecycle.MaxStartPasses} start passes", line);
        Assert.Equal(Enumerable.Range(0, links).Reverse(), started); // all in this frame, the rest in its second start step
    }

    [Fact]
    public void Objects_an_unload_still_finds_after_its_pass_limit_are_left_behind_and_logged()
    {
        var host = new HeadlessHost();
        host.Load("haunted", () => new SceneObject("ghost").AddComponent<Haunt>());
        var first = host.Engine.Scenes.ActiveScene;
        host.Frames(1);

        host.Engine.Scenes.LoadScene(0);

        var line = Assert.Single(host.Engine.Log.Lines);
        Assert.Contains("unloading scene \"haunted\"", line);
        Assert.Contains($"after {SceneManager.MaxUnloadPasses} passes", line);
        Assert.Single(first.RootObjects(), o => o.IsAlive && o.name == "ghost");
    }
}

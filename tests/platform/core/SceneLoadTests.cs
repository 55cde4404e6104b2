/*
 * Checks what a scene load destroys, what it keeps and when it happens. A load called between
 * frames takes effect at once, while one requested during a frame waits until that frame's end.
 * Probe writes each life-cycle step with its frame number into a shared log, Busy counts the work
 * of waits, routines and repeating calls, and Loader requests a load from inside Update. Objects
 * marked with DontDestroyOnLoad, together with their trees, form the persistent set that loads
 * leave alone.
 */
using System.Collections;

namespace Tests.Platform.Core;

public class SceneLoadTests
{
    /// <summary>Keeps an async wait, a routine and a repeating call going, and counts what each gets to do.</summary>
    sealed class Busy : Behaviour
    {
        public int waitsResumed, routineSteps, calls;
        protected internal override void Start()
        {
            _ = Waiting();
            StartRoutine(Stepping());
            // The interval is far shorter than a frame, yet the call runs once per frame: the test
            // below expects 30 calls in 30 frames.
            InvokeRepeating(() => calls++, 0f, 0.001f);
        }
        async GameTask Waiting()
        {
            while (true)
            {
                await Wait.Seconds(0.05f);
                waitsResumed++;
            }
        }
        IEnumerator Stepping()
        {
            while (true) { routineSteps++; yield return null; }
        }
        public (int, int, int) Counts => (waitsResumed, routineSteps, calls);
    }

    sealed class Scenes
    {
        public readonly HeadlessHost host = new();
        public readonly List<string> log = new();
        public Probe? sceneProbe, keeper, keeperChild;
        public Busy? busy, persistentBusy;
        public int builds;

        public Scenes()
        {
            // Registered first, this scene takes build index 0 and leaves 1 for "play", which a
            // test checks.
            host.Engine.Scenes.Register("menu", () => Probe.On("menu", log));
            host.Load("play", () =>
            {
                builds++;
                sceneProbe = Probe.On("scene", log);
                busy = sceneProbe.sceneObject.AddComponent<Busy>();
                // The builder runs again on each load of "play". Stopping here keeps a reload from
                // making a second keeper beside the surviving one.
                if (builds > 1) return;
                keeper = Probe.On("keeper", log);
                keeperChild = Probe.On("keeperChild", log, keeper.transform);
                persistentBusy = keeper.sceneObject.AddComponent<Busy>();
                SceneObject.DontDestroyOnLoad(keeperChild.sceneObject); // takes the whole tree, from its root
            });
        }
    }

    [Fact]
    public void Loading_destroys_the_scene_but_not_what_survives_loads()
    {
        var s = new Scenes();
        // Ten frames let Start and the updates run, and they fix the frame number 10 expected in
        // the OnDestroy entry.
        s.host.Frames(10);
        var oldProbe = s.sceneProbe!;
        var oldScene = s.host.Engine.Scenes.ActiveScene;
        s.log.Clear();

        s.host.Engine.Scenes.LoadScene("play");

        Assert.Contains("scene.OnDestroy@10", s.log);
        Assert.DoesNotContain(s.log, e => e.StartsWith("keeper", StringComparison.Ordinal));
        Assert.False(oldProbe.IsAlive);
        Assert.False(oldScene.isLoaded);
        Assert.True(s.keeper!.IsAlive && s.keeperChild!.IsAlive);
        Assert.True(s.keeperChild.sceneObject.survivesLoads);
        // The set lists only roots: keeperChild survives through its parent and has no entry of
        // its own.
        Assert.Equal(new[] { s.keeper.sceneObject }, s.host.Engine.Scenes.PersistentObjects);
        Assert.Equal(new[] { "scene" }, s.host.Engine.Scenes.ActiveScene.RootObjects().Select(o => o.name));
        Assert.Equal(("play", 1), (s.host.Engine.Scenes.ActiveScene.name, s.host.Engine.Scenes.ActiveScene.buildIndex));
    }

    [Fact]
    public void A_load_forgets_pending_waits_and_stops_the_scenes_routines_and_calls()
    {
        var s = new Scenes();
        s.host.Frames(10);
        var oldBusy = s.busy!;
        s.host.Engine.Scenes.LoadScene("play");
        // Taken right after the load, so any later change would mean that work of the destroyed
        // scene is still running.
        var frozen = oldBusy.Counts;
        var keeperBefore = s.persistentBusy!.Counts;

        s.host.Frames(30);

        Assert.Equal(frozen, oldBusy.Counts);
        var (waits, steps, calls) = s.persistentBusy.Counts;
        // The persistent object's routine and calls go on; its wait was pending at the load and is gone too.
        Assert.Equal(keeperBefore.Item1, waits);
        Assert.Equal((keeperBefore.Item2 + 30, keeperBefore.Item3 + 30), (steps, calls));
        Assert.True(s.busy!.waitsResumed > 0); // the new scene's own waits run
    }

    sealed class Loader : Behaviour
    {
        public string scene = "";
        public List<string> log = null!;
        protected internal override void Update()
        {
            // The load is asked for in frame 2 alone. A loader built by that load gets its first
            // Update in frame 3 and so does not load again.
            if (Time.frameCount == 2) Engine.Current.Scenes.LoadScene(scene);
        }
        protected internal override void LateUpdate() => log.Add($"loader.LateUpdate@{Time.frameCount}");
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end_and_the_new_scene_starts_next_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        int loaded = 0;
        host.Engine.Scenes.sceneLoaded.AddListener(_ => loaded++);
        host.Engine.Scenes.Register("next", () => Probe.On("next", log));
        host.Load("first", () => new SceneObject("loader").AddComponent<Loader>(l => { l.scene = "next"; l.log = log; }));
        host.Frames(1);
        // Drops the loader's entry from frame 1, so the log starts with the frame that asks for
        // the load.
        log.Clear();

        host.Frames(2);

        // The old scene still finishes frame 2 with its LateUpdate. Only then is the new one
        // created, and its Start and updates wait for frame 3, when the loader is gone.
        Assert.Equal(new[]
        {
            "loader.LateUpdate@2", "next.Awake@2", "next.OnEnable@2",
            "next.Start@3", "next.FixedUpdate@3", "next.Update@3", "next.LateUpdate@3",
        }, log);
        // One load is "first", made by the host, and the other is "next".
        Assert.Equal(2, loaded);
        Assert.Equal("next", host.Engine.Scenes.ActiveScene.name);
    }

    /// <summary>The second of its kind takes its whole object away in its creation step, as a reloaded persistent manager does.</summary>
    sealed class Duplicate : Probe
    {
        protected internal override void Awake()
        {
            // The base step comes first so that "Awake" is logged before the claim can send the
            // object away.
            base.Awake();
            Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesObject);
        }
    }

    [Fact]
    public void An_object_destroyed_by_a_load_at_the_end_of_a_frame_is_gone_before_the_next_frame()
    {
        var host = new HeadlessHost();
        var logs = new List<List<string>>();
        host.Load("s", () =>
        {
            // Each build gets its own list, so logs[0] follows the copy that is kept and logs[1]
            // the duplicate made by the reload.
            logs.Add(new List<string>());
            Probe.On<Duplicate>("copy", logs[^1]);
            new SceneObject("loader").AddComponent<Loader>(l => { l.scene = "s"; l.log = new(); });
        });
        host.Frames(3); // frame 2 ends with the load

        // There is no Start or Update entry: the duplicate is disabled and destroyed within the
        // frame that created it.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }.Select(step => $"copy.{step}@2"), logs[1]);
        Assert.DoesNotContain("copy", host.Engine.Scenes.ActiveScene.RootObjects().Select(o => o.name));
        Assert.Contains("copy.Update@3", logs[0]); // the one kept runs on
    }

    [Fact]
    public void Objects_follow_their_root_into_and_out_of_the_set_that_survives_loads()
    {
        var host = new HeadlessHost();
        SceneObject anchor = null!;
        host.Load("s", () => anchor = new SceneObject("anchor"));
        // Objects created after the load belong to the active scene until they are marked
        // persistent or join a persistent tree.
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var joiner = new SceneObject("joiner");
        var leaver = new SceneObject("leaver");
        leaver.transform.SetParent(keeper.transform);
        var goner = new SceneObject("goner");
        SceneObject.DontDestroyOnLoad(goner);

        joiner.transform.SetParent(keeper.transform);  // a scene object under a persistent root survives
        leaver.transform.SetParent(null);              // unparented from a persistent root, it stays persistent
        goner.transform.SetParent(anchor.transform);   // a persistent root under a scene object goes with the scene
        host.Engine.Scenes.LoadScene("s");

        Assert.True(joiner.IsAlive && joiner.survivesLoads);
        Assert.True(leaver.IsAlive && leaver.survivesLoads);
        Assert.False(goner.IsAlive);
        // The joiner survives but is not listed, since it is not a root. The goner left the set
        // when it was parented to the scene's anchor.
        Assert.Equal(new[] { keeper, leaver }, host.Engine.Scenes.PersistentObjects);
    }

    [Fact]
    public void Scenes_are_found_by_build_index_or_name_and_bad_ones_are_named()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        // Register returns the build index, counted from 0 in order of registration, and LoadScene
        // accepts either that index or the name.
        Assert.Equal(0, scenes.Register("a", () => { }));
        Assert.Equal(1, scenes.Register("b", () => _ = new SceneObject("in b")));

        scenes.LoadScene(1);
        Assert.Equal(("b", 1), (scenes.ActiveScene.name, scenes.ActiveScene.buildIndex));
        scenes.LoadScene("a");
        Assert.Equal(0, scenes.ActiveScene.buildIndex);

        // A name can be registered only once. This error and the two below must quote the
        // offending name or index; 2 is just past the last valid one.
        Assert.Contains("\"a\"", Assert.Throws<ArgumentException>(() => scenes.Register("a", () => { })).Message);
        Assert.Contains("\"c\"", Assert.Throws<ArgumentException>(() => scenes.LoadScene("c")).Message);
        Assert.Contains("2", Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(2)).Message);
    }
}

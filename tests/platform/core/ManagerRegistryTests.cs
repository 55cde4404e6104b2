/*
 * Checks the registry that holds the current manager of a type, under each of four policies for a
 * second claimant. The nested Manager claims its place in Awake and remembers the answer, and the
 * tests look it up through Managers.Get or, by interface, Managers.Find. They follow the place
 * through duplicates, scene reloads, destruction and a change of engine. Destroying a component
 * frees its place at once, whereas destroying its object does so only when the frame ends.
 */
namespace Tests.Platform.Core;

public class ManagerRegistryTests
{
    interface IServes;

    sealed class Manager : Behaviour, IServes
    {
        public ManagerPolicy policy;
        public bool claimed;
        protected internal override void Awake() => claimed = Managers.Claim(this, policy);
    }

    /// <summary>
    /// The policy is set in the AddComponent callback because Awake already uses it; assigned
    /// afterwards, it would come too late for the claim.
    /// </summary>
    static Manager Add(string name, ManagerPolicy policy) =>
        new SceneObject(name).AddComponent<Manager>(m => m.policy = policy);

    /// <summary>
    /// Registers the scene first on a new host, which gives it the build index 0 that the reload
    /// test passes to LoadScene.
    /// </summary>
    static HeadlessHost Scene(ManagerPolicy policy, int copies)
    {
        var host = new HeadlessHost();
        host.Load("s", () => { for (int i = 0; i < copies; i++) Add($"m{i}", policy); });
        return host;
    }

    /// <summary>
    /// Lists managers on root objects of the active scene, in creation order. Objects that survive
    /// loads are not among those roots.
    /// </summary>
    static Manager[] Built(HeadlessHost host) => host.Engine.Scenes.ActiveScene.RootObjects()
        .Select(o => o.GetComponent<Manager>()).OfType<Manager>().ToArray();

    public static TheoryData<ManagerPolicy, bool, bool, bool> Duplicates => new()
    {
        // policy, the second one holds the place, its component lives on, its object lives on (after the frame)
        { ManagerPolicy.KeepFirst, false, true, true },
        { ManagerPolicy.NewestWins, true, true, true },
        { ManagerPolicy.PersistentDuplicateLosesComponent, false, false, true },
        { ManagerPolicy.PersistentDuplicateLosesObject, false, false, false },
    };

    [Theory, MemberData(nameof(Duplicates))]
    public void A_duplicate_in_one_scene(ManagerPolicy policy, bool secondHolds, bool componentLives, bool objectLives)
    {
        var host = new HeadlessHost();
        Manager first = null!, second = null!;
        host.Load("s", () => (first, second) = (Add("first", policy), Add("second", policy)));
        Assert.Same(secondHolds ? second : first, Managers.Get<Manager>());
        // The flag keeps the answer each got in its own Awake, so under NewestWins the first still
        // reads true after being overtaken.
        Assert.Equal((true, secondHolds), (first.claimed, second.claimed));
        // The object-losing duplicate stays until the end of the frame, the first holding the place meanwhile.
        Assert.Equal(policy != ManagerPolicy.PersistentDuplicateLosesComponent, second.IsAlive);

        host.Frames(1);
        Assert.Equal((componentLives, objectLives), (second.IsAlive, second.sceneObject.IsAlive));
        Assert.Same(secondHolds ? second : first, Managers.Get<Manager>());
        Assert.True(first.IsAlive);
    }

    [Theory]
    [InlineData(ManagerPolicy.KeepFirst, false)]
    [InlineData(ManagerPolicy.NewestWins, false)]
    [InlineData(ManagerPolicy.PersistentDuplicateLosesComponent, true)]
    [InlineData(ManagerPolicy.PersistentDuplicateLosesObject, true)]
    public void A_reload_keeps_a_persistent_manager_and_registers_a_scene_bound_ones_successor(ManagerPolicy policy, bool kept)
    {
        var host = Scene(policy, copies: 1);
        var before = Managers.Get<Manager>()!;

        // The reload runs the scene's builder again, so a persistent manager meets a fresh
        // duplicate while a scene-bound one is destroyed and replaced.
        host.Engine.Scenes.LoadScene(0);
        host.Frames(1);

        var now = Managers.Get<Manager>()!;
        Assert.True(now.IsAlive);
        Assert.Equal(kept, ReferenceEquals(before, now));
        Assert.Equal(kept, before.IsAlive);
        // With a kept manager no other may be alive: the rebuilt one lost its component or its
        // whole object. Otherwise there is exactly one successor.
        Assert.Equal(kept ? 0 : 1, Built(host).Count(m => m.IsAlive && m != before));
    }

    [Theory]
    [InlineData(ManagerPolicy.KeepFirst)]
    [InlineData(ManagerPolicy.NewestWins)]
    [InlineData(ManagerPolicy.PersistentDuplicateLosesComponent)]
    [InlineData(ManagerPolicy.PersistentDuplicateLosesObject)]
    public void A_destroyed_manager_reads_as_absent_and_frees_its_place(ManagerPolicy policy)
    {
        var host = Scene(policy, copies: 1);
        var manager = Managers.Get<Manager>()!;

        SceneObject.Destroy(manager.sceneObject);
        Assert.Same(manager, Managers.Get<Manager>()); // the object goes at the end of the frame
        host.Frames(1);
        Assert.Null(Managers.Get<Manager>());

        var next = Add("next", policy);
        // The claim succeeds even under the policies where a living holder wins, which shows that
        // the place was really free.
        Assert.True(next.claimed);
        Assert.Same(next, Managers.Get<Manager>());
        SceneObject.Destroy(next); // the component alone, at once
        Assert.Null(Managers.Get<Manager>());
    }

    [Fact]
    public void An_overtaken_manager_destroyed_later_leaves_the_newest_in_place()
    {
        var host = Scene(ManagerPolicy.NewestWins, copies: 2);
        var (older, newest) = (Built(host)[0], Built(host)[1]);

        // Leaving must clear the place only if the leaver still holds it; otherwise destroying the
        // older one would unregister the newest.
        SceneObject.Destroy(older);
        Assert.Same(newest, Managers.Get<Manager>());
    }

    [Fact]
    public void Each_engine_has_its_own_managers()
    {
        var one = Scene(ManagerPolicy.PersistentDuplicateLosesComponent, copies: 1);
        var held = one.Engine.Managers.Get<Manager>();
        var other = new HeadlessHost();
        // The static Managers calls go to the current engine, so after this switch they must no
        // longer see the first engine's manager.
        other.Engine.MakeCurrent();

        Assert.Null(Managers.Get<Manager>());
        Assert.Null(other.Engine.Managers.Get<Manager>());
        Assert.NotNull(held);
    }

    [Fact]
    public void A_manager_is_found_by_what_it_serves_until_it_leaves()
    {
        var host = new HeadlessHost();
        Manager m = null!;
        host.Load("s", () => m = Add("m", ManagerPolicy.KeepFirst));
        Assert.Same(m, Managers.Find<IServes>());
        // No manager here implements IDisposable, and a search without a match gives null instead
        // of throwing.
        Assert.Null(Managers.Find<IDisposable>());

        SceneObject.Destroy(m);
        host.Frames(1);
        Assert.Null(Managers.Find<IServes>());
    }
}

/*
 * Tests the scene object tree: component searches, activation, reparenting, destruction, and the
 * tie between a component and its object. Each test sets up an engine first, through MakeCurrent
 * or a HeadlessHost, and only then creates objects. Tests that check lifecycle calls give their
 * probes one shared list, and clear it after set-up so that only the action under test is
 * compared. Entries read name.Step@frame, so an expected array fixes both the order of the calls
 * and the frame they fall in.
 */
using System.Collections;

namespace Tests.Platform.Core;

public class SceneObjectTests
{
    interface IMarker;
    sealed class A : Component, IMarker;
    sealed class B : Component, IMarker;

    /// <summary>root[A] → (left[inactive] → leftChild[B]), (right → rightChild[A, B])</summary>
    sealed class Tree
    {
        public readonly SceneObject root = new("root"), left = new("left"), leftChild = new("leftChild"),
            right = new("right"), rightChild = new("rightChild");
        public readonly A rootA, rightA;
        public readonly B leftB, rightB;

        public Tree()
        {
            // The order of these calls sets the order of the children: left is parented before
            // right, so a depth-first search reaches leftB before rightA and rightB.
            left.transform.SetParent(root.transform);
            leftChild.transform.SetParent(left.transform);
            right.transform.SetParent(root.transform);
            rightChild.transform.SetParent(right.transform);
            rootA = root.AddComponent<A>();
            leftB = leftChild.AddComponent<B>();
            rightA = rightChild.AddComponent<A>();
            rightB = rightChild.AddComponent<B>();
            // Only left is switched off. leftChild keeps its own active flag, so leaving out its B
            // shows that a search drops the whole branch below an inactive object.
            left.SetActive(false);
        }
    }

    [Fact]
    public void Component_searches_go_depth_first_from_the_object_itself_and_skip_inactive_branches()
    {
        new Engine().MakeCurrent();
        var t = new Tree();

        Assert.Same(t.rootA, t.root.GetComponentInChildren<A>());
        // The left branch holds the first B in depth-first order, but it is inactive, so the
        // search moves on to rightChild. The next assertion includes inactive objects and gets
        // leftB.
        Assert.Same(t.rightB, t.root.GetComponentInChildren<B>());
        Assert.Same(t.leftB, t.root.GetComponentInChildren<B>(includeInactive: true));
        // The starting object gets no exemption: left is itself inactive, so the B below it is not
        // found.
        Assert.Null(t.left.GetComponentInChildren<B>());
        Assert.Equal(new IMarker[] { t.rootA, t.rightA, t.rightB }, t.root.GetComponentsInChildren<IMarker>());
        Assert.Equal(new IMarker[] { t.rootA, t.leftB, t.rightA, t.rightB }, t.root.GetComponentsInChildren<IMarker>(true));
        // The upward search starts in the inactive branch, passes left, which has no A, and still
        // ends at root.
        Assert.Same(t.rootA, t.leftChild.GetComponentInParent<A>());
        Assert.Same(t.rightA, t.rightChild.GetComponent<IMarker>());
        Assert.Equal(new IMarker[] { t.rightA, t.rightB }, t.rightChild.GetComponents<IMarker>());
        Assert.True(t.rightChild.TryGetComponent<B>(out var b) && b == t.rightB);
        // TryGetComponent looks at the object itself only: right has no components, although its
        // child holds a B.
        Assert.False(t.right.TryGetComponent<B>(out _));
    }

    [Fact]
    public void Activation_is_local_and_effective_and_reaches_the_components_below()
    {
        new Engine().MakeCurrent();
        var log = new List<string>();
        var parent = Probe.On("parent", log);
        var child = Probe.On("child", log, parent.transform);
        var offChild = Probe.On("off", log, parent.transform);
        var underOff = Probe.On("underOff", log, offChild.transform);
        // Switched off by its own flag, so turning parent off and on later must leave this branch
        // alone until the flag is set back.
        offChild.sceneObject.SetActive(false);
        log.Clear();

        parent.sceneObject.SetActive(false);
        // The child's own flag is untouched by its parent; only the effective state, which needs
        // every ancestor active, becomes false.
        Assert.True(child.sceneObject.activeSelf);
        Assert.False(child.sceneObject.activeInHierarchy);
        Assert.False(child.isActiveAndEnabled);
        parent.sceneObject.SetActive(true);
        parent.sceneObject.SetActive(true); // no change, no calls
        Assert.False(underOff.sceneObject.activeInHierarchy);
        offChild.sceneObject.SetActive(true);
        Assert.True(underOff.sceneObject.activeInHierarchy);

        // Parents come before children both when disabling and when enabling. The off branch is
        // silent until its own SetActive(true), and the frame is 0 because none has run.
        Assert.Equal(new[]
        {
            "parent.OnDisable@0", "child.OnDisable@0", "parent.OnEnable@0", "child.OnEnable@0",
            "off.OnEnable@0", "underOff.OnEnable@0",
        }, log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_deactivates_and_back_out_reactivates()
    {
        new Engine().MakeCurrent();
        var log = new List<string>();
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var probe = Probe.On("p", log);
        log.Clear();

        probe.transform.SetParent(inactive.transform);
        Assert.False(probe.sceneObject.activeInHierarchy);
        // A null parent makes the probe a root again, so nothing above it holds it inactive and
        // OnEnable follows.
        probe.transform.SetParent(null);
        Assert.True(probe.sceneObject.activeInHierarchy);
        Assert.Equal(new[] { "p.OnDisable@0", "p.OnEnable@0" }, log);
        // An object cannot become its own parent, as that would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => inactive.transform.SetParent(inactive.transform));
    }

    [Fact]
    public void Destroying_an_object_waits_for_the_end_of_the_frame_and_takes_its_children()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = Probe.On("parent", log);
        var child = Probe.On("child", log, parent.transform);
        var keeper = new SceneObject("keeper");
        parent.transform.SetParent(keeper.transform);
        // Uses up the first frame, so Start is over and the log cleared next holds nothing but
        // frame 2.
        host.Frames(1);
        log.Clear();

        SceneObject.Destroy(parent.sceneObject);
        SceneObject.Destroy(parent.sceneObject); // twice is once
        Assert.True(SceneObject.IsLive(parent.sceneObject));
        host.Frames(1);

        // The doomed objects still get all their steps in frame 2, which has one physics step.
        // Teardown then runs children first, each component getting OnDisable and OnDestroy before
        // its parent's turn, the reverse of the activation order.
        Assert.Equal(new[]
        {
            "parent.FixedUpdate@2", "child.FixedUpdate@2", "parent.Update@2", "child.Update@2",
            "parent.LateUpdate@2", "child.LateUpdate@2",
            "child.OnDisable@2", "child.OnDestroy@2", "parent.OnDisable@2", "parent.OnDestroy@2",
        }, log);
        Assert.False(SceneObject.IsLive(child.sceneObject));
        Assert.False(Component.IsLive(parent));
        Assert.Equal(0, keeper.transform.childCount);
        host.Frames(1);
        // Six frame steps and four teardown calls make 10; another frame must add none.
        Assert.Equal(10, log.Count); // nothing runs on a destroyed object
        Assert.False(SceneObject.IsLive(null));
    }

    sealed class Looper : Behaviour
    {
        public int ticks, invokes;
        protected internal override void Start()
        {
            StartRoutine(Tick());
            // The interval is far shorter than a frame, so the call is due in every frame and a
            // missed cancellation would show in the count.
            InvokeRepeating(() => invokes++, 0f, 0.001f);
        }
        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Destroying_a_component_happens_at_once_and_ends_its_routines_and_calls()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Probe.On("p", log);
        var looper = probe.sceneObject.AddComponent<Looper>();
        host.Frames(2);
        log.Clear();

        SceneObject.Destroy(probe);
        SceneObject.Destroy(looper);
        // No frame has run since Destroy, so the calls carry the last frame's number, 2.
        // Destroying a component does not wait for the end of the frame as destroying an object
        // does.
        Assert.Equal(new[] { "p.OnDisable@2", "p.OnDestroy@2" }, log);
        Assert.False(probe.IsAlive);
        Assert.Null(probe.sceneObject.GetComponent<Probe>());
        Assert.True(probe.sceneObject.IsAlive);
        (int ticks, int invokes) = (looper.ticks, looper.invokes);
        host.Frames(3);
        // The counters were copied right after the destruction. The looper can still be read as a
        // plain C# object, so equal values after three frames prove that both its routine and its
        // repeating call ended.
        Assert.Equal((ticks, invokes), (looper.ticks, looper.invokes));
        Assert.Equal(2, log.Count);
    }

    /// <summary>The second of its kind removes itself in its creation step, as the persistent managers do.</summary>
    sealed class OnlyOne : Behaviour
    {
        public static OnlyOne? instance => Managers.Get<OnlyOne>();
        public bool hadStart;
        /// <summary>
        /// The first claim wins. A later claimant loses only its component under this policy, so
        /// its scene object lives on.
        /// </summary>
        protected internal override void Awake() => Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent);
        protected internal override void Start() => hadStart = true;
    }

    [Fact]
    public void A_component_that_destroys_itself_in_its_creation_step_takes_no_further_step()
    {
        var host = new HeadlessHost();
        OnlyOne first = null!, second = null!;
        host.Load("s", () =>
        {
            first = new SceneObject("first").AddComponent<OnlyOne>();
            second = new SceneObject("second").AddComponent<OnlyOne>();
        });
        host.Frames(1);

        Assert.Same(first, OnlyOne.instance);
        Assert.True(first.hadStart);
        // The second was destroyed during Awake, before frame 1 could run its Start.
        Assert.False(second.hadStart);
        Assert.False(second.IsAlive);
        Assert.True(second.sceneObject.IsAlive);
    }

    [Fact]
    public void A_component_belongs_to_one_object()
    {
        new Engine().MakeCurrent();
        var a = new SceneObject("a").AddComponent<A>();
        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("b").AddComponent(a));
        Assert.Contains("already on a", e.Message);
        // A component that was never added has no object to return, and asking for it throws
        // rather than giving null.
        Assert.Throws<InvalidOperationException>(() => new A().sceneObject);
    }
}

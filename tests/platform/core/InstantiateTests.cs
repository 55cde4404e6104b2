/*
 * Checks how SceneObject.Instantiate builds objects, either by running a Template's builder or by
 * copying a living object with its children. Small behaviours act as instruments: Witness records
 * what its creation step could see, and Settings holds one member for each kind of state a copy
 * must treat differently. The tests then compare the result with its source for placement,
 * references, events and separate ownership of data. An engine has to be made current, directly or
 * through a host, before any object is created.
 */
using System.Numerics;
using static Tests.Platform.Core.Approx;

namespace Tests.Platform.Core;

public class InstantiateTests
{
    /// <summary>Writes down, in its creation step, what the finished tree looked like.</summary>
    sealed class Witness : Behaviour
    {
        public int value;
        public string seen = "";
        /// <summary>
        /// A root has no parent to name and writes "-" instead. The position is the world one, so
        /// it also shows whether the parent was already applied.
        /// </summary>
        protected internal override void Awake() =>
            seen = $"value={value} parent={transform.parent?.name ?? "-"} children={transform.childCount} x={transform.position.X}";
    }

    /// <summary>
    /// The builder sets value and adds the child after the component, and gives the root a local x
    /// of 1. The string Witness records therefore shows whether its creation step waited for the
    /// whole tree.
    /// </summary>
    static Template WitnessTemplate() => new("witness", () =>
    {
        var root = new SceneObject("root");
        root.transform.localPosition = new Vector3(1, 0, 0);
        root.AddComponent<Witness>().value = 7; // set after AddComponent: its creation step must wait for it
        new SceneObject("child").transform.SetParent(root.transform, false);
        return root;
    });

    [Fact]
    public void A_template_builds_a_fresh_tree_whose_creation_steps_see_it_complete_and_placed()
    {
        new Engine().MakeCurrent();
        var template = WitnessTemplate();
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        var a = SceneObject.Instantiate(template, parent.transform);
        var b = SceneObject.Instantiate(template);

        Assert.NotSame(a, b);
        // The world x is the parent's 10 plus the template's own 1; without a parent it stays 1.
        Assert.Equal("value=7 parent=parent children=1 x=11", a.GetComponent<Witness>()!.seen);
        Assert.Equal("value=7 parent=- children=1 x=1", b.GetComponent<Witness>()!.seen);
    }

    public enum Placement { UnderParentLocal, UnderParentWorld, AtPositionAndRotation }

    [Theory]
    [InlineData(Placement.UnderParentLocal, 11, 0)]
    [InlineData(Placement.UnderParentWorld, 1, 0)]
    [InlineData(Placement.AtPositionAndRotation, 4, 90)]
    public void A_template_is_placed_by_local_values_world_values_or_a_given_position_and_rotation(
        Placement placement, float worldX, float worldYaw)
    {
        new Engine().MakeCurrent();
        var template = WitnessTemplate();
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);

        // The template's root has x 1. Taken as local it gives 10 + 1 = 11 under the parent, and
        // taken as world it stays 1. The last call's position and rotation replace the template's
        // own and are world values too, as x ends at 4 and not 14.
        var obj = placement switch
        {
            Placement.UnderParentLocal => SceneObject.Instantiate(template, parent),
            Placement.UnderParentWorld => SceneObject.Instantiate(template, parent, worldPositionStays: true),
            _ => SceneObject.Instantiate(template, new Vector3(4, 0, 0), Euler.ToQuaternion(0, 90, 0), parent),
        };

        Assert.Same(parent, obj.transform.parent);
        Near(new Vector3(worldX, 0, 0), obj.transform.position);
        Near(new Vector3(0, worldYaw, 0), obj.transform.eulerAngles);
    }

    /// <summary>
    /// Being ICloneable lets a copied component have its own Tuning with the same values, where
    /// other references are shared or redirected.
    /// </summary>
    sealed class Tuning : ICloneable
    {
        public float speed;
        public object Clone() => new Tuning { speed = speed };
    }

    sealed class Settings : Behaviour
    {
        public readonly Tuning tuning = new();
        public int number;
        public string text = "";
        public float[] weights = Array.Empty<float>();
        public List<Transform> points = new();
        public SceneObject? inside, outside;
        public Settings? sibling;
        public Template? template;
        public readonly GameEvent fired = new();
        public GameEvent<int> changed = new();
        public Action? callback;
        public event Action? Happened;
        int _secret;
        public int secret { get => _secret; set => _secret = value; }
        public bool hasListener => Happened is not null;
        /// <summary>
        /// The -1 differs both from an unset number, 0, and from the 5 the test assigns, so the
        /// value tells whether the creation step ran and what it saw.
        /// </summary>
        public int numberAtAwake = -1;
        protected internal override void Awake() => numberAtAwake = number;
    }

    [Fact]
    public void A_copy_brings_settings_along_points_references_into_itself_and_starts_with_empty_events()
    {
        new Engine().MakeCurrent();
        var outside = new SceneObject("outside");
        var template = new Template("t", () => new SceneObject("t"));
        var original = new SceneObject("original") { layer = 3, tag = "key" };
        original.transform.localPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("child");
        child.transform.SetParent(original.transform, false);
        var hidden = new SceneObject("hidden");
        hidden.transform.SetParent(original.transform, false);
        hidden.SetActive(false);

        var a = original.AddComponent<Settings>();
        var b = child.AddComponent<Settings>();
        a.number = 5;
        a.text = "five";
        a.weights = new[] { 1f, 2f };
        // One entry lies inside the tree and one outside, so the copy's list has to redirect the
        // first and keep the second.
        a.points = new List<Transform> { child.transform, outside.transform };
        a.inside = child;
        a.outside = outside;
        a.sibling = b;
        a.template = template;
        // The property writes a private field, so this checks that private state is copied as
        // well.
        a.secret = 9;
        a.fired.AddListener(() => { });
        a.changed.AddListener(_ => { });
        a.callback = () => { };
        a.Happened += () => { };
        a.tuning.speed = 2f;
        a.enabled = false;

        // Everything is assigned before this call, since the copy takes the state its source has
        // at this moment.
        var copy = SceneObject.Instantiate(original);
        var ca = copy.GetComponent<Settings>()!;
        var copiedChild = copy.transform.Find("child")!.sceneObject;
        var cb = copiedChild.GetComponent<Settings>()!;

        Assert.Equal((5, "five", 9, 3, "key"), (ca.number, ca.text, ca.secret, copy.layer, copy.tag));
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.False(ca.enabled);
        Assert.False(copy.transform.Find("hidden")!.sceneObject.activeSelf);
        // References to objects or components within the copied tree are redirected to their
        // counterparts in the copy. Those that point outside it, and the template, stay the same
        // instances.
        Assert.Same(copiedChild, ca.inside);
        Assert.Same(cb, ca.sibling);
        Assert.Same(outside, ca.outside);
        Assert.Same(template, ca.template);
        Assert.Equal(new[] { copiedChild.transform, outside.transform }, ca.points);
        // The source has a listener on each of the three, so zero here means the copy dropped
        // them. Carried-over listeners would make the copy fire handlers registered for its
        // source.
        Assert.Equal((0, 0, false), (ca.fired.ListenerCount, ca.changed.ListenerCount, ca.hasListener));
        Assert.Null(ca.callback);
        Assert.Equal(5, ca.numberAtAwake); // settings are in place before the copy's creation step

        // The copy's collections are its own.
        ca.weights[0] = 100f;
        ca.points.Clear();
        // Changing an element and clearing the list on the copy leave the source's two weights and
        // two points as they were.
        Assert.Equal(new[] { 1f, 2f }, a.weights);
        Assert.Equal(2, a.points.Count);
        Assert.Equal(1, a.fired.ListenerCount);
        Assert.Equal(2f, ca.tuning.speed);
        Assert.NotSame(a.tuning, ca.tuning);
    }

    [Fact]
    public void A_copied_renderer_starts_with_the_originals_colours_and_changes_only_its_own()
    {
        new Engine().MakeCurrent();
        var asset = new Material("key", Color.white);
        var original = new SceneObject("original").AddComponent<MeshRenderer>();
        original.sharedMaterial = asset;
        // Reading material gives the renderer an instance of its own, so this colour never reaches
        // the shared asset, which is still white at the end.
        original.material.color = Color.black;          // the original's own instance
        original.properties.SetColor("_Tint", Color.black);

        var copy = SceneObject.Instantiate(original.sceneObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.black, copy.material.color);
        Assert.True(copy.properties.TryGetColor("_Tint", out var tint) && tint == Color.black);

        // From here on only the copy is changed; the source must stay black in both its material
        // and its tint.
        copy.material.color = new Color(1, 0, 0);
        copy.properties.SetColor("_Tint", new Color(0, 1, 0));

        Assert.Equal(Color.black, original.material.color);
        Assert.Equal(Color.black, original.ResolveColor("_Tint"));
        Assert.Equal(Color.white, asset.color);
    }

    [Theory]
    [InlineData(true, false, 0, 3, 4)]     // the original's local values, under the new parent
    [InlineData(true, true, 0, 12, 13)]    // the original's world placement, kept under the new parent
    [InlineData(false, false, 13, 0, 13)]  // at the root, where the original stands
    public void A_copy_is_placed_by_local_values_or_keeping_world_placement(
        bool underParent, bool worldPositionStays, float localX, float localZ, float worldX)
    {
        new Engine().MakeCurrent();
        var holder = new SceneObject("holder").transform;
        holder.SetPositionAndRotation(new Vector3(10, 0, 0), Euler.ToQuaternion(0, 90, 0));
        var original = new SceneObject("original");
        original.transform.SetParent(holder, false);
        // The holder's yaw of 90 turns local +z into world +x, so local z 3 gives world x 10 + 3 =
        // 13.
        original.transform.localPosition = new Vector3(0, 0, 3); // world (13, 0, 0), facing +x
        var newParent = new SceneObject("new parent").transform;
        newParent.SetPositionAndRotation(new Vector3(1, 0, 0), Euler.ToQuaternion(0, 90, 0));

        // Under the new parent at x 1, keeping local z 3 gives world x 1 + 3 = 4, while keeping
        // world x 13 needs local z 12. With a null parent the copy keeps the world placement even
        // though worldPositionStays is false.
        var copy = SceneObject.Instantiate(original, underParent ? newParent : null, worldPositionStays).transform;

        Assert.Same(underParent ? newParent : null, copy.parent);
        Near(new Vector3(localX, 0, localZ), copy.localPosition);
        Near(new Vector3(worldX, 0, 0), copy.position);
        // The yaw is 90 in all three cases: either the new parent supplies it, or the world
        // rotation is kept.
        Near(new Vector3(0, 90, 0), copy.eulerAngles);
    }

    [Fact]
    public void A_destroyed_object_cannot_be_copied()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("gone");
        SceneObject.Destroy(obj);
        // Destroying an object takes effect at the end of the frame, so one frame must pass before
        // it counts as gone.
        host.Frames(1);
        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(obj));
        Assert.Contains("gone", e.Message);
    }
}

/*
 * Checks which collider a raycast reports and at what distance. TwoBoxes puts two boxes in line,
 * so that when the near one is filtered out the far one must be hit, which tells a skipped
 * collider from a blocked ray. The other tests place a single box through the same Box helper and
 * vary its turn, scale, centre or parent, with entry distances worked out from the geometry.
 */
using System.Numerics;

namespace Tests.Platform.Physics;

using Physics = Keylot.Platform.Physics.Physics;

public class RaycastTests
{
    const float Tolerance = 1e-4f;

    // Two unit boxes straight ahead on +z: "near" at z 5, "far" at z 10.
    sealed class TwoBoxes
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine exists by the time the
        /// boxes are made.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly BoxCollider near;
        public readonly BoxCollider far;

        public TwoBoxes()
        {
            near = Box("near", new Vector3(0, 0, 5));
            far = Box("far", new Vector3(0, 0, 10));
        }

        /// <summary>
        /// Leaves the collider's size and centre at their defaults, a unit cube about the object:
        /// at z 5 its front face is at 4.5. It builds no host, so the caller must have made one.
        /// </summary>
        public static BoxCollider Box(string name, Vector3 position)
        {
            var obj = new SceneObject(name);
            obj.transform.position = position;
            return obj.AddComponent<BoxCollider>();
        }
    }

    [Theory]
    [InlineData("plain", 0f, "near", 4.5f)]
    [InlineData("near on another layer, masked out", 0f, "far", 9.5f)]
    [InlineData("near on the ignore-raycast layer", 0f, "far", 9.5f)]
    [InlineData("near disabled", 0f, "far", 9.5f)]
    [InlineData("near inactive", 0f, "far", 9.5f)]
    [InlineData("near parent inactive", 0f, "far", 9.5f)]
    [InlineData("near destroyed", 0f, "far", 9.5f)]
    [InlineData("near trigger", 0f, "near", 4.5f)]
    [InlineData("near trigger, triggers skipped", 0f, "far", 9.5f)]
    [InlineData("start inside near", 5f, "far", 4.5f)]
    [InlineData("max distance short of near", 0f, null, 0f)]
    [InlineData("max distance exactly at near", 0f, "near", 4.5f)]
    [InlineData("ray pointing away", 0f, null, 0f)]
    public void Nearest_hit_among_the_colliders_the_cast_may_see(string setup, float startZ, string? expected, float distance)
    {
        var f = new TwoBoxes();
        // These defaults describe the plain cast, and each case below changes only what it is
        // about. "plain" and "start inside near" need no case: the latter differs only in startZ.
        var direction = Vector3.UnitZ;
        float maxDistance = float.PositiveInfinity;
        int mask = Layers.DefaultRaycastMask;
        bool hitTriggers = true;
        switch (setup)
        {
            case "near on another layer, masked out":
                // The mask holds just the default layer, so layer 8 falls outside it.
                f.near.sceneObject.layer = 8;
                mask = Layers.Mask(Layers.Default);
                break;
            // The mask is left alone here: the default one already leaves this layer out.
            case "near on the ignore-raycast layer": f.near.sceneObject.layer = Layers.IgnoreRaycast; break;
            case "near disabled": f.near.enabled = false; break;
            case "near inactive": f.near.sceneObject.SetActive(false); break;
            case "near parent inactive":
                var parent = new SceneObject("parent");
                // The near object itself stays active; only its parent is switched off, so the
                // cast has to respect the whole chain of parents.
                f.near.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
            case "near destroyed":
                SceneObject.Destroy(f.near.sceneObject);
                // A frame runs between destroying and casting, so the cast sees the scene after
                // the destruction has been carried out.
                f.host.Frames(1);
                break;
            case "near trigger": f.near.isTrigger = true; break;
            case "near trigger, triggers skipped":
                f.near.isTrigger = true;
                hitTriggers = false;
                break;
            case "max distance short of near": maxDistance = 4.4f; break;
            // The limit is inclusive: the face at 4.5 counts at a maximum of 4.5, while 4.4 above
            // falls short.
            case "max distance exactly at near": maxDistance = 4.5f; break;
            case "ray pointing away": direction = -Vector3.UnitZ; break;
        }

        bool hit = Physics.Raycast(new Ray(new Vector3(0, 0, startZ), direction), out var result, maxDistance, mask, hitTriggers);

        Assert.Equal(expected is not null, hit);
        // On a miss the result has no scene object, which matches the null in the table.
        Assert.Equal(expected, result.sceneObject?.name);
        if (expected is null) { Assert.True(result.isEmpty); return; }
        Assert.Equal(distance, result.distance, Tolerance);
        // From z 5 the ray starts inside the near box (4.5 to 5.5), which is not reported; the far
        // face at 9.5 is then 4.5 away.
        Assert.Equal(startZ + distance, result.point.Z, Tolerance);
    }

    /// <summary>
    /// Entry is the box centre's z minus its half depth along the ray. A length of 4 turned onto z
    /// gives 10 - 2 = 8. The centre offset is scaled and turned with the object: -1 at scale 2
    /// moves the centre to 8, and with half depth 1 the entry is 7; an offset of 3 along x, turned
    /// 90 degrees about y, points to -z, giving 10 - 3 - 0.5 = 6.5. At 45 degrees the half
    /// diagonal, the root of 0.5, replaces the half side.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float?> OrientedBoxes => new()
    {
        // case,                            box Euler angles,   box scale,            collider centre,   ray origin (ray along +z), entry distance
        { "long box turned across the ray", new(0, 90, 0),      new(4, 1, 1),         Vector3.Zero,      Vector3.Zero,              8f },
        { "turned box is thin sideways",    new(0, 90, 0),      new(4, 1, 1),         Vector3.Zero,      new(1.5f, 0, 0),           null },
        { "unturned long box is wide",      Vector3.Zero,       new(4, 1, 1),         Vector3.Zero,      new(1.5f, 0, 0),           9.5f },
        { "45 degrees: the corner first",   new(0, 45, 0),      Vector3.One,          Vector3.Zero,      Vector3.Zero,              10f - MathF.Sqrt(0.5f) },
        { "scaled centre offset",           Vector3.Zero,       new(2, 2, 2),         new(0, 0, -1),     Vector3.Zero,              7f },
        { "offset centre turns with it",    new(0, 90, 0),      Vector3.One,          new(3, 0, 0),      Vector3.Zero,              6.5f },
        { "tilted about x: tall is deep",   new(90, 0, 0),      new(1, 4, 1),         Vector3.Zero,      new(0, 0.4f, 0),           8f },
        { "tilted about x: ray above it",   new(90, 0, 0),      new(1, 4, 1),         Vector3.Zero,      new(0, 0.6f, 0),           null },
    };

    [Theory]
    [MemberData(nameof(OrientedBoxes))]
    public void Rays_meet_boxes_as_their_objects_turn_and_scale(string name, Vector3 euler, Vector3 scale, Vector3 center,
        Vector3 origin, float? entry)
    {
        _ = new HeadlessHost();
        var box = TwoBoxes.Box(name, new Vector3(0, 0, 10));
        box.transform.eulerAngles = euler;
        box.transform.localScale = scale;
        box.center = center;

        bool hit = Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var result);

        // A null entry in the table stands for a miss.
        Assert.Equal(entry.HasValue, hit);
        if (entry is { } d) Assert.Equal(d, result.distance, Tolerance);
    }

    [Fact]
    public void Distances_are_world_units_under_a_scaled_parent_and_a_slanted_ray()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        var box = TwoBoxes.Box("child", Vector3.Zero);
        box.transform.SetParent(parent.transform, worldPositionStays: false);
        box.transform.localPosition = new Vector3(0, 0, 5); // world z 10, world size 2

        var slant = Vector3.Normalize(new Vector3(0, 1, 1));
        // The ray rises one unit for each unit forward, so from y -9 it reaches the front face at
        // z 9 with y 0, after 9 * √2 units. The direction is three times too long on purpose of
        // the check: a distance counted in direction lengths would come out at a third of that.
        bool hit = Physics.Raycast(new Ray(new Vector3(0, -9, 0), slant * 3f), out var result);

        Assert.True(hit);
        Assert.Equal(9f * MathF.Sqrt(2f), result.distance, Tolerance); // enters the bottom face at (0, -1, 9)
        Assert.Equal(new Vector3(0, 0, 9), result.point, new Vec3Comparer());
        Assert.Same(box, result.collider);
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Tolerance;
        /// <summary>
        /// Vectors that compare equal within the tolerance must share a hash code, and a constant
        /// is the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

using System.Numerics;
using static Tests.Platform.Core.Approx;

namespace Tests.Platform.Core;

public class TransformTests
{
    static Transform Make(string name = "t") => new SceneObject(name).transform;

    // Angles in degrees applied about z, then x, then y.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // +90° about y turns forward into right
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // +90° about x turns forward down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // +90° about z turns right up
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]  // x before y: forward goes down, and y leaves it there
    [InlineData(30, 0, 90, 1, 0, 0, 0, 0.8660254f, 0.5f)] // z before x: right goes up, then tilts towards forward
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        new Engine().MakeCurrent();
        var t = Make();
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), t.rotation));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(90, 30, 0)]   // straight down: roll and yaw turn about the same axis
    [InlineData(270, 45, 60)] // straight up, with a roll folded into the yaw
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_as_the_same_orientation_within_0_to_360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToEuler(q);
        SameRotation(q, Euler.ToQuaternion(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f - 1e-3f));
    }

    // The local matrix is written straight in rather than multiplied out; drawing relies on it being the
    // scale, rotation and translation product itself, to the bit.
    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, 0, 0, 0)]
    [InlineData(0.55f, 1.3f, 0.2f, 33, 71, -12, 1.5f, -0.25f, 3)]
    [InlineData(-1, 1, 1, 90, 0, 45, 0, 2, -7)]         // mirrored
    [InlineData(2, 0.001f, 5, 180, 270, 10, -100, 0.1f, 8)]
    public void The_local_matrix_is_scale_then_rotation_then_position(float sx, float sy, float sz, float x, float y, float z, float px, float py, float pz)
    {
        new Engine().MakeCurrent();
        var t = Make();
        t.localScale = new Vector3(sx, sy, sz);
        t.localRotation = Euler.ToQuaternion(x, y, z);
        t.localPosition = new Vector3(px, py, pz);
        var product = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        Assert.Equal(product, t.localMatrix);
    }

    [Fact]
    public void A_child_rotation_is_applied_first_then_its_parents()
    {
        new Engine().MakeCurrent();
        var parent = Make("parent");
        var child = Make("child");
        child.SetParent(parent);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        child.localEulerAngles = new Vector3(90, 0, 0);
        child.localPosition = new Vector3(0, 0, 1);

        // Own x-turn first: up leans forward to (0,0,1); then the parent's y-turn takes that to the right.
        Near(new Vector3(1, 0, 0), child.up);
        Near(new Vector3(0, -1, 0), child.forward);
        Near(new Vector3(0, 0, -1), child.right);
        Near(new Vector3(1, 0, 0), child.position);
        SameRotation(Euler.ToQuaternion(90, 90, 0), child.rotation);
    }

    [Fact]
    public void World_and_local_values_convert_both_ways_through_a_moved_turned_and_scaled_parent()
    {
        new Engine().MakeCurrent();
        var parent = Make("parent");
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = Make("child");
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(3, 2, 3), child.position); // forward of the parent is +x, two units per unit
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.position, Vector3.Transform(Vector3.Zero, child.localToWorldMatrix));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(3, 2, 3)));
        Near(new Vector3(0, 0, 1), Vector3.Transform(new Vector3(3, 2, 3), parent.worldToLocalMatrix));
        Near(new Vector3(2, 2, 2), child.lossyScale);

        child.position = new Vector3(1, 6, 3);
        Near(new Vector3(0, 2, 0), child.localPosition);
        child.rotation = Quaternion.Identity;
        SameRotation(Quaternion.Inverse(parent.rotation), child.localRotation);
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(new Vector3(1, 0, 0)));
        Assert.Same(parent, child.root);
        Assert.True(child.IsChildOf(parent));
        Assert.Same(child, parent.Find("child"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        new Engine().MakeCurrent();
        var parent = Make("parent");
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = Make();
        t.position = new Vector3(1, 1, 1);
        t.eulerAngles = new Vector3(0, 0, 90);
        var (worldPos, worldRot) = (t.position, t.rotation);

        t.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(worldPos, t.position);
            SameRotation(worldRot, t.rotation);
            Near(Vector3.One, t.lossyScale);
        }
        else
        {
            Near(worldPos, t.localPosition);
            SameRotation(worldRot, t.localRotation);
            Near(parent.TransformPoint(worldPos), t.position);
        }
        Assert.Same(t, parent.GetChild(0));
    }
}

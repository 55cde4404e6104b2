using System.Numerics;
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>The generated meshes: on their surfaces, at their unit sizes, and wound the way the renderer culls.</summary>
public class MeshShapeTests
{
    static Vector3 At(float[] xyz, int i) => new(xyz[i * 3], xyz[i * 3 + 1], xyz[i * 3 + 2]);

    /// <summary>Every triangle counter-clockwise seen from outside, which for a convex shape around the origin faces away from it.</summary>
    static void AssertFacesOut(Vector3[] points, ushort[] indices)
    {
        for (int t = 0; t < indices.Length / 3; t++)
        {
            var (a, b, c) = (points[indices[t * 3]], points[indices[t * 3 + 1]], points[indices[t * 3 + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-7f) continue; // collapsed where a radius fills a whole side
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"triangle {t} faces inwards");
        }
    }

    static Vector3[] Points(MeshData m) => Enumerable.Range(0, m.VertexCount).Select(i => At(m.Positions, i)).ToArray();

    [Theory]
    [InlineData(0.75f, 0.4f, 1.2f, 0.24f, 5)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 3)]      // all corners: a sphere
    [InlineData(2f, 0.1f, 1f, 0.02f, 1)]
    public void A_rounded_box_lies_on_its_rounded_surface_at_full_size(float hx, float hy, float hz, float r, int segments)
    {
        var data = RoundedBoxMesh.Build(segments);
        var half = new Vector3(hx, hy, hz);
        var points = new Vector3[data.VertexCount];
        var reach = Vector3.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            var normal = At(data.Normals, i);
            Assert.Equal(1f, normal.Length(), 4);
            points[i] = RoundedBoxMesh.Place(At(data.Positions, i), normal, half, r);
            // Exactly r away from the inner box.
            var inner = Vector3.Clamp(points[i], -(half - new Vector3(r)), half - new Vector3(r));
            Assert.Equal(r, Vector3.Distance(points[i], inner), 4);
            reach = Vector3.Max(reach, Vector3.Abs(points[i]));
        }
        // The flat faces reach the box's full size, and nothing goes past it.
        Assert.True(Vector3.Distance(half, reach) < 1e-5f, $"reaches {reach}, not {half}");
        AssertFacesOut(points, data.Indices);
    }

    [Theory]
    [InlineData(16, 24)]
    [InlineData(3, 4)]
    public void A_sphere_is_one_across_with_normals_pointing_out(int rings, int slices)
    {
        var data = PrimitiveMeshes.Sphere(rings, slices);
        var points = Points(data);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(0.5f, points[i].Length(), 4);
            Assert.True(Vector3.Distance(At(data.Normals, i), points[i] * 2) < 1e-4f);
        }
        AssertFacesOut(points, data.Indices);
    }

    [Fact]
    public void A_cylinder_is_one_across_and_one_tall_with_flat_caps()
    {
        var data = PrimitiveMeshes.Cylinder(32);
        var points = Points(data);
        Assert.All(points, p => Assert.True(MathF.Abs(p.Y) <= 0.5f + 1e-6f && new Vector2(p.X, p.Z).Length() <= 0.5f + 1e-6f));
        Assert.Equal(0.5f, points.Max(p => p.Y));
        Assert.Equal(-0.5f, points.Min(p => p.Y));
        for (int i = 0; i < points.Length; i++)
        {
            var n = At(data.Normals, i);
            // Side normals are horizontal, cap normals straight up or down.
            Assert.True(n.Y == 0 ? MathF.Abs(new Vector2(n.X, n.Z).Length() - 1) < 1e-5f : MathF.Abs(n.Y) == 1 && MathF.Sign(n.Y) == MathF.Sign(points[i].Y));
        }
        AssertFacesOut(points, data.Indices);
    }
}
